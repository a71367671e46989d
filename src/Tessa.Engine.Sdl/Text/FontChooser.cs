using SkiaSharp;

namespace Tessa.Engine.Sdl;

/// <summary>
/// Picks the UI font: from the fonts the game carries, else from the system's; a rounded family where there is
/// one, else any sans.
/// </summary>
internal static class FontChooser
{
    public static readonly string[] Families = { "Quicksand", "Comic Neue", "Nunito", "DejaVu Sans", "Liberation Sans", "sans-serif" };
    private static Choice? chosen;

    public static SKTypeface Get(bool isBold)
    {
        var fonts = BundledFonts.Current;
        var choice = chosen;
        if (choice?.From != fonts)
        {
            chosen = choice = new Choice(fonts, Find(fonts, SKFontStyle.Normal), Find(fonts, SKFontStyle.Bold));
        }

        return isBold ? choice.Bold : choice.Regular;
    }

    private sealed record Choice(BundledFonts From, SKTypeface Regular, SKTypeface Bold);

    private static SKTypeface Find(BundledFonts fonts, SKFontStyle style)
    {
        if (fonts.Match(Families, style) is { } carried)
        {
            return carried;
        }

        foreach (var family in Families)
        {
            var typeface = SKFontManager.Default.MatchFamily(family, style);
            if (typeface is not null)
            {
                return typeface;
            }
        }

        return SKTypeface.Default;
    }
}
