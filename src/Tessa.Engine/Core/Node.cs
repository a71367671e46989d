using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Tessa.Engine;

/// <summary>
/// A scene node: name, tag, active flag, a transform relative to its parent, ordered children and components.
/// World nodes are in world units; nodes under a <see cref="Canvas"/> are in screen pixels.
/// </summary>
public sealed class Node
{
    public const string Untagged = "Untagged";

    private readonly List<Node> children = new();
    private readonly List<Component> components = new();
    private Vector3 localPosition;
    private Vector3 localEuler;
    private Vector3 localScale = Vector3.One;
    private bool activeSelf = true;

    internal Node(World world, string name)
    {
        World = world;
        Name = name;
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public Node? Parent { get; private set; }

    internal Scene? Scene { get; set; }

    /// <summary>The name of the scene this node belongs to.</summary>
    public string SceneName => Scene?.Name ?? "";

    internal NodeState State { get; set; }

    internal int HierarchyIndex { get; set; }

    /// <summary>
    /// "Alive?", the one test of it: false for none, for destroyed nodes, for nodes of an unloaded scene and
    /// for nodes of an earlier run.
    /// </summary>
    public static bool IsLive([NotNullWhen(true)] Node? node) => node is not null && node.State != NodeState.Destroyed && node.World.IsCurrentRun;

    public int ChildCount => children.Count;

    public ListView<Node> Children => new(children);

    public ListView<Component> Components => new(components);

    public Node GetChild(int index) => children[index];

    public int SiblingIndex => Parent is null ? Scene?.Roots.IndexOf(this) ?? 0 : Parent.children.IndexOf(this);

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>The direct child with this name, or a descendant when the name is a path "a/b/c".</summary>
    public Node? Find(string path)
    {
        Node? current = this;
        foreach (var part in path.Split('/'))
        {
            if (current is null)
            {
                return null;
            }

            current = current.FindChild(part);
        }

        return current;
    }

    public Node? FindChild(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    // ---- activity -------------------------------------------------------------------------------

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (Node? node = this; node is not null; node = node.Parent)
            {
                if (!node.activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public void SetActive(bool active)
    {
        if (activeSelf == active)
        {
            return;
        }

        activeSelf = active;
        if (active && ActiveInHierarchy)
        {
            RewindAnimators(this);
            World.OnSubtreeActivated(this);
        }
    }

    private static void RewindAnimators(Node node)
    {
        if (node.GetComponent<Animator>() is { } animator)
        {
            animator.Rewind();
        }

        foreach (var child in node.Children)
        {
            if (child.activeSelf)
            {
                RewindAnimators(child);
            }
        }
    }

    // ---- transform ------------------------------------------------------------------------------

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    /// <summary>Euler angles in degrees relative to the parent, each reported from 0 to 360.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Normalize(localEuler);
        set => localEuler = value;
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Vector3.Transform(localPosition, Parent.WorldMatrix);
        set
        {
            if (Parent is null)
            {
                localPosition = value;
                return;
            }

            Matrix4x4.Invert(Parent.WorldMatrix, out var inverse);
            localPosition = Vector3.Transform(value, inverse);
        }
    }

    /// <summary>Euler angles in degrees in the world, each reported from 0 to 360.</summary>
    public Vector3 EulerAngles
    {
        get => Normalize(RawWorldEuler);
        set => localEuler = Parent is null ? value : value - Parent.RawWorldEuler;
    }

    /// <summary>The world scale, as the product of the local scales up the hierarchy.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    internal Vector3 RawWorldEuler => Parent is null ? localEuler : localEuler + Parent.RawWorldEuler;

    public Matrix4x4 LocalMatrix
    {
        get
        {
            const float toRadians = MathF.PI / 180f;
            var rotation = Quaternion.CreateFromYawPitchRoll(localEuler.Y * toRadians, localEuler.X * toRadians, localEuler.Z * toRadians);
            return Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(localPosition);
        }
    }

    public Matrix4x4 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    /// <summary>Moves this node under another parent (none for the scene's top level), keeping where it is in the world.</summary>
    public void SetParent(Node? newParent, bool keepWorldPosition = true)
    {
        if (newParent == Parent)
        {
            return;
        }

        for (var ancestor = newParent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor == this)
            {
                throw new InvalidOperationException($"Node '{Name}' cannot become a child of its own descendant.");
            }
        }

        var worldPosition = Position;
        var worldEuler = RawWorldEuler;
        var worldScale = LossyScale;
        Detach();
        Attach(newParent, newParent?.Scene ?? Scene);
        if (keepWorldPosition)
        {
            Position = worldPosition;
            localEuler = newParent is null ? worldEuler : worldEuler - newParent.RawWorldEuler;
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }
    }

    internal void Attach(Node? parent, Scene? scene)
    {
        Parent = parent;
        Scene = scene;
        if (parent is not null)
        {
            parent.children.Add(this);
        }
        else
        {
            scene?.Roots.Add(this);
        }

        SetSceneRecursive(scene);
        World.MarkHierarchyChanged();
    }

    /// <summary>Puts a node built apart from the world (to be looked at, never run) under another such node.</summary>
    internal void AttachApart(Node parent)
    {
        Parent = parent;
        parent.children.Add(this);
    }

    internal void Detach()
    {
        if (Parent is not null)
        {
            Parent.children.Remove(this);
        }
        else
        {
            Scene?.Roots.Remove(this);
        }

        Parent = null;
        World.MarkHierarchyChanged();
    }

    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in children)
        {
            child.SetSceneRecursive(scene);
        }
    }

    // ---- components -----------------------------------------------------------------------------

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Attaches a component. A script's creation step runs at once when the node is active.</summary>
    public void AddComponent(Component component)
    {
        component.Node = this;
        components.Add(component);
        World.Register(component);
        component.OnAttached();
        if (component is Script script && ActiveInHierarchy && !World.IsBuilding)
        {
            World.Awaken(script);
        }
    }

    /// <summary>Attaches a component to a node built apart from the world: no registry lists it, no script wakes.</summary>
    internal void AddComponentApart(Component component)
    {
        component.Node = this;
        components.Add(component);
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>The components of this node and all its descendants in hierarchy order, inactive ones included.</summary>
    public void GetComponentsInChildren<T>(List<T> results)
        where T : class
    {
        GetComponents(results);
        foreach (var child in children)
        {
            child.GetComponentsInChildren(results);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (Node? node = this; node is not null; node = node.Parent)
        {
            var match = node.GetComponent<T>();
            if (match is not null)
            {
                return match;
            }
        }

        return null;
    }

    public override string ToString() => Name;

    private static float Divide(float a, float b) => b == 0 ? a : a / b;

    private static Vector3 Normalize(Vector3 euler) => new(Wrap(euler.X), Wrap(euler.Y), Wrap(euler.Z));

    private static float Wrap(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped < 0)
        {
            wrapped += 360f;
        }

        return wrapped >= 360f ? 0 : wrapped;
    }
}
