using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Altars.Strikes;

/// <summary>
/// Stardust's launch: one star from above the hero for every living monster, every ghost and the
/// ghost core within its box; the star's own flight strikes.
/// </summary>
public sealed class StarLaunch : IAreaBlow
{
    /// <summary>How far above the hero's cell the stars start.</summary>
    public const float StartAbove = 1.2f;

    Vector3 _from;
    int _damage;

    public void Begin(Vector3 heroCell, int damage)
    {
        _from = heroCell + new Vector3(0f, StartAbove, 0f);
        _damage = damage;
    }

    public void Strike(Character target)
    {
        // A monster gets a star only while it lives; a ghost always does.
        if (target.thisEnemy is not { } enemy || (AreaWalk.Room is { } room && room.enemyList.Contains(target) && !EffectBlow.Alive(target))) return;
        Launch(enemy, null);
    }

    public void StrikeCore(Character king)
    {
        if (king is Bosses.Boss_Ghost ghost) Launch(ghost, ghost.coreNode);
    }

    void Launch(Characters.Enemy target, Dungeon.Node? aimedCell)
    {
        var pools = Singletons.objectPoolManager;
        if (!pools.IsAlive() || pools.PoolOf(PoolFamily.Projectile, (int)Projectiles.Projectile_Star).Template is null) return;
        if (pools.PopFromPool(Projectiles.Projectile_Star, _from).GetComponent<ProjectileStarMove>() is not { } star) return;
        star.damage = _damage;
        star.target = target;
        star.targetNode = aimedCell;
        star.StartMove();
    }
}
