using System.Text;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Tests.Bosses;

namespace Penwick.Tests.Replays;

/// <summary>
/// The two-part bosses fought from seed 1 by the key-playing bot, which goes for the hands first,
/// from the door to the body's fall. The state once a second (the body's HP, defence and phase;
/// the hands; the hero's cell and HP; the marks and warning bars out) is committed beside this
/// file; a change that alters a fight shows here and must be deliberate (PENWICK_UPDATE_REPLAYS=1
/// rewrites it). Neither fight leaves a mark or a bar behind.
/// </summary>
public class TwoPartReplayTests
{
    [Theory]
    [InlineData("Boss_Gaurdian", TwoPartFight.GaurdianStage, "boss-gaurdian.txt")]
    [InlineData("Boss_Python", TwoPartFight.PythonStage, "boss-python.txt")]
    public void A_scripted_two_part_fight_replays_to_the_committed_summary(string room, int stage, string file)
    {
        using var fight = BossFight.Enter(room, stage, 3);
        var map = (MapBossStage)BossFight.Room;
        var body = (Enemy)map.boss!;
        fight.TargetOf = TwoPartFight.HandsFirst(map);
        var text = new StringBuilder();
        bool won = fight.Fight(() => !body.HasLife && map.enemyList.Count == 0, 240f, s => text.Append(TwoPartFight.Line(s, body, map)).Append('\n'));
        fight.Step(900); // the clear show's slow motion: strikes under way land, the body turns off
        var pools = Singletons.objectPoolManager!;
        int left = pools.PoolOf(PoolFamily.Particle, (int)Particles.Alert).InUseCount + pools.PoolOf(PoolFamily.Particle, (int)Particles.Indicator).InUseCount;
        text.Append("end won=").Append(won).Append(" clear=").Append(Singletons.gameManager!.bossClear || body.bossClearEffect)
            .Append(" left=").Append(left).Append('\n');
        BossReplayTests.Compare(file, text.ToString());
        Assert.True(won, "the fight did not end");
        Assert.Equal(0, left);
        if (body is Penwick.Bosses.Boss_Gaurdian)
            Assert.Equal(1, Penwick.Save.GameStore.Progress.GetInt("NPCEscape_BlackSmith")); // the blacksmith is free for good
    }
}
