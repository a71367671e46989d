/*
 * Checks which font wins when a carried fonts folder and the system both offer one of the game's
 * families, and where that folder is looked for. The drawing tests copy Comic Neue into a
 * temporary folder, then draw the same content twice, first with BundledFonts.Current set to no
 * folder and then to that folder, and compare the pixels. BundledFonts.Current is shared by the
 * whole process, so Dispose puts the earlier value back after each test. Where the needed fonts
 * are not installed, the drawing tests are skipped.
 */
using System;
using System.IO;
using System.Linq;
using SkiaSharp;
using Tessa.Engine.Sdl;
using Tessa.Tests.Shared;
using Xunit;

namespace Tessa.Engine.Tests;

/// <summary>
/// The fonts a download carries win over the system's, for the texts and for the text in pictures alike. The
/// system here has Quicksand, the game's first choice, so the carried folder holds only a copy of the system's
/// Comic Neue, its second: whatever comes out in Comic Neue came from the carried folder, never from the system.
/// </summary>
public sealed class BundledFontsTests : IDisposable
{
    /// <summary>
    /// The {family} mark is replaced by each test, so two pictures can differ in their font list
    /// alone.
    /// </summary>
    private const string Title = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"200\" height=\"60\">"
        + "<text x=\"100\" y=\"44\" font-family=\"{family}\" font-weight=\"bold\" font-size=\"40\" text-anchor=\"middle\">Tessa</text></svg>";

    private const string GameFamilies = "Quicksand, Comic Neue, DejaVu Sans, sans-serif";

    /// <summary>
    /// Read before a test body replaces the current fonts, so that Dispose can restore them.
    /// </summary>
    private readonly BundledFonts shipped = BundledFonts.Current;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tessa-fonts-" + Guid.NewGuid().ToString("N"));

    public BundledFontsTests() => Directory.CreateDirectory(folder);

    [SkippableFact]
    public void TheTextsAreDrawnInTheCarriedFontBeforeTheSystems()
    {
        CarryComicNeue();
        var text = new UIText { Text = "Tessa is hungry", FontSize = 40, Size = new System.Numerics.Vector2(400, 60) };

        BundledFonts.Current = new BundledFonts(null);
        using var withTheSystems = TextRasterizer.Rasterize(text, 1);
        // Confirms the starting point: with nothing carried, the first choice comes from the
        // system, so a later Comic Neue must be due to the folder.
        Assert.Equal("Quicksand", FontChooser.Get(isBold: true).FamilyName);

        BundledFonts.Current = new BundledFonts(folder);
        using var withTheCarried = TextRasterizer.Rasterize(text, 1);
        // The weight is checked with the name, since a regular face standing in for the bold one
        // would have the same family name.
        Assert.Equal(("Comic Neue", 700), (FontChooser.Get(isBold: true).FamilyName, FontChooser.Get(isBold: true).FontWeight));
        Assert.Equal(("Comic Neue", 400), (FontChooser.Get(isBold: false).FamilyName, FontChooser.Get(isBold: false).FontWeight));
        Assert.NotEqual(withTheSystems.Bytes, withTheCarried.Bytes);
    }

    [SkippableFact]
    public void ThePicturesTextIsDrawnInTheCarriedFontBeforeTheSystems()
    {
        CarryComicNeue();
        using var assets = new TempAssets()
            .With("Sprites/Title.svg", Title.Replace("{family}", GameFamilies))
            .With("Sprites/ComicTitle.svg", Title.Replace("{family}", "Comic Neue"));
        var host = assets.Host();
        var title = host.World.Assets.Load<Sprite>("Sprites/Title.svg")!;
        var comicTitle = host.World.Assets.Load<Sprite>("Sprites/ComicTitle.svg")!;

        BundledFonts.Current = new BundledFonts(null);
        using var withTheSystems = Draw(title);
        using var systemsComicNeue = Draw(comicTitle);

        BundledFonts.Current = new BundledFonts(folder);
        using var withTheCarried = Draw(title);

        Assert.NotEqual(withTheSystems.Bytes, withTheCarried.Bytes);
        // Quicksand heads the title's list, yet the result equals the picture that asks for Comic
        // Neue alone. Equal bytes can be expected because the carried files are copies of the
        // installed ones.
        Assert.Equal(systemsComicNeue.Bytes, withTheCarried.Bytes);
    }

    [Theory]
    [InlineData("beside the program", "Tessa/fonts", "Tessa", "Tessa/fonts")]
    [InlineData("in a macOS bundle", "Tessa.app/Contents/Resources/fonts", "Tessa.app/Contents/MacOS", "Tessa.app/Contents/Resources/fonts")]
    [InlineData("a build folder", "elsewhere/fonts", "bin/Debug", null)]
    public void TheFontsFolderIsFoundWhereADownloadKeepsIt(string where, string fontsFolder, string programFolder, string? found)
    {
        Directory.CreateDirectory(Path.Combine(folder, fontsFolder));
        Directory.CreateDirectory(Path.Combine(folder, programFolder));

        string? result = BundledFonts.FindFolder(Path.Combine(folder, programFolder));

        // One assertion covers both the found and the not-found rows, so that a failure names the
        // layout and the folder returned.
        Assert.True(found is null ? result is null : result == Path.Combine(folder, found), $"{where}: {result}");
    }

    public void Dispose()
    {
        BundledFonts.Current = shipped;
        FolderCopy.TryDelete(folder);
    }

    // A copy of the system's own Comic Neue files, so that the carried face and the system's draw alike.
    private void CarryComicNeue()
    {
        // The returned name is compared because a match may be null or another family; either one
        // skips the test.
        Skip.IfNot(SKFontManager.Default.MatchFamily("Quicksand", SKFontStyle.Bold)?.FamilyName == "Quicksand", "Quicksand is not installed");
        var files = Directory.Exists("/usr/share/fonts")
            ? Directory.EnumerateFiles("/usr/share/fonts", "ComicNeue-*.otf", SearchOption.AllDirectories).Where(f => f.EndsWith("-Bold.otf") || f.EndsWith("-Regular.otf")).ToList()
            : [];
        // Exactly two files are needed: with fewer a weight is missing, and the same file
        // installed in two places would make File.Copy fail on a name that already exists.
        Skip.If(files.Count != 2, "Comic Neue's regular and bold are not installed");
        foreach (string file in files)
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }
    }

    private static SKBitmap Draw(Sprite sprite) => SvgRasterizer.Rasterize(sprite, SvgRasterizer.Open(sprite), 1);
}
