using System;

namespace Tessa.Engine;

/// <summary>The sorting layers of world sprites, from the back to the front.</summary>
public static class SortingLayers
{
    public const string Default = "Default";
    public const string Particles = "Particles";

    private static readonly string[] Names = { "Background", Default, Particles, "Foreground" };

    public static int IndexOf(string name)
    {
        int index = Array.IndexOf(Names, name);
        if (index < 0)
        {
            throw new ArgumentException($"'{name}' is not a sorting layer; use {string.Join(", ", Names)}.", nameof(name));
        }

        return index;
    }
}
