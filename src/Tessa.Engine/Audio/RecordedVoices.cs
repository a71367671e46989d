using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using NAudio.Wave;

namespace Tessa.Engine;

/// <summary>
/// The parents' own recordings of the game's lines, one WAV file per line and language in a folder of the user's
/// own folder. A new take is kept beside the recording until the parent keeps it; every file is written whole, so a
/// crash never leaves half a recording. Nothing here leaves the machine.
/// </summary>
public sealed class RecordedVoices
{
    public const string FolderName = "Voices";

    /// <summary>A take that lasts longer than this is no recording of ours (the card stops at 8 s).</summary>
    public const double MaxSeconds = 10;

    // Ten seconds at 96 kHz in 16-bit stereo stays under this; a file far larger is refused before it is read.
    private const long MaxFileBytes = 4 << 20;

    private readonly World world;
    private readonly Dictionary<string, (DateTime Written, long Bytes, AudioClip Clip)> loaded = new();

    internal RecordedVoices(World world) => this.world = world;

    /// <summary>False when the system gives no folder of the user's own: then nothing can be kept.</summary>
    public bool CanKeep => Folder is not null;

    private string? Folder => world.Options.UserFolder is { } user ? Path.Combine(user, FolderName) : null;

    public bool Has(string line, string language) => PathOf(line, language, "") is { } path && File.Exists(path);

    public bool HasTake(string line, string language) => PathOf(line, language, ".take") is { } path && File.Exists(path);

    /// <summary>The kept recording of a line, when there is one and it is fit to play; a broken one is refused with a line.</summary>
    public AudioClip? Find(string line, string language) => Open(PathOf(line, language, ""));

    /// <summary>The take just recorded and not yet kept.</summary>
    public AudioClip? FindTake(string line, string language) => Open(PathOf(line, language, ".take"));

    /// <summary>Writes a new take whole; false, with the reason, when the folder will not take it.</summary>
    public bool SaveTake(string line, string language, float[] samples, int sampleRate, out string? fault)
    {
        fault = null;
        string? path = PathOf(line, language, ".take");
        if (path is null)
        {
            fault = "there is no folder to keep a recording in";
            return false;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            WholeFile.Write(path, fresh =>
            {
                using var writer = new WaveFileWriter(fresh, new WaveFormat(sampleRate, 16, 1));
                writer.WriteSamples(samples, 0, samples.Length);
            });
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fault = e.Message;
            return false;
        }
    }

    /// <summary>The take becomes the line's recording, in one rename.</summary>
    public bool KeepTake(string line, string language)
    {
        if (PathOf(line, language, ".take") is not { } take || PathOf(line, language, "") is not { } kept)
        {
            return false;
        }

        try
        {
            File.Move(take, kept, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void DiscardTake(string line, string language) => TryDelete(PathOf(line, language, ".take"));

    public void Delete(string line, string language) => TryDelete(PathOf(line, language, ""));

    // Lines and languages are the game's own names; anything else never becomes a path.
    private string? PathOf(string line, string language, string kind)
    {
        if (Folder is not { } folder || !IsName(line, 1, 32, char.IsAsciiLetter) || !IsName(language, 2, 3, char.IsAsciiLetterLower))
        {
            return null;
        }

        return Path.Combine(folder, $"{line}_{language}{kind}.wav");
    }

    private static bool IsName(string text, int shortest, int longest, Func<char, bool> allowed)
        => text.Length >= shortest && text.Length <= longest && text.All(allowed);

    private AudioClip? Open(string? path)
    {
        var file = path is null ? null : new FileInfo(path);
        if (file is null || !file.Exists)
        {
            return null;
        }

        if (loaded.TryGetValue(file.FullName, out var known) && known.Written == file.LastWriteTimeUtc && known.Bytes == file.Length)
        {
            return known.Clip;
        }

        try
        {
            var clip = new AudioClip(Path.GetFileNameWithoutExtension(file.Name), FolderName + "/" + file.Name, file.FullName, CheckedLength(file));
            loaded[file.FullName] = (file.LastWriteTimeUtc, file.Length, clip);
            return clip;
        }
        catch (ContentException e)
        {
            world.ReportContentFault(e);
            return null;
        }
    }

    private static float CheckedLength(FileInfo file)
    {
        if (file.Length > MaxFileBytes)
        {
            throw Refused(file, "larger than a recording can be, so it is not played");
        }

        // The reading refuses whatever is no sound the game could have written, with the reason.
        double seconds = WaveRecording.Read(file.FullName, (int)MaxFileBytes).Seconds;
        if (seconds > MaxSeconds)
        {
            throw Refused(file, "longer than a recording can be, so it is not played");
        }

        return (float)seconds;
    }

    private static ContentException Refused(FileInfo file, string problem) => new(file.FullName, "recording", problem);

    private static void TryDelete(string? path)
    {
        if (path is null)
        {
            return;
        }

        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("tessa: a recording cannot be deleted: " + e.Message);
        }
    }
}
