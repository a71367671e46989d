using System.Linq;
using Tessa.Engine;

namespace Tessa.Game.Tests;

/// <summary>
/// Keeps an eye on a scene while a child plays in it: positions that are not numbers, a held thing that is gone,
/// nodes piling up. When she leaves it, it brings her back, so that the whole run plays there.
/// </summary>
internal sealed class SceneWatch
{
    // Generous: bursts and bubbles come and go (a busy scene holds a score more than it opened with), but a leak
    // grows without end.
    private const int LeakAllowance = 50;

    // Long enough to take a look round where she went, short enough that most of the run plays in the scene.
    private const int AwayFrames = 30;

    private readonly HeadlessHost host;
    private readonly string scene;
    private int activation = -1;
    private int startCount;
    private int awayFrames;

    public SceneWatch(HeadlessHost host, string scene)
    {
        this.host = host;
        this.scene = scene;
    }

    /// <summary>What is wrong after this frame, or none.</summary>
    public string? Problem(string where)
    {
        if (TouchGame.draggedElement is { } held && !Node.IsLive(held))
        {
            return $"{where}: the held thing '{held.Name}' is not alive";
        }

        if (host.World.FindScript<Eat>() is { ActiveFood: { } food } && !Node.IsLive(food))
        {
            return $"{where}: the food in hand '{food.Name}' is not alive";
        }

        if (host.World.Scenes.ActiveScene is not { } active)
        {
            return null;
        }

        var nodes = active.RootNodes.SelectMany(Descendants).ToList();
        if (nodes.FirstOrDefault(n => Node.IsLive(n) && !float.IsFinite(n.Position.X + n.Position.Y + n.Position.Z)) is { } lost)
        {
            return $"{where}: '{Path(lost)}' stands at {lost.Position}";
        }

        return Leak(active, nodes.Count, where);
    }

    private string? Leak(Scene active, int count, string where)
    {
        if (active.Name != scene)
        {
            return null;
        }

        if (host.World.Scenes.Activations != activation)
        {
            activation = host.World.Scenes.Activations;
            startCount = count;
            return null;
        }

        return count > startCount + LeakAllowance ? $"{where}: {count} nodes, from {startCount} when the scene opened" : null;
    }

    /// <summary>Once she has been away for a moment, the scene under watch opens again.</summary>
    public void BringBack()
    {
        // The splash moves on by itself and is never seen again in a run: the child plays on where it leads.
        if (scene == "Splash" || host.World.Scenes.ActiveSceneName == scene || ++awayFrames < AwayFrames)
        {
            return;
        }

        awayFrames = 0;
        host.World.FindScript<AppManager>()?.ChangeScene(scene);
    }

    private static System.Collections.Generic.IEnumerable<Node> Descendants(Node node) =>
        new[] { node }.Concat(node.Children.ToArray().SelectMany(Descendants));

    private static string Path(Node node) => node.Parent is null ? node.Name : Path(node.Parent) + "/" + node.Name;
}
