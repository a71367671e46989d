using System.Collections;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>Shows the title for a while, silent but for a parent's recording of Tessa's hello, then moves on to its panel or scene by itself.</summary>
public sealed class Splash : Script
{
    public float forwardTime;
    public Node? destinationPanel;
    public string destinationScene = "";

    private const float HelloDelay = 0.5f;

    private AppManager? appManager;

    protected override void Awake()
    {
        if (AudioManager.EnsureExists() && AudioManager.musicSource is { } music)
        {
            // MainMenu enables this same source again before it first plays the music.
            music.Enabled = false;
        }
    }

    protected override void Start()
    {
        appManager = World.FindScript<AppManager>();
        StartSequence("GoForward");
        if (SpokenLines.OwnVoiceOf(SpokenLines.TessaHello, Localization.getLanguage()) is { } hello)
        {
            StartSequence(SayHello(hello));
        }
    }

    // Only a parent's own recording of Tessa's hello is heard here: the splash is otherwise silent. It speaks
    // as soon as the title has faded in, well before the menu's greeting.
    private static IEnumerator SayHello(AudioClip hello)
    {
        yield return new Wait(HelloDelay);
        AudioManager.voiceSource?.PlayOneShot(hello);
    }

    private IEnumerator GoForward()
    {
        yield return new Wait(forwardTime);
        // A live panel wins: destinationScene counts only when the panel is unset or no longer
        // live after the wait.
        if (Node.IsLive(destinationPanel))
        {
            appManager?.ChangePanel(destinationPanel);
        }
        else if (!string.IsNullOrEmpty(destinationScene))
        {
            appManager?.ChangeScene(destinationScene);
        }
        else
        {
            Log.Write("Nessuna destinazione scelta.");
        }
    }
}
