using System.Globalization;
using System.Text;
using Penwick.Bosses;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Kinds.States;
using Penwick.Tests.Bosses;
using Penwick.Tests.Support;

namespace Penwick.Tests.Replays;

/// <summary>
/// Each of the first bosses fought from seed 1 by the key-playing bot with a strong hero, from
/// the door to the boss's fall. The state once a second (the boss's HP, shield and state; the
/// hero's cell, HP and stone; the room's monsters, swamps and summon markers) is committed beside
/// this file; a change that alters a fight shows here and must be deliberate
/// (PENWICK_UPDATE_REPLAYS=1 rewrites it).
/// </summary>
public class BossReplayTests
{
    [Theory]
    [InlineData("Boss_SlimeKing", 0, 3, "boss-slimeking.txt")]
    [InlineData("MiddleBoss_FrogKing", 0, 3, "boss-frogking.txt")]
    [InlineData("MiddleBoss_EnemyBox1", 0, 3, "boss-box.txt")]
    [InlineData("Boss_Gorgon", 3, 2, "boss-gorgon.txt")]
    [InlineData("Boss_GhostKing", 1, 4, "boss-ghostking.txt")]
    public void A_scripted_boss_fight_replays_to_the_committed_summary(string room, int stage, int damage, string file)
    {
        using var fight = BossFight.Enter(room, stage, damage);
        var map = (MapBossStage)BossFight.Room;
        var boss = (Enemy)map.boss!;
        if (boss is Boss_Ghost ghost) fight.TargetOf = () => ghost.core is { } c && c.Owner.ActiveSelf && ghost.coreNode is { } n && n.tile!.IsCore() ? n : null;
        var text = new StringBuilder();
        bool won = fight.Fight(() => !boss.HasLife && map.enemyList.Count == 0, 240f, s => text.Append(Line(s, boss, map)).Append('\n'));
        text.Append("end won=").Append(won).Append(" clear=").Append(Singletons.gameManager!.bossClear || boss.bossClearEffect).Append('\n');
        Compare(file, text.ToString());
        Assert.True(won, "the fight did not end");
    }

    static string Line(int second, Enemy boss, Map room)
    {
        var hero = BossFight.Hero;
        var h = hero.ThisNode;
        int swamps = room.floorList.Count(n => n.tile!.TileTrigger == TileTrigger.Swamp);
        int markers = Singletons.objectPoolManager!.InUseCount(PoolFamily.SummonEnemy);
        string state = boss is IMachineMonster m ? m.StateName : "-";
        return string.Create(CultureInfo.InvariantCulture,
            $"t={second} boss={boss.HP}/{boss.Shield} state={state} hero={h?.x},{h?.y} hp={hero.HP} stone={hero.StonedTimer > 0f} enemies={room.enemyList.Count} swamps={swamps} markers={markers}");
    }

    internal static void Compare(string file, string actual)
    {
        string path = Path.Combine(GameSource.RepoFolder(), "tests", "Penwick.Tests", "Replays", file);
        if (Environment.GetEnvironmentVariable("PENWICK_UPDATE_REPLAYS") == "1") File.WriteAllText(path, actual);
        Assert.True(File.Exists(path), "no committed summary: run once with PENWICK_UPDATE_REPLAYS=1");
        Assert.Equal(File.ReadAllText(path).ReplaceLineEndings("\n"), actual.ReplaceLineEndings("\n"));
    }
}
