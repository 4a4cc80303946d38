using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;

namespace Penwick.Heroes;

/// <summary>
/// The BloodMage's attack: the plain strike, and the blood explosion on every monster and ghost
/// of the room, wherever it stands, each rolled on her accuracy.
///
/// Guarantees:
/// - At 1 HP or less the skill deals nothing, costs nothing and plays no attack sound.
/// - In the camp the skill costs no HP.
/// - The walks go over copies of the room's lists and check each entry again; trap-flashing and
///   immortal monsters and the ghost king are candidates (an immortal one shows the shield).
/// - The skill never locks her: she may step while it plays and attacks again after the delay.
/// </summary>
public class Player_BloodMage_Attack : PlayerAttack
{
    public const string BloodCause = "BloodExplosion";

    Player_BloodMage? _player;
    readonly List<Character> _walk = new();

    public override Player? Hero => BloodMage;

    Player_BloodMage? BloodMage => _player ??= GetComponentInParent<Player_BloodMage>();

    protected override void OnCreate()
    {
        base.OnCreate();
        _player = GetComponentInParent<Player_BloodMage>();
    }

    public override void OnHit(Character target) => Attack(target);
    public override void OnSkillHit(Character target) => SkillAttack(target);

    public override void Attack(Character target)
    {
        if (BloodMage is { } hero) StrikeResolution.Resolve(target, hero, Strike.Plain);
    }

    public IEnumerator Skill()
    {
        var hero = BloodMage;
        if (hero is null) yield break;
        SkillSwing.Begin(hero);
        hero.skillAnimator?.SetBool("Skill", true);
        Target = hero;
        yield return Yielders.WaitForSeconds(hero.GetAttackDelay());
        hero.isAttackable = true;
    }

    public override void SkillAttack(Character target)
    {
        var hero = BloodMage;
        if (hero is null) return;
        if (hero.HP > 1)
        {
            if (HeroArea.Room is not { mapType: MapType.MapLobby })
            {
                var info = Singletons.infomation;
                if (info.IsAlive()) info.BeHit = BloodCause;
                hero.HP = hero.HP - 1;
                hero.Blink(0);
            }
            StrikeResolution.PlayAttackSound(hero);
            foreach (var e in HeroArea.CopyEnemies(_walk))
                if (HeroArea.StillInRoom(e) && IsCandidate(e)) Explode(hero, e);
            foreach (var e in HeroArea.CopyGhosts(_walk))
                if (HeroArea.StillInRoom(e)) Explode(hero, e);
            StrikeResolution.EndStealth(hero);
        }
        Target = null;
    }

    // Unlike the other area hits, the blood reaches the ghost king himself.
    static bool IsCandidate(Character e) => e.thisEnemy is { enemyType: Enemies.Core.MonsterType.GhostKing } || HeroArea.PassesKind(e);

    void Explode(Player_BloodMage hero, Character e)
    {
        if (CharacterServices.Roll100() >= hero.Accuracy)
        {
            CharacterServices.PopParticle(Particles.Miss, e.Position);
            return;
        }
        if (e.IsImmotal)
        {
            CharacterServices.PopParticle(Particles.Shield, e.Position);
            return;
        }
        CharacterServices.PopParticle(Particles.Slash_04, e.Position);
        if (!StrikeResolution.Survives(e)) return;
        StrikeResolution.ApplyDamage(e, hero, hero.GetDamage() * hero.skillDamgeRate, 1f);
        HeroArea.Outcome(e, hero);
        if (e.IsAlive()) HeroServices.Effects.PlayerAttack(e, false);
    }
}
