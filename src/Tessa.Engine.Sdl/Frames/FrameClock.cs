using System;

namespace Tessa.Engine.Sdl;

/// <summary>
/// The game time each real frame is given. The frame that first draws a scene waits for its pictures to go
/// up to the GPU while the screen is still black; that wait is no game time, or it would eat the scene's
/// fade-in, so the frame after it counts as one ordinary frame.
/// </summary>
internal sealed class FrameClock
{
    public const float OrdinaryFrame = 1f / 60f;

    private bool sceneShown;

    /// <summary>The frame now being drawn is the first of a new scene.</summary>
    public void SceneShown() => sceneShown = true;

    /// <summary>Game time for a frame whose predecessor took <paramref name="measured"/> seconds of real time.</summary>
    public float Next(float measured)
    {
        if (!sceneShown)
        {
            return measured;
        }

        sceneShown = false;
        return MathF.Min(measured, OrdinaryFrame);
    }
}
