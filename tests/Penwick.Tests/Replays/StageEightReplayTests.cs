using System.Text;
using Penwick.Bosses;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon;
using Penwick.Dungeon.Debug;
using Penwick.Tests.Support;

namespace Penwick.Tests.Replays;

/// <summary>
/// Stage 8 from seed 1, played by the soak bot from the camp through the stage's rooms and its
/// middle room to the dungeon master, through both of its lives, until the way out stands open.
/// The state once a second is committed beside this file; the rooms the stage holds (its middle
/// room's guard among them) shape it, so a deliberate change to them regenerates it with
/// PENWICK_UPDATE_REPLAYS=1, while the checks below hold whatever the rooms hold.
/// </summary>
public class StageEightReplayTests
{
    const string SummaryFile = "stage8-run.txt";

    [Fact]
    public void Stage_eight_is_played_through_its_middle_room_to_the_dungeon_master_s_real_fall_and_its_way_out()
    {
        using var game = new GameFixture(seed: 1);
        GameContent.Load(game.World, GameTexts.All());
        GameScene.Register(game.World);
        var run = new SoakRun(game.World, game.Input, GameScene.Name) { FirstStage = 8, OneStage = true };
        var summary = new StringBuilder();
        var rooms = new List<string>();
        run.EverySecond = second =>
        {
            // A hero strong enough for the whole stage: the run is about the rooms and the boss.
            if (Singletons.gameManager?.CurHero is { isDie: false, IsDeadNow: false } hero)
            {
                if (hero.HP < hero.MaxHP) hero.SetHP(hero.MaxHP);
                hero.AttackDamage = 8;
            }
            string name = Singletons.gridManager!.RoomName.Replace("(Clone)", "");
            if (rooms.Count == 0 || rooms[^1] != name) rooms.Add(name);
            summary.AppendLine(run.Describe(second));
        };
        run.Play(rooms: 30);

        Assert.True(run.Faults.Count == 0, string.Join("; ", run.Faults));
        Assert.Contains(rooms, r => r.Contains("Middle", StringComparison.Ordinal));
        var room = (MapBossStage)Singletons.gridManager!.curMap!;
        Assert.EndsWith("Boss_Princess", rooms[^1]); // the master not chosen: the stored choice is the prince
        var master = Assert.IsType<Boss_DungeonMaster>(room.boss);
        Assert.Equal((2, false), (master.phase, master.HasLife));
        Assert.True(master.bossClearEffect);
        var exit = room.stageClearDoorList.Select(o => o.GetComponent<Door>()).Single()!;
        for (int i = 0; i < 600 && !exit.isUnLock; i++) game.World.Step(SoakRun.Dt); // the boss-clear show runs first
        Assert.True(exit.isUnLock, "the way out is still shut");
        CommittedSummary.Check(SummaryFile, summary.ToString());
    }
}
