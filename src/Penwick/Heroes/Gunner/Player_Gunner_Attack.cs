using Penwick.Characters;
using Penwick.Engine;
using Penwick.Core;
using Penwick.Engine.Diagnostics;

namespace Penwick.Heroes;

/// <summary>
/// The Gunner's attack: the fire frame launches a slug along his facing, sure while aimed shots
/// are left; the released charge starts the aim when the cool-down is over and does nothing
/// otherwise, not even a sound.
/// </summary>
public class Player_Gunner_Attack : PlayerAttack
{
    Player_Gunner? _player;

    public override Player? Hero => Gunner;

    Player_Gunner? Gunner => _player ??= GetComponentInParent<Player_Gunner>();

    protected override void OnCreate()
    {
        base.OnCreate();
        _player = GetComponentInParent<Player_Gunner>();
    }

    public override void Attack(Character target) => Shoot();

    public override void SkillAttack(Character target) { }

    public override void OnFire(Character? target) => Shoot();

    public override void OnSkillFire(Character? target) { }

    public void Shoot()
    {
        var hero = Gunner;
        if (hero is null) return;
        HeroShot.Launch(hero, this, hero.AttackProjectilesType, hero.GetDamage(), hero.AttackProjectilesSpeed, hero.ShotAccuracy);
        StrikeResolution.PlayAttackSound(hero);
        HeroShot.EndStrike(hero, this);
        hero.ShotFired();
    }

    public override void SkillAcitve()
    {
        var hero = Gunner;
        if (hero is null || hero.skillCooldownTimer > 0f) return;
        Penwick.Meta.AchieveFeed.Count(Penwick.Meta.Achieve.UseSkillCount);
        hero.StartAim();
        var sound = Singletons.soundManager;
        if (sound.IsAlive()) sound.PlayOneShotSFX(sound.playerSkill, (int)hero.playerType);
        CharacterServices.PopParticle(Particles.AimBuff, hero.Position);
    }
}
