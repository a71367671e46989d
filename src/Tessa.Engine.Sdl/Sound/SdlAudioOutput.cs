using System;
using System.Collections.Generic;
using SDL;
using static SDL.SDL3;

namespace Tessa.Engine.Sdl;

/// <summary>
/// Mirrors the audio model on the sound device through SDL audio streams: short clips decoded once (kept while they
/// fit a budget) and each play on a stream of its own, so one-shots overlap; long or looping clips (music) decoded
/// as they play, by a thread of their own, so the music never waits for the main thread, nor the main thread for
/// the device.
/// </summary>
public sealed unsafe class SdlAudioOutput : IAudioOutput, IDisposable
{
    private const float StreamAbove = 8f;

    private readonly SDL_AudioDeviceID device;
    private readonly SoundVoices voices;
    private readonly Dictionary<AudioSource, Channel> channels = new();
    private readonly ClipCache clips = new(ClipCache.DeviceBudget, ClipSamples.Decode);
    private readonly Dictionary<AudioClip, MusicStream?> music = new();
    private readonly List<AudioSource> sourceBuffer = new();
    private readonly MusicFeeder feeder = new();

    private SdlAudioOutput(SDL_AudioDeviceID device, SoundVoices voices)
    {
        this.device = device;
        this.voices = voices;
    }

    /// <summary>Opens the system's default sound device; none when there is none to be had.</summary>
    public static SdlAudioOutput? Open()
    {
        // About 43 ms a buffer: the device's thread is late now and then on a busy machine (a software renderer
        // on every core, a scene rasterised), and SDL's smaller default runs dry; a tap's sound is still prompt.
        SDL_SetHint(SDL_HINT_AUDIO_DEVICE_SAMPLE_FRAMES, "2048");
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            return null;
        }

        var device = SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, null);
        var voices = device == 0 ? null : SoundVoices.Open(device);
        if (voices is null)
        {
            if (device != 0)
            {
                SDL_CloseAudioDevice(device);
            }

            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return null;
        }

        return new SdlAudioOutput(device, voices);
    }

    public void Play(AudioSource source, AudioClip clip, bool loop, float volume)
    {
        var channel = ChannelOf(source);
        StopOwn(channel);

        // A loop restarted from the main thread would gap at every turn; the stream loops in its decoder.
        if (loop || clip.Length > StreamAbove)
        {
            if (MusicOf(clip) is { } stream)
            {
                feeder.Play(stream, loop, volume);
                channel.OwnMusic = stream;
            }
        }
        else
        {
            channel.OwnSound = Start(clip, volume);
        }
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (Start(clip, volume) is { } sound)
        {
            ChannelOf(source).OneShots.Add(sound);
        }
    }

    public void Stop(AudioSource source)
    {
        if (!channels.TryGetValue(source, out var channel))
        {
            return;
        }

        StopOwn(channel);
        foreach (var sound in channel.OneShots)
        {
            voices.Stop(sound);
        }

        channel.OneShots.Clear();
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (!channels.TryGetValue(source, out var channel))
        {
            return;
        }

        if (channel.OwnMusic is { } stream)
        {
            feeder.SetVolume(stream, volume);
        }

        if (channel.OwnSound is { } sound)
        {
            voices.SetVolume(sound, volume);
        }
    }

    public void Update()
    {
        sourceBuffer.Clear();
        foreach (var (source, channel) in channels)
        {
            for (int i = channel.OneShots.Count - 1; i >= 0; i--)
            {
                if (voices.IsDone(channel.OneShots[i]))
                {
                    channel.OneShots.RemoveAt(i);
                }
            }

            if (!Node.IsLive(source.Node))
            {
                sourceBuffer.Add(source);
            }
        }

        foreach (var gone in sourceBuffer)
        {
            Stop(gone);
            channels.Remove(gone);
        }
    }

    /// <summary>Whether the device is held still, every sound and the music waiting where it was.</summary>
    public bool Paused { get; private set; }

    /// <summary>Holds every sound and the music where they are, as the game is put away.</summary>
    public void Pause()
    {
        if (!Paused)
        {
            Paused = SDL_PauseAudioDevice(device);
        }
    }

    /// <summary>Lets them go on from where they waited.</summary>
    public void Resume()
    {
        if (Paused)
        {
            Paused = !SDL_ResumeAudioDevice(device);
        }
    }

    /// <summary>Stops every sound and closes the device.</summary>
    public void Dispose()
    {
        feeder.Dispose();
        SDL_CloseAudioDevice(device);
        voices.Dispose();
        foreach (var stream in music.Values)
        {
            stream?.Dispose();
        }

        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    /// <summary>A clip played once on a stream of its own, all of it queued at once.</summary>
    private SoundVoices.Sound? Start(AudioClip clip, float volume)
    {
        return voices.Play(clips.Get(clip), volume);
    }

    private MusicStream? MusicOf(AudioClip clip)
    {
        if (!music.TryGetValue(clip, out var stream))
        {
            stream = MusicStream.Open(clip.FullPath, device);
            music[clip] = stream;
        }

        return stream;
    }

    private Channel ChannelOf(AudioSource source)
    {
        if (!channels.TryGetValue(source, out var channel))
        {
            channel = new Channel();
            channels[source] = channel;
        }

        return channel;
    }

    private void StopOwn(Channel channel)
    {
        if (channel.OwnMusic is { } stream)
        {
            feeder.Stop(stream);
            channel.OwnMusic = null;
        }

        if (channel.OwnSound is { } sound)
        {
            voices.Stop(sound);
            channel.OwnSound = null;
        }
    }

    private sealed class Channel
    {
        public SoundVoices.Sound? OwnSound { get; set; }

        public MusicStream? OwnMusic { get; set; }

        public List<SoundVoices.Sound> OneShots { get; } = new();
    }
}
