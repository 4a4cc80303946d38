using System.Globalization;
using Penwick.Bosses;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;

namespace Penwick.Tests.Bosses.DungeonMaster;

/// <summary>The dungeon master's room entered in the Game scene on stage 8, and what a summary line of its fight reads.</summary>
public static class DungeonMasterFight
{
    public static BossFight Enter(string room, int heroDamage = 6) => BossFight.Enter(room, stage: 8, heroDamage);

    public static Boss_DungeonMaster Master => Assert.IsType<Boss_DungeonMaster>(((MapBossStage)BossFight.Room).boss);

    /// <summary>Doors of the room that are open now (the entrance and the way out).</summary>
    public static int OpenDoors(Map room)
    {
        int open = 0;
        var doors = new List<Door>();
        room.Owner.GetComponentsInChildren(doors, includeInactive: true);
        foreach (var door in doors)
            if (door.isUnLock) open++;
        return open;
    }

    public static int ClonesShown(Boss_DungeonMaster boss) => boss.cloneUsedList.Count(c => c.Owner.ActiveSelf) + boss.cloneList.Count(c => c.Owner.ActiveSelf);

    public static string Line(int second, Boss_DungeonMaster boss, Map room)
    {
        var hero = BossFight.Hero;
        var h = hero.ThisNode;
        var b = boss.ThisNode;
        return string.Create(CultureInfo.InvariantCulture,
            $"t={second} phase={boss.phase} state={((Penwick.Enemies.Kinds.States.IMachineMonster)boss).StateName} boss={boss.HP}/{boss.Shield} at={b?.x},{b?.y} clones={ClonesShown(boss)} bars={boss.BarsShown} barrier={boss.barrior?.ActiveSelf == true} hero={h?.x},{h?.y} hp={hero.HP} doors={OpenDoors(room)}");
    }
}
