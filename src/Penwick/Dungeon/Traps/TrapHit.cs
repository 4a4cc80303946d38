using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Heroes;

namespace Penwick.Dungeon.Traps;

/// <summary>
/// The one way every trap hurts: the hero by the trap's damage and monsters by ten times it,
/// shield first (the excess over a shield is lost), then the trap flash, which keeps further
/// trap hits off until it ends.
///
/// Guarantees:
/// - A character inside its trap-flash window or immortal is skipped, with no effect at all.
/// - A hit on the hero counts one mistake and names its cause for the result paper; a blood mage
///   loses half the damage again (rounded half up) from his hearts; HP never ends below 0.
/// - Monsters count no mistake and record no cause.
/// - Every change goes through the characters' setters, so nothing lands while the floor is not started.
/// </summary>
public static class TrapHit
{
    public const int MonsterFactor = 10;
    public const float BloodMageExtra = 0.5f;

    public static void OnHero(Player hero, int damage, string cause)
    {
        if (hero.IsBlinkTrap || hero.IsImmotal) return;
        if (CharacterServices.Playfield is { } field) field.StageMistake++;
        bool bloodMage = hero.playerType == PlayerType.BloodMage;
        if (hero.Shield > 0)
        {
            hero.Shield -= damage;
            SetCause(cause);
            if (hero.Shield < 0) hero.SetShield(0);
            if (bloodMage && hero.HP > 0) hero.HP -= MyMath.Math.RoundToInt(damage * BloodMageExtra);
        }
        else if (hero.HP > 0)
        {
            hero.HP -= damage;
            SetCause(cause);
            if (bloodMage && hero.HP > 0) hero.HP -= MyMath.Math.RoundToInt(damage * BloodMageExtra);
        }
        if (hero.HP < 0) hero.SetHP(0);
        if (hero.HP > 0 || hero.Shield > 0) hero.BlinkTrap(0);
    }

    public static void OnMonster(Character monster, int damage)
    {
        if (monster.IsBlinkTrap || monster.IsImmotal) return;
        int loss = MonsterFactor * damage;
        if (monster.Shield > 0)
        {
            monster.Shield -= loss;
            if (monster.Shield < 0) monster.SetShield(0);
        }
        else if (monster.HP > 0)
        {
            monster.HP -= loss;
        }
        if (monster.HP > 0 || monster.Shield > 0) monster.BlinkTrap(0);
    }

    /// <summary>The hero or the monster, by the character found.</summary>
    public static void On(Character character, int damage, string cause)
    {
        if (character is Player hero) OnHero(hero, damage, cause);
        else OnMonster(character, damage);
    }

    /// <summary>A hit turned aside: the shield effect at the character and its sound.</summary>
    public static void ShowBlock(Character character)
    {
        CharacterServices.PopParticle(Particles.Shield, character.Position);
        CharacterServices.PlaySound(static s => s.shieldSFX);
    }

    /// <summary>The block roll of a trap's shot: the character's block chance, or immortality.</summary>
    public static bool RollsBlock(Character character) =>
        CharacterServices.Roll100() < character.GetShieldRate() || character.IsImmotal;

    static void SetCause(string cause)
    {
        var info = Singletons.infomation;
        if (info.IsAlive()) info.BeHit = cause;
    }

    /// <summary>The causes of death a trap leaves on the result paper (string-table keys).</summary>
    public static class Causes
    {
        public const string Arrow = "Arrow";
        public const string Thorn = "Thorn";
        public const string ThornMonster = "ThornMonster";
        public const string ThornStone = "ThornStone";
        public const string Saw = "Saw";
    }
}
