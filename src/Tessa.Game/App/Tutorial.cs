using System;
using System.Numerics;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// Lays the tutorial pages side by side and slides the shown panel one screen width per press. A press while
/// the pages slide sends the slide on one page further from where it has got to, so the pages always come to
/// rest on a page, never between two and never past the first or the last.
/// </summary>
public sealed class Tutorial : Script
{
    public float moveHorizontalTime = 0.2f;

    /// <summary>The pages, side by side in their order; set in the scene.</summary>
    public Node tutorials = null!;
    private int pageCount;

    // The page the panel rests on or slides to, and where the panel stands while it shows the first page.
    private int targetPage;
    private float firstPageX;

    // The slide under way: it runs from where the last press found the panel to the target page.
    private Sequence? slide;

    protected override void Awake() => AudioManager.EnsureExists();

    protected override void Start()
    {
        pageCount = tutorials.ChildCount;
        foreach (var page in tutorials.Children)
        {
            var position = page.Position;
            page.Position = new Vector3(position.X + Screen.Width * page.SiblingIndex, position.Y, position.Z);
        }

        if (Node.IsLive(AppManager.activePanel))
        {
            firstPageX = AppManager.activePanel.Position.X;
        }
    }

    public void Forward()
    {
        AudioManager.selectSource?.Play();
        Slide(1);
    }

    public void Back()
    {
        AudioManager.selectSource?.Play();
        Slide(-1);
    }

    private void Slide(int pages)
    {
        var panel = AppManager.activePanel;
        if (!Node.IsLive(panel))
        {
            return;
        }

        targetPage = Math.Clamp(targetPage + pages, 0, Math.Max(pageCount - 1, 0));
        var initialPosition = new Vector2(panel.Position.X, panel.Position.Y);
        var finalPosition = new Vector2(firstPageX - Screen.Width * targetPage, initialPosition.Y);
        slide?.Stop();
        slide = StartSequence(TimedMove.OverFrames(moveHorizontalTime, progress =>
        {
            if (AppManager.activePanel is { } shown && Node.IsLive(shown))
            {
                var at = Vector2.Lerp(initialPosition, finalPosition, progress);
                shown.Position = new Vector3(at.X, at.Y, 0);
            }
        }));
    }
}
