namespace Tessa.Engine;

/// <summary>Something attached to a node: a sprite, a collider, a script...</summary>
public abstract class Component
{
    private bool enabled = true;

    /// <summary>The node that carries this component. Set once, when the component is attached.</summary>
    public Node Node { get; internal set; } = null!;

    public World World => Node.World;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            OnEnabledChanged();
        }
    }

    /// <summary>True while the node lives and the component is on.</summary>
    public bool IsActiveAndEnabled => enabled && Node.IsLive(Node) && Node.ActiveInHierarchy;

    internal virtual void OnAttached()
    {
    }

    internal virtual void OnDetached()
    {
    }

    private protected virtual void OnEnabledChanged()
    {
    }
}
