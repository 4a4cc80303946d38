using System.Collections;
using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Dungeon.Furniture;
using Penwick.Engine;
using Penwick.Engine.Physics;
using Penwick.Engine.Rendering;

namespace Penwick.Heroes;

/// <summary>
/// The hero side's pooled straight-line missile: it flies along one grid direction each fixed
/// step and resolves its hit on the first collider its trigger touches.
///
/// Guarantees:
/// - It never destroys itself: a hit, a miss, leaving the band around the room or the
///   self-return routine gives it back to its pool (it is only hidden when there is none).
/// - Contacts before its launch, on its launching cell, or with the hero are ignored and leave
///   it flying.
/// - A hit resolves completely before the next contact; a returned projectile ignores the rest.
/// - Flying allocates nothing.
/// </summary>
public sealed class Projectile : Component, ITriggerListener
{
    public Direction direction;
    /// <summary>The looks: 0 up, 1 down, 2 sideways.</summary>
    public SceneObject?[] _directionObject = Array.Empty<SceneObject?>();
    public SpriteRenderer? _renderer;
    public Engine.Sequences.Sequence? AutoDestroy;
    /// <summary>The launching cell; empty until the first launch.</summary>
    public Node? firstNode;
    public Player? player;
    /// <summary>Set only by launchers whose shots report back to their attack.</summary>
    public PlayerAttack? playerAttack;
    public int damage = 1;
    /// <summary>World units per second.</summary>
    public int attackProjectilesSpeed = 10;
    public float accuracy = 100f;
    public Projectiles projectilesType = Projectiles.Projectile_Arrow;
    public int attackCheckLayer = ~0;
    public float remainTime = 100f;
    /// <summary>False for missiles launched by altar effects.</summary>
    public bool isPlayerAttack = true;
    public Particles attackParticle = Particles.Attack_01;

    bool _returned;

    /// <summary>Kinds whose hits launch no further projectiles from the altars.</summary>
    public bool IsProjectileNoSpread => projectilesType is Projectiles.Projectile_HandAxe or Projectiles.Projectile_SoulPiece
        or Projectiles.Projectile_SoulCage or Projectiles.Projectile_Slug or Projectiles.Projectile_Fan;

    /// <summary>Turns the shot: shows the look of the direction, mirrored exactly when flying right.</summary>
    public void SetDirection(Direction dir)
    {
        direction = dir;
        _renderer = DirectionLooks.Show(_directionObject, dir, _renderer);
        Owner.LocalRotation = 0f;
    }

    /// <summary>Gives the shot back to its pool after <see cref="remainTime"/> seconds.</summary>
    public void SetAutoDestroy() => AutoDestroy = StartSequence(AutoDestroyCo(), nameof(AutoDestroyCo));

    IEnumerator AutoDestroyCo()
    {
        yield return Yielders.WaitForSeconds(remainTime);
        AutoDestroy = null;
        ReturnToPool();
    }

    protected override void OnEnable() => _returned = false;

    protected override void OnFixedStep()
    {
        float s = attackProjectilesSpeed * World.Time.FixedDeltaTime;
        var o = Owner;
        switch (direction)
        {
            case Direction.Up: o.Position += o.Up * s; break;
            case Direction.Down: o.Position -= o.Up * s; break;
            case Direction.Left: o.Position -= o.Right * s; break;
            case Direction.Right: o.Position += o.Right * s; break;
        }
        if (OutsideBand(o.Position)) ReturnToPool();
    }

    static bool OutsideBand(Vector3 p)
    {
        var grid = Singletons.gridManager;
        if (!grid.IsAlive()) return false;
        return p.X < -1f || p.X > grid.numOfX + 1 || p.Y < -1f || p.Y > grid.numOfY + 1;
    }

    public void OnTriggerExit(Collider2D other) { }

    public void OnTriggerEnter(Collider2D other)
    {
        if (_returned || firstNode is null || player is null) return;
        var grid = Singletons.gridManager;
        if (grid.IsAlive() && grid.curMap.IsAlive() && grid.GetNode(other.Owner.Position) is { } at && at.index == firstNode.index) return;
        if (other.Owner.Tag == "Player") return;
        // A broken pot or an opened gate keeps its stop, but no longer stops anything.
        if (other.GetComponent<WallBlock>() is { Stands: false }) return;

        bool missed;
        var core = HeroServices.GhostCore;
        if (other.GetComponent<Enemy>() is { } enemy && (enemy.HP >= 1 || enemy.Shield >= 1)) missed = EnemyHit(enemy);
        else if (core?.CoreObject is not { } coreObject || coreObject != other.Owner) { ObstacleHit(other); missed = false; }
        else missed = CoreHit(coreObject, core.King);
        if (!missed) ReturnToPool();
    }

    /// <summary>The miss roll; a shooter that missed last time cannot miss now. True on a miss (already returned).</summary>
    bool RollMiss(Vector3 at)
    {
        if (CharacterServices.Roll100() <= accuracy) return false;
        if (player is IMissStreakShooter { missProjectile: true }) return false;
        CharacterServices.PopParticle(Particles.Miss, at);
        if (player is IMissStreakShooter streak) streak.missProjectile = true;
        ReturnToPool();
        return true;
    }

    bool EnemyHit(Enemy enemy)
    {
        var hero = player!;
        if (RollMiss(enemy.Position)) return true;
        if (enemy.ThisNode?.tile is not { } tile || !tile.IsAttackableTile(firstNode!, attackCheckLayer)) return false;
        if (hero is IMissStreakShooter streak) streak.missProjectile = false;
        LevelNova(hero, enemy.ThisNode);

        if (isPlayerAttack || (!enemy.IsBlinkTrap && !enemy.IsImmotal))
        {
            if (projectilesType == Projectiles.Projectile_Fan && playerAttack is IFanThrower fans) fans.FanProjectileLanded(enemy);
            if (StrikeResolution.ApplyDamage(enemy, hero, damage, 1f)) StrikeResolution.Lifesteal(enemy, hero);
            Outcome(enemy, hero, palmLeafFan: true);
            if (isPlayerAttack) HeroServices.Effects.PlayerAttack(enemy, IsProjectileNoSpread);
        }
        StrikeResolution.PlayAttackSound(hero);
        CharacterServices.PopParticle(attackParticle, enemy.Position);
        return false;
    }

    void Outcome(Character target, Player hero, bool palmLeafFan)
    {
        if (StrikeResolution.Survives(target))
        {
            if (!isPlayerAttack)
            {
                target.BlinkTrap(0);
                return;
            }
            target.Blink(0);
            var altars = Singletons.buffDebuffManager;
            if (palmLeafFan && altars.IsAlive() && altars.IsPalmLeafFan) HeroServices.Effects.PalmLeafFan(target, firstNode);
        }
        else if (isPlayerAttack)
        {
            StrikeResolution.KillAltars(target, hero);
        }
    }

    void LevelNova(Player hero, Node? cell)
    {
        if (cell is null || hero.Level != Player.MaxLevel || hero is not INovaShooter shooter || shooter.SkillProjectilesType != projectilesType) return;
        var altars = Singletons.buffDebuffManager;
        float rate = altars.IsAlive() ? altars.Data.NovaDamRate : 1f;
        HeroServices.Effects.Nova(cell.Copy(), MyMath.Math.CeilToInt(rate * damage));
    }

    void ObstacleHit(Collider2D other)
    {
        var stop = other.GetComponent<WallBlock>();
        if (ObstacleStops.TryBreakTouched(other, out _)) StrikeResolution.PlayAttackSound(player!);
        CharacterServices.PopParticle(attackParticle, stop?.ContactAt(Owner.Position, direction) ?? other.Owner.Position);
    }

    bool CoreHit(SceneObject coreObject, Character? king)
    {
        var hero = player!;
        var at = coreObject.Position;
        if (RollMiss(at)) return true;
        if (hero is IMissStreakShooter streak) streak.missProjectile = false;
        if (king is null) return false;
        if (CharacterServices.Roll100() < king.GetShieldRate() || king.IsImmotal)
        {
            CharacterServices.PopParticle(Particles.Shield, at);
            var sound = Singletons.soundManager;
            if (sound.IsAlive()) sound.PlayOneShotSFX(sound.shieldSFX);
            return false;
        }
        var grid = Singletons.gridManager;
        LevelNova(hero, grid.IsAlive() && grid.curMap.IsAlive() ? grid.GetNode(at) : null);

        if (!isPlayerAttack && (king.IsBlinkTrap || king.IsImmotal)) return false;
        if (StrikeResolution.ApplyDamage(king, hero, damage, 1f)) StrikeResolution.Lifesteal(king, hero);
        Outcome(king, hero, palmLeafFan: false);
        if (isPlayerAttack) HeroServices.Effects.PlayerAttack(king, IsProjectileNoSpread);
        StrikeResolution.PlayAttackSound(hero);
        CharacterServices.PopParticle(attackParticle, at);
        return false;
    }

    /// <summary>Back to its pool, once; hidden in place when there is no pool for its kind.</summary>
    public void ReturnToPool()
    {
        if (_returned) return;
        _returned = true;
        if (AutoDestroy is not null)
        {
            StopSequence(AutoDestroy);
            AutoDestroy = null;
        }
        var pools = Singletons.objectPoolManager;
        if (pools.IsAlive() && pools.PoolOf(PoolFamily.Projectile, (int)projectilesType).IsInUse(Owner)) pools.PushToPool(projectilesType, Owner);
        else Owner.SetActive(false);
    }
}
