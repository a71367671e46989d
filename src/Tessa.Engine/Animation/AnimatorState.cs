namespace Tessa.Engine;

/// <summary>A named state of a controller: which clip it plays, whether it loops, and what follows it.</summary>
public sealed record AnimatorState(string Name, int ClipIndex, bool Loop, string? Next, float Speed);
