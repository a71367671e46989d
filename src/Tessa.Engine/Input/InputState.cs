using System.Numerics;

namespace Tessa.Engine;

/// <summary>
/// Turns the host's pointer samples into the one finger the game reads. A press begins a touch, a held
/// pointer that moved is moved and one that did not is stationary, a release ends it, and a lost focus
/// or a pointer that left the window while pressed cancels it.
/// </summary>
public sealed class InputState
{
    private bool sampleDown;
    private bool sampleCancel;
    private bool backPending;
    private Vector2 samplePosition;
    private bool wasDown;
    private Vector2 lastPosition;

    public int TouchCount { get; private set; }

    public Touch FirstTouch { get; private set; }

    /// <summary>Where the pointer is, in logical pixels; a touch moves it too.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool BackKeyDown { get; private set; }

    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>The host reports the pointer before each frame.</summary>
    public void SetPointer(bool down, Vector2 position)
    {
        sampleDown = down;
        samplePosition = position;
    }

    /// <summary>The window lost its focus, or the pointer left it: a held touch is cancelled.</summary>
    public void CancelPointer()
    {
        sampleCancel = true;
        sampleDown = false;
    }

    public void PressBack() => backPending = true;

    internal void BeginFrame()
    {
        BackKeyDown = backPending;
        backPending = false;
        PointerPosition = samplePosition;

        if (wasDown && sampleCancel)
        {
            Report(TouchPhase.Canceled, lastPosition);
            wasDown = false;
        }
        else if (sampleDown && !wasDown)
        {
            Report(TouchPhase.Began, samplePosition);
            wasDown = true;
        }
        else if (sampleDown)
        {
            Report(samplePosition == lastPosition ? TouchPhase.Stationary : TouchPhase.Moved, samplePosition);
        }
        else if (wasDown)
        {
            Report(TouchPhase.Ended, samplePosition);
            wasDown = false;
        }
        else
        {
            TouchCount = 0;
        }

        sampleCancel = false;
        lastPosition = samplePosition;
    }

    private void Report(TouchPhase phase, Vector2 position)
    {
        TouchCount = 1;
        FirstTouch = new Touch(phase, position);
    }
}
