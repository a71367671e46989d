using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// The frame of every scene: the black screen that fades a scene in and out, its panels, the Back key, the
/// scene's greeting voice and the help hand. Its class-wide fields are the state all scripts share.
/// </summary>
public sealed class AppManager : Script
{
    public const string HelpHandName = "HelpHand";

    // The hand fades in over half a second and shows a drag once a second.
    private const float HandAppearTime = 0.5f;
    private const float HandMoveTime = 1;
    public const string IgnorableTag = "IgnorableUI";
    public static readonly Vector3 HiddenHandPosition = new(-1300, 1300, 0);

    /// <summary>How long Escape must be held on the menu to quit while the toddler lock is on.</summary>
    public const float LockedQuitSeconds = 3;

    public static HelpStatus helpStatus;
    public static Node? hand;
    public static float fadeTime = 0.2f;

    /// <summary>
    /// The end of play comes as a dusk, not a blink: the room the child was in dims slowly, and good night rises
    /// from the dark a little slower than a scene usually does, about two seconds in all.
    /// </summary>
    public const float DuskOutSeconds = 1.5f;
    public const float DuskInSeconds = 0.5f;
    public static string? activeScene;
    public static Node? activePanel;
    public static Node? loadingPanel;
    private static Vector2 handStartPosition;
    private static Vector2 handEndPosition;
    private static bool MainMenuOne = true;
    // When the scene's greeting is to start, so that no word begins just to be cut by it.
    private static double greetingAt = double.NegativeInfinity;
    private static readonly List<UIElement> PointerHits = new();

    /// <summary>The black screen that fades the scene in and out, over everything; set in the scene.</summary>
    public Node blackScreen = null!;

    /// <summary>
    /// Play time counts down and ends play in this scene: the menu and the games. A scene where a grown-up is, the
    /// splash or good night itself says false in its file.
    /// </summary>
    public bool playTimeRuns = true;

    private readonly List<Node> panels = new();
    private float helpTime;

    // The help hand lives in one sequence for the whole scene rather than one per countdown, appearance and
    // movement, so that a child who stops playing costs no new object each time the hand comes back.
    private Sequence? helpLoop;
    // When each countdown under way is due. A panel shown starts one beside those already running.
    private readonly List<double> countdowns = new(4);
    private double helpRestartedAt = double.NegativeInfinity;
    private bool appearing;
    private float appearStart;
    private bool moving;
    private float moveStart;
    private float moveProgress;
    private long movedFrame = -1;
    private UIImage? handImage;
    private string loadingScene = "";
    private UIImage imgBlackScreen = null!;
    private SceneLoad? async;

    protected override void Awake()
    {
        helpTime = 10;
        Screen.SleepTimeout = SleepTimeout.NeverSleep;
        Input.MultiTouchEnabled = false;
        foreach (var child in Node.Children)
        {
            if (child.Name.Contains("pnl"))
            {
                panels.Add(child);
                if (child.ActiveInHierarchy)
                {
                    activePanel = child;
                }
            }
        }

        imgBlackScreen = blackScreen.GetComponent<UIImage>()!;
        SetBlackAlpha(1);
        StartSequence("LoadScene");
    }

    protected override void Update()
    {
        if (Application.HasBackKey)
        {
            FollowBackKey();
        }

        PlayTime.Follow(this);
        HelpStep();
    }

    private void FollowBackKey()
    {
        bool quits = activeScene is "Splash" or "MainMenu";
        if (quits && Application.KeyboardLock)
        {
            // With the toddler lock on, only a grown-up leaves: Escape held for three seconds.
            if (Input.BackKeyHeldSeconds >= LockedQuitSeconds - 1e-4f)
            {
                Application.Quit();
            }

            return;
        }

        // Good night leads nowhere but through the parents' gate.
        if (!Input.BackKeyDown || activeScene == PlayTime.GoodNightScene)
        {
            return;
        }

        if (quits)
        {
            Application.Quit();
        }
        else
        {
            ChangeScene("MainMenu");
        }
    }

    // ---- scene flow -----------------------------------------------------------------------------

    /// <summary>Leaves this scene for another, through a fade to black while the next one loads.</summary>
    public void ChangeScene(string scene)
    {
        if (imgBlackScreen.Color.A > 0)
        {
            return;
        }

        // A scene that does not exist would leave the screen black for good: refuse it before anything happens.
        if (!World.Scenes.HasScene(scene))
        {
            var fault = World.Scenes.Missing(scene);
            World.ReportContentFault(fault);
            EndRunIfStranded(fault);
            return;
        }

        helpStatus = HelpStatus.Idle;
        StopAllSequences();
        countdowns.Clear();
        appearing = moving = false;
        AudioManager.selectSource?.Play();
        loadingScene = scene;
        StartSequence("UnloadScene");
    }

    // The splash only ever moves on by itself: if its next scene cannot be had, the child has nowhere to go.
    private void EndRunIfStranded(ContentException fault)
    {
        if (activeScene == "Splash")
        {
            World.FailRun(fault);
        }
    }

    /// <summary>Shows another panel of this scene, with a fade out and in.</summary>
    public void ChangePanel(Node? panel)
    {
        // Without a panel the fade-out would end black with the gate closed.
        if (imgBlackScreen.Color.A > 0 || !Node.IsLive(panel))
        {
            return;
        }

        loadingPanel = panel;
        StartSequence("UnloadScene");
    }

    /// <summary>Bound to the press (true) and release (false) of buttons: the pressed button shrinks.</summary>
    public void ToggleButtonPress(bool pressed)
    {
        var selected = EventSystem.CurrentSelected;
        if (selected is null)
        {
            return;
        }

        selected.LocalScale = pressed ? new Vector3(0.8f, 0.8f, 1) : Vector3.One;
    }

    /// <summary>Places a copy of an effect template in the scene at a world point.</summary>
    public static void AddParticle(NodeTemplate effect, Vector2 position)
    {
        var copy = World.Current.Instantiate(effect);
        copy.Position = new Vector3(position.X, position.Y, 0);
    }

    /// <summary>True when the pointer is over a UI element that counts (not tagged as ignorable).</summary>
    public static bool IsPointerOverUIObject()
    {
        World.Current.EventSystem.RaycastAll(Input.PointerPosition, PointerHits);
        foreach (var element in PointerHits)
        {
            if (!element.Node.CompareTag(IgnorableTag))
            {
                return true;
            }
        }

        return false;
    }

    private IEnumerator UnloadScene()
    {
        if (loadingScene.Length > 0)
        {
            async = World.Scenes.LoadSceneAsync(loadingScene);
            async.AllowSceneActivation = false;
        }

        float startAlpha = imgBlackScreen.Color.A;
        float seconds = loadingScene == PlayTime.GoodNightScene ? DuskOutSeconds : fadeTime;
        yield return TimedMove.OverFrames(seconds, progress => SetBlackAlpha(startAlpha + (1 - startAlpha) * progress));

        if (loadingScene.Length > 0)
        {
            loadingScene = "";
            while (async!.Progress < 0.9f)
            {
                if (async.Fault is not null)
                {
                    // The next scene is broken: stay in this one and let the child see it again.
                    EndRunIfStranded(async.Fault);
                    yield return FadeIn();
                    StartHelp();
                    yield break;
                }

                yield return null;
            }

            async.AllowSceneActivation = true;
            yield break;
        }

        if (Node.IsLive(loadingPanel))
        {
            foreach (var panel in panels)
            {
                panel.SetActive(false);
            }

            loadingPanel.SetActive(true);
            activePanel = loadingPanel;
            loadingPanel = null;
            yield return new Wait(0.1f);
            StartSequence("LoadScene");
        }
    }

    private IEnumerator LoadScene()
    {
        activeScene = Node.SceneName;
        hand = null;

        // Until the fade-in has found whether a greeting comes, a word might run into it: at the latest it comes then.
        greetingAt = World.PreciseTime + fadeTime + 1;
        yield return FadeIn();

        var voice = SpokenLines.GreetingOf(activeScene, Localization.getLanguage());
        greetingAt = voice is not null && (MainMenuOne || activeScene != "MainMenu") ? World.PreciseTime + 1 : double.NegativeInfinity;
        if (voice is not null)
        {
            yield return new Wait(1);
            if (MainMenuOne || activeScene != "MainMenu")
            {
                MainMenuOne = false;
                AudioManager.voiceSource?.PlayOneShot(voice);
            }
        }

        var music = AudioManager.musicSource;
        if (music is not null && music.Enabled && !music.IsPlaying && activeScene is not ("Splash" or PlayTime.GoodNightScene))
        {
            music.Play();
        }

        StartHelp();
    }

    /// <summary>The scene's greeting is waiting for its moment: a word now would run into it.</summary>
    public static bool IsGreetingDue => World.Current.PreciseTime < greetingAt;

    private IEnumerator FadeIn()
    {
        float startAlpha = imgBlackScreen.Color.A;
        float seconds = activeScene == PlayTime.GoodNightScene ? DuskInSeconds : fadeTime;
        return TimedMove.OverFrames(seconds, progress => SetBlackAlpha(startAlpha * (1 - progress)));
    }

    private void StartHelp()
    {
        hand = Node.FindChild(HelpHandName);
        if (hand is null)
        {
            return;
        }

        handImage = hand.GetComponent<UIImage>();
        StartCountdown();
        if (helpLoop is not { IsRunning: true })
        {
            helpLoop = StartSequence("Help");
        }
    }

    private void SetBlackAlpha(float alpha) => imgBlackScreen.Color = imgBlackScreen.Color.WithAlpha(alpha);

    // ---- help hand ------------------------------------------------------------------------------

    /// <summary>Point at a spot, in screen pixels.</summary>
    public static void PlaceHand(Vector2 position)
    {
        if (!Node.IsLive(hand))
        {
            return;
        }

        handStartPosition = position;
        helpStatus = HelpStatus.PointAsked;
    }

    /// <summary>Show a drag from one screen point to another; z is ignored.</summary>
    public static void MoveHand(Vector3 startPosition, Vector3 endPosition)
    {
        if (!Node.IsLive(hand))
        {
            return;
        }

        handStartPosition = new Vector2(startPosition.X, startPosition.Y);
        handEndPosition = new Vector2(endPosition.X, endPosition.Y);
        helpStatus = HelpStatus.DragAsked;
    }

    /// <summary>A counted action: hide the hand and start the quiet time again.</summary>
    public static void RestartHelp()
    {
        if (Node.IsLive(hand))
        {
            helpStatus = HelpStatus.RestartAsked;
        }
    }

    /// <summary>Ask the game for a fresh hint at once.</summary>
    public static void NewHelp()
    {
        if (Node.IsLive(hand))
        {
            helpStatus = HelpStatus.NewHintAsked;
        }
    }

    private void HelpStep()
    {
        switch (helpStatus)
        {
            case HelpStatus.PointAsked:
                helpStatus = HelpStatus.Pointing;
                StartAppearing();
                break;
            case HelpStatus.Pointing when Node.IsLive(hand):
                float bob = Interp.Triangle(30 * Time.Now, 15);
                hand.Position = new Vector3(handStartPosition.X, handStartPosition.Y - bob, 0);
                break;
            case HelpStatus.DragAsked:
                helpStatus = HelpStatus.Dragging;
                StartAppearing();
                moving = true;
                moveProgress = 0;
                moveStart = Time.Now;
                Move();
                break;
            case HelpStatus.RestartAsked:
                helpStatus = HelpStatus.Idle;
                moving = false;
                RestartHelpCountdown();
                break;
            case HelpStatus.NewHintAsked:
                moving = false;
                helpStatus = HelpStatus.Wanted;
                break;
        }
    }

    // A child at play restarts the countdown every frame (a soap rubbed, a piece dragged): the countdown
    // under way just starts over.
    private void RestartHelpCountdown()
    {
        if (countdowns.Count > 0)
        {
            HideHand();
            helpRestartedAt = World.PreciseTime;
        }
        else
        {
            StartCountdown();
        }
    }

    private void StartCountdown()
    {
        HideHand();
        countdowns.Add(World.PreciseTime + helpTime);
    }

    /// <summary>The hand's countdown, its fade-in and its drag, a step each frame after the scripts' updates.</summary>
    private IEnumerator Help()
    {
        while (true)
        {
            for (int i = countdowns.Count - 1; i >= 0; i--)
            {
                if (World.PreciseTime >= System.Math.Max(countdowns[i], helpRestartedAt + helpTime))
                {
                    countdowns.RemoveAt(i);
                    helpStatus = HelpStatus.Wanted;
                }
            }

            Appear();
            Move();
            yield return null;
        }
    }

    private static void HideHand()
    {
        if (Node.IsLive(hand))
        {
            hand.Position = HiddenHandPosition;
        }
    }

    private void StartAppearing()
    {
        appearing = true;
        appearStart = Time.Now;
        Appear();
    }

    // Half a second from clear to solid. It goes on to the end even when the hand is hidden meanwhile, so the
    // next hint never starts half faded.
    private void Appear()
    {
        if (!appearing)
        {
            return;
        }

        float progress = TimedMove.Share(appearStart, HandAppearTime);
        if (handImage is not null && Node.IsLive(handImage.Node))
        {
            handImage.Color = Interp.Lerp(Color.FadedOut, Color.White, progress);
        }

        appearing = progress < 1;
    }

    // The drag from the start to the end point, once a second, over and over; once a frame.
    private void Move()
    {
        if (!moving || movedFrame == Time.FrameCount)
        {
            return;
        }

        movedFrame = Time.FrameCount;
        if (moveProgress >= 1)
        {
            moveProgress = 0;
            moveStart = Time.Now;
        }

        moveProgress = TimedMove.Share(moveStart, HandMoveTime);
        if (Node.IsLive(hand))
        {
            var at = Vector2.Lerp(handStartPosition, handEndPosition, Math.Min(moveProgress, 1));
            hand.Position = new Vector3(at.X, at.Y, 0);
        }
    }
}
