using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// The bedtime game. Tessa lies in her cradle and her mood follows a five-value status: things dragged onto
/// her go into her mouth or her hands, a swipe across the cradle rocks it, pulls the blanket up and puts her
/// to sleep, a tap on the lamp switches the light, and when she is left alone for a while she cries.
/// </summary>
public sealed class Sleep : TouchGame, IPlayAction
{
    public const string ElementsTag = "SleepElements";
    public const string PacifierTag = "SleepElementsPacifier";
    public const string BearTag = "SleepElementsBear";
    public const string DrinkTag = "SleepElementsDrink";
    public const string RightHandTag = "SleepElementsDX";
    public const string LightTag = "SleepLight";
    public const string StatePrefix = "Tessa_";

    /// <summary>The lamp's light, which its tap switches; a lamp without one only clicks.</summary>
    public const string GlowName = "Glow";

    /// <summary>The first crying comes at the latest this long after the scene opens.</summary>
    public const float FirstCryingTime = 7.5f;
    public const float BlanketRise = 2.7f;
    public const float DrinkTilt = 55f;
    public const float VoicePeriod = 3f;
    public const int DraggedOrder = 19;
    public const int PlacedOrder = 17;
    public const float SwingWait = 0.02f;

    // The help hand's swipe across the cradle, in world units.
    private static readonly Vector3 SwipeHintStart = new(-5, -4, 0);
    private static readonly Vector3 SwipeHintEnd = new(5, -4, 0);

    // Set in the scene.
    public float elementInPlaceTime;
    public float blanketMoveTime;
    public float cryingTime;
    public float swipeLimit;
    public AudioClip? pacifierSound;
    public AudioClip? rattleSound;
    public AudioClip? bearSound;
    public AudioClip? drinkSound;
    public AudioClip? laughSound;
    public AudioClip? crySound;
    public AudioClip? sleepSound;
    public float cryingTimeOrig;

    /// <summary>The dark over the room that shows while the lamp is off; optional.</summary>
    public Node? nightShade;

    // The nodes it works with, set in the scene: the cradle, the things to give, Tessa and where she holds them.
    public Node bed = null!;
    public Node elements = null!;
    public Node tessa = null!;
    public Node blanket = null!;
    public Node mouth = null!;
    public Node handSX = null!;
    public Node handDX = null!;

    private readonly List<Node> elementsList = new();
    private readonly List<Vector2> elementStartPositions = new();
    private readonly List<BoxCollider2D> itemColliders = new();
    private bool isBlanketUp;
    private SleepStatus sleepStatus = SleepStatus.Calm;
    private Vector2 lastSwipePosition;
    private Vector2 startMouthPosition;
    private Animator? bedAnimator;
    private Node? potentialTap;
    private Node? elementActive;
    private AudioClip? tessaPlayingVoice;

    public SleepStatus status
    {
        get => sleepStatus;
        set => ChangeStatus(value);
    }

    /// <summary>She answers only while she is awake and content: asleep, crying or with her dummy a tap on her is the bed's.</summary>
    public override bool LeavesTessaFree => base.LeavesTessaFree && sleepStatus is SleepStatus.Calm or SleepStatus.Smiling;

    // A thing flying to her or back, the blanket rising, the cradle coming to rest: the end of play lets them finish.
    private readonly ActionWatch actions = new();

    /// <summary>A thing flies, the blanket rises or the cradle settles.</summary>
    public bool ActionUnderWay => actions.UnderWay;

    protected override void Awake() => AudioManager.EnsureExists();

    protected override void Start()
    {
        bedAnimator = bed.GetComponent<Animator>();
        startMouthPosition = new Vector2(mouth.Position.X, mouth.Position.Y);
        foreach (var element in elements.Children)
        {
            elementsList.Add(element);
            elementStartPositions.Add(element.Position.AsVector2());
            if (element.GetComponent<BoxCollider2D>() is { } box)
            {
                itemColliders.Add(box);
            }
        }

        // This first timer runs with the scene's own wait; the second, shorter one makes sure she does not
        // stay quiet too long the first time. Whichever ends first makes her cry.
        status = SleepStatus.Calm;
        cryingTimeOrig = cryingTime;
        cryingTime = FirstCryingTime;
        StartSequence(nameof(CryingTimer));
    }

    /// <summary>Starts the crying wait again: she cries when nothing changes her mood for that long.</summary>
    public void RestartCryingTimer()
    {
        if (cryingTime < cryingTimeOrig)
        {
            cryingTime = cryingTimeOrig;
        }

        StopSequence(nameof(CryingTimer));
        StartSequence(nameof(CryingTimer));
    }

    private void ChangeStatus(SleepStatus value)
    {
        if (value == sleepStatus)
        {
            // Crying again must not postpone anything: she keeps crying until the child does something.
            if (value != SleepStatus.Crying)
            {
                RestartCryingTimer();
            }

            return;
        }

        RestartCryingTimer();
        bedAnimator?.Play(StatePrefix + value);
        if (value == SleepStatus.Crying && !Node.IsLive(draggedElement) && Node.IsLive(elementActive))
        {
            SendBack(elementActive);
        }

        tessaPlayingVoice = value switch
        {
            SleepStatus.Crying => crySound,
            SleepStatus.Sleeping => sleepSound,
            SleepStatus.Smiling => laughSound,
            _ => null,
        };
        AudioManager.secSoundSource?.Stop();
        StopSequence(nameof(TessaVoice));
        if (tessaPlayingVoice is not null)
        {
            StartSequence(nameof(TessaVoice));
        }

        sleepStatus = value;
    }

    protected override void Help()
    {
        if (Rng.RangeInt(0, 2) == 0)
        {
            AppManager.MoveHand(ToScreen(SwipeHintStart), ToScreen(SwipeHintEnd));
            return;
        }

        // Never the thing she holds or the one under the finger.
        int n = elements.ChildCount;
        int held = !Node.IsLive(elementActive) ? -1 : elementsList.IndexOf(elementActive);
        int dragged = !Node.IsLive(draggedElement) ? -1 : elementsList.IndexOf(draggedElement);
        int candidates = n - (held >= 0 && held < n ? 1 : 0) - (dragged >= 0 && dragged < n && dragged != held ? 1 : 0);
        if (candidates <= 0)
        {
            AppManager.RestartHelp();
            return;
        }

        int a;
        do
        {
            a = Rng.RangeInt(0, n);
        }
        while (a == held || a == dragged);

        var start = elementStartPositions[a];
        AppManager.MoveHand(ToScreen(new Vector3(start, 0)), ToScreen(tessa.Position));
    }

    private static Vector3 ToScreen(Vector3 world)
    {
        var screen = Camera.Main.WorldToScreen2D(world);
        return new Vector3(screen, 0);
    }

    protected override void TouchBegan()
    {
        Physics2D.OverlapPointAll(touchWorldPosition, hits);
        foreach (var hit in hits)
        {
            var node = hit.Node;
            if (node.Tag.Contains(ElementsTag, StringComparison.Ordinal))
            {
                PickUp(node);
                return;
            }

            if (node.Tag == LightTag || node == bed)
            {
                potentialTap = node;
                lastSwipePosition = touchWorldPosition;
                return;
            }
        }
    }

    private void PickUp(Node element)
    {
        potentialTap = null;
        TakeUp(element);
        SetItemColliders(false);
        SetOrder(element, DraggedOrder);
        ThingWords.Say(element);
        if (elementActive == element)
        {
            // Taken out of her hand: it stays with the finger, no flight back.
            element.SetParent(elements);
            elementActive = null;
        }
        else if (elementActive is not null)
        {
            SendBack(elementActive);
        }

        if (sleepStatus is SleepStatus.Smiling or SleepStatus.Pacifier)
        {
            status = SleepStatus.Calm;
        }
    }

    protected override void TouchMoved()
    {
        if (potentialTap is not null && potentialTap == bed)
        {
            RockBed();
        }
    }

    private void RockBed()
    {
        StopSequence(nameof(BedInPlace));
        float dx = lastSwipePosition.X - touchWorldPosition.X;
        float dy = lastSwipePosition.Y - touchWorldPosition.Y;
        if (!isBlanketUp && (MathF.Abs(dx) > swipeLimit || MathF.Abs(dy) > swipeLimit))
        {
            actions.Add(StartSequence(nameof(MoveBlanket)));
            ThingWords.Say(blanket);
        }

        if (MathF.Abs(dx) > swipeLimit)
        {
            AppManager.RestartHelp();
            status = SleepStatus.Sleeping;
            if (elementActive is not null && elementActive.Tag != PacifierTag)
            {
                SendBack(elementActive);
            }
        }

        // Near upright the cradle follows the finger either way; further out only back towards upright.
        float z = bed.EulerAngles.Z;
        if (z > 355 || z < 5 || (dx > 0 && z > 180 && z < 355) || (dx < 0 && z > 5 && z < 180))
        {
            TurnBed(dx);
        }

        lastSwipePosition = touchWorldPosition;
    }

    protected override void TouchEnded()
    {
        if (potentialTap is not null && potentialTap == bed)
        {
            actions.Add(StartSequence(nameof(BedInPlace)));
            potentialTap = null;
        }
        else if (potentialTap is not null)
        {
            TapLight(potentialTap);
        }
        else if (LetGo() is { } element)
        {
            Drop(element);
        }
    }

    protected override void TouchCancelled()
    {
        if (potentialTap is not null)
        {
            potentialTap = null;
        }
        else if (LetGo() is { } element)
        {
            ReturnDropped(element);
        }
    }

    /// <summary>A tap on the lamp counts only when the finger also leaves it over the lamp.</summary>
    private void TapLight(Node light)
    {
        if (!IsAt(light, touchWorldPosition))
        {
            return;
        }

        AudioManager.selectSource?.Play();
        if (light.FindChild(GlowName) is { } glow)
        {
            glow.SetActive(!glow.ActiveInHierarchy);
            nightShade?.SetActive(!glow.ActiveInHierarchy);
        }

        ThingWords.Say(light);
        potentialTap = null;
    }

    private void Drop(Node element)
    {
        elementActive = element;
        if (IsAt(tessa, HeldPosition))
        {
            AppManager.RestartHelp();
            GiveToTessa(element);
        }
        else
        {
            ReturnDropped(element);
        }
    }

    private void GiveToTessa(Node element)
    {
        var (sound, mood, holder, isMouth) = element.Tag switch
        {
            PacifierTag => (pacifierSound, SleepStatus.Pacifier, mouth, true),
            BearTag => (bearSound, SleepStatus.Smiling, handDX, false),
            DrinkTag => (drinkSound, SleepStatus.Pacifier, mouth, true),
            RightHandTag => (rattleSound, SleepStatus.Smiling, handDX, false),
            _ => (rattleSound, SleepStatus.Smiling, handSX, false),
        };
        AudioManager.soundSource?.PlayOneShot(sound);
        status = mood;
        element.SetParent(holder);
        var target = isMouth ? new Vector3(startMouthPosition, 0) : holder.Position;
        actions.Add(StartSequence(ElementInPlace(target, element, true)));
        if (element.Tag == DrinkTag)
        {
            // The flight has just set it straight; the bottle goes in tilted and stays so.
            element.EulerAngles = new Vector3(0, 0, DrinkTilt);
        }
    }

    private void ReturnDropped(Node element)
    {
        actions.Add(StartSequence(ElementInPlace(StartPosition(element), element, false)));
        elementActive = null;
        if (sleepStatus is SleepStatus.Smiling or SleepStatus.Pacifier)
        {
            status = SleepStatus.Calm;
        }
    }

    private void SendBack(Node element)
    {
        element.SetParent(elements);
        actions.Add(StartSequence(ElementInPlace(StartPosition(element), element, false)));
        elementActive = null;
    }

    private Vector3 StartPosition(Node element) => new(elementStartPositions[elementsList.IndexOf(element)], 0);

    private void SetItemColliders(bool enabled)
    {
        foreach (var box in itemColliders)
        {
            box.Enabled = enabled;
        }
    }

    private static void SetOrder(Node element, int order)
    {
        if (element.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.SortingOrder = order;
        }
    }

    private void TurnBed(float degrees)
    {
        var euler = bed.LocalEulerAngles;
        bed.LocalEulerAngles = new Vector3(euler.X, euler.Y, euler.Z + degrees);
    }

    // ---- sequences ------------------------------------------------------------------------------

    private IEnumerator CryingTimer()
    {
        yield return new Wait(cryingTime);
        status = SleepStatus.Crying;
    }

    private IEnumerator TessaVoice()
    {
        while (true)
        {
            var voice = tessaPlayingVoice;
            AudioManager.secSoundSource?.PlayOneShot(voice);
            float length = voice?.Length ?? 0;
            yield return new Wait(MathF.Max(VoicePeriod - length, 0) + length);
        }
    }

    private IEnumerator MoveBlanket()
    {
        isBlanketUp = true;
        float blanketActualY = blanket.Position.Y;
        yield return TimedMove.Over(blanketMoveTime, progress =>
            blanket.Position = new Vector3(blanket.Position.X, Interp.SmoothStep(blanketActualY, blanketActualY + BlanketRise, progress), 0));
    }

    private IEnumerator ElementInPlace(Vector3 endPosition, Node element, bool isLinear)
    {
        SetItemColliders(false);
        // Its first child (the shadow under it in its place) shows again as soon as it heads home, and hides as
        // soon as it heads to her.
        if (element.ChildCount > 0)
        {
            element.GetChild(0).SetActive(!isLinear);
        }

        element.EulerAngles = Vector3.Zero;
        var startPosition = element.Position;
        yield return TimedMove.Over(elementInPlaceTime, progress =>
            element.Position = isLinear ? Interp.Lerp(startPosition, endPosition, progress) : Interp.Slerp(startPosition, endPosition, progress));

        // Taken back out of her hand during the flight, it belongs to the finger now, not to her.
        if (isLinear && element == elementActive)
        {
            FixToHolder(element);
        }

        SetOrder(element, PlacedOrder);
        SetItemColliders(true);
    }

    private void FixToHolder(Node element)
    {
        switch (element.Tag)
        {
            case PacifierTag:
                element.EulerAngles = mouth.Parent!.EulerAngles;
                element.Position = mouth.Position;
                break;
            case DrinkTag:
                element.Position = mouth.Position;
                break;
            default:
                element.EulerAngles = element.Parent!.EulerAngles;
                element.Position = element.Parent.Position;
                break;
        }
    }

    private IEnumerator BedInPlace()
    {
        if (bed.EulerAngles.Z == 0)
        {
            yield break;
        }

        for (int i = 0; i < 5; i++)
        {
            // Any tilt up to half a turn reads as one way, beyond it as the other, so the cradle always
            // swings back the short way, however far a quick flick has tipped it.
            float b = bed.EulerAngles.Z;
            if (b > 180)
            {
                b -= 360;
            }

            float numSteps = 0.5f / (i + 1) / SwingWait;
            bool last = i == 4;
            float step = (last ? -b : -1.5f * b) / numSteps;
            float progress = 0;
            while (progress < numSteps)
            {
                progress += 1;
                if (last && progress >= numSteps)
                {
                    // The last step lands on upright exactly, with no rounding left over.
                    SetBedAngle(0);
                }
                else
                {
                    TurnBed(step);
                }

                yield return new Wait(SwingWait);
            }
        }
    }

    private void SetBedAngle(float degrees)
    {
        var euler = bed.LocalEulerAngles;
        bed.LocalEulerAngles = new Vector3(euler.X, euler.Y, degrees);
    }
}
