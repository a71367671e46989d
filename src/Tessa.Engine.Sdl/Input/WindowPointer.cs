using System.Numerics;

namespace Tessa.Engine.Sdl;

/// <summary>
/// The mouse, in window pixels, as the engine's finger in logical pixels. A press in a letterbox bar
/// reaches nothing, its release neither; a finger pressed on the picture and dragged into a bar stays at the
/// picture's edge. A held press that loses the window is cancelled once; its release still comes later.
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
        pressedInBar = false;
        if (held)
        {
            held = false;
            input.PointerUp(Letterbox.ToLogicalOnScreen(window));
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
