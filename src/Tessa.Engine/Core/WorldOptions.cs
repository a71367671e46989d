using System.Collections.Generic;
using System.Globalization;

namespace Tessa.Engine;

/// <summary>How a host sets up the engine.</summary>
public sealed class WorldOptions
{
    /// <summary>The assets folder, holding Scenes/, Resources/, Sprites/, Animations/, Audio/.</summary>
    public required string AssetsRoot { get; init; }

    /// <summary>The engine's own components and the game's registered scripts.</summary>
    public required ComponentRegistry Registry { get; init; }

    public int? Seed { get; init; }

    /// <summary>Parse scene files on a worker thread. Headless hosts load at once so frame counts are exact.</summary>
    public bool BackgroundLoading { get; init; }

    /// <summary>The operating system's UI language, when the host knows only one.</summary>
    public CultureInfo? Culture { get; init; }

    /// <summary>The user's languages, most wanted first, as the system lists them; wins over <see cref="Culture"/>.</summary>
    public IReadOnlyList<CultureInfo>? Cultures { get; init; }

    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Desktop;

    /// <summary>
    /// The user's own folder where what lasts between runs is kept (the parents' settings and recordings); unset,
    /// nothing lasts. Tests give a temporary folder of their own.
    /// </summary>
    public string? UserFolder { get; init; }

    /// <summary>Keep a log of every play and stop on every audio source (tests read it).</summary>
    public bool RecordAudio { get; init; }
}
