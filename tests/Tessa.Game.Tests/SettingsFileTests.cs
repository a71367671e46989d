/*
 * Runs SettingsFile.Read and SettingsFile.Write against real files in a UserFolder that each test
 * creates for itself and disposes at its end, so no state passes between tests. A test first puts
 * something at the settings path or at the same path with ".new" added, then checks three results
 * together: the returned settings or success flag, the problem text, and what is left on disk.
 * Read answers bad input with the defaults and a message instead of an exception, and Write
 * reports failure through its result.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Threading.Tasks;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>The parents' settings file: what a missing, torn or unwritable file gives, and that a write is whole.</summary>
public sealed class SettingsFileTests
{
    /// <summary>
    /// Has to differ from ParentSettings.Defaults, or the tests could not tell a finished write
    /// from one that did nothing. Its values must also be ones Read accepts, since they are
    /// expected back unaltered.
    /// </summary>
    private static readonly ParentSettings Changed = new() { MusicAtStart = false, Loudness = 1, PlayMinutes = 15, ToddlerLock = true, FullScreen = true };

    [Fact]
    public void AMissingFileOrNoFolderGivesTheDefaultsAndWritesNothing()
    {
        using var user = new UserFolder();
        Assert.Equal(ParentSettings.Defaults, SettingsFile.Read(user.Path, out string? problem));
        Assert.Null(problem);
        Assert.Empty(Directory.GetFileSystemEntries(user.Path));

        // Having no folder is no error: Read gives the defaults and Write gives false, both with a
        // null problem. A write that fails in a real folder gives false with a message.
        Assert.Equal(ParentSettings.Defaults, SettingsFile.Read(null, out problem));
        Assert.Null(problem);
        Assert.False(SettingsFile.Write(null, Changed, out problem));
        Assert.Null(problem);
    }

    /// <summary>
    /// Besides text cut short and an empty file, the cases cover well-formed JSON of the wrong
    /// shape: a bare null, an array, and a string where a number belongs.
    /// </summary>
    [Theory]
    [InlineData("{\"MusicAtStart\": false, \"Loudn")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"PlayMinutes\": \"ten\"}")]
    public void ATornFileGivesTheDefaultsAndOneLine(string text)
    {
        using var user = new UserFolder();
        File.WriteAllText(user.SettingsPath, text);
        Assert.Equal(ParentSettings.Defaults, SettingsFile.Read(user.Path, out string? problem));
        Assert.Contains(user.SettingsPath, problem);
        Assert.DoesNotContain("\n", problem!);
    }

    [Fact]
    public void AnUnreadableFileGivesTheDefaultsAndOneLine()
    {
        using var user = new UserFolder();
        // A folder at the settings path exists but cannot be opened as a file, whatever rights the
        // user has.
        Directory.CreateDirectory(user.SettingsPath);
        Assert.Equal(ParentSettings.Defaults, SettingsFile.Read(user.Path, out string? problem));
        Assert.NotNull(problem);
    }

    [Fact]
    public void ValuesOutsideTheirRangesComeBackInside()
    {
        using var user = new UserFolder();
        File.WriteAllText(user.SettingsPath, "{\"Loudness\": 9, \"PlayMinutes\": 7, \"ToddlerLock\": true}");
        var read = SettingsFile.Read(user.Path, out _);
        // Loudness 9 comes back as 3 and 7 minutes as 0, while the lock beside them is still read
        // as true: a value out of range does not discard the file.
        Assert.Equal((3, 0, true), (read.Loudness, read.PlayMinutes, read.ToddlerLock));
    }

    [Fact]
    public void AWriteIsWholeAndReadsBack()
    {
        using var user = new UserFolder();
        // Puts a file in place first, so that the next write has to replace one.
        Assert.True(SettingsFile.Write(user.Path, ParentSettings.Defaults, out _));
        Assert.True(SettingsFile.Write(user.Path, Changed, out string? problem));
        Assert.Null(problem);
        Assert.Equal(Changed, SettingsFile.Read(user.Path, out _));
        // The settings file must be the only entry, so a leftover ".new" file fails here.
        Assert.Equal([user.SettingsPath], Directory.GetFileSystemEntries(user.Path));
    }

    [Fact]
    public void AWriteThatCannotBeMadeLeavesTheOldFileWholeAndSaysSo()
    {
        using var user = new UserFolder();
        SettingsFile.Write(user.Path, Changed, out _);
        string before = File.ReadAllText(user.SettingsPath);

        // The new file's place is taken by a folder: the write fails whoever runs the test, even one who may write anything.
        Directory.CreateDirectory(user.SettingsPath + ".new");
        Assert.False(SettingsFile.Write(user.Path, ParentSettings.Defaults, out string? problem));
        Assert.Contains(user.SettingsPath, problem);
        Assert.Equal(before, File.ReadAllText(user.SettingsPath));
        Assert.Equal(Changed, SettingsFile.Read(user.Path, out _));
    }

    [SkippableTheory]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    [InlineData("/dev/urandom")]
    [InlineData("large")]
    public void WhatIsNoSmallFileIsRefusedAtOnceWithOneLine(string what)
    {
        Skip.If(OperatingSystem.IsWindows(), "pipes and devices in a folder are Unix's");
        using var user = new UserFolder();
        switch (what)
        {
            case "fifo":
                Assert.Equal(0, Process.Start("mkfifo", user.SettingsPath)!.WaitForExitAsync().Wait(5000) ? 0 : 1);
                break;
            case "large":
                // Valid JSON padded with spaces to 15 bytes over MaxBytes, so only its size can be
                // the reason for refusal.
                File.WriteAllText(user.SettingsPath, "{\"Loudness\": 1" + new string(' ', SettingsFile.MaxBytes) + "}");
                break;
            default:
                File.CreateSymbolicLink(user.SettingsPath, what);
                break;
        }

        // A pipe would hold the read in its open for good, a device would fill the memory: neither may be waited for.
        var read = Task.Run(() => (SettingsFile.Read(user.Path, out string? problem), problem));
        Assert.True(read.Wait(TimeSpan.FromSeconds(5)), $"reading a settings file that is {what} did not end");
        var (settings, problem) = read.Result;
        Assert.Equal(ParentSettings.Defaults, settings);
        Assert.Contains(user.SettingsPath, problem);
        Assert.DoesNotContain("\n", problem!);
    }

    [Fact]
    public void AWriteGoesNeverThroughALinkInTheNewFilesPlace()
    {
        using var user = new UserFolder();
        string elsewhere = Path.Combine(user.Path, "elsewhere.txt");
        File.WriteAllText(elsewhere, "not the settings");
        File.CreateSymbolicLink(user.SettingsPath + ".new", elsewhere);

        Assert.True(SettingsFile.Write(user.Path, Changed, out _));
        Assert.Equal("not the settings", File.ReadAllText(elsewhere));
        // A null LinkTarget shows the settings file is a real file, not the planted link moved
        // into its place.
        Assert.Null(new FileInfo(user.SettingsPath).LinkTarget);
        Assert.False(Path.Exists(user.SettingsPath + ".new"));
        Assert.Equal(Changed, SettingsFile.Read(user.Path, out _));
    }
}
