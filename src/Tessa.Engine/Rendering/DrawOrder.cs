namespace Tessa.Engine;

/// <summary>
/// The drawing order of world things: sorting layer, then sorting order, then z (larger z behind), then
/// hierarchy order. Positive when a is drawn after b, that is on top of it.
/// </summary>
internal static class DrawOrder
{
    public static int Compare(Node a, Node b)
    {
        var (layerA, orderA) = SortingOf(a);
        var (layerB, orderB) = SortingOf(b);
        return Compare(layerA, orderA, a.Position.Z, a.HierarchyIndex, layerB, orderB, b.Position.Z, b.HierarchyIndex);
    }

    public static int Compare(int layerA, int orderA, float zA, int indexA, int layerB, int orderB, float zB, int indexB)
    {
        if (layerA != layerB)
        {
            return layerA.CompareTo(layerB);
        }

        if (orderA != orderB)
        {
            return orderA.CompareTo(orderB);
        }

        if (zA != zB)
        {
            return zB.CompareTo(zA);
        }

        return indexA.CompareTo(indexB);
    }

    private static (int Layer, int Order) SortingOf(Node node)
    {
        if (node.GetComponent<SpriteRenderer>() is { } sprite)
        {
            return (sprite.LayerIndex, sprite.SortingOrder);
        }

        if (node.GetComponent<ParticleEmitter>() is { } emitter)
        {
            return (emitter.LayerIndex, emitter.SortingOrder);
        }

        return (SortingLayers.IndexOf(SortingLayers.Default), 0);
    }
}
