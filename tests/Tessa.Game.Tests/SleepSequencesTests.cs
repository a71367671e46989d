using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Tessa.Engine;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>The bedtime game's timed parts: Tessa's repeating voice and the cradle settling after a rock.</summary>
public sealed class SleepSequencesTests
{
    private const float Frame = HeadlessHost.DefaultFrameTime;

    // The step counts of the five swings, and what share of the starting tilt is left after each.
    private static readonly int[] SwingEnds = { 25, 38, 47, 54, 59 };
    private static readonly float[] LeftAfterSwing = { -0.5f, 0.28f, -0.17f, 0.12f, 0 };

    [Theory]
    [InlineData("cry", 3.0)]
    [InlineData("sleep", 3.2)]
    public void HerVoiceRepeatsEveryThreeSecondsOrBackToBackWhenLonger(string voice, double period)
    {
        var room = SleepRoom.Open();
        var clip = voice == "cry" ? room.Script.crySound! : room.Script.sleepSound!;
        Assert.Equal(period > 3, clip.Length > 3);
        double since = room.Now;

        room.Script.status = voice == "cry" ? SleepStatus.Crying : SleepStatus.Sleeping;
        room.Host.StepSeconds(10);

        var played = room.Host.World.Audio.Log
            .Where(e => e.Source == AudioManager.secSoundSource && e.Time >= since && e.Kind == AudioEventKind.OneShot)
            .ToArray();
        Assert.True(played.Length >= 3);
        Assert.All(played, e => Assert.Equal(voice, e.Clip!.Name));
        for (int i = 1; i < played.Length; i++)
        {
            Assert.InRange(played[i].Time - played[i - 1].Time, period - 1e-4, period + Frame + 1e-4);
        }
    }

    [Fact]
    public void ANewMoodCutsTheOldVoiceAtOnce()
    {
        var room = SleepRoom.Open();
        room.Script.status = SleepStatus.Sleeping;
        room.Host.StepSeconds(1);

        room.Script.status = SleepStatus.Calm;
        room.Host.StepSeconds(5);

        Assert.False(AudioManager.secSoundSource!.IsPlaying);
        Assert.Single(room.Played(AudioManager.secSoundSource, 0));
    }

    /// <summary>Lets the finger go on the cradle and records every tilt the cradle takes until it is still again.</summary>
    private static List<float> SettleFrom(SleepRoom room, float tilt)
    {
        room.SetTilt(tilt);
        room.Press(SleepRoom.OnBed);
        var tilts = new List<float>();
        float last = room.Tilt;
        room.Host.Release();
        for (int i = 0; i < 200; i++)
        {
            room.Host.Step();
            if (room.Tilt != last)
            {
                last = room.Tilt;
                tilts.Add(last);
            }
        }

        return tilts;
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(-5f)]
    [InlineData(12f)]
    [InlineData(-12f)]
    [InlineData(40f)]
    public void TheCradleSettlesInFiveSwingsTheShortWayAndEndsExactlyUpright(float tilt)
    {
        var room = SleepRoom.Open();

        var tilts = SettleFrom(room, tilt);

        Assert.Equal(59, tilts.Count);
        for (int swing = 0; swing < SwingEnds.Length; swing++)
        {
            Assert.Equal(LeftAfterSwing[swing] * tilt, tilts[SwingEnds[swing] - 1], MathF.Abs(tilt) * 0.01f + 1e-3f);
        }

        Assert.All(tilts, t => Assert.InRange(MathF.Abs(t), 0, MathF.Abs(tilt) + 1e-3f));
        Assert.Equal(0f, room.Bed.EulerAngles.Z);
    }

    [Fact]
    public void AnUprightCradleDoesNotMoveWhenLetGo()
    {
        var room = SleepRoom.Open();

        Assert.Empty(SettleFrom(room, 0));
    }

    [Fact]
    public void AMoveOnTheCradleStopsItsSettlingWhereItIsAndItSettlesAgainOnRelease()
    {
        var room = SleepRoom.Open();
        room.SetTilt(5);
        room.Press(SleepRoom.OnBed);
        room.Release();
        room.Host.StepFrames(10);

        room.Press(SleepRoom.OnBed);
        float atPress = room.Tilt;
        room.Host.StepFrames(2);
        Assert.NotEqual(atPress, room.Tilt);

        // A tiny move straight up: no turn of its own and too short to lift the blanket.
        room.MoveTo(SleepRoom.OnBed + new Vector3(0, 0.01f, 0));
        float stopped = room.Tilt;
        room.Host.StepFrames(30);
        Assert.Equal(stopped, room.Tilt);

        room.Release();
        room.Host.StepSeconds(2.5);
        Assert.Equal(0f, room.Bed.EulerAngles.Z);
    }

    [Fact]
    public void RockingFollowsTheFingerNearUprightAndOnlyTurnsBackBeyondFiveDegrees()
    {
        var room = SleepRoom.Open();

        // Leftwards the cradle tips anticlockwise, past 5 degrees by at most one frame's travel.
        room.Swipe(new Vector2(-0.3f, 0), 20, release: false);
        Assert.InRange(room.Tilt, 5, 5.5f);

        // Back to the right it turns back towards upright.
        room.MoveTo(SleepRoom.OnBed + new Vector3(-5.7f, 0, 0));
        Assert.InRange(room.Tilt, 4.4f, 5.0f);
    }
}
