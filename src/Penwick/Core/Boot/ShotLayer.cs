using Penwick.Engine;

namespace Penwick.Core.Boot;

/// <summary>
/// The layer of the hero's and the monsters' flying shots. Such a shot meets the characters, the
/// walls and the other shots of this layer as before, but not the traps' shots nor the abyss
/// master's beads (whose layer meets only the characters): neither may take a shot for the hero,
/// a monster or the boss and end on it.
/// </summary>
public static class ShotLayer
{
    public const int Layer = 14;
    public const string Name = "Shot";

    public static void Set(World world)
    {
        Layers.SetName(Layer, Name);
        world.Physics.SetLayerCollision(Layer, Dungeon.Traps.TrapLayers.ShotLayer, false);
    }
}
