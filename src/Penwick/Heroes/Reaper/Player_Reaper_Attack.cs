using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Enemies.Core.Combat;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Sequences;

namespace Penwick.Heroes;

/// <summary>
/// The Reaper's attack: the plain strike, whose kills roll for spirits, and the skill that spends
/// every spirit on every monster of the room.
///
/// Guarantees:
/// - The skill walks a copy of the room's lists, so kills (and what they start) during the walk
///   neither skip a monster nor strike one twice; each entry is checked again before its hit.
/// - One spirit deals ceil(0.5 × damage) (+1 at monster-book level 3), doubled on a boss and on
///   the ghost king through his core; misses and immortal monsters take nothing; the spirits are
///   spent whatever was hit, and no spirit drops from a skill kill.
/// - The skill ends stealth in every room, like every strike.
/// </summary>
public class Player_Reaper_Attack : PlayerAttack
{
    Player_Reaper? _player;
    readonly List<Character> _walk = new();
    SkillRoutine? _skill;

    public override Player? Hero => Reaper;

    Player_Reaper? Reaper => _player ??= GetComponentInParent<Player_Reaper>();

    protected override void OnCreate()
    {
        base.OnCreate();
        _player = GetComponentInParent<Player_Reaper>();
    }

    public override void OnHit(Character target) => Attack(target);
    public override void OnSkillHit(Character target) => SkillAttack(target);

    public override void Attack(Character target)
    {
        if (Reaper is not { } hero) return;
        StrikeResolution.Resolve(target, hero, Strike.Plain);
        // The kill branch ran: the spirits' rolls follow the kill's altars.
        if (target is not null && target.IsAlive() && !StrikeResolution.Survives(target)) hero.RollSpirits();
    }

    /// <summary>A full charge: the skill sound and the timed routine "Skill", with or without spirits.</summary>
    public override void SkillAcitve()
    {
        var hero = Reaper;
        if (hero is null) return;
        var sound = Singletons.soundManager;
        if (sound.IsAlive()) sound.PlayOneShotSFX(sound.playerSkill, (int)hero.playerType);
        StartSequence(Skill, nameof(Skill));
    }

    /// <summary>The timed routine "Skill": the skill-hit event reaches <see cref="SkillAttack"/> only with a spirit held.</summary>
    public Routine Skill => _skill ??= new SkillRoutine(this);

    // Kept and started again at every charge, so a skill allocates nothing.
    sealed class SkillRoutine : Routine
    {
        readonly Player_Reaper_Attack _attack;

        public SkillRoutine(Player_Reaper_Attack attack) => _attack = attack;

        public override bool MoveNext()
        {
            if (_attack.Reaper is not { } hero) return false;
            if (At == 0)
            {
                Penwick.Meta.AchieveFeed.Count(Penwick.Meta.Achieve.UseSkillCount);
                hero.isAttackable = false;
                hero.thisAnimator?.SetBool("Skill", true);
                if (hero.spritCount > 0) _attack.Target = hero;
                return Wait(Yielders.WaitForSeconds(hero.GetAttackDelay()), 1);
            }
            hero.isAttackable = true;
            return false;
        }
    }

    /// <summary>Every spirit at once on every monster of the room; the argument is not used.</summary>
    public override void SkillAttack(Character target)
    {
        if (Reaper is not { } hero) return;
        float rate = hero.SoulDamageRate();
        int damage = hero.GetDamage();
        CharacterServices.PopParticle(hero.SkillSkinType, hero.Position);
        var room = GridManager.Current?.curMap;
        if (room is not null && rate > 0f)
        {
            Snapshot(room.enemyList);
            for (int i = _walk.Count - 1; i >= 0; i--)
            {
                var monster = _walk[i];
                if (!monster.IsAlive() || Spared(monster)) continue;
                SoulStrike(hero, monster, rate, damage, monster.thisEnemy is { isBoss: true } ? 2 : 1);
            }
            Snapshot(room.ghostList);
            for (int i = _walk.Count - 1; i >= 0; i--)
                if (_walk[i].IsAlive()) SoulStrike(hero, _walk[i], rate, damage, 1);
            if (HeroServices.GhostCore?.King is { } king && king.IsAlive()) SoulStrike(hero, king, rate, damage, 2);
            _walk.Clear();
        }
        hero.spritCount = 0;
        StrikeResolution.EndStealth(hero);
        Target = null;
    }

    void Snapshot(List<Character> list)
    {
        _walk.Clear();
        _walk.AddRange(list);
    }

    static bool Spared(Character monster)
    {
        if (monster.thisEnemy is not { } enemy) return false;
        if (enemy.enemyType is MonsterType.AbyssEye or MonsterType.GhostKing) return true;
        return enemy is IReflectionStance { InReflectionProofStance: true }
            && enemy.enemyType is MonsterType.Gaurdian or MonsterType.Python or MonsterType.AbyssMaster;
    }

    // One monster's share: the accuracy roll, the immortal's shield, then ceil(rate × damage) (+ book) × factor.
    void SoulStrike(Player_Reaper hero, Character monster, float rate, int damage, int factor)
    {
        if (CharacterServices.Roll100() >= hero.Accuracy)
        {
            CharacterServices.PopParticle(Particles.Miss, monster.Position);
            return;
        }
        if (monster.IsImmotal)
        {
            CharacterServices.PopParticle(Particles.Shield, monster.Position);
            return;
        }
        CharacterServices.PopParticle(hero.SkillEffectType, monster.Position);
        if (!StrikeResolution.Survives(monster)) return;
        int icicle = StrikeResolution.IcicleApplies(monster) && Singletons.buffDebuffManager.IsAlive() ? Singletons.buffDebuffManager.Data.IcicleDamage : 1;
        int loss = factor * (MyMath.Math.CeilToInt(rate * damage * icicle) + StrikeResolution.BookBonus(monster));
        StrikeResolution.TakeLoss(monster, loss);
        if (StrikeResolution.Survives(monster)) monster.Blink(0);
        else StrikeResolution.KillAltars(monster, hero);
        HeroServices.Effects.PlayerAttack(monster, false);
    }
}
