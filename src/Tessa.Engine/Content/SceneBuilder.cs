using System;
using System.Collections.Generic;

namespace Tessa.Engine;

/// <summary>
/// Builds nodes from checked node data: first every node and component, then every member value (node
/// references need the nodes), then the creation step of the scripts on active nodes, in hierarchy order.
/// </summary>
internal static class SceneBuilder
{
    /// <summary>
    /// BuildApart resolves against this just those lists whose NeedsNodes is false, so a scope
    /// without nodes is enough.
    /// </summary>
    private static readonly BuildScope NoNodes = new(null, Array.Empty<Node>());

    public static List<Node> BuildScene(World world, List<NodeData> data, Scene scene)
    {
        var roots = new List<Node>();
        var scope = new BuildScope(null, roots);
        Build(world, roots, pending =>
        {
            foreach (var item in data)
            {
                BuildNode(world, item, null, scene, scope, pending, roots);
            }
        });
        foreach (var root in roots.ToArray())
        {
            if (Node.IsLive(root))
            {
                world.AwakenSubtree(root);
            }
        }

        return roots;
    }

    public static Node BuildTemplate(World world, NodeTemplate template, Node? parent, Scene scene, Action<Node>? place = null)
    {
        var roots = new List<Node>(1);
        // ReadTemplate marks the root as a scope root, so BuildNode replaces this empty scope
        // before it queues a component.
        Build(world, roots, pending => BuildNode(world, template.Root, parent, scene, new BuildScope(null, Array.Empty<Node>()), pending, roots));
        var root = roots[0];
        // Runs when all members are set but before any script wakes, so scripts wake with the node
        // already placed.
        place?.Invoke(root);
        // Asked after the placing step, so a root that is off by then, or that hangs under an
        // inactive parent, is not woken here.
        if (root.ActiveInHierarchy)
        {
            world.AwakenSubtree(root);
        }

        return root;
    }

    /// <summary>
    /// Builds a scene's nodes apart from the world, only to be looked at (which pictures it will show): no scene
    /// holds them, no registry lists them and no script wakes. Members that refer to nodes or bind calls stay
    /// unset, since nothing of it runs.
    /// </summary>
    public static List<Node> BuildApart(World world, List<NodeData> data)
    {
        var roots = new List<Node>(data.Count);
        foreach (var item in data)
        {
            roots.Add(BuildApart(world, item, null));
        }

        return roots;
    }

    private static Node BuildApart(World world, NodeData data, Node? parent)
    {
        var node = new Node(world, data.Name) { Tag = data.Tag };
        if (parent is not null)
        {
            node.AttachApart(parent);
        }

        node.LocalPosition = data.Position;
        node.LocalEulerAngles = data.Rotation;
        node.LocalScale = data.Scale;
        node.SetActive(data.Active);
        foreach (var componentData in data.Components)
        {
            var component = componentData.Type.Create();
            node.AddComponentApart(component);
            foreach (var (member, value) in componentData.Values)
            {
                // A deferred value other than such a list is skipped, and the member keeps what
                // Create gave it.
                if (value is DeferredList { NeedsNodes: false } list)
                {
                    member.Set(component, list.Resolve(NoNodes));
                }
                else if (value is not IDeferredValue)
                {
                    member.Set(component, value);
                }
            }
        }

        foreach (var child in data.Children)
        {
            BuildApart(world, child, node);
        }

        return node;
    }

    private static void Build(World world, List<Node> roots, Action<List<(Component, ComponentData, BuildScope)>> create)
    {
        // The old value is put back at the end instead of false, so a build started inside another
        // does not end the outer one's building state.
        bool wasBuilding = world.IsBuilding;
        world.IsBuilding = true;
        try
        {
            var pending = new List<(Component, ComponentData, BuildScope)>();
            create(pending);
            // Starts after the whole tree exists, so a reference may point to a node that comes
            // later in the file.
            foreach (var (component, data, scope) in pending)
            {
                foreach (var (member, value) in data.Values)
                {
                    member.Set(component, value is IDeferredValue deferred ? deferred.Resolve(scope) : value);
                }
            }
        }
        catch
        {
            // No half-built scene stays behind.
            foreach (var node in roots)
            {
                // The list holds top-level nodes alone, since BuildNode passes null for children.
                world.DestroyNow(node);
            }

            roots.Clear();
            world.CompactIfNeeded();
            throw;
        }
        finally
        {
            world.IsBuilding = wasBuilding;
        }
    }

    private static void BuildNode(World world, NodeData data, Node? parent, Scene scene, BuildScope scope, List<(Component, ComponentData, BuildScope)> pending, List<Node>? roots)
    {
        var node = new Node(world, data.Name) { Tag = data.Tag };
        node.Attach(parent, scene);
        // Listed before components are created, so a failure further down still finds this node in
        // the clean-up.
        roots?.Add(node);
        node.LocalPosition = data.Position;
        node.LocalEulerAngles = data.Rotation;
        node.LocalScale = data.Scale;
        node.SetActive(data.Active);
        // Paths inside a template count from its own root. The new scope reaches this node and its
        // descendants, while siblings keep the caller's scope.
        if (data.IsScopeRoot)
        {
            scope = new BuildScope(node, Array.Empty<Node>());
        }

        foreach (var componentData in data.Components)
        {
            var component = componentData.Type.Create();
            node.AddComponent(component);
            pending.Add((component, componentData, scope));
        }

        foreach (var child in data.Children)
        {
            BuildNode(world, child, node, scene, scope, pending, null);
        }
    }
}
