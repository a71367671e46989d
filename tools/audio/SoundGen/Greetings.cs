using static SoundGen.Dsp;

namespace SoundGen;

/// <summary>Tessa's hello when a child comes back to the menu: as soft as her answers, since it is a welcome.</summary>
public static class Greetings
{
    /// <summary>Little hands clapping: three soft pats, the last a touch louder, each a short puff of warm noise.</summary>
    public static float[] Clap()
    {
        var b = Buffer(0.75);
        var rng = new Rng(271);
        foreach (var (at, level) in new[] { (0.0, 0.75), (0.2, 0.8), (0.4, 1.0) })
        {
            Noise(b, rng, at, 0.14, t => level * Pluck(t, 0.001, 0.032), _ => 1400, 1.2, FilterMode.Band);
            Tone(b, at, 0.05, _ => 240, t => 0.25 * level * Pluck(t, 0.001, 0.012));
        }

        LowPass(b, 5000);
        return Finish(b, -8, 0.001, 0.1);
    }
}
