using System;
using System.Numerics;

namespace Tessa.Engine.Sdl;

/// <summary>
/// Fits the 1920 × 1080 logical screen (origin bottom left, y up) into a window of any size, centred, with
/// bars where the shapes differ, and maps points both ways.
/// </summary>
public readonly record struct Letterbox(int WindowWidth, int WindowHeight)
{
    public float Scale => Math.Min(WindowWidth / (float)Screen.Width, WindowHeight / (float)Screen.Height);

    public float OffsetX => (WindowWidth - Screen.Width * Scale) / 2f;

    public float OffsetY => (WindowHeight - Screen.Height * Scale) / 2f;

    /// <summary>A logical point in window pixels (origin top left, y down).</summary>
    public Vector2 ToWindow(Vector2 logical) => new(OffsetX + logical.X * Scale, OffsetY + (Screen.Height - logical.Y) * Scale);

    /// <summary>A window point in logical pixels; points in the bars fall outside 0..1920 × 0..1080.</summary>
    public Vector2 ToLogical(Vector2 window) => new((window.X - OffsetX) / Scale, Screen.Height - (window.Y - OffsetY) / Scale);

    /// <summary>Whether a window point falls on the picture rather than in a bar.</summary>
    public bool Shows(Vector2 window)
    {
        var logical = ToLogical(window);
        return logical.X >= 0 && logical.X < Screen.Width && logical.Y > 0 && logical.Y <= Screen.Height;
    }

    /// <summary>A window point in logical pixels, held to the picture's edge when it lies in a bar.</summary>
    public Vector2 ToLogicalOnScreen(Vector2 window) =>
        Vector2.Clamp(ToLogical(window), Vector2.Zero, new Vector2(Screen.Width, Screen.Height));
}
