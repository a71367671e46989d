using System;
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Tessa.Engine;

/// <summary>
/// A scene script. The engine calls <see cref="Awake"/> when it is created with its node, <see cref="Start"/>
/// once before its first frame, <see cref="Update"/> every frame while it is enabled on an active node, and
/// <see cref="OnDestroy"/> when its node is destroyed.
/// </summary>
public abstract class Script : Component
{
    private static readonly ConcurrentDictionary<(Type, string, int), SequenceStarter?> SequenceMethods = new();
    private static readonly ConcurrentDictionary<Type, bool> SequencesFound = new();

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Starts the sequence method of that name; it can later be stopped by the same name.</summary>
    public Sequence StartSequence(string methodName) => StartNamed(methodName, Array.Empty<object?>());

    /// <summary>Starts the sequence method of that name with one argument.</summary>
    public Sequence StartSequence(string methodName, object? argument) => StartNamed(methodName, new[] { argument });

    /// <summary>Starts a sequence from an iterator; its handle or <see cref="StopAllSequences"/> stops it.</summary>
    public Sequence StartSequence(IEnumerator routine) => World.Sequences.Start(this, null, routine);

    /// <summary>Stops every running instance of the sequence started by this name on this script.</summary>
    public void StopSequence(string methodName) => World.Sequences.StopByName(this, methodName);

    public void StopAllSequences() => World.Sequences.StopAll(this);

    // Conveniences that keep scripts short.
    protected static Node Instantiate(NodeTemplate template) => World.Current.Instantiate(template);

    protected static Node Instantiate(NodeTemplate template, Vector3 position, Vector3 eulerAngles, Node? parent) =>
        World.Current.Instantiate(template, position, eulerAngles, parent);

    protected static void Destroy(Node node) => node.World.Destroy(node);

    /// <summary>
    /// Finds this script type's sequence methods once, as the script wakes, so that starting one in the middle
    /// of play looks nothing up.
    /// </summary>
    internal void FindSequences()
    {
        var type = GetType();
        if (SequencesFound.ContainsKey(type))
        {
            return;
        }

        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Script); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(flags))
            {
                int count = method.GetParameters().Length;
                if (count <= 1 && typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
                {
                    // The most derived method of a name wins, as when it is looked up by name.
                    SequenceMethods.TryAdd((type, method.Name, count), SequenceStarter.Of(method));
                }
            }
        }

        SequencesFound.TryAdd(type, true);
    }

    private Sequence StartNamed(string methodName, object?[] arguments)
    {
        // Found once per script type, name and count; a start in play then allocates only its sequence.
        var key = (GetType(), methodName, arguments.Length);
        if (!SequenceMethods.TryGetValue(key, out var starter))
        {
            starter = SequenceMethods.GetOrAdd(key, SequenceStarter.Find(key.Item1, methodName, arguments.Length));
        }

        if (starter is null)
        {
            throw new InvalidOperationException($"{GetType().Name} has no sequence method '{methodName}' taking {arguments.Length} argument(s).");
        }

        var routine = starter.Call(this, arguments);
        return World.Sequences.Start(this, methodName, routine);
    }

    /// <summary>
    /// A sequence method found by name. One without arguments is called through a delegate, as reflection's
    /// own call allocates, and readies itself on a later call, in the middle of play.
    /// </summary>
    private sealed class SequenceStarter
    {
        private readonly MethodInfo method;
        private readonly Func<Script, IEnumerator>? direct;

        private SequenceStarter(MethodInfo method, Func<Script, IEnumerator>? direct)
        {
            this.method = method;
            this.direct = direct;
        }

        public static SequenceStarter? Find(Type type, string name, int parameterCount)
        {
            return FindSequenceMethod(type, name, parameterCount) is { } method ? Of(method) : null;
        }

        public static SequenceStarter Of(MethodInfo method)
        {
            Func<Script, IEnumerator>? direct = null;
            if (method.GetParameters().Length == 0 && method.ReturnType == typeof(IEnumerator) && method.DeclaringType is { } owner)
            {
                direct = (Func<Script, IEnumerator>)typeof(SequenceStarter).GetMethod(nameof(Open), BindingFlags.NonPublic | BindingFlags.Static)!
                    .MakeGenericMethod(owner).Invoke(null, new object[] { method })!;
            }

            return new SequenceStarter(method, direct);
        }

        public IEnumerator Call(Script script, object?[] arguments) =>
            direct is not null ? direct(script) : (IEnumerator)method.Invoke(script, arguments)!;

        private static Func<Script, IEnumerator> Open<T>(MethodInfo method)
            where T : Script
        {
            var call = method.CreateDelegate<Func<T, IEnumerator>>();
            return script => call((T)script);
        }
    }

    private static MethodInfo? FindSequenceMethod(Type type, string name, int parameterCount)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t is not null; t = t.BaseType)
        {
            foreach (var method in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (method.Name == name && method.GetParameters().Length == parameterCount && typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
                {
                    return method;
                }
            }
        }

        return null;
    }
}
