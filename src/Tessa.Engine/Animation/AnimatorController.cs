using System.Collections.Generic;

namespace Tessa.Engine;

/// <summary>The states and clips of an animator, both in the order the file lists them.</summary>
public sealed class AnimatorController
{
    internal AnimatorController(string assetPath, List<AnimationClip> clips, List<AnimatorState> states, string? entry)
    {
        AssetPath = assetPath;
        Clips = clips;
        States = states;
        Entry = entry;
    }

    public string AssetPath { get; }

    public IReadOnlyList<AnimationClip> Clips { get; }

    public IReadOnlyList<AnimatorState> States { get; }

    /// <summary>The state that plays when the animator first runs, or none.</summary>
    public string? Entry { get; }

    public AnimatorState? FindState(string name)
    {
        foreach (var state in States)
        {
            if (state.Name == name)
            {
                return state;
            }
        }

        return null;
    }
}
