using System.Numerics;

namespace Tessa.Engine;

/// <summary>
/// An orthographic camera looking down the z axis. The screen is 1920 × 1080 logical pixels, origin at the
/// bottom left; the camera's half-height of 8 world units makes one world unit 67.5 pixels.
/// </summary>
public sealed class Camera : Component
{
    public const float StandardHalfHeight = 8f;
    public const float StandardDistance = -10f;

    private static Camera? standard;

    [SceneMember]
    public float OrthographicSize { get; set; } = StandardHalfHeight;

    /// <summary>The camera used when a scene has none: at (0, 0, −10), half-height 8.</summary>
    internal static Camera Standard => standard ??= new Camera();

    private Vector3 Eye => Node is null ? new Vector3(0, 0, StandardDistance) : Node.Position;

    public float PixelsPerUnit => Screen.Height / (2f * OrthographicSize);

    /// <summary>A world point in screen pixels; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var eye = Eye;
        float ppu = PixelsPerUnit;
        return new Vector3((world.X - eye.X) * ppu + Screen.Width / 2f, (world.Y - eye.Y) * ppu + Screen.Height / 2f, world.Z - eye.Z);
    }

    /// <summary>A screen point in the world; z is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var eye = Eye;
        float ppu = PixelsPerUnit;
        return new Vector3((screen.X - Screen.Width / 2f) / ppu + eye.X, (screen.Y - Screen.Height / 2f) / ppu + eye.Y, screen.Z + eye.Z);
    }

    /// <summary>A touch's screen point on the world's plane z = 0, where every game's pieces lie.</summary>
    public Vector2 ScreenToWorld2D(Vector2 screen)
    {
        var world = ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector2(world.X, world.Y);
    }

    /// <summary>A world point in screen pixels, dropping the depth, as the help hand wants it.</summary>
    public Vector2 WorldToScreen2D(Vector3 world)
    {
        var screen = WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The camera of the running world.</summary>
    public static Camera Main => World.Current.MainCamera;
}
