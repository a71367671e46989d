namespace Tessa.Game;

/// <summary>How a recording ended.</summary>
public enum RecordingOutcome
{
    /// <summary>A take is ready to be heard, then kept or deleted.</summary>
    Taken,

    /// <summary>Almost nothing was heard: the microphone is off, or muted.</summary>
    Silent,

    /// <summary>The take could not be written to the user's folder.</summary>
    NotKept,
}
