using System.Numerics;
using System.Xml.Linq;

namespace Tessa.Engine;

/// <summary>
/// An SVG picture. Its size is the viewBox size in SVG units: 100 units are one world unit on a world
/// sprite, one unit is one logical pixel on a UI image. The pivot is in viewBox units from the top left.
/// </summary>
public sealed class Sprite
{
    internal Sprite(string name, string assetPath, XElement document, Vector2 size, Vector2 pivot)
    {
        Name = name;
        AssetPath = assetPath;
        Document = document;
        Size = size;
        Pivot = pivot;
    }

    public string Name { get; }

    /// <summary>Path under the assets folder, with its extension.</summary>
    public string AssetPath { get; }

    /// <summary>
    /// The picture's SVG document, parsed once, checked and kept to itself: it refers to nothing outside it.
    /// Renderers draw this document, never the file, so nothing but the picture itself is ever read. None once
    /// the renderer has made the picture it keeps for the run: the tree costs several times its text.
    /// </summary>
    public XElement? Document { get; private set; }

    internal void LetGoOfDocument() => Document = null;

    public Vector2 Size { get; }

    public Vector2 Pivot { get; }

    /// <summary>Whatever the renderer keeps for this sprite (its textures).</summary>
    public object? RendererData { get; set; }

    public override string ToString() => Name;
}
