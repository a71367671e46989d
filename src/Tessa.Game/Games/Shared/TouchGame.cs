using System.Collections.Generic;
using System.Numerics;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// The frame every game shares: first its help-hand rule, when a hint is wanted, then its touch rule on the
/// first finger, one phase of it a frame. It also owns the thing under the finger: it takes it up, carries it
/// with the finger and lets go of it, so no game can keep hold of a thing after the touch or the scene is over.
/// </summary>
public abstract class TouchGame : Script
{
    /// <summary>How much larger a thing shows while it is held, so the press answers before any move.</summary>
    public const float LiftScale = 1.12f;

    /// <summary>The child that casts a thing's shadow where it rests, where it has one.</summary>
    public const string ShadowName = "Shadow";

    /// <summary>
    /// The game's own node (a child of its script's node, drawn under what is held) that shows the held thing's
    /// shadow on the floor below it. It is no child of the thing, whose children the games' rules count.
    /// </summary>
    public const string LiftShadowName = "LiftShadow";

    /// <summary>How far under the held thing's foot its shadow lies, in world units, so it looks lifted.</summary>
    public const float LiftShadowDrop = 0.35f;

    /// <summary>The thing under the finger, or none. There is one finger, so one for all games.</summary>
    public static Node? draggedElement;

    /// <summary>The first finger, as this frame reads it.</summary>
    protected Touch touch;

    /// <summary>Where the first finger is on the world's plane, this frame.</summary>
    protected Vector2 touchWorldPosition;

    /// <summary>From the finger to the held thing's pivot: it is carried where it was taken, not by its middle.</summary>
    protected Vector2 touchOffset;

    /// <summary>What the last point query of the game met, in the query's order.</summary>
    protected readonly List<BoxCollider2D> hits = new();

    private Vector3 restScale;
    private Node? liftShadow;

    /// <summary>Where the held thing hangs from the finger this frame.</summary>
    protected Vector2 HeldPosition => touchWorldPosition + touchOffset;

    protected override void Update()
    {
        if (AppManager.helpStatus == HelpStatus.Wanted)
        {
            Help();
        }

        if (Input.TouchCount == 0)
        {
            return;
        }

        touch = Input.GetTouch(0);
        touchWorldPosition = Camera.Main.ScreenToWorld2D(touch.Position);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                TouchBegan();
                break;
            case TouchPhase.Moved:
                Carry();
                TouchMoved();
                break;
            case TouchPhase.Stationary:
                TouchStationary();
                break;
            case TouchPhase.Ended:
                TouchEnded();
                LetGo();
                break;
            case TouchPhase.Canceled:
                TouchCancelled();
                LetGo();
                break;
        }

        PlaceLiftShadow();
    }

    /// <summary>
    /// Whether a tap on Tessa is hers to answer: nothing the game's rules give such a tap a meaning is going
    /// on. A thing held over her is the game's.
    /// </summary>
    public virtual bool LeavesTessaFree => !Node.IsLive(draggedElement);

    /// <summary>Leaving the game lets go of what it held: the next scene starts with an empty hand.</summary>
    protected override void OnDestroy() => LetGo();

    /// <summary>
    /// Takes a thing into the finger and lifts it at once: a little larger, with the game's lift shadow under it.
    /// The thing's own children stay as the game's rules left them.
    /// </summary>
    protected void TakeUp(Node element)
    {
        LetGo();
        draggedElement = element;
        touchOffset = element.Position.AsVector2() - touchWorldPosition;
        Carry();
        restScale = element.LocalScale;
        element.LocalScale = restScale * LiftScale;
        liftShadow ??= Node.FindChild(LiftShadowName);
        liftShadow?.SetActive(true);
        PlaceLiftShadow();
    }

    /// <summary>Lets go of the held thing, back at its own size and without the lift shadow; the game then sends it on its way.</summary>
    protected Node? LetGo()
    {
        var element = draggedElement;
        draggedElement = null;
        if (Node.IsLive(liftShadow))
        {
            liftShadow.SetActive(false);
        }

        if (!Node.IsLive(element))
        {
            return null;
        }

        element.LocalScale = restScale;
        return element;
    }

    // The shadow lies under the held thing's box, as wide as it, a little below its foot.
    private void PlaceLiftShadow()
    {
        if (!Node.IsLive(draggedElement) || !Node.IsLive(liftShadow))
        {
            return;
        }

        var thing = draggedElement;
        var scale = thing.LocalScale.AsVector2();
        var box = thing.GetComponent<BoxCollider2D>();
        var size = (box?.Size ?? Vector2.One) * scale;
        var centre = thing.Position.AsVector2() + (box?.Offset ?? Vector2.Zero) * scale;
        liftShadow.Position = new Vector3(centre.X, centre.Y - size.Y / 2 - LiftShadowDrop, 0);
        liftShadow.LocalScale = new Vector3(size.X, size.X, 1);
    }

    private void Carry()
    {
        if (Node.IsLive(draggedElement))
        {
            var at = HeldPosition;
            draggedElement.Position = new Vector3(at.X, at.Y, 0);
        }
    }

    /// <summary>Whether the node is at a world point, by a point query there that leaves its answer in <see cref="hits"/>.</summary>
    protected bool IsAt(Node node, Vector2 point)
    {
        Physics2D.OverlapPointAll(point, hits);
        return WasHit(node);
    }

    /// <summary>Whether the last point query met the node.</summary>
    protected bool WasHit(Node node)
    {
        foreach (var hit in hits)
        {
            if (hit.Node == node)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Works out the hint for what is on screen and shows it with the help hand.</summary>
    protected abstract void Help();

    protected virtual void TouchBegan()
    {
    }

    protected virtual void TouchMoved()
    {
    }

    protected virtual void TouchStationary()
    {
    }

    protected virtual void TouchEnded()
    {
    }

    protected virtual void TouchCancelled()
    {
    }
}
