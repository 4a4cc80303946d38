using System.Text;
using Penwick.Bosses;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Tests.Bosses;
using Penwick.Tests.Bosses.DungeonMaster;

namespace Penwick.Tests.Replays;

/// <summary>
/// Each dungeon master fought from seed 1 by the key-playing bot on stage 8, from the door through
/// both lives to its real fall and the open way out. The state once a second (phase, state, HP and
/// shield, its cell, clones and bars shown, the barrier, the hero's cell and HP, the doors open) is
/// committed beside this file (PENWICK_UPDATE_REPLAYS=1 rewrites it). Every frame it also checks
/// what must never happen: the boss and the hero on one cell, a clone out of its skill, a bar or
/// a clone after the fall, the way out open before the real death.
/// </summary>
public class DungeonMasterReplayTests
{
    [Theory]
    [InlineData("Boss_Prince", 6, "boss-prince.txt")]
    [InlineData("Boss_Princess", 5, "boss-princess.txt")]
    public void A_dungeon_master_fight_replays_to_the_committed_summary(string roomName, int heroDamage, string file)
    {
        using var fight = DungeonMasterFight.Enter(roomName, heroDamage);
        var room = BossFight.Room;
        Assert.Contains(roomName, room.Owner.Name);
        var boss = DungeonMasterFight.Master;
        var text = new StringBuilder();
        var faults = new List<string>();
        int frame = 0, sawClones = 0, sawSecondLife = 0;
        bool won = fight.Fight(() => !boss.HasLife && boss.phase == 2 && DungeonMasterFight.OpenDoors(room) > 0, 260f,
            s => text.Append(DungeonMasterFight.Line(s, boss, room)).Append('\n'),
            () =>
            {
                frame++;
                var hero = BossFight.Hero.ThisNode;
                if (boss.ThisNode is { } b && b.tile!.character == boss && hero is not null && hero.index == b.index) faults.Add($"frame {frame}: boss and hero on {b.x},{b.y}");
                int clones = DungeonMasterFight.ClonesShown(boss);
                if (clones > 0) sawClones++;
                if (boss.phase == 2) sawSecondLife++;
                if (clones > 0 && !ReferenceEquals(boss.thisStateMachine.GetCurrentState(), Boss_DungeonMaster_State.Skill.instance)) faults.Add($"frame {frame}: {clones} clones out of a skill");
                // The door the hero came in by shuts once the room is in play.
                if (Singletons.gameManager!.FloorStart && boss.HoldsRoomShut && DungeonMasterFight.OpenDoors(room) > 0) faults.Add($"frame {frame}: a door open before the real death");
            });
        fight.Step(120);
        if (DungeonMasterFight.ClonesShown(boss) > 0 || boss.BarsShown > 0) faults.Add("a clone or a bar outlived the fall");
        text.Append("end won=").Append(won).Append(" clear=").Append(boss.bossClearEffect)
            .Append(" key=").Append(Singletons.inventoryManager!.Key[3]).Append('\n');
        BossReplayTests.Compare(file, text.ToString());
        Assert.True(won, "the fight did not end");
        Assert.Empty(faults.Take(5));
        Assert.True(sawSecondLife > 0 && sawClones > 0);
        Assert.True(boss.bossClearEffect, "no boss-clear show after the second fall");
    }
}
