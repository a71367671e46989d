using System.Collections;
using System.Numerics;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>The rinse and the soap bubbles of the bath.</summary>
public sealed partial class Wash
{
    // Bubbles come up out of the foam in the tub, in front of Tessa.
    public const float BallAreaLeft = -6.3f;
    public const float BallAreaRight = 2f;
    public const float BallAreaBottom = -6f;
    public const float BallAreaTop = -4f;

    private static readonly Wait OneSecond = new(1f);
    private static readonly Wait TenthOfASecond = new(0.1f);

    /// <summary>
    /// The rinse: the soaps lock, the foam fades from the top layer down, and everything is put back. A
    /// missing layer is a one-second wait instead, so a rinse always lasts about 3.1 seconds.
    /// </summary>
    private IEnumerator Cleaning()
    {
        SetSoapColliders(false);
        AppManager.RestartHelp();
        AudioManager.soundSource?.PlayOneShot(cleanSound);
        tessaAnimator.Play(RideState);
        for (int layer = 3; layer >= 1; layer--)
        {
            yield return soapLevel >= layer ? FadeOut(layer - 1) : (object)OneSecond;
        }

        yield return TenthOfASecond;

        if (activeGameLeftIndex == -1 && activeGameRightIndex == -1)
        {
            tessaAnimator.Play(IdleState);
        }

        soapLevel = 0;

        // Bubbles that are out keep rising; only new ones stop.
        StopSequence(nameof(BallsGeneration));
        clean.SetActive(false);
        for (int level = 0; level < soapLevels.Count; level++)
        {
            soapLevels[level].SetActive(false);
            TintLayer(level, Color.White);
        }

        SetSoapColliders(true);
        isCleaning = false;
    }

    private IEnumerator FadeOut(int level) => TimedMove.Over(FoamFadeTime, progress => TintLayer(level, Interp.Lerp(Color.White, Color.FadedOut, progress)));

    /// <summary>One bubble after another, at once and then after a pause that follows the foam level of the moment.</summary>
    private IEnumerator BallsGeneration()
    {
        while (true)
        {
            float x = Rng.RangeFloat(BallAreaLeft, BallAreaRight);
            float y = Rng.RangeFloat(BallAreaBottom, BallAreaTop);
            if (ball is not null)
            {
                var copy = Instantiate(ball, new Vector3(x, y, 0), Vector3.Zero, balls);
                copy.EulerAngles = new Vector3(0, 0, Rng.RangeFloat(0, 360));
                if (copy.GetComponent<Effect>() is { } effect)
                {
                    effect.StartSequence(effect.Journey(ballLiftTimeMin, ballLiftTimeMax));
                }
            }

            yield return new Wait(ballsGenerationRatePerLevel[soapLevel - 1]);
        }
    }
}
