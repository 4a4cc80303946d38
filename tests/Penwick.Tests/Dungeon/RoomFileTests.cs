/*
 * Checks the two kinds of data file behind the dungeon, the room texts and the stage table, and
 * then the game's own data. Broken input must throw a RoomDataException that names the file, the
 * line or field, and the problem. Room texts go through RoomFileParser.Parse, while the stage
 * table is copied from the game's catalog, damaged in one place and handed to
 * DungeonCatalog.FromParts. The last tests walk over each room of the catalog and gather their
 * findings into one list, so a single run reports them together.
 */
using System.Text.Json;
using Penwick.Dungeon;
using Penwick.Dungeon.Rooms;

namespace Penwick.Tests.Dungeon;

public class RoomFileTests
{
    /// <summary>
    /// The floor covers 1 to 8 in both directions. The bottom row, y 0, opens at x 4 and 5, and the
    /// top row is closed, so pieces in the tests reach the upper wall at y 8.
    /// </summary>
    const string Walls = "##########\n#........#\n#........#\n#........#\n#........#\n#........#\n#........#\n#........#\n#........#\n####..####\n";

    static string Room(string kind, string pieces, string extra = "") =>
        $"room Test_Room\nkind {kind}\n{extra}ground\n{Walls}door 4 0 down entrance\n{pieces}";

    [Theory]
    [InlineData("stage", "box 10 4\n", 15, "outside the 10 by 10 grid")]
    [InlineData("stage", "box 3 -1\n", 15, "outside")]
    [InlineData("stage", "box 0 4\n", 15, "does not stand on floor or road")]
    [InlineData("stage", "balance-altar 1 4\n", 15, "free floor column on each side")]
    [InlineData("stage", "balance-altar 4 4\nbox 5 4\n", 15, "free floor column on each side")]
    [InlineData("stage", "box 3 4\nmonster 3 4 Slime\n", 16, "shares its cell")]
    [InlineData("stage", "door 4 8\n", 15, "needs its wall")]
    [InlineData("stage", "door 4 8 up lock=iron\n", 15, "not one of bronze")]
    [InlineData("stage", "bookcase 4 8\n", 15, "not a keyword")]
    [InlineData("stage", "torch 4 4\n", 15, "hangs on no wall")]
    [InlineData("stage", "npc 4 4 Juggler\n", 15, "not one of the camp's characters")]
    [InlineData("stage", "throne 1 8\n", 15, "the ones left and right of it must be floor")]   // a wall at its left
    [InlineData("stage", "throne 4 8\nbox 5 8\n", 15, "may not stand on it")]
    [InlineData("stage", "throne 4 8\nmonster 4 8 Slime\n", 15, "may not stand on it")]     // only the room's boss
    [InlineData("stage", "gate 8 8\n", 15, "the ones to its right must be free floor")]   // a wall beside it
    [InlineData("stage", "gate 3 8\nbox 4 8\n", 15, "the ones to its right must be free floor")]
    [InlineData("boss", "door 4 8 up\n", 2, "names its boss")]
    [InlineData("shortcut", "door 1 8 up slot=0\nshortcut-door 2 8 up slot=1\nshortcut-door 3 8 up slot=2\nshortcut-door 4 8 up slot=3\n", 2, "exactly five doors")]
    [InlineData("special", "door 4 8 up entrance\n", 2, "one door marked 'entrance'")]
    [InlineData("stage", "thorn 3 3 delay=1\n", 15, "thorn takes no setting 'delay'")]
    [InlineData("stage", "thorn 3 3 period=-1\n", 15, "'period=-1' is not a number of seconds")]
    [InlineData("stage", "arrow-trap 0 4 direction=sideways\n", 15, "one of up, down, left, right")]
    [InlineData("stage", "arrow-trap 0 4 kind=fireball\n", 15, "one of darkball, arrow, magicarrow, shard")]
    [InlineData("stage", "arrow-trap 0 4 period=0\n", 15, "above 0")]
    [InlineData("stage", "abyss-cube 3 3 direction=up\n", 15, "abyss-cube takes no setting 'direction'")]
    [InlineData("stage", "thorn-monster 3 3 range=0\n", 15, "from 1 to 9")]
    [InlineData("stage", "saw-rail 3 3 length=7\n", 15, "must be free floor")]
    [InlineData("stage", "saw-rail 3 3 length=3\nbox 5 3\n", 15, "must be free floor")]
    [InlineData("stage", "drop-floor 3 3\n", 15, "laid over a hole")]
    [InlineData("stage", "abyss-door 3 3 time=1\n", 15, "takes no settings")]
    [InlineData("stage", "random-enemy 3 3\n", 15, "needs the monster kinds")]
    [InlineData("stage", "random-enemy 3 3 Ghoul Dragon\n", 15, "'Dragon' is not a monster kind")]
    [InlineData("stage", "box 3 3 mimic kind=Ghoul\n", 15, "names the mimic lying in it")]
    [InlineData("stage", "box 3 3 kind=GoldMimic\n", 15, "names the mimic lying in it")]
    [InlineData("stage", "altar 3 3 kind=Dragon\n", 15, "altar kind 'Dragon' is neither 'random' nor an altar kind")]
    [InlineData("stage", "altar 3 3 kind=Total\n", 15, "neither 'random' nor an altar kind")]
    public void A_broken_room_file_is_rejected_naming_its_line(string kind, string pieces, int line, string problem)
    {
        var e = Assert.Throws<RoomDataException>(() => RoomFileParser.Parse(Room(kind, pieces), "rooms/broken.room"));
        Assert.Equal("rooms/broken.room", e.File);
        Assert.Equal(line.ToString(), e.Where);
        // Only a part of the message is compared, so its wording may change around that part.
        Assert.Contains(problem, e.Problem);
    }

    [Theory]
    [InlineData("room Test\nkind stage\nground\n##########\n#....\n", 5, "10 cells wide")]
    [InlineData("room Test\nkind stage\nground\n#........X\n", 4, "not a ground cell")]
    [InlineData("room Test\nkind cave\n", 2, "'kind' is one of")]
    public void A_broken_ground_is_rejected_naming_its_line(string text, int line, string problem)
    {
        var e = Assert.Throws<RoomDataException>(() => RoomFileParser.Parse(text, "rooms/broken.room"));
        Assert.Equal(line.ToString(), e.Where);
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void A_room_file_reads_as_ground_pieces_and_settings()
    {
        // The text after '#' on a piece's line is dropped as a comment, and the settings stay text
        // until someone reads them, which is why "2.5" and "2" are compared as strings.
        var room = RoomFileParser.Parse(Room("stage", "thorn 3 3 period=2.5 damage=2 # a slow one\nbox 5 5 mimic\n", "prev 2 3\nsafe 1 1 8 8\n"), "rooms/ok.room");
        Assert.Equal(Ground.Wall, room.Cells[0, 0]);
        // Row 0 is the last line of the grid. Read the other way up, (4, 0) would fall in the
        // closed top row and be a wall.
        Assert.Equal(Ground.Floor, room.Cells[4, 0]);
        Assert.Equal(Ground.Floor, room.Cells[1, 8]);
        var thorn = room.Pieces.Single(p => p.What == "thorn");
        Assert.Equal(("2.5", "2"), (thorn.Get("period"), thorn.Get("damage")));
        Assert.True(room.Pieces.Single(p => p.What == "box").Has("mimic"));
        Assert.Equal((2f, 3f, 8), (room.PrevX, room.PrevY, room.SafeEndX));
    }

    // ---- stage file rules -----------------------------------------------------------------

    static StageTable GameTable() => DungeonWorld.Catalog.Stages;

    /// <summary>
    /// The catalog is shared by the tests, so the lists that a test may change are copied, down to
    /// the single bucket. BoxRates is passed on as the same object, because no breakage touches it.
    /// </summary>
    static StageTable Copy(StageTable t) => new()
    {
        Fixed = new Dictionary<string, string>(t.Fixed),
        Special = new List<string>(t.Special),
        AbyssSpecial = new List<string>(t.AbyssSpecial),
        Stages = t.Stages.Select(s => new StageEntry { Stage = s.Stage, Spread = new List<int>(s.Spread), BoxRates = s.BoxRates, Buckets = s.Buckets.Select(b => new List<string>(b)).ToList() }).ToList(),
    };

    /// <summary>
    /// Gives a new dictionary, but the RoomFile objects in it are still those of the catalog and
    /// must not be changed.
    /// </summary>
    static Dictionary<string, RoomFile> GameRooms() => DungeonWorld.Catalog.Rooms.ToDictionary(p => p.Key, p => p.Value);

    /// <summary>
    /// Each row holds the breakage, the field expected in Where and a part of the message. The
    /// first text must match a case of the switch below; a label without a case would leave the
    /// table whole and the expected exception would not come.
    /// </summary>
    public static TheoryData<string, string, string> BrokenTables() => new()
    {
        { "no boss", "stages[4].buckets[6]", "no boss room" },
        { "one boss in 8", "stages[8].buckets[6]", "two" },
        { "counted empty bucket", "stages[2].spread[3]", "cannot be made" },
        { "nothing to play", "stages[3].spread", "plays no room" },
        { "stage room as boss", "stages[5].buckets[6][0]", "takes a boss room" },
        { "missing room", "stages[1].buckets[0][0]", "no room file" },
        { "only random altars", "special", "ancient-book" },
        { "stage 13 moves on", "stages[13].buckets[0]", "past it" },
        { "gates where never linked", "stages[2].buckets[0][0]", "never links" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_broken_stage_table_is_rejected_naming_its_field(string breakage, string field, string problem)
    {
        // Each case breaks one rule and leaves the rest of the table valid, so that the field
        // reported is the one that was damaged.
        var t = Copy(GameTable());
        switch (breakage)
        {
            case "no boss": t.Stages[4].Buckets[6].Clear(); break;
            case "one boss in 8": t.Stages[8].Buckets[6].RemoveAt(1); break;
            // Both steps are needed: an empty bucket is a fault only when the spread counts on it.
            case "counted empty bucket": t.Stages[2].Buckets[3].Clear(); t.Stages[2].Spread[3] = 1; break;
            // One zero for each of the seven buckets, so the stage has rooms but would play none
            // before its boss.
            case "nothing to play": t.Stages[3].Spread = Enumerable.Repeat(0, 7).ToList(); break;
            case "stage room as boss": t.Stages[5].Buckets[6][0] = "shared/hall"; break;
            case "missing room": t.Stages[1].Buckets[0][0] = "stage1/nowhere"; break;
            case "only random altars": t.Special = new List<string> { "special/alter_random" }; break;
            // The last stage has no stage after it, so giving it an ordinary room to play must be
            // refused.
            case "stage 13 moves on": t.Stages[13].Buckets[0].Add("shared/hall"); t.Stages[13].Spread[0] = 1; break;
            case "gates where never linked": t.Stages[2].Buckets[0][0] = "abyss/gates"; break;
        }
        var e = Assert.Throws<RoomDataException>(() => DungeonCatalog.FromParts(GameRooms(), t));
        Assert.Equal("rooms/stages.json", e.File);
        Assert.Equal(field, e.Where);
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void A_stage_file_field_of_the_wrong_type_is_named()
    {
        // The field holds an array where an object of names is expected, and the error must give
        // the field's name as its place.
        var e = Assert.Throws<RoomDataException>(() => StageTable.Parse("{\"fixed\": []}", "rooms/stages.json"));
        Assert.Equal("fixed", e.Where);
    }

    [Fact]
    public void The_outer_wall_of_every_room_is_open_only_where_an_exit_stands()
    {
        // Anywhere else the hero could step into the wall's row and stand drawn on the wall.
        var problems = new List<string>();
        foreach (var room in DungeonWorld.Catalog.Rooms.Values)
        {
            var exits = new HashSet<(int, int)>();
            foreach (var p in room.Pieces)
            {
                if (p.What is not ("door" or "stage-clear" or "shortcut-door" or "abyss-gate" or "gate")) continue;
                int width = p.What == "gate" ? FurnitureLooks.GateWidth : 1;
                // A gate stands at its left cell and spans GateWidth cells to the right, so the
                // wall may be open at each of them.
                for (int k = 0; k < width; k++) exits.Add((p.X + k, p.Y));
            }
            for (int x = 0; x < room.Width; x++)
                for (int y = 0; y < room.Height; y++)
                {
                    bool border = x == 0 || y == 0 || x == room.Width - 1 || y == room.Height - 1;
                    if (border && room.IsGround(x, y) && !exits.Contains((x, y)))
                        problems.Add($"{room.Path}:{room.GroundLine + room.Height - y}: the outer wall is open at ({x}, {y}) with no exit there");
                }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_exit_of_every_room_can_be_walked_to_from_its_entrance()
    {
        // Walking ground and drop floors (they hold until stepped on), never across a hole or a wall:
        // an exit cut off by holes leaves a hero who may not fall no way on.
        static bool IsExit(RoomPiece p) => p.What is "door" or "stage-clear" or "shortcut-door" or "abyss-gate" or "gate";
        var problems = new List<string>();
        foreach (var room in DungeonWorld.Catalog.Rooms.Values)
        {
            var exits = room.Pieces.Where(IsExit).ToList();
            // With fewer than two exits there is no way to check, and skipping them also means
            // exits[0] exists below.
            if (exits.Count < 2) continue;
            var drops = room.Pieces.Where(p => p.What == "drop-floor").Select(p => (p.X, p.Y)).ToHashSet();
            bool Walkable(int x, int y) => x >= 0 && y >= 0 && x < room.Width && y < room.Height && (room.IsGround(x, y) || drops.Contains((x, y)));
            // The search starts at the door marked entrance, or at the first exit listed when no
            // piece is marked.
            var start = exits.FirstOrDefault(p => p.Has("entrance")) ?? exits[0];
            var seen = new HashSet<(int, int)> { (start.X, start.Y) };
            var open = new Queue<(int X, int Y)>(seen);
            // Spreads out from the start in four directions. A cell is marked as seen when it is
            // queued, so it enters the queue once and the search ends. Only ground and drop floors
            // decide where it may go; boxes and other furniture are not taken as obstacles.
            while (open.TryDequeue(out var c))
                foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                    if (Walkable(c.X + dx, c.Y + dy) && seen.Add((c.X + dx, c.Y + dy))) open.Enqueue((c.X + dx, c.Y + dy));
            foreach (var exit in exits)
            {
                int width = exit.What == "gate" ? FurnitureLooks.GateWidth : 1;
                // Reaching any one cell of a wide gate is enough.
                if (!Enumerable.Range(0, width).Any(k => seen.Contains((exit.X + k, exit.Y))))
                    problems.Add($"{room.Path}:{exit.Line}: the {exit.What} at ({exit.X}, {exit.Y}) cannot be walked to from ({start.X}, {start.Y})");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_game_data_has_every_stage_with_its_buckets_and_a_boss()
    {
        var t = GameTable();
        // The stages are numbered 0 to 13. Stage 8 needs exactly two boss rooms because its draw
        // picks one of two positions by the dungeon master.
        Assert.Equal(14, t.Stages.Count);
        Assert.All(t.Stages, s => Assert.NotEmpty(s.Buckets[StageData.BossBucket]));
        Assert.Equal(2, t.Stages[8].Buckets[StageData.BossBucket].Count);
        _ = JsonSerializer.Serialize(t.Stages.Select(s => s.Spread));
    }
}
