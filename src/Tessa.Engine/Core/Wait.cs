namespace Tessa.Engine;

/// <summary>
/// Yielded by a sequence to resume once this many seconds of game time have passed. Instances can be
/// kept and yielded again, which keeps a running sequence free of allocations.
/// </summary>
public sealed class Wait
{
    public Wait(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
