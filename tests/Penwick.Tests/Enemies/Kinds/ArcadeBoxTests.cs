/*
 * Drives the enemy-wave room's box through its levels in a running scene, and checks the error
 * line the JSON reader gives for a broken wave table. The scene tests take the room and its box
 * from WaveRoom, swap in the small Levels table where exact rows matter, and let PlayUntil step
 * frames until the awaited call-ups have come. The table hangs on the arcadeManager singleton, and
 * the box takes up a new one when it is enabled again or told to change level. The reader test
 * needs no scene: it passes a string and compares the whole message.
 */
using Penwick.Characters;
using Penwick.Core;
using Penwick.Enemies.Core;
using Penwick.Engine.Assets;
using Penwick.Enemies.Kinds;
using Penwick.Meta;
using Penwick.Tests.Dungeon.Traps;

namespace Penwick.Tests.Enemies.Kinds;

/// <summary>The enemy-wave room's box climbing the arcade's wave levels, in the Game scene.</summary>
public class ArcadeBoxTests
{
    /// <summary>
    /// Shares the weights evenly so that they sum to about 100: three kinds get 33.33 each, one
    /// kind gets 100.
    /// </summary>
    static ArcadeWaveData Row(int count, params SpawnEnemyType[] kinds) => new()
    {
        enemyTypeList = kinds,
        rate = kinds.Select(_ => 100f / kinds.Length).ToArray(),
        spawnMaxCount = count,
        spawnTime = 1f,
    };

    /// <summary>Row 0 with three kinds (so levels read rows up to 3), and a kind of its own in each later row.</summary>
    static readonly ArcadeWaveData[] Levels =
    {
        Row(2, SpawnEnemyType.Ghoul, SpawnEnemyType.Bat, SpawnEnemyType.Slime),
        Row(1, SpawnEnemyType.Frog),
        Row(1, SpawnEnemyType.Skelleton),
        Row(1, SpawnEnemyType.DarkMage),
    };

    /// <summary>
    /// The caller owns the returned room and must dispose it. Single() throws unless the map holds
    /// exactly one arcade box, so a changed room layout fails here and not in a later assertion.
    /// </summary>
    static (TrapRoom, Enemy_ArcadeEnemyBox) WaveRoom()
    {
        var room = TrapRoom.Enter("fixed/enemy_wave");
        var box = room.Map.enemyList.OfType<Enemy_ArcadeEnemyBox>().Single();
        return (room, box);
    }

    static void PlayUntil(TrapRoom room, Func<bool> done, float seconds = 30f)
    {
        // Counts 60 frames to the second, so the default 30 s allows 1800 steps. The condition is
        // read before each step, and one that already holds steps nothing.
        for (int f = 0; f < seconds * 60 && !done(); f++)
        {
            // The called-up monsters can hurt the hero during a long wait, so the health is put
            // back before each frame.
            room.Hero.SetHP(99);
            room.Step();
        }
        // The condition is evaluated once more here, so a predicate passed in must give the same
        // answer when repeated.
        Assert.True(done(), "the awaited call-ups never came");
    }

    [Fact]
    public void The_wave_room_s_box_starts_at_level_one_with_the_first_row_of_the_content_s_table()
    {
        var (room, box) = WaveRoom();
        using var _ = room;
        var waves = Singletons.arcadeManager!.arcadeWaveEnemyLevelData;
        // Level n reads row n and the top level equals the number of kinds in row 0, so the
        // highest index read is that number and the table needs one row more.
        Assert.True(waves.Count >= waves[0].enemyTypeList.Count + 1);
        Assert.Equal(1, box.curLevel);
        Assert.Same(waves[0].enemyTypeList, box.enemyTypeList);
        Assert.Equal(waves[0].enemyTypeList.Count, box.MaxLevel);
        Assert.Equal(waves[0].spawnMaxCount, box.curSpawnCount);
        Assert.False(box.isRedEye);
    }

    [Fact]
    public void Each_level_lasts_its_row_s_call_ups_then_level_n_reads_row_n_up_to_max_level_and_a_new_enable_starts_again()
    {
        var (room, box) = WaveRoom();
        using var _ = room;
        room.SendMonstersAway();
        Singletons.arcadeManager!.arcadeWaveEnemyLevelData = Levels;
        box.Owner.SetActive(true); // shown again with the test's table
        // Row 0 has three kinds, hence a top level of 3, and a spawn count of 2.
        Assert.Equal((1, 3, 2), (box.curLevel, box.MaxLevel, box.curSpawnCount));
        Assert.Same(Levels[0].enemyTypeList, box.enemyTypeList);
        // Skip(before) later picks out the call-ups, which relies on new monsters being added at
        // the end of the list.
        int before = room.Map.enemyList.Count;

        // A call-up every 2 s after the first wait: two of row 0, then level 2 (row 2), level 3
        // (row 3) and level 4, which reads row 3 again. Row 1 is read by no level.
        var called = new List<MonsterType>();
        // Stops when row 0's count is used up but the level has not yet moved on; the next
        // assertion pins that gap.
        PlayUntil(room, () => box.curSpawnCount == 0);
        Assert.Equal(1, box.curLevel);
        box.selectedMonsterIndex = 2; // beyond the next row's one kind: drawn again
        // The predicate also fills the list that is checked below. Five call-ups are two from row
        // 0, one from row 2 and two from row 3, the second of those at level 4.
        PlayUntil(room, () =>
        {
            called = room.Map.enemyList.Skip(before).OfType<Enemy>().Select(e => e.enemyType).ToList();
            return called.Count == 5;
        });
        Assert.Equal(4, box.curLevel);
        // Row 0 draws among three kinds, so its two call-ups are checked for membership; the later
        // rows have one kind, so their order is exact.
        Assert.All(called.Take(2), k => Assert.Contains(k, new[] { MonsterType.Ghoul, MonsterType.Bat, MonsterType.Slime }));
        Assert.Equal(new[] { MonsterType.Skelleton, MonsterType.DarkMage, MonsterType.DarkMage }, called.Skip(2));
        Assert.Same(Levels[3].enemyTypeList, box.enemyTypeList);

        box.Owner.SetActive(false);
        box.Owner.SetActive(true);
        Assert.Equal((1, 2), (box.curLevel, box.curSpawnCount));
        Assert.Same(Levels[0].enemyTypeList, box.enemyTypeList);

        // A table shorter than row 0 asks for reads its last row.
        Singletons.arcadeManager.arcadeWaveEnemyLevelData = Levels[..2];
        // The shortened table ends at index 1, so level 2 and level 7 both fall back to row 1.
        box.ChangeLevel(2);
        Assert.Same(Levels[1].enemyTypeList, box.enemyTypeList);
        box.ChangeLevel(7);
        Assert.Same(Levels[1].enemyTypeList, box.enemyTypeList);
    }

    [Theory]
    [InlineData("{}", "monsters/waves.json: expected a list of wave rows")]
    [InlineData("[]", "monsters/waves.json: expected at least one wave row")]
    [InlineData("""[{ "enemyTypeList": ["Ghoul", "Bat"], "rate": [50, 50], "spawnMaxCount": 3, "spawnTime": 1 }, { "enemyTypeList": ["Ghoul"], "rate": [100], "spawnMaxCount": 3, "spawnTime": 1 }]""",
        "monsters/waves.json: row 0 has 2 kinds, so the box reads rows 0 to 2: expected 3 rows, found 2")]
    [InlineData("""[{ "enemyTypeList": ["Gorgon"], "rate": [100], "spawnMaxCount": 3, "spawnTime": 1 }]""",
        "monsters/waves.json:[0].enemyTypeList[0]: 'Gorgon' is not a kind that can be called up")]
    [InlineData("""[{ "enemyTypeList": ["Ghoul", "Bat"], "rate": [100], "spawnMaxCount": 3, "spawnTime": 1 }]""",
        "monsters/waves.json:[0].rate: expected one weight a kind (2), found 1")]
    [InlineData("""[{ "enemyTypeList": ["Ghoul", "Bat"], "rate": [60, 60], "spawnMaxCount": 3, "spawnTime": 1 }]""",
        "monsters/waves.json:[0].rate: the weights must sum to 100, were 120")]
    [InlineData("""[{ "enemyTypeList": ["Ghoul"], "rate": [100], "spawnMaxCount": 0, "spawnTime": 1 }]""",
        "monsters/waves.json:[0].spawnMaxCount: must be between 1 and 999, was 0")]
    [InlineData("""[{ "enemyTypeList": ["Ghoul"], "rate": [100], "spawnMaxCount": 2, "spawntime": 1 }]""",
        "monsters/waves.json:[0].spawntime: unknown field (expected enemyTypeList, rate, spawnMaxCount, spawnTime)")]
    public void A_broken_wave_table_is_one_line_naming_the_row_and_field(string json, string line)
    {
        // Throws accepts this exact exception type, not a derived one, and the message is compared
        // in full, including the row index and field name.
        var e = Assert.Throws<ContentException>(() => ArcadeWaveReader.Read(json));
        Assert.Equal(line, e.Message);
    }
}
