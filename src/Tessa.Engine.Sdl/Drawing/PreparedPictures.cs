using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.Threading;
using System.Threading.Tasks;

namespace Tessa.Engine.Sdl;

/// <summary>
/// A scene's pictures being rasterised beside the main thread, handed over one by one as each is done: once it
/// is in, or while it is held back behind the fade-out of the scene before.
/// </summary>
public sealed class PreparedPictures
{
    private readonly object gate = new();
    private readonly ConcurrentQueue<PictureCache.Raster> done = new();
    private volatile bool cancelled;
    private long waitingBytes;
    private long room = long.MaxValue;
    private long makingBytes;
    private long makingRoom = long.MaxValue;

    internal PreparedPictures()
    {
    }

    internal Task? Work { get; set; }

    /// <summary>How many of its own pictures are still to be uploaded.</summary>
    internal int Remaining { get; set; }

    /// <summary>Pictures of a scene made while the one before it faded out, that this one waits for. Main thread only.</summary>
    internal PreparedPictures? Adopted { get; set; }

    /// <summary>The adopted pictures still to come, by sprite. Main thread only.</summary>
    internal HashSet<SpritePicture> Awaited { get; } = new();

    /// <summary>Its own pictures still being made, by sprite. Main thread only.</summary>
    internal HashSet<SpritePicture> Pending { get; } = new();

    /// <summary>Whether a picture is still being made for this scene, of its own or adopted. Main thread only.</summary>
    internal bool IsComing(SpritePicture data) => Pending.Contains(data) || Awaited.Contains(data);

    /// <summary>The rasters not handed over yet, by sprite. Main thread only.</summary>
    internal Dictionary<SpritePicture, PictureCache.Raster> Coming { get; } = new();

    internal bool IsCancelled => cancelled;

    /// <summary>
    /// How many bytes of pixels may wait for their upload before the rasterising waits too: uploads that a fade
    /// spreads over its frames would otherwise leave every picture of the next scene in memory twice.
    /// </summary>
    internal void LimitWaiting(long bytes)
    {
        lock (gate)
        {
            room = bytes;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>
    /// How many bytes of pixels may be in memory at once, being made or waiting for their upload: rasterising on
    /// every core would otherwise hold as many pictures at once as the machine has cores, and a machine with
    /// many would reach a peak that one with few never sees.
    /// </summary>
    internal void LimitMaking(long bytes)
    {
        lock (gate)
        {
            makingRoom = bytes;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>
    /// On a rasterising thread, before a picture of <paramref name="bytes"/> is made: waits until the pixels
    /// waiting for their upload, and those being made, leave room. One picture is always let through, however large.
    /// </summary>
    internal void WaitForRoom(long bytes)
    {
        lock (gate)
        {
            while (!cancelled && ((waitingBytes > 0 && waitingBytes >= room) || (waitingBytes + makingBytes > 0 && waitingBytes + makingBytes + bytes > makingRoom)))
            {
                Monitor.Wait(gate);
            }

            makingBytes += bytes;
        }
    }

    /// <summary>On a rasterising thread: a picture whose room was taken with <see cref="WaitForRoom"/> is made, or was not.</summary>
    internal void Made(long bytes)
    {
        lock (gate)
        {
            makingBytes -= bytes;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Hands a finished raster over, or lets go of its pixels at once when nobody wants them any more.</summary>
    internal void Hand(PictureCache.Raster job)
    {
        lock (gate)
        {
            if (!cancelled)
            {
                done.Enqueue(job);
                waitingBytes += job.Pixels?.ByteCount ?? 0;
                return;
            }
        }

        job.Pixels?.Dispose();
    }

    /// <summary>The next finished raster, on the main thread.</summary>
    internal bool TryTake([NotNullWhen(true)] out PictureCache.Raster? job)
    {
        if (!done.TryDequeue(out job))
        {
            return false;
        }

        lock (gate)
        {
            waitingBytes -= job.Pixels?.ByteCount ?? 0;
            Monitor.PulseAll(gate);
        }

        return true;
    }

    /// <summary>Nothing more is wanted: what is done is let go of now, what is still being made as soon as it is.</summary>
    internal void Cancel()
    {
        lock (gate)
        {
            cancelled = true;
            Monitor.PulseAll(gate);
        }

        while (TryTake(out var job))
        {
            job.Pixels?.Dispose();
        }
    }
}
