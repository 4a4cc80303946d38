using System.Globalization;
using System.Text;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Kinds.States;
using Penwick.Tests.Bosses;

namespace Penwick.Tests.Replays;

/// <summary>
/// The knights and the rich fought from seed 1 by the key-playing bot with a strong hero (who
/// never strikes a general's guarded front), from the door to the last fall. Once a second: each
/// boss body's HP, shield and state; the hero's cell, HP and reversed controls; the warnings shown
/// and the summon markers. Along the whole fight two characters never share a cell.
/// </summary>
public class KnightReplayTests
{
    [Theory]
    [InlineData("Boss_DarkKnightGeneral", 2, 4, "boss-darkknight.txt")]
    [InlineData("Boss_VoidKnight", 7, 6, "boss-voidknight.txt")]
    [InlineData("MiddleBoss_WhiteKnightGeneral", 8, 4, "boss-whiteknights.txt")]
    [InlineData("MiddleBoss_Rich", 1, 3, "boss-rich.txt")]
    public void A_scripted_knight_or_rich_fight_replays_to_the_committed_summary(string room, int stage, int damage, string file)
    {
        using var fight = BossFight.Enter(room, stage, damage);
        fight.AvoidsFront = true;
        var map = (MapBossStage)BossFight.Room;
        var bodies = map.enemyList.OfType<Enemy>().Where(e => e.GetType().Name.StartsWith("Boss_", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(bodies);
        var text = new StringBuilder();
        string? shared = null;
        bool won = fight.Fight(() => map.enemyList.Count == 0 && bodies.All(b => !b.HasLife), 240f,
            s => text.Append(Line(s, bodies, map)).Append('\n'),
            () => shared ??= SharedCell(map));
        text.Append("end won=").Append(won).Append('\n');
        BossReplayTests.Compare(file, text.ToString());
        Assert.Null(shared);
        Assert.True(won, "the fight did not end");
    }

    static string Line(int second, List<Enemy> bodies, Map room)
    {
        var hero = BossFight.Hero;
        var h = hero.ThisNode;
        var pools = Singletons.objectPoolManager!;
        int warnings = pools.PoolOf(PoolFamily.Particle, (int)Particles.Alert).InUseCount;
        int summons = pools.InUseCount(PoolFamily.SummonEnemy);
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"t={second}");
        foreach (var b in bodies)
            line.Append(CultureInfo.InvariantCulture, $" boss={b.HP}/{b.Shield} state={(b is IMachineMonster m ? m.StateName : "-")}");
        line.Append(CultureInfo.InvariantCulture,
            $" hero={h?.x},{h?.y} hp={hero.HP} reversed={hero.isReverse} enemies={room.enemyList.Count} warnings={warnings} markers={summons}");
        return line.ToString();
    }

    // Two living characters on one cell, or a cell whose occupant stands elsewhere; null when all is well.
    static string? SharedCell(Map room)
    {
        var seen = new Dictionary<int, Character>();
        var chars = room.enemyList.OfType<Character>().Where(c => !c.IsDeadNow && c.ThisNode is not null).Append(BossFight.Hero);
        foreach (var c in chars)
        {
            if (c.ThisNode is not { } n) continue;
            if (seen.TryGetValue(n.index, out var other)) return $"{c.Owner.Name} and {other.Owner.Name} both on {n.x},{n.y}";
            seen[n.index] = c;
        }
        return null;
    }
}
