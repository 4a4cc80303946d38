using System.Collections;
using Penwick.Altars.Strikes;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Altars;

// The timed missiles: stardust's falling stars round the hero twice a second, and a shuriken a
// second at the nearest monster, which hops on twice.
public sealed partial class BuffDebuffManager
{
    /// <summary>Seconds between two stardust launches.</summary>
    public const float StardustSeconds = 0.5f;
    /// <summary>Half-width of the stardust box round the hero, in cells.</summary>
    public const int StardustReach = 3;
    /// <summary>Seconds between two shuriken throws.</summary>
    public const float ShurikenSeconds = 1f;
    /// <summary>How many more monsters a thrown shuriken hops on to.</summary>
    public const int ShurikenHops = 2;

    StarLaunch? _starLaunch;

    /// <summary>"Stardust": out of the safe area, every half second of play a star for every monster within 3 cells of the hero.</summary>
    IEnumerator Stardust()
    {
        while (true)
        {
            yield return StrikeWaits.UntilFloorStarts;
            yield return StrikeWaits.WhileHeroInSafeArea;
            yield return Yielders.WaitForSeconds(StardustSeconds);
            if (Hero?.ThisNode is not { } centre) continue;
            var launch = _starLaunch ??= new StarLaunch();
            launch.Begin(centre.position, EffectDamage(_data.StardustDamageRate));
            AreaWalk.Visit(centre, StrikeShape.Box, launch, StardustReach);
        }
    }

    /// <summary>
    /// "Shuriken": at once and then every second, in any room and whether or not it is in play, a
    /// shuriken at the nearest monster round the hero; none when that one has nothing left.
    /// </summary>
    IEnumerator Shuriken()
    {
        while (true)
        {
            ThrowShuriken();
            yield return Yielders.WaitForSeconds(ShurikenSeconds);
        }
    }

    void ThrowShuriken()
    {
        if (Hero is not { } hero || ShurikenMove.Choose(hero) is not { } target || !EffectBlow.Alive(target)) return;
        var pools = Singletons.objectPoolManager;
        if (!pools.IsAlive() || pools.PoolOf(PoolFamily.Particle, (int)Particles.Shuriken).Template is null) return;
        if (pools.PopFromPool(Particles.Shuriken, hero.Position).GetComponent<ShurikenMove>() is not { } shuriken) return;
        shuriken.target = target;
        shuriken.damage = EffectDamage(_data.ShurikenDamageRate);
        shuriken.hitCount = ShurikenHops;
        shuriken.MoveStart();
    }
}
