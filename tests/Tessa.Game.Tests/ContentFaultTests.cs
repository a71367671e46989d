/*
 * Runs the game without a window over a copy of its assets in which a file or two is removed,
 * rewritten or resized, then checks what is told and where the child is left. A fault at the start
 * must come out of GameRun.Start as a ContentException. A fault in play goes to a handler the test
 * puts on the world, which collects messages while the test steps time forward. AppManager,
 * AudioManager and Localization are read through static members, so those checks must follow the
 * run they judge.
 */
using System;
using System.IO;
using System.Linq;
using Tessa.Engine;
using Xunit;

namespace Tessa.Game.Tests;

/// <summary>Broken content the game meets: what stops a start with one line, and what play goes on past.</summary>
public sealed class ContentFaultTests
{
    /// <summary>
    /// Each row is a file, its new content and how the message must begin. A null content removes
    /// the file instead of rewriting it. The last three rows show that the splash scene, the
    /// language list and the English texts must be there before anything can start.
    /// </summary>
    public static TheoryData<string, string?, string> BrokenAtTheStart => new()
    {
        { "Localization/en.json", "{ \"title\": \"Tessa\", ", "Localization/en.json: line 1" },
        { "Localization/languages.json", "[ { \"code\": 3 } ]", "Localization/languages.json: line 1, $[0].code" },
        { "Localization/languages.json", null, "Localization/languages.json: file: the list of the game's languages is missing" },
        { "Localization/en.json", null, "Localization/en.json: file: the texts of the fallback language are missing" },
        { "Scenes/Splash.json", null, "Scenes/Splash.json: file: the scene is missing" },
    };

    /// <summary>
    /// Only the declared size is at fault here: 200000 a side against the 4096 the expected line
    /// names, around a rectangle of 9 by 9.
    /// </summary>
    private const string HugePicture = "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 200000 200000\"><rect width=\"9\" height=\"9\"/></svg>";

    // Small files that would each hold the window black for seconds to minutes if they were drawn.
    private static string Picture(string body) => "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 100 100\">" + body + "</svg>";

    /// <summary>
    /// Each group draws the one below it ten times, so g1 draws 10 rectangles, g2 draws 100 and g11
    /// draws 10 to the power 11. The file itself holds only about 125 elements, so a count of the
    /// elements as written would stay far under the 20000 limit.
    /// </summary>
    private static readonly string FanningUses = Picture("<defs><rect id=\"g0\" width=\"9\" height=\"9\"/>"
        + string.Concat(Enumerable.Range(1, 11).Select(i => $"<g id=\"g{i}\">" + string.Concat(Enumerable.Repeat($"<use href=\"#g{i - 1}\"/>", 10)) + "</g>"))
        + "</defs><use href=\"#g11\"/>");

    /// <summary>
    /// With 100,000 groups this picture is over the element limit of 20000 as well as the 64 levels
    /// of nesting. Its row expects the nesting line alone, so the depth has to be what is told.
    /// </summary>
    private static readonly string DeepNesting = Picture(string.Concat(Enumerable.Repeat("<g>", 100_000)) + "<rect width=\"9\" height=\"9\"/>" + string.Concat(Enumerable.Repeat("</g>", 100_000)));

    /// <summary>
    /// 1 &lt;&lt; 20 is 1,048,576 characters in a single element, so neither the element count nor
    /// the nesting can be what stops it.
    /// </summary>
    private static readonly string LongText = Picture("<text y=\"50\">" + new string('a', 1 << 20) + "</text>");

    /// <summary>
    /// The deviation is 100000 against a limit of 100. It is written with an exponent, and the
    /// expected line quotes it as "1e5", so the message must repeat the attribute's own spelling.
    /// </summary>
    private const string WideBlur = "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 100 100\"><filter id=\"f\"><feGaussianBlur stdDeviation=\"1e5\"/></filter><rect width=\"90\" height=\"90\" filter=\"url(#f)\"/></svg>";

    /// <summary>
    /// A file broken in play: where the child is when she meets it (the splash that moves on by itself, or a tap
    /// on the feeding game's card in the menu, or the menu's greeting), the line told, and whether the game can go on past it.
    /// </summary>
    public static TheoryData<string, string?, string, string, bool> BrokenInPlay => new()
    {
        { "Scenes/MainMenu.json", null, "Splash", "Scenes/MainMenu.json: file: the scene is missing", true },
        { "Scenes/MainMenu.json", "{ \"nodes\": [ { \"name\": 3 } ] }", "Splash", "Scenes/MainMenu.json: nodes[0].name", true },
        { "Scenes/Eat.json", null, "MainMenu/btnEat", "Scenes/Eat.json: file: the scene is missing", false },
        { "Sprites/Eat/Shadow.svg", HugePicture, "MainMenu/btnEat", "Sprites/Eat/Shadow.svg: viewBox: declares 200000 x 200000, larger than 4096", false },
        { "Sprites/Eat/Shadow.svg", FanningUses, "MainMenu/btnEat", "Sprites/Eat/Shadow.svg: elements: more than 20000 elements once every <use> is drawn", false },
        { "Sprites/Eat/Shadow.svg", DeepNesting, "MainMenu/btnEat", "Sprites/Eat/Shadow.svg: nesting: deeper than 64 levels", false },
        { "Sprites/Eat/Shadow.svg", LongText, "MainMenu/btnEat", "Sprites/Eat/Shadow.svg: text: more than 4000 characters of text", false },
        { "Sprites/Eat/Shadow.svg", WideBlur, "MainMenu/btnEat", "Sprites/Eat/Shadow.svg: filter: <feGaussianBlur stdDeviation=\"1e5\"> is over 100", false },
        { "Resources/Voices/MainMenu_en.ogg", "huge", "MainMenu", "Resources/Voices/MainMenu_en.ogg: file: larger than 16 MiB", false },
        { "Resources/Voices/MainMenu_en.ogg", "", "MainMenu", "Resources/Voices/MainMenu_en.ogg: file: the file is empty", false },
    };

    [Theory]
    [MemberData(nameof(BrokenInPlay))]
    public void ABrokenFileMetInPlayIsToldInOneLineAndTheChildStaysOrTheRunEnds(string file, string? content, string where, string line, bool fatal)
    {
        // Null removes the file, and "huge" is a marker, not content: it makes the file one byte
        // over the store's limit. An empty string falls to the last arm and leaves a file with
        // nothing in it. The copy must last until the test ends, because the broken file is met
        // while the game runs.
        using var assets = content switch
        {
            null => new GameAssetsCopy().Without(file),
            "huge" => new GameAssetsCopy().WithSize(file, AssetStore.MaxFileBytes + 1),
            _ => new GameAssetsCopy().With(file, content),
        };
        var told = new System.Collections.Generic.List<string>();
        // "MainMenu/btnEat" gives the scene MainMenu and a card to tap; "Splash" has no slash, so
        // that row only waits.
        var (scene, card) = (where.Split('/')[0], where.Contains('/'));
        var host = GameRun.Start(scene, settle: false, assetsRoot: assets.Root);
        // The handler is set once Start has returned, so a fault raised inside Start would not
        // reach the list.
        host.World.OnContentFault = fault => told.Add(fault.Message);

        host.StepSeconds(1);
        if (card)
        {
            // For "MainMenu/btnEat" the path becomes "Canvas/AppManager/pnlMenu/btnEat".
            host.TapNode(host.Find("Canvas/" + where.Replace("MainMenu/", "AppManager/pnlMenu/")));
        }

        host.StepSeconds(6);
        // Single fails on silence and also on a fault told twice during the seven seconds. The
        // prefix leaves the rest of the message free.
        Assert.StartsWith(line, Assert.Single(told));
        Assert.Equal(scene, host.World.Scenes.ActiveSceneName);
        Assert.Equal(fatal, host.World.QuitRequested);
        // When the game cannot go on, the fault kept by the world must be the very line that was
        // told; otherwise none may be kept.
        Assert.Equal(fatal ? told[0] : null, host.World.FatalFault?.Message);
        if (!fatal)
        {
            // A failed change of scene must not leave the black screen up. This is checked only
            // where play goes on.
            Assert.Equal(0f, GameRun.BlackAlpha(host));
        }
    }

    [Theory]
    [MemberData(nameof(BrokenAtTheStart))]
    public void ABrokenFileAtTheStartStopsItWithOneLineNamingTheFile(string file, string? content, string line)
    {
        using var assets = content is null ? new GameAssetsCopy().Without(file) : new GameAssetsCopy().With(file, content);
        var error = Assert.Throws<ContentException>(() => GameRun.Start("Splash", assetsRoot: assets.Root));
        Assert.StartsWith(line, error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void AVoiceThatDoesNotDecodeIsSkippedAndTheOpeningGoesOn()
    {
        // The file is neither empty nor too large, the two cases that are told as faults in play,
        // so only decoding can fail.
        using var assets = new GameAssetsCopy().With("Resources/Voices/MainMenu_en.ogg", "not a sound at all");
        var host = GameRun.Start("MainMenu", assetsRoot: assets.Root);
        host.StepSeconds(2);
        Assert.Empty(GameRun.Played(host, AudioManager.voiceSource));
        Assert.True(AudioManager.musicSource!.IsPlaying);

        // The opening has to get past the missing voice by itself: within 12 seconds the help
        // leaves Idle and the hand is live.
        host.StepUntil(() => AppManager.helpStatus != HelpStatus.Idle, 12);
        Assert.True(Node.IsLive(AppManager.hand));
    }

    /// <summary>
    /// A part the scripts work with, gone from its scene (one text in the file swapped for another): the game is
    /// not entered, and the line names the scene file, the field and the path that found nothing.
    /// </summary>
    public static TheoryData<string, string, string, string> MissingParts => new()
    {
        { "Wash", "\"name\": \"Ring\"", "\"name\": \"Rim\"",
          "Scenes/Wash.json: nodes[4](Bath).children[4](Games).children[0](Duck).components[2](BathToy).ring: no node 'Bath/Games/Duck/Ring' in this file" },
        { "Colour", "\"name\": \"Coloured\"", "\"name\": \"Painted\"",
          "Scenes/Colour.json: nodes[3](Pictures).children[0](Sun).components[0](ColourPicture).coloured: no node 'Pictures/Sun/Coloured' in this file" },
        // Where a game pairs two parts by their places (a part and its coloured twin, an icon and its food), a part
        // bound to a partner at another place would colour the wrong shape or serve the wrong food.
        { "Colour", "\"twin\": \"Pictures/Sun/Coloured/Cielo\"", "\"twin\": \"Pictures/Sun/Coloured/Cloud\"",
          "Scenes/Colour.json: nodes[3](Pictures).children[0](Sun).children[0](BlackAndWhite).children[0](Cielo_bw).components[2](ColourPart).twin: 'Pictures/Sun/Coloured/Cloud' is child 1 of its parent; it must be child 0, at this node's own place" },
        { "Eat", "\"food\": \"Eat/Foods/Apple\"", "\"food\": \"Eat/Foods/Banana\"",
          "Scenes/Eat.json: nodes[5](Eat).children[3](FoodsArea).children[0](AppleIcon).components[2](FoodIcon).food: 'Eat/Foods/Banana' is child 1 of its parent; it must be child 0, at this node's own place" },
        { "Tutorial", "\"name\": \"Pages\"", "\"name\": \"Cards\"",
          "Scenes/Tutorial.json: nodes[3](Canvas).children[0](AppManager).children[0](pnlTutorial).children[0](Tutorial).components[0](Tutorial).tutorials: no node 'Canvas/AppManager/pnlTutorial/Tutorial/Pages' in this file" },
        { "Sleep", "Templates/BlackScreen.json", "Templates/HelpHand.json",
          "Scenes/Sleep.json: nodes[5](Canvas).children[0](AppManager).components[0](AppManager).blackScreen: no node 'Canvas/AppManager/BlackScreen' in this file" },
    };

    [Theory]
    [MemberData(nameof(MissingParts))]
    public void ASceneMissingAPartItsScriptsNeedIsNotEnteredAndTheLineNamesThePath(string scene, string part, string swappedFor, string line)
    {
        string file = $"Scenes/{scene}.json";
        string text = File.ReadAllText(Path.Combine(GameRun.Assets, file));
        // Only the first match is swapped. A row whose text is no longer in the scene gives -1,
        // and the slice below then throws, so an outdated row fails instead of testing an unbroken
        // file.
        int at = text.IndexOf(part, StringComparison.Ordinal);
        using var assets = new GameAssetsCopy().With(file, text[..at] + swappedFor + text[(at + part.Length)..]);
        var host = GameRun.Start("MainMenu", assetsRoot: assets.Root);
        var told = new System.Collections.Generic.List<string>();
        host.World.OnContentFault = fault => told.Add(fault.Message);

        GameRun.AppManagerOf(host).ChangeScene(scene);
        host.StepSeconds(1);
        Assert.Equal("MainMenu", host.World.Scenes.ActiveSceneName);
        Assert.Equal(0f, GameRun.BlackAlpha(host));
        // The whole line is compared, not just its start, so reordering nodes or components in a
        // scene changes the indexes these rows must carry.
        Assert.Equal(line, Assert.Single(told));
    }

    [Fact]
    public void AGameWhoseSceneCannotBeReadIsNotEnteredAndTheMenuComesBackLit()
    {
        // This is well-formed JSON with a field the scene reader does not know, so the fault comes
        // from reading the node, not from parsing.
        using var assets = new GameAssetsCopy().With("Scenes/Eat.json", "{ \"nodes\": [ { \"name\": \"A\", \"colour\": 1 } ] }");
        var host = GameRun.Start("MainMenu", assetsRoot: assets.Root);
        var told = new System.Collections.Generic.List<string>();
        host.World.OnContentFault = fault => told.Add(fault.Message);

        GameRun.AppManagerOf(host).ChangeScene("Eat");
        host.StepSeconds(1);
        Assert.Equal("MainMenu", host.World.Scenes.ActiveSceneName);
        Assert.Equal(0f, GameRun.BlackAlpha(host));
        Assert.StartsWith("Scenes/Eat.json: nodes[0].colour: unknown field", Assert.Single(told));

        // The menu works as before: the help comes back, and another game can be entered.
        host.StepUntil(() => AppManager.helpStatus != HelpStatus.Idle, 12);
        // Entering another game shows that the refused change left nothing behind that blocks the
        // next one.
        GameRun.AppManagerOf(host).ChangeScene("Play");
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == "Play", 2);
    }

    /// <summary>
    /// French comes first but has no texts. The next language on the list is taken, here Dutch, and
    /// English when the list has no other.
    /// </summary>
    [Theory]
    [InlineData("fr-FR,nl-NL", "nl")]
    [InlineData("fr-FR", "en")]
    public void ALanguageWithoutItsTextsIsNotSpokenAndIsTold(string list, string spoken)
    {
        using var assets = new GameAssetsCopy().Without("Localization/fr.json");
        var cultures = list.Split(',').Select(System.Globalization.CultureInfo.GetCultureInfo).ToList();
        var host = new HeadlessHost(assets.Root, GameScripts.CreateRegistry(), culture: cultures[0], cultures: cultures);
        var warned = new System.Collections.Generic.List<string>();
        // Set before LoadScene, so a warning raised while the scene loads is caught. It arrives as
        // a warning and not as a fault, since the game still starts.
        host.World.OnContentWarning = fault => warned.Add(fault.Message);

        host.LoadScene("Splash");

        Assert.Equal(spoken, Localization.getLanguage());
        Assert.StartsWith("Localization/fr.json: file: the texts of French are missing", Assert.Single(warned));
    }

    [Fact]
    public void TheGapsOfEachLanguageAreNamedByLanguageAndKeyAndTheGamesOwnHaveNone()
    {
        // The game's own assets must be complete, so a text added to en.json but not to the other
        // languages fails here.
        Assert.Empty(LanguageManager.Gaps(new HeadlessHost(GameRun.Assets, GameScripts.CreateRegistry()).World.Assets));

        using var assets = new GameAssetsCopy().Without("Localization/fr.json")
            .With("Localization/de.json", "{ \"tutorial.title\": \"Anleitung\" }");
        // The expected keys are read from the game's own English file, so new texts need no change
        // to this test.
        var english = System.Text.Json.JsonSerializer.Deserialize<System.Collections.Generic.Dictionary<string, string>>(File.ReadAllText(Path.Combine(GameRun.Assets, "Localization/en.json")))!;
        var gaps = LanguageManager.Gaps(new HeadlessHost(assets.Root, GameScripts.CreateRegistry()).World.Assets).Select(gap => gap.Message).ToList();

        // One gap for each language, however many keys it lacks: French for its missing file,
        // German for all its missing keys together.
        Assert.Equal(2, gaps.Count);
        Assert.Contains("Localization/fr.json: file: the texts of French are missing", gaps);
        var german = Assert.Single(gaps, gap => gap.StartsWith("Localization/de.json: keys: German (de) lacks ", StringComparison.Ordinal));
        // German has only tutorial.title, so its line must list every other English key, in the
        // order the English file yields them.
        Assert.EndsWith(": " + string.Join(", ", english.Keys.Where(key => key != "tutorial.title")), german);
    }
}
