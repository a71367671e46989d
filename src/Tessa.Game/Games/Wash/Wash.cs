using System.Collections.Generic;
using System.Numerics;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// The bath game. Toys dragged into the tub float on the left or the right side of the water and rock
/// there; a soap rubbed on Tessa builds up to three layers of foam and sets soap bubbles rising, which
/// burst when touched; the tap rinses everything away. This part holds the layout, the help hand and the
/// touch rule; the flights, the landing and the foam are in Wash.Water.cs, the rinse and the bubbles in
/// Wash.Cleaning.cs.
/// </summary>
public sealed partial class Wash : TouchGame, IPlayAction
{
    public const string GameTag = "WashGame";
    public const string SoapTag = "WashSoap";
    public const string RideState = "Tessa_ride";
    public const string IdleState = "Tessa_idle";
    public const string BallPath = "Wash/Ball";

    /// <summary>What Tessa calls a bubble that bursts under the finger, and the rinse that a tap on the tap starts.</summary>
    public const string BubbleWord = "Bubble";
    public const string WaterWord = "Water";

    // A soap's own parts, where it has them: the foam it sheds while rubbing, and the cap of a bottle that tilts.
    public const string FoamName = "Foam";
    public const string CapName = "Cap";

    /// <summary>A toy let go at this x or left of it floats on the left side of the water.</summary>
    public const float SideSplitX = -3f;

    /// <summary>A rub counts only in steps longer than this, each from the last counted point.</summary>
    public const float MinRubStep = 0.05f;

    /// <summary>Rubbing beyond this many world units earns the next foam layer.</summary>
    public const float FoamDistance = 50f;

    public const float HeldSoapAngle = 140f;
    public const int HeldOrder = 19;
    public const int RestOrder = 15;

    /// <summary>The tilting soap rests one step higher, so its cap stays over its neighbours.</summary>
    public const int TiltedRestOrder = 16;

    // Where the water rings of the two sides land, and the spots the help hand shows on Tessa.
    public static readonly Vector3 LeftAnchor = new(-6f, -7.5f, 0);
    public static readonly Vector3 RightAnchor = new(0.8f, -7.5f, 0);
    public static readonly Vector3 RubHintStart = new(-1f, 0f, 0);
    public static readonly Vector3 RubHintEnd = new(-4f, -4f, 0);
    public static readonly Vector3 SoapHintEnd = new(-2.3f, -3f, 0);

    // Set in the scene.
    public List<float> ballsGenerationRatePerLevel = new();
    public float ballLiftTimeMin;
    public float ballLiftTimeMax;
    public float gameInPlaceTime;
    public AudioClip? cleanSound;
    public AudioClip? gameSound;
    public AudioClip? soapSound;
    public List<Node> soapLevels = new();

    // The nodes it works with, set in the scene: Tessa, the tub and its tap, the bubbles, the rinse, the toys, the soaps.
    public Node tessa = null!;
    public Node bathtub = null!;
    public Node tap = null!;
    public Node balls = null!;
    public Node clean = null!;
    public Node games = null!;
    public Node soaps = null!;

    private readonly List<Vector2> gamesStartPosition = new();
    private readonly List<Vector2> soapsStartPosition = new();
    private readonly List<SpriteRenderer> layerSprites = new();
    private int soapLevel;
    private int activeGameLeftIndex = -1;
    private int activeGameRightIndex = -1;
    private float totalDistance;
    private bool isCleaning;
    private Vector2 soapStartPosition;
    private Vector2 lastSwipePosition;
    private Animator tessaAnimator = null!;
    private Node? potentialTap;
    private NodeTemplate? ball;

    public int SoapLevel => soapLevel;

    public int ActiveGameLeftIndex => activeGameLeftIndex;

    public int ActiveGameRightIndex => activeGameRightIndex;

    public float TotalDistance => totalDistance;

    public bool IsCleaning => isCleaning;

    /// <summary>A toy or the soap flies, or the tap rinses: the end of play lets it finish.</summary>
    public bool ActionUnderWay => isCleaning || System.Array.Exists(flights, static flight => flight is { IsRunning: true });

    protected override void Awake()
    {
        AudioManager.EnsureExists();
        ball = Resources.Load<NodeTemplate>(BallPath);
    }

    protected override void Start()
    {
        tessaAnimator = tessa.GetComponent<Animator>()!;
        foreach (var toy in games.Children)
        {
            gamesStartPosition.Add(toy.Position.AsVector2());
        }

        foreach (var soap in soaps.Children)
        {
            soapsStartPosition.Add(soap.Position.AsVector2());
        }

        activeGameLeftIndex = -1;
        activeGameRightIndex = -1;
        flights = new Sequence?[games.ChildCount + soaps.ChildCount];
    }

    // ---- help hand ------------------------------------------------------------------------------

    protected override void Help()
    {
        if (Node.IsLive(draggedElement) && draggedElement.Parent == soaps)
        {
            AppManager.MoveHand(ToScreen(RubHintStart), ToScreen(RubHintEnd));
        }
        else if (activeGameLeftIndex < 0 || activeGameRightIndex < 0)
        {
            // A free side, the left first: a toy from the shelf, not the one already in the water, goes there.
            var free = activeGameLeftIndex < 0 ? BathSide.Left : BathSide.Right;
            int i = DrawToy(ToyOn(Other(free)));
            var beside = new Vector2(free == BathSide.Left ? -2 : 2, 0);
            AppManager.MoveHand(ToScreen(gamesStartPosition[i]), ToScreen(Centre(bathtub) + beside));
        }
        else if (soapLevel == 3)
        {
            AppManager.PlaceHand(Camera.Main.WorldToScreen2D(new Vector3(Centre(tap), 0)));
        }
        else
        {
            int held = draggedElement?.SiblingIndex ?? -1;
            int j;
            do
            {
                j = Rng.RangeInt(0, soaps.ChildCount);
            }
            while (j == held);

            AppManager.MoveHand(ToScreen(soapsStartPosition[j]), ToScreen(SoapHintEnd));
        }
    }

    /// <summary>A toy for the hint, neither the one on the other side nor the one in the hand.</summary>
    private int DrawToy(int otherSide)
    {
        int held = draggedElement?.SiblingIndex ?? -1;
        int i;
        do
        {
            i = Rng.RangeInt(0, games.ChildCount);
        }
        while (i == otherSide || i == held);

        return i;
    }

    // ---- touch ----------------------------------------------------------------------------------

    protected override void TouchBegan()
    {
        Physics2D.OverlapPointAll(touchWorldPosition, hits);
        foreach (var hit in hits)
        {
            var node = hit.Node;
            if (node.Parent == balls)
            {
                node.GetComponent<Effect>()?.Explode();
                ThingWords.Say(node, BubbleWord);
                potentialTap = null;
                return;
            }

            if (node == tap)
            {
                potentialTap = tap;
                return;
            }

            if (node.CompareTag(GameTag) || node.CompareTag(SoapTag))
            {
                PickUp(node);
                return;
            }
        }
    }

    private void PickUp(Node element)
    {
        potentialTap = null;

        // Whatever flight it was on ends here: from now on it follows the finger.
        EndFlight(element);
        TakeUp(element);
        ThingWords.Say(element);
        if (element.CompareTag(GameTag))
        {
            PickUpToy(element);
        }
        else
        {
            PickUpSoap(element);
        }
    }

    private void PickUpToy(Node toy)
    {
        SetCollider(toy, false);
        int index = toy.SiblingIndex;
        SpriteOf(PartsOf(toy).Picture).SortingOrder = HeldOrder;
        var side = index == activeGameLeftIndex ? BathSide.Left : index == activeGameRightIndex ? BathSide.Right : BathSide.Home;
        if (side == BathSide.Home)
        {
            return;
        }

        ResetGame(side);
        if (ToyOn(Other(side)) == -1)
        {
            tessaAnimator.Play(IdleState);
        }

        SetToyOn(side, -1);
    }

    private void PickUpSoap(Node soap)
    {
        if (AppManager.helpStatus == HelpStatus.Dragging)
        {
            // The hand was showing where to drag a soap: the next hint shows the rub instead.
            AppManager.NewHelp();
        }

        SetSoapColliders(false);
        SpriteOf(soap).SortingOrder = HeldOrder;
        soapStartPosition = soap.Position.AsVector2();

        // The shadow it rests on stays on the bench; it shows again when the soap is back.
        if (soap.ChildCount > 0)
        {
            soap.GetChild(0).SetActive(false);
        }

        if (soap.FindChild(CapName) is { } cap)
        {
            soap.EulerAngles = new Vector3(0, 0, HeldSoapAngle);
            cap.SetActive(false);
        }

        lastSwipePosition = touchWorldPosition;
    }

    protected override void TouchMoved()
    {
        if (potentialTap is null && Node.IsLive(draggedElement) && draggedElement.CompareTag(SoapTag))
        {
            RubWith(draggedElement);
        }
    }

    private void RubWith(Node element)
    {
        // The finger, not the soap, decides what is rubbed.
        Physics2D.OverlapPointAll(touchWorldPosition, hits);
        var foam = element.FindChild(FoamName)?.GetComponent<ParticleEmitter>();
        bool onTessa = false;
        foreach (var hit in hits)
        {
            if (hit.Node == tessa)
            {
                onTessa = true;
                if (Rub(foam))
                {
                    break;
                }
            }
            else if (!onTessa && foam is not null && foam.IsPlaying)
            {
                // Over anything else the foam stops; under Tessa lies the tub, which must not stop her foam.
                foam.Stop();
            }
        }
    }

    /// <summary>One frame of rubbing Tessa; true when the step was counted and the rub point moved.</summary>
    private bool Rub(ParticleEmitter? foam)
    {
        if (!tessaAnimator.IsName(RideState))
        {
            tessaAnimator.Play(RideState);
        }

        float d = Vector2.Distance(lastSwipePosition, touchWorldPosition);
        if (d <= MinRubStep)
        {
            return false;
        }

        AppManager.RestartHelp();
        foam?.Stop();
        foam?.Play();
        var rubbing = AudioManager.secSoundSource;
        if (rubbing is not null && !rubbing.IsPlaying)
        {
            rubbing.PlayOneShot(soapSound);
        }

        if (soapLevel > 2)
        {
            return false;
        }

        totalDistance += d;
        if (totalDistance > FoamDistance)
        {
            totalDistance = 0;
            StartSequence(SoapAppear(soapLevel));
            soapLevel++;
            if (soapLevel == 1)
            {
                StartSequence(nameof(BallsGeneration));
            }
        }

        lastSwipePosition = touchWorldPosition;
        return true;
    }

    protected override void TouchEnded()
    {
        if (potentialTap is not null)
        {
            ReleaseTap(potentialTap);
            return;
        }

        if (LetGo() is not { } element)
        {
            return;
        }

        var p = HeldPosition;
        if (element.CompareTag(GameTag))
        {
            if (IsAt(bathtub, p))
            {
                DropInTub(element, p);
            }
            else
            {
                Fly(element, new Vector3(gamesStartPosition[element.SiblingIndex], 0), BathSide.Home);
            }
        }
        else
        {
            // Wherever a soap is let go, also on Tessa or the tub, it goes back where it was picked up.
            PutSoapDown(element);
            Fly(element, new Vector3(soapStartPosition, 0), BathSide.Home);
        }
    }

    /// <summary>The tap counts only when the finger is lifted over the tap it pressed, and never during a rinse.</summary>
    private void ReleaseTap(Node pressed)
    {
        if (!isCleaning && IsAt(pressed, touchWorldPosition))
        {
            clean.SetActive(true);
            StartSequence(nameof(Cleaning));
            isCleaning = true;
            ThingWords.Say(clean, WaterWord);
        }

        potentialTap = null;
    }

    private void DropInTub(Node toy, Vector2 p)
    {
        AppManager.RestartHelp();
        Place(toy, p);
        int index = toy.SiblingIndex;
        var side = p.X > SideSplitX ? BathSide.Right : BathSide.Left;
        int before = ToyOn(side);
        if (before >= 0 && before != index)
        {
            ResetGame(side);
            SendHome(before);
        }

        SetToyOn(side, index);

        // The toy is placed so that its water ring, not its middle, lands on the anchor.
        var anchor = side == BathSide.Left ? LeftAnchor : RightAnchor;
        var target = anchor + toy.Position - PartsOf(toy).Ring.Position;
        Fly(toy, target, side);
    }

    private void SendHome(int toyIndex)
    {
        var toy = games.GetChild(toyIndex);
        Fly(toy, new Vector3(gamesStartPosition[toyIndex], 0), BathSide.Home);
    }

    /// <summary>A lost touch lets go of what it held, without looking where the finger was.</summary>
    protected override void TouchCancelled()
    {
        if (potentialTap is not null)
        {
            potentialTap = null;
            return;
        }

        if (LetGo() is not { } element)
        {
            return;
        }

        if (element.CompareTag(GameTag))
        {
            SendHome(element.SiblingIndex);
        }
        else
        {
            PutSoapDown(element);
            Fly(element, new Vector3(soapStartPosition, 0), BathSide.Home);
        }
    }

    /// <summary>Its other children and its collider come back when it has landed.</summary>
    private void PutSoapDown(Node soap)
    {
        AudioManager.secSoundSource?.Stop();
        if (soap.FindChild(CapName) is { } cap)
        {
            soap.EulerAngles = Vector3.Zero;
            cap.SetActive(true);
        }

        if (activeGameLeftIndex == -1 && activeGameRightIndex == -1)
        {
            tessaAnimator.Play(IdleState);
        }
    }

    /// <summary>Puts the toy of one side back into its dry look; the callers free or retake the side.</summary>
    private void ResetGame(BathSide side)
    {
        var toy = games.GetChild(ToyOn(side));
        var parts = PartsOf(toy);
        toy.EulerAngles = Vector3.Zero;
        parts.Ring.EulerAngles = Vector3.Zero;
        parts.Ring.SetActive(false);
        parts.Splash.SetActive(false);
    }

    // ---- helpers --------------------------------------------------------------------------------

    private static BathToy PartsOf(Node toy) => toy.GetComponent<BathToy>()!;

    /// <summary>The index of the toy in the water on that side, or -1.</summary>
    private int ToyOn(BathSide side) => side == BathSide.Left ? activeGameLeftIndex : activeGameRightIndex;

    private void SetToyOn(BathSide side, int index)
    {
        if (side == BathSide.Left)
        {
            activeGameLeftIndex = index;
        }
        else
        {
            activeGameRightIndex = index;
        }
    }

    private static BathSide Other(BathSide side) => side == BathSide.Left ? BathSide.Right : BathSide.Left;

    private void SetSoapColliders(bool enabled)
    {
        foreach (var soap in soaps.Children)
        {
            SetCollider(soap, enabled);
        }
    }

    private static void SetCollider(Node node, bool enabled)
    {
        if (node.GetComponent<BoxCollider2D>() is { } box)
        {
            box.Enabled = enabled;
        }
    }

    private static SpriteRenderer SpriteOf(Node node) => node.GetComponent<SpriteRenderer>()!;

    /// <summary>The middle of a node's collider in the world, where the child sees it.</summary>
    private static Vector2 Centre(Node node) => node.Position.AsVector2() + (node.GetComponent<BoxCollider2D>()?.Offset ?? Vector2.Zero);


    private static void Place(Node node, Vector2 p) => node.Position = new Vector3(p.X, p.Y, 0);

    private static Vector3 ToScreen(Vector2 world) => ToScreen(new Vector3(world, 0));

    private static Vector3 ToScreen(Vector3 world) => Camera.Main.WorldToScreenPoint(world);
}
