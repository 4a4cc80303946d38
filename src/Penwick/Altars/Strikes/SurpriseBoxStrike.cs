using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;

namespace Penwick.Altars.Strikes;

/// <summary>
/// The surprise box's lightning: the area walk over the whole room (no shape), each target
/// struck showing its bolt before the blow. The sound plays once when anything was struck.
/// </summary>
public sealed class SurpriseBoxStrike : IAreaBlow
{
    static readonly SurpriseBoxStrike Shared = new();
    // Wider than any room, so the box shape reaches every cell.
    const int WholeRoom = 1 << 16;

    int _damage, _count;

    /// <summary>Strikes the room for <paramref name="damage"/>; returns how many targets were struck.</summary>
    public static int Strike(Node centre, int damage)
    {
        var blow = Shared;
        blow._damage = damage;
        blow._count = 0;
        AreaWalk.Visit(centre, StrikeShape.Box, blow, WholeRoom);
        if (blow._count > 0) CharacterServices.PlaySound(static s => s.lightningSFX);
        return blow._count;
    }

    public void Strike(Character target)
    {
        CharacterServices.PopParticle(Particles.Thunder, target.Position);
        _count++;
        EffectBlow.Strike(target, _damage);
    }

    public void StrikeCore(Character king)
    {
        if (Heroes.HeroServices.GhostCore?.CoreObject is { } core) CharacterServices.PopParticle(Particles.Thunder, core.Position);
        _count++;
        EffectBlow.StrikeCore(king, _damage);
    }
}
