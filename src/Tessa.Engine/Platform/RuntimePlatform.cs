/*
 * Names the kinds of platform that Application.Platform can report.
 */
namespace Tessa.Engine;

public enum RuntimePlatform
{
    Desktop,
    Android,
    Headless,
}
