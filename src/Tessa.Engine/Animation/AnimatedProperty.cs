/*
 * Selects how a track's keys are parsed, sampled and written to a node.
 */
namespace Tessa.Engine;

public enum AnimatedProperty
{
    Position,
    Rotation,
    Scale,
    Color,
    Sprite,
    Active,
}
