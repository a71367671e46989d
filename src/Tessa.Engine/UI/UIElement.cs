using System.Numerics;

namespace Tessa.Engine;

/// <summary>A UI rectangle in screen pixels around its node's position, with a colour; the hit test sees it.</summary>
public abstract class UIElement : Component
{
    [SceneMember]
    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in pixels; zero means the sprite's own size.</summary>
    [SceneMember]
    public Vector2 Size { get; set; }

    [SceneMember]
    public bool RaycastTarget { get; set; } = true;

    public virtual Vector2 EffectiveSize => Size;

    /// <summary>The point of the rectangle that sits on the node's position, from 0 to 1 of each side, from the top left.</summary>
    public virtual Vector2 Pivot => new(0.5f, 0.5f);

    /// <summary>Maps the rectangle's own pixels (origin top left, y down) to screen pixels.</summary>
    internal Matrix3x2 RectToScreen(Vector2 unitScale)
    {
        var size = EffectiveSize;
        var pivot = Pivot * size;
        return Matrix3x2.CreateTranslation(-pivot) * Matrix3x2.CreateScale(unitScale.X, -unitScale.Y) * Flatten(Node.WorldMatrix);
    }

    public bool ContainsScreenPoint(Vector2 point)
    {
        if (!Matrix3x2.Invert(RectToScreen(Vector2.One), out var inverse))
        {
            return false;
        }

        var local = Vector2.Transform(point, inverse);
        var size = EffectiveSize;
        return local.X >= 0 && local.Y >= 0 && local.X <= size.X && local.Y <= size.Y;
    }

    internal static Matrix3x2 Flatten(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}
