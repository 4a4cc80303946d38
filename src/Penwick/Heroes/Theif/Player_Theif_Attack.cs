using Penwick.Characters;
using Penwick.Engine;
using Penwick.Core;
using Penwick.Engine.Diagnostics;

namespace Penwick.Heroes;

/// <summary>
/// The thief's attack: the plain dagger strike, doubled when the target faces the way he faces
/// (he is behind it); at level 5 a strike from hiding marks its target as back-attacked. A
/// released full charge hides him; it starts no routine and locks nothing.
/// </summary>
public class Player_Theif_Attack : PlayerAttack
{
    Player_Theif? _player;

    public override Player? Hero => Theif;

    protected override bool HasSkillHit => false;

    Player_Theif? Theif => _player ??= GetComponentInParent<Player_Theif>();

    protected override void OnCreate()
    {
        base.OnCreate();
        _player = GetComponentInParent<Player_Theif>();
    }

    public override void Attack(Character target)
    {
        if (Theif is not { } hero) return;
        bool fromHiding = hero.isHide;
        hero.backAttack = target is not null && target.Direction == hero.Direction ? Player_Theif.BackAttackRate : 1;
        try
        {
            StrikeResolution.Resolve(target, hero, Strike.Plain);
        }
        finally
        {
            hero.backAttack = 1;
        }
        if (fromHiding && hero.Level >= Player.MaxLevel && target is Enemy enemy && enemy.IsAlive() && StrikeResolution.Survives(enemy))
            enemy.MarkBackAttacked();
    }

    public override void SkillAttack(Character target) { }

    public override void OnHit(Character target) => Attack(target);

    public override void SkillAcitve()
    {
        var hero = Theif;
        if (hero is null) return;
        Penwick.Meta.AchieveFeed.Count(Penwick.Meta.Achieve.UseSkillCount);
        var sound = Singletons.soundManager;
        if (sound.IsAlive()) sound.PlayOneShotSFX(sound.playerSkill, (int)hero.playerType);
        hero.Hide();
    }
}
