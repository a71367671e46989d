using System;
using System.Collections.Generic;
using System.Threading;
using Raylib_cs;

namespace Tessa.Engine.Sdl;

/// <summary>
/// Keeps the playing music streams filled from a thread of its own, so the music goes on whatever the main
/// thread is doing: rasterising a new scene, a resize, a slow frame. Each stream holds about half a second
/// of decoded sound, topped up every few milliseconds; a stream that reaches its end loops in the decoder,
/// without a gap.
/// </summary>
internal sealed class MusicFeeder : IDisposable
{
    /// <summary>Frames in each of a stream's two halves: about a quarter of a second.</summary>
    public const int HalfBufferFrames = 12_000;

    private static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(5);

    // Guards every call on a stream: the decoder behind it is not safe to use from two threads at once.
    private readonly object gate = new();
    private readonly List<Music> playing = new();
    private readonly Thread thread;
    private volatile bool stopping;

    public MusicFeeder()
    {
        // Streams loaded from here on get the larger buffer.
        Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(HalfBufferFrames);
        thread = new Thread(Run) { IsBackground = true, Name = "tessa music", Priority = ThreadPriority.AboveNormal };
        thread.Start();
    }

    public Music Load(string path)
    {
        lock (gate)
        {
            return Raylib_cs.Raylib.LoadMusicStream(path);
        }
    }

    /// <summary>Starts a stream from its beginning, already filled, so its first moment is never silent.</summary>
    public void Play(Music music, float volume)
    {
        lock (gate)
        {
            Forget(music);
            Raylib_cs.Raylib.StopMusicStream(music);
            Raylib_cs.Raylib.SetMusicVolume(music, volume);
            Raylib_cs.Raylib.UpdateMusicStream(music);
            Raylib_cs.Raylib.PlayMusicStream(music);
            playing.Add(music);
        }
    }

    public void Stop(Music music)
    {
        lock (gate)
        {
            Forget(music);
            Raylib_cs.Raylib.StopMusicStream(music);
        }
    }

    public void SetVolume(Music music, float volume)
    {
        lock (gate)
        {
            Raylib_cs.Raylib.SetMusicVolume(music, volume);
        }
    }

    public void Dispose()
    {
        stopping = true;
        thread.Join();
    }

    private void Run()
    {
        while (!stopping)
        {
            lock (gate)
            {
                for (int i = playing.Count - 1; i >= 0; i--)
                {
                    // A stream that is not looping stops itself at its end.
                    if (Raylib_cs.Raylib.IsMusicStreamPlaying(playing[i]))
                    {
                        Raylib_cs.Raylib.UpdateMusicStream(playing[i]);
                    }
                    else
                    {
                        playing.RemoveAt(i);
                    }
                }
            }

            Thread.Sleep(Interval);
        }
    }

    private unsafe void Forget(Music music)
    {
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            if (playing[i].Stream.Buffer == music.Stream.Buffer)
            {
                playing.RemoveAt(i);
            }
        }
    }
}
