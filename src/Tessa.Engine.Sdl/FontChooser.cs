/*
 * Finds one typeface per weight on first request and shares that cached instance with later
 * callers, who must not dispose it.
 */
using SkiaSharp;

namespace Tessa.Engine.Sdl;

/// <summary>Picks the UI font from the system: a rounded family where one is installed, else any sans.</summary>
internal static class FontChooser
{
    /// <summary>
    /// Order is preference: the search stops at the first family that matches.
    /// </summary>
    private static readonly string[] Families = { "Quicksand", "Comic Neue", "Nunito", "DejaVu Sans", "Liberation Sans", "sans-serif" };
    private static SKTypeface? regular;
    private static SKTypeface? bold;

    public static SKTypeface Get(bool isBold)
    {
        if (isBold)
        {
            return bold ??= Find(SKFontStyle.Bold);
        }

        return regular ??= Find(SKFontStyle.Normal);
    }

    private static SKTypeface Find(SKFontStyle style)
    {
        foreach (var family in Families)
        {
            var typeface = SKFontManager.Default.MatchFamily(family, style);
            if (typeface is not null)
            {
                return typeface;
            }
        }

        // Keeps the result non-null, so even a failed search is cached and not repeated.
        return SKTypeface.Default;
    }
}
