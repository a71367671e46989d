using System;
using System.Collections.Generic;
using System.Numerics;
using Tessa.Engine;

namespace Tessa.Game.Tests;

/// <summary>
/// A child let loose on the game, one frame at a time: she presses on what she sees (or anywhere), drags it,
/// lets go, loses the touch, presses Back or holds Escape, while the frames take any time from none to more
/// than the longest one that counts. The same seed makes the same child.
/// </summary>
internal sealed class Monkey
{
    // Frame times from none and a sliver to the longest a frame counts and past it; most are ordinary.
    private static readonly float[] FrameTimes = { 0, 1e-5f, 1e-3f, 1f / 60, 1f / 60, 1f / 60, 1f / 60, 1f / 30, 0.1f, 0.25f, 1f / 3, 1.5f };

    // The way out is found only by chance, anywhere on the screen: a child who left at every turn would hardly play.
    private const string HomeButtonName = "btnHome";

    private readonly HeadlessHost host;
    private readonly Random random;
    private readonly List<Vector2> targets = new();
    private bool pressed;
    private int backHeldFrames;

    public Monkey(HeadlessHost host, int seed)
    {
        this.host = host;
        random = new Random(seed);
    }

    /// <summary>What she did last, for the line that tells a fault.</summary>
    public string LastAction { get; private set; } = "";

    /// <summary>One frame: maybe an action, then a step of a random length.</summary>
    public void Frame()
    {
        LastAction = Act();
        float frameTime = FrameTimes[random.Next(FrameTimes.Length)];
        LastAction += $", frame of {frameTime} s";
        host.Step(frameTime);
    }

    private string Act()
    {
        if (backHeldFrames > 0 && --backHeldFrames == 0)
        {
            host.ReleaseBack();
            return "let go of Escape";
        }

        int roll = random.Next(1000);
        return roll switch
        {
            < 2 => PressBack(),
            < 4 => HoldEscape(),
            < 25 when pressed => Cancel(),
            < 250 when pressed => Release(),
            < 500 when pressed => Drag(),
            < 300 when !pressed => Press(),
            < 350 when !pressed => Click(),
            < 370 when !pressed => DoubleTap(),
            _ => "nothing",
        };
    }

    private string PressBack()
    {
        host.PressBack();
        return "Back";
    }

    private string HoldEscape()
    {
        // From a short press that must do nothing to one long enough to count.
        host.HoldBack();
        backHeldFrames = random.Next(5, 90);
        return $"Escape held for {backHeldFrames} frames";
    }

    private string Press()
    {
        var at = Somewhere();
        host.Press(at.X, at.Y);
        pressed = true;
        return $"press at {at}";
    }

    private string Click()
    {
        var at = Somewhere();
        host.Click(at.X, at.Y);
        return $"click at {at}";
    }

    // Two presses between two frames, the second one held: a quick double tap on a touchpad.
    private string DoubleTap()
    {
        var at = Somewhere();
        host.Click(at.X, at.Y);
        host.Press(at.X, at.Y);
        pressed = true;
        return $"double tap at {at}";
    }

    private string Drag()
    {
        var at = random.Next(3) == 0 ? Somewhere() : host.World.Input.PointerPosition + new Vector2(Jitter(60), Jitter(60));
        host.MoveTo(at.X, at.Y);
        return $"drag to {at}";
    }

    private string Release()
    {
        host.Release();
        pressed = false;
        return "release";
    }

    // The window lost the finger; the button may stay down and move on until it is let go.
    private string Cancel()
    {
        host.LoseFocus();
        return "touch lost";
    }

    /// <summary>Mostly on something that takes a touch, near its middle; now and then anywhere on the screen.</summary>
    private Vector2 Somewhere()
    {
        FindTargets();
        if (targets.Count == 0 || random.Next(5) == 0)
        {
            return new Vector2(random.NextSingle() * Screen.Width, random.NextSingle() * Screen.Height);
        }

        return targets[random.Next(targets.Count)] + new Vector2(Jitter(40), Jitter(40));
    }

    private void FindTargets()
    {
        targets.Clear();
        if (host.World.Scenes.ActiveScene is not { } scene)
        {
            return;
        }

        foreach (var root in scene.RootNodes)
        {
            AddTargets(root);
        }
    }

    private void AddTargets(Node node)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        if (node.GetComponent<BoxCollider2D>() is not null)
        {
            targets.Add(host.ToScreen(node.Position));
        }
        else if (node.GetComponent<Button>() is not null && node.Name != HomeButtonName)
        {
            targets.Add(node.Position.AsVector2());
        }

        foreach (var child in node.Children)
        {
            AddTargets(child);
        }
    }

    private float Jitter(float pixels) => (random.NextSingle() * 2 - 1) * pixels;
}
