using System.IO;
using Tessa.Engine;
using Tessa.Engine.Raylib;
using Tessa.Game;

namespace Tessa.Desktop;

public static class Program
{
    public static int Main()
    {
        string assets;
        try
        {
            assets = DesktopHost.FindAssets();
        }
        catch (DirectoryNotFoundException e)
        {
            System.Console.Error.WriteLine("tessa: " + e.Message);
            return 1;
        }

        var host = new DesktopHost(new DesktopOptions
        {
            AssetsRoot = assets,
            Registry = GameScripts.CreateRegistry(),
            IconPath = GameScripts.IconPath,
            FirstScene = GameScripts.FirstScene,
        });
        return host.Run();
    }
}
