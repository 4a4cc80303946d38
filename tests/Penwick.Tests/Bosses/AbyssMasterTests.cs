/*
 * Tests the abyss master from single rules up to whole skills. The shape, line and formation rules
 * are static and get loose nodes or plain numbers; the rest enter his hall through BossFight and
 * step frames. There the boss's clocks, teleportTime, skillTime and abyssSpearTime, are the main
 * control: 1000 seconds keeps an attack out of the test and a small value brings it on early.
 * Results are read from his marks, beads, flags and named sequences.
 */
using System.Numerics;
using Penwick.Bosses;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;

namespace Penwick.Tests.Bosses;

/// <summary>The abyss master's rules by the numbers, and his clocks, shapes and bead skill in his own hall of the Game scene.</summary>
public class AbyssMasterTests
{
    /// <summary>
    /// Clocks timed from the floor's start depend on this wait. It gives up after 600 frames and
    /// fails at once.
    /// </summary>
    static void UntilFloorStarts(BossFight fight)
    {
        for (int f = 0; f < 600 && !Singletons.gameManager!.FloorStart; f++) fight.Step();
        Assert.True(Singletons.gameManager!.FloorStart);
    }

    /// <summary>His hall of the Game scene, the hero hard to kill.</summary>
    static BossFight Hall(out Boss_AbyssMaster boss)
    {
        // The caller disposes the returned fight. The high MaxHP keeps the hero alive through
        // attacks that the test does not steer.
        var fight = BossFight.Enter("Boss_AbyssMaster", 12);
        boss = (Boss_AbyssMaster)((MapBossStage)BossFight.Room).boss!;
        BossFight.Hero.MaxHP = 99;
        return fight;
    }

    /// <summary>
    /// Builds a node outside any grid, with index y * 10 + x, so (4, 4) has index 44. It has no
    /// neighbours, so it suits only rules that compare coordinates.
    /// </summary>
    static Node Cell(int x, int y) => new(new Vector3(x, y, 0f), y * 10 + x, x, y, null, null);

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 1, true)]   // the diagonals are in the square
    [InlineData(-1, 1, true)]
    [InlineData(1, -1, true)]
    [InlineData(2, 0, false)]  // two away in either axis is out
    [InlineData(0, -2, false)]
    [InlineData(2, 2, false)]
    public void The_spear_strikes_the_three_by_three_square_round_its_cell(int dx, int dy, bool hit) =>
        Assert.Equal(hit, Boss_AbyssMaster.SpearCovers(Cell(4, 4), Cell(4 + dx, 4 + dy)));

    /// <summary>
    /// The result is the index of the striking mark, or -1 for none. Each mark is given as shown,
    /// x, y; a hero at (7, 3) shares row 3 with the mark at (4, 3), hence 1.
    /// </summary>
    [Theory]
    [InlineData(2, 8, 0)]   // the first shown mark's column
    [InlineData(7, 3, 1)]   // the second mark's row
    [InlineData(2, 3, 0)]   // on two marks' lines: one blow, the first mark's
    [InlineData(6, 6, -1)]  // the hidden mark's row and column do not count
    [InlineData(5, 5, -1)]
    public void The_burst_strikes_once_from_the_first_shown_mark_on_the_hero_s_row_or_column(int heroX, int heroY, int mark)
    {
        var marks = new List<(bool, float, float)> { (true, 2f, 1f), (true, 4f, 3f), (false, 6f, 6f) };
        Assert.Equal(mark, Boss_AbyssMaster.BurstHit(marks, heroX, heroY));
    }

    /// <summary>
    /// On the diagonals both distances are equal in size: (1, 7) is three left and three up of (4,
    /// 4). At (4, 0) they are 0 and 4, so only the cross reaches it.
    /// </summary>
    [Theory]
    [InlineData(false, 4, 0, true)]  // cross: the boss's column
    [InlineData(false, 0, 4, true)]  // and row, however far
    [InlineData(false, 5, 5, false)]
    [InlineData(true, 7, 7, true)]   // star: both diagonals
    [InlineData(true, 1, 7, true)]
    [InlineData(true, 4, 0, false)]
    public void The_star_after_a_stomp_strikes_the_cross_or_the_diagonals_through_the_boss(bool diagonal, int heroX, int heroY, bool hit) =>
        Assert.Equal(hit, Boss_AbyssMaster.StarCovers(diagonal, Cell(4, 4), Cell(heroX, heroY)));

    [Fact]
    public void The_piercing_lines_are_three_distinct_lines_from_one_to_seven_never_the_boss_s_own()
    {
        // The fixed seed makes the same draws on every run, so a failure can be repeated.
        var rng = new Penwick.Engine.Randomness.Rng(3);
        var lines = new int[3];
        for (int own = 0; own < 10; own++)
            for (int run = 0; run < 200; run++)
            {
                Boss_AbyssMaster.DrawLines(rng.Range, own, lines);
                Assert.Equal(3, lines.Distinct().Count());
                Assert.All(lines, l => Assert.InRange(l, Boss_AbyssMaster.FirstLine, Boss_AbyssMaster.LastLine));
                Assert.DoesNotContain(own, lines);
            }
    }

    /// <summary>
    /// Places are 0.6 apart and centred on 0, so four start at -0.9. With seven, five fill the
    /// first row and the other two are centred again below at -0.3 and 0.3.
    /// </summary>
    [Theory]
    [InlineData(1, "0")]
    [InlineData(2, "-0.3 0.3")]
    [InlineData(3, "-0.6 0 0.6")]
    [InlineData(4, "-0.9 -0.3 0.3 0.9")]
    [InlineData(5, "-1.2 -0.6 0 0.6 1.2")]
    [InlineData(6, "-1.2 -0.6 0 0.6 1.2 | 0")]
    [InlineData(7, "-1.2 -0.6 0 0.6 1.2 | -0.3 0.3")]
    [InlineData(9, "-1.2 -0.6 0 0.6 1.2 | -0.9 -0.3 0.3 0.9")]
    public void The_formation_fills_a_row_of_five_then_a_row_of_four_under_it(int n, string expected)
    {
        var places = Enumerable.Range(0, n).Select(i => Boss_AbyssMaster.FormationPlace(i, n)).ToList();
        // Rows are picked by exact height, 0 or -0.6, so a place at another height would be
        // missing from the text and fail the comparison. Rounding x removes float noise.
        string Row(float y) => string.Join(" ", places.Where(p => p.Y == y).Select(p => MathF.Round(p.X, 2).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        string text = n > 5 ? Row(0f) + " | " + Row(-0.6f) : Row(0f);
        Assert.Equal(expected, text);
    }

    [Fact]
    public void A_straight_bead_flies_five_units_and_a_diagonal_one_about_seven()
    {
        foreach (var (offset, _) in Boss_AbyssMaster.LaunchPoints)
        {
            float length = offset.Length();
            // The second length is that of a (5, 5) offset, the square root of 50.
            Assert.True(MathF.Abs(length - 5f) < 1e-4f || MathF.Abs(length - 7.071f) < 1e-3f, $"{offset} is {length} away");
        }
    }

    /// <summary>
    /// What counts is ended less reached: 8 - 3 = 5 earns the shield, 8 - 4 = 4 does not. Hardcore
    /// raises the need from five to seven.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 0, true)]
    [InlineData(false, 4, 0, false)]  // one fewer: no shield, the blast hurts
    [InlineData(false, 8, 3, true)]   // beads that reached him do not count
    [InlineData(false, 8, 4, false)]
    [InlineData(true, 7, 0, true)]
    [InlineData(true, 6, 0, false)]
    public void Five_beads_kept_from_him_give_the_abyss_shield_seven_in_hardcore(bool hardcore, int ended, int reached, bool shield)
    {
        using var fight = BossFight.Enter("Boss_AbyssMaster", 12);
        var boss = (Boss_AbyssMaster)((MapBossStage)BossFight.Room).boss!;
        Singletons.abyssManager!.Hardcore = hardcore;
        // The two lists hold different things: finished beads are kept as components, those that
        // reached him as their owner objects. The reached ones here are also among the finished,
        // as the subtraction expects.
        for (int i = 0; i < ended; i++) boss.usedSkillProjectiles.Add(boss.skillProjectiles[i]);
        for (int i = 0; i < reached; i++) boss.getSkillProjectiles.Add(boss.skillProjectiles[i].Owner);
        boss.ShieldRule();
        Assert.Equal(shield, BossFight.Hero.abyssShieldObject!.ActiveSelf);
    }

    [Fact]
    public void The_stomp_covers_the_eight_neighbours_in_the_room_and_the_line_ends_before_the_first_wall()
    {
        using var fight = BossFight.Enter("Boss_AbyssMaster", 12);
        var grid = Singletons.gridManager!;
        var cells = new List<Node>();
        Boss_AbyssMaster_State.Fight.FillStomp(grid.GetNode(4, 4), cells);
        // The order is checked as well as the set, so a change in the order of neighbours fails
        // here.
        Assert.Equal(new[] { (4, 5), (4, 3), (5, 4), (5, 5), (5, 3), (3, 4), (3, 5), (3, 3) }, cells.Select(c => (c.x, c.y)));
        cells.Clear();
        Boss_AbyssMaster_State.Fight.FillStomp(grid.GetNode(0, 0), cells);
        Assert.Equal(3, cells.Count); // the corner's other five lie outside the room

        cells.Clear();
        // The line starts one cell beyond the boss and goes on past the target: from column 1
        // toward 3 it takes columns 2 to 8.
        Assert.Equal(Direction.Right, Boss_AbyssMaster_State.Fight.FillLine(grid.GetNode(1, 4), grid.GetNode(3, 4), cells));
        Assert.Equal(Enumerable.Range(2, 7), cells.Select(c => c.x)); // beyond the hero, up to the wall on column 9
        cells.Clear();
        Assert.Equal(Direction.Left, Boss_AbyssMaster_State.Fight.FillLine(grid.GetNode(1, 4), grid.GetNode(0, 4), cells));
        Assert.Empty(cells); // the wall beside him: no cell at all
    }

    [Fact]
    public void Spears_mark_the_hero_s_cell_and_the_fourth_tick_bursts_them_ticks_lost_to_the_skill_flag_do_not_count()
    {
        using var fight = Hall(out var boss);
        // With teleports and bead skills out of the way, only spear ticks can change the count.
        boss.teleportTime = boss.skillTime = 1000f;
        UntilFloorStarts(fight);
        // Three spears over 15 s, one every 5 s, with the hero standing at the door.
        fight.Step((int)(15.5f / BossFight.Dt));
        Assert.Equal(3, boss.abyssSpearCount);
        Assert.True(boss.MarksShown >= 1);
        // Held off by the flag for two ticks: nothing happens and nothing counts.
        boss.IsSkill = true;
        fight.Step((int)(10f / BossFight.Dt));
        Assert.Equal(3, boss.abyssSpearCount);
        boss.IsSkill = false;
        // The clock stands at about 25.5 s, the ticks at 20 and 25 having been lost. This runs to
        // 33 s, past the tick at 30, which is the fourth to count, and leaves time for the burst
        // to clear its marks.
        fight.Step((int)(7.5f / BossFight.Dt));
        Assert.Equal(0, boss.abyssSpearCount);
        Assert.Equal(0, boss.MarksShown);
    }

    [Fact]
    public void His_fall_hides_every_mark_and_nothing_under_way_lands_afterwards()
    {
        using var fight = BossFight.Enter("Boss_AbyssMaster", 12);
        var map = (MapBossStage)BossFight.Room;
        var boss = (Boss_AbyssMaster)map.boss!;
        BossFight.Hero.MaxHP = 99;
        boss.teleportTime = boss.skillTime = 1000f;
        UntilFloorStarts(fight);
        fight.Step((int)(10.5f / BossFight.Dt)); // a mark down and a spear in the air
        Assert.True(boss.MarksShown >= 1);
        Assert.True(boss.World.Sequences.IsRunning(boss, "AbyssSpear"));
        // His fall is set off by these assignments. No frame runs before the next check, so the
        // marks must be hidden within the fall itself, not by a later update.
        boss.Shield -= boss.Shield;
        boss.HP -= boss.HP;
        Assert.Equal(0, boss.MarksShown);
        // Sequences are looked up by name, so this list must be kept in step with the names the
        // boss starts them under.
        foreach (var strike in new[] { "AbyssSpear", "AbyssSpearExplosion", "AbyssThunder", "Attack1", "Attack2", "AbyssSpearLoop", "RandomTeleport" })
            Assert.False(boss.World.Sequences.IsRunning(boss, strike), strike);
        // Three more seconds let anything that outlived him show itself as a new mark.
        fight.Step((int)(3f / BossFight.Dt));
        Assert.Equal(0, boss.MarksShown);
        Assert.True(Singletons.gameManager!.bossClear || boss.bossClearEffect);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_thunder_runs_only_when_the_hardcore_abyss_was_on_as_he_entered(bool onAtEnable)
    {
        // The before callback sets the flag ahead of his enabling. It is then turned on in both
        // cases, so the false case shows that a later change does not start the loop.
        using var fight = BossFight.Enter("Boss_AbyssMaster", 12, before: () => Singletons.abyssManager!.Hardcore = onAtEnable);
        var boss = (Boss_AbyssMaster)((MapBossStage)BossFight.Room).boss!;
        Singletons.abyssManager!.Hardcore = true;
        fight.Step(120);
        Assert.Equal(onAtEnable, boss.World.Sequences.IsRunning(boss, "AbyssThunderLoop"));
    }

    [Fact]
    public void The_bead_skill_takes_the_centre_pushing_the_hero_off_it_and_leaves_no_bead_behind()
    {
        using var fight = BossFight.Enter("Boss_AbyssMaster", 12);
        var map = (MapBossStage)BossFight.Room;
        var boss = (Boss_AbyssMaster)map.boss!;
        var grid = Singletons.gridManager!;
        BossFight.Hero.MaxHP = 99;
        // Teleports and spears are put off, so only the bead skill moves him.
        boss.teleportTime = boss.abyssSpearTime = 1000f;
        boss.skillTime = 2f;
        fight.Step(30);
        // The hero stands on the centre as the skill calls the boss there.
        BossFight.Hero.thisPlayerMove!.ForceMove(grid.GetNode(4, 4));
        fight.Step(30);
        Assert.Equal((4, 4), (BossFight.Hero.ThisNode!.x, BossFight.Hero.ThisNode.y));
        bool immune = true, flew = false;
        // Ends once beads have flown, none is left in the air and the skill flag is down, or after
        // 40 seconds.
        for (int f = 0; f < (int)(40f / BossFight.Dt) && !(flew && boss.BeadsFlying == 0 && !boss.IsSkill); f++)
        {
            fight.Step();
            flew |= boss.BeadsFlying > 0;
            // Pushes the next skill out of reach once the first bead flies, so just one skill is
            // observed.
            if (flew) boss.skillTime = 1000f;
            // One frame in which he can be harmed, lacks the skill flag or lets the hero pass
            // turns this false for good.
            if (boss.BeadsFlying > 0) immune &= boss.IsImmotal && boss.IsSkill && !Penwick.Heroes.HeroArea.PassesKind(boss);
            // Held on every frame, so the push must clear the hero's cell no later than the boss
            // takes it.
            if (boss.HasLife && BossFight.Hero.ThisNode is { } h) Assert.NotEqual(boss.ThisNode!.index, h.index);
        }
        Assert.True(flew);
        Assert.True(immune, "the boss was open to harm while its beads flew");
        Assert.Equal((4, 4), (boss.ThisNode!.x, boss.ThisNode.y));
        Assert.Equal((4, 3), (BossFight.Hero.ThisNode!.x, BossFight.Hero.ThisNode.y)); // pushed below
        fight.Step((int)(4f / BossFight.Dt));
        Assert.False(boss.IsSkill);
        Assert.All(boss.skillProjectiles, b => Assert.False(b.Owner.ActiveSelf));
    }

    [Fact]
    public void A_hero_s_shot_in_a_bead_s_path_neither_stops_it_nor_counts_as_the_boss()
    {
        using var fight = Hall(out var boss);
        boss.teleportTime = boss.abyssSpearTime = 1000f;
        boss.skillTime = 2f;
        AbyssMasterProjectile? bead = null;
        for (int f = 0; f < (int)(20f / BossFight.Dt) && bead is null; f++)
        {
            fight.Step();
            bead = boss.skillProjectiles.FirstOrDefault(b => b.isMove && b.Owner.ActiveSelf);
        }
        Assert.NotNull(bead);
        // The arrow is placed 0.3 units ahead on the bead's own course and given no speed, so the
        // bead has to fly through it.
        var shot = Singletons.objectPoolManager!.PopFromPool(Projectiles.Projectile_Arrow, bead!.Owner.Position + bead.moveDir * 0.3f);
        var projectile = shot.GetComponent<Penwick.Heroes.Projectile>()!;
        projectile.player = BossFight.Hero;
        projectile.firstNode = BossFight.Hero.ThisNode;
        projectile.attackProjectilesSpeed = 0;

        fight.Step(3);

        Assert.True(bead.isMove, "the bead stopped on the hero's shot");
        // Beads in this list count as having reached the boss and would weigh against the hero's
        // shield.
        Assert.DoesNotContain(bead.Owner, boss.getSkillProjectiles);
    }

    [Fact]
    public void Once_each_turn_has_run_his_bead_skills_and_teleports_allocate_nothing()
    {
        using var fight = Hall(out var boss);
        boss.abyssSpearTime = 1000f;
        boss.skillTime = 2f;
        boss.teleportTime = 3f;
        UntilFloorStarts(fight);
        // One whole bead skill, its beads flown, and the teleports in its gaps; how many teleports began.
        int SkillCycle()
        {
            // The locals and the function's captures stay off the heap, as it is only called
            // directly and never turned into a delegate; otherwise the test itself would spoil the
            // measurement.
            bool flew = false, inSkill = false;
            int teleports = 0;
            var last = boss.thisStateMachine.GetCurrentState();
            for (int f = 0; f < (int)(60f / BossFight.Dt); f++)
            {
                fight.Step();
                var now = boss.thisStateMachine.GetCurrentState();
                // States are shared objects compared by reference. Only the change into the
                // teleport state counts, so a teleport lasting many frames is one.
                if (!ReferenceEquals(now, last) && ReferenceEquals(now, Boss_AbyssMaster.TeleportState)) teleports++;
                flew |= boss.BeadsFlying > 0;
                inSkill |= ReferenceEquals(now, Boss_AbyssMaster.SkillState);
                // The cycle closes on the first frame outside the skill state after beads have
                // flown, so the next call begins with the gap in which teleports come.
                if (flew && inSkill && !ReferenceEquals(now, Boss_AbyssMaster.SkillState)) return teleports;
                last = now;
            }
            Assert.Fail("no bead skill ran to its end");
            return teleports;
        }
        // Two unmeasured cycles let pools, lists and first-time work settle, since only later
        // turns must be free of allocation.
        SkillCycle();
        SkillCycle();

        // The counter covers this thread alone. Nothing but the cycle may stand between the two
        // readings, or its allocations would be counted too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int teleports = SkillCycle();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without a teleport in the measured cycle, a zero would say nothing about teleports.
        Assert.True(teleports > 0, "no teleport came between the skills");
        Assert.Equal(0, allocated);
    }
}
