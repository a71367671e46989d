using System.Globalization;
using System.Linq;
using Tessa.Engine;

namespace Tessa.Game.Tests;

/// <summary>A fresh run of the real game, headless, on its real scenes: fixed frames, seeded randomness.</summary>
internal static class GameRun
{
    private static string? assets;

    public static string Assets => assets ??= HeadlessHost.FindAssets();

    /// <summary>Starts a new run in a scene, with the system set to a culture, and lets its fade-in finish.</summary>
    public static HeadlessHost Start(string scene, string culture = "en-US", int seed = 1, bool settle = true, string? assetsRoot = null, string? userFolder = null)
    {
        var host = new HeadlessHost(assetsRoot ?? Assets, GameScripts.CreateRegistry(), seed, CultureInfo.GetCultureInfo(culture), userFolder: userFolder);
        host.LoadScene(scene);
        if (settle)
        {
            host.StepUntil(() => BlackAlpha(host) == 0);
        }

        return host;
    }

    /// <summary>
    /// Opens a scene the way a child reaches it: the shell's scenes directly, a game's scene from the main
    /// menu, so that the audio channels exist as they do in play.
    /// </summary>
    public static HeadlessHost Open(string scene, bool settle = true, string culture = "en-US", int seed = 1, string? userFolder = null)
    {
        if (scene is "Splash" or "MainMenu" or "Tutorial")
        {
            return Start(scene, culture, seed, settle, userFolder: userFolder);
        }

        var host = Start("MainMenu", culture, seed, userFolder: userFolder);
        AppManagerOf(host).ChangeScene(scene);
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == scene, 2);
        if (settle)
        {
            host.StepUntil(() => BlackAlpha(host) == 0);
        }

        return host;
    }

    /// <summary>A node of the active scene by its path of names from a top-level node.</summary>
    public static Node Find(this HeadlessHost host, string path)
    {
        var parts = path.Split('/', 2);
        var root = host.World.Scenes.ActiveScene!.RootNodes.First(n => n.Name == parts[0]);
        return parts.Length == 1 ? root : root.Find(parts[1]) ?? throw new System.ArgumentException($"no node {path}");
    }

    public static System.Collections.Generic.List<T> FindScriptsOf<T>(this World world)
        where T : class
    {
        var found = new System.Collections.Generic.List<T>();
        world.FindScripts(found);
        return found;
    }

    public static AppManager AppManagerOf(HeadlessHost host) => host.World.FindScript<AppManager>()!;

    /// <summary>The alpha of the scene's black screen (the last child of its AppManager).</summary>
    public static float BlackAlpha(HeadlessHost host)
    {
        var manager = host.World.FindScript<AppManager>()!.Node;
        return manager.GetChild(manager.ChildCount - 1).GetComponent<UIImage>()!.Color.A;
    }

    /// <summary>Taps a UI node at its position, in screen pixels.</summary>
    public static void TapNode(this HeadlessHost host, Node node) => host.Tap(node.Position.X, node.Position.Y);

    /// <summary>Names of the clips played (own or one-shot) on a source since a time.</summary>
    public static string[] Played(HeadlessHost host, AudioSource? source, double since = 0) =>
        host.World.Audio.Log.Where(e => e.Source == source && e.Time >= since && e.Kind != AudioEventKind.Stop).Select(e => e.Clip!.Name).ToArray();
}
