/*
 * Runs the Gorgon's nova, charged skill and gaze as hand-written step machines: MoveNext switches
 * on At, does one step, then either returns false to end or names a wait and the step that follows
 * it. NovaLoop starts a nova and SkillLoop the skill run, which in turn starts a gaze as a
 * sequence of its own. Values needed after a wait must live in fields, since locals are lost
 * between steps. As the objects are used again, each run has to set those fields before reading
 * them.
 */
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Randomness;
using Penwick.Engine.Sequences;
using Penwick.Engine.Tweens;
using System.Numerics;

namespace Penwick.Bosses;

// The Gorgon's novas and skills as routines it keeps and starts again, so its fight allocates
// nothing per attack; each runs the same steps, waits and draws as a fresh run would.
public sealed partial class Boss_Gorgon
{
    BossSkillGate.Kept<Boss_Gorgon>? _gate;
    /// <summary>
    /// One object is enough here, unlike the lists below: SkillLoop waits until the running skill
    /// is finished before it starts another.
    /// </summary>
    SkillRun? _skillRun;
    // Novas overlap (one every few seconds, each four seconds long), and so may gazes.
    readonly List<Nova> _novas = new();
    readonly List<Gaze> _gazes = new();
    SceneObject? _chargeLight;
    Action? _chargeLightOut;

    /// <summary>
    /// The lambda is static and gets the Gorgon as an argument, so it captures nothing and
    /// allocates no closure.
    /// </summary>
    Nova TakeNova() => _novas.TakeFree(this, static g => new Nova(g));

    Gaze TakeGaze() => _gazes.TakeFree(this, static g => new Gaze(g));

    /// <summary>
    /// Reads the light from the field instead of capturing it, which lets one kept delegate serve
    /// every charge.
    /// </summary>
    void ChargeLightOut() => _chargeLight?.SetActive(false);

    /// <summary>One nova: spores on a free cell for 4 s, then the wave over the 3 by 3 square round it.</summary>
    sealed class Nova(Boss_Gorgon gorgon) : Routine
    {
        GridManager? _grid;
        Rng? _rng;
        Node? _cell;
        SceneObject? _spores;

        public override bool MoveNext()
        {
            switch (At)
            {
                case 0:
                {
                    var grid = _grid = Singletons.gridManager;
                    if (!grid.IsAlive()) return false;
                    _rng = gorgon.World.Random.Play;
                    _cell = grid!.GetNode(_rng.Range(0, grid.numOfX * grid.numOfY));
                    // Tests the first draw in the same step, so a free cell shows its spores
                    // without a wait.
                    goto case 1;
                }
                case 1:
                {
                    // A cell that fails is replaced by one new draw per step, and the test runs
                    // again on resuming. Tries are not limited.
                    if (_cell?.tile is not { } tile || !tile.IsFloorTileEnemy())
                    {
                        _cell = _grid!.GetNode(_rng!.Range(0, _grid.numOfX * _grid.numOfY));
                        return Wait(null, 1);
                    }
                    _spores = CharacterServices.PopParticle(Particles.PoisonSpore, _cell.position);
                    return Wait(Yielders.WaitForSeconds(NovaDelay), 2);
                }
                default:
                {
                    var cell = _cell!;
                    var spores = _spores;
                    // Both references are dropped once copied, so the kept object does not hold on
                    // to a cell or spores between runs.
                    _cell = null;
                    _spores = null;
                    var pools = Singletons.objectPoolManager;
                    // Only spores that are still active go back to the pool.
                    if (spores is not null && pools.IsAlive() && spores.ActiveSelf) pools.PushToPool(Particles.PoisonSpore, spores);
                    CharacterServices.PopParticle(Particles.PoisonWave, cell.position);
                    CharacterServices.PlaySound(static s => s.novaSFX);
                    var game = Singletons.gameManager;
                    if (!game.IsAlive() || game.CurHero is not { } hero || hero.ThisNode is not { } h) return false;
                    // Uses the hero's cell now, not when the spores appeared. With the nova on
                    // (4,4), a hero on (5,3) is hit and one on (6,4) is not.
                    if (NovaCovers(cell, h)) BossDirectHit.OnePoint(hero);
                    return false;
                }
            }
        }
    }

    /// <summary>The skill: the charge (the light shrinking), then the petrifying gaze and the stun, or below 30 % the breath.</summary>
    sealed class SkillRun(Boss_Gorgon gorgon) : Routine
    {
        /// <summary>
        /// The gaze goes 3, 10, 11 and the breath 3, 20, 21. BreathHeld has no case of its own and
        /// lands in default.
        /// </summary>
        const int Charged = 3, Gazed = 10, Stunned = 11, Breathed = 20, BreathHeld = 21;

        /// <summary>
        /// Set by SkillLoop before each start and read after the charge, so HP lost while charging
        /// does not change the skill. At a maximum of 55 HP the threshold is 17 (16.5 rounded up).
        /// </summary>
        public bool Breath;
        /// <summary>
        /// Fixed when the breath is released, so the later hit test covers the side the picture was
        /// shown on even if the Gorgon has turned.
        /// </summary>
        Direction _facing;

        public override bool MoveNext()
        {
            var g = gorgon;
            switch (At)
            {
                case 0:
                    if (g.lightObject.IsAlive())
                    {
                        var light = g._chargeLight = g.lightObject!;
                        // An older tween must go first, or it would keep shrinking the light. The
                        // scale is set anew because the last charge left it at zero.
                        light.KillTweens();
                        light.LocalScale = new Vector3(3f, 3f, 3f);
                        light.SetActive(true);
                        light.TweenScale(Vector3.Zero, ChargeSeconds).OnComplete(g._chargeLightOut ??= g.ChargeLightOut);
                    }
                    g.thisAnimator?.SetBool(SkillReadyFlag, true);
                    CharacterServices.PlaySound(static s => s.bossGorgonChargeSFX);
                    return Wait(Yielders.WaitForSeconds(ChargeSeconds), 1);
                case 1:
                    g.thisAnimator?.SetBool(SkillFlag, true);
                    g.thisAnimator?.SetBool(SkillReadyFlag, false);
                    return Wait(Yielders.WaitForSeconds(SkillLead), 2);
                case 2:
                    CharacterServices.Camera?.Shake(0);
                    goto case Charged;
                case Charged:
                    if (Breath)
                    {
                        var facing = _facing = g.Direction;
                        // Without a cell ahead only the picture is missing; the sound, the wait
                        // and the hit test still follow.
                        if (g.ThisNode is { } own && BreathCell(own, facing, out var ahead, out float turn) && CharacterServices.PopParticle(Particles.PoisonBreath, ahead.position) is { } breath)
                            breath.LocalRotation = turn;
                        CharacterServices.PlaySound(static s => s.bossGorgonBreathSFX);
                        return Wait(Yielders.WaitForSeconds(BreathAfter), Breathed);
                    }
                    CharacterServices.PopParticle(Particles.PertrificationWave, g.ThisNode?.position ?? g.Position);
                    CharacterServices.PlaySound(static s => s.bossGorgonStonedSFX);
                    return Wait(Yielders.WaitForSeconds(GazeAfter), Gazed);
                case Gazed:
                    // Started apart from the skill, so stopping the skill at the Gorgon's death
                    // does not cancel the hero's petrification. The stun below comes whether or
                    // not the hero escapes the gaze.
                    g.StartSequence(g.TakeGaze(), "PlayerStoned");
                    g.thisAnimator?.SetBool(StunFlag, true);
                    g.thisAnimator?.SetBool(SkillFlag, false);
                    g.Frozen = true;
                    return Wait(Yielders.WaitForSeconds(g.stunTime), Stunned);
                case Stunned:
                    g.thisAnimator?.SetBool(StunFlag, false);
                    g.Frozen = false;
                    return false;
                case Breathed:
                {
                    var game = Singletons.gameManager;
                    // Measured from where both stand after the short wait. Facing up, a hero 2
                    // across and 5 above is hit; one 3 across is not, as the limit is exclusive.
                    if (g.ThisNode is { } cell && game.IsAlive() && game.CurHero is { ThisNode: { } h } && BreathCovers(_facing, cell.position, h.position))
                        g.GetComponent<Enemies.Core.Combat.EnemyAttack>()?.Attack(g.Position);
                    return Wait(Yielders.WaitForSeconds(BreathHold), BreathHeld);
                }
                default:
                    g.thisAnimator?.SetBool(SkillFlag, false);
                    return false;
            }
        }
    }

    /// <summary>The gaze on the hero: stone unless he faces away, then a point of damage when it wears off.</summary>
    sealed class Gaze(Boss_Gorgon gorgon) : Routine
    {
        /// <summary>
        /// Kept across the wait so the point of damage goes to the hero who was stoned, even if the
        /// current hero has changed since.
        /// </summary>
        Player? _hero;

        public override bool MoveNext()
        {
            if (At == 1)
            {
                var stoned = _hero!;
                _hero = null;
                BossDirectHit.OnePoint(stoned);
                return false;
            }
            var game = Singletons.gameManager;
            if (!game.IsAlive() || game.CurHero is not { } hero) return false;
            // Checked once, so turning away later does not help. With the Gorgon above him, a hero
            // facing down escapes and one facing up, left or right by position may not.
            if (EscapesGaze(hero.Direction, hero.Position, gorgon.Position)) return false;
            hero.Frozen = true;
            if (hero.thisPlayerAttack is { } attack) attack.Target = null;
            if (hero is Heroes.Player_VisionMage vision) vision.isSkillAttack = false;
            if (hero.thisAnimator is { } animator)
            {
                animator.Speed = 0f;
                animator.ResetAllBools();
            }
            if (hero.thisRenderer is { } body) body.Color = game.stonedColor;
            if (hero.StonedRenderer is { } stone) stone.Owner.SetActive(true);
            CharacterServices.PlaySound(static s => s.stonedSFX);
            // The hero's timer gets the same seconds as the wait below. This routine lifts none of
            // the stone effects itself; its second step only deals the damage.
            hero.StonedTimer = gorgon.stonedTime;
            _hero = hero;
            return Wait(Yielders.WaitForSeconds(gorgon.stonedTime), 1);
        }
    }
}
