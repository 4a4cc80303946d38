using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;

namespace Penwick.Heroes;

/// <summary>
/// The Berserker's attack: the plain strike, and a skill that pays 1 HP (nothing at 1 HP) for a
/// cross of nine cells ahead of him at three times his damage; every fifth kill of the cross,
/// counted over skills, heals him 1 (or, under the devil's pledge, adds 1 attack).
///
/// Guarantees:
/// - The cross's centre is the cell ahead taken afresh at each skill; with no cell ahead the
///   skill strikes nothing and costs nothing, and still ends (the skin's guard sends its end).
/// - The cross walks a copy of the room's list and checks each entry again.
/// </summary>
public class Player_Berserker_Attack : PlayerAttack
{
    public const int CrossReach = 2;
    public const int CrossRate = 3;
    public const int KillsPerReward = 5;

    Player_Berserker? _player;
    public Node? skillStartNode;
    readonly List<Character> _walk = new();

    public override Player? Hero => Berserker;

    Player_Berserker? Berserker => _player ??= GetComponentInParent<Player_Berserker>();

    protected override void OnCreate()
    {
        base.OnCreate();
        _player = GetComponentInParent<Player_Berserker>();
    }

    public override void OnHit(Character target) => Attack(target);
    public override void OnSkillHit(Character target) => SkillAttack(target);

    public override void Attack(Character target)
    {
        if (Berserker is { } hero) StrikeResolution.Resolve(target, hero, Strike.Plain);
    }

    public IEnumerator Skill()
    {
        var hero = Berserker;
        if (hero is null || hero.Frozen) yield break;
        hero.skillOn = true;
        SkillSwing.Begin(hero);
        Target = hero;
        yield return Yielders.WaitForSeconds(hero.GetAttackDelay());
    }

    /// <summary>The clip's last frame: he may swipe and attack again.</summary>
    public void SkillAnimationEnd()
    {
        if (Berserker is not { } hero) return;
        hero.skillOn = false;
        hero.isAttackable = true;
    }

    public void SetSkillDirection(Player hero) => skillStartNode = HeroArea.Ahead(hero.ThisNode, hero.Direction);

    public override void SkillAttack(Character target)
    {
        var hero = Berserker;
        if (hero is null) return;
        SetSkillDirection(hero);
        if (skillStartNode is not { } centre)
        {
            Target = null;
            return;
        }
        CharacterServices.PopParticle(hero.SkillSkinType, centre.position);
        var sound = Singletons.soundManager;
        if (sound.IsAlive()) sound.PlayOneShotSFX(sound.novaSFX);
        if (hero.HP >= 2)
        {
            hero.HP = hero.HP - 1;
            hero.Blink(0);
        }
        int loss = CrossRate * hero.GetDamage();
        foreach (var e in HeroArea.CopyEnemies(_walk))
        {
            if (!HeroArea.StillInRoom(e) || e.IsBlinkTrap || e.IsImmotal || !HeroArea.PassesKind(e) || e.ThisNode is not { } cell) continue;
            if (!OnCross(centre, cell)) continue;
            e.BlinkTrap(0);
            HeroArea.Cut(e, loss);
            if (!StrikeResolution.Survives(e)) hero.activeKillCount++;
            HeroArea.Outcome(e, hero);
            if (e.IsAlive()) HeroServices.Effects.PlayerAttack(e, false);
        }
        if (HeroServices.GhostCore is { CoreObject: not null, King: { } king } && !king.IsBlinkTrap && !king.IsImmotal)
        {
            HeroArea.Cut(king, loss);
            if (StrikeResolution.Survives(king)) king.BlinkTrap(0);
        }
        if (hero.activeKillCount >= KillsPerReward) Reward(hero);
        Target = null;
    }

    /// <summary>The nine cells: the centre's column within 2 rows, or its row within 2 columns.</summary>
    public static bool OnCross(Node centre, Node cell)
    {
        int dx = Math.Abs(cell.x - centre.x), dy = Math.Abs(cell.y - centre.y);
        return (dx == 0 && dy <= CrossReach) || (dy == 0 && dx <= CrossReach);
    }

    static void Reward(Player_Berserker hero)
    {
        var altars = Singletons.buffDebuffManager;
        bool pledge = altars.IsAlive() && altars.IsDevilPledge;
        bool devotion = altars.IsAlive() && altars.IsAngelicDevotion;
        if (!pledge && !devotion)
        {
            hero.HP = hero.HP + 1;
            CharacterServices.PopParticle(Particles.Heal, hero.Position);
        }
        else if (pledge)
        {
            altars!.DevilPledgePlusAttack += 1;
            CharacterServices.PopParticle(Particles.AttackUp, hero.Position);
        }
        hero.activeKillCount = 0;
    }
}
