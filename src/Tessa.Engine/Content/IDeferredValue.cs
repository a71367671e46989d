namespace Tessa.Engine;

/// <summary>A member value that can only be made once the nodes exist (a node, a bound call).</summary>
internal interface IDeferredValue
{
    object? Resolve(BuildScope scope);
}
