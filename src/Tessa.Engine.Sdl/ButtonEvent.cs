using System.Numerics;

namespace Tessa.Engine.Sdl;

/// <summary>One press or release of the left button, where the pointer was in the window, and whether it had the focus.</summary>
internal readonly record struct ButtonEvent(bool Down, Vector2 At, bool Focused);
