using System.Collections;
using Penwick.Engine.Diagnostics;

namespace Penwick.Engine.Scenes;

/// <summary>
/// Named scenes built by code. One scene is active at a time; loading another destroys every
/// object of the old one except those kept across loads, then builds the new one: every object
/// is created, then every creation step runs, then every enable step; start steps run before the
/// first frame of the new scene. A background load may build ahead: the build's steps then run in
/// the frames before the switch, into a scene that is not running yet, and the switch finishes it.
/// </summary>
public sealed class SceneManager
{
    readonly World _world;
    readonly Dictionary<string, SceneDefinition> _definitions = new(StringComparer.Ordinal);
    SceneLoadOperation? _pending;
    Scene? _building;
    // The scene a load builds ahead, not yet running, and the steps of its build still to run.
    Scene? _ahead;
    IEnumerator? _aheadSteps;

    internal SceneManager(World world)
    {
        _world = world;
        Persistent = new Scene(world, "KeptAcrossLoads", persistent: true) { IsRunning = true };
        Active = new Scene(world, "Untitled", persistent: false) { IsRunning = true };
    }

    /// <summary>The scene that holds objects kept across scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>The scene being played.</summary>
    public Scene Active { get; private set; }

    public string ActiveName => Active.Name;

    /// <summary>The scene a background load is building ahead, not running yet; null when none.</summary>
    public Scene? Ahead => _ahead;

    /// <summary>Raised after a scene was built and its objects enabled.</summary>
    public event Action<Scene>? SceneLoaded;

    internal Scene SceneForNewObjects => _building ?? Active;

    public void Register(SceneDefinition definition) => _definitions[definition.Name] = definition;

    public void Register(string name, Action<Scene> build) => Register(new SceneDefinition(name, build));

    /// <summary>Registers a scene whose build yields between its steps.</summary>
    public void RegisterInSteps(string name, Func<Scene, IEnumerable> steps) => Register(new SceneDefinition(name, steps));

    public bool IsRegistered(string name) => _definitions.ContainsKey(name);

    /// <summary>Every loaded scene: the active one, then the persistent one.</summary>
    public IEnumerable<Scene> Loaded
    {
        get
        {
            yield return Active;
            yield return Persistent;
        }
    }

    /// <summary>Loads a scene at the end of the current frame.</summary>
    public SceneLoadOperation Load(string name)
    {
        var op = LoadInBackground(name);
        op.FramesToReady = 0;
        return op;
    }

    /// <summary>Starts loading a scene; it replaces the active one once ready and allowed.</summary>
    public SceneLoadOperation LoadInBackground(string name)
    {
        if (!_definitions.ContainsKey(name)) throw new ArgumentException($"no scene named \"{name}\" is registered", nameof(name));
        if (_pending is not null) Log.Warning($"scene load of \"{_pending.SceneName}\" replaced by \"{name}\"");
        DropAhead();
        _pending = new SceneLoadOperation(name);
        return _pending;
    }

    /// <summary>Builds a scene at once, replacing the active one. Used at start-up and by tests.</summary>
    public Scene LoadNow(string name)
    {
        if (!_definitions.TryGetValue(name, out var definition))
            throw new ArgumentException($"no scene named \"{name}\" is registered", nameof(name));
        _pending = null;
        DropAhead();
        return Switch(definition);
    }

    /// <summary>Called by the frame loop at the end of each frame.</summary>
    internal void AdvancePendingLoad()
    {
        var op = _pending;
        if (op is null) return;
        // A load that builds ahead runs one step of the build in each frame it waits, up to the switch.
        bool switching = op.FramesToReady == 0 && op.AllowActivation;
        if (op.BuildAhead && !switching) StepAhead(op);
        if (op.FramesToReady > 0)
        {
            op.FramesToReady--;
            op.Progress = Math.Min(0.9f, op.Progress + 0.45f);
            return;
        }
        op.Progress = 0.9f;
        if (!op.AllowActivation) return;
        _pending = null;
        Switch(_definitions[op.SceneName]);
        op.Progress = 1f;
        op.IsDone = true;
        op.RaiseCompleted();
    }

    /// <summary>Runs the next step of the build ahead, if one is left.</summary>
    void StepAhead(SceneLoadOperation op)
    {
        if (_ahead is null)
        {
            _ahead = new Scene(_world, op.SceneName, persistent: false);
            _aheadSteps = _definitions[op.SceneName].Steps(_ahead).GetEnumerator();
        }
        _building = _ahead;
        try
        {
            _aheadSteps!.MoveNext();
        }
        finally
        {
            _building = null;
        }
    }

    // A build ahead that will not be switched to: its objects go, its remaining steps never run.
    void DropAhead()
    {
        if (_ahead is null) return;
        Unload(_ahead);
        _ahead = null;
        _aheadSteps = null;
    }

    Scene Switch(SceneDefinition definition)
    {
        // A build ahead is finished here; without one the whole build runs after the unload.
        if (_ahead is not null && _ahead.Name != definition.Name) DropAhead();
        var scene = _ahead;
        var steps = _aheadSteps;
        _ahead = null;
        _aheadSteps = null;
        Unload(Active);
        scene ??= new Scene(_world, definition.Name, persistent: false);
        Active = scene;
        _building = scene;
        try
        {
            steps ??= definition.Steps(scene).GetEnumerator();
            while (steps.MoveNext()) { }
        }
        finally
        {
            _building = null;
        }
        _world.Lifecycle.Suspend();
        scene.IsRunning = true;
        foreach (var root in scene.Roots.ToArray()) root.RefreshActivity();
        _world.Lifecycle.Resume();
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    void Unload(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray()) _world.Lifecycle.DestroyNow(root);
        scene.IsRunning = false;
        scene.IsLoaded = false;
    }

    /// <summary>Destroys every object of every scene; the world is shutting down.</summary>
    internal void UnloadAll()
    {
        DropAhead();
        Unload(Active);
        Unload(Persistent);
    }
}
