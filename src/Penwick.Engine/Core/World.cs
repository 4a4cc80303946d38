using Penwick.Engine.Animation;
using Penwick.Engine.Assets;
using Penwick.Engine.Audio;
using Penwick.Engine.Input;
using Penwick.Engine.Physics;
using Penwick.Engine.Randomness;
using Penwick.Engine.Scenes;
using Penwick.Engine.Sequences;
using Penwick.Engine.Timing;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;

namespace Penwick.Engine;

/// <summary>Settings of a new world.</summary>
public sealed class WorldOptions
{
    /// <summary>Seed of the play and looks random streams; null takes one from the clock.</summary>
    public ulong? Seed { get; init; }

    /// <summary>Where input comes from; null means no input at all.</summary>
    public IInputSource? Input { get; init; }
}

/// <summary>
/// The running game world: time, scenes, the lifecycle of objects and the per-frame systems.
/// There is one current world; tests make a new one per test and step it frame by frame.
/// See docs/ARCHITECTURE.md for the frame order.
/// </summary>
public sealed class World : IDisposable
{
    static World? _current;

    /// <summary>The world that new objects join and static helpers use.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("no world is running; create one with new World()");

    public static bool HasCurrent => _current is not null;

    public GameTime Time { get; } = new();
    public Lifecycle Lifecycle { get; }
    public SequenceRunner Sequences { get; }
    public SceneManager Scenes { get; }
    public InputState Input { get; }
    public UiSystem Ui { get; }
    public PhysicsWorld Physics { get; }
    public AnimatorSystem Animators { get; }
    public TweenSystem Tweens { get; }
    public AudioSystem Audio { get; }
    public RandomStreams Random { get; }
    public ResourceRegistry Resources { get; }

    /// <summary>Called once per frame after the late step, where the backend draws.</summary>
    public Action<World>? Draw { get; set; }

    /// <summary>The read-back of the drawn view; the backend sets it while it runs the world, headless runs have none.</summary>
    public Rendering.IViewReadback? ViewReadback { get; set; }

    /// <summary>The system clipboard; the backend sets it while it runs the world.</summary>
    public Rendering.IClipboard? Clipboard { get; set; }

    /// <summary>True once something asked the application to quit.</summary>
    public bool QuitRequested { get; private set; }

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        _current?.Dispose();
        _current = this;
        Lifecycle = new Lifecycle(this);
        Sequences = new SequenceRunner(Time);
        Scenes = new SceneManager(this);
        Input = new InputState(options.Input);
        Ui = new UiSystem(this);
        Physics = new PhysicsWorld(this);
        Animators = new AnimatorSystem(this);
        Tweens = new TweenSystem(this);
        Audio = new AudioSystem(this);
        Random = new RandomStreams(options.Seed ?? (ulong)DateTime.UtcNow.Ticks);
        Resources = new ResourceRegistry();
    }

    /// <summary>
    /// Runs one frame of <paramref name="realDeltaSeconds"/> real seconds:
    /// input, interface events, start steps, fixed steps (components, then triggers, then
    /// fixed-step waits), start steps, frame steps, sequences, animators, tweens, late steps,
    /// drawing, audio, end-of-frame waits, deferred destruction, then a pending scene switch.
    /// </summary>
    public void Step(float realDeltaSeconds)
    {
        Time.BeginFrame(realDeltaSeconds);
        Input.BeginFrame();
        if (Input.QuitRequested) QuitRequested = true;
        Ui.ProcessInput();

        Lifecycle.FlushStarts();
        int taken = 0;
        while (Time.TryTakeFixedStep(ref taken))
        {
            Time.InFixedStep = true;
            RunPhase<FixedStepCall>(Lifecycle.FixedList);
            Physics.Step();
            Time.InFixedStep = false;
            Sequences.StepFixed();
        }

        Lifecycle.FlushStarts();
        RunPhase<FrameStepCall>(Lifecycle.FrameList);
        Sequences.StepFrame();
        Animators.Step();
        Tweens.Step();
        RunPhase<LateStepCall>(Lifecycle.LateList);

        Draw?.Invoke(this);
        Audio.Step();

        Sequences.BeginEndPass();
        Sequences.StepEndOfFrame();
        Sequences.EndEndPass();
        Lifecycle.ProcessDestroys();
        Scenes.AdvancePendingLoad();
        Lifecycle.ProcessDestroys();
    }

    /// <summary>Runs <paramref name="frames"/> frames of a fixed length.</summary>
    public void StepFrames(int frames, float deltaSeconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(deltaSeconds);
    }

    /// <summary>Runs frames of a fixed length until at least the given scaled or real seconds have passed.</summary>
    public void StepSeconds(float seconds, float deltaSeconds = 1f / 60f)
    {
        int frames = (int)Math.Ceiling(seconds / deltaSeconds - 1e-6);
        StepFrames(Math.Max(frames, 0), deltaSeconds);
    }

    // The step to call, as a value type: each phase's loop is compiled with its call in place, no delegate between.
    interface IPhaseCall { void Run(Component c); }
    readonly struct FixedStepCall : IPhaseCall { public void Run(Component c) => c.OnFixedStep(); }
    readonly struct FrameStepCall : IPhaseCall { public void Run(Component c) => c.OnFrame(); }
    readonly struct LateStepCall : IPhaseCall { public void Run(Component c) => c.OnLateFrame(); }

    static void RunPhase<TCall>(PhaseList list) where TCall : struct, IPhaseCall
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c is not null && c.EnabledInWorld) default(TCall).Run(c);
        }
        list.Compact();
    }

    /// <summary>Asks the application to end after this frame.</summary>
    public void Quit() => QuitRequested = true;

    // ---- lookups over the loaded scenes --------------------------------------------------

    /// <summary>The first component of the type on an active object, searching the loaded scenes in hierarchy order.</summary>
    public T? FindFirstActive<T>() where T : class
    {
        foreach (var scene in Scenes.Loaded)
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive: false);
                if (found is not null) return found;
            }
        return null;
    }

    /// <summary>Every active object with this tag, in hierarchy order.</summary>
    public void FindObjectsWithTag(string tag, List<SceneObject> results)
    {
        foreach (var scene in Scenes.Loaded)
            foreach (var root in scene.Roots) CollectTagged(root, tag, results);
    }

    public List<SceneObject> FindObjectsWithTag(string tag)
    {
        var list = new List<SceneObject>();
        FindObjectsWithTag(tag, list);
        return list;
    }

    static void CollectTagged(SceneObject node, string tag, List<SceneObject> results)
    {
        if (!node.ActiveInHierarchy) return;
        if (node.Tag == tag) results.Add(node);
        foreach (var child in node.ChildList) CollectTagged(child, tag, results);
    }

    /// <summary>The first active object with this name, searching roots first.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var scene in Scenes.Loaded)
            foreach (var root in scene.Roots)
            {
                if (root.ActiveInHierarchy && root.Name == name) return root;
            }
        foreach (var scene in Scenes.Loaded)
            foreach (var root in scene.Roots)
            {
                if (!root.ActiveInHierarchy) continue;
                var found = root.FindDescendant(name);
                if (found is not null && found.ActiveInHierarchy) return found;
            }
        return null;
    }

    // ---- templates -----------------------------------------------------------------------

    /// <summary>
    /// Makes a copy of a template under a parent (or at the scene root). The copy is named after
    /// the template with "(Clone)"; its creation and enable steps run once it is fully built,
    /// inside this call, when it ends up active.
    /// </summary>
    public SceneObject Instantiate(ObjectTemplate template, SceneObject? parent = null, bool keepWorldPlace = false)
        => InstantiateCore(template, parent, keepWorldPlace, null);

    /// <summary>As <see cref="Instantiate(ObjectTemplate, SceneObject?, bool)"/>, placed at a world position before any step runs.</summary>
    public SceneObject Instantiate(ObjectTemplate template, System.Numerics.Vector3 position, SceneObject? parent = null)
        => InstantiateCore(template, parent, false, position);

    SceneObject InstantiateCore(ObjectTemplate template, SceneObject? parent, bool keepWorldPlace, System.Numerics.Vector3? position)
    {
        Lifecycle.Suspend();
        try
        {
            var copy = new SceneObject(template.Name + "(Clone)");
            template.Build(copy);
            if (!template.StartsActive) copy.SetActive(false);
            if (parent is not null) copy.SetParent(parent, keepWorldPlace);
            if (position is { } p) copy.Position = p;
            return copy;
        }
        finally
        {
            Lifecycle.Resume();
        }
    }

    public void Dispose()
    {
        if (_current != this) return;
        Scenes.UnloadAll();
        Lifecycle.ProcessDestroys();
        _current = null;
    }
}
