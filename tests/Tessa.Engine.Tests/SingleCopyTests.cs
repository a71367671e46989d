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
                Directory.Delete(other);
            }

            RunElsewhere(() =>
            {
                using var after = SingleCopy.Claim(user);
                Assert.NotNull(after);
            });
        }
        finally
        {
            Directory.Delete(user);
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
