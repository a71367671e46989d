using System;
using System.Reflection;

namespace Tessa.Engine;

/// <summary>A call bound in a scene: a public method of a registered script on a node of the same file.</summary>
internal sealed class SceneCall : IDeferredValue
{
    private readonly NodeRef target;
    private readonly ComponentType scriptType;
    private readonly MethodInfo method;
    private readonly object? argument;

    public SceneCall(NodeRef target, ComponentType scriptType, MethodInfo method, object? argument)
    {
        this.target = target;
        this.scriptType = scriptType;
        this.method = method;
        this.argument = argument;
    }

    public string Where { get; init; } = "";

    public object? Resolve(BuildScope scope)
    {
        var node = (Node)target.Resolve(scope)!;
        Component? script = null;
        foreach (var component in node.Components)
        {
            if (component.GetType() == scriptType.Type)
            {
                script = component;
                break;
            }
        }

        if (script is null && !method.IsStatic)
        {
            throw new ContentException(Where, "target", $"node '{node.Name}' has no {scriptType.Name}");
        }

        object? value = argument is IDeferredValue deferred ? deferred.Resolve(scope) : argument;
        object?[] arguments = method.GetParameters().Length == 0 ? Array.Empty<object?>() : new[] { value };
        var receiver = method.IsStatic ? null : script;
        return (Action)(() => Call(receiver, arguments));
    }

    // What the method throws comes out as itself, so whoever reports it tells the real fault.
    private void Call(object? receiver, object?[] arguments)
    {
        try
        {
            method.Invoke(receiver, arguments);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
        }
    }
}
