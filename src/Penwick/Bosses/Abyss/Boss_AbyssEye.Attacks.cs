/*
 * Plays the eye's blows as step machines: each MoveNext looks at At, does one step, and passes
 * Wait a yield and the step to resume at. The eye's loops start the first four kinds, and
 * HandRevive starts the hands' return. Claw, charge and void find _isSkill already raised by their
 * loop and must lower it as they end, while the hands' return raises and lowers it itself; the
 * thunder leaves it alone. The objects are used again, so fields still hold the last run's values,
 * and a run must set each one before a later step reads it.
 */
using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Sequences;
using Penwick.Enemies.Core.Combat;

namespace Penwick.Bosses;

// The eye's attacks as routines kept by the eye and started again at each use, so a fight
// allocates nothing per attack. Each runs the same steps, waits and draws as a fresh run would.
public sealed partial class Boss_AbyssEye
{
    /// <summary>
    /// One object of each of these kinds is enough, because the loop that starts it waits for
    /// IsFinished before it goes round again.
    /// </summary>
    ThunderStrike? _thunder;
    ClawStrike? _claw;
    ChargeBeam? _charge;
    VoidBlast? _void;
    // A second strike of the ally may call the hands back while a return is still under way.
    readonly List<HandsReturn> _handReturns = new();

    /// <summary>The thunder: a mark on a random row, the bolt a second later on a hero still in it.</summary>
    sealed class ThunderStrike(Boss_AbyssEye eye) : Routine
    {
        /// <summary>
        /// The marked row, kept across the delay so that the strike tests the row that was shown.
        /// </summary>
        int _y;

        public override bool MoveNext()
        {
            if (At == 0)
            {
                // The upper bound is left out, so the row is 1 or 2.
                _y = eye.World.Random.Play.Range(1, 3);
                CharacterServices.PopParticle(Particles.AbyssEyeThunder, new Vector3(4f, _y, 0f));
                return Wait(Yielders.WaitForSeconds(StrikeDelay), 1);
            }
            CharacterServices.PlaySound(static s => s.bossAbyssEyeTunderSFX);
            // The hero's cell is read now and not when the mark appeared, so leaving the row
            // within StrikeDelay avoids the blow. The column does not matter.
            if (Hero?.ThisNode is { } h && h.y == _y) eye.Blow(ThunderDamage);
            return false;
        }
    }

    /// <summary>The claws: both 2 by 2 squares of the lower or the upper pair, struck a second after they show.</summary>
    sealed class ClawStrike(Boss_AbyssEye eye) : Routine
    {
        /// <summary>
        /// The lower row of both squares: 1 covers rows 1 and 2, 3 covers rows 3 and 4.
        /// </summary>
        int _y;

        public override bool MoveNext()
        {
            if (At == 0)
            {
                _y = eye.World.Random.Play.Range(0, 2) == 0 ? 1 : 3;
                eye.thisAnimator?.SetBool(AttackFlag, true);
                CharacterServices.PlaySound(static s => s.bossAbyssEyeAttackSFX);
                // The claws stand at x 1 and 6, the left columns of the pairs ClawCovers tests (1
                // and 2, 6 and 7). FlipX is set outright on both sides, so a renderer that still
                // carries an earlier flip is drawn the right way.
                if (CharacterServices.PopParticle(Particles.AbyssEyeClaw, new Vector3(1f, _y, 0f)) is { } left && left.GetComponent<Engine.Rendering.SpriteRenderer>() is { } look)
                    look.FlipX = true;
                if (CharacterServices.PopParticle(Particles.AbyssEyeClaw, new Vector3(6f, _y, 0f)) is { } right && right.GetComponent<Engine.Rendering.SpriteRenderer>() is { } rightLook)
                    rightLook.FlipX = false;
                return Wait(Yielders.WaitForSeconds(StrikeDelay), 1);
            }
            CharacterServices.PlaySound(static s => s.bossAbyssEyeClawSFX);
            if (Hero?.ThisNode is { } h && ClawCovers(_y, h.x, h.y)) eye.Blow(ClawDamage);
            // Gives back the flag ClawLoop took. Left up, it would keep Free false and hold off
            // claw, charge, void and the hands' return.
            eye._isSkill = false;
            return false;
        }
    }

    /// <summary>The charge beam: the wind-up, then ten checks of the safe columns; the first hero found there is struck.</summary>
    sealed class ChargeBeam(Boss_AbyssEye eye) : Routine
    {
        Animator? _animator;
        AnimationWait _wait;
        /// <summary>
        /// Gaps waited so far in this beam, from 0 to BeamChecks.
        /// </summary>
        int _check;

        /// <summary>
        /// The path is wind-up (0, 1), beam shown (2), shake after BeamLead (3), checks (4, 5), the
        /// rest of the attack clip (6, 7) and release (8). With no animator both clip waits are
        /// skipped, but the beam still strikes.
        /// </summary>
        public override bool MoveNext()
        {
            switch (At)
            {
                case 0:
                    _animator = eye.thisAnimator;
                    _animator?.SetBool(ChargeFlag, true);
                    if (_animator is null) goto case 2;
                    _wait = new AnimationWait(_animator, ChargeFlag);
                    goto case 1;
                case 1:
                    if (_wait.Holds()) return Wait(null, 1);
                    goto case 2;
                case 2:
                    CharacterServices.PlaySound(static s => s.bossAbyssEyeChargeSFX);
                    CharacterServices.PopParticle(Particles.AbyssEyeLay, eye.ThisNode?.position ?? eye.Position);
                    return Wait(Yielders.WaitForSeconds(BeamLead), 3);
                case 3:
                    CharacterServices.PlaySound(static s => s.bossAbyssEyeChargeAttackSFX);
                    CharacterServices.Camera?.Shake(1);
                    _check = 0;
                    goto case 4;
                case 4:
                    // The checks fall about 0, 0.05 and so on to 0.45 seconds after the shake; the
                    // gap after the tenth brings _check to 10 and ends them. A hit jumps straight
                    // to step 6, so one beam deals one blow at most.
                    if (_check >= BeamChecks) goto case 6;
                    // Only the column counts here: a hero in column 4 is struck on row 6 too,
                    // although the beam starts only for a hero on row 1 or 2.
                    if (Hero is { } hero && !Untouchable(hero) && hero.ThisNode is { } h && InSafeColumns(h.x))
                    {
                        // No damage is passed, so the amount is left to EnemyAttack, unlike the
                        // fixed damage of claw and thunder.
                        eye.GetComponent<EnemyAttack>()?.Attack(eye.Position);
                        goto case 6;
                    }
                    return Wait(Yielders.WaitForSeconds(BeamCheckGap), 5);
                case 5:
                    _check++;
                    goto case 4;
                case 6:
                    if (_animator is null || !_animator.IsInState(ChargeAttackState)) goto case 8;
                    _wait = new AnimationWait(_animator!, ChargeAttackState);
                    goto case 7;
                case 7:
                    if (_wait.Holds()) return Wait(null, 7);
                    goto case 8;
                case 8:
                default:
                    eye._isSkill = false;
                    return false;
            }
        }
    }

    /// <summary>The void: the chosen master's barrier on (4, 2) (or (4, 1) under the hero), then the blow outside the safe columns.</summary>
    sealed class VoidBlast(Boss_AbyssEye eye) : Routine
    {
        /// <summary>
        /// The barrier's cell, held to the last step, which has to clear the same tile.
        /// </summary>
        Node? _cell;
        SceneObject? _barrier;
        Animator? _animator;
        AnimationWait _wait;

        public override bool MoveNext()
        {
            switch (At)
            {
                case 0:
                {
                    foreach (var b in eye.dungeonMasterBarrior) b?.SetActive(false);
                    var grid = Singletons.gridManager;
                    // Nothing has been placed yet, so only the flag VoidLoop raised has to be
                    // given back.
                    if (!grid.IsAlive()) { eye._isSkill = false; return false; }
                    var cell = grid.GetNode(4, 2);
                    var hero = Hero;
                    // The barrier makes its tile an obstacle, so it gives way to a hero already
                    // standing there.
                    if (hero is not null && cell.tile?.character == hero) cell = grid.GetNode(4, 1);
                    _cell = cell;
                    eye.dungeonMasterBarriorNode = cell;
                    var barrier = _barrier = eye.dungeonMasterBarrior[ChosenMaster];
                    if (cell.tile is { } tile)
                    {
                        tile.TileTrigger = TileTrigger.Obstacle;
                        tile.triggerObj = barrier;
                    }
                    if (barrier.IsAlive())
                    {
                        barrier!.Position = cell.position;
                        barrier.SetActive(true);
                    }
                    _animator = eye.thisAnimator;
                    _animator?.SetBool(VoidFlag, true);
                    CharacterServices.PlaySound(static s => s.bossAbyssEyeChargeSFX);
                    if (_animator is null) goto case 2;
                    _wait = new AnimationWait(_animator, VoidFlag);
                    goto case 1;
                }
                case 1:
                    if (_wait.Holds()) return Wait(null, 1);
                    goto case 2;
                case 2:
                    CharacterServices.PlaySound(static s => s.bossAbyssEyeVoidAttackSFX);
                    // The shelter is the beam's target area turned round: column 4 is spared,
                    // column 2 is hit. The test is made once, at this moment, and VoidHit takes
                    // the damage from the hero directly instead of through EnemyAttack.
                    if (Hero is { } h && !Untouchable(h) && h.ThisNode is { } at && !InSafeColumns(at.x)) VoidHit(h, eye.Data.AttackDamage);
                    if (_animator is null || !_animator.IsInState(VoidAttackState)) goto case 4;
                    _wait = new AnimationWait(_animator!, VoidAttackState);
                    goto case 3;
                case 3:
                    if (_wait.Holds()) return Wait(null, 3);
                    goto case 4;
                case 4:
                default:
                    // Undoes step 0; without this the cell would stay blocked after the barrier is
                    // hidden.
                    if (_cell!.tile is { } after)
                    {
                        after.TileTrigger = TileTrigger.Empty;
                        after.triggerObj = null;
                    }
                    _barrier?.SetActive(false);
                    eye._isSkill = false;
                    return false;
            }
        }
    }

    /// <summary>
    /// The hands' return once the attack under way has ended: a hero on a hand's cells is pushed
    /// below it, else to another free neighbour; a hand whose cells stay taken comes back as soon
    /// as they are clear, never onto the hero.
    /// </summary>
    sealed class HandsReturn(Boss_AbyssEye eye) : Routine
    {
        /// <summary>
        /// The slot being handled, kept in a field because the run may wait between two hands.
        /// </summary>
        int _i;
        Boss_AbyssEyeHand? _hand;

        public override bool MoveNext()
        {
            switch (At)
            {
                case 0:
                    // Waits for the attack under way. HandRevive has already raised _isHandRevive,
                    // so Free is false and no new claw, charge or void can slip in before this run
                    // takes _isSkill.
                    if (eye._isSkill) return Wait(null, 0);
                    eye._isSkill = true;
                    var grid = Singletons.gridManager;
                    if (grid.IsAlive() && Hero is { } hero && hero.ThisNode is { } h)
                        foreach (var (x, y) in HandCells)
                        {
                            if (h.x != x || h.y != y) continue;
                            // Tries below, left, right, then above: from (6, 4) that is (6, 3),
                            // (5, 4), (7, 4), (6, 5). With none free the hero stays, and step 2
                            // waits for the cells to clear.
                            var aside = Boss_AbyssMaster.FirstFree(h, HandPushOrder);
                            if (aside is not null) hero.thisPlayerMove?.ForceMove(aside);
                        }
                    _i = 0;
                    goto case 1;
                case 1:
                    // The loop's own increment only passes empty slots; a hand found leaves by the
                    // goto, and step 2 moves _i on after reviving it. IsAlive is not about HP
                    // here: a fallen hand must pass it to be revived.
                    for (; _i < eye.abyssEyeHands.Length; _i++)
                    {
                        var hand = eye.abyssEyeHands[_i];
                        if (!hand.IsAlive()) continue;
                        _hand = hand;
                        goto case 2;
                    }
                    return Wait(Yielders.WaitForSeconds(ReviveHold), 3);
                case 2:
                    // Asks again at each resume. Hands are taken in slot order, so a hero under
                    // the first also holds back the second.
                    if (_hand!.HeroOnCells()) return Wait(null, 2);
                    _hand.Revive();
                    _hand = null;
                    _i++;
                    goto case 1;
                default:
                    // Both flags fall together, ReviveHold after the last hand, and only then is
                    // Free true again.
                    eye._isSkill = false;
                    eye._isHandRevive = false;
                    return false;
            }
        }
    }
}
