/*
 * Marks how far destruction has gone; PendingDestroy nodes still count as alive.
 */
namespace Tessa.Engine;

internal enum NodeState
{
    Alive,
    PendingDestroy,
    Destroyed,
}
