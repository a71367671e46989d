namespace Tessa.Engine;

/// <summary>A world thing to draw this frame, with the keys it sorts by.</summary>
internal readonly record struct DrawItem(Component Component, int Layer, int Order, float Z, int Index);
