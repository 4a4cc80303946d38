using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Sequences;
using Penwick.Heroes;

namespace Penwick.Altars.Strikes;

/// <summary>
/// The Bigbang: a tenth of a second after a kill, a blast on the square round the victim's cell.
/// Every target it reaches flashes; each one not yet marked by a blast is marked and struck, and
/// each it kills sets off a blast of its own on its cell. The marks are lifted once the blast's
/// blink time has passed, so two overlapping blasts hurt a target once.
/// </summary>
public sealed class BigBangBlast : Routine, IAreaBlow
{
    public const string Name = "BigBangNovaCo";
    public const float Delay = 0.1f;

    readonly BuffDebuffManager _altars;
    Node? _fireNode;
    int _damage;

    public BigBangBlast(BuffDebuffManager altars) => _altars = altars;

    public void Set(Node fireNode, int damage)
    {
        _fireNode = fireNode;
        _damage = damage;
    }

    public override bool MoveNext()
    {
        switch (At)
        {
            case 0:
                return Wait(Yielders.WaitForSeconds(Delay), 1);
            case 1:
                var at = _fireNode!;
                CharacterServices.PopParticle(Particles.Bigbang, at.position);
                CharacterServices.PlaySound(static s => s.novaSFX);
                AreaWalk.Visit(at, StrikeShape.Square, this, coreSkips: false);
                return Wait(Yielders.WaitForSeconds(_altars.Data.BigbangBlinkTime), 2);
            default:
                Unmark();
                _fireNode = null;
                return false;
        }
    }

    void IAreaBlow.Strike(Character target)
    {
        target.BlinkTrap(0);
        if (target.IsBigBangDamaged || !EffectBlow.Alive(target)) return;
        target.IsBigBangDamaged = true;
        var cell = target.ThisNode;
        EffectBlow.Land(target, _damage);
        if (target.HP < 1 && target.Shield < 1 && cell is not null) _altars.BigBangNova(cell.Copy(), _altars.HeroDamage);
    }

    void IAreaBlow.StrikeCore(Character king)
    {
        if (king.IsBigBangDamaged || !EffectBlow.Alive(king)) return;
        king.IsBigBangDamaged = true;
        // The chain at the king's own cell goes off whether or not this blow kills him.
        if (king.ThisNode is { } cell) _altars.BigBangNova(cell.Copy(), _altars.HeroDamage);
        EffectBlow.StrikeCore(king, _damage);
    }

    static void Unmark()
    {
        if (AreaWalk.Room is not { } room) return;
        foreach (var c in room.enemyList) if (c.IsAlive()) c.IsBigBangDamaged = false;
        foreach (var c in room.ghostList) if (c.IsAlive()) c.IsBigBangDamaged = false;
        if (HeroServices.GhostCore?.King is { } king) king.IsBigBangDamaged = false;
    }
}
