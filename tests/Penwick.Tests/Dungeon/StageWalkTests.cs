/*
 * Walks a seeded dungeon from door to door through one stage and checks what the walk met.
 * WalkStage puts the grid on the wanted stage, passes the entry door, then loops: NextDoor picks
 * from the list of waiting doors, the world's walker passes it, and Visit records the room and
 * queues its exits. The returned Walk holds what the tests assert on. The helpers read
 * GridManager.Current, so a walk has to run while its DungeonWorld is alive. One test also
 * compares the rooms built in stage 1 with a committed text file.
 */
using System.Runtime.CompilerServices;
using System.Text;
using Penwick.Dungeon;
using Penwick.Dungeon.Debug;

namespace Penwick.Tests.Dungeon;

/// <summary>
/// Seeded walks through each stage: from the stage's first room, every linked door is passed
/// (the room that ends the stage last), and the rooms, links and floors are checked.
/// </summary>
public class StageWalkTests
{
    /// <summary>
    /// Results of one walk. RemainingAtEnd starts at -1 and Ending at null, so a walk that finds no
    /// end cannot pass the check for 0 rooms remaining.
    /// </summary>
    sealed class Walk
    {
        public readonly List<Map> Built = new();
        public readonly List<int> Floors = new();
        public int Total;
        public int RemainingAtEnd = -1;
        public Map? Ending;
        public int StageAfter;
    }

    /// <summary>With <paramref name="beatBosses"/>, every boss-kind room's boss is beaten right after its room is built.</summary>
    static Walk WalkStage(DungeonWorld d, int stage, bool beatBosses = false)
    {
        var grid = d.Grid;
        var camp = d.Camp;
        Trap_Door entry;
        if (stage == 9)
        {
            // Stage 9 is entered by its own door and selectedStage is not touched here. Passing
            // that door has to leave the grid on stage 9, or the loop below would take the first
            // room it enters as the ending.
            entry = camp.abyssDoor!;
        }
        else
        {
            entry = camp.exitGate!;
            if (stage >= 10) entry.connectMapIndex = 2;
            if (stage != grid.selectedStage)
            {
                // The stage is set first, because the numbering and the spread below are rebuilt
                // for it. The old numbers are cleared before MapIndexSetting, and the new
                // MapSpread replaces the one the world was opened with.
                grid.selectedStage = stage;
                grid.containMapIndexList.Clear();
                grid.MapIndexSetting();
                grid.curMapSpread = new MapSpread(grid.StageData.mapSpread);
            }
        }
        var walk = new Walk();
        var pending = new List<Trap_Door>();
        var first = d.Walker.Pass(entry);
        walk.Total = grid.GetStageCount();
        var bossNumbers = grid.StageData.Bucket(StageData.BossBucket).Select(m => m.mapIndex).ToList();
        Visit(walk, first, pending);

        // Ends on an ending, on no doors left, or after 300 doors, so a stage that keeps producing
        // doors fails its test instead of hanging.
        for (int guard = 0; guard < 300 && pending.Count > 0 && walk.Ending is null; guard++)
        {
            // Rooms that may end the stage go last, so the stage's draw runs out before them.
            int pick = NextDoor(pending, bossNumbers);
            var door = pending[pick];
            pending.RemoveAt(pick);
            Assert.True(door.IsLinked, $"door {door.Name} of {door.Owner.Parent?.Name} in stage {stage} leads nowhere");
            Assert.NotNull(grid.GetMap(door.connectMapIndex));
            // Read before the door is passed, since passing it can draw a room. The ending test
            // below asks whether the stage had run out before this room was entered.
            int remaining = grid.GetCurStageCount();
            var room = d.Walker.Pass(door);
            // Done ahead of the ending check, so a stage change caused by beating the boss is seen
            // there.
            if (beatBosses && room is MapBossStage) grid.BossCleared(room);
            // A boss-kind room entered with nothing left ends the stage, unless it only draws the stage's boss.
            if (grid.selectedStage != stage || (room is MapBossStage && remaining == 0 && (bossNumbers.Contains(room.mapIndex) || LeavesStage(room))))
            {
                walk.Ending = room;
                walk.RemainingAtEnd = remaining;
            }
            // The exits of the room that ends the stage belong to the next stage.
            Visit(walk, room, pending, recordFloors: walk.Ending is null);
        }
        walk.StageAfter = grid.selectedStage;
        return walk;
    }

    /// <summary>
    /// TrueForAll accepts an empty list, so a room with no exits counts as leaving the stage. Exits
    /// to 3 alone give true; exits to 3 and 14, or an exit with a negative number, give false.
    /// </summary>
    static bool LeavesStage(Map room) => DebugDoorWalker.Exits(room).TrueForAll(e => e.connectMapIndex is >= 0 and < 10);

    // The shallowest door first, as a player goes floor by floor; boss rooms after everything else.
    static int NextDoor(List<Trap_Door> pending, List<int> bossNumbers)
    {
        // Needs a non-empty list; the loop in WalkStage checks the count before calling.
        int best = 0;
        for (int i = 1; i < pending.Count; i++)
        {
            bool boss = bossNumbers.Contains(pending[i].connectMapIndex), bestBoss = bossNumbers.Contains(pending[best].connectMapIndex);
            // When just one of the two is a boss door, the other wins whatever the floors: an
            // ordinary door to floor 5 beats a boss door to floor 1. Otherwise the lower floor
            // wins, and the strict comparison keeps the earlier door on a tie, so the order stays
            // repeatable for a seed.
            if (boss != bestBoss ? !boss : pending[i].connectMapFloor < pending[best].connectMapFloor) best = i;
        }
        return best;
    }

    static void Visit(Walk walk, Map room, List<Trap_Door> pending, bool recordFloors = true)
    {
        walk.Built.Add(room);
        foreach (var exit in DebugDoorWalker.Exits(room))
        {
            // A door that already has a room behind it, such as the way back, would send the walk
            // round in circles.
            if (exit.connectMap is not null) continue;
            // Floors takes only doors to numbers from 10 up outside the special range, because the
            // test expects one door for each drawn floor.
            if (recordFloors && exit.IsLinked && !IsSpecialNumber(exit.connectMapIndex) && exit.connectMapIndex >= 10) walk.Floors.Add(exit.connectMapFloor);
            // Unlinked doors are queued too, so that the IsLinked assertion in WalkStage reports
            // them.
            pending.Add(exit);
        }
    }

    /// <summary>
    /// The special numbers form one block, upper end excluded: with specialMapCount 100, three
    /// special maps and two abyss ones, 100 to 104 are special and 105 is not.
    /// </summary>
    static bool IsSpecialNumber(int n)
    {
        var g = GridManagerOf();
        return n >= g.specialMapCount && n < g.specialMapCount + g.specialMaps.Count + g.abyssSpecialMaps.Count;
    }

    static GridManager GridManagerOf() => GridManager.Current!;

    public static TheoryData<int, ulong> StagesAndSeeds()
    {
        var data = new TheoryData<int, ulong>();
        for (int stage = 0; stage < 14; stage++)
            foreach (ulong seed in new ulong[] { 3, 11 })
                data.Add(stage, seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(StagesAndSeeds))]
    public void Every_door_of_a_stage_leads_to_a_room_and_the_spread_runs_out_at_its_end(int stage, ulong seed)
    {
        // The world opens in stage 0 or 1 only; for higher stages WalkStage does the switch.
        using var d = new DungeonWorld(seed, stage is <= 1 ? stage : 1);
        var walk = WalkStage(d, stage);

        Assert.NotNull(walk.Ending);
        Assert.Equal(0, walk.RemainingAtEnd);
        // Each draw from the spread takes one room, so the drawn rooms' floors are 1 to T, once each.
        for (int floor = 1; floor < walk.Total; floor++)
            Assert.True(walk.Floors.Count(f => f == floor) == 1, $"floor {floor} in {string.Join(' ', walk.Floors)}; rooms {string.Join(' ', walk.Built.Select(r => r.mapIndex))}");
        // The loop above stops below Total, so with a Total of 8 floors 1 to 7 must occur once
        // each, while 8 may be missing or repeated. Floors 0 and 9 fail here.
        Assert.All(walk.Floors, f => Assert.InRange(f, 1, walk.Total));
        foreach (var room in walk.Built) Assert.True(room.isInit);
    }

    public static TheoryData<int, ulong> StagesAndManySeeds()
    {
        var data = new TheoryData<int, ulong>();
        for (int stage = 0; stage < 14; stage++)
            for (ulong seed = 1; seed <= 24; seed++)
                data.Add(stage, seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(StagesAndManySeeds))]
    public void Every_linked_door_names_the_room_that_carries_its_number_with_the_bosses_beaten(int stage, ulong seed)
    {
        // The empty writeSelectedStage callback keeps stage changes during the walk from being
        // written out.
        using var d = new DungeonWorld(seed, stage is <= 1 ? stage : 1, grid => grid.writeSelectedStage = _ => { });
        var walk = WalkStage(d, stage, beatBosses: true);

        var grid = d.Grid;
        foreach (var room in walk.Built)
            foreach (var exit in DebugDoorWalker.Exits(room))
            {
                // Checks the doors the walk left unopened, whose numbers may come from an earlier
                // stage than the one now selected.
                if (exit.connectMap is not null || !exit.IsLinked) continue;
                // Built as the hero's passage builds it, from the numbering the door was drawn in.
                int n = exit.connectMapIndex;
                var built = grid.CreateRoomBehind(exit);
                // A negative connectStage means the door carries no stage of its own, so the
                // current one is used. Number 8 only has to build a room; its template's number is
                // not compared.
                var template = grid.GetMap(n, exit.connectStage < 0 ? grid.selectedStage : exit.connectStage);
                Assert.True(built is not null && (n == 8 || template!.mapIndex == n),
                    $"{exit.Name} of {room.Name}, linked in stage {exit.connectStage}, leads to {n}, which {(template is null ? "no room" : template.Name + " #" + template.mapIndex)} carries in stage {grid.selectedStage}");
            }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 8)]
    [InlineData(5, 8)]
    [InlineData(7, 8)]
    [InlineData(10, 11)]
    public void A_boss_room_moves_the_run_to_the_next_stage(int stage, int next)
    {
        // The walk does not report the boss beaten, so passing doors alone has to move
        // selectedStage.
        using var d = new DungeonWorld(5, 1);
        var walk = WalkStage(d, stage);
        Assert.IsType<MapBossStage>(walk.Ending);
        Assert.Equal(next, d.Grid.selectedStage);
        var exits = DebugDoorWalker.Exits(walk.Ending!);
        Assert.Single(exits);
        if (stage == 1) Assert.Equal(3, exits[0].connectMapIndex);
    }

    [Fact]
    public void The_last_boss_rooms_of_stages_0_and_8_lead_nowhere_but_the_stage_clear_door()
    {
        foreach (int stage in new[] { 0, 8 })
        {
            using var d = new DungeonWorld(2, stage is 0 ? 0 : 1);
            var walk = WalkStage(d, stage);
            var boss = Assert.IsType<MapBossStage>(walk.Ending);
            // Exits must be empty while stageClearDoorList holds one door, so the stage clear door
            // is not among the exits the walker follows.
            Assert.True(DebugDoorWalker.Exits(boss).Count == 0, $"{boss.Name}: {string.Join(' ', DebugDoorWalker.Exits(boss).Select(e => e.Name + e.connectMapIndex))}");
            Assert.Single(boss.stageClearDoorList);
        }
    }

    [Fact]
    public void Stage_1_draws_the_catalogued_rooms_for_seeds_1_to_10()
    {
        var text = new StringBuilder();
        text.Append("# Room numbers built walking stage 1 (start room first), one seed a line.\n");
        text.Append("# A change here changes every run of that seed: update the file only on purpose\n");
        text.Append("# (set PENWICK_UPDATE_DRAWS=1 and run this test).\n");
        for (ulong seed = 1; seed <= 10; seed++)
        {
            using var d = new DungeonWorld(seed, 1);
            var walk = WalkStage(d, 1);
            text.Append("seed ").Append(seed).Append(':');
            foreach (var room in walk.Built) text.Append(' ').Append(room.mapIndex);
            text.Append('\n');
        }
        string path = CataloguePath();
        // In update mode the file is written first and then compared with the same text, so that
        // run passes. The header lines are part of the comparison.
        if (Environment.GetEnvironmentVariable("PENWICK_UPDATE_DRAWS") == "1") File.WriteAllText(path, text.ToString());
        Assert.Equal(File.ReadAllText(path).Replace("\r\n", "\n"), text.ToString());
    }

    /// <summary>
    /// CallerFilePath is filled in at compile time, so the table is looked up beside this source
    /// file and not in the test output folder.
    /// </summary>
    static string CataloguePath([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "stage1-draws.txt");
}
