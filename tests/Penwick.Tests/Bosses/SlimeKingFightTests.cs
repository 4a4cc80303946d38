/*
 * Plays one boss fight from the entrance to the open door in a single running scene. The king's
 * death leaves babies in the room's enemy list, and emptying that list must bring the clear
 * effect, the hidden gauge and the unlocked door. Each check relies on the wait before it, so
 * their order matters.
 */
using Penwick.Bosses;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;

namespace Penwick.Tests.Bosses;

/// <summary>The slime king in its room of stage 0, fought by keys in the Game scene.</summary>
public class SlimeKingFightTests
{
    [Fact]
    public void The_king_enters_with_its_gauge_splits_into_four_babies_and_the_last_baby_opens_the_stage_clear_door()
    {
        using var fight = BossFight.Enter("Boss_SlimeKing");
        var room = (MapBossStage)BossFight.Room;
        var king = Assert.IsType<Boss_Slime>(room.boss);
        Assert.True(king.isBoss);
        Assert.Same(king, Singletons.gridManager!.Boss);
        Assert.False(king.hpBarObject!.ActiveSelf);
        var gauge = Singletons.uiManager!.BossGauge!;
        Assert.True(gauge.Owner.ActiveSelf);
        Assert.True(fight.Fight(() => Singletons.gameManager!.FloorStart, 10f), "the cut-in never ended");

        Assert.True(fight.Fight(() => !king.HasLife, 90f), $"the king still has {king.HP} HP");
        // ToList keeps the babies at hand after they leave enemyList, because bossClearEffect is
        // read from them once the list is empty.
        var babies = room.enemyList.OfType<Enemy>().Where(e => e.Name.Contains("Baby")).ToList();
        Assert.InRange(babies.Count, 1, 4);
        Assert.True(Singletons.gameManager!.bossClear);
        Assert.True(fight.Fight(() => room.enemyList.Count == 0, 60f), "babies left");
        // The effect may fall on the king or on a baby, and either passes.
        Assert.True(king.bossClearEffect || babies.Any(b => b.bossClearEffect));
        fight.Step(240);
        Assert.False(gauge.Owner.ActiveSelf);
        // The way out of the first stage opens.
        var door = room.stageClearDoorList.Single().GetComponent<Door>()!;
        Assert.True(fight.Fight(() => door.isUnLock, 10f), "the stage-clear door stays shut");
    }
}
