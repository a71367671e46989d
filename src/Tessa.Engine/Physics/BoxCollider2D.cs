using System.Numerics;

namespace Tessa.Engine;

/// <summary>A 2D box with a size and an offset in its node's space; it turns and scales with the node.</summary>
public sealed class BoxCollider2D : Component
{
    [SceneMember]
    public Vector2 Size { get; set; } = Vector2.One;

    [SceneMember]
    public Vector2 Offset { get; set; }

    public bool ContainsPoint(Vector2 world)
    {
        if (!Matrix4x4.Invert(Node.WorldMatrix, out var inverse))
        {
            return false;
        }

        var local = Vector3.Transform(new Vector3(world, Node.Position.Z), inverse);
        var half = Size / 2;
        return local.X >= Offset.X - half.X && local.X <= Offset.X + half.X && local.Y >= Offset.Y - half.Y && local.Y <= Offset.Y + half.Y;
    }
}
