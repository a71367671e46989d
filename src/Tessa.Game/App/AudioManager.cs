using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// The five audio channels of the game, in class-wide fields so any script can play on them, and the two
/// pictures of the music button. It lives on a node of its own, made once from its template and kept
/// across scene loads.
/// </summary>
public sealed class AudioManager : Script
{
    public const string TemplatePath = "AudioManager";

    public static bool isMusicStarted;
    public static Node? musicButton;
    public static Sprite? imgMusicOn;
    public static Sprite? imgMusicOff;
    public static AudioSource? musicSource;
    public static AudioSource? selectSource;
    public static AudioSource? voiceSource;
    public static AudioSource? soundSource;
    public static AudioSource? secSoundSource;

    /// <summary>
    /// The word channel, a sixth beside the five: Tessa names what the child touches (<see cref="ThingWords"/>).
    /// No game rule plays, stops or asks anything of it, so the five keep their roles exactly.
    /// </summary>
    public static AudioSource? wordSource;

    // The template's own volumes of the channels, which the parents' loudness scales alike, so that the music stays
    // as far under the effects and voices at every step as the template sets it.
    private static float[]? fullVolumes;

    /// <summary>
    /// The creation rule of every scene script: make the audio manager from its template when none is alive.
    /// The copy's channels are set when this returns. True when it made one.
    /// </summary>
    public static bool EnsureExists()
    {
        if (World.Current.FindScript<AudioManager>() is not null)
        {
            return false;
        }

        var template = Resources.Load<NodeTemplate>(TemplatePath);
        if (template is null)
        {
            return false;
        }

        World.Current.Instantiate(template);
        return true;
    }

    protected override void Awake()
    {
        imgMusicOn = Resources.Load<Sprite>("MainMenu/MusicON");
        imgMusicOff = Resources.Load<Sprite>("MainMenu/MusicOFF");
        musicSource = Channel("music");
        selectSource = Channel("select");
        voiceSource = Channel("voice");
        soundSource = Channel("sound");
        secSoundSource = Channel("secSound");
        wordSource = Channel("word");
        fullVolumes = [musicSource?.Volume ?? 0, selectSource?.Volume ?? 0, voiceSource?.Volume ?? 0, soundSource?.Volume ?? 0, secSoundSource?.Volume ?? 0, wordSource?.Volume ?? 0];
        World.KeepAcrossScenes(Node);

        // A voice that starts while a word is said cuts the word: the word makes way, never the voice.
        if (voiceSource is not null)
        {
            voiceSource.Started += _ => ThingWords.Hush();
        }

        ApplyLoudness(ParentsCorner.Settings.LoudnessFactor);
    }

    /// <summary>Sets every channel to a share of its full loudness; the music's switch stays its own.</summary>
    public static void ApplyLoudness(float factor)
    {
        if (fullVolumes is null)
        {
            return;
        }

        AudioSource?[] channels = [musicSource, selectSource, voiceSource, soundSource, secSoundSource, wordSource];
        for (int i = 0; i < channels.Length; i++)
        {
            if (channels[i] is { } channel)
            {
                channel.Volume = fullVolumes[i] * factor;
            }
        }
    }

    // A channel missing from the template is none, and what would play on it is silent.
    private AudioSource? Channel(string name)
    {
        foreach (var source in Node.GetComponents<AudioSource>())
        {
            if (source.Channel == name)
            {
                return source;
            }
        }

        return null;
    }

    /// <summary>Switches the music on or off, with a click, and shows it on the music button.</summary>
    public static void ToggleMusic()
    {
        if (musicSource is null)
        {
            return;
        }

        selectSource?.Play();
        bool on = !musicSource.Enabled;
        musicSource.Enabled = on;
        if (on)
        {
            musicSource.Play();
        }

        if (Node.IsLive(musicButton))
        {
            UIImage.SetSprite(musicButton, on ? imgMusicOn : imgMusicOff);
        }
    }
}
