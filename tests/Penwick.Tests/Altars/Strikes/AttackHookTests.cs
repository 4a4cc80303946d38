/*
 * Checks what PlayerAttack on the altar state sets off: which named steps it reports through
 * AttackStepFired, and which projectiles or gold pieces come of them. The first two tests go
 * through RecordEveryStep, which owns the hit altars, raises their chances, strikes a single
 * monster and returns the step names in firing order. The others own a few altars or call GoldDrop
 * directly, then read the object pools. Each test opens its own room before it touches the static
 * helpers of StrikeRoom, and disposes of it at the end.
 */
using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Heroes;
using static Penwick.Tests.Altars.Strikes.StrikeRoom;

namespace Penwick.Tests.Altars.Strikes;

/// <summary>The hook after every hero hit: its nineteen steps in order, their gates, and what they launch.</summary>
public class AttackHookTests
{
    /// <summary>
    /// Seventeen altars make eighteen step names, as BurningIce reports its freeze and its fire
    /// apart; Artifact1 and DarkSlash, which are not altars here, bring the total to the 20 that
    /// the tests expect.
    /// </summary>
    static readonly AlterType[] EveryHitAltar =
    {
        AlterType.Dynamite, AlterType.BeeAttack, AlterType.BrokenKey, AlterType.Slugs, AlterType.SlugsX, AlterType.GhostSword,
        AlterType.HandAxe, AlterType.Fire, AlterType.Boomerang, AlterType.CondensedBead, AlterType.BlackLightSword,
        AlterType.BurningIce, AlterType.Supersaturation, AlterType.GorgonTooth, AlterType.MaidasHand, AlterType.BombWick, AlterType.ToyHammer,
    };

    /// <summary>Every hit altar owned (flags only, no gain effects) and every chance made certain.</summary>
    static List<string> RecordEveryStep(bool noSpread, Action? extra = null)
    {
        var a = AltarState;
        foreach (var kind in EveryHitAltar) a.SetOwned(kind, true);
        var d = a.Data;
        d.BeeAttackRate = d.BrokenKeyRate = d.CondensedBeadRate = d.GorgonToothStonedRate = 100f;
        d.GhostSwordAttackRate = 100;
        d.BurningIceFreezingRate = d.BurningIceFireRate = 100f;
        d.BombWickRate = d.ToyHammerRate = 1f;
        var artifacts = Singletons.artifactManager!;
        artifacts.isArtifact1 = artifacts.isArtifact3 = true;
        artifacts.artifactData.Artifact1StonedRate = 100;
        // Runs after the defaults and before the blow, so a caller can still change a flag that
        // the hook reads.
        extra?.Invoke();
        var fired = new List<string>();
        a.AttackStepFired += fired.Add;
        var target = Place(5, 2, hp: 1);
        target.MaxHP = 10; // a tenth of its HP left: the black light sword's
        a.PlayerAttack(target, noSpread);
        a.AttackStepFired -= fired.Add;
        return fired;
    }

    [Fact]
    public void A_hit_fires_the_owned_hit_altars_in_their_order_each_after_its_own_roll()
    {
        using var room = Open();
        // Comparing whole lists pins order and number together: a step that fires twice, moves or
        // goes missing fails the test.
        Assert.Equal(new[]
        {
            "Dynamite", "BeeAttack", "BrokenKey", "Slugs", "SlugsX", "GhostSword", "HandAxe", "Fire", "Boomerang", "CondensedBead",
            "BlackLightSword", "BurningIce.Freeze", "BurningIce.Fire", "Supersaturation", "GorgonTooth", "Artifact1", "DarkSlash",
            "MaidasHand", "BombWick", "ToyHammer",
        }, RecordEveryStep(noSpread: false));
    }

    [Theory]
    [InlineData("no spread", true, false, false, "Slugs SlugsX HandAxe")]
    [InlineData("super plus", false, true, false, "Slugs")]
    [InlineData("super x", false, false, true, "SlugsX")]
    public void A_hit_that_may_not_spread_or_whose_slugs_a_synergy_took_over_fires_every_other_step(string why, bool noSpread, bool superPlus, bool superX, string missing)
    {
        using var room = Open();
        var steps = RecordEveryStep(noSpread, () =>
        {
            AltarState.IsSuperPlus = superPlus;
            AltarState.IsSuperX = superX;
        });
        foreach (var step in missing.Split(' ')) Assert.DoesNotContain(step, steps);
        // The count catches a step lost beside the named ones: without spread 20 - 3 = 17 must
        // remain, with either synergy 19. The why text only labels a failure.
        Assert.True(steps.Count == 20 - missing.Split(' ').Length, why);
    }

    [Fact]
    public void The_slugs_fly_from_the_struck_monster_four_ways_and_four_turned_as_effect_shots_and_the_hand_axe_from_the_hero()
    {
        using var room = Open();
        var a = AltarState;
        a.SetOwned(AlterType.Slugs, true);
        a.SetOwned(AlterType.SlugsX, true);
        a.SetOwned(AlterType.HandAxe, true);
        var target = Place(5, 2);
        a.PlayerAttack(target, false);
        // No frame is stepped after the blow, so the pools still hold the shots as they were
        // launched.
        var pools = Singletons.objectPoolManager!;
        var slugs = pools.PoolOf(PoolFamily.Projectile, (int)Projectiles.Projectile_Slug).InUse.Select(o => o.GetComponent<Projectile>()!).ToList();
        Assert.Equal(8, slugs.Count);
        Assert.All(slugs, s => Assert.False(s.isPlayerAttack));
        Assert.All(slugs, s => Assert.Same(target.ThisNode, s.firstNode));
        // Slugs fires before SlugsX, so the four unturned shots head the list and the four
        // diagonal ones follow.
        Assert.Equal(new[] { 0f, 0f, 0f, 0f, 45f, 225f, 135f, 315f }, slugs.Select(s => s.Owner.LocalRotation));
        var axe = Assert.Single(pools.PoolOf(PoolFamily.Projectile, (int)Projectiles.Projectile_HandAxe).InUse).GetComponent<Projectile>()!;
        Assert.Same(Hero.ThisNode, axe.firstNode);
        Assert.Equal(Hero.Direction, axe.direction);
        Assert.Equal(a.Data.HandAxeSpeed, axe.attackProjectilesSpeed);
    }

    [Theory]
    // cell, drops shown after 40 drops on it
    [InlineData("floor", 31)]
    [InlineData("hole", 0)]
    public void The_gold_hand_drops_at_most_31_pieces_a_room_and_none_on_a_hole_though_each_counts(string cell, int shown)
    {
        using var room = Open();
        var a = AltarState;
        var node = cell == "hole" ? Cell(5, 4) : Cell(7, 2);
        if (cell == "hole") Assert.Equal(TileType.Empty, node.tile!.TileType);
        var items = Singletons.objectPoolManager!.PoolOf(PoolFamily.Item);
        // Items already in use in the room are taken off, so only the pieces dropped here are
        // compared.
        int before = items.InUseCount;
        for (int i = 0; i < 40; i++) a.GoldDrop(node, AlterType.MaidasHand);
        Assert.Equal(shown, items.InUseCount - before);
        // The counter stops at 31 on both cells: 40 calls over the hole show nothing, yet still
        // use up the room's allowance.
        Assert.Equal(31, a.MaidasGoldCount);
    }
}
