using System.Collections.Generic;
using Raylib_cs;

namespace Tessa.Engine.Sdl;

/// <summary>
/// The desktop's mouse and keys as the game's input, once a frame: every click the window heard, in order,
/// even when its press and release fell between two frames; Escape's state for the held Back key; F11.
/// </summary>
internal sealed class DesktopInput
{
    private readonly InputState input;
    private readonly WindowPointer pointer;
    private readonly List<ButtonEvent> heard = new();
    private readonly bool hooked;

    /// <summary>Call once the window is open.</summary>
    public DesktopInput(InputState input)
    {
        this.input = input;
        pointer = new WindowPointer(input);
        hooked = ClickHook.Install();
    }

    public void Sample(Letterbox letterbox)
    {
        pointer.Letterbox = letterbox;
        input.SetBackKeyHeld(Raylib_cs.Raylib.IsKeyDown(KeyboardKey.Escape));

        var mouse = Raylib_cs.Raylib.GetMousePosition();
        if (hooked)
        {
            ClickHook.Drain(heard);
            foreach (var e in heard)
            {
                if (e.Down)
                {
                    pointer.Press(e.At);
                }
                else
                {
                    // The release a lost focus makes is no drop.
                    if (!e.Focused)
                    {
                        pointer.Lose();
                    }

                    pointer.Release(e.At);
                }
            }

            heard.Clear();
        }
        else
        {
            pointer.Sample(Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left), mouse);
        }

        pointer.Move(mouse);
        if (!Raylib_cs.Raylib.IsWindowFocused() || !Raylib_cs.Raylib.IsCursorOnScreen())
        {
            // A finger that left the window or a window that lost focus is a cancelled touch, never a drop.
            pointer.Lose();
        }
    }

    /// <summary>Whether F11 was pressed an odd number of times since the last frame: every press counts.</summary>
    public static bool FullScreenToggled()
    {
        bool toggled = false;
        for (int key = Raylib_cs.Raylib.GetKeyPressed(); key != 0; key = Raylib_cs.Raylib.GetKeyPressed())
        {
            toggled ^= key == (int)KeyboardKey.F11;
        }

        return toggled;
    }
}
