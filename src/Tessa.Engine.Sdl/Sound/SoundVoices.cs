using System;
using SDL;
using static SDL.SDL3;

namespace Tessa.Engine.Sdl;

/// <summary>
/// A fixed set of audio streams, all bound to the device once when it opens, that short clips are played on.
/// Binding and unbinding wait for the device's own thread, which may hold the device for as long as a write
/// to the sound system takes; playing on streams bound already never makes the main thread wait for it.
/// </summary>
internal sealed unsafe class SoundVoices : IDisposable
{
    /// <summary>How many short clips can sound at once: more than the game ever overlaps.</summary>
    public const int Count = 24;

    private readonly SDL_AudioStream*[] streams = new SDL_AudioStream*[Count];
    private readonly int[] plays = new int[Count];
    private int lastPlay;

    private SoundVoices()
    {
    }

    /// <summary>Makes the streams and binds them all at once; none when the device takes none.</summary>
    public static SoundVoices? Open(SDL_AudioDeviceID device)
    {
        var voices = new SoundVoices();
        var pcm = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 2, freq = 48_000 };
        for (int i = 0; i < Count; i++)
        {
            voices.streams[i] = SDL_CreateAudioStream(&pcm, null);
            if (voices.streams[i] is null)
            {
                voices.Dispose();
                return null;
            }
        }

        fixed (SDL_AudioStream** all = voices.streams)
        {
            if (!SDL_BindAudioStreams(device, all, Count))
            {
                voices.Dispose();
                return null;
            }
        }

        return voices;
    }

    /// <summary>Plays a clip on a free stream; none when all are sounding.</summary>
    public Sound? Play(ClipSamples clip, float volume)
    {
        for (int i = 0; i < Count; i++)
        {
            var stream = streams[i];
            if (SDL_GetAudioStreamQueued(stream) != 0 || SDL_GetAudioStreamAvailable(stream) != 0)
            {
                continue;
            }

            var pcm = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = clip.Channels, freq = clip.Rate };
            SDL_SetAudioStreamFormat(stream, &pcm, null);
            SDL_SetAudioStreamGain(stream, volume);
            fixed (float* data = clip.Samples)
            {
                SDL_PutAudioStreamData(stream, (IntPtr)data, clip.Count * sizeof(float));
            }

            SDL_FlushAudioStream(stream);
            plays[i] = ++lastPlay;
            return new Sound(i, plays[i]);
        }

        return null;
    }

    /// <summary>Whether a play has ended, or its stream has been given to another since.</summary>
    public bool IsDone(Sound sound) =>
        plays[sound.Voice] != sound.Play || (SDL_GetAudioStreamQueued(streams[sound.Voice]) == 0 && SDL_GetAudioStreamAvailable(streams[sound.Voice]) == 0);

    public void Stop(Sound sound)
    {
        if (plays[sound.Voice] == sound.Play)
        {
            SDL_ClearAudioStream(streams[sound.Voice]);
        }
    }

    public void SetVolume(Sound sound, float volume)
    {
        if (plays[sound.Voice] == sound.Play)
        {
            SDL_SetAudioStreamGain(streams[sound.Voice], volume);
        }
    }

    /// <summary>Call once the device is closed, which lets go of the bindings without waiting.</summary>
    public void Dispose()
    {
        foreach (var stream in streams)
        {
            SDL_DestroyAudioStream(stream);
        }

        Array.Clear(streams);
    }

    /// <summary>One play of a short clip: its stream, and which play on it.</summary>
    public readonly record struct Sound(int Voice, int Play);
}
