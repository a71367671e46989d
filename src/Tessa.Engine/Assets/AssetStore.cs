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

    /// <summary>No asset of the game comes near this; a bigger file is a broken one, not a picture to wait for.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private const string LargerThanLimit = "larger than 16 MiB";

    private readonly World world;
    private readonly SafePath assets;
    private readonly SafePath resources;
    private readonly Dictionary<string, object> cache = new(StringComparer.Ordinal);
    private static readonly object NotUsable = new();

    // One reader per asset kind: the ending of its resource paths (none where it is never loaded by one) and
    // how it is built from its file.
    private static readonly Dictionary<Type, AssetKind> Kinds = new()
    {
        [typeof(Sprite)] = new(".svg", static (store, assetPath, full) => store.ReadSprite(assetPath, full)),
        [typeof(AudioClip)] = new(".ogg", static (store, assetPath, full) => store.ReadClip(assetPath, full)),
        [typeof(NodeTemplate)] = new(".json", static (store, assetPath, full) => store.ReadTemplate(assetPath, full)),
        [typeof(AnimatorController)] = new(null, static (store, assetPath, full) => AnimationReader.ReadController(store, assetPath, ReadFile(full, assetPath))),
        [typeof(AnimationClip)] = new(null, static (store, assetPath, full) => AnimationReader.ReadClip(store, assetPath, Path.GetFileNameWithoutExtension(full), ReadFile(full, assetPath))),
    };

    // Asset paths already loaded, so that a cached asset costs no trip to the file system.
    private readonly Dictionary<(string Path, Type Kind), object> byAssetPath = new();
    private readonly object gate = new();

    // Held while an asset is built, so that two threads asking for the same one at once build it once; the
    // second finds it cached. A template builds the templates it includes inside it, on the same thread.
    private readonly object buildGate = new();
    private readonly System.Threading.ThreadLocal<HashSet<string>> templatesBeingRead = new(() => new HashSet<string>(StringComparer.Ordinal));

    internal AssetStore(string root, World world)
    {
        this.world = world;
        assets = new SafePath(root);
        resources = new SafePath(Path.Combine(root, ResourcesFolder));
    }

    public string Root => assets.Root;

    /// <summary>The full path of an asset file, or none when it is missing or lies outside the assets folder.</summary>
    public string? Resolve(string assetPath) => assets.Resolve(assetPath);

    /// <summary>Whether an asset path is refused because it, or a link on its way, leads outside the assets folder.</summary>
    public bool LeadsOutside(string assetPath) => assets.LeadsOutside(assetPath);

    /// <summary>The text of an asset file, or none when it is missing or lies outside the assets folder.</summary>
    public string? ReadText(string assetPath)
    {
        string? full = assets.Resolve(assetPath);
        return full is null ? null : ReadFile(full, assetPath);
    }

    /// <summary>
    /// A text asset read into a value: none when the file is missing, a content error naming the file and
    /// its line when it is not valid JSON of that shape.
    /// </summary>
    public T? ReadJson<T>(string assetPath)
        where T : class
    {
        string? text = ReadText(assetPath);
        return text is null ? null : ContentJson.Deserialize<T>(text, assetPath);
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
        string assetPath = ResourcesFolder + "/" + relative;
        lock (gate)
        {
            if (byAssetPath.TryGetValue((assetPath, typeof(T)), out var known))
            {
                return (T)known;
            }
        }

        if (resources.Resolve(relative) is null)
        {
            // An empty file is not a missing one: something meant to be there broke on its way.
            if (resources.IsEmpty(relative))
            {
                world.ReportContentFault(new ContentException(assetPath, "file", "the file is empty"));
            }

            return null;
        }

        return Load<T>(assetPath);
    }

    /// <summary>Loads by asset path ("Sprites/Shell/HelpHand.svg"): none when missing.</summary>
    public T? Load<T>(string assetPath)
        where T : class
    {
        lock (gate)
        {
            if (byAssetPath.TryGetValue((assetPath, typeof(T)), out var known))
            {
                return (T)known;
            }
        }

        string? full = assets.Resolve(assetPath);
        if (full is null)
        {
            return null;
        }

        lock (buildGate)
        {
            object? loaded;
            lock (gate)
            {
                cache.TryGetValue(full, out loaded);
            }

            if (loaded is null)
            {
                loaded = KindOf(typeof(T)).Build(this, assetPath, full);
                lock (gate)
                {
                    cache[full] = loaded;
                }
            }

            return Remember(assetPath, loaded as T);
        }
    }

    private T? Remember<T>(string assetPath, T? asset)
        where T : class
    {
        if (asset is not null)
        {
            lock (gate)
            {
                byAssetPath[(assetPath, typeof(T))] = asset;
            }
        }

        return asset;
    }

    private static AssetKind KindOf(Type type) =>
        Kinds.TryGetValue(type, out var kind) ? kind : throw new ArgumentException($"{type.Name} is not an asset kind.");

    private Sprite ReadSprite(string assetPath, string full)
    {
        var (document, size, pivot) = SvgContent.Read(ReadFile(full, assetPath), assetPath);
        return new Sprite(Path.GetFileNameWithoutExtension(full), assetPath, document, size, pivot);
    }

    // A clip that does not decode is as good as none: the scene goes on without that sound.
    private object ReadClip(string assetPath, string full)
    {
        try
        {
            RefuseLargeFile(full, assetPath);
            return new AudioClip(Path.GetFileNameWithoutExtension(full), assetPath, full, ReadClipLength(full, assetPath));
        }
        catch (ContentException e)
        {
            world.ReportContentFault(e);
            return NotUsable;
        }
    }

    // A template being read is marked, so one that includes itself, at any depth, is a content error and
    // not an endless descent.
    private NodeTemplate ReadTemplate(string assetPath, string full)
    {
        string name = Path.GetFileNameWithoutExtension(full);
        string text = ReadFile(full, assetPath);
        var reading = templatesBeingRead.Value!;
        if (!reading.Add(assetPath))
        {
            throw new ContentException(assetPath, "template", "the template includes itself");
        }

        try
        {
            return new NodeTemplate(name, assetPath, SceneReader.ReadTemplate(world, assetPath, text));
        }
        finally
        {
            reading.Remove(assetPath);
        }
    }

    private static string ReadFile(string full, string assetPath)
    {
        try
        {
            return ReadUtf8(full, assetPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(assetPath, "file", "cannot be read: " + e.Message, e);
        }
    }

    private static string ReadUtf8(string full, string assetPath)
    {
        using var stream = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        var buffer = new byte[Math.Min(stream.Length, MaxFileBytes) + 1];
        int total = 0, read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0)
        {
            total += read;
        }

        if (total > MaxFileBytes)
        {
            throw new ContentException(assetPath, "file", LargerThanLimit);
        }

        try
        {
            return new System.Text.UTF8Encoding(false, true).GetString(buffer, 0, total).TrimStart('\uFEFF');
        }
        catch (System.Text.DecoderFallbackException e)
        {
            throw new ContentException(assetPath, "file", "not UTF-8 text", e);
        }
    }

    // A clip is streamed from its file, so its size is checked before any of it is decoded.
    private static void RefuseLargeFile(string full, string assetPath)
    {
        if (new FileInfo(full).Length > MaxFileBytes)
        {
            throw new ContentException(assetPath, "file", LargerThanLimit);
        }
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

    internal static string? ExtensionOf(Type type) => Kinds.TryGetValue(type, out var kind) ? kind.ResourceExtension : null;

    private sealed record AssetKind(string? ResourceExtension, Func<AssetStore, string, string, object> Build);
}
