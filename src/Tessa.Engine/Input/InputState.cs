using System.Collections.Generic;
using System.Numerics;

namespace Tessa.Engine;

/// <summary>
/// Turns what the host heard from the pointer into the one finger the game reads. A press begins a touch,
/// a held pointer that moved is moved and one that did not is stationary, a release ends it, and a lost
/// focus or a pointer that left the window while pressed cancels it. The host tells every press and release
/// as it happened, and each becomes a frame of its own: a click whose press and release both fell between
/// two frames still begins in one frame and ends in a later one.
/// </summary>
public sealed class InputState
{
    /// <summary>How long Escape must be held on the desktop before it counts as one Back key press.</summary>
    public const float BackKeyHoldSeconds = 1f;

    // Clicks beyond this many waiting are dropped, so a long stall cannot queue seconds of old taps.
    private const int MaxPendingPresses = 8;

    private readonly List<PointerEvent> pending = new();
    private int next;
    private int pendingPresses;
    private bool droppingPress;

    private bool held;
    private bool touching;
    private bool levelDown;
    private Vector2 position;
    private Vector2 lastPosition;

    private bool backPending;
    private bool backHeld;
    private float backHeldFor;
    private bool backCounted;

    public int TouchCount { get; private set; }

    public Touch FirstTouch { get; private set; }

    /// <summary>Where the pointer is, in logical pixels; a touch moves it too.</summary>
    public Vector2 PointerPosition => position;

    public bool BackKeyDown { get; private set; }

    /// <summary>How long the desktop's Back key (Escape) has been held in this scene, up to this frame; 0 when it is up.</summary>
    public float BackKeyHeldSeconds => backHeld ? backHeldFor : 0;

    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>The pointer went down at a logical point.</summary>
    public void PointerDown(Vector2 at)
    {
        if (pendingPresses >= MaxPendingPresses)
        {
            droppingPress = true;
            return;
        }

        pendingPresses++;
        Add(new PointerEvent(PointerEventKind.Down, at));
    }

    /// <summary>The pointer went up at a logical point.</summary>
    public void PointerUp(Vector2 at)
    {
        if (droppingPress)
        {
            droppingPress = false;
            return;
        }

        Add(new PointerEvent(PointerEventKind.Up, at));
    }

    public void MovePointer(Vector2 to)
    {
        // Only where the pointer is in the end matters between two presses.
        if (pending.Count > next && pending[^1].Kind == PointerEventKind.Move)
        {
            pending[^1] = new PointerEvent(PointerEventKind.Move, to);
            return;
        }

        Add(new PointerEvent(PointerEventKind.Move, to));
    }

    /// <summary>
    /// The window lost its focus, or the pointer left it: a held touch is cancelled. The button may still be
    /// down; no new touch begins until it has been released and pressed again.
    /// </summary>
    public void CancelPointer() => Add(new PointerEvent(PointerEventKind.Cancel, default));

    /// <summary>For a host that only knows whether the pointer is down now: each change is a press or a release.</summary>
    public void SetPointer(bool down, Vector2 at)
    {
        if (down != levelDown)
        {
            levelDown = down;
            if (down)
            {
                PointerDown(at);
            }
            else
            {
                PointerUp(at);
            }
        }
        else
        {
            MovePointer(at);
        }
    }

    /// <summary>A device Back key: one press, reported in the next frame.</summary>
    public void PressBack() => backPending = true;

    /// <summary>
    /// Whether the desktop's Back key (Escape) is down now. Held for <see cref="BackKeyHoldSeconds"/> it
    /// counts as one press; a shorter press does nothing, so a child at the keyboard cannot leave by accident.
    /// </summary>
    public void SetBackKeyHeld(bool down) => backHeld = down;

    /// <summary>Whether the desktop's Back key (Escape) is down now, however long.</summary>
    public bool BackKeyHeld => backHeld;

    /// <summary>
    /// A new scene starts the second of a held Back key over: a hold that began in a game and lasts while
    /// the menu opens must not also quit from the menu. A hold that has counted already stays counted.
    /// </summary>
    internal void RestartBackHold() => backHeldFor = 0;

    internal void BeginFrame(float deltaTime)
    {
        BackKeyDown = backPending || HeldBackCounts(deltaTime);
        backPending = false;

        var phase = TakeEvents(out var at);
        if (phase is { } happened)
        {
            Report(happened, at);
        }
        else if (touching)
        {
            Report(position == lastPosition ? TouchPhase.Stationary : TouchPhase.Moved, position);
        }
        else
        {
            TouchCount = 0;
        }

        lastPosition = position;
    }

    private bool HeldBackCounts(float deltaTime)
    {
        if (!backHeld)
        {
            backHeldFor = 0;
            backCounted = false;
            return false;
        }

        backHeldFor += deltaTime;
        if (backCounted || backHeldFor < BackKeyHoldSeconds - 1e-4f)
        {
            return false;
        }

        backCounted = true;
        return true;
    }

    /// <summary>Applies waiting events up to the first one that changes the touch; later ones wait for the next frame.</summary>
    private TouchPhase? TakeEvents(out Vector2 at)
    {
        at = position;
        TouchPhase? phase = null;
        while (next < pending.Count)
        {
            var e = pending[next];
            bool changes = e.Kind switch
            {
                PointerEventKind.Down => !held,
                PointerEventKind.Up => touching,
                PointerEventKind.Cancel => touching,
                _ => false,
            };
            if (phase is not null && (changes || e.Kind == PointerEventKind.Move))
            {
                break;
            }

            next++;
            switch (e.Kind)
            {
                case PointerEventKind.Down:
                    pendingPresses--;
                    position = e.Position;
                    if (!held)
                    {
                        held = touching = true;
                        phase = TouchPhase.Began;
                    }

                    break;
                case PointerEventKind.Up:
                    position = e.Position;
                    held = false;
                    if (touching)
                    {
                        touching = false;
                        phase = TouchPhase.Ended;
                    }

                    break;
                case PointerEventKind.Cancel:
                    if (touching)
                    {
                        touching = false;
                        phase = TouchPhase.Canceled;
                    }

                    break;
                default:
                    position = e.Position;
                    break;
            }

            at = position;
        }

        if (next == pending.Count)
        {
            pending.Clear();
            next = 0;
        }

        return phase;
    }

    private void Add(PointerEvent e) => pending.Add(e);

    private void Report(TouchPhase phase, Vector2 at)
    {
        TouchCount = 1;
        FirstTouch = new Touch(phase, at);
    }

    private enum PointerEventKind
    {
        Down,
        Up,
        Move,
        Cancel,
    }

    private readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position);
}
