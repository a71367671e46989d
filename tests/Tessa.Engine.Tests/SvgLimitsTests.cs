/*
 * Writes one small SVG per case into a temporary copy of the assets and loads it as a sprite
 * through a headless host's world. Cases supplies each drawing's body with the refusal it should
 * meet, or null where loading must succeed. The bodies come from Nested and Used, whose arguments
 * set depth and element count just by the limits.
 */
using System.Linq;
using Xunit;

namespace Tessa.Engine.Tests;

/// <summary>A picture's limits at their edges: one step below passes, the step above is refused, and a use that loops is a fault, not a hang.</summary>
public sealed class SvgLimitsTests
{
    private static string Picture(string body) => "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 100 100\">" + body + "</svg>";

    /// <summary>
    /// The svg root is a level too, so Nested(63) reaches exactly 64 and Nested(64) is one too
    /// deep.
    /// </summary>
    private static string Nested(int levels) => string.Concat(Enumerable.Repeat("<g>", levels)) + string.Concat(Enumerable.Repeat("</g>", levels));

    // A group of n rectangles, drawn again by m uses: 1 + n elements in the group, 1 + (1 + n) for each use.
    private static string Used(int rects, int uses) => "<defs><g id=\"r\">" + string.Concat(Enumerable.Repeat("<rect width=\"1\" height=\"1\"/>", rects)) + "</g></defs>"
        + string.Concat(Enumerable.Repeat("<use href=\"#r\"/>", uses));

    /// <summary>
    /// Limits hold for the picture as drawn. Used(999, 18) comes to 2 + 1000 + 18 * 1001 = 19020
    /// elements and passes; 20 uses make 21022. Four uses of 1000 characters are refused although
    /// 4000 pass, so the text inside defs counts as well. In "2 101" only the second number is too
    /// large, so each number of a list is checked.
    /// </summary>
    public static TheoryData<string, string?> Cases => new()
    {
        { Nested(63), null },
        { Nested(64), "nesting: deeper than 64 levels" },
        { "<defs><g id=\"d\">" + Nested(60) + "</g></defs>" + Nested(2) + "<use href=\"#d\"/>" + Nested(2), null },
        { "<defs><g id=\"d\">" + Nested(61) + "</g></defs><g><g><use href=\"#d\"/></g></g>", "nesting: deeper than 64 levels" },
        { Used(999, 18), null },
        { Used(999, 20), "elements: more than 20000 elements once every <use> is drawn" },
        { "<text>" + new string('a', 4000) + "</text>", null },
        { "<defs><text id=\"t\">" + new string('a', 1000) + "</text></defs><use href=\"#t\"/><use href=\"#t\"/><use href=\"#t\"/><use href=\"#t\"/>", "text: more than 4000 characters" },
        { "<filter id=\"f\"><feGaussianBlur stdDeviation=\"100 3\"/><feMorphology radius=\"100\"/><feTurbulence numOctaves=\"10\"/></filter>", null },
        { "<filter id=\"f\"><feDropShadow stdDeviation=\"2 101\"/></filter>", "filter: <feDropShadow stdDeviation=\"2 101\"> is over 100" },
        { "<filter id=\"f\"><feConvolveMatrix order=\"11\"/></filter>", "filter: <feConvolveMatrix order=\"11\"> is over 10" },
        { "<g id=\"a\"><use href=\"#a\"/></g>", "use: a <use> of \"#a\" leads back into itself" },
        { "<g id=\"a\"><use href=\"#b\"/></g><g id=\"b\"><use xmlns:xlink=\"http://www.w3.org/1999/xlink\" xlink:href=\"#a\"/></g>", "use: a <use> of \"#a\" leads back into itself" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void APictureOverALimitIsRefusedNamingFileAndLimit(string body, string? refused)
    {
        using var assets = new TempAssets().With("Sprites/Limits.svg", Picture(body));
        var world = assets.Host().World;

        var fault = Record.Exception(() => world.Assets.Load<Sprite>("Sprites/Limits.svg"));

        if (refused is null)
        {
            Assert.Null(fault);
        }
        else
        {
            // Only the start is compared, so the message may go on after naming file and limit.
            Assert.StartsWith("Sprites/Limits.svg: " + refused, Assert.IsType<ContentException>(fault).Message);
        }
    }
}
