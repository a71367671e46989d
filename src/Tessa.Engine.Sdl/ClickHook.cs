using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tessa.Engine.Sdl;

/// <summary>
/// Hears every press and release of the left mouse button as the window receives it. raylib keeps only the
/// button's state at the end of each poll, so a click whose press and release arrive in one poll (a
/// touchpad's tap, any click during a slow frame) is never seen by it. The window library inside the native
/// raylib does not export its callback setter, so it is found at its place in the one binary the game pins,
/// checked byte for byte first; on any other binary the hook stays off and the host samples the button once
/// a frame, as raylib does.
/// </summary>
internal static unsafe class ClickHook
{
    private const int LeftButton = 0;
    private const int Press = 1;

    // Places in libraylib.so of Raylib-cs 7.0.2 for linux-x64, from its symbol table.
    private const long InitWindowAt = 0xdb4b0;
    private const long GetWindowHandleAt = 0xd1860;
    private const long PollInputEventsAt = 0xd37a0;
    private const long SetMouseButtonCallbackAt = 0x19aeb0;

    // The setter's code: check the window library is up, swap the window's callback, return the old one.
    private static readonly byte[] SetterCode =
    [
        0xF3, 0x0F, 0x1E, 0xFA, 0x48, 0x8D, 0x05, 0x65, 0xEB, 0x08, 0x00, 0x8B, 0x00, 0x85, 0xC0, 0x74,
        0x0F, 0x48, 0x8B, 0x87, 0x18, 0x03, 0x00, 0x00, 0x48, 0x89, 0xB7, 0x18, 0x03, 0x00, 0x00, 0xC3,
    ];

    private static readonly List<ButtonEvent> Heard = new();
    private static delegate* unmanaged<nint, int, int, int, void> raylibCallback;
    private static nint hookedWindow;

    /// <summary>Installs the hook on the open window; false when this raylib is not the one it knows.</summary>
    public static bool Install()
    {
        nint window = (nint)Raylib_cs.Raylib.GetWindowHandle();
        if (window == hookedWindow)
        {
            return window != 0;
        }

        var setter = FindSetter();
        if (setter == 0 || window == 0)
        {
            return false;
        }

        var install = (delegate* unmanaged<nint, nint, nint>)setter;
        var previous = (delegate* unmanaged<nint, int, int, int, void>)install(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        if (previous == null)
        {
            return false;
        }

        raylibCallback = previous;
        hookedWindow = window;
        Heard.Clear();
        return true;
    }

    /// <summary>Moves what was heard since the last call, in order, into <paramref name="into"/>.</summary>
    public static void Drain(List<ButtonEvent> into)
    {
        into.AddRange(Heard);
        Heard.Clear();
    }

    private static nint FindSetter()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64
            || !NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "InitWindow", out var initWindow))
        {
            return 0;
        }

        nint origin = initWindow - (nint)InitWindowAt;
        if (!ExportIsAt(library, "GetWindowHandle", origin + (nint)GetWindowHandleAt) || !ExportIsAt(library, "PollInputEvents", origin + (nint)PollInputEventsAt))
        {
            return 0;
        }

        nint setter = origin + (nint)SetMouseButtonCallbackAt;
        return new ReadOnlySpan<byte>((void*)setter, SetterCode.Length).SequenceEqual(SetterCode) ? setter : 0;
    }

    private static bool ExportIsAt(nint library, string name, nint expected) =>
        NativeLibrary.TryGetExport(library, name, out var actual) && actual == expected;

    // Runs on the main thread, inside raylib's event poll, in the order the window received the events.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        raylibCallback(window, button, action, mods);
        if (button == LeftButton)
        {
            // A window that loses its focus releases every held button; raylib has already marked it unfocused.
            Heard.Add(new ButtonEvent(action == Press, Raylib_cs.Raylib.GetMousePosition(), Raylib_cs.Raylib.IsWindowFocused()));
        }
    }
}
