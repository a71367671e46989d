namespace Tessa.Game;

/// <summary>A language the game speaks: its code ("fr") and its English name ("French").</summary>
public sealed record SupportedLanguage(string Code, string EnglishName);
