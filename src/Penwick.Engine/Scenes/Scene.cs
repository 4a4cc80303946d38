using System.Collections;

namespace Penwick.Engine.Scenes;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    readonly List<SceneObject> _roots = new();

    public string Name { get; }
    public World World { get; }

    /// <summary>False while the scene is being built and after it was unloaded: nothing in it is active then.</summary>
    public bool IsRunning { get; internal set; }

    public bool IsLoaded { get; internal set; } = true;

    /// <summary>True for the scene that holds the objects kept across scene loads.</summary>
    public bool IsPersistent { get; }

    internal Scene(World world, string name, bool persistent)
    {
        World = world;
        Name = name;
        IsPersistent = persistent;
    }

    public IReadOnlyList<SceneObject> Roots => _roots;
    internal List<SceneObject> RootList => _roots;

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);
    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);
    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    /// <summary>The root object with this name, if any.</summary>
    public SceneObject? FindRoot(string name)
    {
        foreach (var r in _roots)
            if (!r.IsDestroyed && r.Name == name) return r;
        return null;
    }

    public override string ToString() => Name;
}

/// <summary>
/// A named scene made by code: the build adds the scene's objects to the scene being built. A
/// build in steps yields between them, so a load that builds ahead can run one step a frame.
/// </summary>
public sealed record SceneDefinition(string Name, Func<Scene, IEnumerable> Steps)
{
    public SceneDefinition(string name, Action<Scene> build) : this(name, scene => InOneStep(build, scene)) { }

    static IEnumerable InOneStep(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield break;
    }
}
