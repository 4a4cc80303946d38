using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Sequences;

namespace Penwick.Altars.Strikes;

/// <summary>
/// A bomb wick lit on a monster: its fuse burns for its time (or goes at once when the monster is
/// below nothing on both HP and shield), then the blast takes the eight cells round it and the
/// monster itself: an ordinary monster is blown apart, a boss takes the blast's blow.
/// The hero beside it loses the wick's own flat damage.
/// </summary>
public sealed class BombWickFuse : Routine, IAreaBlow
{
    public const string Name = "BombWick";
    /// <summary>What an ordinary monster loses of its shield and HP, as multiples.</summary>
    public const int BlownApart = 10;

    readonly BuffDebuffManager _altars;
    Character? _target;
    float _remaining;
    int _damage;

    public BombWickFuse(BuffDebuffManager altars) => _altars = altars;

    public void Set(Character target) => _target = target;

    public override bool MoveNext()
    {
        var t = _target!;
        if (At == 0)
        {
            ShowFuse(t, true);
            _remaining = _altars.Data.BombWickTimer;
            return Wait(null, 1);
        }
        _remaining -= t.IsAlive() ? t.World.Time.DeltaTime : _remaining;
        if (_remaining > 0f && !(t.HP < 0 && t.Shield < 0)) return Wait(null, 1);
        ShowFuse(t, false);
        _damage = _altars.EffectDamage(_altars.Data.BombWickDamageRate);
        if (t.IsAlive() && EffectBlow.Alive(t) && t.ThisNode is { } cell) Explode(t, cell);
        _target = null;
        return false;
    }

    static void ShowFuse(Character t, bool on)
    {
        if (t.IsAlive() && t.thisEnemy?.fuse is { } fuse && fuse.IsAlive()) fuse.SetActive(on);
    }

    void Explode(Character t, Dungeon.Node cell)
    {
        CharacterServices.PopParticle(Particles.Nova, cell.position);
        CharacterServices.PlaySound(static s => s.novaSFX);
        AreaWalk.Visit(cell, StrikeShape.Ring, this, spare: t);
        HurtHero(cell);
        if (t.thisEnemy is { isBoss: false })
        {
            if (t.Shield > 0) t.Shield = t.Shield - BlownApart * t.Shield;
            if (t.HP > 0) t.HP = t.HP - BlownApart * t.HP;
            return;
        }
        if (t.IsImmotal)
        {
            CharacterServices.PopParticle(Particles.Shield, t.Position);
            return;
        }
        EffectBlow.Strike(t, _damage);
    }

    void HurtHero(Dungeon.Node cell)
    {
        if (_altars.Hero is not { } hero || hero.IsBlinkTrap || hero.IsImmotal || hero.ThisNode is not { } at) return;
        if (!StrikeShapes.Contains(StrikeShape.Ring, at.x - cell.x, at.y - cell.y)) return;
        hero.BlinkTrap(0);
        int loss = _altars.Data.BombWickPlayerDamage;
        if (hero.Shield > 0)
        {
            hero.Shield = hero.Shield - loss;
            if (hero.Shield < 0) hero.SetShield(0);
        }
        else if (hero.HP > 0) hero.HP = hero.HP - loss;
    }

    void IAreaBlow.Strike(Character target) => EffectBlow.Strike(target, _damage);

    void IAreaBlow.StrikeCore(Character king) => EffectBlow.StrikeCore(king, _damage);
}
