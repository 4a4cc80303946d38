using Penwick.Altars.Strikes;
using Penwick.Bosses;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Enemies.Core;
using Penwick.Engine;
using Penwick.Heroes;

namespace Penwick.Altars;

// The answer of the altars to a monster's blow that hurt the hero and left him standing: the
// cloud hides him with a shield, the perfume shields, the vending machine drops an essence, the
// reverse icicle freezes the attacker, soul pieces fly and the burning heart sets it alight.
public sealed partial class BuffDebuffManager
{
    /// <summary>Raised by <see cref="EnemyAttack"/> before the altars answer (a recorder for tools and tests).</summary>
    public event Action<Enemy>? EnemyAttackLanded;

    public void EnemyAttack(Enemy enemy)
    {
        EnemyAttackLanded?.Invoke(enemy);
        var hero = Hero;
        if (hero is null) return;
        // The cloud's chance is 0 until a cloud is gained, so it needs no flag; a chance of 0 is
        // not drawn at all (it could never succeed), which keeps the play stream of a run without it.
        if (!hero.isHide && CloudRate > 0f && PercentRoll(CloudRate))
        {
            CharacterServices.PopParticle(Particles.Smoke, hero.Position);
            BlowShield(hero, _data.CloudShield, healLook: true);
            hero.isHide = true;
            hero.curHideTurn += 2;
            if (hero.thisRenderer is { } body) body.Color = hero.GetHideColor();
        }
        if (IsPerfume && PercentRoll(_data.PerfumeRate) && (hero.HP > 0 || hero.Shield > 0))
            BlowShield(hero, _data.PerfumeShieldBuff, healLook: false);
        if (IsVendingMachine && PercentRoll(_data.VendingMachine)) MatDrop(enemy);
        if (IsReverseIcicle && PercentRoll(_data.ReverseIcicleRate)) ReverseIcicle(enemy);
        if (IsSoulPiece) SoulShardBurst.Burst(hero, _data.SoulPieceSpeed);
        if (IsBurningHeart) BurningHeart(enemy);
    }

    // The shield a blow pays: attack under the devil's pledge, nothing under the angel's alone,
    // HP for the Berserker.
    void BlowShield(Player hero, int amount, bool healLook)
    {
        if (IsDevilPledge)
        {
            DevilPledgePlusAttack += amount;
            CharacterServices.PopParticle(Particles.AttackUp, hero.Position);
            return;
        }
        if (IsAngelicDevotion) return;
        if (healLook) CharacterServices.PopParticle(Particles.Heal, hero.Position);
        ShieldOrHp(amount);
    }

    /// <summary>One monster essence, of the six kinds alike, at the monster's cell.</summary>
    public void MatDrop(Enemy enemy)
    {
        var kind = ItemType.MonsterEssence1 + (World.Random.Play.Range(12, 18) - 12);
        var at = enemy.ThisNode?.position ?? enemy.Position;
        PickupDrops.MakeItem(kind, 1, at, enemy.ThisNode?.map ?? Room);
    }

    /// <summary>Freezes the attacker when it stands within the icicle's reach of the hero on both axes.</summary>
    public void ReverseIcicle(Enemy enemy)
    {
        if (Hero?.ThisNode is not { } heroCell || enemy.ThisNode is not { } cell) return;
        if (Math.Abs(cell.x - heroCell.x) > iceSize || Math.Abs(cell.y - heroCell.y) > iceSize) return;
        FrozenDebuffAttack(enemy);
    }

    // A defending guardian or python burns by its hands, each rolled twice (the hand's own roll
    // follows); the abyss eye never burns.
    void BurningHeart(Enemy enemy)
    {
        int damage = BurnDamage;
        int ticks = _data.BurningHeartTickCount;
        if (enemy is Boss_Gaurdian { IsDefence: true } guardian)
        {
            BurnHand(guardian.rightHand, damage, ticks);
            BurnHand(guardian.leftHand, damage, ticks);
        }
        else if (enemy is Boss_Python { IsDefence: true } python)
        {
            BurnHand(python.rightHand, damage, ticks);
            BurnHand(python.leftHand, damage, ticks);
        }
        else if (enemy.enemyType != MonsterType.AbyssEye)
            FireDebuffAttack(enemy, damage, ticks, DefenseFireRate);
    }

    void BurnHand(Enemy? hand, int damage, int ticks)
    {
        if (!hand.IsAlive() || !hand!.Owner.ActiveInHierarchy || hand.Fire) return;
        if (WholePercentRoll(DefenseFireRate)) FireDebuffAttack(hand, damage, ticks, DefenseFireRate);
    }
}
