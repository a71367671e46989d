/*
 * Turns the state of a world into draw calls on a renderer, one frame per call. World sprites and
 * particle emitters are first filtered and copied with their sort keys into a list, which is
 * sorted back to front and drawn through the camera's matrix. The UI follows as a recursive walk
 * down each canvas, whose elements give their own screen matrices and skip the camera. The matrix
 * helpers also serve the code that works out how large pictures can be shown.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Tessa.Engine;

/// <summary>
/// Walks the world in drawing order and hands each quad to a renderer: world sprites and particles sorted by
/// layer, order, z and hierarchy, then the UI canvases over them in hierarchy order.
/// </summary>
public sealed class RenderPass
{
    /// <summary>
    /// One world unit spans 100 SVG units, so under the standard camera (67.5 pixels per unit) an
    /// SVG unit covers 0.675 pixels. Picture sizes are measured with the same constant, so drawing
    /// and rasterising stay in step.
    /// </summary>
    public const float WorldUnitsPerSvgUnit = 0.01f;

    // One shared delegate, so sorting allocates nothing.
    private static readonly Comparison<DrawItem> BackToFront = (a, b) => DrawOrder.Compare(a.Layer, a.Order, a.Z, a.Index, b.Layer, b.Order, b.Z, b.Index);

    /// <summary>
    /// Kept between frames so their storage is reused; one instance must therefore not run two
    /// draws at once.
    /// </summary>
    private readonly List<DrawItem> items = new();
    private readonly List<Canvas> canvases = new();

    public void Draw(World world, IRenderer renderer)
    {
        // Must come before collecting, which copies each node's hierarchy index into its sort key.
        world.EnsureHierarchyOrder();
        CollectWorld(world);
        var camera = world.MainCamera;
        var toScreen = CameraMatrix(camera);
        foreach (var item in items)
        {
            switch (item.Component)
            {
                case SpriteRenderer sprite:
                    DrawSprite(renderer, sprite, toScreen);
                    break;
                case ParticleEmitter emitter:
                    DrawParticles(renderer, emitter, toScreen);
                    break;
            }
        }

        world.EventSystem.SortedCanvases(canvases);
        foreach (var canvas in canvases)
        {
            DrawUI(renderer, canvas.Node);
        }
    }

    private void CollectWorld(World world)
    {
        items.Clear();
        foreach (var sprite in world.Sprites)
        {
            // The null check here is what lets the drawing step use the sprite without checking
            // again.
            if (sprite.Sprite is not null && sprite.IsActiveAndEnabled && sprite.Color.A > 0)
            {
                Add(new DrawItem(sprite, sprite.LayerIndex, sprite.SortingOrder, sprite.Node.Position.Z, sprite.Node.HierarchyIndex));
            }
        }

        foreach (var emitter in world.Emitters)
        {
            if (emitter.Sprite is not null && emitter.LiveCount > 0 && emitter.IsActiveAndEnabled)
            {
                Add(new DrawItem(emitter, emitter.LayerIndex, emitter.SortingOrder, emitter.Node.Position.Z, emitter.Node.HierarchyIndex));
            }
        }

        // Hierarchy indices are unique, so the order is total and the same every frame.
        items.Sort(BackToFront);
    }

    private void Add(DrawItem item) => items.Add(item);

    /// <summary>
    /// The world origin's screen point is the translation. With the standard size and the camera at
    /// (2, 0) that is (825, 540), so world x = 2 lands at 2 × 67.5 + 825 = 960, mid-screen.
    /// </summary>
    internal static Matrix3x2 CameraMatrix(Camera camera)
    {
        float ppu = camera.PixelsPerUnit;
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        return Matrix3x2.CreateScale(ppu) * Matrix3x2.CreateTranslation(centre.X, centre.Y);
    }

    /// <summary>Maps a sprite's SVG units (origin top left, y down) to world units around its pivot.</summary>
    internal static Matrix3x2 SpriteToWorld(Sprite sprite, bool flipX) =>
        Matrix3x2.CreateTranslation(-sprite.Pivot) * Matrix3x2.CreateScale(flipX ? -WorldUnitsPerSvgUnit : WorldUnitsPerSvgUnit, -WorldUnitsPerSvgUnit);

    private static void DrawSprite(IRenderer renderer, SpriteRenderer sprite, in Matrix3x2 camera)
    {
        // Transforms apply left to right: SVG units to world units around the pivot, then the
        // node's placement, then the camera.
        var matrix = SpriteToWorld(sprite.Sprite!, sprite.FlipX) * UIElement.Flatten(sprite.Node.WorldMatrix) * camera;
        renderer.DrawSprite(sprite.Sprite!, matrix, sprite.Color);
    }

    private static void DrawParticles(IRenderer renderer, ParticleEmitter emitter, in Matrix3x2 camera)
    {
        var local = SpriteToWorld(emitter.Sprite!, false);
        foreach (ref readonly var particle in emitter.Live)
        {
            float size = emitter.SizeAt(particle);
            // Full opacity for the first 60% of the lifetime, then a linear fade to zero: at 80%
            // it is 1 − 0.2 / 0.4 = 0.5.
            float fade = 1f - Math.Clamp((particle.Age / particle.Lifetime - 0.6f) / 0.4f, 0, 1);
            // The node's matrix takes no part: a particle's position is used directly as a world
            // position.
            var placement = Matrix3x2.CreateScale(size) * Matrix3x2.CreateRotation(particle.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(particle.Position);
            renderer.DrawSprite(emitter.Sprite!, local * placement * camera, particle.Color.WithAlpha(particle.Color.A * fade));
        }
    }

    private static void DrawUI(IRenderer renderer, Node node)
    {
        // Returning here leaves out the whole subtree, so each descendant need only check its own
        // flag.
        if (!node.ActiveSelf)
        {
            return;
        }

        foreach (var component in node.Components)
        {
            switch (component)
            {
                case UIImage { Enabled: true } image when image.Color.A > 0:
                    DrawImage(renderer, image);
                    break;
                case UIText { Enabled: true } text when text.Color.A > 0 && text.Text.Length > 0:
                    renderer.DrawText(text, text.RectToScreen(Vector2.One), text.Color);
                    break;
            }
        }

        // Children come after their parent's own components, so they cover it, and later siblings
        // cover earlier ones.
        foreach (var child in node.Children)
        {
            DrawUI(renderer, child);
        }
    }

    private static void DrawImage(IRenderer renderer, UIImage image)
    {
        var size = image.EffectiveSize;
        if (image.Sprite is null)
        {
            renderer.DrawRectangle(size, image.RectToScreen(Vector2.One), image.Color);
            return;
        }

        // The rectangle's pixels are the sprite's units stretched to the image's size.
        var spriteSize = image.Sprite.Size;
        // A 200 × 100 image showing a 100 × 100 sprite gets a stretch of (2, 1); proportions are
        // not kept.
        var stretch = new Vector2(size.X / spriteSize.X, size.Y / spriteSize.Y);
        var matrix = Matrix3x2.CreateScale(stretch) * image.RectToScreen(Vector2.One);
        renderer.DrawSprite(image.Sprite, matrix, image.Color);
    }
}
