using System.Numerics;

namespace Tessa.Engine;

/// <summary>A UI picture: a sprite stretched over the rectangle, or a plain colour when it has none.</summary>
public sealed class UIImage : UIElement
{
    [SceneMember]
    public Sprite? Sprite { get; set; }

    public override Vector2 EffectiveSize => Size == Vector2.Zero && Sprite is not null ? Sprite.Size : Size;

    public override Vector2 Pivot => Sprite is null ? base.Pivot : Sprite.Pivot / Sprite.Size;

    /// <summary>Swaps the picture of a button (or any node with a UI picture); a node without one is left alone.</summary>
    public static void SetSprite(Node button, Sprite? sprite)
    {
        if (button.GetComponent<UIImage>() is { } image)
        {
            image.Sprite = sprite;
        }
    }

    /// <summary>Gives the rectangle the sprite's own size (one SVG unit is one pixel).</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null)
        {
            Size = Sprite.Size;
        }
    }
}
