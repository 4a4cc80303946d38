/*
 * Checks how the next room is chosen: how rooms are numbered, how a MapSpread counts down what is
 * left of a stage, and which room each kind of draw may return. DrawFixture builds a grid without
 * real room files; its Stages call takes the number of rooms per bucket, then the spread, and
 * StandIn sets the index of the current room. Special rooms have to be added before Stages, or
 * MapIndexSetting run again, so that they get their numbers. Repeated draws with a seeded fixture
 * show which rooms can and cannot come up.
 */
using Penwick.Dungeon;

namespace Penwick.Tests.Dungeon;

public class RoomDrawTests
{
    /// <summary>
    /// Each bucket covers as many numbers as its count. With 2, 0, 3 the numbers 0 and 1 fall in
    /// bucket 0 and 2 to 4 in bucket 2, while the empty bucket 1 covers none. The bucket that was
    /// hit loses one.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 0, 3 }, 2, 2, new[] { 2, 0, 2 })]
    [InlineData(new[] { 2, 0, 3 }, 1, 0, new[] { 1, 0, 3 })]
    [InlineData(new[] { 2, 0, 3 }, 4, 2, new[] { 2, 0, 2 })]
    [InlineData(new[] { 0, 1, 0 }, 0, 1, new[] { 0, 0, 0 })]
    public void The_spread_walk_takes_from_the_bucket_the_number_falls_in(int[] counts, int a, int bucket, int[] after)
    {
        var spread = new MapSpread(new List<int>(counts));
        Assert.Equal(bucket, spread.TakeAt(a));
        Assert.Equal(after, spread.mapCount);
    }

    [Fact]
    public void A_copy_of_a_spread_draws_without_touching_the_stage_data()
    {
        var stage = new MapSpread(new List<int> { 1, 1 });
        var working = new MapSpread(stage);
        working.TakeAt(0);
        Assert.Equal(new[] { 1, 1 }, stage.mapCount);
        // A default MapSpread has run no constructor and so has no list of counts; Total must
        // still answer 0.
        Assert.Equal(0, default(MapSpread).Total);
    }

    [Fact]
    public void The_numbering_follows_the_table_and_GetMap_answers_each_range()
    {
        using var f = new DrawFixture();
        for (int i = 0; i < 3; i++) f.Grid.specialMaps.Add(f.Room<MapSpecial>("Special" + i));
        for (int i = 0; i < 2; i++) f.Grid.abyssSpecialMaps.Add(f.Room<MapAbyssSpecial>("Abyss" + i));
        // Numbers start at 10 and run through the special rooms, the abyss rooms, bucket 5, bucket
        // 6 and then buckets 0 to 4. Here that is 3 + 2 + 1 + 2 + 2 + 2 + 1 + 0 + 1 = 14 rooms,
        // numbered 10 to 23; the empty bucket 3 uses up no number.
        f.Stages(new[] { 2, 2, 1, 0, 1, 1, 2 }, new[] { 1, 1, 1, 0, 1, 0, 0 });
        var g = f.Grid;
        var stage = g.StageData;

        Assert.Equal(new[] { 10, 11, 12 }, g.specialMaps.Select(m => m.mapIndex));
        Assert.Equal(new[] { 13, 14 }, g.abyssSpecialMaps.Select(m => m.mapIndex));
        Assert.Equal(15, stage.Bucket(5)[0].mapIndex);
        Assert.Equal(new[] { 16, 17 }, stage.Bucket(6).Select(m => m.mapIndex));
        Assert.Equal(new[] { 18, 19 }, stage.Bucket(0).Select(m => m.mapIndex));
        Assert.Equal(new[] { 20, 21 }, stage.Bucket(1).Select(m => m.mapIndex));
        Assert.Equal(22, stage.Bucket(2)[0].mapIndex);
        Assert.Equal(23, stage.Bucket(4)[0].mapIndex);
        for (int n = 10; n <= 23; n++) Assert.Equal(n, g.GetMap(n)!.mapIndex);
        Assert.Same(stage.Bucket(4)[0], g.GetMap(23));
        Assert.Null(g.GetMap(24));
    }

    [Fact]
    public void Number_1_is_the_tutorial_start_in_stage_0_and_the_normal_start_after()
    {
        using var f = new DrawFixture();
        f.Grid.lobbyStartMap = f.Room<MapStage>("Start");
        f.Grid.lobbyStartTutorialMap = f.Room<MapStage>("TutorialStart");
        f.Grid.bossOutSideMap = f.Room<MapStage>("Outside");
        f.Stages(new[] { 1, 0, 0, 0, 0, 0, 1 }, new[] { 1, 0, 0, 0, 0, 0, 0 }, selected: 0);
        Assert.Same(f.Grid.lobbyStartTutorialMap, f.Grid.GetMap(1));
        // GetMap looks at selectedStage on each call, so changing it is enough to change what
        // number 1 means, with no renumbering.
        f.Grid.selectedStage = 1;
        Assert.Same(f.Grid.lobbyStartMap, f.Grid.GetMap(1));
        Assert.Same(f.Grid.bossOutSideMap, f.Grid.GetMap(8));
    }

    [Fact]
    public void An_ordinary_draw_avoids_visited_rooms_until_the_bucket_is_used_up()
    {
        using var f = new DrawFixture(seed: 9);
        // The spread of 50 covers the 20 draws and the 30 draws below, so the stage does not run
        // out and turn them into boss draws.
        f.Stages(new[] { 3, 0, 0, 0, 0, 0, 1 }, new[] { 50, 0, 0, 0, 0, 0, 0 });
        var bucket = f.Grid.StageData.Bucket(0).Select(m => m.mapIndex).ToList();
        f.Grid.containMapIndexList.AddRange(new[] { bucket[0], bucket[1] });
        for (int i = 0; i < 20; i++) Assert.Equal(bucket[2], f.Grid.GetRandomMapIndex());

        // Once the list is as long as the bucket, the first draw is taken even when visited.
        f.Grid.containMapIndexList.Add(999);
        var seen = new HashSet<int>();
        for (int i = 0; i < 30; i++) seen.Add(f.Grid.GetRandomMapIndex());
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Each_boss_or_middle_boss_draw_takes_one_room_and_an_empty_spread_turns_ordinary_into_boss()
    {
        using var f = new DrawFixture();
        // The spread starts at 2 + 1 = 3, and the boss, middle boss and ordinary draws each lower
        // it by one. At 0 the next ordinary draw answers from bucket 6 and the count stays at 0
        // instead of going negative.
        f.Stages(new[] { 1, 1, 0, 0, 0, 1, 2 }, new[] { 2, 1, 0, 0, 0, 0, 0 });
        f.StandIn(1);
        var g = f.Grid;
        g.GetRandomBossMapIndex();
        Assert.Equal(2, g.GetCurStageCount());
        g.GetRandomMiddleBossMapIndex();
        Assert.Equal(1, g.GetCurStageCount());
        g.GetRandomMapIndex();
        Assert.Equal(0, g.GetCurStageCount());
        var bosses = g.StageData.Bucket(6).Select(m => m.mapIndex).ToList();
        Assert.Contains(g.GetRandomMapIndex(), bosses);
        Assert.Equal(0, g.GetCurStageCount());
    }

    [Fact]
    public void A_counted_bucket_without_rooms_answers_the_current_room_and_stays_lowered()
    {
        using var f = new DrawFixture();
        // Bucket 0 is counted once but holds no room. The count is taken before the missing room
        // is noticed, so the draw falls back to the current index 42 and the stage still comes one
        // step closer to its end.
        f.Stages(new[] { 0, 1, 0, 0, 0, 0, 1 }, new[] { 1, 0, 0, 0, 0, 0, 0 });
        f.StandIn(42);
        Assert.Equal(42, f.Grid.GetRandomMapIndex());
        Assert.Equal(0, f.Grid.GetCurStageCount());
    }

    [Theory]
    [InlineData(0, 1)] // the prince takes position 1
    [InlineData(1, 0)] // the princess position 0
    public void Stage_8s_boss_follows_the_dungeon_master_even_when_it_is_the_current_room(int master, int position)
    {
        using var f = new DrawFixture();
        f.Stages(new[] { 1, 0, 0, 0, 0, 0, 2 }, new[] { 1, 0, 0, 0, 0, 0, 0 }, selected: 8);
        var bosses = f.Grid.StageData.Bucket(6);
        f.Grid.context.DungeonMasterType = master;
        // The hero stands in the very room that must be drawn, so the rule against repeating the
        // current room has to give way in stage 8. The five draws also outnumber the spread of 1,
        // which shows that boss draws go on after it is used up.
        f.StandIn(bosses[position].mapIndex);
        for (int i = 0; i < 5; i++) Assert.Equal(bosses[position].mapIndex, f.Grid.GetRandomBossMapIndex());
    }

    [Fact]
    public void Outside_stage_8_the_boss_room_is_never_the_current_one()
    {
        using var f = new DrawFixture(seed: 4);
        f.Stages(new[] { 1, 0, 0, 0, 0, 0, 2 }, new[] { 1, 0, 0, 0, 0, 0, 0 }, selected: 3);
        var bosses = f.Grid.StageData.Bucket(6);
        // With two boss rooms and the first one current, only the second may come up, whatever the
        // random numbers are.
        f.StandIn(bosses[0].mapIndex);
        for (int i = 0; i < 20; i++) Assert.Equal(bosses[1].mapIndex, f.Grid.GetRandomBossMapIndex());
    }

    /// <summary>
    /// Without the book both rooms come up. With it, the room named Alter_Random is passed over,
    /// unless it is the only special room and there is nothing else to give.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "Special_Cross", "Special_Alter_Random" }, 2)]
    [InlineData(true, new[] { "Special_Cross", "Special_Alter_Random" }, 1)]
    [InlineData(true, new[] { "Special_Alter_Random" }, 1)]
    public void The_ancient_book_keeps_random_altar_rooms_out_unless_they_are_the_only_one(bool ancientBook, string[] names, int distinct)
    {
        using var f = new DrawFixture(seed: 6);
        foreach (var n in names) f.Grid.specialMaps.Add(f.Room<MapSpecial>(n));
        f.Stages(new[] { 1, 0, 0, 0, 0, 0, 1 }, new[] { 1, 0, 0, 0, 0, 0, 0 });
        f.StandIn(1);
        f.Grid.context.IsAncientBook = ancientBook;
        var drawn = new HashSet<int>();
        for (int i = 0; i < 40; i++) drawn.Add(f.Grid.GetRandomSpecialMapIndex());
        Assert.Equal(distinct, drawn.Count);
        // Special draws take nothing from the spread: it is still 1 after forty of them.
        Assert.Equal(1, f.Grid.GetCurStageCount());
    }

    [Fact]
    public void Draws_that_the_data_could_loop_forever_end_with_the_current_room()
    {
        using var f = new DrawFixture();
        // There is nothing left in the spread and no boss room to turn to, so the draw has to give
        // up and answer the current index.
        f.Stages(new[] { 1, 0, 0, 0, 0, 0, 0 }, new[] { 0, 0, 0, 0, 0, 0, 0 });
        f.StandIn(7);
        Assert.Equal(7, f.Grid.GetRandomMapIndex());

        f.Grid.specialMaps.Add(f.Room<MapSpecial>("A_Alter_Random"));
        f.Grid.specialMaps.Add(f.Room<MapSpecial>("B_Alter_Random"));
        // The altar rooms were added after Stages had numbered everything, so the numbering has to
        // run again. Two of them miss the exception for a single special room, and the book rules
        // out both.
        f.Grid.MapIndexSetting();
        f.Grid.context.IsAncientBook = true;
        Assert.Equal(7, f.Grid.GetRandomSpecialMapIndex());
    }
}
