using System.Collections.Concurrent;
using System.Threading.Tasks;

namespace Tessa.Engine.Raylib;

/// <summary>A scene's pictures being rasterised beside the main thread, handed over one by one as each is done.</summary>
public sealed class PreparedPictures
{
    internal PreparedPictures(int count)
    {
        Remaining = count;
    }

    internal Task? Work { get; set; }

    internal ConcurrentQueue<RaylibRenderer.Raster> Done { get; } = new();

    internal int Remaining { get; set; }
}
