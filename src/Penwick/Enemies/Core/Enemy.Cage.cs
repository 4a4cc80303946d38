using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Meta;
using Penwick.Enemies.Core;

namespace Penwick.Characters;

// A boss entering its room chooses who waits in the room's cage.
public abstract partial class Enemy
{
    /// <summary>
    /// The cage's character for a boss: the fortune teller for the gorgon, else the dungeon
    /// master, else the monster scholar once a boss was cleared; each only while not rescued.
    /// Null: the cage stays empty and hidden.
    /// </summary>
    public static NPCType? CageChoice(bool gorgon, IReadOnlyDictionary<NPCType, int> escaped, int bossClear)
    {
        if (gorgon && escaped.GetValueOrDefault(NPCType.FortuneTeller) == 0) return NPCType.FortuneTeller;
        if (escaped.GetValueOrDefault(NPCType.DungeonMaster) == 0) return NPCType.DungeonMaster;
        if (escaped.GetValueOrDefault(NPCType.MonsterScholar) == 0 && bossClear > 0) return NPCType.MonsterScholar;
        return null;
    }

    /// <summary>In a boss room with a cage: hands the cage to the grid, set up for its character, and shows it.</summary>
    public void NPCCheck()
    {
        var grid = GridManager.Current;
        if (grid?.curMap is not MapBossStage { npcCage: { } cage }) return;
        var info = Singletons.infomation;
        var escaped = info.IsAlive() ? info.npcEscape : new Dictionary<NPCType, int>();
        if (CageChoice(enemyType == MonsterType.Gorgon, escaped, info.IsAlive() ? info.bossClear : 0) is not { } choice) return;
        grid.npcCage = cage;
        cage.Owner.SetActive(true);
        cage.Init(choice);
    }
}
