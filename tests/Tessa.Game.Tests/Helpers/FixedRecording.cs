using System;
using Tessa.Engine;

namespace Tessa.Game.Tests;

/// <summary>
/// A recording device for the headless host that "hears" a fixed recording, as fast as game time passes from the
/// moment it is opened; or one that fails to open, with the line it was given.
/// </summary>
public sealed class FixedRecording : IRecordingDevice
{
    private readonly float[] samples;
    private readonly string? openFault;
    private double openedAt;
    private int delivered;

    public FixedRecording(float[] samples, int sampleRate, string? openFault = null)
    {
        this.samples = samples;
        this.openFault = openFault;
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    public bool IsOpen { get; private set; }

    /// <summary>How many times it was opened: a test can see that nothing listens unless asked to.</summary>
    public int Opened { get; private set; }

    /// <summary>Always there: one that fails does so when it is opened, as a microphone the system refuses does.</summary>
    public string? Unavailable() => null;

    public string? Open()
    {
        if (openFault is not null)
        {
            return openFault;
        }

        IsOpen = true;
        Opened++;
        openedAt = World.Current.PreciseTime;
        delivered = 0;
        return null;
    }

    public int Read(Span<float> buffer)
    {
        if (!IsOpen)
        {
            return 0;
        }

        int heard = (int)Math.Min(samples.Length, (World.Current.PreciseTime - openedAt) * SampleRate);
        int count = Math.Min(buffer.Length, heard - delivered);
        if (count <= 0)
        {
            return 0;
        }

        samples.AsSpan(delivered, count).CopyTo(buffer);
        delivered += count;
        return count;
    }

    public void Close() => IsOpen = false;
}
