using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Altars.Strikes;

/// <summary>The easings of the missiles' homing moves.</summary>
public enum MissileEase
{
    Linear,
    /// <summary>The tweens' default: fast at first, slowing toward the end.</summary>
    OutQuad,
    InCubic,
}

/// <summary>
/// What the altar missiles share: the homing move, a tween of fixed length restarted every frame
/// toward where the target is now (so the frame's step is the first frame's share of such a
/// tween), the valid-target test and the way back to the pool.
/// </summary>
public static class MissileHoming
{
    /// <summary>One frame of a move of <paramref name="duration"/> seconds from where the missile is toward <paramref name="to"/>.</summary>
    public static void Step(SceneObject missile, Vector3 to, float dt, float duration, MissileEase ease)
    {
        float u = duration <= 0f ? 1f : Math.Min(dt / duration, 1f);
        float share = ease switch
        {
            MissileEase.Linear => u,
            MissileEase.InCubic => u * u * u,
            _ => 1f - (1f - u) * (1f - u),
        };
        var from = missile.Position;
        missile.Position = new Vector3(from.X + (to.X - from.X) * share, from.Y + (to.Y - from.Y) * share, from.Z);
    }

    /// <summary>A target a missile may strike: there, shown, alive, neither trap-flashing nor immortal.</summary>
    public static bool IsValidTarget(Character? c) =>
        c.IsAlive() && c.Owner.ActiveInHierarchy && EffectBlow.Alive(c) && !c.IsBlinkTrap && !c.IsImmotal;

    /// <summary>Alive in the missiles' sense: HP or shield left (a destroyed one is not).</summary>
    public static bool IsAlive(Character? c) => c.IsAlive() && EffectBlow.Alive(c);

    /// <summary>The missile's blow: shield first, the shield stopped at 0, a flash when the target lives on.</summary>
    public static void Strike(Character target, int damage)
    {
        EffectBlow.Land(target, damage);
        if (EffectBlow.Alive(target)) target.BlinkTrap(0);
    }

    public static void GiveBack(SceneObject missile, Projectiles kind)
    {
        var pools = Singletons.objectPoolManager;
        if (pools.IsAlive() && pools.PoolOf(PoolFamily.Projectile, (int)kind).IsInUse(missile)) pools.PushToPool(kind, missile);
        else missile.SetActive(false);
    }

    public static void GiveBack(SceneObject missile, Particles kind)
    {
        var pools = Singletons.objectPoolManager;
        if (pools.IsAlive() && pools.PoolOf(PoolFamily.Particle, (int)kind).IsInUse(missile)) pools.PushToPool(kind, missile);
        else missile.SetActive(false);
    }
}
