/*
 * Keeps script sequences in one list, in start order, and steps them by the world's clock and
 * frame count. Start runs the first step at once, and World.Step calls Resume each frame after the
 * script updates. Stopping only marks a sequence as ended; Compact later drops it from the list,
 * keeping the order of the rest.
 */
using System.Collections;
using System.Collections.Generic;

namespace Tessa.Engine;

/// <summary>Runs the sequences of all scripts in the order they were started.</summary>
internal sealed class SequenceScheduler
{
    private readonly World world;
    private readonly List<Sequence> running = new();

    public SequenceScheduler(World world)
    {
        this.world = world;
    }

    public int Count => running.Count;

    public Sequence Start(Script owner, string? name, IEnumerator routine)
    {
        var sequence = new Sequence(owner, name, routine);
        // Listed before its first step, so that step can already stop it by name or owner.
        running.Add(sequence);
        // The first step runs inside the call that starts it.
        sequence.Advance(world.PreciseTime, world.FrameCount);
        return sequence;
    }

    public void StopByName(Script owner, string name)
    {
        foreach (var sequence in running)
        {
            if (sequence.Owner == owner && sequence.Name == name)
            {
                sequence.Stop();
            }
        }
    }

    public void StopAll(Script owner)
    {
        foreach (var sequence in running)
        {
            if (sequence.Owner == owner)
            {
                sequence.Stop();
            }
        }
    }

    /// <summary>Resumes every sequence that is due. Sequences started meanwhile wait for the next frame.</summary>
    public void Resume()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var sequence = running[i];
            // When an awaited sequence ends during this pass, a waiter listed after it resumes in
            // the same frame, one listed before it a frame later.
            if (sequence.IsDue(world.PreciseTime, world.FrameCount))
            {
                try
                {
                    sequence.Advance(world.PreciseTime, world.FrameCount);
                }
                catch (System.Exception e) when (world.OnScriptFault is not null)
                {
                    sequence.Stop();
                    world.OnScriptFault(e, $"sequence {sequence.Name ?? "(unnamed)"} of {World.Describe(sequence.Owner)}");
                }
            }
        }

        Compact();
    }

    public void Compact()
    {
        // With A, an ended B and C, C moves to index 1, kept becomes 2, and RemoveRange drops the
        // one leftover slot.
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var sequence = running[i];
            if (sequence.IsRunning)
            {
                running[kept++] = sequence;
            }
        }

        if (kept < running.Count)
        {
            running.RemoveRange(kept, running.Count - kept);
        }
    }
}
