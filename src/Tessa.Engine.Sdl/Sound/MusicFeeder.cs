using System;
using System.Collections.Generic;
using System.Threading;

namespace Tessa.Engine.Sdl;

/// <summary>
/// Keeps the playing music decoded ahead from a thread of its own, so the music goes on whatever the main
/// thread is doing: rasterising a new scene, a resize, a slow frame. Each stream holds about half a second of
/// sound, topped up every few milliseconds.
/// </summary>
internal sealed class MusicFeeder : IDisposable
{
    private const float AheadSeconds = 0.5f;

    private static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(5);

    // Guards the list and every call on a stream's decoder, which is not safe from two threads at once.
    private readonly object gate = new();
    private readonly List<MusicStream> playing = new();
    private readonly Thread thread;
    private volatile bool stopping;

    public MusicFeeder()
    {
        thread = new Thread(Run) { IsBackground = true, Name = "tessa music", Priority = ThreadPriority.AboveNormal };
        thread.Start();
    }

    /// <summary>Starts a stream from its beginning; the thread fills it within a few milliseconds.</summary>
    public void Play(MusicStream music, bool loop, float volume)
    {
        lock (gate)
        {
            playing.Remove(music);
            music.Restart();
            music.Looping = loop;
            music.SetVolume(volume);
            playing.Add(music);
        }
    }

    public void Stop(MusicStream music)
    {
        lock (gate)
        {
            playing.Remove(music);
            music.Restart();
        }
    }

    public void SetVolume(MusicStream music, float volume) => music.SetVolume(volume);

    /// <summary>Stops the thread; call before the streams are let go of.</summary>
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
                    playing[i].Feed(AheadSeconds);
                    if (playing[i].Ended)
                    {
                        playing.RemoveAt(i);
                    }
                }
            }

            Thread.Sleep(Interval);
        }
    }
}
