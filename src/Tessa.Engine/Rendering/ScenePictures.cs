using System;
using System.Collections;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Numerics;
using System.Reflection;

namespace Tessa.Engine;

/// <summary>
/// Every picture the loaded scenes can show, and how large: what their nodes show now, hidden or not, what
/// their animators can swap in, and what their scripts hold (pictures, and the templates they copy). A
/// backend rasterises all of them before a scene's first frame, so that nothing is drawn for the first time
/// in the middle of play.
/// </summary>
public static class ScenePictures
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> HeldFields = new();

    // How much larger than now each node's animator can make it, for the scene being collected.
    private static readonly Dictionary<Node, float> Growth = new();

    /// <summary>
    /// Fills <paramref name="uses"/> with the pictures of the world's loaded scenes, in logical pixels per SVG unit,
    /// but for those under a hidden <see cref="PicturesWhenShown"/>; every node that carries one, hidden or shown,
    /// goes into <paramref name="whenShown"/> when it is given.
    /// </summary>
    public static void Collect(World world, Dictionary<Sprite, PictureUse> uses, List<Node>? whenShown = null)
    {
        var roots = new List<Node>();
        foreach (var scene in world.Scenes.LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                if (Node.IsLive(root))
                {
                    roots.Add(root);
                }
            }
        }

        Collect(roots, world.MainCamera, uses, whenShown);
    }

    /// <summary>
    /// Fills <paramref name="uses"/> with the pictures of a scene that is read and held back, as
    /// <see cref="Collect(World, Dictionary{Sprite, PictureUse})"/> will find them once it is let in, so that a
    /// backend can make them while the current scene is still on screen. What its scripts only load when they
    /// wake is not known yet. Empty for a load that is not read, failed or is already in.
    /// </summary>
    public static void CollectHeld(World world, SceneLoad load, Dictionary<Sprite, PictureUse> uses)
    {
        uses.Clear();
        if (load.IsDone || !load.IsRead || load.Fault is not null)
        {
            return;
        }

        var roots = SceneBuilder.BuildApart(world, load.TakeData());
        Collect(roots, FirstCamera(roots) ?? Camera.Standard, uses, null);
    }

    private static void Collect(List<Node> roots, Camera mainCamera, Dictionary<Sprite, PictureUse> uses, List<Node>? whenShown)
    {
        uses.Clear();
        whenShown?.Clear();
        Growth.Clear();
        var camera = RenderPass.CameraMatrix(mainCamera);
        foreach (var root in roots)
        {
            FindGrowth(root);
        }

        foreach (var root in roots)
        {
            Walk(root, camera, mainCamera.PixelsPerUnit, uses, whenShown);
        }

        Growth.Clear();
        GuessUnknownSizes(uses);
    }

    /// <summary>The camera a scene will see through once it is in: its first one on an active node, as the world finds it.</summary>
    private static Camera? FirstCamera(List<Node> roots)
    {
        foreach (var root in roots)
        {
            if (FirstCamera(root) is { } camera)
            {
                return camera;
            }
        }

        return null;
    }

    private static Camera? FirstCamera(Node node)
    {
        if (node.GetComponent<Camera>() is { IsActiveAndEnabled: true } camera)
        {
            return camera;
        }

        foreach (var child in node.Children)
        {
            if (FirstCamera(child) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The largest scale of a transform's linear part: how many target units one source unit spans.</summary>
    public static float ScaleOf(in Matrix3x2 m) => MathF.Max(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));

    /// <summary>
    /// Notes, for every node an animator scales, how much larger than now its clips can make it (a breath, a
    /// squash on a tap), so that its pictures are rasterised for the largest and not again in the middle of play.
    /// </summary>
    private static void FindGrowth(Node node)
    {
        if (node.GetComponent<Animator>() is { Controller: { } controller } animator)
        {
            foreach (var clip in controller.Clips)
            {
                foreach (var track in clip.Tracks)
                {
                    if (track.Property != AnimatedProperty.Scale || (track.Path.Length == 0 ? animator.Node : animator.Node.Find(track.Path)) is not { } target)
                    {
                        continue;
                    }

                    float now = MathF.Max(MathF.Abs(target.LocalScale.X), MathF.Abs(target.LocalScale.Y));
                    float keyed = 0;
                    foreach (var value in track.Values)
                    {
                        keyed = MathF.Max(keyed, MathF.Max(MathF.Abs(value.X), MathF.Abs(value.Y)));
                    }

                    if (now > 0 && keyed > now)
                    {
                        Growth[target] = MathF.Max(Growth.GetValueOrDefault(target, 1f), keyed / now);
                    }
                }
            }
        }

        foreach (var child in node.Children)
        {
            FindGrowth(child);
        }
    }

    /// <summary>How much larger than now the animators of a node and of its parents can show it.</summary>
    private static float GrowthOf(Node node)
    {
        float growth = 1;
        for (var n = node; n is not null; n = n.Parent)
        {
            growth *= Growth.GetValueOrDefault(n, 1f);
        }

        return growth;
    }

    private static void Walk(Node node, in Matrix3x2 camera, float pixelsPerUnit, Dictionary<Sprite, PictureUse> uses, List<Node>? whenShown)
    {
        if (node.GetComponent<PicturesWhenShown>() is not null)
        {
            whenShown?.Add(node);
            if (!node.ActiveInHierarchy)
            {
                return;
            }
        }

        float growth = Growth.Count == 0 ? 1 : GrowthOf(node);
        float worldDensity = growth * ScaleOf(Matrix3x2.CreateScale(RenderPass.WorldUnitsPerSvgUnit) * UIElement.Flatten(node.WorldMatrix) * camera);
        foreach (var component in node.Components)
        {
            switch (component)
            {
                case SpriteRenderer { Sprite: { } sprite }:
                    Add(uses, sprite, PictureUse.At(worldDensity));
                    break;
                case UIImage { Sprite: { } sprite } image:
                    Add(uses, sprite, PictureUse.At(growth * ImageDensity(image, sprite)));
                    break;
                case ParticleEmitter { Sprite: { } sprite } emitter:
                    float unit = RenderPass.WorldUnitsPerSvgUnit * pixelsPerUnit;
                    float start = MathF.Abs(emitter.StartSize) * unit, end = MathF.Abs(emitter.EndSize) * unit;
                    Add(uses, sprite, new PictureUse(MathF.Max(start, end), MathF.Min(start, end)));
                    break;
                case Animator { Controller: { } controller } animator:
                    AddAnimated(animator.Node, controller, camera, uses);
                    break;
                case Script script:
                    AddHeld(script, uses);
                    break;
            }
        }

        foreach (var child in node.Children)
        {
            Walk(child, camera, pixelsPerUnit, uses, whenShown);
        }
    }

    private static float ImageDensity(UIImage image, Sprite sprite)
    {
        // The image's own size, or the sprite's when it has none: what a swapped-in sprite would be stretched to.
        var size = image.Size == Vector2.Zero ? sprite.Size : image.Size;
        var stretch = new Vector2(size.X / sprite.Size.X, size.Y / sprite.Size.Y);
        return ScaleOf(Matrix3x2.CreateScale(stretch) * UIElement.Flatten(image.Node.WorldMatrix));
    }

    /// <summary>The sprites an animator's clips key, at the size of the node each one is shown on.</summary>
    private static void AddAnimated(Node owner, AnimatorController controller, in Matrix3x2 camera, Dictionary<Sprite, PictureUse> uses)
    {
        foreach (var clip in controller.Clips)
        {
            foreach (var track in clip.Tracks)
            {
                if (track.Property != AnimatedProperty.Sprite)
                {
                    continue;
                }

                var target = track.Path.Length == 0 ? owner : owner.Find(track.Path);
                foreach (var sprite in track.Sprites)
                {
                    if (sprite is not null)
                    {
                        Add(uses, sprite, target is null ? default : PictureUse.At(GrowthOf(target) * TargetDensity(target, sprite, camera)));
                    }
                }
            }
        }
    }

    private static float TargetDensity(Node target, Sprite sprite, in Matrix3x2 camera)
    {
        if (target.GetComponent<UIImage>() is { } image)
        {
            return ImageDensity(image, sprite);
        }

        return ScaleOf(Matrix3x2.CreateScale(RenderPass.WorldUnitsPerSvgUnit) * UIElement.Flatten(target.WorldMatrix) * camera);
    }

    /// <summary>Pictures a script holds to swap in later, and the pictures of the templates it copies.</summary>
    private static void AddHeld(Script script, Dictionary<Sprite, PictureUse> uses)
    {
        foreach (var field in HeldFields.GetOrAdd(script.GetType(), FindHeldFields))
        {
            object? value = field.GetValue(field.IsStatic ? null : script);
            switch (value)
            {
                case Sprite sprite:
                    Add(uses, sprite, default);
                    break;
                case NodeTemplate template:
                    AddTemplate(template.Root, 1f, uses);
                    break;
                case IEnumerable many and not string:
                    foreach (var item in many)
                    {
                        if (item is Sprite sprite)
                        {
                            Add(uses, sprite, default);
                        }
                        else if (item is NodeTemplate template)
                        {
                            AddTemplate(template.Root, 1f, uses);
                        }
                    }

                    break;
            }
        }
    }

    private static FieldInfo[] FindHeldFields(Type type)
    {
        var found = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Script); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly))
            {
                if (Holds(field.FieldType, typeof(Sprite)) || Holds(field.FieldType, typeof(NodeTemplate)))
                {
                    found.Add(field);
                }
            }
        }

        return found.ToArray();
    }

    private static bool Holds(Type fieldType, Type item) =>
        item.IsAssignableFrom(fieldType) || (typeof(IEnumerable).IsAssignableFrom(fieldType) && fieldType.IsGenericType && fieldType.GetGenericArguments() is [var arg] && item.IsAssignableFrom(arg))
        || (fieldType.IsArray && item.IsAssignableFrom(fieldType.GetElementType()));

    /// <summary>A template's pictures, sized as if it were copied into the world unscaled.</summary>
    private static void AddTemplate(NodeData node, float scale, Dictionary<Sprite, PictureUse> uses)
    {
        scale *= MathF.Max(MathF.Abs(node.Scale.X), MathF.Abs(node.Scale.Y));
        float world = scale * RenderPass.WorldUnitsPerSvgUnit * Camera.Standard.PixelsPerUnit;
        foreach (var component in node.Components)
        {
            bool inWorld = component.Type.Type == typeof(SpriteRenderer) || component.Type.Type == typeof(ParticleEmitter);
            foreach (var (_, value) in component.Values)
            {
                if (value is Sprite sprite)
                {
                    Add(uses, sprite, PictureUse.At(inWorld ? world : scale));
                }
            }
        }

        foreach (var child in node.Children)
        {
            AddTemplate(child, scale, uses);
        }
    }

    private static void Add(Dictionary<Sprite, PictureUse> uses, Sprite sprite, PictureUse use) =>
        uses[sprite] = uses.TryGetValue(sprite, out var known) ? known.Merge(use) : use;

    /// <summary>
    /// A held picture whose place is not known yet is most likely a variant of one already shown (a pressed
    /// button, a music on/off picture): it gets the size of a shown picture of the same dimensions, or else
    /// one logical pixel per SVG unit.
    /// </summary>
    private static void GuessUnknownSizes(Dictionary<Sprite, PictureUse> uses)
    {
        List<Sprite>? unknown = null;
        foreach (var (sprite, use) in uses)
        {
            if (!use.IsKnown)
            {
                (unknown ??= new List<Sprite>()).Add(sprite);
            }
        }

        if (unknown is null)
        {
            return;
        }

        foreach (var sprite in unknown)
        {
            var guess = PictureUse.At(1f);
            foreach (var (other, use) in uses)
            {
                if (use.IsKnown && other.Size == sprite.Size)
                {
                    guess = use;
                    break;
                }
            }

            uses[sprite] = guess;
        }
    }
}
