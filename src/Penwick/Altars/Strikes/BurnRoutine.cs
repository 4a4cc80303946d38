using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Sequences;

namespace Penwick.Altars.Strikes;

/// <summary>
/// A burn on one character: a tick of damage straight to HP each second, for its count of ticks,
/// drawn orange while it lasts.
///
/// Guarantees:
/// - A second in which the character is trap-flashing or immortal passes without a tick and
///   without counting; so does the wait of a character whose room was left, until it is shown again.
/// - The burn ends as soon as the character is gone or has neither HP nor shield, and always
///   puts the plain look back.
/// - The shield is never touched.
/// </summary>
public sealed class BurnRoutine : Routine
{
    public const string Name = "FireDebuffAttackCoroutain";
    /// <summary>The time between two ticks.</summary>
    public const float TickSeconds = 1f;
    const int Loop = 1, Tick = 2, Shown = 3;

    Character? _character;
    int _damage, _ticks, _done;
    readonly WaitUntil _untilShown;

    public BurnRoutine() => _untilShown = new WaitUntil(() => _character is null || !_character.IsAlive() || _character.Owner.ActiveInHierarchy);

    public void Set(Character character, int damage, int fireTickCount)
    {
        _character = character;
        _damage = damage;
        _ticks = fireTickCount;
    }

    public override bool MoveNext()
    {
        var c = _character!;
        switch (At)
        {
            case 0:
                c.Fire = true;
                if (c.thisRenderer is { Look: Engine.Rendering.SpriteLook.Plain }) c.RestoreLook();
                _done = 0;
                goto case Loop;
            case Loop:
                if (!c.IsAlive() || !EffectBlow.Alive(c) || _done >= _ticks) break;
                return Wait(Yielders.WaitForSeconds(TickSeconds), Tick);
            case Tick:
                if (!c.IsAlive() || !EffectBlow.Alive(c)) break;
                if (c.IsBlinkTrap || c.IsImmotal) goto case Loop;
                if (!c.Owner.ActiveInHierarchy) return Wait(_untilShown, Shown);
                _done++;
                c.HP = c.HP - _damage;
                if (c.IsAlive() && EffectBlow.Alive(c)) c.BlinkTrap(0);
                CharacterServices.PopParticle(Particles.FireTick, c.Position);
                goto case Loop;
            case Shown:
                goto case Loop;
        }
        Extinguish(c);
        _character = null;
        return false;
    }

    static void Extinguish(Character c)
    {
        c.Fire = false;
        if (c.IsAlive() && c.thisRenderer is { Look: Engine.Rendering.SpriteLook.Plain }) c.RestoreLook();
    }
}
