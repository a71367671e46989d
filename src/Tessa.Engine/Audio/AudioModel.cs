using System.Collections.Generic;

namespace Tessa.Engine;

/// <summary>
/// Tracks by game time what every source plays, so that "is playing" is exact in tests, and forwards each
/// play and stop to the output device when there is one.
/// </summary>
public sealed class AudioModel
{
    private readonly World world;
    private readonly List<AudioLogEntry> log = new();

    internal AudioModel(World world, bool record)
    {
        this.world = world;
        Recording = record;
    }

    public IAudioOutput? Output { get; set; }

    /// <summary>The default recording device; none where the host has no way to record.</summary>
    public IRecordingDevice? Microphone { get; set; }

    public bool Recording { get; set; }

    public IReadOnlyList<AudioLogEntry> Log => log;

    public void ClearLog() => log.Clear();

    internal double Now => world.PreciseTime;

    internal void Record(AudioSource source, AudioEventKind kind, AudioClip? clip)
    {
        if (Recording)
        {
            log.Add(new AudioLogEntry(world.PreciseTime, source, kind, clip));
        }
    }

    internal void Update() => Output?.Update();
}
