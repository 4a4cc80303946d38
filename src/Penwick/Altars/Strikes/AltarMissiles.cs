using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Heroes;

namespace Penwick.Altars.Strikes;

/// <summary>
/// Launches the hero-side missiles of the altars (slugs, ghost-sword slashes, hand axes): the
/// hero's own projectile, flying straight, whose hits are effect hits (a trap blink, no hero-hit
/// follow-up, no report back to the attack hook).
/// </summary>
public static class AltarMissiles
{
    /// <summary>A missile from <paramref name="from"/> along <paramref name="direction"/>, then turned by <paramref name="turn"/> degrees; none without a pool template.</summary>
    public static Projectile? Launch(Player hero, Projectiles kind, Node from, Direction direction, int speed, int damage, float turn = 0f)
    {
        var pools = Singletons.objectPoolManager;
        if (!pools.IsAlive() || pools.PoolOf(PoolFamily.Projectile, (int)kind).Template is null) return null;
        var shot = pools.PopFromPool(kind, from.position).GetComponent<Projectile>();
        if (shot is null) return null;
        shot.firstNode = from;
        shot.player = hero;
        shot.playerAttack = null;
        shot.damage = damage;
        shot.attackProjectilesSpeed = speed;
        shot.accuracy = 100f;
        shot.projectilesType = kind;
        shot.attackCheckLayer = hero.thisPlayerAttack?.attackCheckLayer ?? ~0;
        shot.SetDirection(direction);
        if (turn != 0f) shot.Owner.LocalRotation = turn;
        shot.isPlayerAttack = false;
        return shot;
    }
}
