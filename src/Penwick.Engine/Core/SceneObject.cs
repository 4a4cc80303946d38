using System.Numerics;
using Penwick.Engine.Scenes;

namespace Penwick.Engine;

/// <summary>
/// An object in a scene: a name, a tag, a layer, an active flag, a place in the hierarchy, a
/// 2D transform (position, z rotation in degrees, scale) and the components it carries.
/// A new object is a root of the world's active scene (or of the scene being built).
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    readonly List<SceneObject> _children = new();
    internal readonly List<Component> ComponentList = new();
    /// <summary>Components here that hear trigger stays; a contact's stays skip an object with none.</summary>
    internal int StayListeners;
    // Components here that shape the interface (their kind decides it, once and for all).
    int _interfaceParts;
    /// <summary>The interface's change count at the last change of this object's own rectangle or scale.</summary>
    internal int InterfaceStamp;
    bool _activeSelf = true;
    int _layer;

    internal bool ActiveInHierarchyCache;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer 0 to 31; see <see cref="Layers"/> for names.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value), "a layer is 0 to 31");
    }

    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => ComponentList;
    public int ChildCount => _children.Count;

    /// <summary>The scene this object belongs to (its root's scene).</summary>
    public Scene Scene { get; internal set; }

    public World World => Scene.World;

    public SceneObject(string name = "Object") : this(name, null) { }

    public SceneObject(string name, SceneObject? parent)
    {
        Name = name;
        var world = World.Current;
        if (parent is null)
        {
            Scene = world.Scenes.SceneForNewObjects;
            Scene.AddRoot(this);
        }
        else
        {
            Scene = parent.Scene;
            Parent = parent;
            parent._children.Add(this);
        }
        ActiveInHierarchyCache = ComputeActiveInHierarchy();
        if (ActiveInHierarchyCache) world.Lifecycle.ObjectBecameActive(this);
    }

    // ---- activity -------------------------------------------------------------------------

    /// <summary>The object's own flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and every ancestor are active and its scene is running.</summary>
    public bool ActiveInHierarchy => ActiveInHierarchyCache && !IsDestroyed;

    /// <summary>
    /// Shows or hides the object. Showing runs the creation steps (first time only) and then the
    /// enable steps of everything that becomes active, inside this call; hiding runs the disable
    /// steps and ends the sequences of everything that becomes inactive, inside this call.
    /// </summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value) return;
        _activeSelf = value;
        RefreshActivity();
    }

    internal bool ComputeActiveInHierarchy()
    {
        if (!_activeSelf) return false;
        if (Parent is not null) return Parent.ActiveInHierarchyCache;
        return Scene.IsRunning;
    }

    /// <summary>Recomputes activity below and including this object and runs the steps that follow.</summary>
    internal void RefreshActivity()
    {
        bool now = ComputeActiveInHierarchy();
        if (now == ActiveInHierarchyCache) return;
        var lifecycle = World.Lifecycle;
        if (now) lifecycle.Activate(this);
        else lifecycle.Deactivate(this);
    }

    // ---- hierarchy -----------------------------------------------------------------------

    public SceneObject GetChild(int index) => _children[index];

    /// <summary>The direct child with this name, or a path of names separated by '/'.</summary>
    public SceneObject? FindChild(string name)
    {
        if (name.Contains('/'))
        {
            SceneObject? current = this;
            foreach (var part in name.Split('/'))
            {
                current = current.FindChild(part);
                if (current is null) return null;
            }
            return current;
        }
        foreach (var child in _children)
            if (!child.IsDestroyed && child.Name == name) return child;
        return null;
    }

    /// <summary>Depth-first search of the whole subtree (not this object) for a name.</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (var child in _children)
        {
            if (child.IsDestroyed) continue;
            if (child.Name == name) return child;
            var found = child.FindDescendant(name);
            if (found is not null) return found;
        }
        return null;
    }

    public int SiblingIndex => Parent is null ? Scene.RootIndexOf(this) : Parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var list = Parent is null ? Scene.RootList : Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        if (HasInterfaceParts() || Parent?.HasInterfaceParts() == true) NoteInterfaceChange();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(SceneObject other)
    {
        for (var p = this; p is not null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    /// <summary>
    /// Moves the object under a new parent (or to the root of its scene). With
    /// <paramref name="keepWorldPlace"/> the world position, rotation and scale stay as they are;
    /// otherwise the local values are kept and the world place follows the new parent.
    /// </summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPlace = true)
    {
        if (IsDestroyed || newParent == Parent) return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{newParent.Name}'");

        Vector3 worldPos = Position;
        float worldRot = Rotation;
        Vector3 worldScale = LossyScale;

        // Moving an element, or anything out of or into one, changes the interface.
        if (HasInterfaceParts() || Parent?.HasInterfaceParts() == true || newParent?.HasInterfaceParts() == true) NoteInterfaceChange();
        if (Parent is null) Scene.RemoveRoot(this);
        else Parent._children.Remove(this);

        Parent = newParent;
        if (newParent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            newParent._children.Add(this);
            if (newParent.Scene != Scene) MoveToScene(newParent.Scene);
        }

        if (keepWorldPlace)
        {
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = Parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
        }
        RefreshActivity();
    }

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (var child in _children) child.MoveToScene(scene);
    }

    /// <summary>Lets the object and its subtree outlive the loading of another scene.</summary>
    public void KeepAcrossSceneLoads()
    {
        if (Parent is not null)
        {
            Log_Warning($"KeepAcrossSceneLoads works on root objects only; '{Name}' has a parent");
            return;
        }
        var persistent = World.Scenes.Persistent;
        if (Scene == persistent) return;
        Scene.RemoveRoot(this);
        MoveToScene(persistent);
        persistent.AddRoot(this);
    }

    static void Log_Warning(string text) => Diagnostics.Log.Warning(text);

    // ---- components ----------------------------------------------------------------------

    /// <summary>Adds a component. On an active object its creation and enable steps run inside this call.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    /// <summary>Adds a component made by the caller (for components with constructor arguments).</summary>
    public Component AttachComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"cannot add a component to destroyed '{Name}'");
        if (component.OwnerOrNull is not null) throw new InvalidOperationException("that component already belongs to an object");
        component.OwnerOrNull = this;
        ComponentList.Add(component);
        if (component is Physics.ITriggerStayListener) StayListeners++;
        if (component.ShapesInterface)
        {
            _interfaceParts++;
            NoteInterfaceChange();
        }
        if (ActiveInHierarchyCache) World.Lifecycle.ComponentAddedToActiveObject(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        component = found!;
        return found is not null;
    }

    public bool HasComponent<T>() where T : class => GetComponent<T>() is not null;

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>The first component of the type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            if (child.IsDestroyed) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in _children)
            if (!child.IsDestroyed) child.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The nearest component of the type on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var p = this; p is not null; p = p.Parent)
        {
            var found = p.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    // ---- messages and destruction ---------------------------------------------------------

    /// <summary>
    /// Calls the method of this name on every component of the object that has one (no argument,
    /// or one argument when <paramref name="argument"/> is given). Returns how many were called.
    /// </summary>
    public int SendMessage(string methodName, object? argument = null, bool hasArgument = false)
        => Messages.Send(this, methodName, argument, hasArgument || argument is not null);

    /// <summary>Destroys the object and its subtree at the end of the current frame.</summary>
    public void Destroy() => World.Lifecycle.QueueDestroy(this);

    public override string ToString() => IsDestroyed ? Name + " (destroyed)" : Name;

    internal List<SceneObject> ChildList => _children;

    /// <summary>Tells the interface that something deciding its layout or the pointer's target may have changed.</summary>
    internal void NoteInterfaceChange() => Scene.World.Ui.NoteTreeChange();

    /// <summary>Tells the interface that this object's own rectangle, scale or parts changed.</summary>
    internal void NoteOwnInterfaceChange() => Scene.World.Ui.NoteChangeOn(this);

    /// <summary>True when a component on this object helps shape the interface.</summary>
    internal bool HasInterfaceParts() => _interfaceParts > 0;

    /// <summary>The list dropped a component (its destruction): its counts go with it.</summary>
    internal void ComponentRemoved(Component c)
    {
        if (c is Physics.ITriggerStayListener) StayListeners--;
        if (c.ShapesInterface) _interfaceParts--;
    }

    internal void DetachForDestruction()
    {
        if (HasInterfaceParts() || Parent?.HasInterfaceParts() == true) NoteInterfaceChange();
        if (Parent is null) Scene.RemoveRoot(this);
        else Parent._children.Remove(this);
        Parent = null;
    }
}
