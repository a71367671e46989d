using System;
using System.Collections.Generic;

namespace Tessa.Engine.Sdl;

/// <summary>
/// The short clips decoded so far, kept for the next time they play while they fit a budget: the ones played
/// longest ago are let go of first. Every clip the game has, decoded, is several times the budget; kept for good,
/// an hour's play would hold every line and sound it ever spoke. A clip playing keeps its own samples meanwhile.
/// </summary>
internal sealed class ClipCache(long budget, Func<AudioClip, ClipSamples> decode)
{
    /// <summary>The budget of the game's sound device, in bytes of samples.</summary>
    public const long DeviceBudget = 24L << 20;

    private readonly Dictionary<AudioClip, (ClipSamples Samples, long Used)> kept = new();
    private long uses;

    /// <summary>How many bytes of samples it keeps now.</summary>
    public long Bytes { get; private set; }

    /// <summary>The clip's samples, decoded now unless they are kept.</summary>
    public ClipSamples Get(AudioClip clip)
    {
        if (!kept.TryGetValue(clip, out var entry))
        {
            entry.Samples = decode(clip);
            Bytes += entry.Samples.Bytes;
            LetGoOfOldest(entry.Samples.Bytes);
        }

        kept[clip] = (entry.Samples, ++uses);
        return entry.Samples;
    }

    private void LetGoOfOldest(long coming)
    {
        while (Bytes > budget && Bytes > coming)
        {
            AudioClip? oldest = null;
            long used = long.MaxValue;
            foreach (var (clip, entry) in kept)
            {
                if (entry.Used < used)
                {
                    (oldest, used) = (clip, entry.Used);
                }
            }

            if (oldest is null)
            {
                return;
            }

            Bytes -= kept[oldest].Samples.Bytes;
            kept.Remove(oldest);
        }
    }
}
