using System;
using System.Numerics;

namespace Tessa.Engine;

/// <summary>The running world's input, as the scripts read it.</summary>
public static class Input
{
    public static int TouchCount => World.Current.Input.TouchCount;

    public static Touch GetTouch(int index)
    {
        var input = World.Current.Input;
        if (index != 0 || input.TouchCount == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(index), "Only the first touch is reported.");
        }

        return input.FirstTouch;
    }

    public static Vector2 PointerPosition => World.Current.Input.PointerPosition;

    /// <summary>The Back key (Escape on the desktop) went down in this frame.</summary>
    public static bool BackKeyDown => World.Current.Input.BackKeyDown;

    /// <summary>How long Escape has been held down in this scene; 0 when it is up.</summary>
    public static float BackKeyHeldSeconds => World.Current.Input.BackKeyHeldSeconds;

    public static bool MultiTouchEnabled
    {
        get => World.Current.Input.MultiTouchEnabled;
        set => World.Current.Input.MultiTouchEnabled = value;
    }
}
