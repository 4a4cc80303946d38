/*
 * Checks enemy shots on a small rig: their flight, what ends them, what they do to a hero and when
 * they go back to their pool. Fire takes a shot from the pool, launches it for the shared archer
 * and sets its direction; a test then either lets time run, so that movement and physics decide,
 * or calls OnTriggerEnter itself to test one contact. InUse tells whether a shot has ended, and
 * Shown whether an effect was displayed. The map strings run from the top row down, so the fourth
 * is row 1.
 */
using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Enemies.Core.Combat;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Physics;

namespace Penwick.Tests.Enemies.Combat;

/// <summary>A shooter with the base behaviour.</summary>
public sealed class Archer : Enemy_LongDistance { }

public class EnemyProjectileTests : IDisposable
{
    // A wall at x = 0 on row 1 only; row 2 is open to the room's edge.
    readonly EnemyRig _rig = new(null, "........", "........", "........", "#.......", "........");
    readonly ObjectPoolManager _pools;
    readonly Archer _archer;

    static readonly Particles[] Looks = { Particles.Shield, Particles.Attack_01, Particles.MagicAttack_01 };

    public EnemyProjectileTests()
    {
        var design = new ObjectPoolDesign();
        // Registers the projectile templates; the effects are added to the same design before the
        // pool manager is created from it.
        EnemyProjectileTemplates.AddTo(design, _rig.Rig.World.Resources);
        // Effects that stay in use, so what was shown can be read back.
        foreach (var look in Looks) design.Set(look, new ObjectTemplate(look.ToString(), _ => { }));
        _pools = _rig.Rig.World.Instantiate(new ObjectTemplate("Pools", o => o.AddComponent<ObjectPoolManager>().Design = design))
            .GetComponent<ObjectPoolManager>()!;
        // Shots take their damage, 2, and their speed, 5 units a second, from this archer, so a
        // test that needs other values changes them here before firing.
        _archer = _rig.Spawn<Archer>(7, 2, new EnemyData { HP = 10, AttackDamage = 2 });
        _archer.AttackProjectilesSpeed = 5;
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The hero needs a box for shots to touch. At the default shield rate of 0 he blocks nothing,
    /// and as a SteadyHero he never flashes, so no hit is hidden by an earlier one.
    /// </summary>
    SteadyHero Hero(int x, int y, int hp = 9, float shieldRate = 0f)
    {
        var hero = _rig.Rig.Hero<SteadyHero>(x, y, new PlayerData { HP = hp, ShieldRate = shieldRate });
        hero.Owner.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
        _rig.Game.playerList.Clear();
        _rig.Game.playerList.Add(hero);
        return hero;
    }

    /// <summary>
    /// Launch ties the shot to the archer, then the direction sets it flying. Bombs pass null for
    /// the direction and stay where they were placed.
    /// </summary>
    EnemyProjectile Fire(EnemyProjectiles kind, Vector3 at, Direction? dir = Direction.Left)
    {
        var shot = _pools.PopFromPool(kind, at).GetComponent<EnemyProjectile>()!;
        shot.Launch(_archer);
        if (dir is { } d) shot.SetDirection(d);
        return shot;
    }

    bool InUse(EnemyProjectile shot) => _pools.PoolOf(PoolFamily.EnemyProjectile, (int)shot.kind).IsInUse(shot.Owner);
    bool Shown(Particles look) => _pools.PoolOf(PoolFamily.Particle, (int)look).InUseCount > 0;

    [Fact]
    public void An_arrow_flies_5_units_a_second_and_returns_once_past_the_room()
    {
        var shot = Fire(EnemyProjectiles.EnemyProjectile_Arrow, _rig.Rig[6, 2].position);
        _rig.Seconds(1f);
        // From x = 6 at 5 units a second to the left, one second ends near x = 1.
        Assert.InRange(shot.Owner.Position.X, 0.9f, 1.1f);
        Assert.True(InUse(shot));

        _rig.Seconds(0.5f);
        Assert.False(InUse(shot));
        // The full 1.5 seconds would reach x = -1.5; stopping near -1 shows that it was taken back
        // one unit past the first column.
        Assert.InRange(shot.Owner.Position.X, -1.1f, -1f);
    }

    [Theory]
    [InlineData("a pot standing", "standing", 2.55f, 2.65f)]
    [InlineData("a pot broken", "broken", 0.55f, 0.65f)]
    [InlineData("a pot put there after the build", "later", 2.55f, 2.65f)]
    public void A_shot_ends_on_the_first_wall_or_standing_piece_it_meets(string what, string pot, float fromX, float toX)
    {
        // The layer needs its name before the walls are built, since they are placed on it by
        // name.
        Layers.SetName(GameScene.WallLayer, RoomWalls.LayerName);
        if (pot == "later") RoomWalls.Build(_rig.Room);
        // A pot on row 1 between the shot and the wall.
        var potObject = new SceneObject("Pot", _rig.Room.Owner) { Position = _rig.Rig[2, 1].position };
        var potCell = _rig.Rig[2, 1].tile!;
        potCell.TileTrigger = TileTrigger.Obstacle;
        potCell.triggerObj = potObject;
        // The later pot arrives after Build and gets its stop from AddStop; the other two are
        // standing when Build runs.
        if (pot == "later") RoomWalls.AddStop(potObject, _rig.Rig[2, 1]);
        else RoomWalls.Build(_rig.Room);
        if (pot == "broken")
        {
            // Only the cell is cleared, after the stop was made. The shot must still pass, so what
            // counts is the cell's state during the flight.
            potCell.TileTrigger = TileTrigger.Empty;
            potCell.triggerObj = null;
        }

        var shot = Fire(EnemyProjectiles.EnemyProjectile_DarkBall, _rig.Rig[4, 1].position);
        _rig.Seconds(1f);
        Assert.False(InUse(shot), what);
        // The pot at x = 2 has its right face at 2.5, the wall at x = 0 has it at 0.5. From x = 4
        // one second is enough to reach either.
        Assert.InRange(shot.Owner.Position.X, fromX, toX);
        Assert.True(Shown(Particles.MagicAttack_01));
    }

    [Fact]
    public void A_shot_that_reaches_the_hero_deals_its_shooters_damage_once()
    {
        var hero = Hero(2, 2);
        var shot = Fire(EnemyProjectiles.EnemyProjectile_Arrow, _rig.Rig[6, 2].position);
        _rig.Seconds(1.5f);
        // One hit of 2 from 9 HP; a second contact would leave 5.
        Assert.Equal(7, hero.HP);
        Assert.False(InUse(shot));
        Assert.True(Shown(Particles.Attack_01));
    }

    [Fact]
    public void A_shot_at_shield_rate_50_is_blocked_three_times_in_four()
    {
        const int shots = 10000;
        var hero = Hero(2, 2, hp: 1000000, shieldRate: 50f);
        var body = hero.Owner.GetComponent<BoxCollider2D>()!;
        // With 1 damage a shot and HP to spare, the HP lost equals the number of shots landed.
        _archer.AttackDamage = 1;
        for (int i = 0; i < shots; i++) Fire(EnemyProjectiles.EnemyProjectile_Arrow, hero.Position).OnTriggerEnter(body);
        double landed = (1000000 - hero.HP) / (double)shots;
        // Three in four is what two separate chances of one half give: 1 - 0.5 x 0.5 = 0.75.
        Assert.InRange(1 - landed, 0.74, 0.76);
    }

    [Fact]
    public void An_immortal_hero_shows_the_block_and_takes_nothing()
    {
        var hero = Hero(2, 2);
        hero.IsImmotal = true;
        var shot = Fire(EnemyProjectiles.EnemyProjectile_Arrow, hero.Position);
        shot.OnTriggerEnter(hero.Owner.GetComponent<BoxCollider2D>()!);
        Assert.Equal(9, hero.HP);
        // The shot is used up and shows its impact as usual; only the damage is left out.
        Assert.True(Shown(Particles.Shield) && Shown(Particles.Attack_01));
        Assert.False(InUse(shot));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_reverse_bomb_flips_the_controls_of_a_hero_who_is_not_flashing(bool flashing, bool reversed)
    {
        // PlainHero, because the flashing row needs a Blink that really makes him flash.
        var hero = _rig.Rig.Hero<Penwick.Tests.Characters.PlainHero>(2, 2, new PlayerData { HP = 9 });
        hero.Owner.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
        if (flashing) hero.Blink(0);
        var bomb = Fire(EnemyProjectiles.EnemyProjectile_ReverseBomb, hero.Position + new Vector3(0f, 0.35f, 0f), dir: null);
        bomb.OnTriggerEnter(hero.Owner.GetComponent<BoxCollider2D>()!);
        Assert.Equal((reversed, reversed ? EnemyProjectile.ReverseSeconds : 0f, 9), (hero.isReverse, hero.reverseTimer, hero.HP));
        Assert.True(Shown(Particles.MagicAttack_01));
        // Unlike an arrow, a bomb is not taken back by contact; it stays out until its own time is
        // up.
        Assert.True(InUse(bomb));
    }

    [Fact]
    public void A_bomb_strikes_once_is_harmless_after_015_s_and_goes_back_at_1_s()
    {
        var hero = Hero(2, 2);
        var bomb = Fire(EnemyProjectiles.EnemyProjectile_FireBomb, hero.Position + new Vector3(0f, 0.35f, 0f), dir: null);
        var box = bomb.Owner.GetComponent<BoxCollider2D>()!;
        _rig.Seconds(0.1f);
        // The strike comes from the physics step, not from a direct call: 9 - 2 = 7 within the
        // first 0.1 seconds.
        Assert.Equal(7, hero.HP);
        Assert.True(box.Enabled);
        _rig.Seconds(0.1f);
        // At 0.2 seconds the box is off while the bomb itself stays in place. At 0.95 seconds it
        // is still out, and at 1.05 it has gone back.
        Assert.False(box.Enabled);
        Assert.Equal(bomb.Owner.Position, hero.Position + new Vector3(0f, 0.35f, 0f));
        _rig.Seconds(0.75f);
        Assert.True(InUse(bomb));
        _rig.Seconds(0.1f);
        Assert.False(InUse(bomb));
        Assert.Equal(7, hero.HP);
    }

    [Theory]
    [InlineData(Direction.Up, 0, false)]
    [InlineData(Direction.Down, 1, false)]
    [InlineData(Direction.Left, 2, false)]
    [InlineData(Direction.Right, 2, true)]
    public void A_shot_shows_the_look_of_its_flight(Direction dir, int look, bool mirrored)
    {
        var shot = Fire(EnemyProjectiles.EnemyProjectile_MagicArrow, _rig.Rig[4, 2].position, dir);
        // Up shows look 0 and Down look 1. Left and Right share look 2, which is mirrored for
        // Right.
        for (int i = 0; i < 3; i++) Assert.Equal(i == look, shot._directionObject[i]!.ActiveSelf);
        Assert.Equal(mirrored, shot._renderer!.FlipX);
    }

    [Fact]
    public void A_shot_whose_shooter_is_gone_lands_harmlessly()
    {
        var hero = Hero(2, 2);
        var shot = Fire(EnemyProjectiles.EnemyProjectile_Arrow, _rig.Rig[6, 2].position);
        // Destroyed while the shot is in flight. The shot still flies on and ends, but without a
        // shooter it costs the hero nothing.
        _archer.Owner.Destroy();
        _rig.Seconds(1.5f);
        Assert.Equal(9, hero.HP);
        Assert.False(InUse(shot));
    }

    [Fact]
    public void The_shooters_own_body_does_not_stop_its_shot()
    {
        var body = _archer.Owner.AddComponent<BoxCollider2D>();
        // The shot starts inside its shooter's box, so that contact must be ignored or the shot
        // would end where it was fired.
        var shot = Fire(EnemyProjectiles.EnemyProjectile_Arrow, _archer.Position);
        shot.OnTriggerEnter(body);
        Assert.True(InUse(shot));
    }
}
