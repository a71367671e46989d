using System;
using System.IO;
using System.Linq;
using System.Threading;
using SkiaSharp;
using Svg.Skia.TypefaceProviders;

namespace Tessa.Engine.Sdl;

/// <summary>
/// The fonts a download carries in its fonts folder, beside the assets. The game draws its texts and the text in
/// its pictures with them before any of the system's, so that a machine without the game's families looks the
/// same as one with them. Opened from their own files, they do not hang on what the system's font list says.
/// </summary>
internal sealed class BundledFonts : ITypefaceProvider
{
    public const string FolderName = "fonts";

    private static readonly string[] FontEndings = [".ttf", ".otf"];
    private static BundledFonts? current;
    private readonly SKTypeface[] typefaces;

    /// <summary>The fonts in <paramref name="folder"/>; none when there is no such folder.</summary>
    public BundledFonts(string? folder)
    {
        typefaces = folder is null || !Directory.Exists(folder)
            ? []
            : Directory.GetFiles(folder)
                .Where(path => FontEndings.Any(ending => path.EndsWith(ending, StringComparison.OrdinalIgnoreCase)))
                .Order(StringComparer.Ordinal)
                .Select(path => SKTypeface.FromFile(path))
                .OfType<SKTypeface>()
                .ToArray();
    }

    /// <summary>The fonts of the running program; tests point the game at a folder of their own.</summary>
    public static BundledFonts Current
    {
        get => LazyInitializer.EnsureInitialized(ref current, () => new BundledFonts(FindFolder(AppContext.BaseDirectory)));
        set => Volatile.Write(ref current, value);
    }

    /// <summary>The fonts folder beside the program, or in the Resources of its macOS bundle; none in a build folder.</summary>
    public static string? FindFolder(string programFolder)
    {
        string beside = Path.Combine(programFolder, FolderName);
        if (Directory.Exists(beside))
        {
            return beside;
        }

        string inBundle = Path.Combine(programFolder, "..", "Resources", FolderName);
        return Directory.Exists(inBundle) ? Path.GetFullPath(inBundle) : null;
    }

    /// <summary>The first of <paramref name="families"/> that is here, in the face nearest <paramref name="style"/>.</summary>
    public SKTypeface? Match(string[] families, SKFontStyle style)
    {
        foreach (string family in families)
        {
            var nearest = typefaces
                .Where(typeface => string.Equals(typeface.FamilyName, family, StringComparison.OrdinalIgnoreCase))
                .OrderBy(typeface => typeface.FontSlant != style.Slant)
                .ThenBy(typeface => Math.Abs(typeface.FontWeight - style.Weight))
                .ThenBy(typeface => Math.Abs(typeface.FontWidth - style.Width))
                .FirstOrDefault();
            if (nearest is not null)
            {
                return nearest;
            }
        }

        return null;
    }

    /// <summary>
    /// The SVG library asks by the font-family of a text, whole or one name at a time. Any of the game's families
    /// gets the game's own font, as the texts do, so a picture's first choice missing here does not send it to
    /// the system while a later choice is carried.
    /// </summary>
    public SKTypeface? FromFamilyName(string fontFamily, SKFontStyleWeight fontWeight, SKFontStyleWidth fontWidth, SKFontStyleSlant fontStyle)
    {
        bool asksForTheGamesFont = fontFamily.Split(',')
            .Select(name => name.Trim().Trim('\'', '"'))
            .Any(name => FontChooser.Families.Contains(name, StringComparer.OrdinalIgnoreCase));
        return asksForTheGamesFont ? Match(FontChooser.Families, new SKFontStyle(fontWeight, fontWidth, fontStyle)) : null;
    }
}
