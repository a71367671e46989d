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
        Process? server;
        try
        {
            // Xvfb takes the first free display itself and writes its number once it can be reached, so two tests
            // (or two test runs on one machine) starting at the same moment never share one.
            server = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x720x24 -nolisten tcp")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            });
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return new PrivateDisplay(shared, null);
        }

        server!.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (number.Wait(TimeSpan.FromSeconds(10)) && int.TryParse(number.Result, out int display))
        {
            return new PrivateDisplay($":{display}", server);
        }

        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }

        server.Dispose();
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
