using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Heroes;

/// <summary>
/// Launches a shooting hero's pooled shot from his cell along his facing, and ends the strike the
/// way every hero hit ends (stealth lifted, the attack's target emptied).
///
/// Guarantees: a kind without a pool template launches nothing and reports null; the shot's
/// every field is set before it flies, so a reused shot carries nothing of its last flight.
/// </summary>
public static class HeroShot
{
    public static Projectile? Launch(Player hero, PlayerAttack attack, Projectiles kind, int damage, int speed, float accuracy)
    {
        var pools = Singletons.objectPoolManager;
        var cell = hero.ThisNode;
        if (!pools.IsAlive() || cell is null || kind == Projectiles.Total) return null;
        if (pools.PoolOf(PoolFamily.Projectile, (int)kind).Template is null) return null;
        var shot = pools.PopFromPool(kind, cell.position).GetComponent<Projectile>();
        if (shot is null) return null;
        shot.firstNode = cell;
        shot.player = hero;
        shot.damage = damage;
        shot.attackProjectilesSpeed = speed;
        shot.accuracy = accuracy;
        shot.projectilesType = kind;
        shot.attackCheckLayer = attack.attackCheckLayer;
        shot.SetDirection(hero.Direction);
        shot.isPlayerAttack = true;
        return shot;
    }

    /// <summary>The last two steps of every hero strike: the stealth ends, the target is emptied.</summary>
    public static void EndStrike(Player hero, PlayerAttack attack)
    {
        StrikeResolution.EndStealth(hero);
        attack.Target = null;
    }
}
