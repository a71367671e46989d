using System;
using System.Collections.Generic;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// Tessa names what the child touches: "the apple", "a duck". A word is said on the word channel, at the touch
/// that shows the thing's answer, and only where it cannot muddle a voice: never while a voice plays or a scene's
/// greeting is due (it is dropped then, not kept for later), and a voice that starts cuts it. However fast a child
/// taps, the same word comes at most once in <see cref="SameWordGap"/> s and any word at most once in
/// <see cref="AnyWordGap"/> s. A thing finds its word by its name (see <see cref="WordOf(Node, string?)"/>), so a new
/// thing needs only its line in the table.
/// </summary>
public static class ThingWords
{
    public const string ClipFolder = "Words/";
    public const double SameWordGap = 2;
    public const double AnyWordGap = 1;

    /// <summary>The game part of the words said in the main menu; every other scene's is its own name.</summary>
    public const string MenuGroup = "Menu";

    private static double lastWordAt = double.NegativeInfinity;
    private static Dictionary<string, double>? saidAt;
    private static HashSet<string>? names;

    /// <summary>The game part of a scene's words: "Eat" for the feeding scene, "Menu" for the main menu.</summary>
    public static string GroupOfScene(string scene) => scene == "MainMenu" ? MenuGroup : scene;

    /// <summary>
    /// The word for a thing, or none: "Eat_Apple". With a name given (a colouring part's, from its picture's
    /// manifest), that name alone. Otherwise the thing's own node name, then each ancestor's in turn, each taken
    /// without a closing number ("Apple_2", "Cloud3") and then cut back at its capitals ("ButterflyLavender",
    /// "RattleSX", "AppleIcon"): the first of these with a line in the table, under the scene's game, is the word.
    /// </summary>
    public static string? WordOf(Node thing, string? name = null)
    {
        var table = Names();
        string group = GroupOfScene(thing.SceneName) + "_";
        if (name is not null)
        {
            return table.Contains(group + name) ? group + name : null;
        }

        for (var node = thing; node is not null; node = node.Parent)
        {
            string bare = Bare(node.Name);
            for (int end = bare.Length; end > 0; end = LastCapitalBefore(bare, end))
            {
                string word = group + bare[..end];
                if (table.Contains(word))
                {
                    return word;
                }
            }
        }

        return null;
    }

    /// <summary>Says the word for a thing, when there is one and it is the moment for it.</summary>
    public static bool Say(Node thing, string? name = null) => WordOf(thing, name) is { } word && SayWord(word);

    /// <summary>Says a word by its full name ("Sleep_Blanket"), when it is the moment for it; true when it is said.</summary>
    public static bool SayWord(string word)
    {
        var channel = AudioManager.wordSource;
        if (!ParentsCorner.Settings.NamesThings || channel is null || !Names().Contains(word))
        {
            return false;
        }

        double now = World.Current.PreciseTime;
        saidAt ??= new Dictionary<string, double>(StringComparer.Ordinal);
        bool tooSoon = now - lastWordAt < AnyWordGap || (saidAt.TryGetValue(word, out var last) && now - last < SameWordGap);
        if (tooSoon || AudioManager.voiceSource is { IsPlaying: true } || AppManager.IsGreetingDue)
        {
            return false;
        }

        string language = Localization.getLanguage();
        if ((SpokenLines.OwnVoiceOf(word, language) ?? Resources.Load<AudioClip>(ClipFolder + word + "_" + language)) is not { } clip)
        {
            return false;
        }

        channel.Stop();
        channel.PlayOneShot(clip);
        lastWordAt = now;
        saidAt[word] = now;
        return true;
    }

    /// <summary>Stops a word being said: something else is to be heard now.</summary>
    public static void Hush() => AudioManager.wordSource?.Stop();

    // The table's names are the same in every language (a language that lacks a word falls back to English's).
    private static HashSet<string> Names()
    {
        if (names is null)
        {
            names = new HashSet<string>(StringComparer.Ordinal);
            foreach (var line in SpokenLines.WordsFor(Localization.DEFAULT_LANGUAGE))
            {
                names.Add(line.Name);
            }
        }

        return names;
    }

    /// <summary>A node's name without a closing number and the "_" before it, its first letter a capital: "Apple_2" is "Apple".</summary>
    private static string Bare(string nodeName)
    {
        string bare = nodeName.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9').TrimEnd('_');
        return bare.Length == 0 ? bare : char.ToUpperInvariant(bare[0]) + bare[1..];
    }

    private static int LastCapitalBefore(string name, int end)
    {
        for (int i = end - 1; i > 0; i--)
        {
            if (char.IsUpper(name[i]))
            {
                return i;
            }
        }

        return 0;
    }
}
