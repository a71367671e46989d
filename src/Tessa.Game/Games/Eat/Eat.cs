using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// The feeding game. A tap on an icon of the food row sends that food flying onto the plate and puts a new icon
/// in the empty slot; a tap on the food cuts it; its pieces are dragged onto Tessa, who waits with her mouth
/// open while a piece is over her and eats the one dropped on her. A piece dropped anywhere else flies back.
/// The kitchen things tagged "EatAnimated" play a little animation when tapped.
/// </summary>
public sealed class Eat : TouchGame, IPlayAction
{
    public const string AnimatedTag = "EatAnimated";
    public const string TapState = "_tap";
    public const string IdleState = "Tessa_idle";
    public const string WaitingState = "Tessa_aspettaCibo";
    public const string EatingState = "Tessa_mangia";

    /// <summary>How long a cut food's animation runs before its pieces can be taken.</summary>
    public const float CutTime = 1.2f;

    /// <summary>The gap between Tessa's three bites of one piece.</summary>
    public const float EatSoundGap = 0.6f;

    public const int SlotCount = 6;
    public const float SlotStep = 3.3833332f;
    public static readonly Vector2 FirstSlot = new(-8.608334f, -6.5f);

    // Set in the scene: the flight times, the clips.
    public float foodAppearTime;
    public float inPlaceTime;
    public float tessaEatTime;
    public AudioClip? tessaEatSound;
    public AudioClip? cutSound;
    public AudioClip? mixSound;
    public AudioClip? pourSound;

    // The nodes it works with, set in the scene: Tessa, the plate, the foods and their icons in the row.
    public Node tessa = null!;
    public Node plate = null!;
    public Node foods = null!;
    public Node foodsArea = null!;

    private readonly List<Node> hiddenIcons = new();
    // A food on its way, a cut, a piece eaten or flying back: the end of play lets them finish.
    private readonly ActionWatch actions = new();
    private bool isTessaWaiting;
    private Vector2 draggedElementStartPosition;
    private Vector2 foodStartPosition;
    private Vector2 foodAreaStartPosition;
    private Vector2 foodsAreaStart;
    private Node? potentialTap;
    private Node? activeFood;
    private Node? fillingIcon;

    /// <summary>Tessa is waiting with her mouth open because a held piece passed over her.</summary>
    public bool IsTessaWaiting => isTessaWaiting;

    /// <summary>The food chosen last, or none before the first choice.</summary>
    public Node? ActiveFood => activeFood;

    /// <summary>Where slot i of the food row lies, in world units.</summary>
    public static Vector3 Slot(int i) => new(FirstSlot.X + i * SlotStep, FirstSlot.Y, 0);

    protected override void Awake() => AudioManager.EnsureExists();

    protected override void Start()
    {
        foodStartPosition = foods.GetChild(0).Position.AsVector2();
        foodAreaStartPosition = foodsArea.GetChild(0).Position.AsVector2();
        foodsAreaStart = FirstSlot;
        for (int i = 0; i < SlotCount; i++)
        {
            var icon = foodsArea.GetChild(i);
            icon.SetActive(true);
            icon.Position = new Vector3(foodsAreaStart.X + i * SlotStep, foodsAreaStart.Y, 0);
        }
    }

    protected override void Help()
    {
        if (activeFood is null)
        {
            var icon = foodsArea.GetChild(Rng.RangeInt(0, SlotCount));
            AppManager.PlaceHand(Camera.Main.WorldToScreen2D(icon.Position));
            return;
        }

        // A whole food, or one still being cut, is what to touch next.
        if (activeFood.GetComponent<Animator>() is { Enabled: true })
        {
            AppManager.PlaceHand(Camera.Main.WorldToScreen2D(activeFood.Position));
            return;
        }

        foreach (var piece in activeFood.Children)
        {
            if (piece.GetComponent<BoxCollider2D>() is { Enabled: true })
            {
                AppManager.MoveHand(Camera.Main.WorldToScreenPoint(piece.Position), Camera.Main.WorldToScreenPoint(tessa.Position));
                return;
            }
        }

        // Nothing left to feed: a shown icon always stands in every slot.
        AppManager.PlaceHand(Camera.Main.WorldToScreen2D(Slot(Rng.RangeInt(0, SlotCount))));
    }

    protected override void TouchBegan()
    {
        Physics2D.OverlapPointAll(touchWorldPosition, hits);
        foreach (var hit in hits)
        {
            var node = hit.Node;

            // A collider with no parent has no role in the kitchen.
            if (node.Parent is null)
            {
                continue;
            }

            if (node.CompareTag(AnimatedTag) || (IsIcon(node) && !IsUnderLeavingFood(node)) || IsFood(node))
            {
                potentialTap = node;
            }
            else if (IsPiece(node))
            {
                PickUp(node);
                break;
            }
        }
    }

    private void PickUp(Node piece)
    {
        draggedElementStartPosition = piece.Position.AsVector2();
        TakeUp(piece);
        piece.GetComponent<BoxCollider2D>()!.Enabled = false;
        SetLayer(piece, SortingLayers.Particles);
        ThingWords.Say(piece);
    }

    protected override void TouchMoved()
    {
        if (!Node.IsLive(draggedElement))
        {
            return;
        }

        if (Physics2D.OverlapPointAll(draggedElement.Position.AsVector2(), hits) > 0)
        {
            if (isTessaWaiting)
            {
                return;
            }

            if (WasHit(tessa))
            {
                isTessaWaiting = true;
                PlayTessa(WaitingState);
            }
        }
        else if (isTessaWaiting)
        {
            // Only empty space ends the waiting: another piece or an icon under the held one keeps her hoping.
            isTessaWaiting = false;
            PlayTessa(IdleState);
        }
    }

    protected override void TouchEnded()
    {
        if (potentialTap is not null)
        {
            Tap();
        }
        else if (LetGo() is { } piece)
        {
            Drop(piece);
        }
    }

    protected override void TouchCancelled()
    {
        // The touch is over either way, so its tap candidate goes with it.
        potentialTap = null;
        if (LetGo() is { } piece)
        {
            SendBack(piece);
        }
    }

    private void Tap()
    {
        var pressed = potentialTap!;
        potentialTap = null;
        if (!IsAt(pressed, touchWorldPosition))
        {
            return;
        }

        if (pressed.CompareTag(AnimatedTag))
        {
            AudioManager.selectSource?.Play();
            pressed.GetComponent<Animator>()?.Play(pressed.Name + TapState);
            ThingWords.Say(pressed);
        }
        else if (IsIcon(pressed))
        {
            ChooseFood(pressed);
        }
        else
        {
            CutFood(pressed);
        }
    }

    private void Drop(Node piece)
    {
        var dropPoint = HeldPosition;
        if (IsAt(tessa, dropPoint))
        {
            PlayTessa(EatingState);
            actions.Add(StartSequence(TessaEatAction(piece, new Vector3(dropPoint, 0))));
            actions.Add(StartSequence(nameof(TessaEatSound)));
            return;
        }

        SendBack(piece);
    }

    private void SendBack(Node piece)
    {
        actions.Add(StartSequence(ElementInPlace(new Vector3(draggedElementStartPosition, 0), piece)));
    }

    private void ChooseFood(Node icon)
    {
        if (icon.GetComponent<FoodIcon>() is not { } choice)
        {
            return;
        }

        hiddenIcons.Clear();
        foreach (var other in foodsArea.Children)
        {
            if (!other.ActiveInHierarchy)
            {
                hiddenIcons.Add(other);
            }
        }

        // Without a hidden icon to fill the slot the choice cannot be made; the row stays as it is.
        if (hiddenIcons.Count == 0)
        {
            return;
        }

        AudioManager.selectSource?.Play();
        StopSequence(nameof(FoodAnimatorDisable));
        StopSequence(nameof(AddFood));
        if (activeFood is not null)
        {
            activeFood.SetActive(false);
            activeFood.Position = new Vector3(foodStartPosition, 0);
        }

        var food = choice.Food;
        activeFood = food;
        var iconPosition = icon.Position;
        food.Position = new Vector3(iconPosition.X, iconPosition.Y, 0);
        // Switched on and shown again, its animator starts over from the whole food, whatever it last showed.
        if (food.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = true;
        }

        food.GetComponent<BoxCollider2D>()!.Enabled = true;
        foreach (var piece in food.Children)
        {
            if (piece.GetComponent<BoxCollider2D>() is { } box)
            {
                box.Enabled = false;
                SetLayer(piece, SortingLayers.Default);
            }
        }

        food.SetActive(true);

        var next = hiddenIcons[Rng.RangeInt(0, hiddenIcons.Count)];
        next.Position = iconPosition;
        next.SetActive(true);
        fillingIcon = next;
        icon.SetActive(false);
        icon.Position = new Vector3(foodAreaStartPosition, 0);
        actions.Add(StartSequence(nameof(AddFood)));
        ThingWords.Say(food);
    }

    private void CutFood(Node food)
    {
        AppManager.RestartHelp();
        AudioManager.soundSource?.PlayOneShot(cutSound);
        food.GetComponent<Animator>()?.Play(food.Name);
        food.GetComponent<BoxCollider2D>()!.Enabled = false;
        actions.Add(StartSequence(nameof(FoodAnimatorDisable)));
        ThingWords.Say(food);
    }

    /// <summary>A food flies, is cut or is eaten.</summary>
    public bool ActionUnderWay => actions.UnderWay;

    // ---- the sequences -----------------------------------------------------------------------------

    private IEnumerator AddFood()
    {
        AppManager.RestartHelp();
        var food = activeFood!;
        var startPosition = food.Position;
        yield return TimedMove.Over(foodAppearTime, progress => food.Position = Arc(startPosition, plate.Position, progress));
    }

    private IEnumerator FoodAnimatorDisable()
    {
        yield return new Wait(CutTime);
        activeFood!.GetComponent<Animator>()!.Enabled = false;
        foreach (var piece in activeFood.Children)
        {
            if (piece.GetComponent<BoxCollider2D>() is { } box)
            {
                box.Enabled = true;
            }
        }
    }

    private IEnumerator TessaEatAction(Node foodEaten, Vector3 startPosition)
    {
        AppManager.RestartHelp();
        yield return TimedMove.Over(tessaEatTime, progress =>
        {
            foodEaten.Position = Interp.Lerp(startPosition, tessa.Position, progress);
            var own = Node.EulerAngles;
            foodEaten.EulerAngles = new Vector3(own.X, own.Y, Interp.Mod(Interp.Lerp(0, 360, progress), 360));
            foodEaten.LocalScale = Interp.Lerp(Vector3.One, Vector3.Zero, progress);
        });

        foodEaten.SetActive(false);
        foodEaten.LocalScale = Vector3.One;
    }

    private IEnumerator TessaEatSound()
    {
        AudioManager.voiceSource?.PlayOneShot(tessaEatSound);
        yield return new Wait(EatSoundGap);
        AudioManager.voiceSource?.PlayOneShot(tessaEatSound);
        yield return new Wait(EatSoundGap);
        AudioManager.voiceSource?.PlayOneShot(tessaEatSound);
    }

    private IEnumerator ElementInPlace(Vector3 startPosition, Node elementActive)
    {
        var elementActivePosition = elementActive.Position;
        yield return TimedMove.Over(inPlaceTime, progress => elementActive.Position = Interp.Slerp(elementActivePosition, startPosition, progress));

        elementActive.GetComponent<BoxCollider2D>()!.Enabled = true;
        SetLayer(elementActive, SortingLayers.Default);
    }

    // ---- helpers -----------------------------------------------------------------------------------

    /// <summary>
    /// The way onto the plate: an arc around a point one unit below the middle of the straight way. Its ends are
    /// the start and the target themselves, not the arc's rounding of them.
    /// </summary>
    private static Vector3 Arc(Vector3 start, Vector3 target, float progress)
    {
        if (progress <= 0 || progress >= 1)
        {
            return progress <= 0 ? start : target;
        }

        var centre = (start + target) * 0.5f - Vector3.UnitY;
        return Interp.Slerp(start - centre, target - centre, progress) + centre;
    }

    private bool IsIcon(Node node) => node.Parent == foodsArea;

    /// <summary>
    /// The icon that has just filled a slot waits until the food that left the slot has landed: a double tap, or
    /// a tap early in the flight, is meant for the food the child tapped, not for the one that took its place.
    /// A flight ends exactly on the plate.
    /// </summary>
    private bool IsUnderLeavingFood(Node icon) =>
        icon == fillingIcon && activeFood is { ActiveSelf: true } && activeFood.Position != plate.Position;

    private bool IsFood(Node node) => node.Parent == foods;

    private bool IsPiece(Node node) => node.Parent?.Parent == foods;

    private void PlayTessa(string state) => tessa.GetComponent<Animator>()?.Play(state);


    /// <summary>Puts a piece and the pictures on its direct children on a sorting layer.</summary>
    private static void SetLayer(Node piece, string layer)
    {
        if (piece.GetComponent<SpriteRenderer>() is { } own)
        {
            own.SortingLayer = layer;
        }

        foreach (var child in piece.Children)
        {
            if (child.GetComponent<SpriteRenderer>() is { } sprite)
            {
                sprite.SortingLayer = layer;
            }
        }
    }

}
