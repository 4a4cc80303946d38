using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Heroes;

/// <summary>
/// The ghoul who kept his mind: a melee hero whose skill is a self-revive. Killed other than by
/// a fall or a give-up, he lies dead for <see cref="Character.SelfReviveWindow"/> seconds, and a
/// full charge released then brings him back with 2 HP, once per revive charge. Camp fires keep
/// his charge count for a restart from them.
///
/// Guarantees:
/// - A self-revive needs him dead, in the window, with a charge left and no revive offer open;
///   anything else leaves him as he was.
/// - After a self-revive he can move and attack at once and stands in his idle pose.
/// </summary>
public class Player_Ghoul : Player
{
    public const int SelfReviveHP = 2;

    /// <summary>Self-revives left in this run.</summary>
    public int reviveCount = 1;
    /// <summary>The count kept at the last lit camp fire.</summary>
    public int checkPointReviveCount = 1;

    public Player_Ghoul()
    {
        playerType = PlayerType.Ghoul;
        // The swing is 6 frames at 14 per second, the hop 4 frames.
        attackClipLength = 6f / 14f;
        jumpClipLength = 4f / 14f;
    }

    public static PlayerData DefaultData() => new()
    {
        HP = 4,
        Shield = 0,
        AttackDamage = 1,
        AttackDelayTime = 0.5f,
        AttackDistance = 1,
        MoveSpeed = 2.7f,
        SkillTime = 1.2f,
        Accuracy = 100f,
        Difficulty = 2,
    };

    protected override void LevelInit()
    {
        reviveCount = 1;
        checkPointReviveCount = 1;
        int level = Level;
        if (level >= 1) Shield += 1;
        if (level >= 2) Shield += 1;
        if (level >= 3) AttackDamage += 1;
        if (level >= 5)
        {
            reviveCount += 1;
            checkPointReviveCount += 1;
        }
    }

    protected override int SelfRevivesLeft => reviveCount;

    public override bool SkillReviveReady => reviveCount >= 1 && _selfReviveWindow;

    protected internal override bool DelayDeath()
    {
        if (reviveCount < 1) return false;
        StartDieDelay(SelfReviveWindow);
        return true;
    }

    /// <summary>
    /// Whether a released full charge would bring him back now: dead, in the window, a charge left
    /// and no revive offer open. The window is asked too, so a release after a fall or after the
    /// run ended never raises the body.
    /// </summary>
    public bool MaySelfRevive => HP <= 0 && Shield <= 0 && reviveCount >= 1 && _selfReviveWindow && !AwaitingReviveAnswer;

    /// <summary>The self-revive: 2 HP, the revive flash, the idle pose and smoke.</summary>
    public bool SelfRevive()
    {
        if (!MaySelfRevive) return false;
        reviveCount--;
        EndDieDelay();
        SetHP(SelfReviveHP);
        if (thisPlayerAttack is { } attack) attack.Target = null;
        isAttackable = true;
        isMoveable = true;
        skillOn = false;
        BlinkAll(BlinkType.Revive);
        if (thisAnimator is { } animator)
        {
            animator.SetBool("Die", false);
            animator.Play("Idle");
        }
        CharacterServices.PopParticle(Particles.Smoke, Position);
        return true;
    }

    public override void OnCheckpointCaptured() => checkPointReviveCount = reviveCount;

    public override void OnCheckpointRestored() => reviveCount = checkPointReviveCount;
}
