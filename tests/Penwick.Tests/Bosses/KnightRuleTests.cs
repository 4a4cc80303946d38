using Penwick.Bosses;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Tests.Enemies.Kinds;

namespace Penwick.Tests.Bosses;

/// <summary>The knights' sweep, the void knight's thunder and beams and the white knights' shared wounds, by the numbers.</summary>
public class KnightRuleTests
{
    static string Cells(List<Node> cells, Node own) => string.Join(" ", cells.Select(c => $"{c.x - own.x},{c.y - own.y}"));

    [Theory]
    // knight at (4, 4); the hero's offset; the facing the knight takes; the cells swept (offsets, in order)
    [InlineData(4, 4, -1, 0, Direction.Left, "0,1 0,-1 -1,0 -1,1 -1,-1 -2,0 -2,1 -2,-1")]
    [InlineData(4, 4, -2, 1, Direction.Left, "0,1 0,-1 -1,0 -1,1 -1,-1 -2,0 -2,1 -2,-1")] // left and above: the columns decide first
    [InlineData(4, 4, 2, -1, Direction.Right, "0,1 0,-1 1,0 1,1 1,-1 2,0 2,1 2,-1")]
    [InlineData(4, 4, 0, 1, Direction.Up, "1,0 -1,0 0,1 1,1 -1,1 0,2 1,2 -1,2")]
    [InlineData(4, 4, 0, -2, Direction.Down, "1,0 -1,0 0,-1 1,-1 -1,-1 0,-2 1,-2 -1,-2")]
    [InlineData(1, 4, -1, 0, Direction.Left, "0,1 0,-1 -1,0 -1,1 -1,-1")] // at x = 1 facing the edge: five cells
    [InlineData(4, 4, 0, 0, Direction.Right, "")] // on its own cell: no turn, nothing swept
    public void The_sweep_covers_the_two_side_cells_and_two_three_wide_lines_ahead(int kx, int ky, int dx, int dy, Direction facing, string swept)
    {
        using var rig = new MonsterRig();
        var own = rig[kx, ky];
        var turned = AttackShapes.FacingToward(own, rig[kx + dx, ky + dy], Direction.Right);
        Assert.Equal(facing, turned);
        var cells = new List<Node>();
        AttackShapes.Fill(cells, AttackShape.KnightSweep, own, rig[kx + dx, ky + dy], turned);
        Assert.Equal(swept, Cells(cells, own));
    }

    [Fact]
    public void Facing_right_the_cell_straight_above_is_swept_and_three_ahead_is_not()
    {
        using var rig = new MonsterRig();
        var cells = new List<Node>();
        AttackShapes.Fill(cells, AttackShape.KnightSweep, rig[4, 4], rig[5, 4], Direction.Right);
        Assert.Contains(cells, c => c.x == 4 && c.y == 5);
        Assert.DoesNotContain(cells, c => c.x == 7);
    }

    [Fact]
    public void With_no_wind_up_the_dark_knight_charges_a_second_then_swings()
    {
        using var rig = new MonsterRig();
        rig.PlaceHero(3, 4);
        var knight = rig.Spawn<Boss_DarkKnight>(4, 4, new EnemyData { HP = 45, AttackWaitTime = 0f, AttackDelayTime = 1f });
        var animator = WithReadyFlag(knight);
        MonsterRig.Force(knight, "Fight");
        Assert.Equal(Direction.Left, knight.Direction);
        Assert.Equal(8, knight.AttackNode.Count);
        Assert.True(animator.GetBool(FightState<Boss_DarkKnight>.ReadyFlag));
        Assert.False(animator.GetBool(FightState<Boss_DarkKnight>.AttackFlag));
        rig.World.StepSeconds(1f - MonsterRig.Dt);
        Assert.False(animator.GetBool(FightState<Boss_DarkKnight>.AttackFlag));
        rig.World.Step(MonsterRig.Dt);
        rig.World.Step(MonsterRig.Dt);
        Assert.False(animator.GetBool(FightState<Boss_DarkKnight>.ReadyFlag));
    }

    // The rig's animator with the "AttackReady" bool as well: idle, and an attack of 0.25 s that clears "Attack" when left.
    static Engine.Animation.Animator WithReadyFlag(Enemy monster)
    {
        var sprite = new Engine.Rendering.Sprite("s", new PixelImage(1, 1), 0, 0, 1, 1, new System.Numerics.Vector2(0.5f, 0f));
        var idle = new Engine.Animation.AnimationClip("idle", new[] { sprite }, 8, loop: true);
        var attack = new Engine.Animation.AnimationClip("attack", new[] { sprite, sprite }, 8, loop: false);
        const string Attack = FightState<Boss_DarkKnight>.AttackFlag, Ready = FightState<Boss_DarkKnight>.ReadyFlag;
        var controller = new Engine.Animation.AnimatorControllerBuilder("knight")
            .Bool(Attack).Bool(Ready)
            .State("Idle", idle)
            .State(Attack, attack, st => st.Loop(false).With(new CheckAnimation(Attack)))
            .Default("Idle")
            .Transition("Idle", Attack, t => t.WhenTrue(Attack))
            .Transition(Attack, "Idle", t => t.AtExitTime(1f))
            .Build();
        var animator = monster.Owner.GetChild(0).AddComponent<Engine.Animation.Animator>();
        animator.Controller = controller;
        monster.thisAnimator = animator;
        return animator;
    }

    [Theory]
    // knight at (4, 4); the hero's offset; cross (false) or diagonal (true)
    [InlineData(0, 4, false, true)] // four above, behind a wall or not
    [InlineData(-4, 0, false, true)]
    [InlineData(1, 1, false, false)]
    [InlineData(2, 2, true, true)]
    [InlineData(-3, 3, true, true)]
    [InlineData(2, 1, true, false)]
    [InlineData(0, 2, true, false)]
    public void The_beams_reach_the_whole_row_and_column_or_the_diagonals_through_anything(int dx, int dy, bool diagonal, bool hit)
    {
        using var rig = new MonsterRig("..........", "....#.....", "..........", "..........", "..........", "..........", "..........", "..........", "..........", "..........");
        Assert.Equal(hit, Boss_VoidKnight.InBeam(diagonal, rig[4, 4], rig[4 + dx, 4 + dy]));
    }

    [Fact]
    public void A_beam_of_three_on_a_shield_of_two_empties_the_shield_spares_the_hp_and_blinks_the_hero()
    {
        using var rig = new MonsterRig();
        var hero = rig.Rig.Hero(2, 2, hp: 5, shield: 2);
        Boss_VoidKnight.BeamDamage(hero, 3);
        Assert.Equal((0, 5), (hero.Shield, hero.HP));
        Assert.True(hero.IsBlink);
    }

    // The void knight with only its thunder (the beams far off), a hero with 10 HP, the pools of the warning and the bolt.
    static (MonsterRig, Boss_VoidKnight, Player, SceneObject) Thunder(int heroX, int heroY)
    {
        var rig = new MonsterRig();
        var hero = rig.PlaceHero(heroX, heroY);
        var holder = new SceneObject("Particles");
        var design = new ObjectPoolDesign().SetHolder(PoolFamily.Particle, holder);
        design.Set(Particles.Alert, new ObjectTemplate("Alert", _ => { }));
        design.Set(Particles.VoidThunder, new ObjectTemplate("VoidThunder", _ => { }));
        rig.World.Instantiate(new ObjectTemplate("Pools", o => o.AddComponent<ObjectPoolManager>().Design = design));
        hero.reverseObject = new SceneObject("Reverse", hero.Owner);
        hero.reverseObject.SetActive(false);
        var knight = rig.Spawn<Boss_VoidKnight>(8, 8, new EnemyData { HP = 90 });
        // The casts' clocks start at the enable step, so the times are set before it, as a template would.
        knight.Owner.SetActive(false);
        knight.skillTime = 1000f;
        knight.thunderTime = 1f;
        knight.Owner.SetActive(true);
        return (rig, knight, hero, holder);
    }

    static int Shown(SceneObject holder) => holder.Children.Count(c => c.ActiveSelf && c.Name.StartsWith("Alert", StringComparison.Ordinal));

    [Fact]
    public void An_aimed_cast_hits_a_still_hero_with_every_bolt_and_sets_the_reversal_back_to_five_seconds()
    {
        var (rig, knight, hero, holder) = Thunder(2, 2);
        using var _ = rig;
        rig.World.StepSeconds(1.5f); // the cast begins after a second: the first warning is out
        Assert.Equal("Skill", ((IMachineMonster)knight).StateName);
        Assert.True(Shown(holder) >= 1);
        rig.World.StepSeconds(3.2f); // five bolts, one every 0.5 s, each a second after its warning
        Assert.Equal(5, hero.HP);
        Assert.True(hero.isReverse);
        Assert.True(hero.reverseObject!.ActiveSelf);
        Assert.InRange(hero.reverseTimer, 4f, 5f);
        Assert.Equal(knight.alertList.Count, Shown(holder)); // every warning out is listed, none left behind
    }

    [Fact]
    public void An_aimed_cast_never_hits_a_hero_who_keeps_moving_and_the_random_cast_never_falls_on_a_still_hero()
    {
        var (rig, knight, hero, holder) = Thunder(1, 1);
        using var _ = rig;
        rig.World.StepSeconds(1.02f);
        for (int i = 0; i < 10; i++) // through the aimed cast, a step every quarter second
        {
            rig.MoveHero(1 + (i + 1) % 6, 1);
            rig.World.StepSeconds(0.25f);
        }
        Assert.Equal(10, hero.HP);
        Assert.False(hero.isReverse);
        rig.MoveHero(1, 1);
        rig.World.StepSeconds(2.6f); // the second cast, a second later: ten random bolts
        Assert.True(knight.thunderCount >= 2, $"{knight.thunderCount} casts");
        Assert.Equal(10, hero.HP);
        Assert.False(Boss_VoidKnight.IsBoltCell(hero.ThisNode));
    }

    [Fact]
    public void A_disabled_void_knight_gives_back_the_warnings_still_shown_once()
    {
        var (rig, knight, _, holder) = Thunder(2, 2);
        using var __ = rig;
        rig.World.StepSeconds(2.1f);
        Assert.NotEmpty(knight.alertList);
        knight.Owner.SetActive(false);
        Assert.Empty(knight.alertList);
        Assert.Equal(0, Shown(holder));
        rig.World.StepSeconds(2f);
        Assert.Equal(0, Shown(holder));
    }

    static List<Boss_WhiteKnight> Knights(MonsterRig rig, params int[] hps)
    {
        var knights = new List<Boss_WhiteKnight>();
        for (int i = 0; i < hps.Length; i++)
        {
            var k = rig.Spawn<Boss_WhiteKnight>(2 + 2 * i, 5, new EnemyData { HP = 100 }, name: "WhiteKnightGeneral");
            k.enemyType = MonsterType.WhiteKnightGeneral;
            k.SetHP(hps[i]);
            knights.Add(k);
        }
        return knights;
    }

    static string Hps(List<Boss_WhiteKnight> knights) => string.Join(" ", knights.Select(k => k.HP));

    [Theory]
    [InlineData(new[] { 100, 100, 100 }, "", "90 90 90")]
    [InlineData(new[] { 100, 100 }, "back", "85 85")]
    [InlineData(new[] { 100, 95 }, "", "90 85")]
    [InlineData(new[] { 100, 90 }, "", "90 90")] // already at the struck knight's new HP: left out
    [InlineData(new[] { 100, 100 }, "barrier", "90 100")]
    [InlineData(new[] { 100, 100 }, "bossAltar", "93 93")]
    [InlineData(new[] { 100, 10, 100 }, "", "90 0 90")] // a share that kills spares no one after it
    public void A_hit_on_one_white_knight_costs_each_other_the_same_raw_loss(int[] hps, string setting, string after)
    {
        using var rig = new MonsterRig();
        var knights = Knights(rig, hps);
        if (setting == "back") foreach (var k in knights) k.IsBackAttacked = true;
        if (setting == "barrier")
        {
            var barrier = new SceneObject("Barrier", knights[1].Owner);
            barrier.SetActive(true);
            knights[1].abyssBarrior = barrier;
        }
        if (setting == "bossAltar") rig.Rig.Altars.IsBossDamagePlus = true;
        var order = new List<int>();
        for (int i = 0; i < knights.Count; i++)
        {
            int n = i;
            knights[i].HPReduce += () => order.Add(n);
        }
        knights[0].HP -= 10;
        Assert.Equal(after, Hps(knights));
        Assert.Equal(0, order[^1]); // the struck knight's own loss is raised last
        if (setting == "barrier") Assert.False(knights[1].abyssBarrior!.ActiveSelf);
    }

    [Fact]
    public void Shield_losses_and_healing_stay_with_the_knight_they_happen_to()
    {
        using var rig = new MonsterRig();
        var knights = Knights(rig, 100, 100);
        knights[0].SetShield(5);
        knights[0].Shield -= 3;
        knights[0].HP = 120;
        Assert.Equal("120 100", Hps(knights));
        Assert.Equal(2, knights[0].Shield);
    }
}
