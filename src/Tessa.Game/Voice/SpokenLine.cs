namespace Tessa.Game;

/// <summary>One thing Tessa says: its name (a scene's name for its greeting, or "Tessa" for her hello) and its words.</summary>
public sealed record SpokenLine(string Name, string Text);
