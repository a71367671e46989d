namespace Tessa.Engine;

/// <summary>A sound: its name (the file name without extension) and its length in seconds.</summary>
public sealed class AudioClip
{
    internal AudioClip(string name, string assetPath, string fullPath, float length)
    {
        Name = name;
        AssetPath = assetPath;
        FullPath = fullPath;
        Length = length;
    }

    public string Name { get; }

    public string AssetPath { get; }

    public string FullPath { get; }

    public float Length { get; }

    public override string ToString() => Name;
}
