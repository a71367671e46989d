using System;
using System.IO;
using Tessa.Tests.Shared;

namespace Tessa.Engine.Tests;

/// <summary>A copy of the fixture assets in a folder of its own, for tests that add broken or linked files.</summary>
internal sealed class TempAssets : IDisposable
{
    public TempAssets()
    {
        Root = Path.Combine(Path.GetTempPath(), "tessa-assets-" + Guid.NewGuid().ToString("N"));
        FolderCopy.Copy(Fixtures.Assets, Root);
    }

    public string Root { get; }

    public TempAssets With(string relativePath, string content)
    {
        string path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
        return this;
    }

    public HeadlessHost Host() => new(Root, Fixtures.Registry());

    public void Dispose() => FolderCopy.TryDelete(Root);
}
