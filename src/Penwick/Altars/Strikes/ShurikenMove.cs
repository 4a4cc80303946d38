using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Altars.Strikes;

/// <summary>
/// The shuriken: homes on its monster for half a second and strikes it; a hit with hops left
/// throws a new shuriken from the struck monster at the nearest one within reach.
/// </summary>
public sealed class ShurikenMove : HomingProjectileMove
{
    public const float Strike = 0.5f;
    public const float Move = 0.8f;

    /// <summary>How many more shurikens a hit may hand on.</summary>
    public int hitCount = 2;

    protected override float StrikeAt => Strike;
    protected override float MoveSeconds => Move;
    protected override MissileEase Ease => MissileEase.OutQuad;
    protected override Particles Pool => Particles.Shuriken;
    protected override SceneObject? Spinner => Owner.ChildCount > 0 ? Owner.GetChild(0) : null;

    protected override void AfterStrike(Character struck)
    {
        if (hitCount > 0) FindTarget(struck);
    }

    /// <summary>
    /// The next monster for a shuriken from <paramref name="attackedEnemy"/>: within two cells on
    /// each axis and three in all, not on its cell, the nearest, the one nearer the end of the
    /// room's list among equals. None found, none thrown.
    /// </summary>
    public void FindTarget(Character attackedEnemy)
    {
        if (Choose(attackedEnemy) is not { } next || !MissileHoming.IsAlive(next)) return;
        var pools = Singletons.objectPoolManager;
        if (!pools.IsAlive() || pools.PoolOf(PoolFamily.Particle, (int)Particles.Shuriken).Template is null) return;
        var thrown = pools.PopFromPool(Particles.Shuriken, attackedEnemy.Position).GetComponent<ShurikenMove>();
        if (thrown is null) return;
        thrown.target = next;
        thrown.damage = damage;
        thrown.hitCount = hitCount - 1;
        thrown.MoveStart();
    }

    /// <summary>The choice alone.</summary>
    public static Character? Choose(Character attackedEnemy)
    {
        if (AreaWalk.Room is not { } room || attackedEnemy.ThisNode is not { } from) return null;
        Character? best = null;
        int bestDistance = 50;
        var list = room.enemyList;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            if (AreaWalk.EnemySkipped(c) || c.ThisNode is not { } at) continue;
            int dx = Math.Abs(at.x - from.x), dy = Math.Abs(at.y - from.y);
            if (dx > 2 || dy > 2 || dx + dy > 3 || (dx | dy) == 0) continue;
            // Walking from the end, a later one replaces the held one only when strictly nearer.
            if (dx + dy < bestDistance)
            {
                best = c;
                bestDistance = dx + dy;
            }
        }
        return best;
    }
}
