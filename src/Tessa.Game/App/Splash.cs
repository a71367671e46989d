/*
 * Keeps the music source off, waits forwardTime, then has the scene's AppManager, looked up in
 * Start before the sequence begins, open the panel or scene.
 */
using System.Collections;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>Shows the title for a while, silently, then moves on to its panel or scene by itself.</summary>
public sealed class Splash : Script
{
    public float forwardTime;
    public Node? destinationPanel;
    public string destinationScene = "";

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
        // Started by name, so renaming GoForward means changing this string too.
        StartSequence("GoForward");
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
