using Penwick.Characters;
using Penwick.Core;
using Penwick.Heroes;

namespace Penwick.Altars.Strikes;

/// <summary>The lightning's blow on each target of its box: a thunderbolt shown on it, then the blow; counted for the one sound.</summary>
public sealed class LightningBlow : IAreaBlow
{
    int _damage;

    /// <summary>How many bolts fell since the last <see cref="Begin"/>.</summary>
    public int Count { get; private set; }

    public void Begin(int damage)
    {
        _damage = damage;
        Count = 0;
    }

    public void Strike(Character target)
    {
        StrikeWaits.Show(Particles.Thunder, target.Position);
        Count++;
        EffectBlow.Strike(target, _damage);
    }

    public void StrikeCore(Character king)
    {
        if (HeroServices.GhostCore?.CoreObject is { } core) StrikeWaits.Show(Particles.Thunder, core.Position);
        Count++;
        EffectBlow.StrikeCore(king, _damage);
    }
}
