using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// A rinse has washed off all three layers of foam: a splash of sparkles as she comes out clean. A rinse of
/// less foam passes quietly, so there is still something to reach for.
/// </summary>
public sealed class WashCheer : TaskCheer
{
    private Wash? game;
    private int lastLevel;

    protected override void Start() => game = Node.GetComponent<Wash>();

    protected override void Update()
    {
        if (game is null)
        {
            return;
        }

        // Only a rinse takes the foam away, all of it at its end.
        int level = game.SoapLevel;
        if (lastLevel == 3 && level == 0)
        {
            Cheer();
        }

        lastLevel = level;
    }
}
