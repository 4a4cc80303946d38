using System.Collections;
using System.Numerics;
using Penwick.Engine.Sequences;

namespace Penwick.Engine;

/// <summary>
/// Behaviour attached to a scene object. The world calls the steps below in the order that
/// docs/ARCHITECTURE.md lays down; a component overrides the ones it needs.
/// </summary>
public abstract class Component : EngineObject
{
    bool _enabled = true;

    internal SceneObject? OwnerOrNull;
    internal bool Created;
    internal bool Started;
    internal bool StartQueued;
    /// <summary>True between the enable step and the disable step.</summary>
    internal bool EnabledInWorld;
    internal readonly int[] PhaseSlots = { -1, -1, -1 };
    /// <summary>The sequences started on this component that may still run (the runner keeps it); null before the first.</summary>
    internal List<Sequences.Sequence>? StartedSequences;

    /// <summary>True for the parts whose presence decides where the interface lies and what the pointer finds.</summary>
    internal virtual bool ShapesInterface => false;

    /// <summary>Tells the interface its tree changed, so it finds the pointer's target and text boxes again.</summary>
    internal void NoteInterfaceChange() => OwnerOrNull?.NoteInterfaceChange();
    internal void NoteOwnInterfaceChange() => OwnerOrNull?.NoteOwnInterfaceChange();

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject Owner => OwnerOrNull ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public World World => Owner.World;

    /// <summary>
    /// The component's own switch. Turning it off runs the disable step and ends the component's
    /// sequences; turning it on again runs the enable step (when its object is active).
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed) return;
            _enabled = value;
            if (OwnerOrNull is { ActiveInHierarchyCache: true } owner) owner.World.Lifecycle.ComponentSwitched(this);
        }
    }

    /// <summary>Enabled, on an active object, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && OwnerOrNull is { ActiveInHierarchy: true };

    // ---- steps ---------------------------------------------------------------------------

    /// <summary>Once, when the object first becomes active (or when added to an active object).</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Each time the component becomes enabled on an active object, inside that call.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Once, just before the component's first frame step.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Every frame.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Every fixed step, before the triggers are decided.</summary>
    protected internal virtual void OnFixedStep() { }

    /// <summary>Every frame, after sequences, animators and tweens.</summary>
    protected internal virtual void OnLateFrame() { }

    /// <summary>When the component or its object stops being active, and before destruction.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>At destruction, after the disable step; only for components whose creation step ran.</summary>
    protected internal virtual void OnDestroy() { }

    // ---- shortcuts to the owner ----------------------------------------------------------

    public string Name => Owner.Name;
    public string Tag => Owner.Tag;
    public Vector3 Position { get => Owner.Position; set => Owner.Position = value; }
    public Vector3 LocalPosition { get => Owner.LocalPosition; set => Owner.LocalPosition = value; }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Owner.GetComponentInParent<T>();

    /// <summary>Destroys this component alone at the end of the frame.</summary>
    public void DestroyComponent() => World.Lifecycle.QueueDestroy(this);

    // ---- timed sequences -----------------------------------------------------------------

    /// <summary>
    /// Starts a timed sequence owned by this component. It runs at once, inside this call, up to
    /// its first wait. Returns null (and logs) when the component is not active and enabled.
    /// </summary>
    public Sequence? StartSequence(IEnumerator routine, string? name = null) => World.Sequences.Start(this, routine, name);

    /// <summary>
    /// Starts a run of a reusable routine owned by this component, ending its run under way; the
    /// returned sequence is the routine's own, the same object for every run.
    /// </summary>
    public Sequence? StartSequence(Routine routine, string? name = null) => World.Sequences.Start(this, routine, name);

    /// <summary>
    /// Makes ahead what the first runs of reusable routines would make: <paramref name="routine"/>'s
    /// sequence object (as a run already ended) and room on this component's list of started
    /// sequences for <paramref name="runsAtOnce"/>. Starting it later allocates nothing.
    /// </summary>
    public void PrepareSequence(Routine routine, int runsAtOnce)
    {
        routine.Sequence ??= new Sequence(this, null, routine) { IsFinished = true };
        var list = StartedSequences ??= new List<Sequence>(runsAtOnce);
        if (list.Capacity < runsAtOnce) list.Capacity = runsAtOnce;
    }

    /// <summary>Starts the method of this name (returning <see cref="IEnumerator"/>) as a sequence of that name.</summary>
    public Sequence? StartSequence(string methodName) => World.Sequences.StartByName(this, methodName, Array.Empty<object?>());

    public Sequence? StartSequence(string methodName, object? argument) => World.Sequences.StartByName(this, methodName, new[] { argument });

    public Sequence? StartSequence(string methodName, object? first, object? second) => World.Sequences.StartByName(this, methodName, new[] { first, second });

    /// <summary>Ends every sequence of this name that was started on this component.</summary>
    public void StopSequence(string name) => World.Sequences.StopByName(this, name);

    /// <summary>Ends that one sequence; a finished or stale handle does nothing.</summary>
    public void StopSequence(Sequence? handle)
    {
        if (handle is not null && handle.Owner == this) World.Sequences.Stop(handle);
    }

    public void StopAllSequences() => World.Sequences.StopAll(this);

    public override string ToString() => OwnerOrNull is null ? GetType().Name : $"{OwnerOrNull.Name} ({GetType().Name})";
}
