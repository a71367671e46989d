using System;
using System.Numerics;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>One row of the "your voice" card and the nodes that show its state.</summary>
public sealed class VoiceCardLine
{
    private readonly Node kept;
    private readonly Node missing;
    private readonly Node ring;
    private readonly Node stop;
    private readonly Node level;
    private readonly Node left;
    private readonly UIText leftText;
    private readonly Node again;

    public VoiceCardLine(SpokenLine line, Node row)
    {
        Line = line;
        Row = row;
        kept = Child("Kept");
        missing = Child("Missing");
        Record = Child("btnRecord");
        ring = Record.FindChild("Ring")!;
        stop = Record.FindChild("Stop")!;
        level = Child("Meter").FindChild("Level")!;
        left = Record.FindChild("Left")!;
        leftText = left.FindChild("Seconds")!.GetComponent<UIText>()!;
        Play = Child("btnPlay");
        Keep = Child("btnKeep");
        Delete = Child("btnDelete");
        again = Delete.FindChild("Again")!;
        Child("Words").GetComponent<UIText>()!.Text = line.Text;
    }

    public SpokenLine Line { get; }

    public Node Row { get; }

    public Node Record { get; }

    public Node Play { get; }

    public Node Keep { get; }

    public Node Delete { get; }

    /// <summary>True while the red ring shows that the microphone is open for this line.</summary>
    public bool ShowsMicrophoneOpen => ring.ActiveSelf;

    public float LevelShown => level.GetComponent<UIImage>()!.Size.X;

    /// <summary>The whole seconds left that the ring shows at the end of a recording; empty before and after.</summary>
    public string SecondsShown => left.ActiveSelf ? leftText.Text : "";

    /// <summary>True while the delete button asks for its second press.</summary>
    public bool AsksAgain => again.ActiveSelf;

    public void Wire(Action record, Action play, Action keep, Action delete)
    {
        Record.GetComponent<Button>()!.OnClick.AddListener(record);
        Play.GetComponent<Button>()!.OnClick.AddListener(play);
        Keep.GetComponent<Button>()!.OnClick.AddListener(keep);
        Delete.GetComponent<Button>()!.OnClick.AddListener(delete);
    }

    /// <summary>A kept recording shows the heart; a take waiting to be kept shows keep; anything to hear shows play and delete.</summary>
    public void Show(bool hasRecording, bool hasTake, bool isRecording, bool asksAgain = false)
    {
        again.SetActive(asksAgain);
        kept.SetActive(hasRecording);
        missing.SetActive(!hasRecording);
        ring.SetActive(isRecording);
        stop.SetActive(isRecording);
        Play.SetActive(!isRecording && (hasRecording || hasTake));
        Keep.SetActive(!isRecording && hasTake);
        Delete.SetActive(!isRecording && (hasRecording || hasTake));
        if (!isRecording)
        {
            ShowLevel(0, 0);
            ShowLeft(float.PositiveInfinity);
        }
    }

    /// <summary>
    /// The last seconds of a recording counted down inside the ring, in place of the stop square, so that a parent
    /// who is still reading sees the end coming instead of being cut off mid-sentence.
    /// </summary>
    public void ShowLeft(float seconds)
    {
        bool counting = seconds <= VoiceCard.CountdownSeconds && ring.ActiveSelf;
        left.SetActive(counting);
        stop.SetActive(ring.ActiveSelf && !counting);
        if (counting)
        {
            leftText.Text = Math.Max(1, (int)MathF.Ceiling(seconds - 1e-4f)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The meter's bar grows from its left end.</summary>
    public void ShowLevel(float amount, float fullWidth)
    {
        float width = amount * fullWidth;
        var image = level.GetComponent<UIImage>()!;
        image.Size = new Vector2(width, image.Size.Y);
        level.LocalPosition = new Vector3((width - fullWidth) / 2, 0, 0);
    }

    private Node Child(string name) => Row.FindChild(name) ?? throw new ContentException("Templates/VoiceLine.json", name, "the row has no node of that name");
}
