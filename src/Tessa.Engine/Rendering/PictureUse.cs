namespace Tessa.Engine;

/// <summary>
/// How large a sprite can be shown, in logical pixels per SVG unit: the largest size decides its texture, the
/// smallest whether that texture needs mipmaps. Zero means the size is not known yet.
/// </summary>
public readonly record struct PictureUse(float Largest, float Smallest)
{
    public static PictureUse At(float density) => new(density, density);

    public bool IsKnown => Largest > 0;

    public PictureUse Merge(PictureUse other)
    {
        if (!IsKnown)
        {
            return other;
        }

        return other.IsKnown ? new PictureUse(System.MathF.Max(Largest, other.Largest), System.MathF.Min(Smallest, other.Smallest)) : this;
    }
}
