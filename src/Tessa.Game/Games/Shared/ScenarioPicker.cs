using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// The one scenario of a game that is shown, among its node's children, and the buttons on the panel that pick
/// it: button i shows scenario i, by its sibling index, and the button of the scenario shown wears its pressed look.
/// </summary>
public sealed class ScenarioPicker
{
    private readonly Node scenarios;
    private readonly Node buttons;
    private readonly List<Sprite> normalButtons;
    private readonly List<Sprite> pressedButtons;

    public ScenarioPicker(Node scenarios, Node buttons, List<Sprite> normalButtons, List<Sprite> pressedButtons)
    {
        this.scenarios = scenarios;
        this.buttons = buttons;
        this.normalButtons = normalButtons;
        this.pressedButtons = pressedButtons;
    }

    /// <summary>The index of the scenario shown; the scene opens on the first.</summary>
    public int ScenarioIndex { get; private set; }

    public Node Shown => scenarios.GetChild(ScenarioIndex);

    /// <summary>
    /// The button just pressed, when it asks for another scenario than the one shown and the game should switch;
    /// a press on the shown scenario's own button does nothing.
    /// </summary>
    public bool TryPressed([NotNullWhen(true)] out Node? pressed)
    {
        pressed = EventSystem.CurrentSelected;
        return pressed is not null && pressed.SiblingIndex != ScenarioIndex;
    }

    /// <summary>Hides the scenario shown and shows the one of the pressed button, the buttons' looks with them.</summary>
    public void Show(Node pressed)
    {
        int asked = pressed.SiblingIndex;
        UIImage.SetSprite(buttons.GetChild(ScenarioIndex), normalButtons[ScenarioIndex]);
        scenarios.GetChild(ScenarioIndex).SetActive(false);
        ScenarioIndex = asked;
        UIImage.SetSprite(pressed, pressedButtons[asked]);
        scenarios.GetChild(asked).SetActive(true);
    }
}
