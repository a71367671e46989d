namespace Tessa.Game;

/// <summary>Where the help hand is in its round: asked for by the games, stepped on by the scene's frame.</summary>
public enum HelpStatus
{
    /// <summary>Hidden, while the quiet time counts down.</summary>
    Idle = 0,

    /// <summary>The quiet time is over: the scene's game works out a hint.</summary>
    Wanted = 1,

    /// <summary>A spot to point at has been given; the hand shows it next frame.</summary>
    PointAsked = 2,

    /// <summary>The hand points at its spot, bobbing.</summary>
    Pointing = 3,

    /// <summary>A drag to show has been given; the hand starts it next frame.</summary>
    DragAsked = 4,

    /// <summary>The hand shows its drag, over and over.</summary>
    Dragging = 5,

    /// <summary>The child did something that counts: the hand hides and the quiet time starts again.</summary>
    RestartAsked = 6,

    /// <summary>A fresh hint is wanted at once, without a quiet time.</summary>
    NewHintAsked = 7,
}
