using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Diagnostics;

namespace Penwick.Core;

/// <summary>
/// A pool of copies of one template. <typeparamref name="T"/> is the handle callers hold:
/// <see cref="SceneObject"/> itself, or a component type that the template's root carries.
///
/// Guarantees:
/// - An object in use was shown by its pop and stands in the used list only; a free object is
///   hidden, under the holder, and stands in the free list only; a forgotten object stands in
///   neither. Each object owns one list node that moves between the lists, so a warm pop and
///   push allocate nothing.
/// - A pop of an empty pool brings exactly one copy into play; nothing is trimmed, there is no
///   upper bound. A pool that grows ahead (<see cref="GrowsAhead"/>) makes, along with that copy,
///   hidden spares up to half again its size (with their list nodes and room in the lookup), the
///   way a list grows its store: a fight whose busiest moment creeps up makes copies a few times,
///   not at every new high, and taking a spare allocates nothing. A spare goes out only where a
///   new copy would be made (the free list empty), so the objects go out, and show for the first
///   time, in the order they would without spares. Any other pool makes nothing in advance,
///   unless its owner reserves copies for a ceiling it knows (<see cref="Reserve"/>).
/// - The free list is first in, first out: the object given back longest ago goes out next.
/// - A pop shows the object last, so its creation and enable steps see the new place, scale,
///   parent and values; it joins the used list just before, so an enable step may push it back.
/// - A push of an object that is already free is ignored and logged: one object handed out
///   twice would be a fault. A destroyed object is never handed out again.
/// - The pool never touches an object's rotation.
/// </summary>
public sealed class ObjectPool<T> where T : EngineObject
{
    readonly LinkedList<T> _free = new();
    readonly LinkedList<T> _used = new();
    // The node each known object owns; lookups by reference, without allocation.
    readonly Dictionary<T, LinkedListNode<T>> _nodes = new(ReferenceEqualityComparer.Instance);
    // Copies made ahead, never shown, each in the node it will own; oldest first.
    readonly Queue<LinkedListNode<T>> _spares = new();
    readonly ObjectTemplate? _hiddenTemplate;
    LinkedListNode<T>? _taken;

    /// <param name="name">For diagnostics, e.g. "Particles.Coin".</param>
    /// <param name="template">What the pool copies; null for a kind the design data leaves out (its pop then fails).</param>
    /// <param name="holder">Where free objects wait; expected at the world's origin, unrotated, at scale 1.</param>
    public ObjectPool(string name, ObjectTemplate? template, SceneObject holder)
    {
        if (typeof(T) != typeof(SceneObject) && !typeof(Component).IsAssignableFrom(typeof(T)))
            throw new ArgumentException($"a pool hands out scene objects or components, not {typeof(T).Name}");
        Name = name;
        Template = template;
        Holder = holder;
        // Copies are made hidden whatever the template says, so that nothing runs before the pop places them.
        if (template is not null) _hiddenTemplate = new ObjectTemplate(template.Name, template.Build, startsActive: false);
    }

    public string Name { get; }
    public ObjectTemplate? Template { get; }
    public SceneObject Holder { get; }

    /// <summary>The object most recently made or handed out.</summary>
    public T? Item { get; private set; }

    public int FreeCount => _free.Count;
    public int InUseCount => _used.Count;

    /// <summary>The largest number of objects in use at the same time so far.</summary>
    public int HighWaterMark { get; private set; }

    /// <summary>How many copies the pool has brought into play: made, and handed out at least once.</summary>
    public int CreatedCount { get; private set; }

    /// <summary>Copies made ahead and never handed out yet (not in <see cref="CreatedCount"/>).</summary>
    public int SpareCount => _spares.Count;

    /// <summary>When set, a pool that must make a copy also makes spares up to half again its size.</summary>
    public bool GrowsAhead { get; init; }

    /// <summary>The free objects, next to go out first.</summary>
    public IReadOnlyCollection<T> Free => _free;

    /// <summary>The objects in use, oldest first.</summary>
    public IReadOnlyCollection<T> InUse => _used;

    public bool IsFree(T item) => _nodes.TryGetValue(item, out var node) && node.List == _free;
    public bool IsInUse(T item) => _nodes.TryGetValue(item, out var node) && node.List == _used;

    /// <summary>The ordinary pop: placed at <paramref name="localPosition"/> under the holder, scale 1, then shown.</summary>
    public T Pop(Vector3 localPosition)
    {
        var item = Take();
        var obj = ObjectOf(item);
        obj.LocalPosition = localPosition;
        obj.LocalScale = Vector3.One;
        return Hand(item);
    }

    /// <summary>
    /// First half of a pop: takes the next free object, making one when none is free, still
    /// hidden and under the holder. The caller places it and then calls <see cref="Hand"/>.
    /// </summary>
    public T Take()
    {
        if (_taken is not null) throw new InvalidOperationException($"pool {Name}: Take called twice without Hand");
        LinkedListNode<T>? node;
        while ((node = _free.First) is not null && ObjectOf(node.Value).IsDestroyed)
        {
            Log.Warning($"pool {Name}: a free object was destroyed while waiting; dropped");
            _free.RemoveFirst();
            _nodes.Remove(node.Value);
        }
        if (node is null)
        {
            node = TakeSpare() ?? new LinkedListNode<T>(MakeWithSpares());
            _free.AddLast(node);
            _nodes[node.Value] = node;
        }
        _free.Remove(node);
        _taken = node;
        Item = node.Value;
        return node.Value;
    }

    /// <summary>Second half of a pop: the taken object joins the used list and is shown.</summary>
    public T Hand(T item)
    {
        var node = _taken;
        if (node is null || !ReferenceEquals(node.Value, item))
            throw new InvalidOperationException($"pool {Name}: Hand of an object that was not taken");
        _taken = null;
        _used.AddLast(node);
        if (_used.Count > HighWaterMark) HighWaterMark = _used.Count;
        ObjectOf(item).SetActive(true);
        return item;
    }

    /// <summary>Takes an object back: into the free list, under the holder (keeping its world place), hidden.</summary>
    public void Push(T item)
    {
        var obj = ObjectOf(item);
        _nodes.TryGetValue(item, out var node);
        if (obj.IsDestroyed)
        {
            Log.Warning($"pool {Name}: push of destroyed '{obj.Name}' ignored; forget an object before destroying it");
            if (node is not null) Drop(node);
            return;
        }
        if (node is not null && node.List == _free)
        {
            Log.Warning($"pool {Name}: push of '{obj.Name}', which is free already, ignored");
            return;
        }
        if (node is null)
        {
            // Forgotten or from elsewhere: it still becomes free.
            node = new LinkedListNode<T>(item);
            _nodes[item] = node;
        }
        else if (node.List == _used) _used.Remove(node);
        else if (node == _taken) _taken = null;
        _free.AddLast(node);
        Hide(obj);
    }

    /// <summary>Pushes the oldest object in use; does nothing (and logs) when none is.</summary>
    public void PushFirst()
    {
        if (_used.First is { } first) Push(first.Value);
        else Log.Warning($"pool {Name}: push of the oldest object with none in use");
    }

    /// <summary>Drops an object from the used list and nothing more: it stays shown where it is, for good.</summary>
    public void Forget(T item)
    {
        if (_nodes.TryGetValue(item, out var node) && node.List == _used) Drop(node);
    }

    /// <summary>Takes back every object in use, oldest first. Objects popped by their disable steps stay in use.</summary>
    public void PushAll()
    {
        for (int count = _used.Count; count > 0 && _used.First is { } node; count--)
        {
            var obj = ObjectOf(node.Value);
            if (obj.IsDestroyed)
            {
                Log.Warning($"pool {Name}: '{obj.Name}' was destroyed while in use; dropped");
                Drop(node);
                continue;
            }
            _used.Remove(node);
            _free.AddLast(node);
            Hide(obj);
        }
    }

    /// <summary>Destroys every object in use (with its children); the free list is left as it is.</summary>
    public void DestroyAllInUse()
    {
        while (_used.First is { } node)
        {
            Drop(node);
            ObjectOf(node.Value).Destroy();
        }
    }

    /// <summary>
    /// Makes hidden spares until the pool holds at least <paramref name="copies"/> objects (known
    /// ones and spares), so that a moment with that many in use makes nothing. The spares go out
    /// only where a copy would be made, so what shows, and in what order, is as without them.
    /// </summary>
    public void Reserve(int copies)
    {
        if (_hiddenTemplate is null) return;
        int missing = copies - _nodes.Count - _spares.Count;
        if (missing <= 0) return;
        for (; missing > 0; missing--) _spares.Enqueue(new LinkedListNode<T>(Create()));
        _nodes.EnsureCapacity(_nodes.Count + _spares.Count);
    }

    LinkedListNode<T>? TakeSpare()
    {
        while (_spares.TryDequeue(out var spare))
            if (!ObjectOf(spare.Value).IsDestroyed)
            {
                CreatedCount++;
                return spare;
            }
        return null;
    }

    T MakeWithSpares()
    {
        var made = Create();
        CreatedCount++;
        if (!GrowsAhead) return made;
        for (int ahead = CreatedCount / 2; ahead > 0; ahead--) _spares.Enqueue(new LinkedListNode<T>(Create()));
        _nodes.EnsureCapacity(_nodes.Count + 1 + _spares.Count);
        return made;
    }

    T Create()
    {
        if (_hiddenTemplate is null) throw new InvalidOperationException($"pool {Name} has no template");
        var copy = World.Current.Instantiate(_hiddenTemplate, Holder);
        T item;
        if (copy is T self) item = self;
        else item = copy.GetComponent<T>() ?? throw new InvalidOperationException($"pool {Name}: template '{_hiddenTemplate.Name}' has no {typeof(T).Name}");
        return item;
    }

    void Hide(SceneObject obj)
    {
        obj.SetParent(Holder, keepWorldPlace: true);
        obj.SetActive(false);
    }

    void Drop(LinkedListNode<T> node)
    {
        node.List?.Remove(node);
        _nodes.Remove(node.Value);
    }

    static SceneObject ObjectOf(T item) => item as SceneObject ?? (item as Component)!.Owner;
}
