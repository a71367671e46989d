namespace Tessa.Engine;

/// <summary>A device that mirrors the audio model: it plays what the model says, when it says it.</summary>
public interface IAudioOutput
{
    void Play(AudioSource source, AudioClip clip, bool loop, float volume);

    void PlayOneShot(AudioSource source, AudioClip clip, float volume);

    void Stop(AudioSource source);

    void SetVolume(AudioSource source, float volume);

    /// <summary>Called once a frame, for streams that need feeding.</summary>
    void Update();
}
