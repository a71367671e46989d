using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Threading;
using Tessa.Engine;
using Tessa.Engine.Sdl;
using Tessa.Tests.Shared;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>The colouring scene holds the textures of the picture shown alone, through the real renderer in a real window.</summary>
public sealed class PicturesWhenShownTests
{
    [SkippableFact]
    public void EachPictureIsMadeWholeAtItsSwitchAndTheOneLeftIsLetGoOf()
    {
        Skip.IfNot(Display.IsPresent, Display.Needed);
        Assert.Null(SdlWindow.StartVideo());
        using var window = SdlWindow.Open(1280, 720, "Tessa pictures when shown", out string? problem) ?? throw new InvalidOperationException(problem);
        var renderer = new SdlRenderer(window);
        var (pixelWidth, pixelHeight) = window.PixelSize;
        renderer.Resize(pixelWidth, pixelHeight);
        var host = new HeadlessHost(GameRun.Assets, GameScripts.CreateRegistry(), 1, CultureInfo.GetCultureInfo("en-US"));
        host.LoadScene("Colour");
        host.Step();
        var prepared = renderer.Prepare(host.World);
        while (!renderer.TakePrepared(prepared))
        {
            Thread.Sleep(1);
        }

        var pictures = host.Find("Pictures").Children.ToList();
        Assert.Equal(12, pictures.Count);
        AssertHeldAlone(renderer, host, pictures, 0, "at the start");

        // Every picture in turn, then back to the first; the one left is half coloured, so that its twins show
        // as well as its parts when it is let go of.
        var order = Enumerable.Range(1, pictures.Count - 1).Append(0);
        int shown = 0;
        foreach (int next in order)
        {
            var part = pictures[shown].GetChild(0).GetChild(0);
            host.TapNode(part);
            host.StepFrames(15);
            renderer.Draw(host.World);
            host.TapNode(host.Find("Canvas/AppManager/pnlGame/Buttons").GetChild(next));
            renderer.Draw(host.World);
            AssertHeldAlone(renderer, host, pictures, next, $"after the switch to {pictures[next].Name}");
            shown = next;
        }

        // The frame after a switch, drawn in part and over the layer from here on, is the frame drawn whole.
        bool compared = false;
        for (int attempt = 0; attempt < 30 && !compared; attempt++)
        {
            host.Step();
            renderer.Draw(host.World);
            compared = StillLayerTests.SameAsWhole(window, renderer, host.World, "Colour after its pictures were switched");
        }

        Assert.True(compared, "the pictures never stayed the same for two frames");
        renderer.ReleaseLayer();
    }

    /// <summary>
    /// Every picture under the picture shown has its texture, at the size a scene opened on it would make it, and
    /// none under the other pictures has one.
    /// </summary>
    private static void AssertHeldAlone(SdlRenderer renderer, HeadlessHost host, List<Node> pictures, int shown, string when)
    {
        var uses = new Dictionary<Sprite, PictureUse>();
        ScenePictures.Collect(host.World, uses);
        var ownSprites = SpritesUnder(pictures[shown]).ToHashSet();
        foreach (var sprite in ownSprites)
        {
            var texture = SpritePicture.Of(sprite).Texture;
            Assert.True(texture is not null, $"{when}: {sprite.Name} of {pictures[shown].Name} has no texture");
            float wanted = uses[sprite].Largest * renderer.Letterbox.Scale;
            Assert.InRange(texture!.Density, wanted * 0.99f, wanted * 1.3f);
        }

        foreach (var other in pictures.Where(p => p != pictures[shown]))
        {
            foreach (var sprite in SpritesUnder(other).Where(s => !ownSprites.Contains(s)))
            {
                Assert.True(SpritePicture.Of(sprite).Texture is null, $"{when}: {sprite.Name} of {other.Name}, hidden, still has its texture");
            }
        }
    }

    private static IEnumerable<Sprite> SpritesUnder(Node node)
    {
        if (node.GetComponent<SpriteRenderer>()?.Sprite is { } sprite)
        {
            yield return sprite;
        }

        foreach (var child in node.Children)
        {
            foreach (var under in SpritesUnder(child))
            {
                yield return under;
            }
        }
    }
}
