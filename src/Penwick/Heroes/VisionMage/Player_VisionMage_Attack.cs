using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;

namespace Penwick.Heroes;

/// <summary>
/// The VisionMage's attack: a hit puts a token on the monster and deals nothing; the skill
/// detonates every marked monster of the room (1, 3 or 5 times her damage for 1, 2 or 3
/// tokens) and splashes the same onto the monsters in the eight cells around each.
///
/// Guarantees:
/// - The marked ones and their counts are read once, before any blast; a blast's kill or split
///   never skips an entry (each entry is checked again when its turn comes).
/// - A monster next to two marked ones is splashed twice, once with each one's count.
/// - The lists are the attack's own and only cleared, so a detonation allocates nothing once
///   they have grown.
/// </summary>
public class Player_VisionMage_Attack : PlayerAttack
{
    Player_VisionMage? _player;
    readonly List<Character> _walk = new();
    readonly List<Enemy> _tokenEnemyList = new();
    readonly List<int> _tokenEnemyTokenList = new();
    readonly List<Enemy> _splashEnemyList = new();
    readonly List<int> _splashEnemyTokenList = new();

    public override Player? Hero => VisionMage;

    Player_VisionMage? VisionMage => _player ??= GetComponentInParent<Player_VisionMage>();

    protected override void OnCreate()
    {
        base.OnCreate();
        _player = GetComponentInParent<Player_VisionMage>();
    }

    public override void OnHit(Character target) => Attack(target);
    public override void OnSkillHit(Character target) => SkillAttack(target);

    public override void Attack(Character target)
    {
        var hero = VisionMage;
        if (hero is null) return;
        if (target is Enemy enemy && enemy.IsAlive() && StrikeResolution.Survives(enemy) && !enemy.IsImmotal)
        {
            enemy.VisionToken();
            if (hero.Level >= Player.MaxLevel && enemy.visionToken == Enemy.MaxVisionTokens) SkillAttack(hero);
            StrikeResolution.PlayAttackSound(hero);
        }
        HeroShot.EndStrike(hero, this);
    }

    public override void SkillChargeStart(Direction direction)
    {
        base.SkillChargeStart(direction);
        if (VisionMage is { } hero) hero.skillShieldRate = Player_VisionMage.ChargeShieldRate;
    }

    public override void SkillChargeEnd()
    {
        base.SkillChargeEnd();
        if (VisionMage is { } hero) hero.skillShieldRate = 0f;
    }

    // The skill sound plays once for each marked monster the detonation hits.
    public override void SkillAcitve() => StartSequence(Skill, nameof(Skill));

    /// <summary>The timed routine "Skill": the swing, a shake, the hero as the target, then the attack delay.</summary>
    public HeldSkill Skill => _skill ??= new HeldSkill(() => VisionMage, hero =>
    {
        SkillSwing.Begin(hero);
        CharacterServices.Camera?.Shake(0);
        Target = hero;
    });

    HeldSkill? _skill;

    /// <summary>The detonation of every token in the room.</summary>
    public override void SkillAttack(Character target)
    {
        var hero = VisionMage;
        if (hero is null) return;
        Collect();
        hero.isSkillAttack = true;
        for (int i = _tokenEnemyList.Count - 1; i >= 0; i--)
        {
            var e = _tokenEnemyList[i];
            int t = _tokenEnemyTokenList[i];
            if (!e.IsAlive() || t == 0) continue;
            CharacterServices.PopParticle(Particles.Slash_04, e.Position);
            if (!StrikeResolution.Survives(e)) continue;
            e.VisionExplosion(hero.SkinExplosion);
            VisionHit(hero, e, 2 * t - 1);
            StrikeResolution.Lifesteal(e, hero);
            var sound = Singletons.soundManager;
            if (sound.IsAlive()) sound.PlayOneShotSFX(sound.playerSkill, (int)hero.playerType);
            HeroArea.Outcome(e, hero);
            if (e.IsAlive()) HeroServices.Effects.PlayerAttack(e, false);
        }
        for (int i = _splashEnemyList.Count - 1; i >= 0; i--)
        {
            var e = _splashEnemyList[i];
            int t = _splashEnemyTokenList[i];
            if (!e.IsAlive() || t == 0) continue;
            CharacterServices.PopParticle(Particles.Slash_04, e.Position);
            if (StrikeResolution.Survives(e)) VisionHit(hero, e, 2 * t - 1);
            HeroArea.Outcome(e, hero);
        }
        StrikeResolution.EndStealth(hero);
        Target = null;
        hero.isSkillAttack = false;
    }

    void Collect()
    {
        _tokenEnemyList.Clear();
        _tokenEnemyTokenList.Clear();
        _splashEnemyList.Clear();
        _splashEnemyTokenList.Clear();
        var list = HeroArea.CopyEnemies(_walk);
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] is not Enemy { visionToken: > 0 } marked) continue;
            _tokenEnemyList.Add(marked);
            _tokenEnemyTokenList.Add(marked.visionToken);
        }
        for (int i = _tokenEnemyList.Count - 1; i >= 0; i--)
        {
            if (_tokenEnemyList[i].ThisNode is not { } cell) continue;
            int t = _tokenEnemyTokenList[i];
            Splash(cell.GetUpperNode(1), t);
            Splash(cell.GetUnderNode(1), t);
            Splash(cell.GetLeftNode(1), t);
            Splash(cell.GetRightNode(1), t);
            Splash(cell.GetUpperNode(1)?.GetLeftNode(1), t);
            Splash(cell.GetUpperNode(1)?.GetRightNode(1), t);
            Splash(cell.GetUnderNode(1)?.GetLeftNode(1), t);
            Splash(cell.GetUnderNode(1)?.GetRightNode(1), t);
        }
    }

    void Splash(Node? cell, int tokens)
    {
        if (cell?.tile?.character is not Enemy { } e || !HeroArea.PassesKind(e)) return;
        _splashEnemyList.Add(e);
        _splashEnemyTokenList.Add(tokens);
    }

    void VisionHit(Player_VisionMage hero, Enemy e, int multiplier)
    {
        if (e.ThisNode?.tile is not { } tile || hero.ThisNode is not { } from) return;
        if (!tile.IsAttackableTileVision(from, attackCheckLayer, hero.Accuracy)) return;
        int d = hero.GetDamage() * StrikeResolution.IcicleMultiplier(e);
        int bonus = HeroServices.MonsterBookLevel(e.enemyType) == 3 ? 1 : 0;
        int loss;
        if (CharacterServices.Roll100() < e.GetShieldRate())
        {
            CharacterServices.PopParticle(Particles.Shield, e.Position);
            var sound = Singletons.soundManager;
            if (sound.IsAlive()) sound.PlayOneShotSFX(sound.shieldSFX);
            loss = MyMath.Math.CeilToInt(hero.Data.DefencedAttackRate * d * multiplier + bonus);
        }
        else loss = d * multiplier + bonus;
        if (e.Shield >= 1)
        {
            e.Shield = e.Shield - loss;
            if (e.Shield < 0) e.SetShield(0);
        }
        else e.HP = e.HP - loss;
    }
}
