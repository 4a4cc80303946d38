using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;

namespace Penwick.Heroes;

/// <summary>
/// The Archer's attack: the fire frame of the draw looses a plain arrow, the fire frame of the
/// charged draw a magic arrow of CeilToInt(skill rate × damage); both fly from his cell whether
/// or not a target was found.
///
/// Guarantees: the skill routine locks attacking for exactly the attack delay, so a missing fire
/// frame cannot leave him unable to attack.
/// </summary>
public class Player_Archer_Attack : PlayerAttack
{
    Player_Archer? _player;

    public override Player? Hero => Archer;

    Player_Archer? Archer => _player ??= GetComponentInParent<Player_Archer>();

    protected override void OnCreate()
    {
        base.OnCreate();
        _player = GetComponentInParent<Player_Archer>();
    }

    public override void Attack(Character target)
    {
        if (Archer is { } hero) Loose(hero, skill: false);
    }

    public override void SkillAttack(Character target)
    {
        if (Archer is { } hero) Loose(hero, skill: true);
    }

    public override void OnFire(Character? target)
    {
        if (Archer is { } hero) Loose(hero, skill: false);
    }

    public override void OnSkillFire(Character? target)
    {
        if (Archer is { } hero) Loose(hero, skill: true);
    }

    /// <summary>The shot of the plain draw or of the charged one; only the plain one sounds at the release.</summary>
    public void Loose(Player_Archer hero, bool skill)
    {
        int damage = hero.GetDamage();
        if (skill) damage = MyMath.Math.CeilToInt(hero.skillDamageRate * damage);
        var kind = skill ? hero.SkillProjectilesType : hero.AttackProjectilesType;
        HeroShot.Launch(hero, this, kind, damage, hero.AttackProjectilesSpeed, hero.Accuracy);
        if (!skill) StrikeResolution.PlayAttackSound(hero);
        HeroShot.EndStrike(hero, this);
    }

    /// <summary>A full charge: the skill sound and the timed routine "Skill".</summary>
    public override void SkillAcitve()
    {
        var hero = Archer;
        if (hero is null) return;
        var sound = Singletons.soundManager;
        if (sound.IsAlive()) sound.PlayOneShotSFX(sound.playerSkill, (int)hero.playerType);
        StartSequence(Skill, nameof(Skill));
    }

    /// <summary>The timed routine "Skill": lock attacking, raise "Skill", note the occupant ahead, wait the attack delay.</summary>
    public HeldSkill Skill => _skill ??= new HeldSkill(() => Archer, hero =>
    {
        Penwick.Meta.AchieveFeed.Count(Penwick.Meta.Achieve.UseSkillCount);
        hero.isAttackable = false;
        hero.thisAnimator?.SetBool("Skill", true);
        var from = hero.ThisNode;
        Target = from is null ? null : Player_SwordMan_Attack.NextCell(from, hero.Direction)?.tile?.character;
    });

    HeldSkill? _skill;
}
