using System.Runtime.CompilerServices;

namespace Penwick.Engine.Rendering;

/// <summary>
/// The drawable components of a world that are enabled on active objects, for the backend to
/// draw. Kept in enable order; the backend sorts by layer and order itself.
/// </summary>
public sealed class RenderRegistry
{
    static readonly ConditionalWeakTable<World, RenderRegistry> Registries = new();

    readonly List<SpriteRenderer> _sprites = new();

    public static RenderRegistry Of(World world) => Registries.GetValue(world, _ => new RenderRegistry());

    public IReadOnlyList<SpriteRenderer> Sprites => _sprites;

    internal void Add(SpriteRenderer r) => _sprites.Add(r);
    internal void Remove(SpriteRenderer r) => _sprites.Remove(r);
}
