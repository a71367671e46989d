using System;

namespace Tessa.Packaging;

/// <summary>
/// What the release script needs besides the SDK and dpkg-deb:
/// icons SVG FOLDER (the program's icon as PNGs, at every size the release wraps) and
/// notices PUBLISH_FOLDER PACKAGES_FOLDER LICENSES_FOLDER OUT (the third-party notices of everything a build carries).
/// </summary>
public static class Program
{
    private const string Usage = "usage: Tessa.Packaging icons SVG FOLDER | notices PUBLISH_FOLDER PACKAGES_FOLDER LICENSES_FOLDER OUT";

    public static int Main(string[] args)
    {
        try
        {
            switch (args)
            {
                case ["icons", string svg, string folder]:
                    Icons.Write(svg, folder);
                    return 0;
                case ["notices", string publish, string packages, string licenses, string output]:
                    Notices.Write(publish, packages, licenses, output);
                    return 0;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        catch (PackagingException e)
        {
            Console.Error.WriteLine("tessa packaging: " + e.Message);
            return 1;
        }
    }
}
