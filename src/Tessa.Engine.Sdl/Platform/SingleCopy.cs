using System;
using System.IO;
using System.IO.Pipes;
using System.Security.Cryptography;
using System.Text;
using System.Threading;

namespace Tessa.Engine.Sdl;

/// <summary>
/// One copy of the game at a time for a user's session: the first start holds a named lock and listens; a second
/// start asks the first to bring its window to the front, says so in one line and ends. A copy's session is its user
/// folder and its display, so that checks running on displays of their own do not meet.
/// </summary>
public sealed class SingleCopy : IDisposable
{
    private static volatile bool frontAsked;
    private readonly Mutex held;
    private readonly Listener listener = new();

    private SingleCopy(Mutex held)
    {
        this.held = held;
    }

    /// <summary>
    /// The first copy's hold on being the only one; none when another copy runs, which has then been asked to
    /// come to the front.
    /// </summary>
    public static SingleCopy? Claim(string? userFolder)
    {
        string name = NameFor(userFolder ?? "", Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") + "|" + Environment.GetEnvironmentVariable("DISPLAY"));
        var mutex = new Mutex(false, name);
        bool first;
        try
        {
            first = mutex.WaitOne(0);
        }
        catch (AbandonedMutexException)
        {
            // The copy before ended without letting go (a crash): this one is the first now.
            first = true;
        }

        if (!first)
        {
            mutex.Dispose();
            Console.Error.WriteLine(AskFront(name)
                ? "tessa: the game is already open; its window has been brought to the front."
                : "tessa: the game is already open.");
            return null;
        }

        var copy = new SingleCopy(mutex);
        new Thread(() => copy.listener.Listen(name)) { IsBackground = true, Name = "single copy" }.Start();
        return copy;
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
        listener.Stop();
        held.ReleaseMutex();
        held.Dispose();
    }

    private static string NameFor(string userFolder, string display)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(Environment.UserName + "|" + userFolder + "|" + display));
        return "tessa-" + Convert.ToHexString(hash, 0, 8).ToLowerInvariant();
    }

    private static bool AskFront(string name)
    {
        try
        {
            using var pipe = new NamedPipeClientStream(".", name, PipeDirection.Out);
            pipe.Connect(1000);
            pipe.WriteByte(1);
            return true;
        }
        catch (Exception e) when (e is IOException or TimeoutException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The pipe a second start knocks on; stopped, it ends its wait and takes its pipe away with it.</summary>
    private sealed class Listener
    {
        private readonly CancellationTokenSource stop = new();

        // Every connection is one ask; nothing is read from it but its arrival, so nothing another program sends can steer the game.
        public void Listen(string name)
        {
            try
            {
                while (true)
                {
                    using var pipe = new NamedPipeServerStream(name, PipeDirection.In, 1, PipeTransmissionMode.Byte, PipeOptions.Asynchronous);
                    pipe.WaitForConnectionAsync(stop.Token).GetAwaiter().GetResult();
                    frontAsked = true;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or OperationCanceledException or System.Net.Sockets.SocketException)
            {
                // Stopped, or without a pipe at all: a second start then only says that the game is open.
            }
        }

        public void Stop() => stop.Cancel();
    }
}
