using System;
using System.IO;
using System.IO.Pipes;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using System.Threading;

namespace Tessa.Engine.Sdl;

/// <summary>
/// One copy of the game at a time for a user and display: the first start holds a lock file and listens; a second
/// start asks the first to bring its window to the front, says so in one line and ends. Both live where only the
/// user can reach, the runtime folder the system gives each user or else the user's own folder, never in
/// world-writable /tmp, so no other user can keep the game from starting or pretend to be it. A copy's session is its
/// user folder and its display, so that checks running on displays of their own do not meet; it is not the login
/// session, so a second start from another terminal or a launcher of its own meets the first.
/// </summary>
public sealed partial class SingleCopy : IDisposable
{
    private static volatile bool frontAsked;
    private readonly FileStream? held;
    private readonly Listener? listener;

    private SingleCopy(FileStream? held, Listener? listener)
    {
        this.held = held;
        this.listener = listener;
    }

    /// <summary>False when the lock could not be had for a reason other than another copy: the game plays unguarded.</summary>
    public bool Holds => held is not null;

    /// <summary>
    /// The first copy's hold on being the only one; none when another copy runs, which has then been asked to
    /// come to the front. A lock that cannot be taken for another reason is told in one line, and the game plays.
    /// </summary>
    public static SingleCopy? Claim(string? userFolder) =>
        Claim(userFolder, Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") + "|" + Environment.GetEnvironmentVariable("DISPLAY"));

    internal static SingleCopy? Claim(string? userFolder, string? runtimeFolder, string display)
    {
        string name = NameFor(userFolder ?? "", display);
        if (FolderFor(userFolder, runtimeFolder) is not { } folder)
        {
            Console.Error.WriteLine("tessa: warning: no folder of the user's own to keep one copy of the game in; a second start opens a second window");
            return new SingleCopy(null, null);
        }

        string lockPath = Path.Combine(folder, name + ".lock");
        FileStream held;
        try
        {
            held = TakeLock(lockPath);
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            string front = FrontPath(folder, name);
            Console.Error.WriteLine(AskFront(front)
                ? "tessa: the game is already open; its window has been brought to the front."
                : "tessa: the game is already open.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"tessa: warning: the lock that keeps one copy of the game cannot be taken ({e.Message}); a second start opens a second window");
            return new SingleCopy(null, null);
        }

        var listener = new Listener(FrontPath(folder, name));
        listener.Start();
        return new SingleCopy(held, listener);
    }

    /// <summary>True once after a second start asked for the window: the caller brings it to the front.</summary>
    public static bool TakeFrontRequest()
    {
        if (!frontAsked)
        {
            return false;
        }

        frontAsked = false;
        return true;
    }

    public void Dispose()
    {
        listener?.Stop();

        // The lock file stays: taken away, a start that opened it a moment before would hold a lock on a file no
        // later start can see.
        held?.Dispose();
    }

    // The system's runtime folder is the user's alone (mode 700, gone at logout); one that others may write into is
    // no such folder, and the user's own folder serves instead.
    private static string? FolderFor(string? userFolder, string? runtimeFolder)
    {
        if (!OperatingSystem.IsWindows() && !string.IsNullOrEmpty(runtimeFolder) && Path.IsPathFullyQualified(runtimeFolder) && Directory.Exists(runtimeFolder))
        {
            var mode = File.GetUnixFileMode(runtimeFolder);
            if ((mode & (UnixFileMode.GroupWrite | UnixFileMode.OtherWrite)) == 0)
            {
                return runtimeFolder;
            }
        }

        return userFolder;
    }

    // On Unix a lock shared by none is the system's flock, let go by the system when the process ends however it
    // ends, so a crashed copy never keeps the next one out.
    private static FileStream TakeLock(string path)
    {
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        return new FileStream(path, options);
    }

    // The one failure that means another copy holds the lock: a sharing or lock violation on Windows, EWOULDBLOCK
    // (its number differs between Linux and macOS) from flock elsewhere.
    private static bool HeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021)
            : e.HResult == (OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11);

    private static string NameFor(string userFolder, string display)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(Environment.UserName + "|" + userFolder + "|" + display));
        return "tessa-" + Convert.ToHexString(hash, 0, 8).ToLowerInvariant();
    }

    // A socket beside the lock on Unix; on Windows pipes have no folder, and the pipe is the user's own by its options.
    private static string FrontPath(string folder, string name) => OperatingSystem.IsWindows() ? name : Path.Combine(folder, name + ".front");

    private static bool AskFront(string path)
    {
        try
        {
            // Windows lets only the program in front give the front away: this start, just opened by the parent, is it.
            if (OperatingSystem.IsWindows())
            {
                AllowSetForegroundWindow(-1);
            }

            using var pipe = new NamedPipeClientStream(".", path, PipeDirection.Out, PipeOptions.CurrentUserOnly);
            pipe.Connect(1000);

            // The connection is the ask: nothing is written, for the first copy lets go of it at once (under Wine
            // before a byte could arrive, and the write failed as a broken pipe).
            return true;
        }
        catch (Exception e) when (e is IOException or TimeoutException or UnauthorizedAccessException or ArgumentException or System.Net.Sockets.SocketException)
        {
            return false;
        }
    }

    // A window put away waits for its next event: this is one, so the ask is heard at once.
    private static unsafe void WakeWindow()
    {
        var e = new SDL.SDL_Event { type = (uint)SDL.SDL_EventType.SDL_EVENT_USER };
        try
        {
            SDL.SDL3.SDL_PushEvent(&e);
        }
        catch (Exception fault) when (fault is DllNotFoundException or EntryPointNotFoundException)
        {
            // No window to wake without SDL: the ask waits for the next frame.
        }
    }

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AllowSetForegroundWindow(int processId);

    /// <summary>The pipe a second start knocks on; stopped, it ends its wait and takes its pipe away with it.</summary>
    private sealed class Listener(string path)
    {
        private readonly CancellationTokenSource stop = new();
        private Thread? thread;

        public void Start()
        {
            // Only a copy that holds the lock gets here, so a socket already in the place is a crashed copy's.
            RemoveSocket();
            thread = new Thread(Listen) { IsBackground = true, Name = "single copy" };
            thread.Start();
        }

        public void Stop()
        {
            stop.Cancel();
            thread?.Join(TimeSpan.FromSeconds(1));
            RemoveSocket();
        }

        // Every connection is one ask; nothing is read from it but its arrival, so nothing another program sends can steer the game.
        private void Listen()
        {
            try
            {
                while (!stop.IsCancellationRequested)
                {
                    using var pipe = new NamedPipeServerStream(path, PipeDirection.In, 1, PipeTransmissionMode.Byte, PipeOptions.Asynchronous | PipeOptions.CurrentUserOnly);

                    // The runtime turns away another user's connection once made; the socket's own mode keeps it from being made.
                    if (!OperatingSystem.IsWindows())
                    {
                        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                    }

                    pipe.WaitForConnectionAsync(stop.Token).GetAwaiter().GetResult();
                    frontAsked = true;
                    WakeWindow();
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or OperationCanceledException or ArgumentException or System.Net.Sockets.SocketException)
            {
                // Stopped, or without a pipe at all (a folder whose path is too long for a socket): a second start
                // then only says that the game is open.
            }
        }

        private void RemoveSocket()
        {
            if (OperatingSystem.IsWindows())
            {
                return;
            }

            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder in its place, say: the listener finds no place for its socket, and the game plays on.
            }
        }
    }
}
