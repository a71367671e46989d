using System;
using System.IO;
using System.Threading;
using Tessa.Engine.Sdl;
using Xunit;

namespace Tessa.Engine.Tests;

/// <summary>One copy of the game per user: a second start is refused and asks the first to come to the front.</summary>
public sealed class SingleCopyTests
{
    [Fact]
    public void ASecondStartIsRefusedAndAsksTheFirstToTheFrontUntilTheFirstEnds()
    {
        string user = Directory.CreateTempSubdirectory("tessa-copy-").FullName;
        try
        {
            SingleCopy.TakeFrontRequest();
            using (var first = SingleCopy.Claim(user))
            {
                Assert.NotNull(first);

                // A lock is its thread's own: the second start is another thread, as it would be another process.
                SingleCopy? second = null;
                RunElsewhere(() => second = SingleCopy.Claim(user));
                Assert.Null(second);
                Assert.True(SpinWait.SpinUntil(SingleCopy.TakeFrontRequest, TimeSpan.FromSeconds(5)));
                Assert.False(SingleCopy.TakeFrontRequest());

                // Another user folder is another user's game.
                string other = Directory.CreateTempSubdirectory("tessa-copy-").FullName;
                RunElsewhere(() =>
                {
                    using var own = SingleCopy.Claim(other);
                    Assert.NotNull(own);
                });
                Directory.Delete(other, recursive: true);
            }

            RunElsewhere(() =>
            {
                using var after = SingleCopy.Claim(user);
                Assert.NotNull(after);
            });
        }
        finally
        {
            // The lock file stays behind on purpose (see SingleCopy.Dispose).
            Directory.Delete(user, recursive: true);
        }
    }

    [Fact]
    public void TheLockAndTheFrontSocketLiveInTheUsersOwnFolderAndTheSocketGoesWithTheGame()
    {
        string user = Directory.CreateTempSubdirectory("tessa-copy-").FullName;
        string shared = Directory.CreateTempSubdirectory("tessa-shared-").FullName;
        try
        {
            // A runtime folder that others may write into is no place of the user's alone: the user's folder serves.
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(shared, (UnixFileMode)0x1FF);
            }

            using (var copy = SingleCopy.Claim(user, shared, ":test"))
            {
                Assert.True(copy!.Holds);
                Assert.Empty(Directory.GetFileSystemEntries(shared));
                Assert.Contains(Directory.GetFiles(user), file => file.EndsWith(".lock", StringComparison.Ordinal));
                if (!OperatingSystem.IsWindows())
                {
                    string socket = Assert.Single(Directory.GetFileSystemEntries(user), entry => entry.EndsWith(".front", StringComparison.Ordinal));
                    Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(socket));
                }
            }

            Assert.DoesNotContain(Directory.GetFileSystemEntries(user), entry => entry.EndsWith(".front", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(user, recursive: true);
            Directory.Delete(shared, recursive: true);
        }
    }

    [Fact]
    public void ALockThatCannotBeTakenForAnotherReasonIsToldAndTheGamePlays()
    {
        string user = Directory.CreateTempSubdirectory("tessa-copy-").FullName;
        var told = new StringWriter();
        var before = Console.Error;
        try
        {
            // Something that is no file of ours stands where the lock goes (a folder: it stops even the superuser).
            using (var first = SingleCopy.Claim(user, null, ":blocked"))
            {
                Assert.NotNull(first);
            }

            string place = Assert.Single(Directory.GetFiles(user, "*.lock"));
            File.Delete(place);
            Directory.CreateDirectory(place);
            Console.SetError(told);
            using var copy = SingleCopy.Claim(user, null, ":blocked");
            Assert.NotNull(copy);
            Assert.False(copy.Holds);
            Assert.StartsWith("tessa: warning: the lock that keeps one copy of the game cannot be taken", told.ToString());
            Assert.Single(told.ToString().TrimEnd().Split('\n'));
        }
        finally
        {
            Console.SetError(before);
            Directory.Delete(user, recursive: true);
        }
    }

    private static void RunElsewhere(Action action)
    {
        Exception? fault = null;
        var thread = new Thread(() =>
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                fault = e;
            }
        });
        thread.Start();
        thread.Join();
        if (fault is not null)
        {
            throw new InvalidOperationException("the other start failed", fault);
        }
    }
}
