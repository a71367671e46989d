using System.Collections;
using System.Collections.Generic;

namespace Tessa.Engine;

/// <summary>
/// A timed sequence: an iterator of a script that yields null for "next frame", a <see cref="Wait"/> for
/// "wait N seconds", another iterator to run it inline, or another sequence to wait for its end.
/// </summary>
public sealed class Sequence
{
    // The routine it was started with, and the routines it waits on inside it, made only when it nests one:
    // a sequence that does not nest costs just itself and its routine.
    private IEnumerator? root;
    private List<IEnumerator>? nested;
    private double resumeAt;
    private Sequence? awaited;
    private long suspendedFrame;

    internal Sequence(Script owner, string? name, IEnumerator routine)
    {
        Owner = owner;
        Name = name;
        root = routine;
    }

    public Script Owner { get; }

    /// <summary>The method name it was started by, or none when it was started from an iterator.</summary>
    public string? Name { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>Ends this sequence where it is; it does not resume again. A sequence that has ended stays so.</summary>
    public void Stop()
    {
        IsRunning = false;
        root = null;
        nested?.Clear();
        awaited = null;
    }

    internal bool IsDue(double now, long frame)
    {
        if (!IsRunning || suspendedFrame >= frame)
        {
            return false;
        }

        if (awaited is not null)
        {
            return !awaited.IsRunning;
        }

        return now >= resumeAt;
    }

    /// <summary>Runs the sequence up to its next yield.</summary>
    internal void Advance(double now, long frame)
    {
        awaited = null;
        resumeAt = double.NegativeInfinity;
        while (IsRunning && root is not null)
        {
            var top = nested is { Count: > 0 } ? nested[^1] : root;
            bool more = top.MoveNext();
            if (!IsRunning)
            {
                // Stopped from inside its own step.
                return;
            }

            if (!more)
            {
                if (nested is { Count: > 0 })
                {
                    nested.RemoveAt(nested.Count - 1);
                }
                else
                {
                    root = null;
                }

                continue;
            }

            switch (top.Current)
            {
                case Wait wait:
                    resumeAt = now + wait.Seconds;
                    suspendedFrame = frame;
                    return;
                case IEnumerator inner:
                    (nested ??= new List<IEnumerator>(2)).Add(inner);
                    continue;
                case Sequence other when other.IsRunning:
                    awaited = other;
                    suspendedFrame = frame;
                    return;
                default:
                    suspendedFrame = frame;
                    return;
            }
        }

        IsRunning = false;
    }
}
