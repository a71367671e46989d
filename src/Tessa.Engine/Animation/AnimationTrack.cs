using System.Numerics;

namespace Tessa.Engine;

/// <summary>Keyframes of one property of one node (the animator's own node, or a descendant by path).</summary>
public sealed class AnimationTrack
{
    internal AnimationTrack(string path, AnimatedProperty property, float[] times, Vector4[] values, Sprite?[] sprites, bool smooth)
    {
        Path = path;
        Property = property;
        Times = times;
        Values = values;
        Sprites = sprites;
        Smooth = smooth;
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    internal float[] Times { get; }

    internal Vector4[] Values { get; }

    internal Sprite?[] Sprites { get; }

    internal bool Smooth { get; }

    /// <summary>The value at a time: linear (or smooth) between keys, held before the first and after the last.</summary>
    internal Vector4 Sample(float time)
    {
        int last = Times.Length - 1;
        if (time <= Times[0])
        {
            return Values[0];
        }

        if (time >= Times[last])
        {
            return Values[last];
        }

        int next = 1;
        while (Times[next] < time)
        {
            next++;
        }

        float t = (time - Times[next - 1]) / (Times[next] - Times[next - 1]);
        if (Smooth)
        {
            t = t * t * (3f - 2f * t);
        }

        return Vector4.Lerp(Values[next - 1], Values[next], t);
    }

    /// <summary>The key in force at a time, for properties that step (sprite, active).</summary>
    internal int KeyAt(float time)
    {
        int key = 0;
        while (key + 1 < Times.Length && Times[key + 1] <= time)
        {
            key++;
        }

        return key;
    }

    internal static void CheckTimes(float[] times, string file, string where)
    {
        if (times.Length == 0)
        {
            throw new ContentException(file, where, "a track needs at least one key");
        }

        for (int i = 1; i < times.Length; i++)
        {
            if (times[i] < times[i - 1])
            {
                throw new ContentException(file, where, "key times must not go backwards");
            }
        }
    }
}
