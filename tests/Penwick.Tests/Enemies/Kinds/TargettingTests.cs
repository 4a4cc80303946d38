using Penwick.Characters;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds;
using Penwick.Enemies.Kinds.States;
using Penwick.Tests.Characters;

namespace Penwick.Tests.Enemies.Kinds;

public sealed class TargettingTests : IDisposable
{
    readonly MonsterRig _rig = new();

    public void Dispose() => _rig.Dispose();

    // hero, monster, reach, a wall at → the goal cell
    [Theory]
    [InlineData(2, 2, 5, 5, 1, -1, -1, 2, 2)]     // reach 1: the hero's own cell
    [InlineData(2, 2, 5, 5, 3, -1, -1, 2, 5)]     // both at 9: the tie goes to the column
    [InlineData(4, 1, 4, 6, 3, -1, -1, 4, 4)]     // the column walk stops after three cells
    [InlineData(4, 4, 4, 7, 2, 4, 5, 4, 4)]       // a wall above the hero stops the walk at once
    [InlineData(4, 4, 5, 4, 2, -1, -1, 4, 4)]     // next to the hero: its own cell is occupied
    [InlineData(2, 2, 6, 3, 3, -1, -1, 5, 2)]     // the row candidate is nearer
    public void The_cell_a_monster_closes_in_on(int hx, int hy, int mx, int my, int reach, int wx, int wy, int gx, int gy)
    {
        if (wx >= 0) _rig[wx, wy].tile!.TileType = TileType.Wall;
        _rig.PlaceHero(hx, hy);
        _rig.Rig.Monster(mx, my);
        var goal = ClosingIn.Goal(_rig[hx, hy], _rig[mx, my], reach);
        Assert.Equal((gx, gy), (goal.x, goal.y));
    }

    // hero (2, 2), monster (5, 2), reach 3; what stands between → a clear line
    [Theory]
    [InlineData("", true)]
    [InlineData("pot", false)]
    [InlineData("monster", false)]
    [InlineData("wall", false)]
    public void Only_the_monster_itself_may_be_the_first_thing_in_the_line(string between, bool clear)
    {
        _rig.Rig.Monster(5, 2);
        var cell = _rig[4, 2].tile!;
        switch (between)
        {
            case "pot": cell.TileTrigger = TileTrigger.Box; break;
            case "monster": _rig.Rig.Monster(4, 2); break;
            case "wall": cell.TileType = TileType.Wall; break;
        }
        Assert.Equal(clear, ClosingIn.Attackable(_rig[5, 2], _rig[2, 2], 3));
    }

    [Fact]
    public void A_scan_that_meets_the_room_s_edge_says_no()
    {
        // The monster's cell does not name it, so nothing stops the scan before the edge.
        Assert.False(ClosingIn.Attackable(_rig[0, 2], _rig[1, 2], 3));
        Assert.True(ClosingIn.Attackable(_rig[3, 3], _rig[1, 2], 3));   // not in line
    }

    static EnemyData Data(int reach, int notice) => new() { FightDistance = reach, TargettingDistance = notice, MoveDelayTime = 0.25f, MoveSpeed = 4f, AttackDelayTime = 5f };

    [Fact]
    public void A_noticed_hero_is_approached_one_cell_per_decision_until_in_line_and_then_attacked()
    {
        _rig.PlaceHero(2, 2);
        var m = _rig.Spawn("Frog", 5, 4, Data(reach: 1, notice: 4));
        var cells = new List<(int, int)>();
        for (int i = 0; i < 200 && MonsterRig.StateOf(m) != "Fight"; i++)
        {
            _rig.Step();
            var c = m.ThisNode!;
            if (cells.Count == 0 || cells[^1] != (c.x, c.y)) cells.Add((c.x, c.y));
        }
        Assert.Equal("Fight", MonsterRig.StateOf(m));
        var end = m.ThisNode!;
        Assert.Equal(1, Math.Abs(end.x - 2) + Math.Abs(end.y - 2));
        // Each decision moved it by one cell.
        Assert.All(cells.Zip(cells.Skip(1)), p => Assert.Equal(1, Math.Abs(p.First.Item1 - p.Second.Item1) + Math.Abs(p.First.Item2 - p.Second.Item2)));
        Assert.Equal(AttackShapes.FacingToward(end, _rig[2, 2], Direction.Down), m.Direction);
    }

    [Fact]
    public void A_hero_in_the_middle_of_a_step_is_not_attacked()
    {
        var hero = _rig.PlaceHero(3, 2);
        var m = _rig.Spawn("Frog", 2, 2, Data(reach: 1, notice: 3));
        Assert.True(_rig.StepUntil(() => MonsterRig.StateOf(m) == "Targetting"));
        hero.Position += new System.Numerics.Vector3(0.6f, 0f, 0f);
        _rig.Step(20);
        Assert.Equal("Targetting", MonsterRig.StateOf(m));
        hero.Position = _rig[3, 2].position;
        Assert.True(_rig.StepUntil(() => MonsterRig.StateOf(m) == "Fight", maxFrames: 10));
    }

    // kind, notice → the state once the hero stands in line at reach 3, beyond notice
    [Theory]
    [InlineData("DarkMage", "Fight")]
    [InlineData("DarkKnight", "Idle")]
    public void Line_attackers_strike_beyond_their_notice_range_while_others_give_up(string kind, string expected)
    {
        _rig.PlaceHero(2, 2);
        var m = _rig.Spawn(kind, 5, 2, Data(reach: 3, notice: 5));
        _rig.Step();
        // Closing in was decided earlier; the notice range has since shrunk to 1.
        SetNotice(m, 1);
        ForceTargetting(m);
        _rig.StepUntil(() => MonsterRig.StateOf(m) != "Targetting", maxFrames: 30);
        Assert.Equal(expected, MonsterRig.StateOf(m));
    }

    static void SetNotice(Enemy m, int notice) =>
        m.Data = new EnemyData { FightDistance = 3, TargettingDistance = notice, MoveDelayTime = 5f, MoveSpeed = 4f, AttackDelayTime = 5f };

    static void ForceTargetting(Enemy m)
    {
        switch (m)
        {
            case Enemy_DarkMage mage: mage.thisStateMachine.ChangeState(Enemy_DarkMage.TargettingState); break;
            case Enemy_DarkKnight knight: knight.thisStateMachine.ChangeState(Enemy_DarkKnight.TargettingState); break;
        }
    }

    [Fact]
    public void The_summon_clock_counts_while_closing_in_restarts_at_rest_and_stands_still_without_summons_left()
    {
        var hero = _rig.PlaceHero(2, 2);
        var m = (Enemy_EldRich)_rig.Spawn("EldRich", 2, 6, Data(reach: 1, notice: 9));
        Assert.True(_rig.StepUntil(() => MonsterRig.StateOf(m) == "Targetting"));
        hero.Position += new System.Numerics.Vector3(0.6f, 0f, 0f);   // never attacked: it keeps closing in
        _rig.Step(16);
        Assert.InRange(m.summonTime, 0.9f, 1.1f);

        m.thisStateMachine.ChangeState(Enemy_EldRich.IdleState);
        Assert.Equal(0f, m.summonTime);

        m.maxSummonCount = 0;
        m.thisStateMachine.ChangeState(Enemy_EldRich.TargettingState);
        _rig.Step(16);
        Assert.Equal(0f, m.summonTime);
    }
}
