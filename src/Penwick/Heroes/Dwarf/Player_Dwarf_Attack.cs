using System.Collections;
using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Dungeon.Furniture;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;

namespace Penwick.Heroes;

/// <summary>
/// The Dwarf's attack: the plain strike, and the skill that acts on the cell in front, chosen
/// once when it starts: a pot or stone breaks (through the one breaking routine) and lightning
/// strikes every monster, ghost and the ghost core of the room; from level 3 a monster there (or
/// the ghost core) is struck at the skill's hit frame.
///
/// Guarantees:
/// - With no cell in front nothing is broken or aimed at; the skill still plays and holds his
///   attacks off for the attack delay only.
/// - The lightning walks copies of the room's lists and checks each entry again.
/// </summary>
public class Player_Dwarf_Attack : PlayerAttack
{
    const float DefaultArrivalDistance = 0.3f;

    Player_Dwarf? _player;
    readonly List<Character> _walk = new();

    public override Player? Hero => Dwarf;

    Player_Dwarf? Dwarf => _player ??= GetComponentInParent<Player_Dwarf>();

    protected override void OnCreate()
    {
        base.OnCreate();
        _player = GetComponentInParent<Player_Dwarf>();
    }

    public override void OnHit(Character target) => Attack(target);
    public override void OnSkillHit(Character target) => SkillAttack(target);

    public override void Attack(Character target)
    {
        if (Dwarf is { } hero) StrikeResolution.Resolve(target, hero, Strike.Plain);
    }

    public IEnumerator Skill()
    {
        var hero = Dwarf;
        if (hero is null) yield break;
        SkillSwing.Begin(hero);
        if (HeroArea.Ahead(hero.ThisNode, hero.Direction) is { } ahead) Choose(hero, ahead);
        yield return Yielders.WaitForSeconds(hero.GetAttackDelay());
        hero.isAttackable = true;
    }

    void Choose(Player_Dwarf hero, Node ahead)
    {
        if (ahead.tile is not { } tile) return;
        var altars = Singletons.buffDebuffManager;
        if (tile.triggerObj is { } piece && ObstacleBreak.TryBreak(tile, piece, hammer: true))
        {
            Lightning();
            return;
        }
        if (hero.Level < Player_Dwarf.StrikeLevel || hero.ThisNode is not { } from) return;
        if (tile.IsAttackableTile(from, skillCheckLayer, hero.Accuracy) && tile.character is { } occupant
            && (Vector3.DistanceSquared(occupant.Position, ahead.position) < ArrivalDistance || IsLooseBody(occupant)))
        {
            Target = occupant;
            return;
        }
        if (tile.IsCore() && HeroServices.GhostCore?.King is { } king) Target = king;
    }

    static bool IsLooseBody(Character c) => c.thisEnemy?.enemyType is Enemies.Core.MonsterType.Gaurdian
        or Enemies.Core.MonsterType.Python or Enemies.Core.MonsterType.AbyssEyeHand;

    static float ArrivalDistance
    {
        get
        {
            var info = Singletons.infomation;
            return info.IsAlive() ? info.attackDistance : DefaultArrivalDistance;
        }
    }

    public override void SkillAttack(Character target)
    {
        var hero = Dwarf;
        if (hero is null) return;
        if (target is not null && target != hero)
        {
            if (StrikeResolution.ApplyDamage(target, hero, hero.GetDamage(), hero.skillDamageRate)) StrikeResolution.Lifesteal(target, hero);
            if (target.IsAlive())
            {
                if (StrikeResolution.Survives(target)) target.Blink(0);
                else
                {
                    if (hero.Level == Player.MaxLevel) Lightning();
                    StrikeResolution.KillAltars(target, hero);
                }
                CharacterServices.PopParticle(Particles.Slash_04, target.Position);
                HeroServices.Effects.PlayerAttack(target, false);
            }
        }
        HeroShot.EndStrike(hero, this);
    }

    /// <summary>Every monster and ghost of the room, and the ghost core's king, lose the hero's damage.</summary>
    public void Lightning()
    {
        var hero = Dwarf;
        if (hero is null) return;
        int count = 0, damage = hero.GetDamage();
        foreach (var e in HeroArea.CopyEnemies(_walk)) count += LightningStrike(hero, e, damage);
        foreach (var e in HeroArea.CopyGhosts(_walk)) count += LightningStrike(hero, e, damage);
        if (HeroServices.GhostCore is { CoreObject: { } core, King: { } king } && !king.IsBlinkTrap && !king.IsImmotal)
        {
            CharacterServices.PopParticle(hero.SkillSkinType, core.Position);
            LightningLoss(king, damage);
            count++;
            if (StrikeResolution.Survives(king)) king.BlinkTrap(0);
        }
        var sound = Singletons.soundManager;
        if (count > 0 && sound.IsAlive()) sound.PlayOneShotSFX(sound.lightningSFX);
    }

    static int LightningStrike(Player_Dwarf hero, Character e, int damage)
    {
        if (!HeroArea.StillInRoom(e) || e.IsBlinkTrap || e.IsImmotal) return 0;
        CharacterServices.PopParticle(hero.SkillSkinType, e.Position);
        e.BlinkTrap(0);
        LightningLoss(e, damage);
        return 1;
    }

    // The lightning leaves a negative shield as it is.
    static void LightningLoss(Character e, int damage)
    {
        if (e.Shield >= 1) e.Shield = e.Shield - damage;
        else if (e.HP >= 1) e.HP = e.HP - damage;
    }
}
