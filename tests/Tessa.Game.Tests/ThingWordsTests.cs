using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using Tessa.Engine;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>Tessa names what the child touches, on the word channel of her own, on the real scenes.</summary>
public sealed class ThingWordsTests
{
    private static readonly string[] GameScenes = ["MainMenu", "Eat", "Sleep", "Wash", "Colour", "Play"];

    // ---- every thing that answers has its word, in every language, with its clip --------------------------

    /// <summary>
    /// Every thing of every room that answers a touch, found by what makes it answer (the games' own roles, the
    /// props, the still things, the colouring parts and pictures), has a word; every word is written in every
    /// language and has its clip. So a new food, toy, animal, prop or picture cannot come without its words.
    /// </summary>
    [Fact]
    public void EveryThingThatAnswersATouchHasItsWordInEveryLanguageWithItsClip()
    {
        var problems = Problems(GameRun.Assets, out var used);

        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Contains("Play_Cow", used);
        Assert.Contains("Colour_CatPicture", used);
    }

    /// <summary>A new animal without its lines, a word a language lacks and a clip gone are each told by name.</summary>
    [Fact]
    public void TheCheckTellsANewThingWithoutAWordALanguageLackingAndAClipGone()
    {
        string scene = File.ReadAllText(Path.Combine(GameRun.Assets, "Scenes", "Play.json"));
        int cow = scene.IndexOf("\"name\": \"Cow\"", StringComparison.Ordinal);
        var words = File.ReadAllLines(Path.Combine(GameRun.Assets, SpokenLines.WordsFile)).Where(line => !line.StartsWith("Eat_Pear ", StringComparison.Ordinal) || !line.Contains("| vi |", StringComparison.Ordinal));
        using var assets = new GameAssetsCopy()
            .With("Scenes/Play.json", scene[..cow] + "\"name\": \"Yak\"" + scene[(cow + "\"name\": \"Cow\"".Length)..])
            .With(SpokenLines.WordsFile, string.Join("\n", words))
            .Without("Resources/Words/Eat_Apple_fr.ogg");

        var problems = Problems(assets.Root, out _);

        Assert.Equal(new[] { "Play: Yak has no word", "Eat_Apple_fr: no clip", "Eat_Pear: not written in vi" }.Order(), problems.Order());
    }

    private static List<string> Problems(string assets, out HashSet<string> used)
    {
        var written = WrittenWords(assets);
        var codes = LanguageTexts.Codes();
        var problems = new List<string>();
        used = new HashSet<string>();
        foreach (var scene in GameScenes)
        {
            var host = GameRun.Start(scene, settle: false, assetsRoot: assets);
            foreach (var (thing, name) in ThingsThatAnswer(host, scene))
            {
                if (ThingWords.WordOf(thing, name) is { } word)
                {
                    used.Add(word);
                }
                else
                {
                    problems.Add($"{scene}: {thing.Name} has no word");
                }
            }
        }

        used.UnionWith(["Sleep_Blanket", "Wash_Water", "Wash_Bubble"]);
        foreach (var word in used.Concat(written.Keys).Distinct())
        {
            var missing = codes.Where(code => !written.TryGetValue(word, out var languages) || !languages.Contains(code)).ToList();
            if (missing.Count > 0)
            {
                problems.Add($"{word}: not written in {string.Join(", ", missing)}");
            }

            problems.AddRange(codes.Where(code => !File.Exists(ClipFile(assets, word, code))).Select(code => $"{word}_{code}: no clip"));
        }

        return problems;
    }

    /// <summary>The things a child can touch and see answer, by the rules that make each answer.</summary>
    private static IEnumerable<(Node Thing, string? Name)> ThingsThatAnswer(HeadlessHost host, string scene)
    {
        var nodes = host.World.Scenes.ActiveScene!.RootNodes.SelectMany(Descendants).ToList();
        foreach (var node in nodes)
        {
            if (node.GetComponent<Prop>() is not null || node.GetComponent<SceneryAnswer>() is not null
                || node.Tag is Eat.AnimatedTag or "SleepLight" or Wash.GameTag or Wash.SoapTag || node.Tag.StartsWith("SleepElements", StringComparison.Ordinal))
            {
                yield return (node, null);
            }

            if (node.GetComponent<ColourPart>() is { } part)
            {
                yield return (node, part.Word);
            }

            if (node.GetComponent<ColourPicture>() is { } picture)
            {
                yield return (node, picture.Word);
            }
        }

        if (scene == "Eat")
        {
            // The foods, chosen by their icons and cut on the plate, and every piece of them.
            var foods = host.Find("Eat").GetComponent<Eat>()!.foods;
            foreach (var food in foods.Children)
            {
                yield return (food, null);
                foreach (var piece in food.Children.Where(p => p.GetComponent<BoxCollider2D>() is not null))
                {
                    yield return (piece, null);
                }
            }
        }

        if (scene == "Play")
        {
            // The animals of every place; Tessa answers in her own voice.
            foreach (var animal in host.Find("Play").Children.SelectMany(place => place.Children))
            {
                if (animal.GetComponent<BoxCollider2D>() is not null && animal.Name != Play.TessaName)
                {
                    yield return (animal, null);
                }
            }
        }
    }

    private static IEnumerable<Node> Descendants(Node node) => new[] { node }.Concat(node.Children.SelectMany(Descendants));

    /// <summary>The languages each word is written in, read straight from the table (the game falls back to English).</summary>
    private static Dictionary<string, HashSet<string>> WrittenWords(string assets)
    {
        var written = new Dictionary<string, HashSet<string>>();
        foreach (var line in File.ReadLines(Path.Combine(assets, SpokenLines.WordsFile)))
        {
            var fields = line.Split('|', StringSplitOptions.TrimEntries);
            if (line.StartsWith('#') || fields.Length != 3)
            {
                continue;
            }

            Assert.False(fields[2].Length == 0, $"{fields[0]} {fields[1]} has no text");
            if (!written.TryGetValue(fields[0], out var languages))
            {
                written[fields[0]] = languages = new HashSet<string>();
            }

            Assert.True(languages.Add(fields[1]), $"{fields[0]} {fields[1]} is written twice");
        }

        return written;
    }

    private static string ClipFile(string assets, string word, string code) => Path.Combine(assets, "Resources", ThingWords.ClipFolder + word + "_" + code + ".ogg");

    // ---- a touch on each kind of thing says its word, once ------------------------------------------------

    public static TheoryData<string, string, string> Kinds => new()
    {
        { "MainMenu", "prop", "Menu_Teddy" },
        { "Eat", "icon", "Eat_Apple" },
        { "Eat", "food", "Eat_Apple" },
        { "Eat", "piece", "Eat_Apple" },
        { "Eat", "kitchen", "Eat_Clock" },
        { "Sleep", "item", "Sleep_Bear" },
        { "Sleep", "lamp", "Sleep_Light" },
        { "Sleep", "blanket", "Sleep_Blanket" },
        { "Wash", "toy", "Wash_Duck" },
        { "Wash", "soap", "Wash_Sponge" },
        { "Wash", "tap", "Wash_Water" },
        { "Colour", "part", "Colour_Cloud" },
        { "Colour", "picture", "Colour_CatPicture" },
        { "Play", "animal", "Play_Cow" },
        { "Play", "scenery", "Play_Water" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ATouchOnEachKindOfThingSaysItsWordOnce(string scene, string kind, string word)
    {
        var host = Quiet(GameRun.Open(scene));
        var (act, since) = Prepare(host, kind);
        act();
        host.StepSeconds(3);

        Assert.Equal(new[] { word + "_en" }, Words(host, since));
    }

    [Fact]
    public void TheWordIsSaidInTheChildsLanguage()
    {
        var host = Quiet(GameRun.Open("Eat", culture: "vi-VN"));
        var (act, since) = Prepare(host, "icon");
        act();

        Assert.Equal(new[] { "Eat_Apple_vi" }, Words(host, since));
    }

    /// <summary>A parent's own recording of a word is what the child hears.</summary>
    [Fact]
    public void AParentsRecordingOfTheWordIsHeardInstead()
    {
        using var folder = new UserFolder();
        var host = Quiet(GameRun.Open("Eat", userFolder: folder.Path));
        var said = new float[24000];
        for (int i = 0; i < said.Length; i++)
        {
            said[i] = 0.3f * MathF.Sin(i * 0.05f);
        }

        Assert.True(RecordedVoices.Current.SaveTake("Eat_Apple", "en", said, 48000, out _));
        Assert.True(RecordedVoices.Current.KeepTake("Eat_Apple", "en"));
        double since = host.World.PreciseTime;
        Tap(host, host.Find("Eat/FoodsArea/AppleIcon"));

        var heard = host.World.Audio.Log.Single(e => e.Source == AudioManager.wordSource && e.Time >= since);
        Assert.Equal(Path.Combine(folder.Path, RecordedVoices.FolderName, "Eat_Apple_en.wav"), heard.Clip!.FullPath);
    }

    /// <summary>
    /// The farm: the animal's sound keeps its moment at the press and its name follows as the sound ends, never
    /// over it; a press on another animal cuts the name still to come with the sound it cuts.
    /// </summary>
    [Fact]
    public void AnAnimalsNameFollowsItsSoundAndAnotherPressCutsIt()
    {
        var host = Quiet(GameRun.Open("Play"));
        var cow = host.Find("Play/Farmyard/Cow");
        double pressed = host.World.PreciseTime;
        Tap(host, cow);
        var moo = host.World.Audio.Log.Single(e => e.Source == AudioManager.soundSource && e.Time >= pressed);
        host.StepSeconds(2.5);
        var name = host.World.Audio.Log.Single(e => e.Source == AudioManager.wordSource && e.Time >= pressed);
        Assert.InRange(name.Time - moo.Time, moo.Clip!.Length - 1e-4, moo.Clip.Length + 2.0 / 60);

        host.StepSeconds(2);
        double second = host.World.PreciseTime;
        Tap(host, host.Find("Play/Farmyard/Pig"));
        host.StepSeconds(0.3);
        Tap(host, cow.Parent!.Find("Hen")!);
        host.StepSeconds(3);
        Assert.Equal(new[] { "Play_Hen_en" }, Words(host, second));
    }

    // ---- however fast a child taps -------------------------------------------------------------------------

    /// <summary>The same word at most once in 2 s, any word at most once in 1 s: what is too soon is dropped, not kept.</summary>
    [Theory]
    [InlineData(1.2, "Teddy", false)]
    [InlineData(2.1, "Teddy", true)]
    [InlineData(0.6, "Blocks", false)]
    [InlineData(1.1, "Blocks", true)]
    public void AWordTooSoonAfterTheLastIsDropped(double after, string next, bool said)
    {
        var host = Quiet(GameRun.Open("MainMenu"));
        double since = host.World.PreciseTime;
        Tap(host, host.Find("Props/Teddy"));
        host.StepSeconds(after - 2.0 / 60);
        Tap(host, host.Find("Props/" + next));
        host.StepSeconds(3);

        var expected = said ? new[] { "Menu_Teddy_en", $"Menu_{next}_en" } : new[] { "Menu_Teddy_en" };
        Assert.Equal(expected, Words(host, since));
    }

    // ---- never over a voice ---------------------------------------------------------------------------------

    /// <summary>No word starts while the scene's greeting is due or being said; afterwards the same touch is named.</summary>
    [Fact]
    public void NoWordStartsOverTheGreetingAndTheTouchAfterItIsNamed()
    {
        var host = GameRun.Open("Eat");
        var clock = host.Find("Kitchen/Clock");
        Tap(host, clock);
        host.StepUntil(() => AudioManager.voiceSource!.IsPlaying, 2);
        Tap(host, clock);
        Assert.Empty(Words(host));

        Quiet(host);
        host.StepSeconds(2);
        Tap(host, clock);
        Assert.Equal(new[] { "Eat_Clock_en" }, Words(host));
    }

    /// <summary>A voice that starts while a word is said cuts the word there and then: they are never heard together.</summary>
    [Fact]
    public void AVoiceThatStartsCutsTheWordAtOnce()
    {
        var host = Quiet(GameRun.Open("MainMenu"));
        Tap(host, host.Find("Props/Teddy"));
        Assert.True(AudioManager.wordSource!.IsPlaying);

        AudioManager.voiceSource!.PlayOneShot(Resources.Load<AudioClip>("Voices/Tessa_fattoria_en"));

        Assert.False(AudioManager.wordSource.IsPlaying);
        Assert.True(AudioManager.voiceSource.IsPlaying);
    }

    // ---- the parents' switch and loudness ---------------------------------------------------------------

    [Fact]
    public void WithTheSettingOffNoWordIsSaid()
    {
        using var folder = new UserFolder();
        var host = Quiet(GameRun.Open("MainMenu", userFolder: folder.Path));
        ParentsCorner.Change(settings => settings with { NamesThings = false });
        Tap(host, host.Find("Props/Teddy"));
        host.StepSeconds(1);

        Assert.Empty(Words(host));
        Assert.Equal(new[] { "squeak" }, GameRun.Played(host, AudioManager.soundSource));
    }

    /// <summary>The loudness row rules the words as it rules the voices: each at the same share of its template's volume.</summary>
    [Fact]
    public void TheWordsFollowTheLoudnessAsTheVoicesDo()
    {
        using var folder = new UserFolder();
        GameRun.Start("MainMenu", userFolder: folder.Path);
        float fullWord = TemplateVolume("word"), fullVoice = TemplateVolume("voice");
        for (int step = 0; step < ParentSettings.LoudnessSteps.Length; step++)
        {
            ParentsCorner.Change(settings => settings with { Loudness = step });
            Assert.Equal((double)(AudioManager.voiceSource!.Volume / fullVoice), AudioManager.wordSource!.Volume / fullWord, 5);
        }
    }

    private static float TemplateVolume(string channel)
    {
        var options = new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true };
        using var template = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(GameRun.Assets, "Resources", AudioManager.TemplatePath + ".json")), options);
        return template.RootElement.GetProperty("components").EnumerateArray()
            .Single(c => c.TryGetProperty("channel", out var name) && name.GetString() == channel).GetProperty("volume").GetSingle();
    }

    // ---- the Parts' own sounds stay exactly as they were ------------------------------------------------

    public static TheoryData<string, string[]> Plays => new()
    {
        { "MainMenu", ["prop", "tessa"] },
        { "Eat", ["kitchen", "piece"] },
        { "Sleep", ["item", "lamp", "blanket"] },
        { "Wash", ["toy", "soap", "tap"] },
        { "Colour", ["part", "picture"] },
        { "Play", ["animal", "tessa", "scenery"] },
    };

    /// <summary>
    /// The same touches with words on and with words off: every channel but the words' hears exactly the same
    /// clips at exactly the same moments, the greeting with them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Plays))]
    public void ThePartsOwnAudioIsTheSameWithWordsOnAndOff(string scene, string[] kinds)
    {
        var (withWords, said) = PartsAudio(scene, kinds, namesThings: true);
        var (without, none) = PartsAudio(scene, kinds, namesThings: false);

        Assert.NotEmpty(said);
        Assert.Empty(none);
        Assert.Equal(without, withWords);
    }

    private static (List<string> Parts, string[] Words) PartsAudio(string scene, string[] kinds, bool namesThings)
    {
        using var folder = new UserFolder();
        if (!namesThings)
        {
            File.WriteAllText(folder.SettingsPath, """{ "NamesThings": false }""");
        }

        var host = GameRun.Open(scene, userFolder: folder.Path);
        host.World.Audio.ClearLog();
        Quiet(host);
        foreach (var kind in kinds)
        {
            var (act, _) = Prepare(host, kind);
            act();
            host.StepSeconds(2.5);
        }

        var parts = host.World.Audio.Log.Where(e => e.Source != AudioManager.wordSource)
            .Select(e => $"{e.Time:0.0000} {e.Source.Channel} {e.Kind} {e.Clip?.Name}").ToList();
        return (parts, Words(host));
    }

    // ---- the touches ---------------------------------------------------------------------------------------

    /// <summary>Makes ready for a kind of touch and gives the touch itself, and the moment from which its word counts.</summary>
    private static (Action Act, double Since) Prepare(HeadlessHost host, string kind)
    {
        switch (kind)
        {
            case "food":
            case "piece":
                Tap(host, host.Find("Eat/FoodsArea/AppleIcon"));
                host.StepSeconds(2.5);
                if (kind == "piece")
                {
                    var food = host.Find("Eat/Foods/Apple");
                    Tap(host, food);
                    host.StepSeconds(Eat.CutTime + 2.5);
                    return (() => Tap(host, food.GetChild(0)), host.World.PreciseTime);
                }

                return (() => Tap(host, host.Find("Eat/Foods/Apple")), host.World.PreciseTime);
            case "blanket":
                return (() => Swipe(host, host.Find("Sleep/bed")), host.World.PreciseTime);
            case "tap":
                return (() => Tap(host, host.Find("Bath/Bathtub/Tap")), host.World.PreciseTime);
            case "picture":
                host.TapNode(host.Find("Canvas/AppManager/pnlGame/Buttons").GetChild(1));
                host.StepSeconds(2.5);
                var cat = host.Find("Pictures/Cat/BlackAndWhite").Children.ToList();
                foreach (var part in cat.Take(cat.Count - 1))
                {
                    TapPart(host, part);
                    host.StepSeconds(0.5);
                }

                host.StepSeconds(2.5);
                return (() => TapPart(host, cat[^1]), host.World.PreciseTime);
            case "part":
                return (() => TapPart(host, host.Find("Pictures/Sun/BlackAndWhite/Cloud_bw")), host.World.PreciseTime);
            case "scenery":
                // The pond's water, where no animal is.
                host.TapNode(host.Find("Canvas/AppManager/pnlGame/Buttons").GetChild(1));
                host.StepSeconds(2.5);
                return (() => host.TapWorld(new Vector3(0.16f, -2.05f, 0)), host.World.PreciseTime);
        }

        string path = (host.World.Scenes.ActiveSceneName, kind) switch
        {
            ("MainMenu", "prop") => "Props/Teddy",
            ("MainMenu", "tessa") => "Tessa",
            ("Eat", "icon") => "Eat/FoodsArea/AppleIcon",
            ("Eat", "kitchen") => "Kitchen/Clock",
            ("Sleep", "item") => "Sleep/Elements/Bear",
            ("Sleep", "lamp") => "Sleep/Light",
            ("Wash", "toy") => "Bath/Games/Duck",
            ("Wash", "soap") => "Bath/Soaps/Sponge",
            ("Play", "animal") => "Play/Farmyard/Cow",
            ("Play", "tessa") => "Play/Farmyard/Tessa",
            _ => throw new ArgumentException(kind),
        };
        return (() => Tap(host, host.Find(path)), host.World.PreciseTime);
    }

    /// <summary>A child's quick tap on a thing, where it is the first thing under the finger.</summary>
    private static void Tap(HeadlessHost host, Node thing) => host.TapWorld(new Vector3(FirstUnder(thing), 0));

    private static void TapPart(HeadlessHost host, Node part) => host.TapWorld(part.FindChild(Colour.HandName)?.Position ?? part.Position);

    /// <summary>A finger across the bed, fast enough to rock it.</summary>
    private static void Swipe(HeadlessHost host, Node bed)
    {
        var from = host.ToScreen(new Vector3(FirstUnder(bed), 0));
        host.Press(from.X, from.Y);
        host.Step();
        for (int i = 1; i <= 6; i++)
        {
            host.MoveTo(from.X - 60 * i, from.Y);
            host.Step();
        }

        host.Release();
        host.Step();
    }

    /// <summary>
    /// The middle of the thing's box, or else the first point of it, row by row, where nothing else is under the
    /// finger (Tessa lies in her bed, and a press on her is hers); failing that, where it lies on top.
    /// </summary>
    private static Vector2 FirstUnder(Node thing)
    {
        var box = thing.GetComponent<BoxCollider2D>()!;
        var scale = thing.LossyScale;
        var size = box.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var centre = new Vector2(thing.Position.X + box.Offset.X * scale.X, thing.Position.Y + box.Offset.Y * scale.Y);
        var hits = new List<BoxCollider2D>();
        for (int alone = 1; alone >= 0; alone--)
        {
            for (int i = 0; i <= 100; i++)
            {
                var at = i == 0 ? centre : centre + size * new Vector2((i % 10) / 10f - 0.45f, (i / 10) / 10f - 0.45f);
                int count = Physics2D.OverlapPointAll(at, hits);
                if (count > 0 && hits[0].Node == thing && (alone == 0 || count == 1))
                {
                    return at;
                }
            }
        }

        throw new ArgumentException($"{thing.Name} is nowhere on top");
    }

    /// <summary>Lets the scene's greeting be said and end.</summary>
    private static HeadlessHost Quiet(HeadlessHost host)
    {
        host.StepUntil(() => !AppManager.IsGreetingDue && !AudioManager.voiceSource!.IsPlaying, 10);
        return host;
    }

    private static string[] Words(HeadlessHost host, double since = 0) => GameRun.Played(host, AudioManager.wordSource, since);
}
