using System;
using System.Collections.Generic;
using SDL;

namespace Tessa.Engine.Sdl;

/// <summary>
/// A frame's quads set beside those of the frame on screen, one by one, in one walk: which quads differ, how
/// fast the fastest of them moved, and the window pixels where the two pictures can differ. The still layer
/// reads which quads stayed the same; the pace and the part drawn again come from the rest.
/// </summary>
internal sealed class FrameComparison
{
    // How far, in logical pixels, a quad may move from one frame to the next and still be seen to glide.
    private const float SmoothStep = 8f;

    // The longest a frame waits while something moves or changes colour, so that a slow fade stays a fade.
    private const float LongestMovingFrame = 1f / 12f;
    private const float ColourFrame = 1f / 30f;

    // A change inside at most this share of the window is small: drawn in part, at a lower pace.
    private const float SmallShare = 0.25f;

    /// <summary>The shortest frame for a small change that moves fast: half a 60 Hz display's pace.</summary>
    public const float SmallChangeFrame = 1f / 30f;

    private readonly List<DrawnQuad> shown = new();
    private readonly List<bool> differs = new();
    private int shownRevision = -1;
    private double shownTime;
    private float left, top, right, bottom;

    /// <summary>Whether the frame shows just what the window does: the same quads from the same textures.</summary>
    public bool Same { get; private set; }

    /// <summary>Whether a texture was made or let go of since the frame on screen: then every quad may show another picture.</summary>
    public bool TexturesChanged { get; private set; }

    /// <summary>Whether a quad came, went or took another texture.</summary>
    public bool PicturesChanged { get; private set; }

    /// <summary>The farthest, in window pixels, that a quad drawn from the same texture moved.</summary>
    public float Fastest { get; private set; }

    /// <summary>After a frame where little changed: the longest the next frame may wait with every motion still smooth.</summary>
    public float SmoothFrame { get; private set; } = ColourFrame;

    /// <summary>Whether quad <paramref name="index"/> of the frame compared differs from the one on screen there.</summary>
    public bool Differs(int index) => differs[index];

    /// <summary>Sets <paramref name="frame"/> beside the frame on screen; <paramref name="revision"/> is the textures' revision it was collected at.</summary>
    public void Compare(List<DrawnQuad> frame, int revision)
    {
        TexturesChanged = revision != shownRevision;
        PicturesChanged = frame.Count != shown.Count;
        Fastest = 0;
        left = top = float.MaxValue;
        right = bottom = float.MinValue;
        bool any = TexturesChanged || PicturesChanged;
        differs.Clear();
        int common = Math.Min(frame.Count, shown.Count);
        for (int i = 0; i < frame.Count; i++)
        {
            var now = frame[i];
            bool differ = TexturesChanged || i >= common || !now.Equals(shown[i]);
            differs.Add(differ);
            if (!differ)
            {
                continue;
            }

            any = true;
            Take(now);
            if (i >= common)
            {
                continue;
            }

            var before = shown[i];
            Take(before);
            if (now.Texture != before.Texture)
            {
                PicturesChanged = true;
            }
            else
            {
                Fastest = MathF.Max(Fastest, now.Distance(before));
            }
        }

        for (int i = common; i < shown.Count; i++)
        {
            Take(shown[i]);
        }

        Same = !any;
    }

    /// <summary>
    /// How much the picture changed, <paramref name="seconds"/> of game time after the frame on screen. Quads that
    /// only change colour or move slowly are a little, and <see cref="SmoothFrame"/> says how long the next frame
    /// may then wait. A quad come or gone, a picture changed, or one moving fast is much, unless all of that lies
    /// in a small part of the window: then it is a little too, drawn at <see cref="SmallChangeFrame"/> or slower.
    /// </summary>
    public FrameChange Judge(double seconds, in Letterbox letterbox)
    {
        if (Same)
        {
            return FrameChange.None;
        }

        bool small = !TexturesChanged && ChangedShare(letterbox.WindowWidth, letterbox.WindowHeight) <= SmallShare;
        if (TexturesChanged || (PicturesChanged && !small))
        {
            return FrameChange.Much;
        }

        // As long a frame as keeps the fastest quad's step smooth.
        float speed = seconds > 0 ? (float)(Fastest / seconds) / letterbox.Scale : Fastest > 0 ? float.PositiveInfinity : 0;
        SmoothFrame = speed > 0 ? MathF.Min(LongestMovingFrame, SmoothStep / speed) : ColourFrame;
        if (small)
        {
            // A small thing that moves fast (a waving arm, a tear, a bubble, the help hand) or changes its picture
            // reads as smooth at half the display's pace, and the rest of the window, which is still, costs nothing.
            SmoothFrame = PicturesChanged ? SmallChangeFrame : MathF.Max(SmoothFrame, SmallChangeFrame);
        }

        return SmoothFrame > 1.5f / 60f ? FrameChange.Little : FrameChange.Much;
    }

    /// <summary>The share of the window that the rectangle round every quad that differs covers; the whole window when the textures changed.</summary>
    public float ChangedShare(int windowWidth, int windowHeight) =>
        ChangedRect(windowWidth, windowHeight, 1f) is { } rect ? (float)rect.w * rect.h / Math.Max(1, windowWidth * windowHeight) : Same ? 0 : 1;

    /// <summary>
    /// The window pixels where the frame compared can differ from the one on screen, around each quad that differs
    /// where it was and where it is, when it is at most <paramref name="share"/> of the window; none when the
    /// textures changed, so that any quad may show another picture, or when it is more.
    /// </summary>
    public SDL_Rect? ChangedRect(int windowWidth, int windowHeight, float share)
    {
        if (TexturesChanged || Same)
        {
            return null;
        }

        // A pixel beyond the corners for the rasteriser's rounding.
        int x0 = Math.Max(0, (int)MathF.Floor(left) - 1), y0 = Math.Max(0, (int)MathF.Floor(top) - 1);
        int x1 = Math.Min(windowWidth, (int)MathF.Ceiling(right) + 1), y1 = Math.Min(windowHeight, (int)MathF.Ceiling(bottom) + 1);
        if (x1 <= x0 || y1 <= y0 || (float)(x1 - x0) * (y1 - y0) > share * windowWidth * windowHeight)
        {
            return null;
        }

        return new SDL_Rect { x = x0, y = y0, w = x1 - x0, h = y1 - y0 };
    }

    /// <summary>The frame compared is now the one on screen, shown at game time <paramref name="time"/>.</summary>
    public void Shown(List<DrawnQuad> frame, int revision, double time)
    {
        shown.Clear();
        shown.AddRange(frame);
        shownRevision = revision;
        shownTime = time;
    }

    /// <summary>The game time the frame on screen was shown at.</summary>
    public double ShownTime => shownTime;

    private void Take(in DrawnQuad quad)
    {
        left = MathF.Min(left, quad.Left);
        top = MathF.Min(top, quad.Top);
        right = MathF.Max(right, quad.Right);
        bottom = MathF.Max(bottom, quad.Bottom);
    }
}
