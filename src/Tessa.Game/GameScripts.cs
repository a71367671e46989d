/*
 * Ties the game's classes to the engine through one registry, and holds the first scene's name and
 * the window icon's path as constants. CreateRegistry chains the component types first, then the
 * types listed for run state, then the run-start callback. Nothing is kept between calls, so each
 * call builds a separate registry.
 */
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>The game's scripts, the only types besides the engine's own that scene files may name.</summary>
public static class GameScripts
{
    /// <summary>Every run starts here.</summary>
    public const string FirstScene = "Splash";

    /// <summary>The picture of the program's window.</summary>
    public const string IconPath = "Sprites/Tessa/Tessa_smiling.svg";

    /// <summary>
    /// Plain components such as ColourPart and ColourPicture are added the same way as scripts.
    /// </summary>
    public static ComponentRegistry CreateRegistry()
    {
        // ParentsCorner.Begin is handed over as a delegate, so building the registry does not
        // itself call it.
        return new ComponentRegistry()
            .Add<AppManager>()
            .Add<AudioManager>()
            .Add<MainMenu>()
            .Add<Splash>()
            .Add<Tutorial>()
            .Add<Localization>()
            .Add<LocalizedImage>()
            .Add<LocalizedText>()
            .Add<Play>()
            .Add<Colour>()
            .Add<ColourPicture>()
            .Add<ColourPart>()
            .Add<Eat>()
            .Add<FoodIcon>()
            .Add<Sleep>()
            .Add<Effect>()
            .Add<Wash>()
            .Add<BathToy>()
            .Add<TessaAnswer>()
            .Add<Prop>()
            .Add<SceneryAnswer>()
            .Add<VisitProps>()
            .Add<TessaGreeting>()
            .Add<EatCheer>()
            .Add<SleepCheer>()
            .Add<WashCheer>()
            .Add<ColourCheer>()
            .Add<VoiceCard>()
            .Add<ParentsGate>()
            .Add<ParentsPage>()
            .Add<GoodNight>()
            .KeepsRunState(typeof(LanguageManager))
            .KeepsRunState(typeof(ParentsCorner))
            .KeepsRunState(typeof(PlayTime))
            .AtRunStart(ParentsCorner.Begin);
    }
}
