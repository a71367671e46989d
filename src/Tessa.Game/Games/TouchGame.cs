using System.Numerics;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// The frame every game shares: first its help-hand rule, when a hint is wanted, then its touch rule on the
/// first finger, one phase of it a frame.
/// </summary>
public abstract class TouchGame : Script
{
    /// <summary>The first finger, as this frame reads it.</summary>
    protected Touch touch;

    /// <summary>Where the first finger is on the world's plane, this frame.</summary>
    protected Vector2 touchWorldPosition;

    protected override void Update()
    {
        if (AppManager.helpStatus == 1)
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
                TouchMoved();
                break;
            case TouchPhase.Stationary:
                TouchStationary();
                break;
            case TouchPhase.Ended:
                TouchEnded();
                break;
            case TouchPhase.Canceled:
                TouchCancelled();
                break;
        }
    }

    /// <summary>
    /// Whether a tap on Tessa is hers to answer: nothing the game's rules give such a tap a meaning is going
    /// on, such as a thing held over her.
    /// </summary>
    public virtual bool LeavesTessaFree => true;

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
