using System.Collections.Generic;
using System.Numerics;

namespace Tessa.Engine;

/// <summary>
/// The point query: every enabled collider on an active node that holds the point, by increasing z, and where
/// z is equal, the node drawn on top first, so a touch meets what the child sees.
/// </summary>
public sealed class Physics2D
{
    private readonly World world;

    internal Physics2D(World world)
    {
        this.world = world;
    }

    public int OverlapPoint(Vector2 point, List<BoxCollider2D> results)
    {
        results.Clear();
        foreach (var collider in world.Colliders)
        {
            if (collider.IsActiveAndEnabled && collider.ContainsPoint(point))
            {
                results.Add(collider);
            }
        }

        if (results.Count > 1)
        {
            world.EnsureHierarchyOrder();
            SortByDepth(results);
        }

        return results.Count;
    }

    /// <summary>The running world's point query.</summary>
    public static int OverlapPointAll(Vector2 point, List<BoxCollider2D> results) => World.Current.Physics.OverlapPoint(point, results);

    private static void SortByDepth(List<BoxCollider2D> items)
    {
        for (int i = 1; i < items.Count; i++)
        {
            var item = items[i];
            int j = i - 1;
            while (j >= 0 && Before(item, items[j]))
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = item;
        }
    }

    private static bool Before(BoxCollider2D a, BoxCollider2D b)
    {
        float za = a.Node.Position.Z;
        float zb = b.Node.Position.Z;
        if (za != zb)
        {
            return za < zb;
        }

        return DrawOrder.Compare(a.Node, b.Node) > 0;
    }
}
