/*
 * Lists the horizontal alignments of UIText, which starts at Center although
 * default(TextAlignment) is Left.
 */
namespace Tessa.Engine;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
