using System.Collections;
using System.Numerics;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>Lays the tutorial pages side by side and slides the shown panel one screen width per press.</summary>
public sealed class Tutorial : Script
{
    public float moveHorizontalTime = 0.2f;

    private Node tutorials = null!;

    protected override void Awake() => AudioManager.EnsureExists();

    protected override void Start()
    {
        tutorials = Node.GetChild(0);
        foreach (var page in tutorials.Children)
        {
            var position = page.Position;
            page.Position = new Vector3(position.X + Screen.Width * page.SiblingIndex, position.Y, position.Z);
        }
    }

    public void Forward()
    {
        AudioManager.selectSource?.Play();
        StartSequence(HorizontalTransition(true));
    }

    public void Back()
    {
        AudioManager.selectSource?.Play();
        StartSequence(HorizontalTransition(false));
    }

    private IEnumerator HorizontalTransition(bool isForward)
    {
        var panel = AppManager.activePanel;
        if (!Node.IsLive(panel))
        {
            yield break;
        }

        float elapsedTime = 0;
        var initialPosition = new Vector2(panel!.Position.X, panel.Position.Y);
        var finalPosition = initialPosition + new Vector2(isForward ? -Screen.Width : Screen.Width, 0);
        while (elapsedTime <= moveHorizontalTime)
        {
            elapsedTime += Time.DeltaTime;
            var at = initialPosition + (finalPosition - initialPosition) * System.MathF.Min(elapsedTime / moveHorizontalTime, 1);
            panel.Position = new Vector3(at.X, at.Y, 0);
            yield return null;
        }
    }
}
