using System;
using System.Numerics;

namespace Tessa.Engine;

/// <summary>The interpolations that the scene scripts share. Every t is clamped to [0, 1].</summary>
public static class Interp
{
    private static float Clamp01(float t) => Math.Clamp(t, 0, 1);

    // At t = 1 each blend gives exactly b, so a flight or a fade that ends lands on its target to the bit.
    public static float Lerp(float a, float b, float t) => t >= 1 ? b : a + (b - a) * Clamp01(t);

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Clamp01(t));

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    public static Color Lerp(Color a, Color b, float t)
    {
        if (t >= 1)
        {
            return b;
        }

        t = Clamp01(t);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>
    /// Turns the direction of a towards b at an even angular rate and changes the length linearly,
    /// both taken as vectors from the origin.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        // The ends are exact, so a flight's last step lands right on its target.
        if (t >= 1)
        {
            return b;
        }

        if (t <= 0)
        {
            return a;
        }

        float lengthA = a.Length();
        float lengthB = b.Length();
        float length = lengthA + (lengthB - lengthA) * t;
        if (lengthA < 1e-6f || lengthB < 1e-6f)
        {
            return Lerp(a, b, t);
        }

        Vector3 from = a / lengthA;
        Vector3 to = b / lengthB;
        float dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        float angle = MathF.Acos(dot);
        if (angle < 1e-5f)
        {
            return Vector3.Normalize(Vector3.Lerp(from, to, t)) * length;
        }

        Vector3 axisPart;
        if (MathF.PI - angle < 1e-4f)
        {
            // Opposite directions: any perpendicular plane serves, pick one that keeps 2D motion in the screen plane.
            Vector3 perpendicular = MathF.Abs(from.Z) < 0.9f ? Vector3.Normalize(new Vector3(-from.Y, from.X, 0)) : Vector3.UnitX;
            axisPart = perpendicular;
        }
        else
        {
            axisPart = Vector3.Normalize(to - from * dot);
        }

        float turned = angle * t;
        Vector3 direction = from * MathF.Cos(turned) + axisPart * MathF.Sin(turned);
        return direction * length;
    }

    public static float SmoothStep(float a, float b, float t)
    {
        t = Clamp01(t);
        return a + (b - a) * (t * t * (3f - 2f * t));
    }

    /// <summary>The triangle wave tri(t, L) = L − |(t mod 2L) − L|, between 0 and L.</summary>
    public static float Triangle(float t, float length)
    {
        if (length <= 0)
        {
            return 0;
        }

        float period = 2f * length;
        float m = t - MathF.Floor(t / period) * period;
        return length - MathF.Abs(m - length);
    }

    /// <summary>Floating-point remainder with the sign of the dividend, as C's fmod.</summary>
    public static float Mod(float a, float b) => b == 0 ? 0 : a % b;
}
