using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Engine;

namespace Penwick.Bosses;

/// <summary>
/// One of the abyss eye's two hands: a still, harmless target over two cells (its own and the one
/// to its right) that takes blows like a boss part. Its fall tells the eye, which stands the ally
/// in the hall once both are down and brings both back after the ally's strike.
///
/// Guarantees:
/// - A blow on either of its cells is a blow on the hand.
/// - Its intake always takes the boss side of the damage altars and never spreads to other
///   monsters; a loss is not clamped (a hand may stand at −3).
/// </summary>
public sealed class Boss_AbyssEyeHand : Enemy
{
    public Boss_AbyssEye? boss;

    public override int HP { get => _hp; set => Intake(ref _hp, value); }

    public override int Shield { get => _shield; set => Intake(ref _shield, value); }

    /// <summary>The damage a hit of <paramref name="raw"/> deals a hand: the back hit, then the boss side of both damage altars.</summary>
    public static int HandDamage(int raw, bool backAttacked, bool bossDamagePlus, bool normalDamagePlus) =>
        HitDamage(raw, backAttacked, boss: true, bossDamagePlus, normalDamagePlus, out _);

    void Intake(ref int field, int value)
    {
        if (!FloorInPlay) return;
        int old = field;
        if (value >= old) field = value;
        else if (IsDrop)
        {
            if (ShowNumbers) CharacterServices.PopDamageNumber(Position, old, DamageTarget.enemy);
            field = 0;
            RaiseHPReduce();
        }
        else if (abyssBarrior.IsAlive() && abyssBarrior!.ActiveSelf)
        {
            abyssBarrior.SetActive(false);
            CharacterServices.PopParticle(Particles.PerfectShield, Position);
            return;
        }
        else
        {
            var altars = Singletons.buffDebuffManager;
            int d = HitDamage(old - value, IsBackAttacked, boss: true, altars.IsAlive() && altars.IsBossDamagePlus,
                altars.IsAlive() && altars.IsNormalDamagePlus, out var kind, HeroHitsFromBehind(), SamuraiRate(false));
            if (ShowNumbers) CharacterServices.PopDamageNumber(Position, d, kind);
            field = old - d;
            if (old > 0) RaiseHPReduce();
        }
        RaiseHPChange();
    }

    /// <summary>The cell to the right of its own, which it also holds.</summary>
    Node? SecondCell => ThisNode?.GetNode(1, 0);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (boss is null && ThisNode?.map is { } room)
            foreach (var c in room.enemyList)
                if (c is Boss_AbyssEye eye) boss = eye;
        if (boss is not null)
        {
            int slot = ThisNode is { x: < 4 } ? 0 : 1;
            boss.abyssEyeHands[slot] = this;
        }
        if (HasLife && SecondCell?.tile is { } tile) tile.character = this;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        boss?.DestroyHand();
    }

    protected override void HPDecrease()
    {
        base.HPDecrease();
        if (HP <= 0 && Shield <= 0 && SecondCell?.tile is { } tile && tile.character == this) tile.character = null;
    }

    /// <summary>The hero stands on one of its two cells.</summary>
    public bool HeroOnCells()
    {
        var hero = Singletons.gameManager is { } game && game.IsAlive() ? game.CurHero?.ThisNode : null;
        return hero is not null && (hero.index == ThisNode?.index || hero.index == SecondCell?.index);
    }

    /// <summary>Back at full HP and on its cells again.</summary>
    public void Revive()
    {
        HP = MaxHP;
        RaiseHPChange();
        if (ThisNode?.tile is { } own) own.character = this;
        Owner.SetActive(true);
    }
}
