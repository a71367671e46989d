using System.IO;
using System.Xml;
using Svg;
using Svg.Skia;

namespace Tessa.Engine.Sdl;

/// <summary>
/// Opens a sprite's SVG document for drawing with nothing reachable beyond it. The document has already
/// lost its outside references when it was read; the SVG library is told as well never to fetch images,
/// elements or entities and never to run scripts, so neither layer alone keeps a picture to itself.
/// </summary>
internal static class SafeSvg
{
    private static readonly XmlReaderSettings Reading = new() { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };

    static SafeSvg()
    {
        SvgDocument.ResolveExternalImages = ExternalType.None;
        SvgDocument.ResolveExternalElements = ExternalType.None;
        SvgDocument.ResolveExternalXmlEntites = ExternalType.None;
        SvgDocument.DisableDtdProcessing = true;
    }

    /// <summary>The picture, ready to draw, from the document read with its file; none when the library cannot make one of it.</summary>
    public static SKSvg? Open(Sprite sprite)
    {
        if (sprite.Document is null)
        {
            return null;
        }

        using var reader = sprite.Document.CreateReader();
        return Open(reader);
    }

    /// <summary>A document of the program's own, opened the same way.</summary>
    public static SKSvg? Open(string document)
    {
        using var reader = XmlReader.Create(new StringReader(document), Reading);
        return Open(reader);
    }

    private static SKSvg? Open(XmlReader reader)
    {
        var svg = new SKSvg();
        svg.Settings.EnableJavaScript = false;
        svg.Settings.EnableExternalJavaScript = false;
        // The fonts the game carries come before the system's, for the text in its pictures as for its texts.
        svg.Settings.TypefaceProviders?.Insert(0, BundledFonts.Current);
        if (svg.Load(reader) is null)
        {
            svg.Dispose();
            return null;
        }

        return svg;
    }
}
