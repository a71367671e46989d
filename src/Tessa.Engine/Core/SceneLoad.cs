using System;
using System.Collections.Generic;
using System.Threading.Tasks;

namespace Tessa.Engine;

/// <summary>
/// A scene load under way. Its progress stops at 0.9 once everything is read while activation is held
/// back; once allowed, the scene replaces the current one at the end of a frame.
/// </summary>
public sealed class SceneLoad
{
    private readonly Task<List<NodeData>>? reading;
    private List<NodeData>? data;

    internal SceneLoad(string sceneName, Task<List<NodeData>> reading)
    {
        SceneName = sceneName;
        this.reading = reading;
    }

    internal SceneLoad(string sceneName, List<NodeData> data)
    {
        SceneName = sceneName;
        this.data = data;
    }

    public string SceneName { get; }

    public bool AllowSceneActivation { get; set; }

    public bool IsDone { get; internal set; }

    public float Progress => IsDone ? 1f : IsRead ? 0.9f : 0f;

    internal bool IsRead => data is not null || (reading is not null && reading.IsCompleted);

    /// <summary>The scene's nodes; a fault in the file surfaces here, on the main thread.</summary>
    internal List<NodeData> TakeData()
    {
        if (data is null)
        {
            try
            {
                data = reading!.GetAwaiter().GetResult();
            }
            catch (AggregateException e) when (e.InnerException is not null)
            {
                throw e.InnerException;
            }
        }

        return data;
    }
}
