using System.Numerics;

namespace Tessa.Engine;

/// <summary>One finger: its phase in this frame and its position in logical screen pixels.</summary>
public readonly record struct Touch(TouchPhase Phase, Vector2 Position);
