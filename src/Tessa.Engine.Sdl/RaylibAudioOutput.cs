/*
 * Keeps a channel for each audio source, holding at most one own sound or stream, which a new Play
 * replaces, and a list of one-shots that overlap freely. Sounds and streams are cached by clip and
 * loaded on first use, while each short play gets a fresh alias that has to be unloaded again.
 * Update must run regularly, since it unloads one-shots that have ended and drops channels whose
 * source's node is gone.
 */
using System;
using System.Collections.Generic;
using Raylib_cs;

namespace Tessa.Engine.Sdl;

/// <summary>
/// Mirrors the audio model on the sound device: short clips as sounds, each play on an alias of its own so
/// one-shots overlap, and long or looping clips (music) as streams that a thread of their own keeps filled.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>
    /// Compared with the clip's Length: a clip of exactly 8 that does not loop still plays as a
    /// sound, one of 8.5 streams, and a looping clip streams whatever its length.
    /// </summary>
    private const float StreamAbove = 8f;

    private readonly Dictionary<AudioSource, Channel> channels = new();
    private readonly Dictionary<AudioClip, Sound> sounds = new();
    private readonly Dictionary<AudioClip, Music> streams = new();
    private readonly List<AudioSource> sourceBuffer = new();
    private readonly MusicFeeder feeder = new();

    public void Play(AudioSource source, AudioClip clip, bool loop, float volume)
    {
        var channel = ChannelOf(source);
        // Comes before the new handle is stored, which would otherwise overwrite the only
        // reference to the old alias or stream. One-shots play on.
        StopOwn(channel);
        // A loop restarted from the main thread would gap at every turn; the stream loops in its decoder.
        if (loop || clip.Length > StreamAbove)
        {
            var music = StreamOf(clip);
            music.Looping = loop;
            // Music is a struct, so the looping flag was set on a local copy. Storing it updates
            // the cache, and on first use is what puts the stream there, as StreamOf only loads
            // it.
            streams[clip] = music;
            feeder.Play(music, volume);
            channel.OwnStream = music;
        }
        else
        {
            var alias = Raylib_cs.Raylib.LoadSoundAlias(SoundOf(clip));
            Raylib_cs.Raylib.SetSoundVolume(alias, volume);
            Raylib_cs.Raylib.PlaySound(alias);
            channel.OwnSound = alias;
        }
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        var channel = ChannelOf(source);
        var alias = Raylib_cs.Raylib.LoadSoundAlias(SoundOf(clip));
        Raylib_cs.Raylib.SetSoundVolume(alias, volume);
        Raylib_cs.Raylib.PlaySound(alias);
        channel.OneShots.Add(alias);
    }

    public void Stop(AudioSource source)
    {
        if (!channels.TryGetValue(source, out var channel))
        {
            return;
        }

        StopOwn(channel);
        foreach (var alias in channel.OneShots)
        {
            Raylib_cs.Raylib.StopSound(alias);
            Raylib_cs.Raylib.UnloadSoundAlias(alias);
        }

        channel.OneShots.Clear();
    }

    /// <summary>
    /// Reaches only what Play started; one-shots keep the volume they began with.
    /// </summary>
    public void SetVolume(AudioSource source, float volume)
    {
        if (!channels.TryGetValue(source, out var channel))
        {
            return;
        }

        if (channel.OwnStream is { } music)
        {
            feeder.SetVolume(music, volume);
        }

        if (channel.OwnSound is { } sound)
        {
            Raylib_cs.Raylib.SetSoundVolume(sound, volume);
        }
    }

    public void Update()
    {
        sourceBuffer.Clear();
        foreach (var (source, channel) in channels)
        {
            // Runs backwards because RemoveAt shifts later entries down: if index 1 of 3 is
            // removed, the old index 2 has already been checked.
            for (int i = channel.OneShots.Count - 1; i >= 0; i--)
            {
                if (!Raylib_cs.Raylib.IsSoundPlaying(channel.OneShots[i]))
                {
                    Raylib_cs.Raylib.UnloadSoundAlias(channel.OneShots[i]);
                    channel.OneShots.RemoveAt(i);
                }
            }

            if (!source.Node.IsAlive)
            {
                sourceBuffer.Add(source);
            }
        }

        foreach (var gone in sourceBuffer)
        {
            // Stop finds the channel through the dictionary, so removing the entry first would
            // leave its aliases loaded and its stream playing.
            Stop(gone);
            channels.Remove(gone);
        }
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

    /// <summary>Stops feeding the streams; call before the sound device closes.</summary>
    public void Dispose() => feeder.Dispose();

    /// <summary>
    /// Also unloads an own sound that ended by itself, as Update polls only the one-shots.
    /// </summary>
    private void StopOwn(Channel channel)
    {
        if (channel.OwnStream is { } music)
        {
            feeder.Stop(music);
            channel.OwnStream = null;
        }

        if (channel.OwnSound is { } sound)
        {
            Raylib_cs.Raylib.StopSound(sound);
            Raylib_cs.Raylib.UnloadSoundAlias(sound);
            channel.OwnSound = null;
        }
    }

    /// <summary>
    /// The cached sound owns the samples its aliases play, so it must stay loaded while any of them
    /// exists.
    /// </summary>
    private Sound SoundOf(AudioClip clip)
    {
        if (!sounds.TryGetValue(clip, out var sound))
        {
            sound = Raylib_cs.Raylib.LoadSound(clip.FullPath);
            sounds[clip] = sound;
        }

        return sound;
    }

    private Music StreamOf(AudioClip clip)
    {
        if (!streams.TryGetValue(clip, out var music))
        {
            music = feeder.Load(clip.FullPath);
        }

        return music;
    }

    private sealed class Channel
    {
        public Sound? OwnSound { get; set; }

        public Music? OwnStream { get; set; }

        public List<Sound> OneShots { get; } = new();
    }
}
