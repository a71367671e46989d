using System.Collections.Generic;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// The parents' "your voice" card: each line Tessa says, in the current language, with its words to read out;
/// for each, record (a press starts, a second press or the time limit stops, the meter moves and a red ring shows
/// while the microphone is open), play back, keep and delete. A switch goes back to Tessa's own voice without
/// deleting anything. Without a microphone, or with one that fails, the card says so in its one line of news.
/// </summary>
public sealed class VoiceCard : Script
{
    public const float LineSpacing = 78;
    public const float MeterWidth = 124;

    /// <summary>The template of one line's row; set in the card.</summary>
    public NodeTemplate? line;

    private readonly List<VoiceCardLine> lines = new();
    private string language = Localization.DEFAULT_LANGUAGE;
    private VoiceRecorder? recorder;
    private VoiceCardLine? recording;
    private float musicVolume = 1;
    private UIText? news;
    private UIText? switchLabel;

    public IReadOnlyList<VoiceCardLine> Lines => lines;

    public string News => news?.Text ?? "";

    public bool IsRecording => recording is not null;

    protected override void Awake()
    {
        news = Node.FindChild("News")?.GetComponent<UIText>();
        var toggle = Node.FindChild("btnVoiceSwitch");
        switchLabel = toggle?.FindChild("Label")?.GetComponent<UIText>();
        toggle?.GetComponent<Button>()?.OnClick.AddListener(SwitchVoice);
    }

    protected override void Start()
    {
        language = Localization.getLanguage();
        if (Application.Microphone is { } microphone && microphone.Unavailable() is null)
        {
            recorder = new VoiceRecorder(microphone, language);
        }

        var parent = Node.FindChild("Lines");
        var spoken = SpokenLines.For(language);
        for (int i = 0; line is not null && parent is not null && i < spoken.Count; i++)
        {
            var row = World.Instantiate(line, parent);
            row.LocalPosition = new System.Numerics.Vector3(0, -i * LineSpacing, 0);
            var cardLine = new VoiceCardLine(spoken[i], row);
            cardLine.Wire(() => Record(cardLine), () => PlayBack(cardLine), () => Keep(cardLine), () => Delete(cardLine));
            lines.Add(cardLine);
        }

        Refresh();
        Tell(recorder is null ? "voice.noMicrophone" : RecordedVoices.Current.CanKeep ? "voice.hint" : "voice.noFolder");
    }

    protected override void Update()
    {
        if (recorder is null || recording is null)
        {
            return;
        }

        bool full = recorder.Listen();
        recording.ShowLevel(recorder.Level, MeterWidth);
        if (full)
        {
            StopRecording();
        }
    }

    protected override void OnDestroy() => Leave();

    /// <summary>The card is going out of sight: a recording under way is dropped and the microphone closed.</summary>
    public void Leave()
    {
        if (recording is not null)
        {
            recorder?.Cancel();
            recording = null;
            RestoreMusic();
            Tell("voice.hint");
            Refresh();
        }
    }

    /// <summary>A press on a line's record button: starts, or stops the recording under way.</summary>
    public void Record(VoiceCardLine which)
    {
        if (recording is not null)
        {
            if (recording == which)
            {
                StopRecording();
            }

            return;
        }

        if (recorder is null || !RecordedVoices.Current.CanKeep)
        {
            Tell(recorder is null ? "voice.noMicrophone" : "voice.noFolder");
            return;
        }

        AudioManager.voiceSource?.Stop();
        if (!recorder.Start(which.Line.Name))
        {
            Tell("voice.noMicrophone");
            return;
        }

        // The music would be heard in the recording: it waits, silent, while the microphone listens.
        if (AudioManager.musicSource is { } music)
        {
            musicVolume = music.Volume;
            music.Volume = 0;
        }

        recording = which;
        Tell("voice.recording");
        Refresh();
    }

    public void PlayBack(VoiceCardLine which)
    {
        var recordings = RecordedVoices.Current;
        var clip = recordings.FindTake(which.Line.Name, language) ?? recordings.Find(which.Line.Name, language);
        if (recording is null && clip is not null && AudioManager.voiceSource is { } voice)
        {
            voice.Stop();
            voice.PlayOneShot(clip);
        }
    }

    public void Keep(VoiceCardLine which)
    {
        if (recording is null && RecordedVoices.Current.KeepTake(which.Line.Name, language))
        {
            Tell(ParentsCorner.Settings.OwnVoice ? "voice.kept" : "voice.keptTessaSpeaks");
            Refresh();
        }
    }

    public void Delete(VoiceCardLine which)
    {
        if (recording is not null)
        {
            return;
        }

        var recordings = RecordedVoices.Current;
        AudioManager.voiceSource?.Stop();
        if (recordings.HasTake(which.Line.Name, language))
        {
            recordings.DiscardTake(which.Line.Name, language);
        }
        else
        {
            recordings.Delete(which.Line.Name, language);
        }

        Tell("voice.hint");
        Refresh();
    }

    /// <summary>Between the parent's voice and Tessa's own; the recordings stay either way.</summary>
    public void SwitchVoice()
    {
        AudioManager.selectSource?.Play();
        ParentsCorner.Change(settings => settings with { OwnVoice = !settings.OwnVoice });
        Refresh();
    }

    private void StopRecording()
    {
        var which = recording!;
        recording = null;
        RestoreMusic();
        var outcome = recorder!.Stop();
        Tell(outcome switch
        {
            RecordingOutcome.Taken => "voice.taken",
            RecordingOutcome.Silent => "voice.silent",
            _ => "voice.notKept",
        });
        Refresh();
        if (outcome == RecordingOutcome.Taken)
        {
            PlayBack(which);
        }
    }

    private void RestoreMusic()
    {
        if (AudioManager.musicSource is { } music && music.Volume == 0)
        {
            music.Volume = musicVolume;
        }
    }

    private void Refresh()
    {
        var recordings = RecordedVoices.Current;
        foreach (var each in lines)
        {
            each.Show(recordings.Has(each.Line.Name, language), recordings.HasTake(each.Line.Name, language), each == recording);
        }

        if (switchLabel is not null)
        {
            switchLabel.Text = Localization.getText(ParentsCorner.Settings.OwnVoice ? "voice.ownVoice" : "voice.tessaVoice");
        }
    }

    private void Tell(string key)
    {
        if (news is not null)
        {
            news.Text = Localization.getText(key);
        }
    }
}
