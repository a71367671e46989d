using System.Numerics;

namespace Tessa.Engine;

/// <summary>
/// What a backend draws. Every transform maps a quad's own units (SVG units for sprites, pixels for
/// rectangles and texts, centred on the pivot, y up) to logical screen pixels (origin bottom left, y up).
/// </summary>
public interface IRenderer
{
    void DrawSprite(Sprite sprite, in Matrix3x2 toScreen, Color tint);

    void DrawRectangle(Vector2 size, in Matrix3x2 toScreen, Color color);

    void DrawText(UIText text, in Matrix3x2 toScreen, Color tint);
}
