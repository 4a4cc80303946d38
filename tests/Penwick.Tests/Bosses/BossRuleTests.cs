/*
 * Checks boss rules at three depths. The first tests call static rule methods with plain numbers
 * and need no game. The slime king and blacksmith tests run in a loaded game, because their
 * results show in the room's cells or in stored progress. The rest feed written text to the
 * monster catalogue and the room parser, expecting either a `BossName` or an exception whose
 * message points at the fault, and finally read the real room folder against a table of bosses by
 * stage.
 */
using System.Numerics;
using Penwick.Bosses;
using Penwick.Characters;
using Penwick.Core.Boot;
using Penwick.Dungeon;
using Penwick.Dungeon.Rooms;
using Penwick.Enemies.Core;
using Penwick.Enemies.Core.Combat;
using Penwick.Enemies.Core.Data;
using Penwick.Enemies.Kinds;
using Penwick.Enemies.Kinds.States;
using Penwick.Engine.Assets;
using Penwick.Engine.Assets.SpriteText;
using Penwick.Engine.Audio.Synth;
using Penwick.Meta;
using Penwick.Save;
using Penwick.Tests.Enemies.Kinds;
using Penwick.Tests.Support;
using static Penwick.Tests.Boot.PlayWiringTests;

namespace Penwick.Tests.Bosses;

/// <summary>The bosses' rules by the numbers, and the data and room files that place them.</summary>
public class BossRuleTests
{
    static string Content => ContentFolder.Find();

    /// <summary>
    /// The product is rounded to single precision before it is rounded up. For 10 it falls back to
    /// exactly 3 and stays 3, while for 50 and 200 it lands just above 15 and 60, giving 16 and 61.
    /// Working in double or in whole numbers would move these thresholds.
    /// </summary>
    [Theory]
    [InlineData(10, 3)]
    [InlineData(100, 31)] // 0.3f × 100 is just above 30 in single precision
    [InlineData(50, 16)]
    [InlineData(200, 61)]
    public void The_gorgon_s_low_hp_threshold_is_thirty_percent_rounded_up_in_single_precision(int maxHp, int threshold) =>
        Assert.Equal(threshold, Boss_Gorgon.LowHpThreshold(maxHp));

    /// <summary>
    /// The hero stands at the origin and the gorgon at (gx, gy). He escapes when he faces against
    /// the gorgon's offset on either axis: at (-2, 3) both down and right work. An axis with no
    /// offset gives no escape, so at (0, 3) left and right both fail.
    /// </summary>
    [Theory]
    // gorgon straight above the hero
    [InlineData(0f, 3f, Direction.Down, true)]
    [InlineData(0f, 3f, Direction.Up, false)]
    [InlineData(0f, 3f, Direction.Left, false)]
    [InlineData(0f, 3f, Direction.Right, false)]
    // above and to the left
    [InlineData(-2f, 3f, Direction.Down, true)]
    [InlineData(-2f, 3f, Direction.Right, true)]
    [InlineData(-2f, 3f, Direction.Up, false)]
    [InlineData(-2f, 3f, Direction.Left, false)]
    // level, to the left: only facing right escapes
    [InlineData(-4f, 0f, Direction.Right, true)]
    [InlineData(-4f, 0f, Direction.Left, false)]
    [InlineData(-4f, 0f, Direction.Up, false)]
    [InlineData(-4f, 0f, Direction.Down, false)]
    public void The_gaze_misses_only_a_hero_facing_away_whatever_the_distance(float gx, float gy, Direction facing, bool escapes) =>
        Assert.Equal(escapes, Boss_Gorgon.EscapesGaze(facing, Vector3.Zero, new Vector3(gx, gy, 0f)));

    /// <summary>
    /// dx and dy are the target's offset from the gorgon at (4.5, 4.5). It must lie strictly ahead
    /// and at most 2 to either side: facing up, (2, 5) is hit, (3, 5) is too far aside and (1, 0)
    /// is not ahead. Facing left, 7 cells ahead still counts. `Direction.Common` covers nothing.
    /// </summary>
    [Theory]
    [InlineData(Direction.Up, 2f, 5f, true)]
    [InlineData(Direction.Up, -2f, 1f, true)]
    [InlineData(Direction.Up, 3f, 5f, false)]
    [InlineData(Direction.Up, 1f, 0f, false)] // the gorgon's own row
    [InlineData(Direction.Down, 0f, -6f, true)]
    [InlineData(Direction.Left, -7f, 2f, true)]
    [InlineData(Direction.Left, 7f, 0f, false)]
    [InlineData(Direction.Right, 1f, -3f, false)]
    [InlineData(Direction.Common, 0f, 1f, false)]
    public void The_breath_covers_a_five_wide_band_ahead_to_the_room_s_edge(Direction facing, float dx, float dy, bool hit) =>
        Assert.Equal(hit, Boss_Gorgon.BreathCovers(facing, new Vector3(4.5f, 4.5f, 0f), new Vector3(4.5f + dx, 4.5f + dy, 0f)));

    /// <summary>
    /// From the front the extra share loses its fraction: 7 + 25 = 32, and 3 + 0.9 stays 3. From
    /// behind the blow counts one and a half times and the whole sum is rounded up: 10.5 + 25 =
    /// 35.5 gives 36.
    /// </summary>
    [Theory]
    [InlineData(7, false, 250, 32)]
    [InlineData(7, true, 250, 36)]
    [InlineData(3, false, 9, 3)] // below ten HP the extra term is nothing
    [InlineData(3, true, 9, 6)] // ceil(4.5 + 0.9)
    public void A_blow_on_the_core_costs_the_ghost_king_a_tenth_of_its_maximum_besides(int blow, bool fromBehind, int maxHp, int lost)
    {
        // Both damage bonuses are off, so the share of maximum HP is the only thing added to the
        // blow.
        int d = Enemy.HitDamage(blow, fromBehind, boss: true, bossDamagePlus: false, normalDamagePlus: false, out _, extra: Boss_Ghost.CoreHitShare * maxHp);
        Assert.Equal(lost, d);
    }

    /// <summary>
    /// Rates 70 and 30 give running totals 70 and 100. A draw of 70 still belongs to row 0, since
    /// reaching the total is enough, and 70.5 goes to row 1.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 70, 30 }, 70f, 0)]
    [InlineData(new float[] { 70, 30 }, 70.5f, 1)]
    [InlineData(new float[] { 20, 20 }, 20.5f, 1)]
    [InlineData(new float[] { 20, 20 }, 99f, 1)] // past every row: the last
    [InlineData(new float[] { 80, 50 }, 80.5f, 1)] // the running total held at 100
    [InlineData(new float[] { 80, 50 }, 100f, 1)]
    public void The_box_s_row_is_the_first_whose_running_total_reaches_the_draw(float[] rates, float draw, int row)
    {
        // The row number doubles as the monster kind only to fill the record; the expected row
        // depends on the rates alone.
        var rows = rates.Select((r, i) => new EnemyTypeData((Penwick.Core.SpawnEnemyType)i, r)).ToArray();
        Assert.Equal(row, SpawnRows.Choose(rows, draw));
        Assert.Equal(row, SpawnRows.Choose(rates, draw)); // the spawning boxes' chooser agrees
    }

    /// <summary>
    /// A delay of 4 gives 3 and a delay of 1 gives 1. At exactly 2 both branches give 1, so the
    /// period does not jump there.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(3f, 2f)]
    [InlineData(4f, 3f)]
    public void The_box_calls_every_recovery_less_a_second_above_two_seconds_else_every_second(float delay, float period) =>
        Assert.Equal(period, Boss_EnemyBox.SpawnDelay(delay));

    /// <summary>
    /// The larger of the two offsets decides, not their sum: (1, 1) is two steps away on foot yet
    /// is hurt, while (2, 0) is not.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 1, true)]
    [InlineData(-1, 1, true)]
    [InlineData(2, 0, false)]
    [InlineData(1, -2, false)]
    public void A_nova_hurts_on_its_cell_and_the_eight_around(int dx, int dy, bool hurts)
    {
        // Builds a loose node outside any map, which is enough because the rule compares only
        // cells.
        Node At(int x, int y) => new(new Vector3(x, y, 0f), x * 10 + y, x, y, null, null);
        Assert.Equal(hurts, Boss_Gorgon.NovaCovers(At(4, 4), At(4 + dx, 4 + dy)));
    }

    /// <summary>
    /// In the second case two babies land on straight cells and only two on the diagonals, although
    /// three diagonals are listed: the straight cells are filled first and the total stops at four.
    /// </summary>
    [Theory]
    [InlineData("0123", "0123", 4, 0)]
    [InlineData("01", "012", 2, 2)]
    [InlineData("", "", 0, 0)]
    public void The_slime_king_splits_into_four_babies_orthogonal_first_and_raises_the_clear_only_in_a_boss_room(string straight, string diagonal, int onStraight, int onDiagonal)
    {
        var (game, cell) = SlimeSplitTests.RoomWithCell(straight, diagonal);
        using var _ = game;
        var king = (Boss_Slime)MonsterFactory.MakeBoss(MonsterType.SlimeKing, cell.position, Room.Owner)!;
        Assert.False(king.isBoss); // a stage room is no boss room
        // The shield goes first, so none is left when HP reaches zero. No frame is stepped
        // afterwards, so the split must happen within the assignment to `HP` itself.
        king.Shield = 0;
        king.HP = 0;
        // Looks at the eight cells around the king; cells that are missing or hold no enemy drop
        // out through the null checks and `OfType`.
        var around = new[] { (0, 1), (0, -1), (-1, 0), (1, 0), (1, -1), (1, 1), (-1, -1), (-1, 1) }
            .Select(o => cell.GetNode(o.Item1, o.Item2)?.tile?.character).OfType<Enemy>().Where(e => e.Name.Contains("Baby")).ToList();
        Assert.Equal(onStraight + onDiagonal, around.Count);
        // A distance of 1 in x plus y marks a straight neighbour; a diagonal one gives 2.
        Assert.Equal(onStraight, around.Count(b => Math.Abs(b.ThisNode!.x - cell.x) + Math.Abs(b.ThisNode.y - cell.y) == 1));
        Assert.False(Penwick.Core.Singletons.gameManager!.bossClear);
    }

    [Fact]
    public void The_blacksmith_is_freed_and_stored_once()
    {
        using var game = new GameFixture();
        game.LoadGame();
        var info = Penwick.Core.Singletons.infomation!;
        // Cleared by hand, so that progress already loaded cannot make the first call return
        // false.
        info.npcEscape[NPCType.BlackSmith] = 0;
        Assert.True(info.FreeForGood(NPCType.BlackSmith));
        Assert.Equal(1, GameStore.Progress.GetInt("NPCEscape_BlackSmith"));
        GameStore.Progress.SetInt("NPCEscape_BlackSmith", 7); // a later write would show
        Assert.False(info.FreeForGood(NPCType.BlackSmith));
        Assert.Equal(7, GameStore.Progress.GetInt("NPCEscape_BlackSmith"));
    }

    // ---- data and rooms ----------------------------------------------------------------------

    const string KingFields = "\"class\": \"Boss_Slime\", \"sheet\": \"slime_king\", \"relay\": \"hit\", \"deathSound\": \"SlimeKingDeath\"";
    /// <summary>
    /// Like `KingFields`, this holds the fields common to the cases, so that each case lacks or
    /// spoils just the one its message names.
    /// </summary>
    const string BoxFields = "\"class\": \"Boss_EnemyBox\", \"sheet\": \"boss_box\", \"relay\": \"hit\", \"deathSound\": \"BoxBreak\"";

    [Theory]
    [InlineData("{ \"SlimeKing\": { " + KingFields + " } }", "monsters/bosses.json:SlimeKing.babySlime: the slime king splits: name its baby")]
    [InlineData("{ \"SlimeKing\": { " + KingFields + ", \"babySlime\": \"Tiny\" } }", "monsters/bosses.json:SlimeKing.babySlime: 'Tiny' is no slime of this file")]
    [InlineData("{ \"EnemyBox1\": { " + BoxFields + " } }", "monsters/bosses.json:EnemyBox1.spawnList: a boss box needs the rows it calls up from")]
    [InlineData("{ \"Gorgon\": { \"class\": \"Enemy_Ghoul\", \"sheet\": \"ghoul\", \"relay\": \"hit\", \"deathSound\": \"GhoulDeath\" } }", "monsters/bosses.json:Gorgon.class: 'Enemy_Ghoul' is no boss class")]
    public void A_broken_boss_entry_is_one_line_naming_the_file_and_field(string json, string line)
    {
        // The real sprites, sounds and monster file are loaded first, and outside `Assert.Throws`,
        // so only the boss text under test can raise the expected exception. `AddBosses` extends a
        // catalogue that `FromText` has already built.
        using var game = new GameFixture();
        SpriteSheetLoader.LoadFolder(Path.Combine(Content, "sprites"), game.World.Resources);
        var sounds = SoundBank.Load(Content).EffectNames;
        var catalog = MonsterCatalog.FromText(File.ReadAllText(Path.Combine(Content, "monsters", "monsters.json")), MonsterCatalog.FileName, game.World.Resources, sounds);
        var e = Assert.Throws<MonsterDataException>(() => catalog.AddBosses(json, MonsterCatalog.BossFileName, game.World.Resources, sounds));
        Assert.StartsWith(line, e.Message);
    }

    /// <summary>
    /// This covers a boss class given to the monster file's reader; the opposite case is the Gorgon
    /// row of the theory above.
    /// </summary>
    [Fact]
    public void A_monster_class_in_the_boss_file_and_a_boss_class_in_the_monster_file_are_refused()
    {
        using var game = new GameFixture();
        SpriteSheetLoader.LoadFolder(Path.Combine(Content, "sprites"), game.World.Resources);
        var e = Assert.Throws<MonsterDataException>(() => MonsterCatalog.FromText("{ \"SlimeKing\": { " + KingFields + ", \"babySlime\": \"SlimeKing\" } }", MonsterCatalog.FileName, game.World.Resources));
        Assert.Contains("bosses are given in bosses.json", e.Message);
    }

    /// <summary>
    /// Ten rows of ten cells. The gap is in the last line, where the door at 4 0 stands, so y
    /// counts upward from the bottom row.
    /// </summary>
    const string Walls = "##########\n#........#\n#........#\n#........#\n#........#\n#........#\n#........#\n#........#\n#........#\n####..####\n";

    /// <summary>
    /// The boss is named on the third line, which is why the expected messages say `:3:`; adding a
    /// line above it would change them. Each spot must bring its own line end.
    /// </summary>
    static string BossRoom(string name, string boss, string spots) =>
        $"room {name}\nkind boss\nboss {boss}\nground\n{Walls}door 4 0 down entrance\n{spots}";

    /// <summary>
    /// The first two cases have their one matching spot, so only the boss's name can be at fault.
    /// The last two name a valid boss but place it zero times and twice, where exactly one spot is
    /// required.
    /// </summary>
    [Theory]
    [InlineData("Boss_Minotaur", "Minotaur", "monster 4 5 Minotaur\n", "rooms/x.room:3: boss 'Minotaur' is no boss of the game")]
    [InlineData("Boss_Golem", "Golem", "monster 4 5 Golem\n", "rooms/x.room:3: boss 'Golem' is no boss of the game")]
    [InlineData("Boss_Gorgon", "Gorgon", "", "rooms/x.room:3: one monster spot names the boss Gorgon, this room has 0")]
    [InlineData("Boss_Gorgon", "Gorgon", "monster 4 5 Gorgon\nmonster 4 6 Gorgon\n", "rooms/x.room:3: one monster spot names the boss Gorgon, this room has 2")]
    public void A_boss_line_that_names_no_boss_of_the_game_stops_loading_with_its_file_and_line(string name, string boss, string spots, string line)
    {
        // The path is only a label for the message; the text is parsed from memory.
        var e = Assert.Throws<RoomDataException>(() => RoomFileParser.Parse(BossRoom(name, boss, spots), "rooms/x.room"));
        Assert.StartsWith(line, e.Message);
    }

    /// <summary>
    /// Golem is refused above in a `Boss_` room but loads here in a `MiddleBoss_` room. Both texts
    /// say `kind boss`, so the room's name makes the difference.
    /// </summary>
    [Theory]
    [InlineData("MiddleBoss_Golem", "Golem")]
    [InlineData("MiddleBoss_EnemyBox3", "EnemyBox3")]
    [InlineData("Boss_Python", "Python")]
    public void A_boss_of_the_game_or_a_middle_room_s_monster_kind_loads(string name, string boss) =>
        Assert.Equal(boss, RoomFileParser.Parse(BossRoom(name, boss, $"monster 4 5 {boss}\n"), "rooms/x.room").BossName);

    [Fact]
    public void Every_stage_s_boss_rooms_name_the_bosses_of_the_stage_table()
    {
        var catalog = DungeonCatalog.LoadFolder(Path.Combine(Content, "rooms"));
        // Follows a stage's bucket to its room keys and those to each room's boss, keeping the
        // bucket's order, so the comparisons below check order as well as names.
        string[] Names(int stage, int bucket) => catalog.Stages.Stages[stage].Buckets[bucket].Select(r => catalog.Rooms[r].BossName).ToArray();
        // The position in this table is the stage number, so a new stage belongs at its own index.
        // Stage 8 has two boss rooms.
        string[][] bosses =
        {
            new[] { "SlimeKing" }, new[] { "GhostKing" }, new[] { "DarkKnightGeneral" }, new[] { "Gorgon" }, new[] { "DarkKnightGeneral" },
            new[] { "Gaurdian" }, new[] { "DarkKnightGeneral" }, new[] { "VoidKnight" }, new[] { "Prince", "Princess" }, new[] { "Python" },
            new[] { "Python" }, new[] { "AbyssMaster" }, new[] { "AbyssMaster" }, new[] { "AbyssEye" },
        };
        for (int s = 0; s < bosses.Length; s++) Assert.Equal(bosses[s], Names(s, StageData.BossBucket));
        Assert.Equal(new[] { "FrogKing", "EnemyBox1" }, Names(0, StageData.MiddleBossBucket));
        Assert.Equal(new[] { "Rich" }, Names(1, StageData.MiddleBossBucket));
        Assert.Equal(new[] { "EnemyBox2" }, Names(2, StageData.MiddleBossBucket));
        Assert.Equal(new[] { "EnemyBox3" }, Names(3, StageData.MiddleBossBucket));
        Assert.Equal(new[] { "EnemyBox4" }, Names(5, StageData.MiddleBossBucket));
        // Only the number of these rooms is checked, so the bucket may hold others in any order.
        Assert.Equal(3, Names(8, StageData.MiddleBossBucket).Count(n => n == "WhiteKnightGeneral"));
        Assert.True(catalog.Rooms["stage0/Boss_SlimeKing"].Pieces.Exists(p => p.What == "stage-clear"));
        Assert.True(catalog.Rooms["stage0/Boss_SlimeKing"].Pieces.Exists(p => p.What == "cage"));
        Assert.True(catalog.Rooms["stage3/Boss_Gorgon"].Pieces.Exists(p => p.What == "cage"));
        Assert.True(catalog.Rooms["stage1/Boss_GhostKing"].Pieces.Exists(p => p.What == "cage"));
    }
}
