using System;
using System.Collections.Generic;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// The lines Tessa says, with their words in each language: the same table the game's voices are made from, so
/// that a parent reads out exactly what the synthetic voice says.
/// </summary>
public static class SpokenLines
{
    public const string File = "Localization/spoken.txt";

    /// <summary>
    /// The words that name what a child touches, in the same three fields as the lines. A word's name is its game
    /// and its thing, "Eat_Apple": the part before the first "_" groups it on the parents' card, and its clip is
    /// "Words/" + name + "_" + language.
    /// </summary>
    public const string WordsFile = "Localization/words.txt";

    /// <summary>Tessa's own hello, which the splash says when a parent has recorded it.</summary>
    public const string TessaHello = "Tessa";

    /// <summary>The lines in the table's order, in this language; words a language lacks come from English's.</summary>
    public static IReadOnlyList<SpokenLine> For(string language) => Read(File, language);

    /// <summary>The words that name things, in the table's order, in this language, English's where it lacks one.</summary>
    public static IReadOnlyList<SpokenLine> WordsFor(string language) => Read(WordsFile, language);

    /// <summary>The game a word belongs to: "Eat" for "Eat_Apple".</summary>
    public static string GroupOf(string word) => word.Split('_', 2)[0];

    private static IReadOnlyList<SpokenLine> Read(string file, string language)
    {
        var names = new List<string>();
        var words = new Dictionary<(string Name, string Language), string>();
        foreach (var raw in (World.Current.Assets.ReadText(file) ?? "").Split('\n'))
        {
            var fields = raw.Split('|', 3, StringSplitOptions.TrimEntries);
            if (raw.StartsWith('#') || fields.Length != 3)
            {
                continue;
            }

            if (!names.Contains(fields[0]))
            {
                names.Add(fields[0]);
            }

            words[(fields[0], fields[1])] = fields[2];
        }

        var lines = new List<SpokenLine>(names.Count);
        foreach (var name in names)
        {
            if (words.TryGetValue((name, language), out var text) || words.TryGetValue((name, Localization.DEFAULT_LANGUAGE), out text))
            {
                lines.Add(new SpokenLine(name, text));
            }
        }

        return lines;
    }

    /// <summary>
    /// A scene's greeting for this language: the parent's recording when one is kept and wanted, else the game's
    /// own clip at "Voices/" + scene + "_" + language, or none.
    /// </summary>
    public static AudioClip? GreetingOf(string scene, string language)
        => OwnVoiceOf(scene, language) ?? Resources.Load<AudioClip>("Voices/" + scene + "_" + language);

    /// <summary>The parent's recording of a line, when there is one and the game is to speak with it.</summary>
    public static AudioClip? OwnVoiceOf(string line, string language)
        => ParentsCorner.Settings.OwnVoice ? RecordedVoices.Current.Find(line, language) : null;
}
