using System.Numerics;

namespace Tessa.Engine.Sdl;

/// <summary>
/// The mouse, in window pixels, as the engine's finger in logical pixels. A press in a letterbox bar
/// reaches nothing, its release neither; a finger pressed on the picture and dragged into a bar stays at the
/// picture's edge. A held press that loses the window is cancelled once; its release still comes later, or, when
/// the system lost it out there, never: then the next tap on the picture may come as a release alone, and it is a
/// tap all the same.
/// </summary>
public sealed class WindowPointer
{
    private readonly InputState input;
    private bool held;
    private bool pressedInBar;
    private bool cancelled;

    public WindowPointer(InputState input)
    {
        this.input = input;
    }

    public Letterbox Letterbox { get; set; }

    /// <summary>Whether a press on the picture is held, and not cancelled.</summary>
    public bool Holding => held && !cancelled;

    /// <summary>Whether a press on the picture was cancelled and its release is still to come.</summary>
    public bool Cancelled => held && cancelled;

    public void Press(Vector2 window)
    {
        if (held || pressedInBar)
        {
            return;
        }

        if (!Letterbox.Shows(window))
        {
            pressedInBar = true;
            return;
        }

        held = true;
        cancelled = false;
        input.PointerDown(Letterbox.ToLogicalOnScreen(window));
    }

    public void Release(Vector2 window)
    {
        if (held)
        {
            held = false;
            input.PointerUp(Letterbox.ToLogicalOnScreen(window));
        }
        else if (!pressedInBar && Letterbox.Shows(window))
        {
            // Its press was swallowed by a system that still took the button for down: a fresh tap, begun and
            // ended where it was let go, once the cancelled press before it is let go too.
            var at = Letterbox.ToLogicalOnScreen(window);
            input.PointerUp(at);
            input.PointerDown(at);
            input.PointerUp(at);
        }

        pressedInBar = false;
    }

    /// <summary>
    /// The button is known to be up, though no release was heard since the press that the window lost: that
    /// release will never come.
    /// </summary>
    public void ReleasedUnheard()
    {
        if (Cancelled)
        {
            held = false;
        }
    }

    public void Move(Vector2 window) => input.MovePointer(Letterbox.ToLogicalOnScreen(window));

    /// <summary>The window lost its focus, or the pointer left it.</summary>
    public void Lose()
    {
        if (Holding)
        {
            cancelled = true;
            input.CancelPointer();
        }
    }
}
