using System;
using System.Diagnostics;
using System.IO;
using System.Threading;

namespace Tessa.Game.Tests;

/// <summary>
/// A virtual display of one test's own (Xvfb), gone when disposed; where there is no Xvfb, the display the tests
/// run on.
/// </summary>
internal sealed class PrivateDisplay : IDisposable
{
    private readonly Process? server;

    private PrivateDisplay(string name, Process? server)
    {
        Name = name;
        this.server = server;
    }

    public string Name { get; }

    public static PrivateDisplay Start()
    {
        string shared = Environment.GetEnvironmentVariable("DISPLAY")!;
        for (int number = 140 + (Environment.ProcessId % 50); number < 400; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                continue;
            }

            Process? server;
            try
            {
                server = Process.Start(new ProcessStartInfo("Xvfb", $":{number} -screen 0 1280x720x24 -nolisten tcp")
                {
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                });
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return new PrivateDisplay(shared, null);
            }

            var until = DateTime.UtcNow + TimeSpan.FromSeconds(10);
            while (DateTime.UtcNow < until && !server!.HasExited && !File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                Thread.Sleep(50);
            }

            if (!server!.HasExited && File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                return new PrivateDisplay($":{number}", server);
            }

            server.Dispose();
        }

        return new PrivateDisplay(shared, null);
    }

    public void Dispose()
    {
        if (server is null)
        {
            return;
        }

        // Asked to end, the server removes its socket and lock, which a killed one would leave behind.
        if (!server.HasExited)
        {
            using (var end = Process.Start("kill", $"-TERM {server.Id}"))
            {
                end.WaitForExit();
            }

            if (!server.WaitForExit(5000))
            {
                server.Kill();
                server.WaitForExit();
            }
        }

        server.Dispose();
    }
}
