namespace Tessa.Engine;

/// <summary>One line of the audio log: when, on which source, what happened, with which clip.</summary>
public readonly record struct AudioLogEntry(double Time, AudioSource Source, AudioEventKind Kind, AudioClip? Clip);
