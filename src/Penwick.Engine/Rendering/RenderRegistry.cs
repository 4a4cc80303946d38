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

/// <summary>An ordered list with O(1) membership tests, enumerable without allocation.</summary>
public sealed class RegisteredList<T> where T : class
{
    readonly List<T> _items = new();
    readonly HashSet<T> _members = new(ReferenceEqualityComparer.Instance);

    public int Count => _items.Count;
    public T this[int index] => _items[index];

    public void Add(T item)
    {
        if (_members.Add(item)) _items.Add(item);
    }

    public void Remove(T item)
    {
        if (_members.Remove(item)) _items.Remove(item);
    }

    public bool Contains(T item) => _members.Contains(item);

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();
}
