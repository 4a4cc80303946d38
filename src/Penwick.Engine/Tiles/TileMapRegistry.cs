using System.Runtime.CompilerServices;

namespace Penwick.Engine.Tiles;

/// <summary>The tile maps of a world that are enabled on active objects, in enable order, for the backend to draw.</summary>
public sealed class TileMapRegistry
{
    static readonly ConditionalWeakTable<World, TileMapRegistry> Registries = new();

    readonly List<TileMap> _maps = new();

    public static TileMapRegistry Of(World world) => Registries.GetValue(world, _ => new TileMapRegistry());

    public IReadOnlyList<TileMap> Maps => _maps;

    internal void Add(TileMap map) => _maps.Add(map);
    internal void Remove(TileMap map) => _maps.Remove(map);
}
