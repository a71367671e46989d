using System;
using System.Linq;
using Tessa.Engine.Sdl;
using Xunit;

namespace Tessa.Engine.Tests;

/// <summary>The message box of a failed start: a parent's sentence first, then the technical line in lines that fit the box.</summary>
public sealed class FaultBoxTests
{
    [Theory]
    [InlineData("tessa: Scenes/Splash.json: nodes[0].colour: '1' is an invalid start of a value. Path: $.nodes[0].colour | LineNumber: 8 | BytePositionInLine: 17.")]
    [InlineData("tessa: /home/someone/Games/tessa-0.1.0-linux-x64/assets/Sprites/Backgrounds/AVeryLongFolderNameWithoutAnySpaceInIt/Splash.svg: viewBox: declares 200000 x 200000")]
    [InlineData("short")]
    public void TheTechnicalLineIsWrappedToTheBoxAndKeepsEveryWord(string line)
    {
        string text = FaultBox.Text(FaultBox.DamagedFile, line);
        var lines = text.Split('\n');
        Assert.StartsWith("Tessa could not start: one of its files is damaged.", text);
        Assert.All(lines, shown => Assert.InRange(shown.Length, 0, FaultBox.Width));

        // Nothing is lost: the technical part, put back on one line, is the line (a long word may be cut in two).
        string technical = string.Join(" ", lines.SkipWhile(shown => shown.Length > 0).Skip(1));
        Assert.Equal(line.Replace(" ", ""), technical.Replace(" ", ""));
    }
}
