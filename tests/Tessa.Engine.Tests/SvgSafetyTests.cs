/*
 * Draws SVG pictures that each refer to something outside themselves and checks that nothing
 * outside was touched. The constructor sets two traps: a loopback listener whose accept loop
 * counts connections, and a named pipe with a thread blocked on opening it for writing. Each case
 * writes its reference into a sprite, rasterises it under a time limit and then reads both traps.
 * Dispose releases the blocked thread before it stops the server and deletes the folder, and that
 * order matters.
 */
using System;
using System.IO;
using System.Net;
using System.Net.Sockets;
using System.Threading;
using System.Threading.Tasks;
using Tessa.Engine.Sdl;
using Xunit;

namespace Tessa.Engine.Tests;

/// <summary>
/// A picture uses only what it holds. Each fixture reaches out in its own way, to a local server that counts
/// every connection and to a pipe outside the assets that notices being opened; none may get through, and
/// each picture still draws, at once.
/// </summary>
public sealed class SvgSafetyTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, so Url can be read only after the listener has
    /// started.
    /// </summary>
    private readonly TcpListener server = new(IPAddress.Loopback, 0);
    private readonly string outside = Path.Combine(Path.GetTempPath(), "tessa-outside-" + Guid.NewGuid().ToString("N"));
    private readonly string pipe;
    private int connections;
    private volatile bool pipeOpened;
    /// <summary>
    /// Set by Dispose before it opens the pipe itself, so the watcher can tell that reader from the
    /// picture. Volatile because the two run on different threads.
    /// </summary>
    private volatile bool testOver;

    public SvgSafetyTests()
    {
        server.Start();
        _ = CountConnections();
        Directory.CreateDirectory(outside);
        pipe = Path.Combine(outside, "secret.png");
        Assert.Equal(0, MakeFifo(pipe, 0b110_110_110));
        // A background thread, so that one still blocked on the pipe cannot keep the test process
        // alive.
        new Thread(WatchPipe) { IsBackground = true }.Start();
    }

    private string Url => $"http://127.0.0.1:{((IPEndPoint)server.LocalEndpoint).Port}";

    /// <summary>
    /// The rows are static, while the port and the pipe's path belong to each test instance, so
    /// they carry {url} and {pipe} to be filled in later. The first string only labels the case in
    /// failure messages.
    /// </summary>
    public static TheoryData<string, string> Reaching => new()
    {
        { "image", "<image href=\"{url}/a.png\" width=\"10\" height=\"10\"/>" },
        { "xlink image", "<image xmlns:xlink=\"http://www.w3.org/1999/xlink\" xlink:href=\"{url}/b.png\" width=\"10\" height=\"10\"/>" },
        { "feImage", "<filter id=\"f\"><feImage href=\"{url}/c.png\"/></filter><rect width=\"10\" height=\"10\" filter=\"url(#f)\"/>" },
        { "font-face", "<style>@font-face { font-family: Far; src: url({url}/d.ttf); } text { font-family: Far; }</style><text y=\"8\">Hi</text>" },
        { "style import", "<style>@import url({url}/e.css); .far { fill: red; }</style><rect class=\"far\" x=\"6\" width=\"4\" height=\"4\"/>" },
        { "escaped style", "<style>.far { fill: \\75rl({url}/f.svg#p); }</style><rect class=\"far\" x=\"6\" width=\"4\" height=\"4\"/>" },
        { "use of a URL", "<use href=\"{url}/g.svg#a\"/>" },
        { "fill from a URL", "<rect width=\"10\" height=\"10\" style=\"fill:url({url}/h.svg#p)\"/>" },
        { "xml:base", "<g xml:base=\"{url}/\"><image href=\"i.png\" width=\"10\" height=\"10\"/></g>" },
        { "file URL", "<image href=\"file://{pipe}\" width=\"10\" height=\"10\"/>" },
        { "absolute path", "<image href=\"{pipe}\" width=\"10\" height=\"10\"/>" },
        { "climbing path", "<image href=\"../../../../../../../../..{pipe}\" width=\"10\" height=\"10\"/>" },
        { "use of another file", "<use href=\"{pipe}#shape\"/>" },
        { "device", "<image href=\"/dev/zero\" width=\"10\" height=\"10\"/>" },
        { "nested svg", "<image href=\"data:image/svg+xml;utf8,&lt;svg xmlns='http://www.w3.org/2000/svg'&gt;&lt;image href='{url}/j.png'/&gt;&lt;/svg&gt;\" width=\"10\" height=\"10\"/>" },
    };

    [Theory]
    [MemberData(nameof(Reaching))]
    public async Task APictureReachesNeitherTheNetworkNorTheDisk(string way, string body)
    {
        // The green square gives every picture something of its own to draw, which the pixel check
        // at the end looks for.
        string svg = "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 10 10\"><rect width=\"4\" height=\"4\" fill=\"#00FF00\"/>"
            + body.Replace("{url}", Url).Replace("{pipe}", pipe) + "</svg>";
        using var assets = new TempAssets().With("Sprites/Reaching.svg", svg);
        var sprite = assets.Host().World.Assets.Load<Sprite>("Sprites/Reaching.svg")!;

        // Runs on another thread because a blocked pipe or an endless device would never return.
        // The 20 second limit turns that into a failure that names the case.
        var drawing = Task.Run(() => SvgRasterizer.Rasterize(sprite, SvgRasterizer.Open(sprite), 4));
        Assert.True(await Task.WhenAny(drawing, Task.Delay(TimeSpan.FromSeconds(20))) == drawing, $"{way}: drawing the picture waited on something outside it");
        using var bitmap = await drawing;
        // Gives the accept loop and the pipe watcher a moment to record a contact made at the very
        // end of drawing.
        await Task.Delay(50);

        Assert.Equal(0, connections);
        Assert.False(pipeOpened, $"{way}: the picture opened a file outside the assets");
        Assert.Equal(0xFF, bitmap.GetPixel(2, 2).Green);
    }

    /// <summary>
    /// Runs unawaited until Dispose stops the listener. The pending accept then throws one of the
    /// two exceptions caught here, which is the normal end of the loop.
    /// </summary>
    private async Task CountConnections()
    {
        try
        {
            while (true)
            {
                using var client = await server.AcceptTcpClientAsync();
                Interlocked.Increment(ref connections);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
        }
    }

    // Opening a pipe for writing waits until someone opens it for reading: if that is not this test, it is
    // the picture.
    private void WatchPipe()
    {
        try
        {
            // Blocks until a reader opens the other end. If that reader is Dispose, testOver is
            // already true and the flag stays false.
            using var writer = new FileStream(pipe, FileMode.Open, FileAccess.Write);
            pipeOpened = !testOver;
        }
        catch (IOException)
        {
        }
    }

    public void Dispose()
    {
        // The watcher still waits for a reader unless the picture was one: be that reader, so it ends.
        testOver = true;
        // If the picture did open the pipe, the watcher has finished, and opening for reading here
        // would wait for a writer that no longer exists.
        if (!pipeOpened)
        {
            using (new FileStream(pipe, FileMode.Open, FileAccess.Read))
            {
            }
        }

        server.Stop();
        Directory.Delete(outside, true);
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);
}
