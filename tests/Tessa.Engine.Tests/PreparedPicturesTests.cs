using System;
using System.Threading;
using Tessa.Engine.Sdl;
using Xunit;

namespace Tessa.Engine.Tests;

/// <summary>How many pixels a scene's pictures may hold at once while they are made on every core.</summary>
public sealed class PreparedPicturesTests
{
    [Theory]

    // Two pictures that fit together are made at once; one that would go past the bound waits for the first.
    [InlineData(100, 40, 60, false)]
    [InlineData(100, 60, 60, true)]

    // A picture larger than the bound alone is still made, but never beside another.
    [InlineData(10, 60, 1, true)]
    public void APictureWaitsWhileThoseBeingMadeLeaveItNoRoom(long room, long first, long second, bool waits)
    {
        var prepared = new PreparedPictures();
        prepared.LimitMaking(room);
        prepared.WaitForRoom(first);

        bool passed = false;
        var other = new Thread(() =>
        {
            prepared.WaitForRoom(second);
            Volatile.Write(ref passed, true);
        });
        other.Start();
        if (waits)
        {
            SpinWait.SpinUntil(() => other.ThreadState.HasFlag(ThreadState.WaitSleepJoin), TimeSpan.FromSeconds(10));
            Assert.False(Volatile.Read(ref passed), "a picture was made past the bound");
            prepared.Made(first);
        }

        Assert.True(other.Join(TimeSpan.FromSeconds(10)), "a picture waited although there was room");
        Assert.True(passed);
    }

    [Fact]
    public void CancellingLetsEveryWaitingPictureGo()
    {
        var prepared = new PreparedPictures();
        prepared.LimitMaking(10);
        prepared.WaitForRoom(10);
        var other = new Thread(() => prepared.WaitForRoom(10));
        other.Start();
        SpinWait.SpinUntil(() => other.ThreadState.HasFlag(ThreadState.WaitSleepJoin), TimeSpan.FromSeconds(10));
        prepared.Cancel();
        Assert.True(other.Join(TimeSpan.FromSeconds(10)));
    }
}
