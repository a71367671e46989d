using System;
using System.IO;

namespace Tessa.Game.Tests;

/// <summary>A user's own folder of a test's own, gone when the test ends.</summary>
internal sealed class UserFolder : IDisposable
{
    public UserFolder()
    {
        Path = Directory.CreateTempSubdirectory("tessa-user-").FullName;
    }

    public string Path { get; }

    public string SettingsPath => System.IO.Path.Combine(Path, SettingsFile.FileName);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
