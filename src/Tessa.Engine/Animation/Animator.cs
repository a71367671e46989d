using System.Numerics;

namespace Tessa.Engine;

/// <summary>
/// Plays the states of a controller on its node and descendants. Each frame it advances the current state
/// and writes the properties its clip animates, the last pose of an ended clip included; switched off, it
/// leaves them where they are. Switched on again (the component, or its node shown again), it starts over
/// from the entry state, as a thing that comes back into view starts its life again.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? controller;
    private AnimatorState? state;
    private float stateTime;
    private bool entered;
    private Node?[][]? targets;

    [SceneMember]
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            state = null;
            entered = false;
            targets = null;
        }
    }

    public string? CurrentStateName => state?.Name;

    public float StateTime => stateTime;

    /// <summary>Starts a state from its beginning; a name the controller does not have is ignored.</summary>
    public void Play(string stateName)
    {
        var found = controller?.FindState(stateName);
        if (found is null)
        {
            return;
        }

        entered = true;
        state = found;
        stateTime = 0;
    }

    /// <summary>The name test of the current state.</summary>
    public bool IsName(string stateName) => state is not null && state.Name == stateName;

    public int ClipCount => controller?.Clips.Count ?? 0;

    /// <summary>The length of clip i, in the order the controller lists its clips.</summary>
    public float ClipLength(int index) => controller is null || index < 0 || index >= controller.Clips.Count ? 0 : controller.Clips[index].Length;

    /// <summary>Forgets the state under way, so the next frame enters the entry state afresh.</summary>
    internal void Rewind()
    {
        entered = false;
        state = null;
        stateTime = 0;
    }

    private protected override void OnEnabledChanged()
    {
        if (Enabled)
        {
            Rewind();
        }
    }

    internal void Advance(float deltaTime)
    {
        if (controller is null)
        {
            return;
        }

        if (!entered)
        {
            entered = true;
            if (controller.Entry is not null)
            {
                state = controller.FindState(controller.Entry);
                stateTime = 0;
            }
        }

        if (state is null)
        {
            return;
        }

        stateTime += deltaTime * state.Speed;
        float length = controller.Clips[state.ClipIndex].Length;
        if (stateTime >= length)
        {
            if (state.Loop && length > 0)
            {
                stateTime %= length;
            }
            else if (state.Next is not null)
            {
                // The ending state leaves its last frame in place before the next one starts.
                Apply(state.ClipIndex, length);
                stateTime -= length;
                state = controller.FindState(state.Next);
                if (state is null)
                {
                    return;
                }
            }
            else
            {
                stateTime = length;
            }
        }

        Apply(state.ClipIndex, stateTime);
    }

    private void Apply(int clipIndex, float time)
    {
        var clip = controller!.Clips[clipIndex];
        var nodes = TargetsOf(clipIndex);
        for (int i = 0; i < clip.Tracks.Count; i++)
        {
            var target = nodes[i];
            if (Node.IsLive(target))
            {
                Write(target, clip.Tracks[i], time);
            }
        }
    }

    private Node?[] TargetsOf(int clipIndex)
    {
        targets ??= new Node?[controller!.Clips.Count][];
        if (targets[clipIndex] is null)
        {
            var tracks = controller!.Clips[clipIndex].Tracks;
            var resolved = new Node?[tracks.Count];
            for (int i = 0; i < tracks.Count; i++)
            {
                resolved[i] = tracks[i].Path.Length == 0 ? Node : Node.Find(tracks[i].Path);
            }

            targets[clipIndex] = resolved;
        }

        return targets[clipIndex];
    }

    private static void Write(Node target, AnimationTrack track, float time)
    {
        switch (track.Property)
        {
            case AnimatedProperty.Position:
                var p = track.Sample(time);
                target.LocalPosition = new Vector3(p.X, p.Y, float.IsNaN(p.Z) ? target.LocalPosition.Z : p.Z);
                break;
            case AnimatedProperty.Rotation:
                var euler = target.LocalEulerAngles;
                target.LocalEulerAngles = new Vector3(euler.X, euler.Y, track.Sample(time).X);
                break;
            case AnimatedProperty.Scale:
                var s = track.Sample(time);
                target.LocalScale = new Vector3(s.X, s.Y, float.IsNaN(s.Z) ? 1 : s.Z);
                break;
            case AnimatedProperty.Color:
                var c = track.Sample(time);
                SetColor(target, new Color(c.X, c.Y, c.Z, c.W));
                break;
            case AnimatedProperty.Sprite:
                SetSprite(target, track.Sprites[track.KeyAt(time)]);
                break;
            case AnimatedProperty.Active:
                target.SetActive(track.Values[track.KeyAt(time)].X >= 0.5f);
                break;
        }
    }

    private static void SetColor(Node target, Color color)
    {
        if (target.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = color;
        }
        else if (target.GetComponent<UIElement>() is { } element)
        {
            element.Color = color;
        }
    }

    private static void SetSprite(Node target, Sprite? sprite)
    {
        if (target.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = sprite;
        }
        else if (target.GetComponent<UIImage>() is { } image)
        {
            image.Sprite = sprite;
        }
    }
}
