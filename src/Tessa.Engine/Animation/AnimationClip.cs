using System.Collections.Generic;

namespace Tessa.Engine;

/// <summary>A keyframed clip: a length in seconds and its tracks.</summary>
public sealed class AnimationClip
{
    internal AnimationClip(string name, string assetPath, float length, List<AnimationTrack> tracks)
    {
        Name = name;
        AssetPath = assetPath;
        Length = length;
        Tracks = tracks;
    }

    public string Name { get; }

    public string AssetPath { get; }

    public float Length { get; }

    public IReadOnlyList<AnimationTrack> Tracks { get; }
}
