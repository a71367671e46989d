using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Xml.Linq;

namespace Tessa.Engine;

/// <summary>
/// How much a picture may ask of the drawing, checked on its document before anything draws it: a file of a
/// few kilobytes can otherwise hold the window black for minutes (a <c>&lt;use&gt;</c> of a group of uses of
/// a group, a nesting thousands deep, a megabyte of text, a blur as wide as a town). The game's own pictures
/// stay far below each limit; one above it is a broken file.
/// </summary>
internal static class SvgLimits
{
    /// <summary>Elements once every <c>&lt;use&gt;</c> is drawn; the game's busiest picture has 364.</summary>
    public const long MaxElements = 20_000;

    /// <summary>Levels of nesting, through every <c>&lt;use&gt;</c> too; the game's deepest has 5.</summary>
    public const int MaxDepth = 64;

    /// <summary>Characters of text, once every <c>&lt;use&gt;</c> is drawn; the game's longest has 40.</summary>
    public const long MaxTextLength = 4_000;

    /// <summary>A blur's deviation or a morphology's radius, in the picture's units; the game's pictures have no filters.</summary>
    public const float MaxFilterRadius = 100;

    /// <summary>A convolution's kernel side and a turbulence's octaves.</summary>
    public const int MaxFilterOrder = 10;

    private static readonly XNamespace Xlink = "http://www.w3.org/1999/xlink";

    public static void Check(XElement root, string assetPath)
    {
        var ids = new Dictionary<string, XElement>();
        foreach (var element in root.DescendantsAndSelf())
        {
            if ((string?)element.Attribute("id") is { } id)
            {
                ids.TryAdd(id, element);
            }

            CheckFilter(element, assetPath);
        }

        new Walk(ids, assetPath).Measure(root, 1);
    }

    public static ContentException TooDeep(string assetPath) =>
        new(assetPath, "nesting", $"deeper than {MaxDepth} levels, the most a picture may nest");

    private static void CheckFilter(XElement element, string assetPath)
    {
        string name = element.Name.LocalName;
        string? attribute = name switch
        {
            "feGaussianBlur" or "feDropShadow" => "stdDeviation",
            "feMorphology" => "radius",
            "feConvolveMatrix" => "order",
            "feTurbulence" => "numOctaves",
            _ => null,
        };
        if (attribute is null || (string?)element.Attribute(attribute) is not { } text)
        {
            return;
        }

        float most = name is "feConvolveMatrix" or "feTurbulence" ? MaxFilterOrder : MaxFilterRadius;
        foreach (var part in text.Split([' ', ',', '\t', '\n', '\r'], System.StringSplitOptions.RemoveEmptyEntries))
        {
            if (float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && !(System.Math.Abs(value) <= most))
            {
                throw new ContentException(assetPath, "filter", $"<{name} {attribute}=\"{text}\"> is over {most}, the most a picture's filter may ask");
            }
        }
    }

    /// <summary>One picture's count, each element measured once however many uses draw it.</summary>
    private sealed class Walk(Dictionary<string, XElement> ids, string assetPath)
    {
        private readonly Dictionary<XElement, (long Elements, int Height, long Text)> measured = new();
        private readonly HashSet<XElement> open = new();

        // Never deeper than the limit, so a picture nested a hundred thousand deep cannot use up the stack here.
        public (long Elements, int Height, long Text) Measure(XElement element, int level)
        {
            if (measured.TryGetValue(element, out var known))
            {
                return Within(known, level);
            }

            if (level > MaxDepth)
            {
                throw TooDeep(assetPath);
            }

            if (!open.Add(element))
            {
                throw new ContentException(assetPath, "use", $"a <use> of \"#{element.Attribute("id")?.Value}\" leads back into itself");
            }

            long elements = 1;
            int height = 1;
            long text = element.Name.LocalName is "text" or "tspan" or "textPath" ? element.Nodes().OfType<XText>().Sum(node => (long)node.Value.Length) : 0;
            foreach (var child in Drawn(element))
            {
                var (childElements, childHeight, childText) = Measure(child, level + 1);
                elements += childElements;
                height = System.Math.Max(height, childHeight + 1);
                text += childText;
                Within((elements, height, text), level);
            }

            open.Remove(element);
            measured[element] = (elements, height, text);
            return (elements, height, text);
        }

        private (long Elements, int Height, long Text) Within((long Elements, int Height, long Text) figures, int level)
        {
            if (figures.Elements > MaxElements)
            {
                throw new ContentException(assetPath, "elements", $"more than {MaxElements} elements once every <use> is drawn, the most a picture may have");
            }

            if (level + figures.Height - 1 > MaxDepth)
            {
                throw TooDeep(assetPath);
            }

            if (figures.Text > MaxTextLength)
            {
                throw new ContentException(assetPath, "text", $"more than {MaxTextLength} characters of text, the most a picture may hold");
            }

            return figures;
        }

        // An element's children, and for a <use> the element it draws again.
        private IEnumerable<XElement> Drawn(XElement element)
        {
            foreach (var child in element.Elements())
            {
                yield return child;
            }

            if (element.Name.LocalName == "use"
                && ((string?)element.Attribute("href") ?? (string?)element.Attribute(Xlink + "href")) is { } href
                && href.Trim() is ['#', .. var id]
                && ids.TryGetValue(id, out var target))
            {
                yield return target;
            }
        }
    }
}
