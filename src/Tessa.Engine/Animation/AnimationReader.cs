/*
 * Turns JSON text into `AnimationClip` and `AnimatorController` objects. Both entry points parse
 * the text, check the root object and its field names, then hand each list item to a helper along
 * with a `where` path that grows on the way down, such as `tracks[2].keys[0]`. Nearly every check
 * goes through `Expect`, whose exception ends the read, so a caller gets a complete object or
 * none. Sprites and clips named in the text are loaded through the `AssetStore` while reading, so
 * a missing one fails here and not during play. Nothing is kept between calls.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Text.Json;

namespace Tessa.Engine;

/// <summary>Reads animation clips and controllers, stopping at the first fault with the file and field named.</summary>
internal static class AnimationReader
{
    /// <summary>
    /// Hand-edited files may carry comments and a comma after the last item; strict JSON would
    /// refuse both.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static AnimationClip ReadClip(AssetStore assets, string file, string name, string json)
    {
        // The elements read below are views into this document and die with it, so strings and
        // numbers are copied out before the method returns.
        using var document = Parse(file, json);
        var root = document.RootElement;
        Expect(root.ValueKind == JsonValueKind.Object, file, "(file)", "expected an object");
        CheckKeys(root, file, "(file)", "length", "tracks");
        // A clip of no length would end before its first frame and divide its time by nothing.
        Expect(root.TryGetProperty("length", out var lengthValue) && lengthValue.ValueKind == JsonValueKind.Number && lengthValue.GetSingle() is > 0 and < float.PositiveInfinity, file, "length", "expected a length in seconds, more than 0");
        // A clip without `tracks` is valid and gets an empty list.
        var tracks = new List<AnimationTrack>();
        if (root.TryGetProperty("tracks", out var trackList))
        {
            Expect(trackList.ValueKind == JsonValueKind.Array, file, "tracks", "expected a list");
            int i = 0;
            foreach (var track in trackList.EnumerateArray())
            {
                tracks.Add(ReadTrack(assets, file, $"tracks[{i++}]", track));
            }
        }

        return new AnimationClip(name, file, lengthValue.GetSingle(), tracks);
    }

    public static AnimatorController ReadController(AssetStore assets, string file, string json)
    {
        using var document = Parse(file, json);
        var root = document.RootElement;
        Expect(root.ValueKind == JsonValueKind.Object, file, "(file)", "expected an object");
        CheckKeys(root, file, "(file)", "clips", "states", "entry");
        Expect(root.TryGetProperty("clips", out var clipList) && clipList.ValueKind == JsonValueKind.Array, file, "clips", "expected a list of clip files");
        // Clips come before states because a state names its clip by position in this list: the
        // order of the file must be kept, and the count bounds the index in `ReadState`.
        var clips = new List<AnimationClip>();
        int c = 0;
        foreach (var item in clipList.EnumerateArray())
        {
            string where = $"clips[{c++}]";
            Expect(item.ValueKind == JsonValueKind.String, file, where, "expected the path of a clip file");
            clips.Add(assets.Load<AnimationClip>(item.GetString()!) ?? throw new ContentException(file, where, $"no clip '{item.GetString()}'"));
        }

        Expect(root.TryGetProperty("states", out var stateList) && stateList.ValueKind == JsonValueKind.Array, file, "states", "expected a list of states");
        var states = new List<AnimatorState>();
        int s = 0;
        foreach (var item in stateList.EnumerateArray())
        {
            states.Add(ReadState(file, $"states[{s++}]", item, clips.Count));
        }

        // Checked only once all states are read, so that `next` may name a state further down the
        // list, or the state itself.
        foreach (var state in states)
        {
            Expect(state.Next is null || states.Exists(other => other.Name == state.Next), file, $"states({state.Name}).next", $"no state '{state.Next}'");
        }

        // Stays null when the field is missing or null; a name that is given must match a state
        // exactly, upper and lower case included.
        string? entry = null;
        if (root.TryGetProperty("entry", out var entryValue) && entryValue.ValueKind != JsonValueKind.Null)
        {
            Expect(entryValue.ValueKind == JsonValueKind.String && states.Exists(state => state.Name == entryValue.GetString()), file, "entry", "expected the name of one of the states");
            entry = entryValue.GetString();
        }

        return new AnimatorController(file, clips, states, entry);
    }

    /// <summary>
    /// Only `name` and `clip` are required. `loop` is true only for a literal true, a `next` that
    /// is not a string counts as none, and a `speed` that is not a number becomes 1.
    /// </summary>
    private static AnimatorState ReadState(string file, string where, JsonElement item, int clipCount)
    {
        Expect(item.ValueKind == JsonValueKind.Object, file, where, "expected an object");
        CheckKeys(item, file, where, "name", "clip", "loop", "next", "speed");
        Expect(item.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String, file, where + ".name", "expected a name");
        // With three clips, 0 to 2 pass, while 3, -1 and 1.5 are refused. The kind is tested first
        // because `TryGetInt32` throws on anything but a number.
        Expect(item.TryGetProperty("clip", out var clip) && clip.ValueKind == JsonValueKind.Number && clip.TryGetInt32(out int index) && index >= 0 && index < clipCount, file, where + ".clip", $"expected the index of a clip, 0 to {clipCount - 1}");
        bool loop = item.TryGetProperty("loop", out var loopValue) && loopValue.ValueKind == JsonValueKind.True;
        string? next = item.TryGetProperty("next", out var nextValue) && nextValue.ValueKind == JsonValueKind.String ? nextValue.GetString() : null;
        float speed = item.TryGetProperty("speed", out var speedValue) && speedValue.ValueKind == JsonValueKind.Number ? Finite(speedValue, file, where + ".speed") : 1f;
        return new AnimatorState(name.GetString()!, clip.GetInt32(), loop, next, speed);
    }

    private static AnimationTrack ReadTrack(AssetStore assets, string file, string where, JsonElement track)
    {
        Expect(track.ValueKind == JsonValueKind.Object, file, where, "expected an object");
        CheckKeys(track, file, where, "path", "property", "keys", "ease");
        string path = track.TryGetProperty("path", out var pathValue) && pathValue.ValueKind == JsonValueKind.String ? pathValue.GetString()! : "";
        // Needs a value up front: the chain below can stop before `TryParse` sets it, and the
        // compiler would then refuse its later use.
        AnimatedProperty property = default;
        Expect(track.TryGetProperty("property", out var propertyValue) && propertyValue.ValueKind == JsonValueKind.String
            && Enum.TryParse(propertyValue.GetString(), ignoreCase: true, out property), file, where + ".property", "expected one of position, rotation, scale, color, sprite, active");
        bool smooth = track.TryGetProperty("ease", out var ease) && ease.ValueKind == JsonValueKind.String && ease.GetString() == "smooth";
        Expect(track.TryGetProperty("keys", out var keys) && keys.ValueKind == JsonValueKind.Array && keys.GetArrayLength() > 0, file, where + ".keys", "expected a list of keys [time, value...]");
        int count = keys.GetArrayLength();
        var times = new float[count];
        var values = new Vector4[count];
        // Sprite tracks fill this array and leave `values` at zero; for other properties it is
        // empty, so it may be indexed only on a sprite track.
        var sprites = new Sprite?[property == AnimatedProperty.Sprite ? count : 0];
        int k = 0;
        foreach (var key in keys.EnumerateArray())
        {
            string keyWhere = $"{where}.keys[{k}]";
            Expect(key.ValueKind == JsonValueKind.Array && key.GetArrayLength() >= 2 && key[0].ValueKind == JsonValueKind.Number, file, keyWhere, "expected [time, value...]");
            times[k] = Finite(key[0], file, keyWhere);
            if (property == AnimatedProperty.Sprite)
            {
                Expect(key[1].ValueKind is JsonValueKind.String or JsonValueKind.Null, file, keyWhere, "expected [time, \"sprite path\"]");
                // A JSON null is a valid key that shows no sprite; only a path that loads nothing
                // is an error.
                sprites[k] = key[1].ValueKind == JsonValueKind.Null ? null : assets.Load<Sprite>(key[1].GetString()!) ?? throw new ContentException(file, keyWhere, $"no sprite '{key[1].GetString()}'");
            }
            else if (property == AnimatedProperty.Active)
            {
                Expect(key[1].ValueKind is JsonValueKind.True or JsonValueKind.False, file, keyWhere, "expected [time, true or false]");
                // Stored as 1 or 0 in X.
                values[k] = new Vector4(key[1].GetBoolean() ? 1 : 0, 0, 0, 0);
            }
            else
            {
                values[k] = ReadNumbers(file, keyWhere, key, property);
            }

            k++;
        }

        // `Sample` and `KeyAt` walk the times forwards and rely on this order. Equal times pass
        // and make a jump: with keys at 0, 1, 1, 2, `Sample(1)` gives the second key, and just
        // after 1 it blends from the third.
        AnimationTrack.CheckTimes(times, file, where + ".keys");
        return new AnimationTrack(path, property, times, values, sprites, smooth);
    }

    private static Vector4 ReadNumbers(string file, string where, JsonElement key, AnimatedProperty property)
    {
        int n = key.GetArrayLength() - 1;
        // The last case serves position and scale; sprite and active keys never get here.
        var (min, max) = property switch
        {
            AnimatedProperty.Rotation => (1, 1),
            AnimatedProperty.Color => (4, 4),
            _ => (2, 3),
        };
        Expect(n >= min && n <= max, file, where, $"expected {min}{(max > min ? $" to {max}" : "")} numbers after the time");
        var v = new float[4];
        // A third number, when given, overwrites this. Otherwise scale gets a neutral 1, and
        // position or rotation keeps NaN, which tells "not given" from a real 0: position `[0.5,
        // 10, 20]` becomes (10, 20, NaN, 0).
        v[2] = property == AnimatedProperty.Scale ? 1 : float.NaN;
        for (int i = 0; i < n; i++)
        {
            Expect(key[i + 1].ValueKind == JsonValueKind.Number, file, where, "expected numbers");
            v[i] = Finite(key[i + 1], file, where);
        }

        return new Vector4(v[0], v[1], v[2], v[3]);
    }

    // A number too large for a float (1e309) reads as infinity, which no pose or time can be.
    private static float Finite(JsonElement number, string file, string where)
    {
        float value = number.GetSingle();
        Expect(float.IsFinite(value), file, where, $"{number.GetRawText()} is not a finite number");
        return value;
    }

    private static JsonDocument Parse(string file, string json)
    {
        try
        {
            return JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new ContentException(file, $"line {e.LineNumber + 1}", "not valid JSON: " + e.Message, e);
        }
    }

    /// <summary>
    /// A misspelt optional field would otherwise be ignored without a word. A new field must be
    /// added to the caller's list, and the caller must first make sure the element is an object,
    /// since `EnumerateObject` throws on other kinds.
    /// </summary>
    private static void CheckKeys(JsonElement element, string file, string where, params string[] allowed)
    {
        foreach (var property in element.EnumerateObject())
        {
            Expect(Array.IndexOf(allowed, property.Name) >= 0, file, $"{where}.{property.Name}", "unknown field");
        }
    }

    /// <summary>
    /// Arguments are evaluated before the call, so the message is built even when the condition
    /// holds and must not itself throw.
    /// </summary>
    private static void Expect(bool condition, string file, string where, string problem)
    {
        if (!condition)
        {
            throw new ContentException(file, where, problem);
        }
    }
}
