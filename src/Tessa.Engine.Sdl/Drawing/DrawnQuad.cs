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

    public float Left => MathF.Min(MathF.Min(A.x, B.x), MathF.Min(C.x, D.x));

    public float Right => MathF.Max(MathF.Max(A.x, B.x), MathF.Max(C.x, D.x));

    public float Top => MathF.Min(MathF.Min(A.y, B.y), MathF.Min(C.y, D.y));

    public float Bottom => MathF.Max(MathF.Max(A.y, B.y), MathF.Max(C.y, D.y));

    /// <summary>The window pixels its bounding box covers.</summary>
    public float Area => (Right - Left) * (Bottom - Top);

    /// <summary>How far, in window pixels, its farthest corner lies from where it was in <paramref name="other"/>.</summary>
    public float Distance(DrawnQuad other) =>
        MathF.Max(MathF.Max(Apart(A, other.A), Apart(B, other.B)), MathF.Max(Apart(C, other.C), Apart(D, other.D)));

    public bool Equals(DrawnQuad other) =>
        Texture == other.Texture && Same(A, other.A) && Same(B, other.B) && Same(C, other.C) && Same(D, other.D)
        && Color.r == other.Color.r && Color.g == other.Color.g && Color.b == other.Color.b && Color.a == other.Color.a;

    public override bool Equals(object? obj) => obj is DrawnQuad other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Texture, A.x, A.y, C.x, C.y, Color.a);

    private static float Apart(SDL_FPoint p, SDL_FPoint q) => MathF.Sqrt(((p.x - q.x) * (p.x - q.x)) + ((p.y - q.y) * (p.y - q.y)));

    private static bool Same(SDL_FPoint p, SDL_FPoint q) => p.x == q.x && p.y == q.y;
}
