using Penwick.Characters;
using Penwick.Enemies.Core.Data;

namespace Penwick.Dungeon.Traps;

/// <summary>
/// The object layers traps care about. Traps hurt the characters: the hero (on the hero's layer,
/// the one monsters' shots test) and the monsters (the "Enemy" layer). Traps' shots fly on a layer
/// of their own that does not meet itself, so the four shards of a cube, thrown from one point,
/// do not end each other.
/// </summary>
public static class TrapLayers
{
    public const int ShotLayer = 11;
    public const string ShotLayerName = "Trap";

    /// <summary>The hero's layer and the monsters' layer.</summary>
    public const int Characters = Enemy_LongDistance.HeroLayerMask | (1 << MonsterTemplates.EnemyLayer);

    public static bool InMask(int mask, int layer) => (mask & (1 << (layer & 31))) != 0;
}
