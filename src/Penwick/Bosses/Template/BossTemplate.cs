using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Engine;

namespace Penwick.Bosses;

/// <summary>
/// What every boss does the same way, whatever drives it: in a boss room it is the room's boss
/// (<see cref="MapBossStage.boss"/>), shows its HP on the interface's gauge instead of a bar over
/// its head, and raises the boss-clear flag when it dies there.
///
/// Guarantees:
/// - <see cref="Mark"/> runs before the enemy core's enable step, so a boss skips the balance
///   altar's rate and its own bar from the first enable on.
/// - Outside a boss room (a boss body met as a middle boss of a stage room) nothing of this applies.
/// </summary>
public static class BossTemplate
{
    /// <summary>The room in play is a boss room.</summary>
    public static bool InBossRoom
    {
        get
        {
            var grid = Singletons.gridManager;
            return grid.IsAlive() && grid.isBossMap;
        }
    }

    /// <summary>Marks the boss of a boss room, before the enemy core's enable step.</summary>
    public static void Mark(Enemy boss)
    {
        if (!InBossRoom) return;
        boss.isBoss = true;
        if (boss.ThisNode?.map is MapBossStage room) room.boss = boss;
        else if (Singletons.gridManager is { curMap: MapBossStage current }) current.boss = boss;
    }

    /// <summary>After the enemy core's enable step: the gauge replaces the bar.</summary>
    public static void ShowGauge(Enemy boss)
    {
        if (!boss.isBoss) return;
        if (boss.hpBarObject.IsAlive()) boss.hpBarObject!.SetActive(false);
        if (boss.HasLife) CharacterServices.Hud?.ShowBossGauge(Share(boss));
    }

    /// <summary>The gauge follows the HP while the boss lives.</summary>
    public static void Refresh(Enemy boss)
    {
        if (boss.isBoss && boss.HasLife) CharacterServices.Hud?.ShowBossGauge(Share(boss));
    }

    /// <summary>Puts the boss on <paramref name="to"/> at once (a teleport, a jump): its cell, the cells' occupants and its row's sorting.</summary>
    public static void PlaceOn(Enemy boss, Node to)
    {
        var from = boss.ThisNode;
        boss.Owner.Position = to.position;
        if (from?.tile is { } old && old.character == boss) old.character = null;
        boss.PrevNode = from;
        boss.ThisNode = to;
        to.tile!.character = boss;
        boss.SetSortingFromY(to.position.Y, 1000);
    }

    static float Share(Enemy boss) => boss.MaxHP > 0 ? (float)boss.HP / boss.MaxHP : 0f;

    /// <summary>The boss of a boss room has no HP and no shield left: the room's fight may end with it.</summary>
    public static void RaiseClearOnDeath(Enemy boss)
    {
        if (!boss.isBoss || boss.HP > 0 || boss.Shield > 0 || !InBossRoom) return;
        var game = Singletons.gameManager;
        if (game.IsAlive()) game.bossClear = true;
    }
}
