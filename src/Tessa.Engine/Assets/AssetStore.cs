using System;
using System.Collections.Generic;
using System.IO;
using NVorbis;

namespace Tessa.Engine;

/// <summary>
/// Loads and caches the game's assets: sprites, clips, templates and animations, by path under the assets
/// folder, and by resource path under assets/Resources. Safe to call from a loading thread.
/// </summary>
public sealed class AssetStore
{
    public const string ResourcesFolder = "Resources";

    private readonly World world;
    private readonly SafePath assets;
    private readonly SafePath resources;
    private readonly Dictionary<string, object> cache = new(StringComparer.Ordinal);
    private readonly object gate = new();

    internal AssetStore(string root, World world)
    {
        this.world = world;
        assets = new SafePath(root);
        resources = new SafePath(Path.Combine(root, ResourcesFolder));
    }

    public string Root => assets.Root;

    /// <summary>The full path of an asset file, or none when it is missing or lies outside the assets folder.</summary>
    public string? Resolve(string assetPath) => assets.Resolve(assetPath);

    /// <summary>The text of an asset file, or none when it is missing or lies outside the assets folder.</summary>
    public string? ReadText(string assetPath)
    {
        string? full = assets.Resolve(assetPath);
        return full is null ? null : File.ReadAllText(full);
    }

    /// <summary>Loads by resource path ("Voices/MainMenu_en"): none when nothing of that kind is there.</summary>
    public T? LoadResource<T>(string resourcePath)
        where T : class
    {
        string? extension = ExtensionOf(typeof(T));
        if (extension is null || string.IsNullOrEmpty(resourcePath))
        {
            return null;
        }

        string relative = resourcePath + extension;
        if (resources.Resolve(relative) is null)
        {
            return null;
        }

        return Load<T>(ResourcesFolder + "/" + relative);
    }

    /// <summary>Loads by asset path ("Sprites/Shell/HelpHand.svg"): none when missing.</summary>
    public T? Load<T>(string assetPath)
        where T : class
    {
        string? full = assets.Resolve(assetPath);
        if (full is null)
        {
            return null;
        }

        lock (gate)
        {
            if (cache.TryGetValue(full, out var cached))
            {
                return cached as T;
            }
        }

        object loaded = Create(typeof(T), assetPath, full);
        lock (gate)
        {
            cache[full] = loaded;
        }

        return loaded as T;
    }

    private object Create(Type type, string assetPath, string full)
    {
        string name = Path.GetFileNameWithoutExtension(full);
        if (type == typeof(Sprite))
        {
            var (size, pivot) = SvgHeader.Read(full, assetPath);
            return new Sprite(name, assetPath, full, size, pivot);
        }

        if (type == typeof(AudioClip))
        {
            return new AudioClip(name, assetPath, full, ReadClipLength(full, assetPath));
        }

        if (type == typeof(NodeTemplate))
        {
            return new NodeTemplate(name, assetPath, SceneReader.ReadTemplate(world, assetPath, File.ReadAllText(full)));
        }

        if (type == typeof(AnimatorController))
        {
            return AnimationReader.ReadController(this, assetPath, File.ReadAllText(full));
        }

        if (type == typeof(AnimationClip))
        {
            return AnimationReader.ReadClip(this, assetPath, name, File.ReadAllText(full));
        }

        throw new ArgumentException($"{type.Name} is not an asset kind.");
    }

    private static float ReadClipLength(string full, string assetPath)
    {
        try
        {
            using var reader = new VorbisReader(full);
            return (float)reader.TotalTime.TotalSeconds;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new ContentException(assetPath, "audio", "not a readable OGG Vorbis file: " + e.Message, e);
        }
    }

    internal static string? ExtensionOf(Type type)
    {
        if (type == typeof(Sprite))
        {
            return ".svg";
        }

        if (type == typeof(AudioClip))
        {
            return ".ogg";
        }

        if (type == typeof(NodeTemplate))
        {
            return ".json";
        }

        return null;
    }
}
