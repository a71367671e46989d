using System;
using System.Collections.Generic;
using System.Numerics;

namespace Tessa.Engine.Raylib;

/// <summary>A renderer that draws nothing: it notes, for each sprite of a frame, the density it will be shown at.</summary>
internal sealed class DensityProbe : IRenderer
{
    private readonly float windowScale;

    public DensityProbe(float windowScale)
    {
        this.windowScale = windowScale;
    }

    public Dictionary<Sprite, float> Needed { get; } = new();

    public void DrawSprite(Sprite sprite, in Matrix3x2 toScreen, Color tint)
    {
        float density = RaylibRenderer.ScaleOf(toScreen) * windowScale;
        Needed[sprite] = Math.Max(density, Needed.GetValueOrDefault(sprite));
    }

    public void DrawRectangle(Vector2 size, in Matrix3x2 toScreen, Color color)
    {
    }

    public void DrawText(UIText text, in Matrix3x2 toScreen, Color tint)
    {
    }
}
