using System.Collections.Generic;
using System.Numerics;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// Watches the first finger for a tap on its node's box: a press and a release that both find the box first
/// under the finger, what holds the node aside, and no button over it, with no move between them. It only reads the
/// touch and never takes it, so a game sees every touch whether or not it was a tap; a finger that moves drags,
/// swipes or rocks, and that is the game's.
/// </summary>
public abstract class TapWatch : Script
{
    private readonly List<BoxCollider2D> hits = new();
    private BoxCollider2D? box;
    private bool isPressed;

    /// <summary>Whether a tap may be answered now; the game's own meaning of it comes first.</summary>
    protected virtual bool IsFree => true;

    /// <summary>The node's box was tapped.</summary>
    protected abstract void Tapped();

    protected override void Start() => box = Node.GetComponent<BoxCollider2D>();

    protected override void Update()
    {
        if (Input.TouchCount == 0 || box is null)
        {
            return;
        }

        var touch = Input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                isPressed = IsFirstUnder(touch.Position);
                break;
            case TouchPhase.Ended:
                if (isPressed && IsFirstUnder(touch.Position))
                {
                    Tapped();
                }

                isPressed = false;
                break;
            case TouchPhase.Moved:
            case TouchPhase.Canceled:
                isPressed = false;
                break;
        }
    }

    private bool IsFirstUnder(Vector2 screen)
    {
        // A button over the spot is the one the finger meant.
        if (!IsFree || AppManager.IsPointerOverUIObject())
        {
            return false;
        }

        Physics2D.OverlapPointAll(Camera.Main.ScreenToWorld2D(screen), hits);
        foreach (var hit in hits)
        {
            if (!IsHolding(hit.Node))
            {
                return hit == box;
            }
        }

        return false;
    }

    /// <summary>What the node lies in, such as Tessa's cradle, lies under it, whatever the drawing order says.</summary>
    private bool IsHolding(Node other)
    {
        for (var holder = Node.Parent; holder is not null; holder = holder.Parent)
        {
            if (holder == other)
            {
                return true;
            }
        }

        return false;
    }
}
