using System;
using System.Collections.Generic;
using System.Threading.Tasks;

namespace Tessa.Engine.Sdl;

/// <summary>
/// The first scene's pictures, rasterised before there is a window: once its file is read, the scene is built
/// apart and every picture it shows is made at the size a window of the asked size shows it, on the cores that SDL
/// leaves while it starts and makes the window. Nothing here touches SDL. The renderer adopts them as it adopts
/// pictures made during a fade; a window that came out another size makes again those that do not fit.
/// </summary>
internal static class FirstPictures
{
    /// <summary>
    /// Waits on the calling thread until <paramref name="load"/> is read, then, once the scene is looked at, starts
    /// rasterising its pictures and returns them being made. The world must not be used elsewhere until it returns.
    /// </summary>
    public static PreparedPictures Begin(World world, SceneLoad load, Letterbox asked)
    {
        Task.WhenAny(load.Reading).GetAwaiter().GetResult();
        var uses = new Dictionary<Sprite, PictureUse>();
        try
        {
            ScenePictures.CollectHeld(world, load, uses);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The scene's fault is told when it is built; its pictures are then made once it is in, if at all.
            uses.Clear();
        }

        var early = new PreparedPictures();
        var jobs = new List<PictureCache.Raster>(uses.Count);
        foreach (var (sprite, use) in uses)
        {
            var job = new PictureCache.Raster(SpritePicture.Of(sprite), use.Largest * asked.Scale, asked.Scale);
            jobs.Add(job);
            early.Coming[job.Data] = job;
        }

        // The main thread is busy with SDL meanwhile; the other cores are free.
        early.Work = PictureCache.Rasterize(early, jobs, Math.Max(1, Environment.ProcessorCount - 1), tolerant: true);
        return early;
    }
}
