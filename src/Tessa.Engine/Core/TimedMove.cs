using System;
using System.Collections;

namespace Tessa.Engine;

/// <summary>
/// A move, turn or fade over a time, for a sequence to wait on: <c>yield return TimedMove.Over(seconds, step)</c>.
/// The step is handed the share of the time gone by, clamped to 1, and the move ends one frame after the step
/// at 1, so the last step lands exactly on the target. A time of none (a zero in a scene) is one step at 1
/// rather than a division by zero.
/// </summary>
public static class TimedMove
{
    /// <summary>Measured on the game clock: the first step, made at once, is at 0.</summary>
    public static IEnumerator Over(float seconds, Action<float> step) => Run(seconds, step, countFrames: false);

    /// <summary>
    /// Measured by adding up the frames' durations, each one before its step: the first step, made at once,
    /// already shows a frame of progress, as a fade that should be under way in the frame that starts it.
    /// </summary>
    public static IEnumerator OverFrames(float seconds, Action<float> step) => Run(seconds, step, countFrames: true);

    /// <summary>
    /// The share of <paramref name="seconds"/> gone by since <paramref name="startTime"/> on the game clock,
    /// unclamped, for a long-lived sequence that steps a move of its own every frame without a new iterator.
    /// </summary>
    public static float Share(float startTime, float seconds) => ShareOf(Time.Now - startTime, seconds);

    private static float ShareOf(float elapsed, float seconds) => seconds > 0 ? elapsed / seconds : 1;

    private static IEnumerator Run(float seconds, Action<float> step, bool countFrames)
    {
        float startTime = Time.Now, elapsed = 0, progress = 0;
        while (progress < 1)
        {
            elapsed = countFrames ? elapsed + Time.DeltaTime : Time.Now - startTime;
            progress = ShareOf(elapsed, seconds);
            step(MathF.Min(progress, 1));
            yield return null;
        }
    }
}
