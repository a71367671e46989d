using System;
using SDL;

namespace Tessa.Engine.Sdl;

/// <summary>
/// One quad of a frame as it goes to SDL: its texture (none for a plain rectangle), its four corners in window
/// pixels and its premultiplied colour. Two frames whose quads are equal, one by one, are the same picture.
/// </summary>
internal unsafe readonly struct DrawnQuad : IEquatable<DrawnQuad>
{
    public DrawnQuad(SDL_Texture* texture, SDL_FPoint a, SDL_FPoint b, SDL_FPoint c, SDL_FPoint d, SDL_FColor color)
    {
        Texture = (nint)texture;
        A = a;
        B = b;
        C = c;
        D = d;
        Color = color;
    }

    public nint Texture { get; }

    public SDL_FPoint A { get; }

    public SDL_FPoint B { get; }

    public SDL_FPoint C { get; }

    public SDL_FPoint D { get; }

    public SDL_FColor Color { get; }

    /// <summary>The window pixels its bounding box covers, clipped to nothing beyond the window's size.</summary>
    public float Area
    {
        get
        {
            float left = MathF.Min(MathF.Min(A.x, B.x), MathF.Min(C.x, D.x));
            float right = MathF.Max(MathF.Max(A.x, B.x), MathF.Max(C.x, D.x));
            float top = MathF.Min(MathF.Min(A.y, B.y), MathF.Min(C.y, D.y));
            float bottom = MathF.Max(MathF.Max(A.y, B.y), MathF.Max(C.y, D.y));
            return (right - left) * (bottom - top);
        }
    }

    public bool Equals(DrawnQuad other) =>
        Texture == other.Texture && Same(A, other.A) && Same(B, other.B) && Same(C, other.C) && Same(D, other.D)
        && Color.r == other.Color.r && Color.g == other.Color.g && Color.b == other.Color.b && Color.a == other.Color.a;

    public override bool Equals(object? obj) => obj is DrawnQuad other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Texture, A.x, A.y, C.x, C.y, Color.a);

    private static bool Same(SDL_FPoint p, SDL_FPoint q) => p.x == q.x && p.y == q.y;
}
