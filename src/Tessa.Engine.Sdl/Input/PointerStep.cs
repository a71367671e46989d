using System.Numerics;

namespace Tessa.Engine.Sdl;

/// <summary>One step of a scripted finger: from game time <paramref name="Time"/> on, down or up at a logical point.</summary>
public readonly record struct PointerStep(float Time, bool Down, Vector2 Position);
