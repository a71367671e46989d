using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Tessa.Engine.Sdl;

/// <summary>
/// The desktop program: a resizable window showing the logical screen letterboxed, the mouse or the
/// first finger as the one finger, Escape held for a second as the Back key, F11 for full screen, and the
/// sound device when there is one.
/// </summary>
public sealed unsafe partial class DesktopHost
{
    private static Task? loading;

    // A check that opens many windows in one process tells once that there is no sound.
    private static bool toldSilence;

    // And each warning once a run, however many windows a check opens.
    private static readonly HashSet<string> ToldWarnings = new();

    private readonly DesktopOptions options;
    private readonly FrameStatistics statistics = new();
    private readonly HashSet<string> reportedFaults = new();
    private readonly ToddlerLock toddlerLock = new();
    private SdlWindow? window;
    private SdlRenderer? renderer;
    private SdlAudioOutput? audio;

    // Opened only while a parent records; closed with the window too, should it close in the middle of a recording.
    private readonly SdlMicrophone microphone = new();
    private readonly WindowPresence presence = new();
    private bool closing;
    private ContentException? startFault;

    // The line that ended the start or the run, and the sentence that tells a parent of it, for the message box.
    private string? stopLine;
    private string stopSentence = FaultBox.DamagedFile;

    // The window's icon, rasterised beside the start.
    private Task<SKBitmap>? icon;

    // The first scene's pictures, made beside the window's making; none once the renderer took them or they were let go of.
    private Task<PreparedPictures>? firstPictures;

    /// <summary>How many frames of the world the window has presented so far.</summary>
    internal int FramesPresented { get; private set; }

    public DesktopHost(DesktopOptions options)
    {
        this.options = options;
    }

    /// <summary>
    /// Loads SDL's library beside the rest of the program's start. Call it first thing; <see cref="Run"/>
    /// waits for it.
    /// </summary>
    public static void BeginStart() => loading ??= Task.Run(() => SDL_GetVersion());

    /// <summary>
    /// None when a window can be opened here; otherwise the one line that tells a player what the game needs,
    /// with SDL's own reason. For a check of many runs that should say it once.
    /// </summary>
    public static string? DisplayProblem()
    {
        BeginStart();
        loading!.GetAwaiter().GetResult();
        string? problem = SdlWindow.StartVideo();
        if (problem is null)
        {
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS);
        }

        return problem;
    }

    /// <summary>Runs until the window closes or the game quits. Returns the process exit code.</summary>
    public int Run()
    {
        int exit = RunWindow();

        // Once the window is gone, so that the box stands alone on the desktop.
        if (exit == 1 && options.ShowsFaults && stopLine is { } line)
        {
            FaultBox.Show(stopSentence, line);
        }

        return exit;
    }


    private int RunWindow()
    {
        BeginStart();
        LargeBlocks.ReturnWhenFreed();

        // The world is made, the first scene's file read and its pictures rasterised for a window of the asked size
        // beside the main thread while SDL starts and makes the window, which takes most of the time before the first
        // picture; the scene comes in once the window shows black. Nothing of it touches SDL.
        var begun = Task.Run(() =>
        {
            var made = CreateWorld();
            var first = BeginFirstScene(made);
            if (first is not null)
            {
                var asked = new Letterbox(options.WindowWidth, options.WindowHeight);
                firstPictures = Task.Run(() => FirstPictures.Begin(made, first, asked));
            }

            return (World: made, First: first);
        });
        loading!.GetAwaiter().GetResult();
        if (SdlWindow.StartVideo() is { } noVideo)
        {
            // No window, so no world either: it is let finish, so that it never runs on beside a later one.
            LetGoOfStart(begun);
            return Stop(noVideo, FaultBox.NoWindow);
        }

        window = SdlWindow.Open(options.WindowWidth, options.WindowHeight, "Tessa", out string? problem);
        if (window is null)
        {
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS);
            LetGoOfStart(begun);
            return Stop(problem!, FaultBox.NoWindow);
        }

        try
        {
            var (world, first) = begun.GetAwaiter().GetResult();
            // The window shows black at once; the first scene is read and the sound device opens behind it.
            renderer = new SdlRenderer(window) { UseStillLayer = options.StillLayer };
            ShowBlack();
            var input = new DesktopInput(world.Input);
            Resize(input);
            if (Start(world, input, first) is { } exit)
            {
                return exit;
            }

            int ended = Loop(world, input);
            AwaitEscapeUp(world, input);
            if (world.FatalFault is { } fatal)
            {
                if (stopLine is null)
                {
                    stopLine = "tessa: " + fatal.Message;
                    stopSentence = FaultBox.StoppedOnDamagedFile;
                }
            }

            return ended;
        }
        finally
        {
            LetGoOfFirstPictures();
            renderer?.CancelPrefetch();
            microphone.Close();
            audio?.Dispose();
            window.Dispose();
        }
    }

    /// <summary>
    /// Starts reading the first scene, beside the making of the window, and the window's icon; none when there is
    /// no such scene or its file is broken, which <see cref="Start"/> tells once the window is up. Broken content
    /// at the start is told in its one line and ends the program.
    /// </summary>
    private SceneLoad? BeginFirstScene(World world)
    {
        // Set before the first scene is read: a fault in it or in a template it uses must end the start, not
        // leave the window black.
        // A script that meets broken content as the first scene wakes (the texts of the fallback language, say)
        // ends the start too.
        world.OnScriptFault = (fault, where) =>
        {
            if (fault is ContentException content)
            {
                startFault ??= content;
            }
            else
            {
                ReportFault(fault, where);
            }
        };
        world.OnContentFault = fault => startFault ??= fault;
        world.OnContentWarning = Warn;
        try
        {
            icon = StartIcon(world);
            if (!world.Scenes.HasScene(options.FirstScene))
            {
                return null;
            }

            var first = world.Scenes.LoadSceneAsync(options.FirstScene);
            first.AllowSceneActivation = true;
            return first;
        }
        catch (ContentException e)
        {
            startFault ??= e;
            return null;
        }
    }

    // Once the window shows black, the first scene comes in and its pictures are made. Broken content at the start
    // is told in its one line and ends the program; once the game runs, a fault is told once and the game goes on
    // past it. Black frames keep the window answering meanwhile. An exit code when the program ends here, none when
    // the game goes on.
    private int? Start(World world, DesktopInput input, SceneLoad? first)
    {
        if (startFault is null && first is null)
        {
            return Stop("tessa: " + world.Scenes.Missing(options.FirstScene, "the first scene").Message);
        }

        try
        {
            OpenAudio();
            world.Audio.Output = audio;
            while (startFault is null && !first!.IsRead)
            {
                if (!ShowBlack(input))
                {
                    return 0;
                }
            }

            if (startFault is null)
            {
                // Built apart beside the main thread until now: the world is the main thread's only from here on.
                if (TakeFirstPictures() is { } early)
                {
                    renderer!.Adopt(early);
                }

                world.Scenes.ActivateIfAllowed();
                world.ProcessDestroyQueue();
            }
        }
        catch (ContentException e)
        {
            startFault ??= e;
        }

        if (startFault is { } fault)
        {
            return Stop("tessa: " + fault.Message);
        }

        world.OnScriptFault = ReportFault;
        world.OnContentFault = fault => ReportOnce("tessa: " + fault.Message);
        if (!AwaitPictures(world, input, tidy: false))
        {
            return 0;
        }

        if (icon is not null)
        {
            using var pixels = icon.GetAwaiter().GetResult();
            window!.SetIcon(pixels);
        }

        // Once the first scene is up, so that it does not wait for it.
        Task.Run(SvgRasterizer.ReadyText);
        return null;
    }

    /// <summary>A start that ends before its first scene: the work beside it is let finish, and what it made let go of.</summary>
    private void LetGoOfStart(Task begun)
    {
        Task.WhenAny(begun).GetAwaiter().GetResult();
        LetGoOfFirstPictures();
    }

    /// <summary>The first scene's pictures being made, once the scene is looked at; none when there are none.</summary>
    private PreparedPictures? TakeFirstPictures()
    {
        var made = firstPictures;
        firstPictures = null;
        return made?.GetAwaiter().GetResult();
    }

    private void LetGoOfFirstPictures()
    {
        if (firstPictures is { } made)
        {
            Task.WhenAny(made).GetAwaiter().GetResult();
            firstPictures = null;
            if (made.IsCompletedSuccessfully)
            {
                made.Result.Cancel();
            }
        }
    }

    /// <summary>
    /// A game that quits on Escape held ends once the key is let go: the key's repeats while it is still down would
    /// otherwise reach the window under the game's, which may close on Escape too. The last frame stays meanwhile.
    /// </summary>
    private void AwaitEscapeUp(World world, DesktopInput input)
    {
        var until = Stopwatch.StartNew();
        while (world.Input.BackKeyHeld && !closing && until.Elapsed < TimeSpan.FromSeconds(30))
        {
            HandleEvents(input);
            SDL_Delay(10);
        }
    }

    /// <summary>The line for a machine without sound, with SDL's reason where it gives one.</summary>
    private static string NoSound(string? reason) =>
        "tessa: warning: no sound device; the game goes on silently" + (string.IsNullOrWhiteSpace(reason) ? "." : $" ({reason}).");

    /// <summary>Tells once of missing content that the game goes round; the game plays on.</summary>
    private static void Warn(ContentException fault)
    {
        if (ToldWarnings.Add(fault.Message))
        {
            Console.Error.WriteLine("tessa: warning: " + fault.Message);
        }
    }

    /// <summary>Tells the line that ends the start; the exit code.</summary>
    private int Stop(string line, string sentence = FaultBox.DamagedFile)
    {
        stopSentence = sentence;
        Console.Error.WriteLine(line);
        stopLine = line;
        return 1;
    }

    /// <summary>Opens the sound device, quietly: without one the game goes on silently and says so once.</summary>
    private void OpenAudio()
    {
        QuietStderr.Run(() => audio = SdlAudioOutput.Open());
        if (audio is null && !toldSilence)
        {
            toldSilence = true;
            Console.Error.WriteLine(NoSound(SDL_GetError()));
        }
    }

    /// <summary>
    /// Rasterises the window's icon beside the start-up. Being the run's first SVG, it also readies the
    /// SVG code for the scene's pictures that follow.
    /// </summary>
    private Task<SKBitmap>? StartIcon(World world)
    {
        if (options.IconPath is null || world.Assets.Load<Sprite>(options.IconPath) is not { } sprite)
        {
            return null;
        }

        var picture = SpritePicture.Of(sprite);
        return Task.Run(() => WindowIcon.Rasterize(picture));
    }

    private World CreateWorld()
    {
        var world = new World(new WorldOptions
        {
            AssetsRoot = options.AssetsRoot,
            Registry = options.Registry,
            Seed = options.Seed,
            Cultures = options.Culture is { } culture ? [culture] : PreferredLocales.Current(),
            BackgroundLoading = true,
            Platform = RuntimePlatform.Desktop,
            UserFolder = options.UserFolder ?? UserFolders.Find(),
        });
        world.Audio.Microphone = microphone;
        return world;
    }

    // A fault is told once on stderr; the game goes on without the failing step.
    private void ReportFault(Exception fault, string where)
    {
        ReportOnce(fault is ContentException ? "tessa: " + fault.Message : $"tessa: {where} failed and was skipped: {fault.GetType().Name}: {fault.Message}");
    }

    private void ReportOnce(string line)
    {
        if (reportedFaults.Add(line))
        {
            Console.Error.WriteLine(line);
        }
    }

    /// <summary>
    /// The game's assets for the running program: beside it, inside its macOS bundle, or the repository's when
    /// run from a build folder. The program's own folder decides, never the working folder, so a menu entry, a
    /// link on the path or a folder with spaces all find the same assets.
    /// </summary>
    public static string FindAssets() => FindAssets(AppContext.BaseDirectory);

    /// <summary>The assets for a program in <paramref name="programFolder"/>.</summary>
    public static string FindAssets(string programFolder)
    {
        var start = new DirectoryInfo(programFolder);
        string beside = Path.Combine(start.FullName, "assets");
        if (IsAssetsFolder(beside))
        {
            return beside;
        }

        // A macOS bundle keeps the program in Contents/MacOS and what it reads in Contents/Resources.
        if (start.Parent is { } contents && IsAssetsFolder(Path.Combine(contents.FullName, "Resources", "assets")))
        {
            return Path.Combine(contents.FullName, "Resources", "assets");
        }

        for (var dir = start.Parent; dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (IsAssetsFolder(candidate))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("The game's assets folder was not found beside " + start.FullName);
    }

    private static bool IsAssetsFolder(string path) => Directory.Exists(Path.Combine(path, "Scenes"));
}
