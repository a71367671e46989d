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
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> SequenceMethods = new();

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

    /// <summary>Starts a sequence from an iterator; only <see cref="StopAllSequences"/> stops it.</summary>
    public Sequence StartSequence(IEnumerator routine) => World.Sequences.Start(this, null, routine);

    /// <summary>Stops every running instance of the sequence started by this name on this script.</summary>
    public void StopSequence(string methodName) => World.Sequences.StopByName(this, methodName);

    public void StopAllSequences() => World.Sequences.StopAll(this);

    // Conveniences that keep scripts short.
    protected static Node Instantiate(NodeTemplate template) => World.Current.Instantiate(template);

    protected static Node Instantiate(NodeTemplate template, Vector3 position, Vector3 eulerAngles, Node? parent) =>
        World.Current.Instantiate(template, position, eulerAngles, parent);

    protected static void Destroy(Node node) => node.World.Destroy(node);

    private Sequence StartNamed(string methodName, object?[] arguments)
    {
        var method = SequenceMethods.GetOrAdd((GetType(), methodName + "/" + arguments.Length), key => FindSequenceMethod(key.Item1, methodName, arguments.Length));
        if (method is null)
        {
            throw new InvalidOperationException($"{GetType().Name} has no sequence method '{methodName}' taking {arguments.Length} argument(s).");
        }

        var routine = (IEnumerator)method.Invoke(this, arguments)!;
        return World.Sequences.Start(this, methodName, routine);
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
