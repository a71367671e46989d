using System;

namespace Tessa.Engine;

/// <summary>The game's log. The language service turns it off for the whole run.</summary>
public static class Log
{
    public static bool Enabled
    {
        get => World.Current.LogEnabled;
        set => World.Current.LogEnabled = value;
    }

    public static void Write(string message)
    {
        if (Enabled)
        {
            Console.Error.WriteLine(message);
        }
    }
}
