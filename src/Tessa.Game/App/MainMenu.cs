using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// The main menu: starts the music once per run, wires the music button, and, when the help hand is wanted,
/// points at one of the game buttons.
/// </summary>
public sealed class MainMenu : Script
{
    public const string MusicButtonName = "btnMusic";

    /// <summary>The buttons the help hand may point at; set in the scene.</summary>
    public System.Collections.Generic.List<Node> gameButtons = new();

    protected override void Awake()
    {
        AudioManager.EnsureExists();
        if (!AudioManager.isMusicStarted && AudioManager.musicSource is { } music)
        {
            // A parent may have chosen a quiet start; the music button still brings it.
            music.Enabled = ParentsCorner.Settings.MusicAtStart;
            if (music.Enabled)
            {
                music.Play();
            }

            AudioManager.isMusicStarted = true;
        }

        AudioManager.musicButton = Node.FindChild(MusicButtonName);
    }

    protected override void Start()
    {
        var button = AudioManager.musicButton;
        if (button is null)
        {
            return;
        }

        button.GetComponent<Button>()?.OnClick.AddListener(AudioManager.ToggleMusic);
        if (AudioManager.musicSource is not { IsPlaying: true })
        {
            UIImage.SetSprite(button, AudioManager.imgMusicOff);
        }
    }

    protected override void Update()
    {
        // The menu has no game of its own; an idle child is shown a game to open.
        if (AppManager.helpStatus == HelpStatus.Wanted)
        {
            if (gameButtons.Count == 0)
            {
                AppManager.RestartHelp();
                return;
            }

            var target = gameButtons[Rng.RangeInt(0, gameButtons.Count)].Position;
            AppManager.PlaceHand(new System.Numerics.Vector2(target.X, target.Y - 40));
        }
    }
}
