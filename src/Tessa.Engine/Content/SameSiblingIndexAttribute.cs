using System;

namespace Tessa.Engine;

/// <summary>
/// Marks a node member of a component whose node must stand at the same index among its siblings as the node
/// that carries the component, where a game pairs the two by their places. A file that binds it elsewhere is
/// refused when it is read, with the file and the field named, instead of pairing the wrong nodes in play.
/// </summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class SameSiblingIndexAttribute : Attribute
{
}
