/*
 * Checks how a room's exits are thinned and linked to the next rooms, by stage, room kind, number
 * of doors and rooms left. RoomText writes a small room file; the first Enter puts the grid into
 * the wanted stage, trims the rooms left and sets the special chance, and the second builds the
 * room and initializes it, which links its exits. Order matters there, since the linking reads
 * that state. Other tests take rooms straight from the stage data, or call BossCleared,
 * DoorRootSetting or Renumber directly.
 */
using System.Text;
using Penwick.Dungeon;
using Penwick.Dungeon.Debug;
using Penwick.Dungeon.Rooms;

namespace Penwick.Tests.Dungeon;

public class DoorLinkingTests
{
    /// <summary>A room of a kind with exits along the top wall and the entrance at the bottom.</summary>
    internal static string RoomText(string kind, int doors, int abyssGates)
    {
        // A boss room is given a fixed name and a boss line, and further down a monster of the
        // same kind, while other rooms are named after their kind.
        var text = new StringBuilder();
        text.Append(kind == "boss" ? "room Boss_Gorgon\nkind boss\nboss Gorgon\n" : $"room Test_{kind}\nkind {kind}\n");
        text.Append("ground\n");
        // Ten rows of ten cells. The first and last rows are all floor so that doors can stand in
        // them, and the rows between have a wall at either end.
        for (int row = 0; row < 10; row++) text.Append(row is 0 or 9 ? ".........." : "#........#").Append('\n');
        text.Append("door 4 0 down entrance\n");
        if (kind == "boss") text.Append("monster 4 5 Gorgon\n");
        // Doors start at x = 1 and gates at x = 5, so up to four doors fit before the two would
        // share a cell.
        for (int i = 0; i < doors; i++) text.Append($"door {1 + i} 9 up\n");
        for (int i = 0; i < abyssGates; i++) text.Append($"abyss-gate {5 + i} 9\n");
        return text.ToString();
    }

    /// <summary>Builds the room as the next room of <paramref name="stage"/> with <paramref name="remaining"/> rooms left.</summary>
    internal static Map Enter(DungeonWorld d, string text, int stage, int remaining, float specialRate)
    {
        var g = d.Grid;
        g.selectedStage = stage;
        g.MapIndexSetting();
        // The spread is created anew and then shortened from the front until the wanted number of
        // rooms is left. Asking for more than the stage has leaves it whole.
        g.curMapSpread = new MapSpread(g.StageData.mapSpread);
        while (g.GetCurStageCount() > remaining) g.curMapSpread.TakeAt(0);
        // Set last, right before the room is entered, because the roll happens during linking. A
        // chance of -1 cannot succeed and 200 cannot fail.
        g.SpecialMapRate[stage] = specialRate;
        return Enter(d, RoomFileParser.Parse(text, "test.room"));
    }

    /// <summary>Builds the room from its file as the grid does and makes it the current room.</summary>
    internal static Map Enter(DungeonWorld d, RoomFile file)
    {
        var g = d.Grid;
        // File, template, prototype, room: the prototype gets its map's template set before
        // CreateRoom makes the actual room from it, and is then no longer needed.
        var template = RoomTemplateBuilder.Build(file, new RoomTiles(null));
        var proto = g.World.Instantiate(template, g.Owner);
        proto.Name = template.Name;
        var map = proto.GetComponent<Map>()!;
        map.template = template;
        var room = g.CreateRoom(map);
        room.mapIndex = 999;
        proto.Destroy();
        // Exits are linked by the time this returns, so the room's index has to be set before it.
        g.Initialize(room);
        return room;
    }

    /// <summary>
    /// A chance of 200 does not bring a special door by itself: with one door, with one room left,
    /// or with gates instead of doors, the rows expect none. Three doors and a full stage give one
    /// special door and two ordinary ones.
    /// </summary>
    [Theory]
    // stage, kind, doors, abyss gates, rooms left (-1: all), special chance, exits kept, special doors, stage after, fixed target (-1: drawn)
    [InlineData(1, "stage", 3, 0, -1, -1f, 1, 0, 1, -1)]
    [InlineData(1, "stage", 3, 0, -1, 200f, 3, 1, 1, -1)]
    [InlineData(1, "stage", 1, 0, -1, 200f, 1, 0, 1, -1)]
    [InlineData(1, "stage", 2, 0, 1, 200f, 1, 0, 1, -1)]
    [InlineData(0, "stage", 2, 0, 11, -1f, 1, 0, 0, -1)]
    [InlineData(9, "stage", 0, 3, -1, 200f, 1, 0, 9, -1)]
    [InlineData(9, "stage", 2, 0, 0, -1f, 1, 0, 10, -1)]
    [InlineData(11, "stage", 2, 0, 0, -1f, 1, 0, 12, 4)]
    [InlineData(1, "boss", 2, 0, 0, -1f, 1, 0, 1, 3)]
    [InlineData(2, "boss", 1, 0, 0, -1f, 1, 0, 3, -1)]
    [InlineData(8, "boss", 2, 0, 0, -1f, 2, 0, 8, -2)]
    [InlineData(4, "special", 2, 0, -1, -1f, 1, 0, 4, -1)]
    public void Door_linking_by_stage_room_kind_and_door_count(int stage, string kind, int doors, int gates, int remaining, float specialRate,
        int kept, int specials, int stageAfter, int fixedTarget)
    {
        using var d = new DungeonWorld(seed: 12, stage: 1);
        // Minus one stands for the full stage, whose size is read from the grid so the rows need
        // not repeat it.
        int left = remaining < 0 ? d.Grid.GetStageCount(stage) : remaining;
        var room = Enter(d, RoomText(kind, doors, gates), stage, left, specialRate);
        int before = left;

        var exits = DebugDoorWalker.Exits(room);
        if (kind == "special") exits.Add(DebugDoorWalker.EntranceOf(room)!); // the entrance takes part in the thinning
        // Removed exits are only queued for destruction and can still be found until the world
        // steps, so they are dropped here before counting.
        exits.RemoveAll(e => e.Owner.IsDestroyQueued);
        Assert.Equal(kept, exits.Count);
        Assert.Equal(specials, exits.Count(e => e is Door { lockType: LockType.Silver }));
        Assert.Equal(stageAfter, d.Grid.selectedStage);
        // For this row both exits stay, but neither may lead anywhere, so the checks on targets do
        // not apply.
        if (fixedTarget == -2)
        {
            Assert.All(exits, e => Assert.False(e.IsLinked));
            return;
        }
        // Exits without a direct map are those linked by index, and the target checks below
        // concern them.
        var linked = exits.Where(e => e.connectMap is null).ToList();
        Assert.All(linked, e => Assert.True(e.IsLinked));
        if (fixedTarget >= 0) Assert.Equal(fixedTarget, linked[0].connectMapIndex);
        // Each ordinary door that is kept takes one room from the stage, and a special door takes
        // none. With 3 kept and 1 special, the count falls by 2; it does not go below zero.
        if (stageAfter == stage && kind == "stage" && fixedTarget < 0)
            Assert.Equal(Math.Max(before - (kept - specials), 0), d.Grid.GetCurStageCount());
        foreach (var exit in linked)
        {
            // The exit that survives must be the object its floor cell triggers, otherwise
            // stepping on the cell would reach a removed one.
            var cell = d.Grid.GetNode(exit.Position)!;
            Assert.Same(exit.Owner, cell.tile!.triggerObj);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(8)]
    public void A_middle_boss_room_that_took_the_last_room_leads_on_to_the_stage_boss(int stage)
    {
        using var d = new DungeonWorld(seed: 4, stage: 1);
        var g = d.Grid;
        g.selectedStage = stage;
        g.MapIndexSetting();
        // An empty spread means that the middle boss room was the last one drawn.
        g.curMapSpread = new MapSpread(new List<int>());
        var room = g.CreateRoom(g.StageData.Bucket(StageData.MiddleBossBucket)[0]);
        g.Initialize(room);

        Assert.Equal(stage, g.selectedStage);
        var exit = Assert.Single(DebugDoorWalker.Exits(room));
        // Which boss room is drawn may vary, so the index is checked for membership in the boss
        // bucket. The stage number must not have moved on.
        Assert.Contains(exit.connectMapIndex, g.StageData.Bucket(StageData.BossBucket).Select(m => m.mapIndex));
    }

    [Theory]
    // the beaten boss's bucket, rooms left to draw, "SelectedStage" stored afterwards (-1: none)
    [InlineData(StageData.BossBucket, 0, 1)]
    [InlineData(StageData.BossBucket, 1, -1)]
    [InlineData(StageData.MiddleBossBucket, 0, -1)]
    public void The_first_stage_s_last_boss_opens_the_next_stage_for_later_runs_and_the_run_keeps_its_stage(int bucket, int left, int stored)
    {
        // Starts at -1, the value the rows use for nothing stored, so an unexpected write makes
        // the comparison fail.
        int written = -1;
        // The grid's writer is replaced while the world is being built, so the stage to be stored
        // lands in a local variable and not in the saved progress.
        using var d = new DungeonWorld(seed: 4, stage: 0, grid => grid.writeSelectedStage = s => written = s);
        var g = d.Grid;
        // The list holds one number, the rooms left to draw, and BossCleared depends on it: with 1
        // left, nothing may be stored.
        g.curMapSpread = new MapSpread(new List<int> { left });
        var room = g.CreateRoom(g.StageData.Bucket(bucket)[0]);

        g.BossCleared(room);

        Assert.Equal(stored, written);
        Assert.Equal(0, g.selectedStage);
    }

    [Fact]
    public void A_special_roll_with_three_doors_keeps_all_three_and_each_normal_door_draws_its_own_floor()
    {
        using var d = new DungeonWorld(seed: 5, stage: 1);
        var room = Enter(d, RoomText("stage", 3, 0), 1, d.Grid.GetStageCount(1), 200f);
        var exits = DebugDoorWalker.Exits(room);
        var special = Assert.Single(exits, e => e is Door { lockType: LockType.Silver });
        Assert.Equal(TileTrigger.SpecialDoor, d.Grid.GetNode(special.Position)!.tile!.TileTrigger);
        // Special rooms are numbered from 10 on, so with n of them the highest valid index is 10 +
        // n - 1.
        Assert.InRange(special.connectMapIndex, 10, 10 + d.Grid.specialMaps.Count - 1);
        var floors = exits.Where(e => e != special).Select(e => e.connectMapFloor).OrderBy(f => f).ToList();
        // The two ordinary doors draw one after the other, so once sorted their floors must be
        // neighbouring numbers.
        Assert.Equal(floors[0] + 1, floors[1]);
        // After a successful roll the stage's chance returns to its base value, away from the 200
        // set for this test.
        Assert.Equal(d.Grid.specialMapRateValue, d.Grid.SpecialMapRate[1]);
    }

    /// <summary>
    /// The step is 10, so 10 becomes 20. With the bead it is multiplied by 2.5, so 10 + 25 gives
    /// 35.
    /// </summary>
    [Theory]
    [InlineData(3, false, 20f)]
    [InlineData(3, true, 10f + 10f * 2.5f)]
    public void A_failed_roll_raises_the_chance_by_its_step(int stage, bool bead, float expected)
    {
        using var d = new DungeonWorld(seed: 5, stage: 1);
        // The context must be filled in before Enter, where the roll takes place. The bead's
        // factor is set in both rows but may count only when IsBead is true.
        d.Grid.context.IsBead = bead;
        d.Grid.context.LightBeadRateValue = 2.5f;
        d.Grid.context.SpecialRoomRate = -1000f; // the bonus only moves the roll, never the stored chance
        Enter(d, RoomText("stage", 2, 0), stage, d.Grid.GetStageCount(stage), 10f);
        Assert.Equal(expected, d.Grid.SpecialMapRate[stage]);
    }

    [Fact]
    public void The_shortcut_room_sends_door_0_to_the_fork_and_the_others_to_the_general()
    {
        using var d = new DungeonWorld(seed: 1, stage: 1);
        var shortcut = d.Grid.shortcutMap!;
        var room = (MapShortcut)d.Grid.CreateRoom(shortcut);
        room.mapIndex = 6;
        d.Grid.Initialize(room);
        // After initializing, doors 1 to 4 share target 7, and door 4 differs from them in its
        // floor.
        Assert.Equal(new[] { 3, 7, 7, 7, 7 }, room.doors.Select(x => x.connectMapIndex));
        Assert.Equal(new[] { 10, 10, 10, 10, 1 }, room.doors.Select(x => x.connectMapFloor));

        // Choosing a door moves the run to that door's stage: door 2 leads to stage 4 with no
        // rooms left to draw, door 4 to stage 8.
        room.DoorRootSetting(room.doors[2]);
        Assert.Equal(4, d.Grid.selectedStage);
        Assert.Equal(0, d.Grid.GetCurStageCount());
        room.DoorRootSetting(room.doors[4]);
        Assert.Equal(8, d.Grid.selectedStage);
        // Door 4 had target 7 until it was chosen; choosing it replaces that with a newly picked
        // index of 10 or more.
        Assert.True(room.doors[4].connectMapIndex >= 10);
    }

    [Fact]
    public void Moving_past_the_last_stage_stays_on_it_and_logs()
    {
        using var d = new DungeonWorld(seed: 1, stage: 1);
        var lines = new List<string>();
        void Listen(Penwick.Engine.Diagnostics.LogLevel level, string text) => lines.Add(text);
        // The log event is static, so the listener is removed in the finally block even when the
        // call throws.
        Penwick.Engine.Diagnostics.Log.LineWritten += Listen;
        try
        {
            d.Grid.selectedStage = 13;
            // 14 is one past the last stage, 13, so the request must leave the number alone and
            // write a log line.
            DoorLinking.Renumber(d.Grid, 14);
        }
        finally { Penwick.Engine.Diagnostics.Log.LineWritten -= Listen; }
        Assert.Equal(13, d.Grid.selectedStage);
        Assert.Contains(lines, l => l.Contains("past the last stage"));
    }
}
