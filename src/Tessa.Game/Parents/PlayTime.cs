using System.Collections.Generic;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// The parents' play time, counted on the game's clock: it runs only while the world is stepped, so it stands still
/// while the window is minimised or hidden. When it is up, nothing is cut short: the action under way ends, the
/// finger is lifted, and then a slow dusk leads to the good-night scene. No warning comes first.
/// </summary>
public static class PlayTime
{
    public const string GoodNightScene = "GoodNight";

    private static double startedAt;
    private static List<IPlayAction>? games;

    /// <summary>The time starts again from now.</summary>
    public static void Restart() => startedAt = World.Current.PreciseTime;

    /// <summary>A limit is set and it has passed.</summary>
    public static bool IsUp
    {
        get
        {
            int minutes = ParentsCorner.Settings.PlayMinutes;
            return minutes > 0 && World.Current.PreciseTime - startedAt >= minutes * 60.0 - 1e-6;
        }
    }

    /// <summary>Once a frame, from the scene's frame: ends the play when its time is up and the child is between two actions.</summary>
    public static void Follow(AppManager manager)
    {
        if (IsUp && manager.playTimeRuns && AppManager.activeScene is not null && BetweenActions())
        {
            manager.ChangeScene(GoodNightScene);
        }
    }

    private static bool BetweenActions()
    {
        if (Input.TouchCount > 0)
        {
            return false;
        }

        games ??= new();
        games.Clear();
        World.Current.FindScripts(games);
        foreach (var game in games)
        {
            if (game.ActionUnderWay)
            {
                return false;
            }
        }

        return true;
    }
}
