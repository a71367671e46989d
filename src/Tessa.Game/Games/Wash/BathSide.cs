namespace Tessa.Game;

/// <summary>Where a toy's flight ends: back at its place on the shelf, or on one side of the water.</summary>
public enum BathSide
{
    Home,
    Left,
    Right,
}
