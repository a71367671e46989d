using System;
using SDL;
using static SDL.SDL3;

namespace Tessa.Engine.Sdl;

/// <summary>
/// The system's default recording device, through one SDL audio stream that converts what it hears to mono float
/// at a fixed rate. It is open only between <see cref="Open"/> and <see cref="Close"/>: the microphone is never
/// listening unless a parent is recording.
/// </summary>
public sealed unsafe class SdlMicrophone : IRecordingDevice
{
    private SDL_AudioStream* stream;
    private bool holdsAudio;

    public int SampleRate => 48_000;

    public bool IsOpen => stream is not null;

    /// <summary>Lists the recording devices, which opens none of them: a machine without one is told at once.</summary>
    public string? Unavailable()
    {
        if (stream is not null)
        {
            return null;
        }

        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            return "no sound system: " + SDL_GetError();
        }

        int count = 0;
        var devices = SDL_GetAudioRecordingDevices(&count);
        SDL_free(devices);

        // ALSA always lists its default device, even on a machine without a sound card, where it cannot be opened.
        bool noCard = SDL_GetCurrentAudioDriver() == "alsa" && !AlsaHasCards();
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        return count > 0 && !noCard ? null : "no microphone";
    }

    // The kernel's list of sound cards; a machine without one says so in words instead of a list, or has no list.
    private static bool AlsaHasCards()
    {
        try
        {
            if (!System.IO.File.Exists("/proc/asound/cards"))
            {
                return false;
            }

            string cards = System.IO.File.ReadAllText("/proc/asound/cards");
            return cards.Trim().Length > 0 && !cards.Contains("no soundcards", StringComparison.Ordinal);
        }
        catch (Exception fault) when (fault is System.IO.IOException or UnauthorizedAccessException)
        {
            // Without the list there is no telling: the device is tried when a parent presses record.
            return true;
        }
    }

    public string? Open()
    {
        if (stream is not null)
        {
            return null;
        }

        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            return "no sound system: " + SDL_GetError();
        }

        holdsAudio = true;
        var wanted = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 1, freq = SampleRate };
        stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_RECORDING, &wanted, null, IntPtr.Zero);
        if (stream is null || !SDL_ResumeAudioStreamDevice(stream))
        {
            // A system that asks the user first (macOS) refuses here until the microphone is allowed.
            string why = SDL_GetError() ?? "";
            Close();
            return "no microphone" + (why.Length > 0 ? ": " + why : "");
        }

        return null;
    }

    public int Read(Span<float> buffer)
    {
        if (stream is null || buffer.IsEmpty)
        {
            return 0;
        }

        fixed (float* into = buffer)
        {
            int bytes = SDL_GetAudioStreamData(stream, (IntPtr)into, buffer.Length * sizeof(float));
            return Math.Max(0, bytes / sizeof(float));
        }
    }

    public void Close()
    {
        if (stream is not null)
        {
            // Destroying a stream that SDL opened with its device closes the device too.
            SDL_DestroyAudioStream(stream);
            stream = null;
        }

        if (holdsAudio)
        {
            holdsAudio = false;
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        }
    }
}
