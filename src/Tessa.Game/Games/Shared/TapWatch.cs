using System.Collections.Generic;
using System.Numerics;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// Watches the first finger for a press on its node's box: a press that finds the box first under the finger,
/// past what holds the node, with no button over it, is answered in its own frame, since toddlers press and
/// hold. It only reads the touch, and leaves it for the games to read whole; a press that then moves is still the
/// game's drag, swipe or rocking, and an answer already begun just plays out.
/// </summary>
public abstract class TapWatch : Script
{
    private readonly List<BoxCollider2D> hits = new();
    private BoxCollider2D? box;

    /// <summary>Whether a press may be answered now; the game's own meaning of it comes first.</summary>
    protected virtual bool IsFree => true;

    /// <summary>The node's box was pressed.</summary>
    protected abstract void Tapped();

    protected override void Start() => box = Node.GetComponent<BoxCollider2D>();

    protected override void Update()
    {
        if (Input.TouchCount > 0 && box is not null && Input.GetTouch(0) is { Phase: TouchPhase.Began } touch && IsFirstUnder(touch.Position))
        {
            Tapped();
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
