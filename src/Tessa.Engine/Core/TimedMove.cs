using System;
using System.Collections;

namespace Tessa.Engine;

/// <summary>
/// A move, turn or fade over a time, for a sequence to wait on: <c>yield return TimedMove.Over(seconds, step)</c>.
/// The step is called at once with 0, then every frame with the share of the time gone by, the last time with 1
/// or more. A time of none (a zero in a scene) is one step at 1 rather than a division by zero.
/// </summary>
public static class TimedMove
{
    public static IEnumerator Over(float seconds, Action<float> step)
    {
        float startTime = Time.Now;
        float progress = 0;
        while (progress < 1)
        {
            progress = seconds > 0 ? (Time.Now - startTime) / seconds : 1;
            step(progress);
            yield return null;
        }
    }
}
