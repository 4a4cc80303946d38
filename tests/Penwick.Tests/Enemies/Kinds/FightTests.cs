/*
 * Covers a monster's fight from the marked cells to the decision that follows it. The first tests
 * call AttackShapes directly, for the cells a shape covers and the way a fighter turns. The others
 * place a hero, spawn a monster with chosen timings, push it into the Fight state with Force and
 * step the rig through wind-up, attack and recovery. The death cage differs: its blow is turned on
 * itself. Conditions that are read late in the fight are set after Force, so their place in each
 * test matters.
 */
using System.Numerics;
using Penwick.Characters;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds;
using Penwick.Enemies.Kinds.States;
using Penwick.Heroes;

namespace Penwick.Tests.Enemies.Kinds;

public sealed class FightTests : IDisposable
{
    readonly MonsterRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Reads a flat list as x, y pairs: Cells(0, 8, 1, 9) is (0, 8) and (1, 9). With no arguments
    /// it gives an empty array, for a shape that lies wholly off the room.
    /// </summary>
    static (int, int)[] Cells(params int[] xy) => Enumerable.Range(0, xy.Length / 2).Select(i => (xy[2 * i], xy[2 * i + 1])).ToArray();

    /// <summary>
    /// Monster cell, facing, then the expected cells in marking order. The room runs from 0 to 9 on
    /// both axes. FrontBlock goes two cells deep and three wide, middle first, then the higher
    /// side, then the lower: at (1, 5) facing left the second column would be x = -1, so three
    /// cells remain. Ring leaves out the monster's own cell, while Block3x3 starts with it.
    /// </summary>
    public static TheoryData<AttackShape, int, int, Direction, (int, int)[]> Shapes => new()
    {
        { AttackShape.HeroCell, 4, 4, Direction.Left, Cells(3, 4) },
        { AttackShape.Plus, 5, 5, Direction.Left, Cells(5, 6, 5, 4, 6, 5, 4, 5) },
        { AttackShape.Plus, 0, 0, Direction.Left, Cells(0, 1, 1, 0) },
        { AttackShape.Ring, 0, 9, Direction.Left, Cells(0, 8, 1, 9, 1, 8) },
        { AttackShape.Block3x3, 9, 9, Direction.Left, Cells(9, 9, 9, 8, 8, 9, 8, 8) },
        { AttackShape.FrontBlock, 1, 5, Direction.Left, Cells(0, 5, 0, 6, 0, 4) },
        { AttackShape.FrontBlock, 5, 5, Direction.Right, Cells(6, 5, 6, 6, 6, 4, 7, 5, 7, 6, 7, 4) },
        { AttackShape.FrontBlock, 5, 8, Direction.Up, Cells(5, 9, 6, 9, 4, 9) },
        { AttackShape.FrontBlock, 5, 0, Direction.Down, Cells() },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_mark_their_cells_in_order_and_leave_out_what_lies_off_the_room(AttackShape shape, int mx, int my, Direction facing, (int, int)[] expected)
    {
        var marked = new List<Node>();
        // The hero stands one cell to the left, or at x = 1 when the monster is in column 0, so
        // that the index stays inside the room. The HeroCell row is the one whose expected cells
        // depend on it.
        AttackShapes.Fill(marked, shape, _rig[mx, my], _rig[mx == 0 ? 1 : mx - 1, my], facing);
        Assert.Equal(expected, marked.Select(n => (n.x, n.y)).ToArray());
    }

    // monster (4, 4); hero → facing (Down before)
    [Theory]
    [InlineData(2, 6, Direction.Left)]     // the x axis first
    [InlineData(6, 1, Direction.Right)]
    [InlineData(4, 7, Direction.Up)]
    [InlineData(4, 0, Direction.Down)]
    [InlineData(4, 4, Direction.Down)]     // the same cell keeps the facing
    public void A_fighter_turns_to_the_hero_x_first(int hx, int hy, Direction expected) =>
        Assert.Equal(expected, AttackShapes.FacingToward(_rig[4, 4], _rig[hx, hy], Direction.Down));

    /// <summary>
    /// The defaults give a wind-up of 0.25 s and a recovery setting of 0.5 s, short enough for the
    /// frame limits below.
    /// </summary>
    static EnemyData Data(float windUp = 0.25f, float height = 1.2f) =>
        new() { AttackWaitTime = windUp, Height = height, AttackDelayTime = 0.5f, MoveDelayTime = 5f, TargettingDistance = 3 };

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0f, false)]
    public void The_wind_up_shows_the_mark_over_the_head_and_none_without_a_wind_up(float windUp, bool marked)
    {
        var marks = _rig.WithMarkPool();
        _rig.PlaceHero(3, 2);
        var m = _rig.Spawn("Frog", 2, 2, Data(windUp, height: 1.2f));
        var animator = MonsterRig.Animate(m);
        _rig.Step();
        // Force enters the fight in the same frame, so the checks below see the moment of entry
        // with no time passed.
        MonsterRig.Force(m, "Fight");
        var shown = marks.Children.Where(c => c.ActiveSelf).ToList();
        Assert.Equal(marked, shown.Count > 0);
        if (marked) Assert.Equal(m.Position + new Vector3(0f, 1.2f, 0f), shown[0].Position);
        // Without a wind-up the attack flag is up at once; with one it is still down while the
        // mark shows.
        Assert.Equal(!marked, animator.GetBool("Attack"));
        // The target cell is fixed on entry, before any blow: the frog marks the hero's cell and
        // turns to it.
        Assert.Equal(new[] { _rig[3, 2] }, m.AttackNode);
        Assert.Equal(Direction.Right, m.Direction);
    }

    [Fact]
    public void The_blow_is_coming_through_the_wind_up_and_the_attack_and_no_longer_in_the_recovery()
    {
        _rig.PlaceHero(3, 2);
        var m = _rig.Spawn("Frog", 2, 2, Data(windUp: 0.25f));
        var animator = MonsterRig.Animate(m);
        _rig.Step();
        Assert.False(m.IsBlowComing);
        MonsterRig.Force(m, "Fight");
        Assert.True(m.IsBlowComing);
        // A wind-up of 0.25 s is 4 frames, well inside the limit of 40.
        Assert.True(_rig.StepUntil(() => animator.GetBool("Attack"), maxFrames: 40));
        Assert.True(m.IsBlowComing);
        Assert.True(_rig.StepUntil(() => !m.IsBlowComing, maxFrames: 200));
        // The blow flag drops while the state is still Fight, so the flag, not the state, tells
        // whether a blow is pending.
        Assert.Equal("Fight", MonsterRig.StateOf(m)); // recovering
        Assert.True(_rig.StepUntil(() => MonsterRig.StateOf(m) != "Fight", maxFrames: 60));
        Assert.False(m.IsBlowComing);
    }

    // kind, hero kind and level, flags at the decision → the next state
    [Theory]
    [InlineData("Frog", "SwordMan", 0, "", "Targetting")]
    [InlineData("Frog", "SwordMan", 0, "safe", "Idle")]
    [InlineData("Bat", "SwordMan", 0, "safe", "Targetting")]      // bats follow into the safe rectangle
    [InlineData("Bat", "BloodMage", 3, "", "Idle")]
    [InlineData("Bat", "BloodMage", 2, "", "Targetting")]
    [InlineData("Ghoul", "Ghoul", 0, "", "Idle")]
    [InlineData("Ghoul", "SwordMan", 0, "ghoulmask", "Idle")]
    [InlineData("TutorialGhoul", "SwordMan", 0, "ghoulmask", "Idle")]
    [InlineData("Skelleton", "SwordMan", 0, "skelmask", "Idle")]
    [InlineData("Skelleton", "SwordMan", 0, "", "Targetting")]
    [InlineData("Frog", "SwordMan", 0, "hidden", "Idle")]
    public void After_the_recovery_it_pursues_or_stands_down(string kind, string heroKind, int level, string flags, string expected)
    {
        var type = Enum.Parse<PlayerType>(heroKind);
        _rig.PlaceHero(3, 2, type);
        // The level is stored by hero kind, so it must be set for the kind placed. The bat rows
        // turn on it: a BloodMage at 2 is pursued, at 3 left alone.
        _rig.Rig.Info.playerLevel[type] = level;
        var m = _rig.Spawn(kind, 2, 2, Data());
        _rig.Step();
        MonsterRig.Force(m, "Fight");
        // The flags go on after the fight has begun, so they act on the decision at its end and
        // cannot keep the monster out of the fight.
        if (flags.Contains("safe")) _rig.SafeArea(0, 0, 9, 9);
        if (flags.Contains("ghoulmask")) _rig.Rig.Altars.IsGhoulMask = true;
        if (flags.Contains("skelmask")) _rig.Rig.Altars.IsSkelletonMask = true;
        // Empties the list of players while the hero object stays on its cell, which leaves the
        // monster nobody to pursue.
        if (flags.Contains("hidden")) _rig.Game.playerList.Clear();
        Assert.True(_rig.StepUntil(() => MonsterRig.StateOf(m) != "Fight", maxFrames: 40));
        Assert.Equal(expected, MonsterRig.StateOf(m));
    }

    // barrier shown, floor in play → the cage is gone and its cell free
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    public void The_death_cage_blows_itself_up_with_a_tenfold_loss(bool barrier, bool floorInPlay, bool gone)
    {
        _rig.PlaceHero(3, 3);
        var cage = _rig.Spawn("DeathCage", 2, 2, new EnemyData { HP = 5, Shield = 2, AttackWaitTime = 0.25f, MoveDelayTime = 5f });
        if (barrier)
        {
            cage.abyssBarrior = new Penwick.Engine.SceneObject("Barrier", cage.Owner);
            cage.abyssBarrior.SetActive(true);
        }
        _rig.Step();
        var facing = cage.Direction;
        MonsterRig.Force(cage, "Fight");
        // The whole 3x3 block around (2, 2) lies inside the room, so no cell is dropped.
        Assert.Equal(9, cage.AttackNode.Count);
        Assert.Equal(facing, cage.Direction);
        // Set after the wind-up has started: a floor no longer in play when the blow falls leaves
        // the cage unhurt and on its cell.
        _rig.Game.FloorStart = floorInPlay;
        // Eight frames are 0.5 s, twice the wind-up.
        _rig.Step(8);
        Assert.Equal(gone, !cage.Owner.ActiveSelf);
        Assert.Equal(gone ? null : cage, _rig[2, 2].tile!.character);
        // The loss is ten times each value. Shield stops at 0, but HP is allowed below zero, so 5
        // - 50 stays -45.
        if (gone) Assert.Equal((0, -45), (cage.Shield, cage.HP));   // the setters were given 2 − 20 and 5 − 50
        else Assert.Equal((2, 5), (cage.Shield, cage.HP));
        // The barrier does not save the cage: it is taken down, and the loss is the same as
        // without it.
        if (barrier) Assert.False(cage.abyssBarrior!.ActiveSelf);
        Assert.False(cage.IsImmotal);
    }
}
