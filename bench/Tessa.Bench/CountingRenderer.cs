using System.Numerics;
using Tessa.Engine;

namespace Tessa.Bench;

/// <summary>A renderer that only counts quads, so a benchmark measures the engine's side of drawing.</summary>
public sealed class CountingRenderer : IRenderer
{
    public int Quads { get; private set; }

    public void DrawSprite(Sprite sprite, in Matrix3x2 toScreen, Color tint) => Quads++;

    public void DrawRectangle(Vector2 size, in Matrix3x2 toScreen, Color color) => Quads++;

    public void DrawText(UIText text, in Matrix3x2 toScreen, Color tint) => Quads++;
}
