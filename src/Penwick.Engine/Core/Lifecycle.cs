using System.Collections.Concurrent;
using System.Reflection;

namespace Penwick.Engine;

/// <summary>
/// Runs the steps of components as objects are shown, hidden, added and destroyed.
///
/// Guarantees:
/// - Within one activation (a show call, an instantiation, the end of a scene build) every
///   creation step of the objects it makes active runs first, in hierarchy order, and then every
///   enable step, in hierarchy order. A creation step runs once per component, at its object's
///   first activation; a component of an object that is never shown is never created.
/// - The start step runs once per component, before its first fixed or frame step, never inside
///   the call that showed it; a component disabled before its start step gets it at its next enable.
/// - Hiding runs the disable steps and ends the component's sequences inside the call.
/// - Destruction is deferred to the end of the frame; it runs the disable steps (if active) and
///   then the destroy steps, and from then on the object and its components read as destroyed.
///   Queueing a destruction twice is the same as once.
/// - Showing and hiding an object that has been shown and started before allocates nothing
///   here, so pooled objects can be handed out and taken back every frame.
/// </summary>
public sealed class Lifecycle
{
    readonly World _world;
    readonly List<Component> _pendingStarts = new();
    readonly List<EngineObject> _pendingDestroys = new();
    readonly List<SceneObject> _deferredActivations = new();
    readonly List<SceneObject> _scratch = new();
    // Lists of changed objects for show and hide calls, reused so that showing and hiding a
    // warm object allocates nothing; a stack because steps may show or hide others inside a call.
    readonly Stack<List<SceneObject>> _spareChangeLists = new();
    int _suspendDepth;

    internal readonly PhaseList FrameList = new(0);
    internal readonly PhaseList FixedList = new(1);
    internal readonly PhaseList LateList = new(2);

    internal Lifecycle(World world) => _world = world;

    /// <summary>Number of destructions waiting for the end of the frame.</summary>
    public int PendingDestroyCount => _pendingDestroys.Count;

    // ---- activation ----------------------------------------------------------------------

    /// <summary>
    /// Holds back creation and enable steps until the matching <see cref="Resume"/>, so that a
    /// whole template or scene is built before any of its steps run.
    /// </summary>
    public void Suspend() => _suspendDepth++;

    public void Resume()
    {
        if (_suspendDepth == 0) throw new InvalidOperationException("Resume without Suspend");
        if (--_suspendDepth > 0 || _deferredActivations.Count == 0) return;
        var batch = new List<SceneObject>(_deferredActivations);
        _deferredActivations.Clear();
        RunSteps(batch);
    }

    internal void ObjectBecameActive(SceneObject obj)
    {
        if (_suspendDepth > 0) _deferredActivations.Add(obj);
    }

    internal void Activate(SceneObject root)
    {
        var changed = RentChangeList();
        try
        {
            MarkActive(root, changed);
            if (_suspendDepth > 0) _deferredActivations.AddRange(changed);
            else RunSteps(changed);
        }
        finally
        {
            ReturnChangeList(changed);
        }
    }

    List<SceneObject> RentChangeList() => _spareChangeLists.Count > 0 ? _spareChangeLists.Pop() : new List<SceneObject>();

    void ReturnChangeList(List<SceneObject> list)
    {
        list.Clear();
        _spareChangeLists.Push(list);
    }

    static void MarkActive(SceneObject node, List<SceneObject> changed)
    {
        bool now = node.ComputeActiveInHierarchy();
        if (!now || node.ActiveInHierarchyCache) return;
        node.ActiveInHierarchyCache = true;
        changed.Add(node);
        foreach (var child in node.ChildList) MarkActive(child, changed);
    }

    void RunSteps(List<SceneObject> objects)
    {
        foreach (var obj in objects)
        {
            if (!obj.ActiveInHierarchy) continue;
            for (int i = 0; i < obj.ComponentList.Count; i++) Create(obj.ComponentList[i]);
        }
        foreach (var obj in objects)
        {
            if (!obj.ActiveInHierarchy) continue;
            for (int i = 0; i < obj.ComponentList.Count; i++)
            {
                var c = obj.ComponentList[i];
                if (c.Enabled && !c.EnabledInWorld && !c.IsDestroyed && obj.ActiveInHierarchy) Enable(c);
            }
        }
    }

    internal void Deactivate(SceneObject root)
    {
        var changed = RentChangeList();
        try
        {
            MarkInactive(root, changed);
            foreach (var obj in changed)
                for (int i = 0; i < obj.ComponentList.Count; i++)
                {
                    var c = obj.ComponentList[i];
                    if (c.EnabledInWorld) Disable(c);
                }
        }
        finally
        {
            ReturnChangeList(changed);
        }
    }

    static void MarkInactive(SceneObject node, List<SceneObject> changed)
    {
        if (!node.ActiveInHierarchyCache) return;
        node.ActiveInHierarchyCache = false;
        changed.Add(node);
        foreach (var child in node.ChildList) MarkInactive(child, changed);
    }

    internal void ComponentAddedToActiveObject(Component c)
    {
        if (_suspendDepth > 0)
        {
            _deferredActivations.Add(c.Owner);
            return;
        }
        Create(c);
        if (c.Enabled && !c.EnabledInWorld && c.IsActiveAndEnabled) Enable(c);
    }

    internal void ComponentSwitched(Component c)
    {
        if (c.Enabled)
        {
            if (_suspendDepth > 0) { _deferredActivations.Add(c.Owner); return; }
            Create(c);
            if (!c.EnabledInWorld && c.IsActiveAndEnabled) Enable(c);
        }
        else if (c.EnabledInWorld)
        {
            Disable(c);
        }
    }

    void Create(Component c)
    {
        if (c.Created || c.IsDestroyed) return;
        c.Created = true;
        c.OnCreate();
    }

    void Enable(Component c)
    {
        c.EnabledInWorld = true;
        if (c.ShapesInterface) c.NoteOwnInterfaceChange();
        c.OnEnable();
        if (!c.EnabledInWorld) return; // the enable step turned it off again
        if (!c.Started)
        {
            if (!c.StartQueued)
            {
                c.StartQueued = true;
                _pendingStarts.Add(c);
            }
        }
        else
        {
            AddToPhases(c);
        }
    }

    void Disable(Component c)
    {
        c.EnabledInWorld = false;
        if (c.ShapesInterface) c.NoteOwnInterfaceChange();
        RemoveFromPhases(c);
        c.OnDisable();
        _world.Sequences.StopAll(c);
    }

    // ---- start steps and phase lists -----------------------------------------------------

    /// <summary>Runs every start step that is due. Called by the frame loop before fixed and frame steps.</summary>
    internal void FlushStarts()
    {
        for (int i = 0; i < _pendingStarts.Count; i++)
        {
            var c = _pendingStarts[i];
            c.StartQueued = false;
            if (c.IsDestroyed || !c.EnabledInWorld || c.Started) continue;
            c.Started = true;
            c.OnStart();
            if (c.EnabledInWorld && !c.IsDestroyed) AddToPhases(c);
        }
        _pendingStarts.Clear();
    }

    void AddToPhases(Component c)
    {
        var mask = StepMasks.Of(c.GetType());
        if ((mask & StepMask.Frame) != 0) FrameList.Add(c);
        if ((mask & StepMask.Fixed) != 0) FixedList.Add(c);
        if ((mask & StepMask.Late) != 0) LateList.Add(c);
    }

    void RemoveFromPhases(Component c)
    {
        FrameList.Remove(c);
        FixedList.Remove(c);
        LateList.Remove(c);
    }

    // ---- destruction ---------------------------------------------------------------------

    internal void QueueDestroy(EngineObject target)
    {
        if (target.IsDestroyed || target.IsDestroyQueued) return;
        target.IsDestroyQueued = true;
        _pendingDestroys.Add(target);
    }

    /// <summary>Carries out every queued destruction, including ones queued by destroy steps.</summary>
    internal void ProcessDestroys()
    {
        for (int i = 0; i < _pendingDestroys.Count; i++) DestroyNow(_pendingDestroys[i]);
        _pendingDestroys.Clear();
    }

    /// <summary>Destroys at once; used by scene unloading and by the deferred queue.</summary>
    internal void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed) return;
        target.IsDestroyQueued = true;
        switch (target)
        {
            case SceneObject obj:
                if (obj.ActiveInHierarchyCache) Deactivate(obj);
                _scratch.Clear();
                CollectSubtree(obj, _scratch);
                obj.DetachForDestruction();
                foreach (var node in _scratch.ToArray())
                {
                    for (int i = 0; i < node.ComponentList.Count; i++) Finish(node.ComponentList[i]);
                    node.IsDestroyed = true;
                    node.IsDestroyQueued = true;
                }
                break;
            case Component c:
                if (c.EnabledInWorld) Disable(c);
                Finish(c);
                if (c.ShapesInterface) c.NoteInterfaceChange();
                if (c.OwnerOrNull is { } owner && owner.ComponentList.Remove(c)) owner.ComponentRemoved(c);
                break;
        }
    }

    void Finish(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyQueued = true;
        _world.Sequences.StopAll(c);
        if (c.Created) c.OnDestroy();
        c.IsDestroyed = true;
    }

    static void CollectSubtree(SceneObject node, List<SceneObject> into)
    {
        into.Add(node);
        foreach (var child in node.ChildList) CollectSubtree(child, into);
    }
}

/// <summary>Which per-frame steps a component type overrides, so empty steps cost nothing.</summary>
[Flags]
internal enum StepMask
{
    None = 0,
    Frame = 1,
    Fixed = 2,
    Late = 4,
}

internal static class StepMasks
{
    static readonly ConcurrentDictionary<Type, StepMask> Cache = new();

    public static StepMask Of(Type type) => Cache.GetOrAdd(type, Compute);

    static StepMask Compute(Type type)
    {
        var mask = StepMask.None;
        if (Overrides(type, "OnFrame")) mask |= StepMask.Frame;
        if (Overrides(type, "OnFixedStep")) mask |= StepMask.Fixed;
        if (Overrides(type, "OnLateFrame")) mask |= StepMask.Late;
        return mask;
    }

    static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
