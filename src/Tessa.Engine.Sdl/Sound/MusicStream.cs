using System;
using NVorbis;
using SDL;
using static SDL.SDL3;

namespace Tessa.Engine.Sdl;

/// <summary>
/// One piece of music being decoded into an SDL audio stream, a little ahead of what the device plays. It is
/// bound to the device from the feeder's thread, which may wait for the device where the main thread must not.
/// </summary>
internal sealed unsafe class MusicStream : IDisposable
{
    private const int ChunkFrames = 4096;

    private readonly string path;
    private readonly SDL_AudioDeviceID device;
    private readonly float[] chunk;
    private VorbisReader reader;
    private SDL_AudioStream* stream;
    private bool decoded;
    private bool bound;

    private MusicStream(string path, SDL_AudioDeviceID device, VorbisReader reader, SDL_AudioStream* stream)
    {
        this.path = path;
        this.device = device;
        this.reader = reader;
        this.stream = stream;
        chunk = new float[ChunkFrames * reader.Channels];
        BytesPerSecond = 4 * reader.Channels * reader.SampleRate;
    }

    public bool Looping { get; set; }

    /// <summary>Whether it has played to its end and is not looping.</summary>
    public bool Ended { get; private set; }

    private int BytesPerSecond { get; }

    /// <summary>
    /// Opens a file, to play on <paramref name="device"/> once fed (none: only taken by <see cref="Take"/>); none when
    /// it cannot be decoded (it was checked when it was loaded).
    /// </summary>
    public static MusicStream? Open(string path, SDL_AudioDeviceID device = 0)
    {
        VorbisReader reader;
        try
        {
            reader = new VorbisReader(path);
        }
        catch (Exception e) when (e is System.IO.IOException or System.IO.InvalidDataException or ArgumentException or UnauthorizedAccessException)
        {
            return null;
        }

        var pcm = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = reader.Channels, freq = reader.SampleRate };
        // Until it is bound, what goes out is what comes in; binding makes it the device's format.
        var stream = SDL_CreateAudioStream(&pcm, &pcm);
        if (stream is null)
        {
            reader.Dispose();
            return null;
        }

        return new MusicStream(path, device, reader, stream);
    }

    /// <summary>Takes up to <paramref name="count"/> samples of what was fed, as a device would; how many it took.</summary>
    public int Take(float[] buffer, int count)
    {
        fixed (float* samples = buffer)
        {
            int bytes = SDL_GetAudioStreamData(stream, (IntPtr)samples, Math.Min(count, buffer.Length) * sizeof(float));
            return Math.Max(0, bytes) / sizeof(float);
        }
    }

    public void SetVolume(float volume) => SDL_SetAudioStreamGain(stream, volume);

    /// <summary>Back to the beginning, with nothing of before left queued.</summary>
    public void Restart()
    {
        SDL_ClearAudioStream(stream);
        Rewind();
        Ended = false;
    }

    /// <summary>
    /// Back to the first sample. The decoder cannot seek before it has read a page, and a file it stopped
    /// decoding in may not seek at all: it is opened again instead.
    /// </summary>
    private void Rewind()
    {
        if (!decoded)
        {
            return;
        }

        decoded = false;
        try
        {
            reader.SeekTo(0);
        }
        catch (Exception e) when (e is System.IO.InvalidDataException or System.IO.IOException or ArgumentException or InvalidOperationException)
        {
            reader.Dispose();
            reader = new VorbisReader(path);
        }
    }

    /// <summary>
    /// Decodes until <paramref name="aheadSeconds"/> of sound wait in the stream. At the end of the file it goes
    /// on from the beginning when looping, in the same stream, so the turn has no gap; where the file stops
    /// decoding before its end (junk after the last page), that is its end.
    /// </summary>
    public void Feed(float aheadSeconds)
    {
        if (device != 0 && !bound)
        {
            bound = SDL_BindAudioStream(device, stream);
        }

        bool restartedEmpty = false;
        while (!Ended && SDL_GetAudioStreamQueued(stream) < aheadSeconds * BytesPerSecond)
        {
            int read = ClipSamples.TryRead(reader, chunk);
            if (read > 0)
            {
                decoded = true;
                restartedEmpty = false;
                fixed (float* samples = chunk)
                {
                    SDL_PutAudioStreamData(stream, (IntPtr)samples, read * sizeof(float));
                }

                continue;
            }

            // A file that gives nothing even from its beginning would turn here for ever.
            if (!Looping || restartedEmpty)
            {
                SDL_FlushAudioStream(stream);
                Ended = true;
                return;
            }

            Rewind();
            restartedEmpty = true;
        }
    }

    public void Dispose()
    {
        if (stream is not null)
        {
            SDL_DestroyAudioStream(stream);
            stream = null;
        }

        reader.Dispose();
    }
}
