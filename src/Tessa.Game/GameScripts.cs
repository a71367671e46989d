using Tessa.Engine;

namespace Tessa.Game;

/// <summary>The game's scripts, the only types besides the engine's own that scene files may name.</summary>
public static class GameScripts
{
    /// <summary>Every run starts here.</summary>
    public const string FirstScene = "Splash";

    public static ComponentRegistry CreateRegistry()
    {
        var registry = new ComponentRegistry();
        return registry;
    }
}
