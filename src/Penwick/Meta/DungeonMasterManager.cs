using Penwick.Core;

namespace Penwick.Meta;

// Neutral until the dungeon master's panel lands: the master stays at level 1, where every rate
// it gives is 1 and no bonus applies.
/// <summary>The dungeon master's level and the rates it gives the run.</summary>
public sealed class DungeonMasterManager : Singleton<DungeonMasterManager>
{
    public const int MaxLevel = 50;

    int _level = 1;

    /// <summary>The master's level, 1 to 50.</summary>
    public int DungeonLevel { get => _level; set => _level = Math.Clamp(value, 1, MaxLevel); }

    /// <summary>Multiplier of the gold monsters drop on the route: 1 at level 1, 2 at level 50.</summary>
    /// <summary>Stone levels the dungeon master adds to the cap (none until his upgrades land).</summary>
    public int stoneMax;

    /// <summary>Multiplier of enemy HP on the route from the master's level: 1 until his levels raise it.</summary>
    public float EnemyHPRate { get; set; } = 1f;

    public float GoldRate => _level >= MaxLevel ? 2f : 1f + 0.02f * (_level - 1);

    protected override void OnCreate() => Singletons.dungeonMasterManager = Instance;
}
