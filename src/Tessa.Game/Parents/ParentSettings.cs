using System.Text.Json.Serialization;

namespace Tessa.Game;

/// <summary>
/// What a grown-up sets on the parents' page. Only the game's own choices: nothing about the child.
/// </summary>
public sealed record ParentSettings
{
    /// <summary>The play times a parent may choose, in minutes; 0 is no limit.</summary>
    public static readonly int[] PlayTimes = [0, 10, 15, 20, 30];

    /// <summary>
    /// The loudness steps of every channel, from off to full: each a half of the next, 6 dB apart, which the ear
    /// hears as even steps (a third and two thirds of full are only 3.5 dB apart at the top).
    /// </summary>
    public static readonly float[] LoudnessSteps = [0, 0.25f, 0.5f, 1];

    public static ParentSettings Defaults { get; } = new();

    /// <summary>The music plays when the menu first opens.</summary>
    public bool MusicAtStart { get; init; } = true;

    /// <summary>An index into <see cref="LoudnessSteps"/>.</summary>
    public int Loudness { get; init; } = 3;

    /// <summary>Minutes of play before the good-night scene; 0 for no limit. One of <see cref="PlayTimes"/>.</summary>
    public int PlayMinutes { get; init; }

    public bool ToddlerLock { get; init; }

    public bool FullScreen { get; init; }

    /// <summary>Tessa speaks with the parent's recordings where there are some; off, with her own voice, and they stay kept.</summary>
    public bool OwnVoice { get; init; } = true;

    /// <summary>Tessa says the word for what the child touches: "the apple", "a duck".</summary>
    public bool NamesThings { get; init; } = true;

    [JsonIgnore]
    public float LoudnessFactor => LoudnessSteps[Loudness];

    /// <summary>The same settings with every value inside its range: a hand-edited file cannot break the page.</summary>
    public ParentSettings Checked() => this with
    {
        Loudness = System.Math.Clamp(Loudness, 0, LoudnessSteps.Length - 1),
        PlayMinutes = System.Array.IndexOf(PlayTimes, PlayMinutes) >= 0 ? PlayMinutes : 0,
    };
}
