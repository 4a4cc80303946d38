/*
 * Sets up fights in a stage room and checks when and where a monster's attack hurts the hero.
 * ToTheMiddle walks the hero to a known cell and leaves one skeleton active; most tests then
 * switch that one off and place their own monster through MonsterFactory. Two tests let the
 * monster act by itself frame by frame, while the others freeze it and call the attack relay (Hit,
 * Fire or CheckHit) directly, so the moment of the blow is fixed. Hero, Room, Open, Tap and the
 * walking helpers come from PlayWiringTests, and effects are observed through the shared object
 * pools.
 */
using Penwick.Characters;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Enemies.Core.Combat;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Enemies.Kinds.States;
using static Penwick.Tests.Boot.PlayWiringTests;

namespace Penwick.Tests.Boot;

/// <summary>Monsters of a stage room striking and shooting at the hero in the Game scene as the executable builds it.</summary>
public class MonsterStrikeTests
{
    // The hero starts every case with full hearts.
    static int HeroHP => Hero.GetMaxHP();

    /// <summary>
    /// The monster must implement IMachineMonster, or the cast throws.
    /// </summary>
    static string StateOf(Enemy monster) => ((IMachineMonster)monster).StateName;

    /// <summary>The first stage room of seed 1, the hero in the middle of its clear column, one skeleton left in play.</summary>
    static (Support.GameFixture Game, Enemy Skeleton) ToTheMiddle()
    {
        // Ownership passes to the caller with the tuple, which is why each test puts the returned
        // game into a using variable.
        var game = Open();
        WalkIntoFirstRoom(game);
        WalkIntoSecondRoom(game);
        Hero.SetHP(99); // the thorns of the hall bite on the way
        foreach (var key in new[] { Key.W, Key.D, Key.W, Key.W, Key.W }) Tap(game, key);
        // Pins the end of the fixed key route, so a changed room layout fails here and not as a
        // puzzling miss later on.
        Assert.Equal((5, 4), (Hero.ThisNode!.x, Hero.ThisNode.y));
        // Copied to a list first, so that switching monsters off cannot disturb the enumeration of
        // the room's own list.
        var monsters = Room.enemyList.OfType<Enemy>().ToList();
        Assert.Equal(MonsterType.Skelleton, monsters[0].enemyType);
        // One striker at a time, so every lost heart is its.
        foreach (var other in monsters.Skip(1)) other.Owner.SetActive(false);
        // The walk used a raised HP; the counts in the tests start from the hero's real maximum.
        Hero.SetHP(HeroHP);
        // A shield could absorb a blow, and the tests count exact hearts lost, so it is emptied
        // and the rate checked.
        Hero.SetShield(0);
        Assert.Equal(0f, Hero.GetShieldRate());
        return (game, monsters[0]);
    }

    /// <summary>
    /// Two frames in total, much shorter than Tap, so the hero can leave a marked cell while the
    /// wind-up is still running.
    /// </summary>
    static void Press(Support.GameFixture game, Key key)
    {
        game.Input.Press(key);
        game.Step();
        game.Input.Release(key);
        game.Step();
    }

    /// <summary>A free neighbour of the hero off every marked cell, and the key that steps there.</summary>
    static Key StepOffKey(Enemy striker)
    {
        // Tries left, right, down, up and takes the first fit. The cell must exist, have a floor
        // tile without a trigger, and match no index in the striker's AttackNode as it stands at
        // this moment, so call this after the cells are marked.
        var here = Hero.ThisNode!;
        foreach (var (key, dx, dy) in new[] { (Key.A, -1, 0), (Key.D, 1, 0), (Key.S, 0, -1), (Key.W, 0, 1) })
            if (here.GetNode(dx, dy) is { tile: { } tile } cell && tile.IsFloorTile() && tile.TileTrigger == TileTrigger.Empty
                && striker.AttackNode.All(n => n.index != cell.index))
                return key;
        throw new InvalidOperationException("no free cell to step off to");
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_skeleton_s_strike_takes_a_heart_from_a_hero_on_its_marked_cell_and_misses_one_who_stepped_off(bool stepsOff, int heartsLost)
    {
        var (game, skeleton) = ToTheMiddle();
        using var _ = game;
        // Waits up to 900 frames, 15 seconds, for the skeleton to walk up and begin; the assert
        // after the loop tells an arrival from a timeout.
        for (int frame = 0; frame < 900 && StateOf(skeleton) != "Fight"; frame++) game.Step();
        Assert.Equal("Fight", StateOf(skeleton));
        Assert.Contains(skeleton.AttackNode, n => n.index == Hero.ThisNode!.index);
        // The heartsLost values in the data are counted in blows of one heart, so they hold only
        // for this damage.
        Assert.Equal(1, skeleton.AttackDamage);

        // The wind-up is under way: the warning shows, nothing is dealt yet.
        Assert.Equal(HeroHP, Hero.HP);
        if (stepsOff)
        {
            // Kept from before the press, since the hero's ThisNode is a different node
            // afterwards.
            var marked = Hero.ThisNode!;
            Press(game, StepOffKey(skeleton));
            Assert.NotEqual(marked.index, Hero.ThisNode!.index);
        }
        for (int frame = 0; frame < 300 && StateOf(skeleton) == "Fight"; frame++) game.Step();
        // The HP check is meaningful only once the strike is over; after a timeout, a hero not yet
        // hit would look like a miss.
        Assert.NotEqual("Fight", StateOf(skeleton));
        Assert.Equal(HeroHP - heartsLost, Hero.HP);
    }

    /// <summary>A free floor cell <paramref name="cells"/> away from the hero in a clear line, with the key facing it.</summary>
    static Node LineCell(int cells)
    {
        var here = Hero.ThisNode!;
        // Tries left, right, down, up. Each cell up to the given distance must be plain floor, not
        // just the last: from (5, 4) with 3 cells, the left line needs (4, 4), (3, 4) and (2, 4)
        // free and returns (2, 4).
        foreach (var (dx, dy) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
        {
            bool clear = true;
            for (int i = 1; i <= cells && clear; i++)
                clear = here.GetNode(dx * i, dy * i) is { tile: { } t } && t.IsFloorTile() && t.TileTrigger == TileTrigger.Empty;
            if (clear) return here.GetNode(dx * cells, dy * cells)!;
        }
        throw new InvalidOperationException("no clear line from the hero");
    }

    [Fact]
    public void A_dark_mage_s_ball_flies_along_the_line_and_hits_the_hero()
    {
        var (game, skeleton) = ToTheMiddle();
        using var _ = game;
        // With the skeleton out of play, the damage at the end can be put down to the mage.
        skeleton.Owner.SetActive(false);
        var spot = LineCell(3);
        var mage = MonsterFactory.Make(MonsterType.DarkMage, spot.position, Room.Owner)!;
        // The factory also enters the monster on the tile it stands on, which this confirms before
        // the wait begins.
        Assert.Same(mage, spot.tile!.character);
        var balls = Singletons.objectPoolManager!.PoolOf(PoolFamily.EnemyProjectile, (int)EnemyProjectiles.EnemyProjectile_DarkBall);

        SceneObject? ball = null;
        // Stops at the first frame with a ball in use, so the HP check that follows sees the hero
        // before the ball can land.
        for (int frame = 0; frame < 900 && ball is null; frame++)
        {
            game.Step();
            ball = balls.InUse.FirstOrDefault();
        }
        Assert.NotNull(ball);
        Assert.Equal(HeroHP, Hero.HP);
        // The position is stored as a value before stepping, because the ball object itself moves
        // on.
        var from = ball!.Position;
        game.Step(3);
        Assert.True(System.Numerics.Vector3.Distance(ball.Position, Hero.Position) < System.Numerics.Vector3.Distance(from, Hero.Position),
            "the ball does not fly toward the hero");

        // A ball that has ended goes back to its pool, so leaving the in-use set marks the hit;
        // 120 frames are the limit.
        for (int frame = 0; frame < 120 && balls.IsInUse(ball); frame++) game.Step();
        Assert.False(balls.IsInUse(ball), "the ball never ended");
        Assert.Equal(HeroHP - mage.AttackDamage, Hero.HP);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_royal_wizard_s_release_warns_the_hero_s_cell_and_drops_its_bomb_there_a_second_later_unless_it_dies_meanwhile(bool killedDuringTheWait)
    {
        var (game, skeleton) = ToTheMiddle();
        using var _ = game;
        skeleton.Owner.SetActive(false);
        var spot = LineCell(3);
        var wizard = (Enemy_LongDistance)MonsterFactory.Make(MonsterType.RoyalWizard, spot.position, Room.Owner)!;
        // Held still, so only the release below fires.
        wizard.FrozenTimer = 100f;
        wizard.Frozen = true;
        var relay = wizard.Owner.GetComponentInChildren<EnemyAttackFire>()!;
        Assert.False(wizard.GetComponent<EnemyAttack>()!.IsMelee);
        var pools = Singletons.objectPoolManager!;
        var markers = pools.PoolOf(PoolFamily.Particle, (int)Particles.Alert);
        var bombs = pools.PoolOf(PoolFamily.EnemyProjectile, (int)EnemyProjectiles.EnemyProjectile_FireBomb);

        // The cell at the moment of release, which the marker and the bomb must keep to even after
        // the hero walks away.
        var noted = Hero.ThisNode!;
        relay.Fire();
        // Checked before any frame is stepped: the warning appears within the Fire call, while the
        // bomb is still to come.
        var marker = Assert.Single(markers.InUse);
        Assert.Equal(noted.position, marker.Position);
        Assert.Empty(bombs.InUse);

        Press(game, StepOffKey(wizard)); // the hero leaves the warned cell
        Assert.NotEqual(noted.index, Hero.ThisNode!.index);
        if (killedDuringTheWait)
        {
            // Without a shield the whole HP is taken on the next line, so the wizard surely dies
            // during the wait.
            wizard.SetShield(0);
            wizard.HP -= wizard.HP;
            game.Step();
            Assert.Empty(markers.InUse); // taken away at once
        }
        // 66 frames are 1.1 seconds, a little past the one-second delay.
        game.Step(66);
        Assert.Empty(markers.InUse);
        // The relay must also drop its own record of the marker, not merely return it to the pool.
        Assert.Empty(relay.alert);
        if (killedDuringTheWait)
        {
            Assert.Empty(bombs.InUse);
        }
        else
        {
            var bomb = Assert.Single(bombs.InUse);
            // The bomb starts above the warned cell by BombLift, so the lift is added before the
            // comparison.
            Assert.Equal(noted.position + EnemyAttackFire.BombLift, bomb.Position);
        }
        // Another 1.1 seconds for the bomb to come down and burst.
        game.Step(66);
        Assert.Equal(HeroHP, Hero.HP); // it burst on the cell the hero had left
    }

    /// <summary>
    /// Offsets in the order up, down, left, right; y grows upwards.
    /// </summary>
    static readonly (int Dx, int Dy)[] Sides = { (0, 1), (0, -1), (-1, 0), (1, 0) };

    /// <summary>
    /// The rows separate the two conditions for damage, a marked cell and a hero who can be hurt.
    /// The text serves the failure message, and the last parameter may be omitted.
    /// </summary>
    [Theory]
    [InlineData("the hero's cell marked", true, false, true)]
    [InlineData("nothing marked", false, false, false)]
    [InlineData("an immortal hero", true, true, false)]
    [InlineData("a blinking hero", true, false, false, true)]
    public void A_golem_s_strike_raises_stone_edges_on_its_open_sides_and_hurts_only_a_mortal_hero_on_a_marked_cell(
        string what, bool marksHero, bool immortal, bool hurts, bool blinking = false)
    {
        var (game, skeleton) = ToTheMiddle();
        using var _ = game;
        // The spot chosen next counts a missing neighbour as a shut side, and lies more than one
        // step from the hero, so damage there comes from the marked cell and not from standing
        // adjacent.
        skeleton.Owner.SetActive(false);
        // A free cell against a wall, so some sides are shut.
        var spot = Room.floorList.First(n => n.tile!.IsFloorTile() && n.tile.TileTrigger == TileTrigger.Empty
            && Sides.Any(d => n.GetNode(d.Dx, d.Dy)?.tile?.IsBlockedTile() ?? true)
            && Math.Abs(n.x - Hero.ThisNode!.x) + Math.Abs(n.y - Hero.ThisNode.y) > 1);
        var golem = MonsterFactory.Make(MonsterType.Golem, spot.position, Room.Owner)!;
        golem.FrozenTimer = 100f;
        golem.Frozen = true;
        var relay = golem.Owner.GetComponentInChildren<EnemyAttackHit>()!;
        Assert.True(golem.GetComponent<EnemyAttack>()!.IsMelee);
        // Emptied first, so the hero's cell is marked exactly when the row asks for it.
        golem.AttackNode.Clear();
        if (marksHero) golem.AttackNode.Add(Hero.ThisNode!);
        Hero.IsImmotal = immortal;
        // Starts the hit flash, during which a second blow takes no heart.
        if (blinking) Hero.Blink(0);
        var edges = Singletons.objectPoolManager!.PoolOf(PoolFamily.Particle, (int)Particles.StoneEdge);

        relay.Hit();

        // Neighbours that are missing or blocked drop out here, leaving the positions where an
        // edge must rise.
        var open = Sides.Select(d => spot.GetNode(d.Dx, d.Dy)).Where(n => n?.tile is { } t && !t.IsBlockedTile()).Select(n => n!.position);
        // Both sides are sorted by position, as the pool's order need not follow the order of
        // Sides.
        Assert.Equal(open.OrderBy(p => (p.X, p.Y)), edges.InUse.Select(e => e.Position).OrderBy(p => (p.X, p.Y)));
        // Makes sure that the spot really had a shut side; with four open ones the test would not
        // show that edges are withheld.
        Assert.True(edges.InUse.Count < 4, "the spot has no shut side");
        Assert.True((hurts ? HeroHP - golem.AttackDamage : HeroHP) == Hero.HP, $"{what}: the hero has {Hero.HP} of {HeroHP}");
    }

    /// <summary>A monster in the open middle of the room with nothing round it, held still, facing <paramref name="facing"/>.</summary>
    static (Enemy Monster, EnemyAttackHit Relay) Striker(Direction facing)
    {
        // All four neighbours must be empty, so an effect placed ahead has a cell whichever way
        // the monster faces. The distance from the hero is |dx| + |dy| > 2: with the hero on (5,
        // 4), (7, 4) is refused and (7, 5) allowed.
        var spot = Room.floorList.First(n => Sides.All(d => n.GetNode(d.Dx, d.Dy)?.tile is { } t && t.IsEmptyTile() && t.TileTrigger == TileTrigger.Empty)
            && Math.Abs(n.x - Hero.ThisNode!.x) + Math.Abs(n.y - Hero.ThisNode.y) > 2);
        var monster = MonsterFactory.Make(MonsterType.Skelleton, spot.position, Room.Owner)!;
        monster.FrozenTimer = 100f;
        monster.Frozen = true;
        monster.Direction = facing;
        return (monster, monster.Owner.GetComponentInChildren<EnemyAttackHit>()!);
    }

    /// <summary>
    /// "ahead" puts the effect on the cell faced, "own" on the monster's cell, and "none" expects
    /// nothing. The turn follows the facing for Piercing: left 0, down 90, right 180, up 270. A
    /// null sound slot means silence.
    /// </summary>
    [Theory]
    [InlineData(MonsterType.DarkKnightGeneral, Direction.Left, Particles.DarkWave, "ahead", 0f, "novaSFX")]
    [InlineData(MonsterType.VoidKnight, Direction.Up, Particles.DarkWave, "ahead", 0f, "novaSFX")]
    [InlineData(MonsterType.WhiteKnightGeneral, Direction.Down, Particles.HolyExplosion, "ahead", 0f, "novaSFX")]
    [InlineData(MonsterType.SlimeKing, Direction.Left, Particles.DarkWave, "own", 0f, "novaSFX")]
    [InlineData(MonsterType.GaurdianLeftHand, Direction.Right, Particles.ShockWave, "own", 0f, "novaSFX")]
    [InlineData(MonsterType.PythonRightHand, Direction.Up, Particles.ShockWave, "own", 0f, "novaSFX")]
    [InlineData(MonsterType.Prince, Direction.Left, Particles.Piercing, "ahead", 0f, null)]
    [InlineData(MonsterType.Princess, Direction.Right, Particles.Piercing, "ahead", 180f, null)]
    [InlineData(MonsterType.Prince, Direction.Up, Particles.Piercing, "ahead", 270f, null)]
    [InlineData(MonsterType.Prince, Direction.Down, Particles.Piercing, "ahead", 90f, null)]
    [InlineData(MonsterType.DeathCage, Direction.Left, Particles.AbyssWave, "own", 0f, "enemyDeathCageAttackSFX")]
    [InlineData(MonsterType.AbyssMaster, Direction.Left, Particles.AbyssMasterAttack, "none", 0f, null)]
    [InlineData(MonsterType.Skelleton, Direction.Left, Particles.DarkWave, "none", 0f, null)]
    public void A_strike_frame_shows_its_kinds_blow_where_it_falls_with_its_sound_whether_or_not_it_reaches(
        MonsterType kind, Direction facing, Particles effect, string where, float turn, string? soundSlot)
    {
        var (game, skeleton) = ToTheMiddle();
        using var _ = game;
        skeleton.Owner.SetActive(false);
        // The body is a skeleton in each row; the kind under test reaches the relay as the
        // argument of CheckHit.
        var (monster, relay) = Striker(facing);
        monster.AttackNode.Clear(); // nothing marked: the blow reaches no one, the look still shows
        game.World.Audio.ClearHistory();
        var shown = Singletons.objectPoolManager!.PoolOf(PoolFamily.Particle, (int)effect);
        // The pool may already have effects in use, so what the blow adds is counted from here.
        int before = shown.InUseCount;

        // False because no marked cell means no one was reached; the effect and sound must come
        // regardless.
        Assert.False(relay.CheckHit(kind));

        var own = monster.ThisNode!;
        var at = where switch { "own" => own, "ahead" => MeleeBlowEffects.Ahead(own, facing), _ => null };
        if (at is null)
        {
            Assert.Equal(before, shown.InUseCount);
        }
        else
        {
            // Skipping the earlier ones leaves the new effect, which relies on the pool listing it
            // last.
            var blow = Assert.Single(shown.InUse.Skip(before));
            Assert.Equal(at.position, blow.Position);
            Assert.Equal(turn, blow.LocalRotation);
        }
        // The history was cleared just before the blow, so these are its own sounds, and the
        // comparison also fails on an extra one.
        var played = game.World.Audio.RecentOneShots().Select(r => r.ClipName).ToList();
        var sound = Singletons.soundManager!;
        var expected = soundSlot switch { "novaSFX" => sound.novaSFX, "enemyDeathCageAttackSFX" => sound.enemyDeathCageAttackSFX, _ => null };
        if (expected is null) Assert.Empty(played);
        else Assert.Equal(new[] { expected.Name }, played);
        Assert.Equal(HeroHP, Hero.HP);
    }

    [Fact]
    public void A_gargoyle_s_touch_turns_the_hero_to_stone_for_a_second()
    {
        var (game, skeleton) = ToTheMiddle();
        using var _ = game;
        skeleton.Owner.SetActive(false);
        // Two cells away, so the gargoyle does not occupy the neighbouring cell in that line.
        var spot = LineCell(2);
        var gargoyle = (Penwick.Enemies.Kinds.Enemy_Gagoyle)MonsterFactory.Make(MonsterType.Gagoyle, spot.position, Room.Owner)!;
        gargoyle.FrozenTimer = 100f;
        gargoyle.Frozen = true;
        // The test depends on this one touch petrifying the hero, so the rate is set to 100.
        gargoyle.stonedRate = 100f;
        gargoyle.AttackNode.Clear();
        gargoyle.AttackNode.Add(Hero.ThisNode!);
        game.World.Audio.ClearHistory();

        gargoyle.Owner.GetComponentInChildren<EnemyAttackHit>()!.Hit();
        Assert.Equal(HeroHP - gargoyle.AttackDamage, Hero.HP);
        // Holds straight after Hit, with no frame stepped: the touch takes the heart and freezes
        // in the same call.
        Assert.True(Hero.Frozen);
        Assert.Contains(game.World.Audio.RecentOneShots(), r => r.ClipName == Singletons.soundManager!.stonedSFX!.Name);

        var stone = Hero.ThisNode!;
        // Chosen once and used for both presses, so the refused step and the later successful one
        // differ only in time.
        var away = StepOffKey(gargoyle);
        game.Step(30); // past the hit flash
        Press(game, away);
        game.Step(10);
        // 30 + 2 + 10 = 42 frames have passed, still within the 60 of the stone second, so the
        // press must not have moved the hero.
        Assert.Equal(stone.index, Hero.ThisNode!.index);

        game.Step(30); // the second is up
        // Now 72 frames have passed, beyond the 60, and the hero must be free without any input.
        Assert.False(Hero.Frozen);
        Press(game, away);
        game.Step(30);
        Assert.NotEqual(stone.index, Hero.ThisNode!.index);
    }
}
