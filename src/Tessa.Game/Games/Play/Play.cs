using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// The animal play game: three places full of animals, one shown at a time. A touched animal plays its tap
/// animation and its sound for as long as the finger stays, then finishes the cycle under way and goes back
/// to idle. Tessa is one of the animals; her sound is her own voice in the current language.
/// </summary>
public sealed class Play : TouchGame, IPlayAction
{
    public const string TapState = "_tap";
    public const string IdleState = "_idle_0";
    public const string TessaName = "Tessa";
    public const string TessaVoice = "Tessa_fattoria";

    /// <summary>Per scenario, its button when not selected; set in the scene.</summary>
    public List<Sprite> normalButtons = new();

    /// <summary>Per scenario, its button when selected; set in the scene.</summary>
    public List<Sprite> pressedButtons = new();

    /// <summary>The sounds of each scenario, one per animal in sibling order; set in the scene.</summary>
    public List<AudioClip> animalSounds0 = new();
    public List<AudioClip> animalSounds1 = new();
    public List<AudioClip> animalSounds2 = new();

    /// <summary>The scenario buttons on the panel, one per scenario in order; set in the scene.</summary>
    public Node buttons = null!;

    private readonly List<List<AudioClip>> animalSounds = new();
    private ScenarioPicker picker = null!;
    private float playTime;
    private Node? animalPlaying;
    private AudioClip? animalPlayingSound;
    private Sequence? naming;

    // An animal playing its tune and its move: the end of play lets it finish.
    private readonly ActionWatch actions = new();

    /// <summary>An animal is playing.</summary>
    public bool ActionUnderWay => actions.UnderWay;

    protected override void Awake()
    {
        AudioManager.EnsureExists();
    }

    protected override void Start()
    {
        picker = new ScenarioPicker(Node, buttons, normalButtons, pressedButtons);
        animalSounds.Add(animalSounds0);
        animalSounds.Add(animalSounds1);
        animalSounds.Add(animalSounds2);
    }

    /// <summary>Bound to the scenario buttons: shows the scenario of the button just pressed.</summary>
    public void ChangeScenario()
    {
        if (!picker.TryPressed(out var pressed))
        {
            return;
        }

        animalPlaying = null;
        StopNaming();
        AppManager.RestartHelp();
        AudioManager.selectSource?.Play();
        picker.Show(pressed);
    }

    private IEnumerator AnimalPlayWait(Node animal, float time)
    {
        float extra = animal.Name == TessaName && Localization.getLanguage() == "fr" ? 2 : 0;
        var box = animal.GetComponent<BoxCollider2D>()!;
        var animator = animal.GetComponent<Animator>()!;
        box.Enabled = false;
        float cycle = animator.ClipLength(1) + animator.ClipLength(2);

        // The tap repeats every cycle from the press: wait for the end of the cycle under way.
        yield return new Wait(extra + (cycle - (time % cycle)));
        animator.Play(animal.Name + IdleState);
        box.Enabled = true;
    }

    protected override void Help()
    {
        var scenario = picker.Shown;

        // The last child of a place is its shy one: the hand never points at it.
        int j = Rng.RangeInt(0, scenario.ChildCount - 1);
        var animal = scenario.GetChild(j);
        var position = animal.Position;
        var offset = animal.GetComponent<BoxCollider2D>()?.Offset ?? Vector2.Zero;
        AppManager.PlaceHand(Camera.Main.WorldToScreen2D(new Vector3(position.X + offset.X, position.Y + offset.Y, position.Z)));
    }

    protected override void TouchMoved() => KeepPlaying();

    protected override void TouchStationary() => KeepPlaying();

    protected override void TouchEnded() => StopPlaying();

    protected override void TouchCancelled() => StopPlaying();

    // The animal plays for as long as the finger stays, and then finishes the cycle under way.
    private void KeepPlaying()
    {
        if (animalPlaying is not null)
        {
            AppManager.RestartHelp();
            playTime += Time.DeltaTime;
        }
    }

    private void StopPlaying()
    {
        if (animalPlaying is not null)
        {
            actions.Add(StartSequence(AnimalPlayWait(animalPlaying, playTime)));
            animalPlaying = null;
        }
    }

    protected override void TouchBegan()
    {
        playTime = 0;
        if (Physics2D.OverlapPointAll(touchWorldPosition, hits) == 0)
        {
            return;
        }

        AppManager.RestartHelp();
        var animal = hits[0].Node;
        animalPlaying = animal;
        var sounds = animalSounds[picker.ScenarioIndex];
        int index = animal.SiblingIndex;
        animalPlayingSound = index < sounds.Count ? sounds[index] : null;
        animal.GetComponent<Animator>()?.Play(animal.Name + TapState);
        AudioManager.soundSource?.Stop();

        string voice = TessaVoice + "_" + Localization.getLanguage();
        if (animalPlayingSound is not null && animalPlayingSound.Name.Contains(TessaVoice, StringComparison.Ordinal)
            && !animalPlayingSound.Name.Contains(voice, StringComparison.Ordinal))
        {
            // Without a voice for this language, Tessa keeps the one she has.
            if (Resources.Load<AudioClip>("Voices/" + voice) is { } localized)
            {
                animalPlayingSound = localized;
                sounds[index] = localized;
            }
        }

        AudioManager.soundSource?.PlayOneShot(animalPlayingSound);
        StopNaming();
        naming = StartSequence(NameAfterSound(animal, animalPlayingSound?.Length ?? 0));
    }

    /// <summary>
    /// The animal's name follows its sound, which keeps its moment at the press: said over the call, neither would
    /// be heard well. Tessa is no animal to be named: her sound is her own voice.
    /// </summary>
    private static IEnumerator NameAfterSound(Node animal, float soundLength)
    {
        if (soundLength > 0)
        {
            yield return new Wait(soundLength);
        }

        ThingWords.Say(animal);
    }

    // A press cuts the sound still playing, and the name that was to follow it goes with it.
    private void StopNaming()
    {
        naming?.Stop();
        naming = null;
        ThingWords.Hush();
    }

}
