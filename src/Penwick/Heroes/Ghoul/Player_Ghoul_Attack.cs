using Penwick.Characters;
using Penwick.Engine;
using Penwick.Core;
using Penwick.Engine.Diagnostics;

namespace Penwick.Heroes;

/// <summary>
/// The Ghoul's attack: the plain claw strike at the hit frame; no skill hit. A released full
/// charge is his self-revive, heard only when it works.
/// </summary>
public class Player_Ghoul_Attack : PlayerAttack
{
    Player_Ghoul? _player;

    public override Player? Hero => Ghoul;

    protected override bool HasSkillHit => false;

    Player_Ghoul? Ghoul => _player ??= GetComponentInParent<Player_Ghoul>();

    protected override void OnCreate()
    {
        base.OnCreate();
        _player = GetComponentInParent<Player_Ghoul>();
    }

    public override void Attack(Character target)
    {
        if (Ghoul is { } hero) StrikeResolution.Resolve(target, hero, Strike.Plain);
    }

    public override void SkillAttack(Character target) { }

    public override void OnHit(Character target) => Attack(target);

    public override void SkillAcitve()
    {
        var hero = Ghoul;
        if (hero is null || !hero.MaySelfRevive) return;
        Penwick.Meta.AchieveFeed.Count(Penwick.Meta.Achieve.UseSkillCount);
        var sound = Singletons.soundManager;
        if (sound.IsAlive())
        {
            sound.PlayOneShotSFX(sound.playerSkill, (int)hero.playerType);
            sound.PlayOneShotSFX(sound.reviveSFX);
        }
        hero.SelfRevive();
    }
}
