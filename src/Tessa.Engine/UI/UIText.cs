namespace Tessa.Engine;

/// <summary>A UI text, wrapped inside its rectangle and centred vertically.</summary>
public sealed class UIText : UIElement
{
    public UIText()
    {
        RaycastTarget = false;
    }

    [SceneMember]
    public string Text { get; set; } = "";

    [SceneMember]
    public float FontSize { get; set; } = 48;

    [SceneMember]
    public bool Bold { get; set; } = true;

    [SceneMember]
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Whatever the renderer keeps for this text (its texture and what it was made from).</summary>
    public object? RendererData { get; set; }
}
