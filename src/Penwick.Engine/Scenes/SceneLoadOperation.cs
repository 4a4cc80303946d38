namespace Penwick.Engine.Scenes;

/// <summary>
/// A scene load in the background. Progress climbs to 0.9 and holds there until
/// <see cref="AllowActivation"/> is set; the switch then happens at the end of a frame and
/// progress reads 1 with <see cref="IsDone"/>.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0 to 1; 0.9 means loaded and waiting for activation.</summary>
    public float Progress { get; internal set; }

    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    /// <summary>
    /// When set, the scene's build runs one step in each frame the load waits, while the active
    /// scene keeps running; the switch unloads the active scene, runs the steps left, and enables
    /// the new scene. Progress climbs as without it. Off, the whole build runs in the switch's
    /// frame, after the unload.
    /// </summary>
    public bool BuildAhead { get; set; }

    /// <summary>Raised once, after the new scene's objects were created and enabled.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void RaiseCompleted() => Completed?.Invoke(this);

    /// <summary>Frames of simulated loading before the scene is ready; keeps progress visible.</summary>
    internal int FramesToReady = 2;
}
