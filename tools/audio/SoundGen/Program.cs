/*
 * Keeps a table that pairs each mono clip with the function that makes its samples, and runs the
 * chosen entries in parallel. Main reads the output folder and optional name filter, then passes
 * each result to Dsp.WriteWav. The stereo theme is not in the table because it yields two
 * channels, so it is rendered on its own once the parallel work has finished.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Threading.Tasks;

namespace SoundGen;

/// <summary>
/// Writes every synthesised effect, animal call and the theme as 32-bit float WAV files under the folder given
/// as the first argument (Effects/, Animals/, Music/). make-all.sh turns them into OGG Vorbis.
/// Further arguments pick clips by name, e.g. "cow sparkle".
/// </summary>
public static class Program
{
    /// <summary>
    /// Name serves as both the file name and the command-line selector, and Folder is the
    /// subfolder. Keep each Folder and Name pair unique, since two equal pairs would write the same
    /// path from parallel workers.
    /// </summary>
    private static readonly (string Folder, string Name, Func<float[]> Make)[] Clips =
    {
        ("Effects", "click", Effects.Click),
        ("Effects", "cut", Effects.Cut),
        ("Effects", "nom", Effects.Nom),
        ("Effects", "pacifier", Effects.Pacifier),
        ("Effects", "rattle", Effects.Rattle),
        ("Effects", "squeak", Effects.Squeak),
        ("Effects", "gulp", Effects.Gulp),
        ("Effects", "laugh", Effects.Laugh),
        ("Effects", "cry", Effects.Cry),
        ("Effects", "sleep", Effects.Sleep),
        ("Effects", "rinse", Effects.Rinse),
        ("Effects", "splash", Effects.Splash),
        ("Effects", "soap", Effects.Soap),
        ("Effects", "pop", Effects.Pop),
        ("Effects", "sparkle", Effects.Sparkle),
        ("Effects", "cheer", Effects.Cheer),
        ("Effects", "giggle", Answers.Giggle),
        ("Effects", "coo", Answers.Coo),
        ("Effects", "yum", Answers.Yum),
        ("Effects", "lullaby", Answers.Lullaby),
        ("Effects", "shine", Answers.Shine),
        ("Effects", "boing", Answers.Boing),
        ("Effects", "tink", Answers.Tink),
        ("Effects", "knock", Answers.Knock),
        ("Effects", "rustle", Answers.Rustle),
        ("Effects", "ripple", Answers.Ripple),
        ("Effects", "flutter", Answers.Flutter),
        ("Effects", "beam", Answers.Beam),
        ("Effects", "puff", Answers.Puff),
        ("Effects", "bloom", Answers.Bloom),
        ("Effects", "whistle", Answers.Whistle),
        ("Effects", "sigh", Night.Sigh),
        ("Effects", "clap", Greetings.Clap),
        ("Music", "goodnight", Night.Lullaby),
        ("Animals", "cow", Animals.Cow),
        ("Animals", "pig", Animals.Pig),
        ("Animals", "sheep", Animals.Sheep),
        ("Animals", "duck", Animals.Duck),
        ("Animals", "horse", Animals.Horse),
        ("Animals", "hen", Animals.Hen),
        ("Animals", "dog", Animals.Dog),
        ("Animals", "cat", Animals.Cat),
        ("Animals", "frog", Animals.Frog),
        ("Animals", "goat", Animals.Goat),
        ("Animals", "chick", Animals.Chick),
        ("Animals", "rabbit", Animals.Rabbit),
        ("Animals", "donkey", Animals.Donkey),
        ("Animals", "turkey", Animals.Turkey),
        ("Animals", "goose", Animals.Goose),
        ("Animals", "turtle", Animals.Turtle),
        ("Animals", "fish", Animals.Fish),
        ("Animals", "owl", Animals.Owl),
        ("Animals", "mouse", Animals.Mouse),
        ("Animals", "bee", Animals.Bee),
        ("Animals", "hedgehog", Animals.Hedgehog),
    };

    /// <summary>
    /// Returns 2 when no output folder is given, before any rendering, and 0 once the selected
    /// clips are written. Names that match nothing are skipped without a message.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine("usage: SoundGen <output folder> [clip names...]");
            return 2;
        }
        string outDir = args[0];
        // Case is ignored and repeats collapse, so "Cow cow" selects one clip.
        var wanted = new HashSet<string>(args.Skip(1), StringComparer.OrdinalIgnoreCase);
        bool all = wanted.Count == 0;

        var jobs = Clips.Where(c => all || wanted.Contains(c.Name)).ToList();
        // Make functions run at the same time on several threads, so any state they share must be
        // thread-safe. An exception in one surfaces here as an AggregateException, and the theme
        // is then not rendered.
        Parallel.ForEach(jobs, c =>
        {
            float[] samples = c.Make();
            Dsp.WriteWav(Path.Combine(outDir, c.Folder, c.Name + ".wav"), 1, samples);
        });
        if (all || wanted.Contains("theme"))
        {
            var (left, right) = Music.Render();
            Dsp.WriteWav(Path.Combine(outDir, "Music", "theme.wav"), 2, left, right);
            // Added only so the count below includes the theme: "cow theme" gives one job from the
            // table plus this one, so 2. The loop has already ended, so this delegate is never
            // called.
            jobs.Add(("Music", "theme", () => left));
        }
        Console.WriteLine($"SoundGen: wrote {jobs.Count} clips to {outDir}");
        return 0;
    }
}
