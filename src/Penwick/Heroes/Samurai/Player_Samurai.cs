using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;

namespace Penwick.Heroes;

/// <summary>The Samurai's two stances: the slash that travels, and the direct cut that wounds deeper both ways.</summary>
public enum SamuraiStance { Shadow = 0, Devide = 1 }

/// <summary>
/// The Samurai: fights in two stances and switches with his skill. In Shadow his swing sends a
/// slash over the target; in Devide monsters take 1.5 times his strikes and he takes double. A
/// counter window opened by his swing wards off every loss. From level 3 each switch gives five
/// seconds at 1.5 times the damage; at level 5 his Shadow swing may come every 0.1 s.
///
/// Guarantees:
/// - Exactly one stance mark is shown, the current stance's; both fade alike, from alpha 0.2.
/// - Inside the counter window no loss changes HP or shield and no event is raised, also in rage.
/// - A give-up still kills: it is written past the setters, so the window never holds it.
/// - The attack delay is at least 1/3 s, or 0.1 s in Shadow from level 5.
/// </summary>
public class Player_Samurai : Player
{
    public const float DevideRate = 1.5f;
    public const float BoostRate = 1.5f;
    public const float BoostSeconds = 5f;
    public const float ShadowFloorLv5 = 0.1f;
    public const float DelayFloor = 1f / 3f;

    public SamuraiStance curStance = SamuraiStance.Shadow;
    public Particles _attackProjectilesType = Particles.SamuraiSlash;
    public bool isDevideCounterAttack;
    public bool isDevideAttack;
    public float devideAttackRate = 1f;
    public float passiveLevel3DamageRate = 1f;
    public bool isPassiveLv3;
    public bool isPassiveLv5;
    public float DevideCounterTime = 0.22f;
    public SceneObject?[] StanceKatachi = new SceneObject?[2];
    public SpriteRenderer?[] StanceKatachiSpriteRenderer = new SpriteRenderer?[2];
    Engine.Sequences.Sequence? _katachiBlink, _passiveLevel3DamageUp;

    public Player_Samurai()
    {
        playerType = PlayerType.Samurai;
        // The swing is 6 frames at 14 per second, the hop 4 frames.
        attackClipLength = 6f / 14f;
        jumpClipLength = 4f / 14f;
    }

    public Particles AttackProjectilesType => _attackProjectilesType;

    public static PlayerData DefaultData() => new()
    {
        HP = 4,
        AttackDamage = 1,
        AttackDelayTime = 0.5f,
        AttackDistance = 1,
        MoveSpeed = 2.85f,
        SkillTime = 1f,
        Accuracy = 100f,
        Difficulty = 3,
    };

    protected override void Init()
    {
        base.Init();
        ShowMark(SamuraiStance.Shadow);
        SetKatachiBlink();
    }

    protected override void LevelInit()
    {
        int level = Level;
        if (level >= 1) AttackDamage += 1;
        if (level >= 2)
        {
            MaxHP += 2;
            HP += 2;
        }
        if (level >= 3) isPassiveLv3 = true;
        if (level >= 4) _skillTime *= 0.8f;
        if (level >= 5) isPassiveLv5 = true;
    }

    /// <summary>Switches to the other stance: its rate, its mark, the fade and the level-3 boost start again.</summary>
    public void ChangeStance()
    {
        if (curStance == SamuraiStance.Devide)
        {
            devideAttackRate = 1f;
            curStance = SamuraiStance.Shadow;
        }
        else
        {
            devideAttackRate = DevideRate;
            curStance = SamuraiStance.Devide;
        }
        ShowMark(curStance);
        SetKatachiBlink();
        if (isPassiveLv3) SetpassiveLevel3DamageUp();
        AnimaitonSpeedInit();
    }

    void ShowMark(SamuraiStance stance)
    {
        StanceKatachi[0]?.SetActive(stance == SamuraiStance.Shadow);
        StanceKatachi[1]?.SetActive(stance == SamuraiStance.Devide);
    }

    public void SetKatachiBlink()
    {
        if (!IsActiveAndEnabled) return;
        if (_katachiBlink is not null) StopSequence(_katachiBlink);
        _katachiBlink = StartSequence(KatachiBLinkCo(), nameof(KatachiBLinkCo));
    }

    public void SetpassiveLevel3DamageUp()
    {
        if (!IsActiveAndEnabled) return;
        if (_passiveLevel3DamageUp is not null) StopSequence(_passiveLevel3DamageUp);
        _passiveLevel3DamageUp = StartSequence(passiveLevel3DamageUpCo(), nameof(passiveLevel3DamageUpCo));
    }

    // A slow glow: alpha 0.5 sin(t) + 0.2 with t in degrees of seconds, the same on both marks.
    IEnumerator KatachiBLinkCo()
    {
        float t = 0f;
        while (true)
        {
            yield return null;
            t += World.Time.DeltaTime;
            var color = new Color(1f, 1f, 1f, 0.5f * MyMath.Math.Sin(t) + 0.2f);
            foreach (var mark in StanceKatachiSpriteRenderer)
                if (mark is not null) mark.Color = color;
        }
    }

    IEnumerator passiveLevel3DamageUpCo()
    {
        passiveLevel3DamageRate = BoostRate;
        yield return Yielders.WaitForSeconds(BoostSeconds);
        passiveLevel3DamageRate = 1f;
    }

    // The counter window wards off the loss whole, with the perfect-shield look.
    protected override bool LossBlocked()
    {
        if (!isDevideCounterAttack || IsGivingUpCause()) return false;
        CharacterServices.PopParticle(Particles.PerfectShield, Position);
        var sound = Singletons.soundManager;
        if (sound.IsAlive()) sound.PlayOneShotSFX(sound.shieldSFX);
        return true;
    }

    protected override int StanceLoss(int loss) => curStance == SamuraiStance.Devide ? 2 * loss : loss;

    protected override bool NumbersInEveryRoom => true;

    public override int GetDamage()
    {
        int d = MyMath.Math.FloorToInt(passiveLevel3DamageRate * DamageBeforeRage());
        if (Bonuses.isRageMode) d = RageDamage;
        return Math.Max(d, 1);
    }

    public override float GetAttackDelay()
    {
        float q = AttackDelayQuotient();
        float floor = isPassiveLv5 && curStance == SamuraiStance.Shadow ? ShadowFloorLv5 : DelayFloor;
        return Math.Max(q, floor);
    }
}
