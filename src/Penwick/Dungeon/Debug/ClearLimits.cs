using Penwick.Characters;
using Penwick.Enemies.Core;

namespace Penwick.Dungeon.Debug;

/// <summary>
/// How long a room may take to clear before a run counts it uncleared: two minutes, but longer
/// for the bosses whose fight is long by design (the abyss eye drains the hero for about five
/// minutes before its hands can be reached).
/// </summary>
public static class ClearLimits
{
    public const float Room = 120f;

    public static float For(Map? room) => room is MapBossStage { boss: Enemy boss } ? For(boss.enemyType) : Room;

    public static float For(MonsterType boss) => boss switch
    {
        MonsterType.AbyssEye => 420f,
        _ => Room,
    };
}
