using System.Collections.Generic;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Tessa.Engine.Sdl;

/// <summary>
/// The still part of a scene drawn once: the first quads of the frame, back to front, that have not changed
/// for a while, drawn into a window-sized texture that each frame copies before it draws the rest over it.
/// A quad that moves, fades or changes in the layer drops the layer at once, so the picture is always the
/// frame's own; once the quads before it have been still for <see cref="StillFrames"/> frames it is made again.
/// </summary>
internal sealed unsafe class StillLayer
{
    /// <summary>How many frames in a row a quad stays the same before it counts as still.</summary>
    public const int StillFrames = 20;

    private readonly List<DrawnQuad> held = new();
    private readonly List<int> sameFor = new();
    private int heldRevision;
    private int width;
    private int height;

    public SDL_Texture* Texture { get; private set; }

    /// <summary>How many of the frame's first quads the layer holds; none when it holds nothing.</summary>
    public int Count => held.Count;

    /// <summary>How many of the last frame's first quads have each been the same for <see cref="StillFrames"/> frames.</summary>
    public int StillPrefix { get; private set; }

    /// <summary>Counts, for each quad of the frame compared, how many frames in a row it has stayed the same.</summary>
    public void Follow(FrameComparison comparison, int quads)
    {
        StillPrefix = -1;
        for (int i = 0; i < quads; i++)
        {
            bool same = !comparison.Differs(i);
            if (i < sameFor.Count)
            {
                sameFor[i] = same ? sameFor[i] + 1 : 0;
            }
            else
            {
                sameFor.Add(0);
            }

            if (StillPrefix < 0 && sameFor[i] < StillFrames)
            {
                StillPrefix = i;
            }
        }

        if (StillPrefix < 0)
        {
            StillPrefix = quads;
        }

        sameFor.RemoveRange(quads, sameFor.Count - quads);
    }

    /// <summary>Whether the frame begins with just the quads the layer holds, drawn from the same textures.</summary>
    public bool Holds(List<DrawnQuad> frame, int revision)
    {
        if (held.Count == 0 || revision != heldRevision || frame.Count < held.Count)
        {
            return false;
        }

        for (int i = 0; i < held.Count; i++)
        {
            if (!frame[i].Equals(held[i]))
            {
                return false;
            }
        }

        return true;
    }

    public bool Fits(int windowWidth, int windowHeight) => Texture is not null && width == windowWidth && height == windowHeight;

    public void Adopt(SDL_Texture* texture, int windowWidth, int windowHeight)
    {
        Texture = texture;
        width = windowWidth;
        height = windowHeight;
    }

    /// <summary>Records that the layer's texture now shows the frame's first <paramref name="count"/> quads.</summary>
    public void Hold(List<DrawnQuad> frame, int count, int revision)
    {
        held.Clear();
        held.AddRange(CollectionsMarshal.AsSpan(frame)[..count]);
        heldRevision = revision;
    }

    /// <summary>The layer holds nothing any more; its texture is kept for the next one.</summary>
    public void Drop() => held.Clear();

    /// <summary>Lets go of the texture too.</summary>
    public void Release()
    {
        held.Clear();
        if (Texture is not null)
        {
            SDL_DestroyTexture(Texture);
            Texture = null;
        }
    }
}
