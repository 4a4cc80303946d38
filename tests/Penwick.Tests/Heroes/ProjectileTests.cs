/*
 * Fires pooled projectiles across a six-by-six room and checks their flight, hits, misses,
 * obstacle breaking and return to the pool. The constructor puts an effect log into the static
 * HeroServices, builds a pool manager whose templates come from BuildShot, and places a default
 * shooter. A test sets up targets or obstacles, calls Launch, advances the rig's clock and then
 * reads the shot, the target's HP and the log. Dispose has to clear HeroServices, because its
 * state outlives the test instance.
 */
using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Physics;
using Penwick.Engine.Rendering;
using Penwick.Heroes;
using Penwick.Tests.Characters;

namespace Penwick.Tests.Heroes;

public class ProjectileTests : IDisposable
{
    readonly HeroRig _rig = new("......", "......", "......", "......", "......", "......");
    readonly EffectLog _effects = new();
    readonly ObjectPoolManager _pools;
    readonly StrikeHero _hero;

    /// <summary>A hero that cannot miss twice in a row.</summary>
    sealed class Streaky : Player, IMissStreakShooter
    {
        public bool missProjectile { get; set; }
    }

    /// <summary>Stands for the breakable's own component.</summary>
    sealed class Breakable : Component
    {
        public int drops;
        /// <summary>
        /// Private with no caller in this class, so it can only be reached by name. Renaming it
        /// would leave drops at 0 and fail the breaking tests.
        /// </summary>
        void ItemDrop() => drops++;
    }

    public ProjectileTests()
    {
        // Set before a shot can land, since the strike tests read their effect calls from this
        // log.
        HeroServices.Effects = _effects;
        var design = new ObjectPoolDesign();
        // These two kinds have a template here; a test that launches another kind must add it to
        // this list first.
        foreach (var kind in new[] { Projectiles.Projectile_Arrow, Projectiles.Projectile_Slug })
            design.Set(kind, new ObjectTemplate(kind.ToString(), BuildShot));
        // The design is assigned inside the template's build callback, so the manager already
        // holds it when Instantiate returns and GetComponent picks it up.
        _pools = _rig.World.Instantiate(new ObjectTemplate("Pools", o => o.AddComponent<ObjectPoolManager>().Design = design))
            .GetComponent<ObjectPoolManager>()!;
        _hero = HeroKit.Striker(_rig, 0, 0, out _);
    }

    /// <summary>
    /// Builds what the pool copies: a small box to touch things with, the Projectile, and three
    /// child looks. SetDirection shows one look by index: 0 for up, 1 for down, 2 for both sideways
    /// directions.
    /// </summary>
    static void BuildShot(SceneObject o)
    {
        o.AddComponent<BoxCollider2D>().Size = new Vector2(0.3f, 0.3f);
        var shot = o.AddComponent<Projectile>();
        shot._directionObject = new SceneObject?[3];
        for (int i = 0; i < 3; i++)
        {
            var look = new SceneObject("Look" + i, o);
            look.AddComponent<SpriteRenderer>();
            shot._directionObject[i] = look;
        }
    }

    public void Dispose()
    {
        HeroServices.Clear();
        _rig.Dispose();
    }

    /// <summary>
    /// Pops a shot at the node's position and fills in what a launcher would. The defaults give a
    /// sure hit (accuracy 100) for 2 damage at 10 units a second, fired by _hero. SetDirection
    /// resets the rotation to 0, so a test that wants a turned shot must turn it after this
    /// returns.
    /// </summary>
    Projectile Launch(Node from, Direction dir, Player? hero = null, int damage = 2, float accuracy = 100f,
        Projectiles kind = Projectiles.Projectile_Arrow, bool playerShot = true)
    {
        var shot = _pools.PopFromPool(kind, from.position).GetComponent<Projectile>()!;
        shot.firstNode = from;
        shot.player = hero ?? _hero;
        shot.damage = damage;
        shot.attackProjectilesSpeed = 10;
        shot.accuracy = accuracy;
        shot.projectilesType = kind;
        shot.SetDirection(dir);
        shot.isPlayerAttack = playerShot;
        return shot;
    }

    /// <summary>
    /// The added 0.8 box is what a shot runs into.
    /// </summary>
    Dummy Target(int x, int y, int hp = 5)
    {
        var d = HeroKit.Dummy(_rig, x, y, hp);
        d.Owner.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
        return d;
    }

    /// <summary>
    /// Requires both signs of a return: the object is switched off and the pool of its own kind
    /// lists it as free. The kind is read from projectilesType, so that must match the kind the
    /// shot was popped from.
    /// </summary>
    bool InPool(Projectile shot) => !shot.Owner.ActiveSelf && _pools.PoolOf(PoolFamily.Projectile, (int)shot.projectilesType).IsFree(shot.Owner);

    [Theory]
    [InlineData(Direction.Up, 0f, 0f, 1f)]
    [InlineData(Direction.Down, 0f, 0f, -1f)]
    [InlineData(Direction.Left, 0f, -1f, 0f)]
    [InlineData(Direction.Right, 0f, 1f, 0f)]
    [InlineData(Direction.Up, 90f, -1f, 0f)]   // a launcher's turn after SetDirection turns the flight
    public void It_flies_its_speed_along_its_own_axes_each_fixed_step(Direction dir, float turn, float dx, float dy)
    {
        var shot = Launch(_rig[2, 2], dir);
        shot.Owner.LocalRotation = turn;
        var start = shot.Position;
        // Distance is checked against the fixed time that really passed, because a request for 0.1
        // s need not end on exactly that much fixed time. The check that travelled is above 0
        // keeps a motionless shot from passing.
        double t0 = _rig.World.Time.FixedTime;

        _rig.Seconds(0.1f);

        float travelled = 10f * (float)(_rig.World.Time.FixedTime - t0);
        Assert.True(travelled > 0f);
        var moved = shot.Position - start;
        Assert.Equal(dx * travelled, moved.X, 3);
        Assert.Equal(dy * travelled, moved.Y, 3);
    }

    /// <summary>
    /// At 10 units a second the shot is 2 units out after 0.2 s and would be 5 units out after 0.5
    /// s, so the edge of the band must lie between the two.
    /// </summary>
    [Fact]
    public void Leaving_the_band_around_the_room_returns_it_to_its_pool()
    {
        var shot = Launch(_rig[4, 2], Direction.Right);

        _rig.Seconds(0.2f);
        Assert.True(shot.Owner.ActiveSelf);  // past the room but inside the band
        _rig.Seconds(0.3f);

        Assert.True(InPool(shot));
        Assert.Equal(0, _pools.InUseCount(PoolFamily.Projectile));
    }

    /// <summary>
    /// The first enemy shares the launching cell and keeps its 5 HP; the second loses 2 and is left
    /// with 3. One blink and one logged call prove that a single contact counts once.
    /// </summary>
    [Theory]
    [InlineData(Projectiles.Projectile_Arrow, false)]
    [InlineData(Projectiles.Projectile_Slug, true)]
    public void It_passes_what_stands_on_its_launching_cell_and_strikes_the_next_enemy(Projectiles kind, bool noSpread)
    {
        var beside = Target(1, 2);
        var ahead = Target(3, 2);
        var shot = Launch(_rig[1, 2], Direction.Right, kind: kind);

        _rig.Seconds(0.3f);

        Assert.Equal((5, 3), (beside.HP, ahead.HP));
        Assert.Equal(1, ahead.blinks);
        // Interpolating a bool gives False or True with a capital, so the log has to write its
        // argument in the same form.
        Assert.Equal(new[] { $"PlayerAttack({noSpread})" }, _effects.calls);
        Assert.True(InPool(shot));
    }

    [Fact]
    public void The_hero_and_contacts_before_launch_are_ignored()
    {
        var other = new SceneObject("Ally") { Tag = "Player", Position = _rig[3, 2].position };
        other.AddComponent<BoxCollider2D>();
        var idle = _pools.PopFromPool(Projectiles.Projectile_Arrow, _rig[4, 4].position).GetComponent<Projectile>()!;
        // A null firstNode marks a shot as not yet launched. The target put on the same cell
        // overlaps it and must still keep all its HP.
        idle.firstNode = null;
        var target = Target(4, 4);

        var shot = Launch(_rig[2, 2], Direction.Right);
        // Long enough for 1.5 units of flight, which takes the shot into the ally but not out of
        // the band.
        _rig.Seconds(0.15f);

        Assert.True(shot.Owner.ActiveSelf);
        Assert.True(idle.Owner.ActiveSelf);
        Assert.Equal(5, target.HP);
    }

    [Fact]
    public void A_shooter_that_missed_cannot_miss_the_next_shot()
    {
        // One shooter fires all three shots, since the memory of the last miss lives on the
        // shooter and not on the projectile.
        var streaky = _rig.Hero<Streaky>(0, 5, new PlayerData());
        var target = Target(4, 2, hp: 9);
        var hits = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            var shot = Launch(_rig[2, 2], Direction.Right, streaky, damage: 1, accuracy: 0f);
            _rig.Seconds(0.3f);
            Assert.True(InPool(shot));
            // Records the total damage so far, not the damage of this shot: HP of 9, 8 and 8 give
            // 0, 1 and 1.
            hits.Add(9 - target.HP);
        }
        Assert.Equal(new[] { 0, 1, 1 }, hits); // miss, forced hit, miss
    }

    /// <summary>
    /// Five shots of 1 damage must bring 9 HP down to exactly 4; a single miss would leave 5.
    /// </summary>
    [Fact]
    public void A_sure_shot_never_misses()
    {
        var target = Target(4, 2, hp: 9);
        for (int i = 0; i < 5; i++)
        {
            Launch(_rig[2, 2], Direction.Right, damage: 1);
            _rig.Seconds(0.3f);
        }
        Assert.Equal(4, target.HP);
    }

    /// <summary>
    /// The missile is used up on the flashing enemy without damage or an effect call. The hero's
    /// shot then takes the default 2 from the same enemy, 5 to 3.
    /// </summary>
    [Fact]
    public void An_altar_missile_spares_a_flashing_enemy_but_a_hero_shot_does_not()
    {
        var target = new SceneObject("Goblin") { Position = _rig[4, 2].position }.AddComponent<PlainMonster>();
        target.Owner.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
        target.SetHP(5);
        target.BlinkTrap(0);
        Assert.True(target.IsBlinkTrap);

        var missile = Launch(_rig[2, 2], Direction.Right, playerShot: false);
        _rig.Step(12);
        Assert.True(InPool(missile));
        Assert.Equal(5, target.HP);
        Assert.Empty(_effects.calls);

        Launch(_rig[2, 2], Direction.Right);
        _rig.Step(12);
        Assert.Equal(3, target.HP);
    }

    /// <summary>
    /// The object's name decides the outcome: a pot breaks either way, a stone needs the hammer,
    /// and a crate holds even against it. The shot goes back to its pool in each case, broken
    /// obstacle or not.
    /// </summary>
    [Theory]
    [InlineData("Pot", false, true)]
    [InlineData("Stone", false, false)]
    [InlineData("Stone", true, true)]
    [InlineData("Crate", true, false)]
    public void Pots_break_and_stones_break_only_with_the_hammer(string name, bool hammer, bool breaks)
    {
        _rig.Altars.IsHammer = hammer;
        var cell = _rig[4, 2];
        var obstacle = new SceneObject(name) { Position = cell.position };
        obstacle.AddComponent<BoxCollider2D>();
        var breakable = obstacle.AddComponent<Breakable>();
        // The tile needs both the trigger and the object: breaking is read back as the trigger
        // turning Empty, and the drop is counted on the object.
        cell.tile!.TileTrigger = TileTrigger.Obstacle;
        cell.tile.triggerObj = obstacle;

        var shot = Launch(_rig[2, 2], Direction.Right);
        _rig.Seconds(0.3f);

        Assert.True(InPool(shot));
        Assert.Equal(breaks, cell.tile.TileTrigger == TileTrigger.Empty);
        Assert.Equal(breaks ? 1 : 0, breakable.drops);
    }

    [Fact]
    public void A_pot_breaks_on_the_stop_the_room_build_gave_it_and_the_next_shot_flies_past()
    {
        var cell = _rig[4, 2];
        var pot = new SceneObject("Pot", _rig.Room.Owner) { Position = cell.position };
        // The pot gets no collider here, so only the stop made by RoomWalls.Build can halt the
        // first shot.
        var breakable = pot.AddComponent<Breakable>();
        cell.tile!.TileTrigger = TileTrigger.Obstacle;
        cell.tile.triggerObj = pot;
        Layers.SetName(Penwick.Core.Boot.GameScene.WallLayer, RoomWalls.LayerName);
        // Runs after the tile and the layer name are set, so that the build finds the pot and its
        // layer.
        RoomWalls.Build(_rig.Room);

        var first = Launch(_rig[2, 2], Direction.Right);
        _rig.Seconds(0.3f);
        Assert.True(InPool(first));
        Assert.Equal((TileTrigger.Empty, 1), (cell.tile.TileTrigger, breakable.drops));

        var second = Launch(_rig[2, 2], Direction.Right);
        _rig.Seconds(0.3f);
        Assert.False(InPool(second));
        Assert.True(second.Owner.Position.X > cell.position.X + 0.5f, "the broken pot still stops shots");
    }

    /// <summary>
    /// A return to the pool alone would not prove a stop, because a shot leaving the band returns
    /// too. The enemy behind the furniture shows the difference: 0.5 s is time enough to reach it,
    /// yet it keeps its 5 HP.
    /// </summary>
    [Theory]
    [InlineData("Pot", true)]
    [InlineData("CampFire", false)]
    public void Blocking_furniture_stops_the_shot_in_front_of_what_stands_beyond_and_a_pot_breaks(string name, bool breaks)
    {
        var cell = _rig[4, 2];
        var obstacle = new SceneObject(name) { Position = cell.position };
        var breakable = obstacle.AddComponent<Breakable>();
        cell.tile!.TileTrigger = TileTrigger.Obstacle;
        cell.tile.triggerObj = obstacle;
        var beyond = Target(5, 2);
        Layers.SetName(Penwick.Core.Boot.GameScene.WallLayer, RoomWalls.LayerName);
        RoomWalls.Build(_rig.Room);

        var shot = Launch(_rig[2, 2], Direction.Right);
        _rig.Seconds(0.5f);

        Assert.True(InPool(shot));
        Assert.Equal(breaks ? 1 : 0, breakable.drops);
        Assert.Equal(5, beyond.HP); // stopped in front of it
    }

    [Fact]
    public void A_wall_stops_the_shot_in_front_of_what_stands_beyond()
    {
        // The tile must become a wall before RoomWalls.Build, which makes the stops from the room
        // as it stands.
        _rig[3, 2].tile!.TileType = TileType.Wall;
        var beyond = Target(4, 2);
        Layers.SetName(Penwick.Core.Boot.GameScene.WallLayer, RoomWalls.LayerName);
        RoomWalls.Build(_rig.Room);
        var shot = Launch(_rig[2, 2], Direction.Right);
        _rig.Seconds(0.5f);
        Assert.True(InPool(shot));
        Assert.Equal(5, beyond.HP);
    }

    [Theory]
    [InlineData(Direction.Up, 0, false)]
    [InlineData(Direction.Down, 1, false)]
    [InlineData(Direction.Left, 2, false)]
    [InlineData(Direction.Right, 2, true)]
    public void Its_look_follows_the_direction_and_is_mirrored_flying_right(Direction dir, int shown, bool mirrored)
    {
        var shot = Launch(_rig[2, 2], Direction.Up);
        // A leftover turn is put on first, so that the final check can tell whether SetDirection
        // really resets it to 0.
        shot.Owner.LocalRotation = 45f;

        shot.SetDirection(dir);

        for (int i = 0; i < 3; i++) Assert.Equal(i == shown, shot._directionObject[i]!.ActiveSelf);
        Assert.Same(shot._directionObject[shown]!.GetComponent<SpriteRenderer>(), shot._renderer);
        Assert.Equal(mirrored, shot._renderer!.FlipX);
        Assert.Equal(0f, shot.Owner.LocalRotation);
    }
}
