using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Physics;
using Penwick.Engine.Rendering;

namespace Penwick.Dungeon.Traps;

/// <summary>
/// A trap's pooled shot. It flies along one grid direction each fixed step and ends at the first
/// thing it meets: a wall, fence or blocking furniture by the cell it enters (as monsters' shots
/// do), or a collider by its trigger. On the hero it rolls his block and otherwise deals the trap
/// hit; on a monster it rolls the monster's block (shown) and deals the hit anyway.
///
/// Guarantees:
/// - Never stopped by its own trap or by anything standing in its trap's cell (the wall an arrow
///   trap sits in).
/// - Returns itself to the pool of its kind once: on contact, on leaving the band around the
///   room, and at a room change (the pools take every shot back); a failed return destroys it.
/// - Flying allocates nothing.
/// </summary>
public sealed class TrapProjectile : Component, ITriggerListener
{
    public Direction direction = Direction.Up;
    /// <summary>The looks: 0 flying up, 1 down, 2 sideways (drawn facing left).</summary>
    public SceneObject?[] _directionObject = System.Array.Empty<SceneObject?>();
    public SpriteRenderer? _renderer;
    /// <summary>The trap that shot it; set at launch.</summary>
    public Trap_Fire? trap;
    /// <summary>The pool it goes back to; the template's kind.</summary>
    public TrapProjectiles kind = TrapProjectiles.Total;
    public Particles attackParticle = Particles.Attack_01;

    // Kept from the launch, so a shot whose room is gone still flies and tests its layers.
    int _speed = 10;
    int _damage = 1;
    int _mask = TrapLayers.Characters;
    int _ownCell = -1;
    bool _returned;

    public void Launch(Trap_Fire shooter, int shooterCell)
    {
        trap = shooter;
        _speed = shooter.ArrowSpeed;
        _damage = shooter.ArrowDamage;
        _mask = shooter.CheckLayer;
        _ownCell = shooterCell;
    }

    /// <summary>Turns the shot and shows the look of the direction, mirrored exactly when flying right.</summary>
    public void SetDirection(Direction dir)
    {
        direction = dir;
        _renderer = DirectionLooks.Show(_directionObject, dir, _renderer);
        Owner.LocalRotation = 0f;
    }

    public bool IndexInMask(int index) => TrapLayers.InMask(_mask, index);

    protected override void OnEnable() => _returned = false;

    protected override void OnFixedStep()
    {
        if (_returned) return;
        var p = ShotFlight.Advance(Owner, direction, _speed * World.Time.FixedDeltaTime);
        if (ShotFlight.LeftRoom(p))
        {
            ReturnToPool();
            return;
        }
        if (ShotFlight.MetWall(p, _ownCell, out var wall)) End(wall);
    }

    public void OnTriggerExit(Collider2D other) { }

    public void OnTriggerEnter(Collider2D other)
    {
        if (_returned) return;
        var obj = other.Owner;
        if (trap.IsAlive() && obj == trap!.Owner) return;
        var character = other.GetComponent<Character>();
        if (character is null && InOwnCell(obj)) return;

        if (!IndexInMask(other.Layer)) End(obj.Position);
        else if (obj.Tag == "Player") OnHero(other.GetComponent<Player>(), obj);
        else OnMonster(character as Enemy, obj);
    }

    void OnHero(Player? hero, SceneObject obj)
    {
        var altars = Singletons.buffDebuffManager;
        if (hero is not null && altars.IsAlive() && (altars.IsBrokenArrow || altars.IsAngelWing))
        {
            TrapHit.ShowBlock(hero);
            ReturnToPool();
            return;
        }
        if (hero is null || (hero.HP <= 0 && hero.Shield <= 0))
        {
            End(obj.Position);
            return;
        }
        if (TrapHit.RollsBlock(hero)) TrapHit.ShowBlock(hero);
        else TrapHit.OnHero(hero, _damage, TrapHit.Causes.Arrow);
        End(hero.Position);
    }

    void OnMonster(Enemy? monster, SceneObject obj)
    {
        if (monster is null || (monster.HP <= 0 && monster.Shield <= 0))
        {
            End(obj.Position);
            return;
        }
        // The monster's block shows, but the trap's hit lands all the same.
        if (TrapHit.RollsBlock(monster)) TrapHit.ShowBlock(monster);
        TrapHit.OnMonster(monster, _damage);
        End(monster.Position);
    }

    bool InOwnCell(SceneObject obj)
    {
        if (_ownCell < 0) return false;
        var grid = GridManager.Current;
        return grid is not null && grid.curMap.IsAlive() && grid.GetNode(obj.Position) is { } cell && cell.index == _ownCell;
    }

    void End(System.Numerics.Vector3 at)
    {
        CharacterServices.PopParticle(attackParticle, at);
        ReturnToPool();
    }

    /// <summary>Back to its kind's pool, once; false when no pool holds it (it is then destroyed).</summary>
    public bool ReturnToPool()
    {
        if (_returned) return true;
        _returned = true;
        var pools = Singletons.objectPoolManager;
        if (kind == TrapProjectiles.Total || !pools.IsAlive() || !pools.PoolOf(PoolFamily.TrapProjectile, (int)kind).IsInUse(Owner))
        {
            Owner.Destroy();
            return false;
        }
        pools.PushToPool(kind, Owner);
        return true;
    }
}
