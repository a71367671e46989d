using System.Numerics;
using Tessa.Engine;

namespace Tessa.Game;

/// <summary>
/// The cheer of a finished task: a short sound in the task's mood and a little effect over Tessa. It sits on the
/// game's node and only watches the game: it changes nothing the game reads, and the effect, being keyframed,
/// draws no random number, so the game's own draws are the same with or without it.
/// </summary>
public abstract class TaskCheer : Script
{
    /// <summary>Set in the scene: the sound, the effect, Tessa, and where over her the effect shows, in world units.</summary>
    public AudioClip? sound;
    public NodeTemplate? effect;
    public Node? tessa;
    public Vector2 effectOffset;

    protected void Cheer()
    {
        AudioManager.soundSource?.PlayOneShot(sound);
        if (effect is not null && tessa is not null)
        {
            var at = tessa.Position;
            AppManager.AddParticle(effect, new Vector2(at.X, at.Y) + effectOffset);
        }
    }
}
