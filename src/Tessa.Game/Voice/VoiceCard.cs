using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// The parents' "your voice" card: each line Tessa says and each word she names things with, in the current
/// language, with the words to read out; for each, record (a press starts, a second press or the time limit stops,
/// the meter moves, a red ring shows while the microphone is open and counts down the last seconds), play back, keep
/// and delete (a second press within a few seconds). The lines have a tab, each game's words one more, and a tab
/// longer than a page turns its pages. A switch shows both voices, the one that speaks lit, and goes between them
/// without deleting anything. Without a microphone, or with one that fails, the card says so in its one line of news.
/// </summary>
public sealed class VoiceCard : Script
{
    public const float LineSpacing = 64;
    public const float MeterWidth = 124;
    public const int RowsPerPage = 8;

    /// <summary>The ring counts down the seconds left over the end of a recording.</summary>
    public const float CountdownSeconds = 3;

    /// <summary>How long the delete button waits for its second press.</summary>
    public const float DeleteAskSeconds = 3;

    /// <summary>The tab of Tessa's own lines; the words' tabs are named after their game.</summary>
    public const string LinesGroup = "Lines";

    /// <summary>The games whose words have a tab, in the order of the menu.</summary>
    public static readonly string[] WordGroups = ["Menu", "Eat", "Sleep", "Wash", "Colour", "Play"];

    private const float TabStep = 164;

    /// <summary>The template of one line's row, and of one tab; set in the card.</summary>
    public NodeTemplate? line;
    public NodeTemplate? tab;

    /// <summary>A switch's or a tab's chip, and the chosen one's; set in the card.</summary>
    public Sprite? chip;
    public Sprite? chipOn;

    private readonly List<VoiceCardLine> lines = new();
    private readonly Dictionary<VoiceCardLine, string> groupOf = new();
    private readonly List<(string Group, Node Node)> tabs = new();
    private string language = Localization.DEFAULT_LANGUAGE;
    private VoiceRecorder? recorder;
    private VoiceCardLine? recording;
    private VoiceCardLine? askingDelete;
    private float askedAt;
    private float musicVolume = 1;
    private UIText? news;
    private Node? tessaChoice;
    private Node? ownChoice;
    private Node? pager;
    private UIText? pageText;
    private World? world;

    public IReadOnlyList<VoiceCardLine> Lines => lines;

    public string News => news?.Text ?? "";

    public bool IsRecording => recording is not null;

    /// <summary>The tab shown: <see cref="LinesGroup"/> or a game's name.</summary>
    public string Group { get; private set; } = LinesGroup;

    /// <summary>The page of the tab shown, from 0, and how many it has.</summary>
    public int Page { get; private set; }

    public int PageCount => System.Math.Max(1, (InGroup(Group).Count + RowsPerPage - 1) / RowsPerPage);

    /// <summary>The tabs in their order.</summary>
    public IEnumerable<string> Groups
    {
        get
        {
            foreach (var (group, _) in tabs)
            {
                yield return group;
            }
        }
    }

    /// <summary>The rows of a tab, in their order.</summary>
    public List<VoiceCardLine> InGroup(string group) => lines.FindAll(l => groupOf[l] == group);

    protected override void Awake()
    {
        news = Node.FindChild("News")?.GetComponent<UIText>();
        var voiceSwitch = Node.FindChild("VoiceSwitch");
        tessaChoice = voiceSwitch?.FindChild("tessa");
        ownChoice = voiceSwitch?.FindChild("own");
        tessaChoice?.GetComponent<Button>()?.OnClick.AddListener(() => ChooseVoice(false));
        ownChoice?.GetComponent<Button>()?.OnClick.AddListener(() => ChooseVoice(true));
        pager = Node.FindChild("Pager");
        pageText = pager?.FindChild("Page")?.GetComponent<UIText>();
        pager?.FindChild("btnPrevious")?.GetComponent<Button>()?.OnClick.AddListener(() => TurnPage(-1));
        pager?.FindChild("btnNext")?.GetComponent<Button>()?.OnClick.AddListener(() => TurnPage(1));
    }

    protected override void Start()
    {
        language = Localization.getLanguage();
        if (Application.Microphone is { } microphone && microphone.Unavailable() is null)
        {
            recorder = new VoiceRecorder(microphone, language);
        }

        // Put away, the window must not go on listening: the recording ends there and its take is not kept.
        world = World;
        world.OnPutAway += PutAway;

        var parent = Node.FindChild("Lines");
        AddRows(parent, SpokenLines.For(language), _ => LinesGroup);
        AddRows(parent, SpokenLines.WordsFor(language), SpokenLines.GroupOf);
        AddTabs();

        Refresh();
        Tell(recorder is null ? "voice.noMicrophone" : RecordedVoices.Current.CanKeep ? "voice.hint" : "voice.noFolder");
    }

    protected override void Update()
    {
        if (askingDelete is not null && Time.Now - askedAt > DeleteAskSeconds)
        {
            askingDelete = null;
            Tell("voice.hint");
            Refresh();
        }

        if (recorder is null || recording is null)
        {
            return;
        }

        bool full = recorder.Listen();
        recording.ShowLevel(recorder.Level, MeterWidth);
        recording.ShowLeft(VoiceRecorder.MaxSeconds - recorder.Seconds);
        if (full)
        {
            StopRecording();
        }
    }

    protected override void OnDestroy()
    {
        if (world is not null)
        {
            world.OnPutAway -= PutAway;
        }

        Leave();
    }

    /// <summary>The card is going out of sight: a recording under way is dropped and the microphone closed.</summary>
    public void Leave()
    {
        askingDelete = null;
        if (recording is not null)
        {
            Drop();
            Tell("voice.hint");
        }

        Refresh();
    }

    /// <summary>A press on a line's record button: starts, or stops the recording under way.</summary>
    public void Record(VoiceCardLine which)
    {
        askingDelete = null;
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
            Refresh();
            return;
        }

        AudioManager.voiceSource?.Stop();
        if (!recorder.Start(which.Line.Name))
        {
            Tell("voice.noMicrophone");
            Refresh();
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
        askingDelete = null;
        if (recording is null && RecordedVoices.Current.KeepTake(which.Line.Name, language))
        {
            Tell(ParentsCorner.Settings.OwnVoice ? "voice.kept" : "voice.keptTessaSpeaks");
        }

        Refresh();
    }

    /// <summary>
    /// A take waiting to be kept goes at once; a kept recording only on a second press of the same button within
    /// <see cref="DeleteAskSeconds"/>, since it may be the only one of a voice that cannot be asked again.
    /// </summary>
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
            askingDelete = null;
            recordings.DiscardTake(which.Line.Name, language);
        }
        else if (askingDelete != which)
        {
            askingDelete = which;
            askedAt = Time.Now;
            Tell("voice.deleteAgain");
            Refresh();
            return;
        }
        else
        {
            askingDelete = null;
            recordings.Delete(which.Line.Name, language);
        }

        Tell("voice.hint");
        Refresh();
    }

    /// <summary>The parent's voice (true) or Tessa's own; the recordings stay either way.</summary>
    public void ChooseVoice(bool own)
    {
        AudioManager.selectSource?.Play();
        ParentsCorner.Change(settings => settings with { OwnVoice = own });
        Refresh();
    }

    /// <summary>Shows a tab, from its first page; not while the microphone is open.</summary>
    public void ShowGroup(string group)
    {
        if (recording is not null || !tabs.Exists(t => t.Group == group))
        {
            return;
        }

        AudioManager.selectSource?.Play();
        askingDelete = null;
        Group = group;
        Page = 0;
        Refresh();
    }

    /// <summary>The tab's next (1) or previous (-1) page; not while the microphone is open.</summary>
    public void TurnPage(int by)
    {
        int page = System.Math.Clamp(Page + by, 0, PageCount - 1);
        if (recording is not null || page == Page)
        {
            return;
        }

        AudioManager.selectSource?.Play();
        askingDelete = null;
        Page = page;
        Refresh();
    }

    private void AddRows(Node? parent, IReadOnlyList<SpokenLine> spoken, System.Func<string, string> group)
    {
        foreach (var each in spoken)
        {
            string name = group(each.Name);
            if (line is null || parent is null || (name != LinesGroup && System.Array.IndexOf(WordGroups, name) < 0))
            {
                continue;
            }

            var row = World.Instantiate(line, parent);
            var cardLine = new VoiceCardLine(each, row);
            cardLine.Wire(() => Record(cardLine), () => PlayBack(cardLine), () => Keep(cardLine), () => Delete(cardLine));
            lines.Add(cardLine);
            groupOf[cardLine] = name;
        }
    }

    // A tab for the lines and for each game with words; none at all while there are only the lines.
    private void AddTabs()
    {
        var shown = new List<string> { LinesGroup };
        foreach (var group in WordGroups)
        {
            if (InGroup(group).Count > 0)
            {
                shown.Add(group);
            }
        }

        var parent = Node.FindChild("Tabs");
        if (shown.Count < 2 || tab is null || parent is null)
        {
            return;
        }

        for (int i = 0; i < shown.Count; i++)
        {
            string group = shown[i];
            var node = World.Instantiate(tab, parent);
            node.Name = group;
            node.LocalPosition = new Vector3((i - (shown.Count - 1) / 2f) * TabStep, 0, 0);
            if (node.FindChild("Label")?.GetComponent<UIText>() is { } label)
            {
                label.Text = Localization.getText("voice.group." + group);
            }

            node.GetComponent<Button>()?.OnClick.AddListener(() => ShowGroup(group));
            tabs.Add((group, node));
        }
    }

    private void PutAway()
    {
        if (recording is not null)
        {
            Drop();
            Tell("voice.putAway");
            Refresh();
        }
    }

    // The microphone closes and what it heard is forgotten.
    private void Drop()
    {
        recorder?.Cancel();
        recording = null;
        RestoreMusic();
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
        var shown = InGroup(Group);
        foreach (var each in lines)
        {
            int index = shown.IndexOf(each);
            bool onPage = index >= Page * RowsPerPage && index < (Page + 1) * RowsPerPage;
            each.Row.SetActive(onPage);
            if (onPage)
            {
                each.Row.LocalPosition = new Vector3(0, -(index % RowsPerPage) * LineSpacing, 0);
            }

            each.Show(recordings.Has(each.Line.Name, language), recordings.HasTake(each.Line.Name, language), each == recording, each == askingDelete);
        }

        foreach (var (group, node) in tabs)
        {
            UIImage.SetSprite(node, group == Group ? chipOn : chip);
        }

        bool own = ParentsCorner.Settings.OwnVoice;
        if (tessaChoice is not null)
        {
            UIImage.SetSprite(tessaChoice, own ? chip : chipOn);
        }

        if (ownChoice is not null)
        {
            UIImage.SetSprite(ownChoice, own ? chipOn : chip);
        }

        pager?.SetActive(PageCount > 1);
        if (pageText is not null)
        {
            pageText.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", Page + 1, PageCount);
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
