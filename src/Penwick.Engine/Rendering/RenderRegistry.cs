using System.Runtime.CompilerServices;

namespace Penwick.Engine.Rendering;

/// <summary>
/// The drawable components of a world that are enabled on active objects, for the backend to
/// draw. Kept in enable order; the backend sorts by layer and order itself.
/// </summary>
public sealed class RenderRegistry
{
    static readonly ConditionalWeakTable<World, RenderRegistry> Registries = new();

    public static RenderRegistry Of(World world) => Registries.GetValue(world, _ => new RenderRegistry());

    public RegisteredList<SpriteRenderer> Sprites { get; } = new();
    public RegisteredList<WorldText> Texts { get; } = new();
    public RegisteredList<LightSource2D> Lights { get; } = new();
    public RegisteredList<ParticleEmitter> Particles { get; } = new();
    public RegisteredList<Camera2D> Cameras { get; } = new();

    /// <summary>Other drawables (tile maps, interface canvases) registered by their own modules.</summary>
    public RegisteredList<Component> Others { get; } = new();
}

/// <summary>
/// An ordered list with O(1) membership tests, enumerable without allocation. A removal leaves a
/// hole that the next read closes, keeping the order of what is left, so the many removals of a
/// busy frame (pooled effects going back) cost one pass between them instead of one each.
/// </summary>
public sealed class RegisteredList<T> where T : class
{
    readonly List<T> _items = new();
    readonly Dictionary<T, int> _at = new(ReferenceEqualityComparer.Instance);
    int _holes;

    public int Count
    {
        get
        {
            Compact();
            return _items.Count;
        }
    }

    public T this[int index]
    {
        get
        {
            Compact();
            return _items[index];
        }
    }

    public void Add(T item)
    {
        if (_at.ContainsKey(item)) return;
        // Unread (headless), holes close once they are half the list, so it never grows past twice what it holds.
        if (_holes > 0 && _holes >= _items.Count / 2) Compact();
        _at.Add(item, _items.Count);
        _items.Add(item);
    }

    public void Remove(T item)
    {
        if (!_at.Remove(item, out int index)) return;
        _items[index] = null!;
        _holes++;
    }

    public bool Contains(T item) => _at.ContainsKey(item);

    public List<T>.Enumerator GetEnumerator()
    {
        Compact();
        return _items.GetEnumerator();
    }

    void Compact()
    {
        if (_holes == 0) return;
        int write = 0;
        for (int read = 0; read < _items.Count; read++)
        {
            var item = _items[read];
            if (item is null) continue;
            if (write != read)
            {
                _items[write] = item;
                _at[item] = write;
            }
            write++;
        }
        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }
}
