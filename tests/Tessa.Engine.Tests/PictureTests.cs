using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Tessa.Engine.Sdl;
using Tessa.Tests.Shared;
using Xunit;

namespace Tessa.Engine.Tests;

/// <summary>Which pictures a scene can show and how large, and what the renderer keeps of them across scenes.</summary>
public sealed class PictureTests
{
    private const float World = 0.675f; // logical pixels per SVG unit of a world sprite at scale 1

    /// <summary>
    /// Each call copies the fixture assets afresh and adds these files, so a test can add or delete
    /// files without touching another's. The caller owns the result and must dispose it, which
    /// tries to delete the folder.
    /// </summary>
    private static TempAssets PictureScene() => new TempAssets()
        .With("Sprites/Wide.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 400 100\"><rect width=\"400\" height=\"100\" fill=\"#FF8A65\"/></svg>")
        .With("Sprites/Tall.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 100 300\"><rect width=\"100\" height=\"300\" fill=\"#80CBC4\"/></svg>")
        .With("Templates/Puff.json", "{ \"name\": \"Puff\", \"scale\": 0.5, \"components\": [ { \"type\": \"SpriteRenderer\", \"sprite\": \"Sprites/BlueBadge.svg\" } ] }")
        .With("Animations/Blink.json", "{ \"clips\": [\"Animations/BlinkClip.json\"], \"states\": [ { \"name\": \"Open\", \"clip\": 0, \"loop\": true } ], \"entry\": \"Open\" }")
        .With("Animations/BlinkClip.json", "{ \"length\": 1, \"tracks\": [ { \"path\": \"Face\", \"property\": \"sprite\", \"keys\": [[0, \"Sprites/WhiteSquare.svg\"], [0.9, \"Sprites/Wide.svg\"]] }, { \"path\": \"Face\", \"property\": \"scale\", \"keys\": [[0, 1, 1], [0.5, 1.5, 1.2]] } ] }")
        .With("Scenes/Pictures.json", """
            { "nodes": [
              { "name": "Big", "scale": 2, "components": [ { "type": "SpriteRenderer", "sprite": "Sprites/RedSquare.svg" } ] },
              { "name": "Hidden", "active": false, "scale": 0.5, "components": [ { "type": "SpriteRenderer", "sprite": "Sprites/WhiteSquare.svg" } ] },
              { "name": "Eyes", "components": [ { "type": "Animator", "controller": "Animations/Blink.json" } ],
                "children": [ { "name": "Face", "components": [ { "type": "SpriteRenderer", "sprite": "Sprites/WhiteSquare.svg" } ] } ] },
              { "name": "Holder", "components": [ { "type": "Fields", "picture": "Sprites/Tall.svg", "copy": "Templates/Puff.json" } ] },
              { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
                { "name": "Badge", "position": [400, 200], "components": [ { "type": "UIImage", "sprite": "Sprites/BlueBadge.svg", "size": [400, 400] } ] } ] }
            ] }
            """);

    [Fact]
    public void EveryPictureASceneCanShowIsFoundAtTheSizesItIsShown()
    {
        using var assets = PictureScene();
        var host = assets.Host();
        host.LoadScene("Pictures");
        // Collect fills a dictionary the caller hands in, keyed by sprite, with one PictureUse
        // that gathers the sizes of all uses of that sprite.
        var uses = new Dictionary<Sprite, PictureUse>();
        ScenePictures.Collect(host.World, uses);
        // Keyed by name for the comparison below. Two sprites of one name would make ToDictionary
        // throw.
        var found = uses.ToDictionary(u => u.Key.Name, u => u.Value);

        // Shown now, hidden, swapped in by an animation, held by a script, in a template a script copies; the
        // face's pictures at the largest its animation scales it to.
        var expected = new (string Name, float Largest, float Smallest)[]
        {
            ("RedSquare", 2 * World, 2 * World),
            ("WhiteSquare", 1.5f * World, 0.5f * World),
            ("Wide", 1.5f * World, 1.5f * World),
            ("BlueBadge", 2, 0.5f * World),
            ("Tall", 1, 1),
        };
        // Both sides are sorted because the dictionary promises no order, and the whole lists are
        // compared, so an extra picture fails as surely as a missing one. WhiteSquare shows the
        // merging: the hidden node's scale of 0.5 gives 0.5 × 0.675 = 0.3375 as the smallest, and
        // the Face animation's widest key of 1.5 gives 1.0125 as the largest. BlueBadge takes its
        // 2 from the canvas image and its 0.3375 from the Puff template.
        Assert.Equal(expected.Select(e => e.Name).Order(), found.Keys.Order());
        foreach (var (name, largest, smallest) in expected)
        {
            Assert.Equal(largest, found[name].Largest, 3);
            Assert.Equal(smallest, found[name].Smallest, 3);
        }
    }

    /// <summary>
    /// A picture that only a script's field holds has no scale of its own in the scene. Here
    /// BlueBadge must take the size of the shown RedSquare, 3 × 0.675 = 2.025, whereas Tall in the
    /// test above is expected at 1.
    /// </summary>
    [Fact]
    public void AHeldPictureOfAShownPicturesSizeTakesItsSize()
    {
        using var assets = PictureScene().With("Scenes/Held.json", """
            { "nodes": [
              { "name": "Shown", "scale": 3, "components": [ { "type": "SpriteRenderer", "sprite": "Sprites/RedSquare.svg" } ] },
              { "name": "Holder", "components": [ { "type": "Fields", "picture": "Sprites/BlueBadge.svg" } ] } ] }
            """);
        var host = assets.Host();
        host.LoadScene("Held");
        var uses = new Dictionary<Sprite, PictureUse>();
        ScenePictures.Collect(host.World, uses);
        Assert.Equal(3 * World, uses.Single(u => u.Key.Name == "BlueBadge").Value.Largest, 3);
    }

    [Fact]
    public void ACachedAssetIsFoundAgainWithoutTheFileSystem()
    {
        using var assets = PictureScene();
        var host = assets.Host();
        var first = host.World.Assets.Load<Sprite>("Sprites/Wide.svg");
        // With the file gone, the second load can only succeed from the cache, and Assert.Same
        // rules out a new sprite of equal content.
        File.Delete(Path.Combine(assets.Root, "Sprites", "Wide.svg"));
        Assert.Same(first, host.World.Assets.Load<Sprite>("Sprites/Wide.svg"));
        // A path with no file behind it gives null and does not throw.
        Assert.Null(host.World.Assets.Load<Sprite>("Sprites/Gone.svg"));
    }

    [SkippableFact]
    public void TheRendererRastersEveryPictureBeforeTheFirstFrameAndLetsGoOfThemWithTheirScene()
    {
        InAWindow((renderer, host) =>
        {
            // The count of 5 expected below is one texture for each picture in the scene, although
            // WhiteSquare and BlueBadge are each used at two sizes.
            host.LoadScene("Pictures");
            Prepare(renderer, host.World);

            // The blink's second picture has its texture before it is ever shown, at the size it will be shown.
            Assert.Equal(5, renderer.TextureCount);

            // Plain shows only RedSquare, so after its Prepare the other four textures must have
            // been let go of.
            host.LoadScene("Plain");
            Prepare(renderer, host.World);
            Assert.Equal(1, renderer.TextureCount);
        });
    }

    [SkippableFact]
    public void PicturesMadeWhileASceneIsHeldBackAreTakenWhenItIsLetInAndLetGoOfWhenItIsNot()
    {
        InAWindow((renderer, host) =>
        {
            host.LoadScene("Plain");
            Prepare(renderer, host.World);

            // A change that another takes the place of: what was made for the first is let go of.
            Prefetch(renderer, host.World, "Pictures", expectedTextures: 5);
            // A second load takes the place of the held-back one. Prefetching for the new load is
            // what makes the renderer drop the textures made for Pictures, leaving only RedSquare,
            // which Plain uses.
            var plain = host.World.Scenes.LoadSceneAsync("Plain");
            renderer.Prefetch(host.World, plain);
            Assert.Equal(1, renderer.TextureCount);

            // A change that ends with the scene in: nothing is made twice, and the old scene's own pictures go.
            host.LoadScene("Plain");
            Prepare(renderer, host.World);
            // Five textures is the total with Plain still active: RedSquare belongs to both scenes
            // and counts once.
            Prefetch(renderer, host.World, "Pictures", expectedTextures: 5);
            // The load has to be fetched before the step, while the scene is still held back.
            // Allowing activation only permits the change, and the step then carries it out.
            var load = host.World.Scenes.HeldBack!;
            load.AllowSceneActivation = true;
            host.Step();
            // Nothing may remain to be made here, since the prefetch already brought in every
            // picture. TakePrepared must still be called until it returns true, and only then are
            // the counts checked.
            var prepared = renderer.Prepare(host.World);
            Assert.Equal(0, prepared.Remaining);
            while (!renderer.TakePrepared(prepared))
            {
                System.Threading.Thread.Sleep(1);
            }

            Assert.Equal(5, renderer.TextureCount);
            Assert.False(renderer.IsPrefetching);
        });
    }

    [SkippableTheory]
    [InlineData(640, 360, 0)]
    [InlineData(1920, 1080, 5)]
    public void TheFirstScenesPicturesMadeBeforeTheWindowAreTakenWhereTheyFitItsSize(int askedWidth, int askedHeight, int madeAgain)
    {
        // The window comes out 640x360: pictures made for that size are only uploaded, those made for a larger
        // window are made again at the window's size, and what was made for it is let go of.
        InAWindow((renderer, host) =>
        {
            var load = host.World.Scenes.LoadSceneAsync("Pictures");
            var early = FirstPictures.Begin(host.World, load, new Letterbox(askedWidth, askedHeight));
            early.Work!.Wait();
            renderer.Adopt(early);
            load.AllowSceneActivation = true;
            host.Step();
            var prepared = renderer.Prepare(host.World);
            Assert.Equal(madeAgain, prepared.Remaining);
            while (!renderer.TakePrepared(prepared))
            {
                System.Threading.Thread.Sleep(1);
            }

            Assert.Equal(5, renderer.TextureCount);
            Assert.False(renderer.IsPrefetching);
            Assert.True(early.IsCancelled);
        });
    }

    /// <summary>Runs a check with a renderer in a real window, over the picture scene and a plain one of one sprite.</summary>
    private static void InAWindow(Action<SdlRenderer, HeadlessHost> check)
    {
        Display.Require();
        using var assets = PictureScene().With("Scenes/Plain.json", """
            { "nodes": [ { "name": "Only", "components": [ { "type": "SpriteRenderer", "sprite": "Sprites/RedSquare.svg" } ] } ] }
            """);
        var host = assets.Host();
        Assert.Null(SdlWindow.StartVideo());
        using var window = SdlWindow.Open(640, 360, "Tessa pictures", out string? problem) ?? throw new InvalidOperationException(problem);
        var renderer = new SdlRenderer(window);
        renderer.Resize(640, 360);
        check(renderer, host);
    }

    /// <summary>Holds a scene back and uploads its pictures, frame by frame, until the renderer has them all.</summary>
    private static void Prefetch(SdlRenderer renderer, World world, string scene, int expectedTextures)
    {
        // The load does not complete here: it becomes HeldBack and waits for a caller to allow
        // activation, so the current scene stays in while pictures are made.
        var load = world.Scenes.LoadSceneAsync(scene);
        Assert.Same(load, world.Scenes.HeldBack);
        // The time limit turns a prefetch that never finishes into a failed count below, not a
        // test that hangs. The equality there also catches more textures than expected.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (renderer.TextureCount < expectedTextures && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            // Prefetch is called again on each pass, as a game would each frame, and
            // TakePrefetched takes up what has been made so far. The short sleep leaves time for
            // work done in between.
            renderer.Prefetch(world, load);
            renderer.TakePrefetched();
            System.Threading.Thread.Sleep(1);
        }

        Assert.Equal(expectedTextures, renderer.TextureCount);
    }

    private static void Prepare(SdlRenderer renderer, World world)
    {
        // Prepare is called once, and its result is the handle that TakePrepared is polled with
        // until it reports that everything is in.
        var prepared = renderer.Prepare(world);
        while (!renderer.TakePrepared(prepared))
        {
            System.Threading.Thread.Sleep(1);
        }
    }
}
