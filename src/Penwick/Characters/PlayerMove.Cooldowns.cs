using Penwick.Core;
using Penwick.Engine.Sequences;

namespace Penwick.Characters;

// The two cool-downs after an action: the step's and the attack's. Each is one routine object
// kept for the hero's life, so a hit or a step starts them again without allocating.
public sealed partial class PlayerMove
{
    MoveCooldown? _moveCooldown;
    AttackCooldown? _attackCooldown;

    /// <summary>Stops both cool-down routines, clears both flags and starts them again.</summary>
    void RestartCooldowns(Player hero)
    {
        StopSequence(CheckAttackableRoutine);
        StopSequence(CheckMoveableRoutine);
        hero.isAttackable = false;
        StartSequence(_attackCooldown ??= new AttackCooldown(this), CheckAttackableRoutine);
        hero.isMoveable = false;
        StartSequence(_moveCooldown ??= new MoveCooldown(this), CheckMoveableRoutine);
    }

    /// <summary>The hero may step again one step's time (by his move speed) after the last action.</summary>
    sealed class MoveCooldown(PlayerMove move) : Routine
    {
        Player? _hero;

        public override bool MoveNext()
        {
            if (At == 0)
            {
                _hero = move._player!;
                return Wait(Yielders.WaitForSeconds(1f / _hero.GetMoveSpeed()), 1);
            }
            _hero!.isMoveable = true;
            return false;
        }
    }

    /// <summary>
    /// The hero may attack again after his attack delay, and not while the attack animation still
    /// plays (bounded, so a missing animation end cannot lock him).
    /// </summary>
    sealed class AttackCooldown(PlayerMove move) : Routine
    {
        Player? _hero;
        float _waited;

        public override bool MoveNext()
        {
            var hero = _hero;
            if (At == 0)
            {
                _hero = move._player!;
                return Wait(Yielders.WaitForSeconds(_hero.GetAttackDelay()), 1);
            }
            if (At == 1) _waited = 0f;
            if (hero!.thisAnimator is { } animator && animator.GetBool("Attack") && _waited < AttackAnimationBound)
            {
                _waited += move.World.Time.DeltaTime;
                return Wait(null, 2);
            }
            hero.isAttackable = true;
            return false;
        }
    }
}
