/*
 * Takes a sprite's size and pivot from the attributes of the root element, without reading the
 * rest of the picture. Read opens the file and stops at the root, ReadSize prefers the viewBox to
 * width and height, and Numbers parses every attribute used. Malformed XML and unusable values
 * both end as a ContentException that carries the asset path.
 */
using System;
using System.Globalization;
using System.Numerics;
using System.Xml;

namespace Tessa.Engine;

/// <summary>Reads a sprite's size and pivot from the root element of its SVG file.</summary>
internal static class SvgHeader
{
    public static (Vector2 Size, Vector2 Pivot) Read(string fullPath, string assetPath)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null, IgnoreComments = true };
        try
        {
            using var reader = XmlReader.Create(fullPath, settings);
            // Skips the XML declaration, DOCTYPE and white space to stand on the root; the
            // GetAttribute calls below read the current node, so the reader must not advance
            // before they are done.
            reader.MoveToContent();
            if (reader.LocalName != "svg")
            {
                throw new ContentException(assetPath, "svg", "the root element is not <svg>");
            }

            var size = ReadSize(reader, assetPath);
            // Without data-pivot the pivot is the centre: a viewBox of "0 0 200 100" gives (100,
            // 50).
            var pivot = size / 2;
            string? pivotText = reader.GetAttribute("data-pivot");
            if (pivotText is not null)
            {
                var numbers = Numbers(pivotText, assetPath, "data-pivot");
                if (numbers.Length != 2)
                {
                    throw new ContentException(assetPath, "data-pivot", "expected two numbers \"x y\"");
                }

                pivot = new Vector2(numbers[0], numbers[1]);
            }

            return (size, pivot);
        }
        catch (XmlException e)
        {
            throw new ContentException(assetPath, "svg", e.Message, e);
        }
    }

    private static Vector2 ReadSize(XmlReader reader, string assetPath)
    {
        string? viewBox = reader.GetAttribute("viewBox");
        if (viewBox is not null)
        {
            var numbers = Numbers(viewBox, assetPath, "viewBox");
            if (numbers.Length != 4 || numbers[2] <= 0 || numbers[3] <= 0)
            {
                throw new ContentException(assetPath, "viewBox", "expected \"minX minY width height\" with a positive size");
            }

            // The origin must parse but is dropped: "-10 -10 200 100" gives 200 x 100.
            return new Vector2(numbers[2], numbers[3]);
        }

        // A missing attribute becomes an empty array, which the length check below rejects.
        var width = Numbers(reader.GetAttribute("width") ?? "", assetPath, "width");
        var height = Numbers(reader.GetAttribute("height") ?? "", assetPath, "height");
        if (width.Length != 1 || height.Length != 1)
        {
            throw new ContentException(assetPath, "viewBox", "the sprite has neither a viewBox nor a width and height");
        }

        return new Vector2(width[0], height[0]);
    }

    private static float[] Numbers(string text, string assetPath, string field)
    {
        // Commas count as spaces and "px" is dropped, so "10,20px" gives 10 and 20, while "50%"
        // throws.
        var parts = text.Replace(",", " ").Replace("px", "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var numbers = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]))
            {
                throw new ContentException(assetPath, field, $"'{text}' is not a list of numbers");
            }
        }

        return numbers;
    }
}
