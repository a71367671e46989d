using System.Collections.Generic;
using System.Numerics;

namespace Tessa.Engine;

/// <summary>
/// Sends the finger to the UI: a press on a button selects it and calls its press listeners; the release
/// calls its release listeners, and its click listeners when the finger is still over it.
/// </summary>
public sealed class EventSystem
{
    private readonly World world;
    private readonly List<UIElement> hits = new();
    private readonly List<Canvas> canvases = new();
    private Button? pressed;

    internal EventSystem(World world)
    {
        this.world = world;
    }

    /// <summary>The currently selected UI node: the button pressed last, or none.</summary>
    public Node? SelectedNode { get; set; }

    /// <summary>The running world's selected node, if it is still alive.</summary>
    public static Node? CurrentSelected
    {
        get
        {
            var selected = World.Current.EventSystem.SelectedNode;
            return Node.IsLive(selected) ? selected : null;
        }
    }

    internal void Process()
    {
        var input = world.Input;
        if (input.TouchCount == 0)
        {
            return;
        }

        var touch = input.FirstTouch;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                var button = ButtonAt(touch.Position);
                SelectedNode = button?.Node;
                pressed = button;
                Calling = button;
                button?.OnPress.Invoke();
                break;
            case TouchPhase.Ended:
                Release(ButtonAt(touch.Position));
                break;
            case TouchPhase.Canceled:
                Release(null);
                break;
        }
    }

    /// <summary>The button whose listeners were called last, so a fault in one can name it.</summary>
    internal Button? Calling { get; private set; }

    private void Release(Button? under)
    {
        var button = pressed;
        pressed = null;
        if (button is null || !Node.IsLive(button.Node))
        {
            return;
        }

        Calling = button;
        button.OnRelease.Invoke();
        if (under == button && button.IsActiveAndEnabled)
        {
            button.OnClick.Invoke();
        }
    }

    private Button? ButtonAt(Vector2 point)
    {
        RaycastAll(point, hits);
        if (hits.Count == 0)
        {
            return null;
        }

        var button = hits[0].Node.GetComponentInParent<Button>();
        return button is { Interactable: true } && button.IsActiveAndEnabled ? button : null;
    }

    /// <summary>The UI hit test: every UI element under the point that takes hits, the topmost first.</summary>
    public int RaycastAll(Vector2 point, List<UIElement> results)
    {
        results.Clear();
        world.EnsureHierarchyOrder();
        SortedCanvases(canvases);
        foreach (var canvas in canvases)
        {
            Collect(canvas.Node, point, results);
        }

        results.Reverse();
        return results.Count;
    }

    internal void SortedCanvases(List<Canvas> results)
    {
        results.Clear();
        foreach (var canvas in world.Canvases)
        {
            if (canvas.IsActiveAndEnabled)
            {
                int i = results.Count;
                while (i > 0 && Later(results[i - 1], canvas))
                {
                    i--;
                }

                results.Insert(i, canvas);
            }
        }
    }

    private static bool Later(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.Node.HierarchyIndex > b.Node.HierarchyIndex;

    private static void Collect(Node node, Vector2 point, List<UIElement> results)
    {
        if (!node.ActiveSelf)
        {
            return;
        }

        foreach (var component in node.Components)
        {
            if (component is UIElement { RaycastTarget: true, Enabled: true } element && element.ContainsScreenPoint(point))
            {
                results.Add(element);
            }
        }

        foreach (var child in node.Children)
        {
            Collect(child, point, results);
        }
    }
}
