using System;
using System.IO;
using Tessa.Tests.Shared;

namespace Tessa.Game.Tests;

/// <summary>
/// A private copy of the game's assets, for the few tests that need a file changed or an extra fixture scene
/// beside the real ones (the real assets folder is never touched).
/// </summary>
internal sealed class GameAssetsCopy : IDisposable
{
    public GameAssetsCopy()
    {
        Root = Path.Combine(Path.GetTempPath(), "tessa-game-" + Guid.NewGuid().ToString("N"));
        FolderCopy.Copy(GameRun.Assets, Root);
    }

    public string Root { get; }

    public GameAssetsCopy With(string relativePath, string content)
    {
        File.WriteAllText(Path.Combine(Root, relativePath), content);
        return this;
    }

    /// <summary>Makes a file of that many bytes, all zero, without writing them.</summary>
    public GameAssetsCopy WithSize(string relativePath, long bytes)
    {
        using var file = File.Create(Path.Combine(Root, relativePath));
        file.SetLength(bytes);
        return this;
    }

    public GameAssetsCopy Without(string relativePath)
    {
        File.Delete(Path.Combine(Root, relativePath));
        return this;
    }

    public void Dispose() => FolderCopy.TryDelete(Root);
}
