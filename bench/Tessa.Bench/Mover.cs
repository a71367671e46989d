using System.Collections;
using System.Numerics;
using Tessa.Engine;

namespace Tessa.Bench;

/// <summary>A script whose sequence sways its node every frame and pauses now and then, like the games' flights.</summary>
public sealed class Mover : Script
{
    private static readonly Wait Pause = new(0.25f);

    public float phase;

    protected override void Start() => StartSequence("Sway");

    private IEnumerator Sway()
    {
        var home = Node.LocalPosition;
        while (true)
        {
            for (int i = 0; i < 30; i++)
            {
                float t = Time.Now + phase;
                Node.LocalPosition = home + new Vector3(Interp.Triangle(t, 0.5f), 0, 0);
                yield return null;
            }

            yield return Pause;
        }
    }
}
