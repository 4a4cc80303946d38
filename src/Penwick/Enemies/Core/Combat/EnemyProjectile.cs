using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Physics;
using Penwick.Engine.Rendering;

namespace Penwick.Enemies.Core.Combat;

/// <summary>
/// A monster's pooled shot: a flying one moves along one grid direction each fixed step; a bomb
/// rests where it was dropped. The first thing its trigger meets ends it: on the hero it rolls
/// the hero's block and otherwise hands the blow to its shooter as a ranged one (a reverse bomb
/// flips the controls instead); on anything else (a monster, the stop of a wall or of blocking
/// furniture, <see cref="WallBlock"/>) it shows its contact effect.
///
/// Guarantees:
/// - It returns itself to the pool of its own kind (<see cref="kind"/>, set by the template) on
///   contact (unless <see cref="_isAutoDestroy"/>, then its lifetime does), when it leaves the
///   band around the room, and at a room change; only a failed return destroys it.
/// - Contacts with its shooter's own colliders are ignored; after its return it ignores the rest.
/// - A shooter destroyed in flight costs the hero nothing: the shot still ends where it lands.
/// - Flying allocates nothing.
/// </summary>
public sealed class EnemyProjectile : Component, ITriggerListener
{
    /// <summary>A contact does not end the shot; its lifetime does.</summary>
    public bool _isAutoDestroy;
    public Direction direction = Direction.Up;
    /// <summary>The looks: 0 flying up, 1 down, 2 sideways (drawn facing left); empty for a bomb.</summary>
    public SceneObject?[] _directionObject = Array.Empty<SceneObject?>();
    public SpriteRenderer? _renderer;
    /// <summary>The shooter; set at launch.</summary>
    public Enemy_LongDistance? enemy;
    /// <summary>The pool it goes back to; the template's kind.</summary>
    public EnemyProjectiles kind = EnemyProjectiles.Total;
    public bool _isPlayAttackParticle = true;
    public Particles attackParticle = Particles.Attack_01;

    /// <summary>Seconds a reversed control lasts after a reverse bomb.</summary>
    public const float ReverseSeconds = 5f;

    // Kept from the launch, so a shot whose shooter is gone still flies and tests its layers.
    int _speed = 1;
    int _mask = Enemy_LongDistance.HeroLayerMask;
    bool _returned;

    /// <summary>Sets the shooter; the launcher turns a flying shot with <see cref="SetDirection"/> right after.</summary>
    public void Launch(Enemy_LongDistance shooter)
    {
        enemy = shooter;
        _speed = shooter.AttackProjectilesSpeed;
        _mask = shooter.ProjectileCheckLayer;
    }

    bool Flies => _directionObject.Length > 0;

    /// <summary>Turns the shot and shows the look of the direction, mirrored exactly when flying right; a bomb ignores it.</summary>
    public void SetDirection(Direction dir)
    {
        if (!Flies) return;
        direction = dir;
        _renderer = DirectionLooks.Show(_directionObject, dir, _renderer);
        Owner.LocalRotation = 0f;
    }

    /// <summary>True when layer <paramref name="index"/> (modulo 32) is one the shooter's shots test for the hero.</summary>
    public bool IndexInMask(int index) => (_mask & (1 << (index & 31))) != 0;

    protected override void OnEnable() => _returned = false;

    protected override void OnFixedStep()
    {
        if (!Flies || _returned) return;
        var p = ShotFlight.Advance(Owner, direction, _speed * World.Time.FixedDeltaTime);
        // Walls and blocking furniture end the shot through their stops on the Wall layer.
        if (ShotFlight.LeftRoom(p)) ReturnToPool();
    }

    public void OnTriggerExit(Collider2D other) { }

    public void OnTriggerEnter(Collider2D other)
    {
        if (_returned) return;
        var shooter = enemy.IsAlive() ? enemy : null;
        if (shooter is not null && other.Owner == shooter.Owner) return;
        // A broken pot or an opened gate keeps its stop, but no longer stops anything.
        var stop = other.GetComponent<WallBlock>();
        if (stop is { Stands: false }) return;

        if (IndexInMask(other.Layer) && other.GetComponent<Player>() is { } hero)
        {
            if (hero.HP > 0 || hero.Shield > 0) OnHero(hero, shooter);
            if (_isPlayAttackParticle) CharacterServices.PopParticle(attackParticle, hero.Position);
        }
        else if (_isPlayAttackParticle)
        {
            CharacterServices.PopParticle(attackParticle, stop?.ContactAt(Owner.Position, direction) ?? other.Owner.Position);
        }
        if (!_isAutoDestroy) ReturnToPool();
    }

    void OnHero(Player hero, Enemy_LongDistance? shooter)
    {
        // The shot's own block roll; the blow then makes its own, so either may stop it.
        if (CharacterServices.Roll100() < hero.GetShieldRate() || hero.IsImmotal)
        {
            CharacterServices.PopParticle(Particles.Shield, hero.Position);
            CharacterServices.PlaySound(static s => s.shieldSFX);
            return;
        }
        if (kind == EnemyProjectiles.EnemyProjectile_ReverseBomb)
        {
            if (hero.IsBlink || hero.IsBlinkTrap) return;
            hero.reverseObject?.SetActive(true);
            hero.isReverse = true;
            hero.reverseTimer = ReverseSeconds;
            return;
        }
        if (shooter is null) return;
        if (shooter.GetComponent<EnemyAttack>() is { } attack) attack.Attack(Owner.Position);
        else EnemyBlow.Strike(shooter, hero, Owner.Position, shooter.AttackDamage, melee: false);
    }

    /// <summary>Back to its kind's pool, once; false when no pool holds it (the caller then destroys it).</summary>
    public bool ReturnToPool()
    {
        if (_returned) return true;
        var pools = Singletons.objectPoolManager;
        if (kind == EnemyProjectiles.Total || !pools.IsAlive() || !pools.PoolOf(PoolFamily.EnemyProjectile, (int)kind).IsInUse(Owner))
        {
            Owner.Destroy();
            _returned = true;
            return false;
        }
        _returned = true;
        pools.PushToPool(kind, Owner);
        return true;
    }
}
