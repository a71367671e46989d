using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Tessa.Engine;

/// <summary>
/// Reads scene and template files into checked node data. Anything malformed, an unknown type or member,
/// a missing asset or a path to a node that is not there stops the read with an error naming the file and field.
/// </summary>
internal sealed class SceneReader
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    /// <summary>
    /// Compared with exact case, so "Name" is refused instead of being taken for "name".
    /// </summary>
    private static readonly HashSet<string> NodeKeys = new(StringComparer.Ordinal) { "name", "tag", "active", "position", "rotation", "scale", "components", "children", "template" };

    private readonly World world;
    private readonly string file;
    private readonly List<(NodeData? Scope, string Path, string Where, NodeRef Reference)> pendingRefs = new();
    private readonly List<(NodeRef Reference, string Path, int OwnerIndex, string Where)> siblingChecks = new();

    // The index among its siblings of the node whose components are being read; -1 for a template's root,
    // whose place is only known where it is copied.
    private int readingIndex = -1;

    private SceneReader(World world, string file)
    {
        this.world = world;
        this.file = file;
    }

    public static List<NodeData> ReadScene(World world, string file, string json)
    {
        var reader = new SceneReader(world, file);
        using var document = reader.Parse(json);
        var root = document.RootElement;
        reader.ExpectKind(root, JsonValueKind.Object, "(file)");
        var nodes = new List<NodeData>();
        foreach (var property in root.EnumerateObject())
        {
            if (property.Name != "nodes")
            {
                throw new ContentException(file, property.Name, "unknown field; a scene has only \"nodes\"");
            }
        }

        if (!root.TryGetProperty("nodes", out var list))
        {
            throw new ContentException(file, "nodes", "missing");
        }

        reader.ExpectKind(list, JsonValueKind.Array, "nodes");
        int i = 0;
        foreach (var element in list.EnumerateArray())
        {
            reader.readingIndex = i;
            nodes.Add(reader.ReadNode(element, $"nodes[{i++}]", scope: null));
        }

        reader.ResolveRefs(nodes);
        return nodes;
    }

    public static NodeData ReadTemplate(World world, string file, string json)
    {
        var reader = new SceneReader(world, file);
        using var document = reader.Parse(json);
        // Made before reading because the root is both the node to fill and the scope of every
        // path inside it.
        var rootData = new NodeData { IsScopeRoot = true };
        var root = reader.ReadNodeInto(rootData, document.RootElement, "(root)", rootData);
        // No top-level list is needed, since each reference in a template was noted with the root
        // as its scope.
        reader.ResolveRefs(null);
        return root;
    }

    private JsonDocument Parse(string json)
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

    private NodeData ReadNode(JsonElement element, string where, NodeData? scope)
    {
        ExpectKind(element, JsonValueKind.Object, where);
        if (element.TryGetProperty("template", out var templatePath))
        {
            // No scope is passed on, because an include reads header fields alone and none of
            // those can hold a node reference.
            return ReadInclude(element, templatePath, where);
        }

        return ReadNodeInto(new NodeData(), element, where, scope);
    }

    private NodeData ReadNodeInto(NodeData node, JsonElement element, string where, NodeData? scope)
    {
        ExpectKind(element, JsonValueKind.Object, where);
        foreach (var property in element.EnumerateObject())
        {
            if (!NodeKeys.Contains(property.Name))
            {
                throw new ContentException(file, $"{where}.{property.Name}", "unknown field of a node");
            }
        }

        ReadNodeHeader(node, element, where);
        where = $"{where}({node.Name})";
        if (element.TryGetProperty("components", out var components))
        {
            ExpectKind(components, JsonValueKind.Array, where + ".components");
            int c = 0;
            foreach (var item in components.EnumerateArray())
            {
                node.Components.Add(ReadComponent(item, $"{where}.components[{c++}]", scope));
            }
        }

        if (element.TryGetProperty("children", out var children))
        {
            ExpectKind(children, JsonValueKind.Array, where + ".children");
            int c = 0;
            foreach (var item in children.EnumerateArray())
            {
                readingIndex = c;
                node.Children.Add(ReadNode(item, $"{where}.children[{c++}]", scope));
            }
        }

        return node;
    }

    /// <summary>
    /// Sets just the fields that are present and leaves the others as they were in the node.
    /// ReadInclude depends on this when it lays a header over a copied template root. The null
    /// scope is enough because booleans and vectors hold no node paths.
    /// </summary>
    private void ReadNodeHeader(NodeData node, JsonElement element, string where)
    {
        if (element.TryGetProperty("name", out var name))
        {
            node.Name = ReadString(name, where + ".name");
        }

        if (element.TryGetProperty("tag", out var tag))
        {
            node.Tag = ReadString(tag, where + ".tag");
        }

        if (element.TryGetProperty("active", out var active))
        {
            node.Active = (bool)ReadValue(typeof(bool), active, where + ".active", null)!;
        }

        if (element.TryGetProperty("position", out var position))
        {
            node.Position = (Vector3)ReadValue(typeof(Vector3), position, where + ".position", null)!;
        }

        if (element.TryGetProperty("rotation", out var rotation))
        {
            // A single number is a turn about the z axis, so 90 becomes (0, 0, 90). A list gives
            // x, y and, if present, z.
            node.Rotation = rotation.ValueKind == JsonValueKind.Number
                ? new Vector3(0, 0, ReadFloat(rotation, where + ".rotation"))
                : (Vector3)ReadValue(typeof(Vector3), rotation, where + ".rotation", null)!;
        }

        if (element.TryGetProperty("scale", out var scale))
        {
            // A single number scales x and y and leaves z at 1, so 2 becomes (2, 2, 1). A list
            // goes to ReadScale and not to ReadValue, which would fill a missing z with 0.
            node.Scale = scale.ValueKind == JsonValueKind.Number
                ? new Vector3(ReadFloat(scale, where + ".scale"), ReadFloat(scale, where + ".scale"), 1)
                : ReadScale(scale, where + ".scale");
        }
    }

    /// <summary>A node that is a copy of a template, with its own name, tag, activity and transform.</summary>
    private NodeData ReadInclude(JsonElement element, JsonElement templatePath, string where)
    {
        // Checked before the template is loaded, so a forbidden field is reported even if the
        // template path is wrong as well.
        foreach (var property in element.EnumerateObject())
        {
            if (property.Name is "components" or "children")
            {
                throw new ContentException(file, $"{where}.{property.Name}", "a template copy cannot add components or children; put them in the template");
            }
        }

        string path = ReadString(templatePath, where + ".template");
        var template = LoadAsset<NodeTemplate>(path, where + ".template");
        var copy = template.Root.ShallowCopy();
        // Written to the copy and not to template.Root, so a name or position given here does not
        // change the template for its other uses.
        ReadNodeHeader(copy, element, where);
        // Without a scale of its own the copy takes the one of the template's root. A given scale
        // replaces that one and is not multiplied with it: 2 in the template and 3 here give 3.
        if (!element.TryGetProperty("scale", out _))
        {
            copy.Scale = template.Root.Scale;
        }

        return copy;
    }

    private ComponentData ReadComponent(JsonElement element, string where, NodeData? scope)
    {
        ExpectKind(element, JsonValueKind.Object, where);
        if (!element.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
        {
            throw new ContentException(file, where + ".type", "every component needs a \"type\"");
        }

        string name = typeName.GetString()!;
        var type = world.Registry.Find(name) ?? throw new ContentException(file, where + ".type", $"unknown component type '{name}'");
        var data = new ComponentData(type);
        var trial = type.IsScript ? null : type.Create();
        where = $"{where}({name})";
        foreach (var property in element.EnumerateObject())
        {
            if (property.Name == "type")
            {
                continue;
            }

            if (property.Name == "enabled")
            {
                data.Values.Add((EnabledMember, ReadValue(typeof(bool), property.Value, where + ".enabled", scope)));
                continue;
            }

            var member = type.FindMember(property.Name) ?? throw new ContentException(file, $"{where}.{property.Name}", $"{name} has no field '{property.Name}'");
            var value = ReadValue(member.ValueType, property.Value, $"{where}.{property.Name}", scope);
            if (member.KeepsSiblingIndex && value is NodeRef reference)
            {
                siblingChecks.Add((reference, property.Value.GetString()!, readingIndex, $"{where}.{property.Name}"));
            }

            if (trial is not null && value is not IDeferredValue)
            {
                Try(trial, member, value, $"{where}.{property.Name}");
            }

            data.Values.Add((member, value));
        }

        return data;
    }

    // An engine component checks some values itself (a sorting layer it knows); it does so here, on a
    // component that is never used, so a value it refuses is a fault of this file and not of a later build.
    private void Try(Component trial, MemberBinding member, object? value, string where)
    {
        try
        {
            member.Set(trial, value);
        }
        catch (ArgumentException e)
        {
            // Just an ArgumentException counts as a refused value. Any other exception leaves the
            // reader unchanged.
            throw new ContentException(file, where, e.Message, e);
        }
    }

    /// <summary>
    /// Enabled is declared on the base class, so one binding serves every component type.
    /// </summary>
    private static readonly MemberBinding EnabledMember = new(typeof(Component).GetProperty(nameof(Component.Enabled))!);

    // ---- values ---------------------------------------------------------------------------------

    private object? ReadValue(Type type, JsonElement value, string where, NodeData? scope)
    {
        // Null is accepted for reference types, such as a sprite, a node or a list, and comes back
        // as a plain null that is not deferred. For a number, a vector or another value type it is
        // an error.
        if (value.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType)
            {
                throw new ContentException(file, where, $"expected a {Describe(type)}, not null");
            }

            return null;
        }

        if (type == typeof(float))
        {
            return ReadFloat(value, where);
        }

        if (type == typeof(int))
        {
            // The kind is tested first because TryGetInt32 throws on anything but a number. It
            // returns false for 1.5 and for 3000000000, which does not fit an int, so both end in
            // the same error.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
            {
                throw new ContentException(file, where, "expected a whole number");
            }

            return number;
        }

        if (type == typeof(bool))
        {
            if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                throw new ContentException(file, where, "expected true or false");
            }

            return value.GetBoolean();
        }

        if (type == typeof(string))
        {
            return ReadString(value, where);
        }

        if (type == typeof(Vector2))
        {
            var n = ReadNumbers(value, where, 2, 2);
            return new Vector2(n[0], n[1]);
        }

        if (type == typeof(Vector3))
        {
            var n = ReadNumbers(value, where, 2, 3);
            // A missing z becomes 0, so [3, 4] reads as (3, 4, 0).
            return new Vector3(n[0], n[1], n.Length > 2 ? n[2] : 0);
        }

        if (type == typeof(Color))
        {
            return ReadColor(value, where);
        }

        if (type.IsEnum)
        {
            string text = ReadString(value, where);
            // Case is ignored here, unlike in the field names of a node.
            if (!Enum.TryParse(type, text, ignoreCase: true, out var parsed))
            {
                throw new ContentException(file, where, $"'{text}' is not one of {string.Join(", ", Enum.GetNames(type))}");
            }

            return parsed;
        }

        if (type == typeof(Sprite))
        {
            return LoadAsset<Sprite>(ReadString(value, where), where);
        }

        if (type == typeof(AudioClip))
        {
            return LoadClip(ReadString(value, where), where);
        }

        if (type == typeof(NodeTemplate))
        {
            return LoadAsset<NodeTemplate>(ReadString(value, where), where);
        }

        if (type == typeof(AnimatorController))
        {
            return LoadAsset<AnimatorController>(ReadString(value, where), where);
        }

        if (type == typeof(Node))
        {
            return ReadNodeRef(value, where, scope);
        }

        if (type == typeof(ListenerList))
        {
            return ReadListeners(value, where, scope);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            // The item type decides how each entry is read, so a list may hold whatever a single
            // field may, other lists included. The entries stay loose objects together with the
            // wanted list type until DeferredList.Resolve is called. BuildApart can tell by
            // NeedsNodes whether that is possible without nodes.
            var itemType = type.GetGenericArguments()[0];
            ExpectKind(value, JsonValueKind.Array, where);
            var items = new List<object?>();
            int i = 0;
            foreach (var item in value.EnumerateArray())
            {
                items.Add(ReadValue(itemType, item, $"{where}[{i++}]", scope));
            }

            return new DeferredList(type, items);
        }

        // Reached when no case above fits. A new kind of field needs its own case before this
        // line.
        throw new ContentException(file, where, $"a field of type {type.Name} cannot be set from a file");
    }

    /// <summary>
    /// Returns a reference without indices and notes the path for ResolveRefs. It must not be
    /// resolved before that has run. A wrong path is therefore reported after the rest of the file
    /// has been read.
    /// </summary>
    private NodeRef ReadNodeRef(JsonElement value, string where, NodeData? scope)
    {
        string path = ReadString(value, where);
        var reference = new NodeRef();
        pendingRefs.Add((scope, path, where, reference));
        return reference;
    }

    private ListenerValue ReadListeners(JsonElement value, string where, NodeData? scope)
    {
        ExpectKind(value, JsonValueKind.Array, where);
        var calls = new List<SceneCall>();
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            calls.Add(ReadCall(item, $"{where}[{i++}]", scope));
        }

        return new ListenerValue(calls);
    }

    private SceneCall ReadCall(JsonElement item, string where, NodeData? scope)
    {
        ExpectKind(item, JsonValueKind.Object, where);
        foreach (var property in item.EnumerateObject())
        {
            if (property.Name is not ("target" or "method" or "argument"))
            {
                throw new ContentException(file, $"{where}.{property.Name}", "unknown field of a call; use target, method and argument");
            }
        }

        if (!item.TryGetProperty("target", out var targetValue) || !item.TryGetProperty("method", out var methodValue))
        {
            throw new ContentException(file, where, "a call needs a \"target\" node and a \"method\" such as \"AppManager.ChangeScene\"");
        }

        // Noted with the same scope as the field that holds the call, so a call inside a template
        // finds its target within that template.
        var target = ReadNodeRef(targetValue, where + ".target", scope);
        string methodText = ReadString(methodValue, where + ".method");
        int dot = methodText.IndexOf('.');
        // Covers both a text without a dot, where IndexOf gives -1, and one that starts with a
        // dot, where it gives 0. In "Door.Open" the dot is at 4, which gives the script "Door" and
        // the method "Open".
        if (dot <= 0)
        {
            throw new ContentException(file, where + ".method", $"'{methodText}' is not Script.Method");
        }

        string typeName = methodText[..dot];
        string methodName = methodText[(dot + 1)..];
        var type = world.Registry.Find(typeName);
        // Engine components are in the same registry, so finding the name is not enough: the type
        // has to be a script as well.
        if (type is null || !type.IsScript)
        {
            throw new ContentException(file, where + ".method", $"'{typeName}' is not a registered script");
        }

        // What counts is whether the field is there, not its value. An "argument" of null still
        // looks for a method with one parameter and passes null to it, provided that the parameter
        // is a reference type.
        bool hasArgument = item.TryGetProperty("argument", out var argumentValue);
        var method = FindBindableMethod(type.Type, methodName, hasArgument ? 1 : 0);

        if (method is null)
        {
            throw new ContentException(file, where + ".method", $"{typeName} has no public method '{methodName}' taking {(hasArgument ? "one argument" : "no argument")}");
        }

        // Read by the parameter's type under the same rules as a component field. It may thus be a
        // node path, which SceneCall resolves at build time along with the target.
        object? argument = hasArgument ? ReadValue(method.GetParameters()[0].ParameterType, argumentValue, where + ".argument", scope) : null;
        // The file name goes into Where because SceneCall may throw during the build, when this
        // reader and its file name are no longer at hand.
        return new SceneCall(target, type, method, argument) { Where = $"{file}: {where}" };
    }

    // A file may call only what the game's own scripts declare for it: their public methods, and not the
    // accessors of their properties nor anything a script inherits from the engine (StartSequence, Destroy...).
    private static MethodInfo? FindBindableMethod(Type script, string name, int parameterCount)
    {
        // With DeclaredOnly each round sees the methods of one class alone. The loop climbs from
        // the script towards Script and stops before it, so a method in a derived class is found
        // ahead of one with the same name in its base. Static methods are included, and SceneCall
        // runs those without a receiver.
        const BindingFlags declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        for (var type = script; type is not null && type != typeof(Script); type = type.BaseType)
        {
            foreach (var candidate in type.GetMethods(declared))
            {
                if (candidate.Name == name && !candidate.IsSpecialName && candidate.GetParameters().Length == parameterCount)
                {
                    return candidate;
                }
            }
        }

        return null;
    }

    // ---- node paths -----------------------------------------------------------------------------

    private void ResolveRefs(List<NodeData>? topLevel)
    {
        foreach (var (scope, path, where, reference) in pendingRefs)
        {
            reference.Indices = FindIndices(scope, topLevel, path, where);
        }

        foreach (var (reference, path, ownerIndex, where) in siblingChecks)
        {
            int index = reference.Indices.Length > 0 ? reference.Indices[^1] : -1;
            if (ownerIndex < 0 || index != ownerIndex)
            {
                throw new ContentException(file, where, ownerIndex < 0
                    ? "a template's root has no place among siblings to pair this node by"
                    : $"'{path}' is child {index} of its parent; it must be child {ownerIndex}, at this node's own place");
            }
        }
    }

    /// <summary>
    /// Walks the path one name at a time and notes the position of each match among its siblings.
    /// With top-level nodes Ground and Player, and Body and Arm under Player, the path "Player/Arm"
    /// gives [1, 1].
    /// </summary>
    private int[] FindIndices(NodeData? scope, List<NodeData>? topLevel, string path, string where)
    {
        var indices = new List<int>();
        // An empty path or "." has no parts. Inside a template that gives an empty index list,
        // which stands for the scope's root itself.
        var parts = path.Length == 0 || path == "." ? Array.Empty<string>() : path.Split('/');
        IReadOnlyList<NodeData> level;
        int start = 0;
        if (scope is null)
        {
            // A scene has no single root that an empty path could mean, so it is refused here.
            if (parts.Length == 0 || topLevel is null)
            {
                throw new ContentException(file, where, "a node path in a scene starts with a top-level node's name");
            }

            level = topLevel;
        }
        else
        {
            // Paths in a template start below its root and leave out the root's name: for a child
            // Arm of the root Robot the path is "Arm", not "Robot/Arm".
            level = scope.Children;
        }

        for (int i = start; i < parts.Length; i++)
        {
            int found = -1;
            for (int k = 0; k < level.Count; k++)
            {
                // Names must match exactly, case included. Among siblings with the same name the
                // first one is taken.
                if (level[k].Name == parts[i])
                {
                    found = k;
                    break;
                }
            }

            if (found < 0)
            {
                throw new ContentException(file, where, $"no node '{path}' in this file");
            }

            // BuildNode goes through the children in this same order, so reordering
            // NodeData.Children after this point would make the index point to another node.
            indices.Add(found);
            level = level[found].Children;
        }

        return indices.ToArray();
    }

    // ---- primitives -----------------------------------------------------------------------------

    private T LoadAsset<T>(string path, string where)
        where T : class
    {
        // Any null from Load stops the read, whatever its cause. LoadClip is the one that tells a
        // missing file from an unusable one.
        return world.Assets.Load<T>(path) ?? throw new ContentException(file, where, $"no asset '{path}'");
    }

    // A clip that is there but does not decode is left out, as if the scene named no sound: a silent
    // effect must not keep a child out of a game. A clip that is not there at all is a fault of the scene.
    private AudioClip? LoadClip(string path, string where)
    {
        // Resolve is asked just when Load gives null. If it finds the path, the result is null and
        // the field is set to no clip; if not, the read stops.
        return world.Assets.Load<AudioClip>(path)
            ?? (world.Assets.Resolve(path) is not null ? null : throw new ContentException(file, where, $"no asset '{path}'"));
    }

    private void ExpectKind(JsonElement element, JsonValueKind kind, string where)
    {
        if (element.ValueKind != kind)
        {
            // The message knows two words, one for arrays and one for everything else, which fits
            // the two kinds that callers ask for. Another kind would need its own wording.
            throw new ContentException(file, where, $"expected {(kind == JsonValueKind.Array ? "a list" : "an object")}");
        }
    }

    private string ReadString(JsonElement value, string where)
    {
        if (value.ValueKind != JsonValueKind.String)
        {
            throw new ContentException(file, where, "expected a string");
        }

        return value.GetString()!;
    }

    private float ReadFloat(JsonElement value, string where)
    {
        if (value.ValueKind != JsonValueKind.Number)
        {
            throw new ContentException(file, where, "expected a number");
        }

        // A number too large for a float (1e309) reads as infinity, which no position or time can be.
        float number = value.GetSingle();
        return float.IsFinite(number) ? number : throw new ContentException(file, where, $"{value.GetRawText()} is not a finite number");
    }

    private float[] ReadNumbers(JsonElement value, string where, int min, int max)
    {
        // The kind comes first because GetArrayLength throws on anything but an array. Callers may
        // use the first "min" numbers freely but must check the length before reading a further
        // one.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() < min || value.GetArrayLength() > max)
        {
            throw new ContentException(file, where, $"expected a list of {min}{(max > min ? $" to {max}" : "")} numbers");
        }

        var numbers = new float[value.GetArrayLength()];
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            numbers[i] = ReadFloat(item, $"{where}[{i}]");
            i++;
        }

        return numbers;
    }

    private Vector3 ReadScale(JsonElement value, string where)
    {
        var n = ReadNumbers(value, where, 2, 3);
        // A missing z becomes 1 here and not 0 as for positions, since a scale of 0 would flatten
        // the node: [2, 3] gives (2, 3, 1).
        return new Vector3(n[0], n[1], n.Length > 2 ? n[2] : 1);
    }

    private Color ReadColor(JsonElement value, string where)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            string text = value.GetString()!;
            // The lengths include the # sign, so 7 means six hex digits and 9 means eight.
            // TryParse refuses anything that is not a hex digit.
            if (text.StartsWith('#') && (text.Length == 7 || text.Length == 9) &&
                uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint rgb))
            {
                if (text.Length == 7)
                {
                    // Six digits carry no alpha, so the colour moves up one byte and a full alpha
                    // is put below it: #FF8000 becomes 0xFF8000FF. Both forms then share the line
                    // that splits the bytes.
                    rgb = (rgb << 8) | 0xFF;
                }

                // Takes red from the top byte down to alpha in the lowest and brings each from
                // 0..255 to 0..1. For 0xFF8000FF that is red 1, green 128 / 255 or about 0.5, blue
                // 0 and alpha 1.
                return new Color((rgb >> 24) / 255f, ((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
            }

            throw new ContentException(file, where, $"'{text}' is not a colour like #RRGGBB or #RRGGBBAA");
        }

        // Numbers in a list are taken as they are and not divided by 255, so full red is [1, 0,
        // 0]. A missing alpha becomes 1, which is opaque.
        var n = ReadNumbers(value, where, 3, 4);
        return new Color(n[0], n[1], n[2], n.Length > 3 ? n[3] : 1);
    }

    /// <summary>
    /// Gives a float the word "number" in the message about null, while other types appear under
    /// their .NET name.
    /// </summary>
    private static string Describe(Type type) => type == typeof(float) ? "number" : type.Name;
}
