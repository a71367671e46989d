using System.Collections;
using System.Collections.Generic;

namespace Tessa.Engine;

/// <summary>
/// A timed sequence: an iterator of a script that yields null for "next frame", a <see cref="Wait"/> for
/// "wait N seconds", another iterator to run it inline, or another sequence to wait for its end.
/// </summary>
public sealed class Sequence
{
    private readonly List<IEnumerator> stack = new(2);
    private double resumeAt;
    private Sequence? awaited;
    private long suspendedFrame;

    internal Sequence(Script owner, string? name, IEnumerator routine)
    {
        Owner = owner;
        Name = name;
        stack.Add(routine);
    }

    public Script Owner { get; }

    /// <summary>The method name it was started by, or none when it was started from an iterator.</summary>
    public string? Name { get; }

    public bool IsRunning { get; private set; } = true;

    internal void Stop()
    {
        IsRunning = false;
        stack.Clear();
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
        while (IsRunning && stack.Count > 0)
        {
            var top = stack[^1];
            bool more = top.MoveNext();
            if (!IsRunning)
            {
                // Stopped from inside its own step.
                return;
            }

            if (!more)
            {
                stack.RemoveAt(stack.Count - 1);
                continue;
            }

            switch (top.Current)
            {
                case Wait wait:
                    resumeAt = now + wait.Seconds;
                    suspendedFrame = frame;
                    return;
                case IEnumerator nested:
                    stack.Add(nested);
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
