using System;
using System.IO;

namespace Tessa.Tests.Shared;

/// <summary>
/// A private copy of an assets folder in a folder of its own, for tests that change, add, grow or take away a
/// file (the folder copied is never touched); removed again when disposed. Each test project names its own
/// copy after the assets it copies, and its changes chain: <c>new GameAssetsCopy().With(a, b).Without(c)</c>.
/// </summary>
internal abstract class AssetsCopy<TSelf> : IDisposable
    where TSelf : AssetsCopy<TSelf>
{
    protected AssetsCopy(string from, string prefix)
    {
        Root = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        FolderCopy.Copy(from, Root);
    }

    public string Root { get; }

    public TSelf With(string relativePath, string content)
    {
        string path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
        return (TSelf)this;
    }

    /// <summary>Makes a file of that many bytes, all zero, without writing them.</summary>
    public TSelf WithSize(string relativePath, long bytes)
    {
        using var file = File.Create(Path.Combine(Root, relativePath));
        file.SetLength(bytes);
        return (TSelf)this;
    }

    public TSelf Without(string relativePath)
    {
        File.Delete(Path.Combine(Root, relativePath));
        return (TSelf)this;
    }

    public void Dispose() => FolderCopy.TryDelete(Root);
}
