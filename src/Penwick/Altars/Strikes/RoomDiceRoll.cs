using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Sequences;

namespace Penwick.Altars.Strikes;

/// <summary>The three dice a room rolls: the attack die, the heart die and the pelago die.</summary>
public enum RoomDie
{
    Dice,
    HeartDice,
    LuckyPelago,
}

/// <summary>
/// One roll of a room die: the value is set at once from a face of 1 to 6, then the die over the
/// hero spins for 2 s, shows the face for 1 s and hides. A second roll of the same die while one
/// shows runs beside it, and the first one's end still hides the die.
/// </summary>
public sealed class RoomDiceRoll(BuffDebuffManager altars, RoomDie die) : Routine
{
    public const float SpinSeconds = 2f, FaceSeconds = 1f;

    int _face;
    Animator? _animator;

    /// <summary>The face the last roll drew.</summary>
    public int Face => _face;

    public override bool MoveNext()
    {
        switch (At)
        {
            case 0:
                _face = World.Current.Random.Play.Range(1, 7);
                Apply(altars, die, _face);
                _animator = DieOf(altars, die);
                if (_animator is null) return false;
                _animator.Owner.SetActive(true);
                _animator.SetBool(AltarStepEffects.DiceRoll, true);
                return Wait(Yielders.WaitForSeconds(SpinSeconds), 1);
            case 1:
                if (_animator.IsAlive()) _animator!.SetInteger(AltarStepEffects.DiceFace, _face);
                return Wait(Yielders.WaitForSeconds(FaceSeconds), 2);
            default:
                if (_animator.IsAlive())
                {
                    _animator!.SetInteger(AltarStepEffects.DiceFace, 0);
                    _animator.SetBool(AltarStepEffects.DiceRoll, false);
                    _animator.Owner.SetActive(false);
                }
                return false;
        }
    }

    /// <summary>What a face does for the room: the attack bonus or penalty, the monsters' HP cut, the damage factor.</summary>
    public static void Apply(BuffDebuffManager altars, RoomDie die, int face)
    {
        var data = altars.Data;
        switch (die)
        {
            case RoomDie.Dice:
                altars.DicePlusAttack = 0;
                if (face <= 3)
                {
                    if (altars.Hero is { AttackDamage: >= 2 }) altars.DicePlusAttack = data.DiceAttackDebuff;
                }
                else
                {
                    if (altars.Hero is { } hero) Characters.CharacterServices.PopParticle(Particles.AttackUp, hero.Position);
                    altars.DicePlusAttack = data.DiceAttackBuff;
                }
                break;
            case RoomDie.HeartDice:
                altars.HeartDiceHP = data.HeartDiceEnemyHpRate * face;
                break;
            default:
                // A Dice gained again after the synergy keeps its own roll.
                if (!altars.IsDice) altars.DicePlusAttack = 0;
                altars.LuckyPelagoAttackRate = face * 0.1f;
                break;
        }
    }

    static Animator? DieOf(BuffDebuffManager altars, RoomDie die)
    {
        var animator = die switch
        {
            RoomDie.Dice => altars.Hero?.diceAnimator,
            RoomDie.HeartDice => altars.Hero?.heartDiceAnimator,
            _ => altars.Hero?.luckyPelagoDiceAnimator,
        };
        return animator.IsAlive() ? animator : null;
    }
}
