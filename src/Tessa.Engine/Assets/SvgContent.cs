using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Numerics;
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;

namespace Tessa.Engine;

/// <summary>
/// Reads a sprite's SVG file whole, once: checks it (its limits too), takes its size and pivot from the root
/// element, and keeps the parsed document, which uses only what it contains and which the drawing reads as it
/// is. Every reference that would reach outside the picture (another file, a URL, a font or a style sheet
/// elsewhere) is taken out here, before any SVG library sees the document, so a picture can never read the
/// disk or the network, whatever the library would do with it.
/// </summary>
internal static partial class SvgContent
{
    private static readonly XmlReaderSettings Reading = new() { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreComments = true, IgnoreProcessingInstructions = true };

    /// <summary>
    /// The widest or tallest a picture may declare itself, in its own units. The largest of the game, a backdrop,
    /// is 2848; one far larger is a broken file, which would cost memory and never show.
    /// </summary>
    public const float MaxSide = 4096;

    public static (XElement Document, Vector2 Size, Vector2 Pivot) Read(string text, string assetPath)
    {
        // No DTD at all: entities are how an SVG file expands to gigabytes or pulls in other files.
        int doctype = text.IndexOf("<!DOCTYPE", StringComparison.OrdinalIgnoreCase);
        if (doctype >= 0)
        {
            throw new ContentException(assetPath, $"line {LineOf(text, doctype)}", "a picture may not have a DTD (<!DOCTYPE>): its entities could make it huge or reach other files");
        }

        XElement root;
        try
        {
            root = Load(text, assetPath);
        }
        catch (XmlException e)
        {
            throw new ContentException(assetPath, $"line {Math.Max(1, e.LineNumber)}", e.Message, e);
        }

        if (root.Name.LocalName != "svg")
        {
            throw new ContentException(assetPath, "svg", "the root element is not <svg>");
        }

        var size = ReadSize(root, assetPath);
        var pivot = size / 2;
        if ((string?)root.Attribute("data-pivot") is { } pivotText)
        {
            var numbers = Numbers(pivotText, assetPath, "data-pivot");
            if (numbers.Length != 2)
            {
                throw new ContentException(assetPath, "data-pivot", "expected two numbers \"x y\"");
            }

            pivot = new Vector2(numbers[0], numbers[1]);
        }

        KeepToItself(root);
        SvgLimits.Check(root, assetPath);
        return (root, size, pivot);
    }

    /// <summary>
    /// Builds the document as the parser reads it, each element whole before it joins its parent: an element
    /// added to a parent that hangs in a deep tree costs a walk up that tree, which makes the usual loader take
    /// minutes over a nesting a hundred thousand deep. Here one too deep ends the reading where it begins.
    /// </summary>
    private static XElement Load(string text, string assetPath)
    {
        using var reader = XmlReader.Create(new StringReader(text), Reading);
        var open = new Stack<(XElement Element, List<object> Content)>();
        XElement? root = null;
        void Close(XElement element, List<object> content)
        {
            element.Add(content);
            if (open.Count > 0)
            {
                open.Peek().Content.Add(element);
            }
            else
            {
                root = element;
            }
        }

        while (reader.Read())
        {
            switch (reader.NodeType)
            {
                case XmlNodeType.Element:
                    if (reader.Depth >= SvgLimits.MaxDepth)
                    {
                        throw SvgLimits.TooDeep(assetPath);
                    }

                    var element = new XElement(XName.Get(reader.LocalName, reader.NamespaceURI));
                    var content = new List<object>();
                    bool empty = reader.IsEmptyElement;
                    if (reader.MoveToFirstAttribute())
                    {
                        do
                        {
                            var name = reader.Prefix.Length == 0 && reader.LocalName == "xmlns" ? XName.Get("xmlns") : XName.Get(reader.LocalName, reader.NamespaceURI);
                            content.Add(new XAttribute(name, reader.Value));
                        }
                        while (reader.MoveToNextAttribute());
                    }

                    if (empty)
                    {
                        Close(element, content);
                    }
                    else
                    {
                        open.Push((element, content));
                    }

                    break;
                case XmlNodeType.EndElement:
                    var (closed, closedContent) = open.Pop();
                    Close(closed, closedContent);
                    break;
                case XmlNodeType.Text or XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace when open.Count > 0:
                    open.Peek().Content.Add(new XText(reader.Value));
                    break;
                case XmlNodeType.CDATA when open.Count > 0:
                    open.Peek().Content.Add(new XCData(reader.Value));
                    break;
            }
        }

        return root ?? throw new ContentException(assetPath, "svg", "the file holds no element");
    }

    private static int LineOf(string text, int index)
    {
        int line = 1;
        for (int i = 0; i < index; i++)
        {
            if (text[i] == '\n')
            {
                line++;
            }
        }

        return line;
    }

    private static void KeepToItself(XElement root)
    {
        foreach (var element in root.DescendantsAndSelf().ToList())
        {
            if (element.Name.LocalName is "script" or "foreignObject")
            {
                element.Remove();
                continue;
            }

            foreach (var attribute in element.Attributes().ToList())
            {
                string name = attribute.Name.LocalName;
                if (name == "base" || (name == "href" && !IsInternal(attribute.Value)) || name.StartsWith("on", StringComparison.Ordinal))
                {
                    attribute.Remove();
                }
                else if (name == "style" || attribute.Value.Contains("url", StringComparison.OrdinalIgnoreCase))
                {
                    attribute.Value = InternalStyle(attribute.Value);
                }
            }

            if (element.Name.LocalName == "style")
            {
                element.Value = InternalStyle(element.Value);
            }
        }
    }

    // A fragment of this picture, or a raster image carried inside it; never a nested SVG, which could
    // carry references of its own.
    private static bool IsInternal(string href)
    {
        string value = href.Trim();
        return value.StartsWith('#')
            || (value.StartsWith("data:image/", StringComparison.OrdinalIgnoreCase) && !value.StartsWith("data:image/svg", StringComparison.OrdinalIgnoreCase));
    }

    private static string InternalStyle(string css)
    {
        // Escapes could spell "url" or "@import" in a way the patterns below would not see.
        css = css.Replace("\\", "", StringComparison.Ordinal);
        css = Import().Replace(css, "");
        return ExternalUrl().Replace(css, "none");
    }

    [GeneratedRegex(@"@import[^;]*;?", RegexOptions.IgnoreCase)]
    private static partial Regex Import();

    [GeneratedRegex(@"url\(\s*(?!['""]?\s*#)[^)]*\)", RegexOptions.IgnoreCase)]
    private static partial Regex ExternalUrl();

    private static Vector2 ReadSize(XElement root, string assetPath)
    {
        if ((string?)root.Attribute("viewBox") is { } viewBox)
        {
            var numbers = Numbers(viewBox, assetPath, "viewBox");
            if (numbers.Length != 4 || numbers[2] <= 0 || numbers[3] <= 0)
            {
                throw new ContentException(assetPath, "viewBox", "expected \"minX minY width height\" with a positive size");
            }

            // A drawing size beside the viewBox is held to the same limit, where it is a plain number.
            Limited(new Vector2(PlainNumber(root, "width"), PlainNumber(root, "height")), assetPath, "width and height");
            return Limited(new Vector2(numbers[2], numbers[3]), assetPath, "viewBox");
        }

        var width = Numbers((string?)root.Attribute("width") ?? "", assetPath, "width");
        var height = Numbers((string?)root.Attribute("height") ?? "", assetPath, "height");
        if (width.Length != 1 || height.Length != 1 || width[0] <= 0 || height[0] <= 0)
        {
            throw new ContentException(assetPath, "viewBox", "the sprite has neither a viewBox nor a width and height");
        }

        return Limited(new Vector2(width[0], height[0]), assetPath, "width and height");
    }

    private static float PlainNumber(XElement root, string attribute) =>
        float.TryParse(((string?)root.Attribute(attribute))?.Replace("px", ""), NumberStyles.Float, CultureInfo.InvariantCulture, out float value) ? value : 0;

    private static Vector2 Limited(Vector2 size, string assetPath, string field)
    {
        if (size.X > MaxSide || size.Y > MaxSide)
        {
            throw new ContentException(assetPath, field, $"declares {size.X} x {size.Y}, larger than {MaxSide} on a side");
        }

        return size;
    }

    private static float[] Numbers(string text, string assetPath, string field)
    {
        var parts = text.Replace(",", " ").Replace("px", "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var numbers = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]) || !float.IsFinite(numbers[i]))
            {
                throw new ContentException(assetPath, field, $"'{text}' is not a list of numbers");
            }
        }

        return numbers;
    }
}
