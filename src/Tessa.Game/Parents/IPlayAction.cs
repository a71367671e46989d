namespace Tessa.Game;

/// <summary>A game whose actions the end of play lets finish: a piece being eaten, a colour fading in.</summary>
public interface IPlayAction
{
    bool ActionUnderWay { get; }
}
