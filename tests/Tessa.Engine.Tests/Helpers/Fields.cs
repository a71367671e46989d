using System.Collections.Generic;
using System.Numerics;

namespace Tessa.Engine.Tests;

/// <summary>A fixture script with one public field of every kind a file can set.</summary>
public sealed class Fields : Script
{
    public float speed;
    public int count;
    public bool flag;
    public string title = "";
    public Vector2 point;
    public Vector3 place;
    public Color tint;
    public Node? target;

    /// <summary>A node paired with this one by their places among siblings.</summary>
    [SameSiblingIndex]
    public Node? partner;

    public Sprite? picture;
    public NodeTemplate? copy;
    public AudioClip? sound;
    public List<Node> nodes = new();
    public List<float> numbers = new();

    public string lastCall = "";

    public int Level { get; set; }

    public void Pick(string value) => lastCall = value;

    public void Fail(string value) => throw new System.InvalidOperationException("no " + value);

    private System.Collections.IEnumerator Hidden()
    {
        yield return null;
    }
}
