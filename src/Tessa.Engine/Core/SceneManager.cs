using System;
using System.Collections.Generic;
using System.IO;
using System.Text.RegularExpressions;
using System.Threading.Tasks;

namespace Tessa.Engine;

/// <summary>
/// Scenes by name, from assets/Scenes/NAME.json. Loading replaces the current scene; nodes kept across
/// scenes live in a scene of their own that is never unloaded.
/// </summary>
public sealed partial class SceneManager
{
    public const string ScenesFolder = "Scenes";

    private readonly World world;
    private readonly List<Scene> loaded = new();
    private SceneLoad? pending;

    internal SceneManager(World world)
    {
        this.world = world;
        Persistent = new Scene("KeptAcrossScenes");
        loaded.Add(Persistent);
    }

    internal Scene Persistent { get; }

    public Scene? ActiveScene { get; private set; }

    /// <summary>How many scenes have been let in so far; hosts notice a new one by it.</summary>
    public int Activations { get; private set; }

    /// <summary>The load that is read well and waits to be let in; none while none waits.</summary>
    public SceneLoad? HeldBack => pending is { IsRead: true, Fault: null, IsDone: false } load ? load : null;

    /// <summary>The name of the active scene, or "" before the first one.</summary>
    public string ActiveSceneName => ActiveScene?.Name ?? "";

    internal IReadOnlyList<Scene> LoadedScenes => loaded;

    internal Scene ActiveSceneOrDefault => ActiveScene ?? Persistent;

    /// <summary>True when a scene file of that name exists.</summary>
    public bool HasScene(string name) => IsSceneName(name) && world.Assets.Resolve(FileOf(name)) is not null;

    /// <summary>The fault of a scene that cannot be had: its file is missing, or leads outside the game's folder.</summary>
    public ContentException Missing(string name, string what = "the scene")
    {
        string file = FileOf(name);
        return new ContentException(file, "file", world.Assets.LeadsOutside(file) ? $"{what}'s file leads outside the game's folder" : $"{what} is missing");
    }

    /// <summary>
    /// Starts loading a scene; it replaces the current one once activation is allowed. A scene whose file is
    /// missing is a content fault naming the file.
    /// </summary>
    public SceneLoad LoadSceneAsync(string name)
    {
        string file = FileOf(name);
        string full = (IsSceneName(name) ? world.Assets.Resolve(file) : null)
            ?? throw Missing(name);
        SceneLoad load = world.Options.BackgroundLoading
            ? new SceneLoad(name, Task.Run(() => Read(file)))
            : new SceneLoad(name, ReadNow(file));
        pending = load;
        return load;
    }

    /// <summary>
    /// Loads a scene and lets it in at once; hosts start the game this way. A fault in the scene's content
    /// is thrown here, as a <see cref="ContentException"/>.
    /// </summary>
    public void LoadScene(string name)
    {
        var load = LoadSceneAsync(name);
        if (load.Fault is { } fault)
        {
            pending = null;
            throw fault;
        }

        load.AllowSceneActivation = true;
        Activate(load);
        world.ProcessDestroyQueue();
    }

    // A scene that cannot be read is never entered: the load reports its fault and the scene under way
    // stays, so a broken file cannot take a child out of the game she is in.
    internal bool ActivateIfAllowed()
    {
        if (pending is { IsRead: true, Fault: { } fault })
        {
            pending = null;
            world.ReportContentFault(fault);
            return false;
        }

        if (pending is { AllowSceneActivation: true, IsRead: true } load)
        {
            Activate(load);
            return true;
        }

        return false;
    }

    private Task<List<NodeData>> ReadNow(string file)
    {
        try
        {
            return Task.FromResult(Read(file));
        }
        catch (ContentException e)
        {
            return Task.FromException<List<NodeData>>(e);
        }
    }

    private List<NodeData> Read(string file) => SceneReader.ReadScene(world, file, world.Assets.ReadText(file) ?? throw new ContentException(file, "file", "the scene is gone"));

    private void Activate(SceneLoad load)
    {
        pending = null;
        var data = load.TakeData();
        foreach (var scene in loaded.ToArray())
        {
            if (scene == Persistent)
            {
                continue;
            }

            foreach (var root in scene.Roots.ToArray())
            {
                world.DestroyNow(root);
            }

            loaded.Remove(scene);
        }

        world.CompactIfNeeded();
        var next = new Scene(load.SceneName);
        loaded.Add(next);
        ActiveScene = next;
        SceneBuilder.BuildScene(world, data, next);
        world.Input.RestartBackHold();
        load.IsDone = true;
        Activations++;
    }

    /// <summary>The asset path of a scene's file.</summary>
    public static string FileOf(string name) => $"{ScenesFolder}/{name}.json";

    private static bool IsSceneName(string name) => !string.IsNullOrEmpty(name) && SceneName().IsMatch(name);

    [GeneratedRegex("^[A-Za-z0-9_-]+$")]
    private static partial Regex SceneName();
}
