using System;

namespace Tessa.Engine;

/// <summary>
/// The default recording device, as the game sees it: opened only while a parent records, and read once a frame.
/// What it hears comes as mono float samples at <see cref="SampleRate"/>.
/// </summary>
public interface IRecordingDevice
{
    int SampleRate { get; }

    bool IsOpen { get; }

    /// <summary>Why no recording can be made, as far as the system tells without opening anything; none when it may.</summary>
    string? Unavailable();

    /// <summary>Opens the device and starts listening; none when it listens, else one line that says why not.</summary>
    string? Open();

    /// <summary>Moves what was heard since the last call into <paramref name="buffer"/>; how many samples it moved.</summary>
    int Read(Span<float> buffer);

    /// <summary>Stops listening and lets the device go.</summary>
    void Close();
}
