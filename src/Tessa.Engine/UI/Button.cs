namespace Tessa.Engine;

/// <summary>A pressable UI control. Pressing selects it; releasing over it clicks it.</summary>
public sealed class Button : Component
{
    [SceneMember]
    public bool Interactable { get; set; } = true;

    [SceneMember]
    public ListenerList OnClick { get; set; } = new();

    [SceneMember]
    public ListenerList OnPress { get; set; } = new();

    [SceneMember]
    public ListenerList OnRelease { get; set; } = new();
}
