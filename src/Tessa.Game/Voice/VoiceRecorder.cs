using System;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// Records one line at a time from the default recording device: it opens the device when a recording starts and
/// closes it when it ends, by a second press or after <see cref="MaxSeconds"/>, then shapes what it heard into a
/// take that waits beside the line's recording until the parent keeps or deletes it.
/// </summary>
public sealed class VoiceRecorder
{
    public const float MaxSeconds = 8;

    private const float MeterFallPerSecond = 1.5f;

    private readonly IRecordingDevice device;
    private readonly string language;
    private float[] heard = [];
    private int count;

    public VoiceRecorder(IRecordingDevice device, string language)
    {
        this.device = device;
        this.language = language;
    }

    /// <summary>The line being recorded; none while the microphone is closed.</summary>
    public string? Line { get; private set; }

    public float Seconds => (float)count / device.SampleRate;

    /// <summary>How loud the last frame was, from 0 (−60 dBFS or less) to 1 (full scale), for the meter.</summary>
    public float Level { get; private set; }

    /// <summary>Why the last try failed, when it did.</summary>
    public string? Fault { get; private set; }

    /// <summary>Opens the microphone for a line; false, with <see cref="Fault"/> set, when it cannot be opened.</summary>
    public bool Start(string line)
    {
        Fault = device.Open();
        if (Fault is not null)
        {
            return false;
        }

        Line = line;
        heard = new float[(int)(MaxSeconds * device.SampleRate)];
        count = 0;
        Level = 0;
        return true;
    }

    /// <summary>Takes in what was heard this frame; true when the time is up and the caller must stop.</summary>
    public bool Listen()
    {
        if (Line is null)
        {
            return false;
        }

        int read = device.Read(heard.AsSpan(count));
        float rms = VoiceShaping.Rms(heard.AsSpan(count, read));
        count += read;
        if (read > 0)
        {
            // Up at once, down gently: a meter that drops to nothing between two words looks broken.
            float heardNow = Math.Clamp(1 + (20 * MathF.Log10(Math.Max(rms, 1e-6f)) / 60), 0, 1);
            Level = Math.Max(heardNow, Level - (MeterFallPerSecond * read / device.SampleRate));
        }

        return count >= heard.Length;
    }

    /// <summary>Closes the microphone and makes the take.</summary>
    public RecordingOutcome Stop()
    {
        string line = Line ?? throw new InvalidOperationException("Nothing is being recorded.");
        Listen();
        device.Close();
        Line = null;
        Level = 0;
        var voice = VoiceShaping.Shape(heard.AsSpan(0, count), device.SampleRate);
        heard = [];
        if (voice is null)
        {
            return RecordingOutcome.Silent;
        }

        bool saved = RecordedVoices.Current.SaveTake(line, language, voice, device.SampleRate, out string? fault);
        Fault = fault;
        return saved ? RecordingOutcome.Taken : RecordingOutcome.NotKept;
    }

    /// <summary>Closes the microphone and forgets what it heard: the card is going away.</summary>
    public void Cancel()
    {
        if (Line is not null)
        {
            device.Close();
            Line = null;
            heard = [];
        }
    }
}
