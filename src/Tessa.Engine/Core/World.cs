using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;

namespace Tessa.Engine;

/// <summary>
/// The running game: clock, input, scenes, scripts, sequences, animation, audio model and the point query.
/// One <see cref="Step"/> is one frame. Hosts own a world and draw it.
/// </summary>
public sealed class World
{
    public const float MaxFrameTime = 1f / 3f;

    private static World? current;

    private readonly List<Script> scripts = new();
    private readonly List<Node> destroyQueue = new();
    private bool hierarchyDirty = true;
    private bool registriesDirty;

    public World(WorldOptions options)
    {
        Options = options;
        Registry = options.Registry;

        // Each world is a new run: nothing class-wide of an earlier one survives into it.
        Registry.BeginRun();
        Assets = new AssetStore(options.AssetsRoot, this);
        Random = new Rng(options.Seed);
        Cultures = options.Cultures is { Count: > 0 } list ? list : [options.Culture ?? CultureInfo.CurrentUICulture];
        Platform = options.Platform;
        Input = new InputState();
        EventSystem = new EventSystem(this);
        Audio = new AudioModel(this, options.RecordAudio);
        Physics = new Physics2D(this);
        Scenes = new SceneManager(this);
        Sequences = new SequenceScheduler(this);
        current = this;
        Registry.StartRun();
    }

    /// <summary>The world that scripts' class-wide operations act on: the one most recently created or stepped.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world is running.");

    /// <summary>Whether this world is the run under way; nodes of any other belong to an earlier run.</summary>
    internal bool IsCurrentRun => ReferenceEquals(current, this);

    public WorldOptions Options { get; }

    public ComponentRegistry Registry { get; }

    public AssetStore Assets { get; }

    public Rng Random { get; }

    /// <summary>A random source apart from <see cref="Random"/>, seeded from the run's seed and the purpose.</summary>
    public Rng RandomApart(string purpose) => Rng.Apart(Options.Seed, purpose);

    /// <summary>The user's first language.</summary>
    public CultureInfo Culture => Cultures[0];

    /// <summary>The user's languages, most wanted first; never empty.</summary>
    public IReadOnlyList<CultureInfo> Cultures { get; }

    public RuntimePlatform Platform { get; }

    public InputState Input { get; }

    public EventSystem EventSystem { get; }

    public AudioModel Audio { get; }

    public Physics2D Physics { get; }

    public SceneManager Scenes { get; }

    internal SequenceScheduler Sequences { get; }

    internal List<SpriteRenderer> Sprites { get; } = new();

    internal List<BoxCollider2D> Colliders { get; } = new();

    internal List<Animator> Animators { get; } = new();

    internal List<ParticleEmitter> Emitters { get; } = new();

    internal List<Canvas> Canvases { get; } = new();

    internal List<Camera> Cameras { get; } = new();

    internal List<AudioSource> AudioSources { get; } = new();

    internal bool IsBuilding { get; set; }

    /// <summary>Seconds of game time since start-up, kept in double so that waits resume on exact frames.</summary>
    public double PreciseTime { get; private set; }

    public float Time => (float)PreciseTime;

    public float DeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    public bool QuitRequested { get; private set; }

    public bool LogEnabled { get; set; } = true;

    /// <summary>
    /// When set, a script that throws is reported here and the frame goes on without it (its failing sequence
    /// stops). The desktop sets it, so a fault never takes the game away from a child; tests leave it unset so
    /// every fault surfaces.
    /// </summary>
    public Action<Exception, string>? OnScriptFault { get; set; }

    /// <summary>
    /// Told of every content fault the game goes on past: a clip that does not decode, a scene that could
    /// not be read and so is not entered. The desktop prints each one once.
    /// </summary>
    public Action<ContentException>? OnContentFault { get; set; }

    /// <summary>
    /// Told of content that is missing where the game has a way round it, even at the start (a language without
    /// its texts is passed over for the next one): a warning in play, a failure for a check of a build.
    /// </summary>
    public Action<ContentException>? OnContentWarning { get; set; }

    /// <summary>
    /// The fault that left the child nowhere to go, or none. The game cannot go on past it: the world has asked
    /// to quit, and a host ends the run with an error.
    /// </summary>
    public ContentException? FatalFault { get; private set; }

    /// <summary>Tells of a content fault that the game goes on past.</summary>
    public void ReportContentFault(ContentException fault) => OnContentFault?.Invoke(fault);

    /// <summary>Tells of missing content that the game has a way round.</summary>
    public void ReportContentWarning(ContentException fault) => OnContentWarning?.Invoke(fault);

    /// <summary>Ends the run on a fault already told: the game has nowhere left to take the child.</summary>
    public void FailRun(ContentException fault)
    {
        FatalFault ??= fault;
        Quit();
    }

    public SleepTimeout SleepTimeout { get; set; } = SleepTimeout.SystemSetting;

    /// <summary>The game asks for the whole screen; the desktop host follows when this changes.</summary>
    public bool FullScreen { get; set; }

    /// <summary>The game asks to hold the keyboard (the toddler lock); the desktop host holds it while full screen.</summary>
    public bool KeyboardLock { get; set; }

    public void MakeCurrent() => current = this;

    public void Quit() => QuitRequested = true;

    /// <summary>Heard when the window is minimised or hidden, before the world stops stepping until it is back.</summary>
    public event Action? OnPutAway;

    /// <summary>The host tells that the window is being put away: what must not go on unseen (a microphone) stops now.</summary>
    public void ReportPutAway()
    {
        MakeCurrent();
        OnPutAway?.Invoke();
    }

    /// <summary>One frame, in the engine's fixed order.</summary>
    public void Step(float frameSeconds)
    {
        MakeCurrent();
        FrameCount++;
        // A frame time that is not a number counts as none, as a negative one does: the clock must stay a number.
        DeltaTime = float.IsNaN(frameSeconds) ? 0f : Math.Clamp(frameSeconds, 0f, MaxFrameTime);
        PreciseTime += DeltaTime;

        Input.BeginFrame(DeltaTime);
        try
        {
            EventSystem.Process();
        }
        catch (Exception e) when (OnScriptFault is not null)
        {
            OnScriptFault(e, $"a call bound to button '{EventSystem.Calling?.Node.Name}'");
        }

        StartNewScripts();
        UpdateScripts();
        Sequences.Resume();
        AdvanceAnimation();
        ProcessDestroyQueue();
        if (Scenes.ActivateIfAllowed())
        {
            // A node that a new scene's scripts destroy while it is created is gone before its first frame.
            ProcessDestroyQueue();
        }

        Audio.Update();
    }

    // ---- scripts --------------------------------------------------------------------------------

    private void StartNewScripts()
    {
        int count = scripts.Count;
        for (int i = 0; i < count; i++)
        {
            var script = scripts[i];
            if (!script.Started && script.Awoken && script.IsActiveAndEnabled)
            {
                script.Started = true;
                Run(script, static s => s.Start());
            }
        }
    }

    private void UpdateScripts()
    {
        int count = scripts.Count;
        for (int i = 0; i < count; i++)
        {
            var script = scripts[i];
            if (script.Started && script.IsActiveAndEnabled)
            {
                Run(script, static s => s.Update());
            }
        }
    }

    private void AdvanceAnimation()
    {
        int count = Animators.Count;
        for (int i = 0; i < count; i++)
        {
            var animator = Animators[i];
            if (animator.IsActiveAndEnabled)
            {
                animator.Advance(DeltaTime);
            }
        }

        count = Emitters.Count;
        for (int i = 0; i < count; i++)
        {
            var emitter = Emitters[i];
            if (Node.IsLive(emitter.Node) && emitter.Node.ActiveInHierarchy)
            {
                emitter.Advance(DeltaTime);
            }
        }
    }

    internal static string Describe(Component component) => $"{component.GetType().Name} on '{component.Node.Name}'";

    internal void Awaken(Script script)
    {
        if (script.Awoken || !Node.IsLive(script.Node))
        {
            return;
        }

        script.Awoken = true;
        script.FindSequences();
        Run(script, static s => s.Awake());
    }

    // A script's fault is told to the host, where one listens, and the frame goes on; without one it is thrown.
    private void Run(Script script, Action<Script> call)
    {
        try
        {
            call(script);
        }
        catch (Exception e) when (OnScriptFault is not null)
        {
            OnScriptFault(e, Describe(script));
        }
    }

    internal void OnSubtreeActivated(Node node)
    {
        if (!IsBuilding)
        {
            AwakenSubtree(node);
        }
    }

    /// <summary>Creates the scripts of a subtree that has become active, in hierarchy order.</summary>
    internal void AwakenSubtree(Node node)
    {
        if (!HasUnawoken(node))
        {
            return;
        }

        var pending = new List<Script>();
        CollectUnawoken(node, pending);
        foreach (var script in pending)
        {
            Awaken(script);
        }
    }

    private static bool HasUnawoken(Node node)
    {
        if (!node.ActiveSelf)
        {
            return false;
        }

        foreach (var component in node.Components)
        {
            if (component is Script { Awoken: false })
            {
                return true;
            }
        }

        foreach (var child in node.Children)
        {
            if (HasUnawoken(child))
            {
                return true;
            }
        }

        return false;
    }

    private static void CollectUnawoken(Node node, List<Script> results)
    {
        if (!node.ActiveSelf)
        {
            return;
        }

        foreach (var component in node.Components)
        {
            if (component is Script { Awoken: false } script)
            {
                results.Add(script);
            }
        }

        foreach (var child in node.Children)
        {
            CollectUnawoken(child, results);
        }
    }

    // ---- nodes ----------------------------------------------------------------------------------

    /// <summary>Makes a bare node at the top level of the active scene.</summary>
    public Node CreateNode(string name, Node? parent = null)
    {
        var node = new Node(this, name);
        node.Attach(parent, parent?.Scene ?? Scenes.ActiveSceneOrDefault);
        return node;
    }

    /// <summary>Copies a template into the active scene; the copy's scripts are created before this returns.</summary>
    public Node Instantiate(NodeTemplate template, Node? parent = null)
    {
        var node = SceneBuilder.BuildTemplate(this, template, parent, parent?.Scene ?? Scenes.ActiveSceneOrDefault);
        return node;
    }

    /// <summary>Copies a template at a world position and rotation, under a parent or at the top level.</summary>
    public Node Instantiate(NodeTemplate template, Vector3 position, Vector3 eulerAngles, Node? parent)
    {
        return SceneBuilder.BuildTemplate(this, template, parent, parent?.Scene ?? Scenes.ActiveSceneOrDefault, node =>
        {
            node.Position = position;
            node.EulerAngles = eulerAngles;
        });
    }

    /// <summary>Destroys a node and its descendants at the end of the frame.</summary>
    public void Destroy(Node node)
    {
        if (node.State != NodeState.Alive)
        {
            return;
        }

        node.State = NodeState.PendingDestroy;
        destroyQueue.Add(node);
    }

    /// <summary>Keeps the node's top-level ancestor alive across scene loads.</summary>
    public void KeepAcrossScenes(Node node)
    {
        var root = node;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        if (root.Scene == Scenes.Persistent)
        {
            return;
        }

        root.Detach();
        root.Attach(null, Scenes.Persistent);
    }

    internal void ProcessDestroyQueue()
    {
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            DestroyNow(destroyQueue[i]);
        }

        destroyQueue.Clear();
        CompactIfNeeded();
    }

    internal void CompactIfNeeded()
    {
        if (registriesDirty)
        {
            registriesDirty = false;
            CompactRegistries();
        }
    }

    internal void DestroyNow(Node node)
    {
        if (node.State == NodeState.Destroyed)
        {
            return;
        }

        for (int i = node.ChildCount - 1; i >= 0; i--)
        {
            DestroyNow(node.GetChild(i));
        }

        node.State = NodeState.Destroyed;
        registriesDirty = true;
        foreach (var component in node.Components)
        {
            if (component is Script script)
            {
                Sequences.StopAll(script);
                if (script.Awoken)
                {
                    script.OnDestroy();
                }
            }

            component.OnDetached();
        }

        node.Detach();
    }

    internal void Register(Component component)
    {
        switch (component)
        {
            case Script script:
                scripts.Add(script);
                break;
            case SpriteRenderer sprite:
                Sprites.Add(sprite);
                break;
            case BoxCollider2D collider:
                Colliders.Add(collider);
                break;
            case Animator animator:
                Animators.Add(animator);
                break;
            case ParticleEmitter emitter:
                Emitters.Add(emitter);
                break;
            case Canvas canvas:
                Canvases.Add(canvas);
                break;
            case Camera camera:
                Cameras.Add(camera);
                break;
            case AudioSource source:
                AudioSources.Add(source);
                break;
        }
    }

    private void CompactRegistries()
    {
        scripts.RemoveAll(IsDead);
        Sprites.RemoveAll(IsDead);
        Colliders.RemoveAll(IsDead);
        Animators.RemoveAll(IsDead);
        Emitters.RemoveAll(IsDead);
        Canvases.RemoveAll(IsDead);
        Cameras.RemoveAll(IsDead);
        AudioSources.RemoveAll(IsDead);
        Sequences.Compact();
    }

    // The registries' own bookkeeping, not the liveness test: a world that is not the current one keeps what it holds.
    private static readonly Predicate<Component> IsDead = component => component.Node.State == NodeState.Destroyed;

    // ---- searches -------------------------------------------------------------------------------

    /// <summary>The first live script of that type on an active node, or none.</summary>
    public T? FindScript<T>()
        where T : class
    {
        foreach (var script in scripts)
        {
            if (script is T match && Node.IsLive(script.Node) && script.Node.ActiveInHierarchy)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Every live script of that type on an active node, in creation order.</summary>
    public void FindScripts<T>(List<T> results)
        where T : class
    {
        foreach (var script in scripts)
        {
            if (script is T match && Node.IsLive(script.Node) && script.Node.ActiveInHierarchy)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The camera that sees the world: the first live, enabled camera, or the standard one.</summary>
    public Camera MainCamera
    {
        get
        {
            foreach (var camera in Cameras)
            {
                if (camera.IsActiveAndEnabled)
                {
                    return camera;
                }
            }

            return Camera.Standard;
        }
    }

    // ---- hierarchy order ------------------------------------------------------------------------

    internal void MarkHierarchyChanged() => hierarchyDirty = true;

    /// <summary>Numbers every node in drawing order: scenes in load order, then depth first.</summary>
    internal void EnsureHierarchyOrder()
    {
        if (!hierarchyDirty)
        {
            return;
        }

        hierarchyDirty = false;
        int index = 0;
        foreach (var scene in Scenes.LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                Number(root, ref index);
            }
        }
    }

    private static void Number(Node node, ref int index)
    {
        node.HierarchyIndex = index++;
        foreach (var child in node.Children)
        {
            Number(child, ref index);
        }
    }
}
