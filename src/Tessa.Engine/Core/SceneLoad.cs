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
    private readonly Task<List<NodeData>> reading;

    internal SceneLoad(string sceneName, Task<List<NodeData>> reading)
    {
        SceneName = sceneName;
        this.reading = reading;
    }

    public string SceneName { get; }

    public bool AllowSceneActivation { get; set; }

    public bool IsDone { get; internal set; }

    /// <summary>0 while reading, 0.9 once read and held back, 1 once let in; it stays 0 when the scene could not be read.</summary>
    public float Progress => IsDone ? 1f : IsRead && Fault is null ? 0.9f : 0f;

    /// <summary>True once reading has ended, well or not.</summary>
    public bool IsRead => reading.IsCompleted;

    /// <summary>Why the scene could not be read, once reading has ended; none while it reads or when it was read well.</summary>
    public ContentException? Fault => reading.IsCompleted && reading.Exception?.InnerException is ContentException fault ? fault : null;

    /// <summary>Ends once reading has ended, well or not; for a host that waits for it beside the main thread.</summary>
    internal Task Reading => reading;

    /// <summary>The scene's nodes; any other fault in reading surfaces here, on the main thread.</summary>
    internal List<NodeData> TakeData() => reading.GetAwaiter().GetResult();
}
