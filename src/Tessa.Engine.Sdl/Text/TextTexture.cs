using System.Numerics;

namespace Tessa.Engine.Sdl;

/// <summary>A UI text's texture and what it was drawn from, so it is redrawn only when one of those changes.</summary>
internal sealed record TextTexture(GpuTexture Gpu, string Text, float FontSize, Vector2 Size, bool Bold, TextAlignment Alignment, float Scale)
{
    public bool Matches(UIText text, float scale) =>
        Text == text.Text && FontSize == text.FontSize && Size == text.EffectiveSize && Bold == text.Bold && Alignment == text.Alignment && Scale == scale;
}
