using System.Numerics;

namespace Penwick.Engine.Physics;

/// <summary>
/// The colliders of a world, the layer collision matrix, point queries, and the trigger
/// contacts decided once per fixed step after the components' fixed steps.
///
/// Guarantees:
/// - A collider takes part from its enable step to its disable step; colliders are kept in
///   the order they were registered, and every pass (pairs, queries) follows that order.
/// - Two colliders make a contact when their layers collide in the matrix, at least one is a
///   trigger, they sit on different objects and their shapes share area at step time.
/// - The matrix is symmetric and starts with every pair of layers colliding.
/// - Stepping allocates nothing in the steady state: a sweep along x finds the near pairs
///   (<see cref="SweptPairs"/>), over reused buffers, so a step grows about as n log n.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>A layer mask with every layer in it.</summary>
    public const int AllLayers = ~0;

    readonly List<Collider2D?> _colliders = new();
    readonly uint[] _layerMatrix = new uint[32];
    readonly TriggerContacts _contacts = new();
    WorldShape[] _shapes = new WorldShape[64];
    int[] _layers = new int[64];
    readonly SweptPairs _pairs = new();
    readonly Func<int, int, bool> _keep;
    int _holes;
    int _nextId;

    // The world is taken for symmetry with the other systems; contacts need nothing else from it.
    internal PhysicsWorld(World world)
    {
        _ = world;
        Array.Fill(_layerMatrix, uint.MaxValue);
        _keep = Touches;
    }

    // A pair makes a contact: layers that collide, a trigger among them, two objects, shared area.
    bool Touches(int i, int j)
    {
        if ((_layerMatrix[_layers[i]] & (1u << _layers[j])) == 0) return false;
        var a = _colliders[i]!;
        var b = _colliders[j]!;
        if (!a.IsTrigger && !b.IsTrigger) return false;
        if (a.OwnerOrNull == b.OwnerOrNull) return false;
        return ShapeOverlap.Overlaps(_shapes[i], _shapes[j]);
    }

    /// <summary>Colliders taking part now.</summary>
    public int ColliderCount => _colliders.Count - _holes;

    /// <summary>Contacts found by the last step.</summary>
    public int ContactCount => _contacts.Count;

    // ---- layer matrix --------------------------------------------------------------------

    public void SetLayerCollision(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (collide)
        {
            _layerMatrix[a] |= 1u << b;
            _layerMatrix[b] |= 1u << a;
        }
        else
        {
            _layerMatrix[a] &= ~(1u << b);
            _layerMatrix[b] &= ~(1u << a);
        }
    }

    public bool GetLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (_layerMatrix[a] & (1u << b)) != 0;
    }

    /// <summary>The mask of layers that layer <paramref name="layer"/> collides with.</summary>
    public int GetCollisionMask(int layer)
    {
        CheckLayer(layer);
        return (int)_layerMatrix[layer];
    }

    static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "a layer is 0 to 31");
    }

    // ---- queries -------------------------------------------------------------------------

    /// <summary>The first registered collider on a layer of the mask that holds the point (edges count).</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        foreach (var c in _colliders)
            if (c is not null && InMask(c, layerMask) && c.OverlapPoint(point)) return c;
        return null;
    }

    /// <summary>Clears <paramref name="results"/> and fills it with every such collider, in registration order.</summary>
    public int OverlapPoint(Vector2 point, List<Collider2D> results, int layerMask = AllLayers)
    {
        results.Clear();
        foreach (var c in _colliders)
            if (c is not null && InMask(c, layerMask) && c.OverlapPoint(point)) results.Add(c);
        return results.Count;
    }

    static bool InMask(Collider2D c, int layerMask) => (layerMask & (1 << c.Layer)) != 0;

    // ---- registration --------------------------------------------------------------------

    internal void Register(Collider2D c)
    {
        if (c.Slot >= 0) return;
        if (c.Id == 0) c.Id = ++_nextId;
        c.Slot = _colliders.Count;
        _colliders.Add(c);
    }

    /// <summary>Leaves a hole that the next step closes; the new generation breaks the collider's contacts.</summary>
    internal void Unregister(Collider2D c)
    {
        if (c.Slot < 0) return;
        _colliders[c.Slot] = null;
        c.Slot = -1;
        c.Generation++;
        _holes++;
    }

    void Compact()
    {
        if (_holes == 0) return;
        int write = 0;
        for (int read = 0; read < _colliders.Count; read++)
        {
            var c = _colliders[read];
            if (c is null) continue;
            c.Slot = write;
            _colliders[write++] = c;
        }
        _colliders.RemoveRange(write, _colliders.Count - write);
        _holes = 0;
    }

    // ---- the step ------------------------------------------------------------------------

    internal void Step()
    {
        Compact();
        int n = _colliders.Count;
        if (_shapes.Length < n)
        {
            int size = Math.Max(n, _shapes.Length * 2);
            _shapes = new WorldShape[size];
            _layers = new int[size];
        }
        for (int i = 0; i < n; i++)
        {
            var c = _colliders[i]!;
            _shapes[i] = c.ComputeWorldShape();
            _layers[i] = c.Layer;
        }

        _contacts.BeginStep();
        _pairs.Find(_shapes, n, _keep);
        for (int k = 0; k < _pairs.Count; k++)
        {
            var (i, j) = _pairs[k];
            _contacts.Add(_colliders[i]!, _colliders[j]!);
        }
        _contacts.EndStep();
    }
}
