using System;
using System.Collections.Generic;

namespace Tessa.Engine;

/// <summary>
/// A channel: its own clip (with volume and loop), one-shots on top, stop, and "is playing" for anything of
/// its own. A disabled source is silent: it plays nothing and switching it off stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<(AudioClip Clip, double Start)> oneShots = new();
    private double ownStart;
    private bool ownPlaying;
    private float volume = 1;

    /// <summary>The channel's name, by which a script finds it among its node's sources.</summary>
    [SceneMember]
    public string Channel { get; set; } = "";

    [SceneMember]
    public AudioClip? Clip { get; set; }

    [SceneMember]
    public float Volume
    {
        get => volume;
        set
        {
            volume = value;
            Model?.Output?.SetVolume(this, value);
        }
    }

    [SceneMember]
    public bool Loop { get; set; }

    private AudioModel? Model => Node?.World.Audio;

    /// <summary>Raised as it starts its clip or a one-shot, so another channel can make way at that very moment.</summary>
    public event Action<AudioSource>? Started;

    /// <summary>Plays its own clip from the start.</summary>
    public void Play()
    {
        if (!IsLive || Clip is null)
        {
            return;
        }

        ownPlaying = true;
        ownStart = Model!.Now;
        Model.Record(this, AudioEventKind.Play, Clip);
        Model.Output?.Play(this, Clip, Loop, volume);
        Started?.Invoke(this);
    }

    /// <summary>Plays a clip once on top of whatever plays.</summary>
    public void PlayOneShot(AudioClip? clip)
    {
        if (!IsLive || clip is null)
        {
            return;
        }

        Prune();
        oneShots.Add((clip, Model!.Now));
        Model.Record(this, AudioEventKind.OneShot, clip);
        Model.Output?.PlayOneShot(this, clip, volume);
        Started?.Invoke(this);
    }

    /// <summary>Stops its clip and its one-shots.</summary>
    public void Stop()
    {
        if (Model is null)
        {
            return;
        }

        bool wasPlaying = ownPlaying || oneShots.Count > 0;
        ownPlaying = false;
        oneShots.Clear();
        if (wasPlaying)
        {
            Model.Record(this, AudioEventKind.Stop, null);
        }

        Model.Output?.Stop(this);
    }

    public bool IsPlaying
    {
        get
        {
            if (!IsLive)
            {
                return false;
            }

            double now = Model!.Now;
            if (ownPlaying && Clip is not null && (Loop || now < ownStart + Clip.Length))
            {
                return true;
            }

            foreach (var (clip, start) in oneShots)
            {
                if (now < start + clip.Length)
                {
                    return true;
                }
            }

            return false;
        }
    }

    private bool IsLive => Enabled && Node.IsLive(Node);

    private void Prune()
    {
        // A plain loop: a predicate capturing the time would allocate at every one-shot.
        double now = Model!.Now;
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (now >= oneShots[i].Start + oneShots[i].Clip.Length)
            {
                oneShots.RemoveAt(i);
            }
        }
    }

    private protected override void OnEnabledChanged()
    {
        if (!Enabled)
        {
            Stop();
        }
    }

    internal override void OnDetached() => Stop();
}
