using Tessa.Tests.Shared;

namespace Tessa.Game.Tests;

/// <summary>
/// A private copy of the game's assets, for the few tests that need a file changed or an extra fixture scene
/// beside the real ones.
/// </summary>
internal sealed class GameAssetsCopy : AssetsCopy<GameAssetsCopy>
{
    public GameAssetsCopy()
        : base(GameRun.Assets, "tessa-game-")
    {
    }
}
