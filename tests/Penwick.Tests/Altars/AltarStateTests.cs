/*
 * Drives the altar state held by BuffDebuffManager inside a live Game scene and checks what each
 * gain or loss leaves behind. A test opens its own game, reaches the manager and the hero through
 * the Altars and Hero shortcuts, and disposes the game at its end, so the shortcuts are read only
 * after a game is open. AlterOn takes a kind and optionally a slot, AlterOff takes a slot index,
 * and ClearBuffDebuff separates the phases of a longer test. AssertBarConsistent compares the
 * slots with their icons, and Numbers turns the numeric state into one string for before-and-after
 * comparisons.
 */
using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Heroes;
using Penwick.Save;
using Penwick.Tests.Boot;
using Penwick.Tests.Support;

namespace Penwick.Tests.Altars;

/// <summary>The run's altar state in the Game scene as the executable builds it: gains, losses, slots, synergies, draws and resets.</summary>
public class AltarStateTests
{
    /// <summary>
    /// SwordMan goes through the plain Open. Another kind is written to the progress store, as its
    /// enum name, by the callback handed to PlayWiringTests.Open. The caller owns the returned game
    /// and has to dispose it.
    /// </summary>
    static GameFixture Open(PlayerType kind = PlayerType.SwordMan)
    {
        return kind == PlayerType.SwordMan ? PlayWiringTests.Open() : PlayWiringTests.Open(_ => GameStore.Progress.SetString(FlowKeys.SelectedPlayerType, kind.ToString()));
    }

    /// <summary>
    /// Looked up again at each use, so it follows whichever game is open. The null-forgiving mark
    /// checks nothing at run time, so a game must be open before the first use.
    /// </summary>
    static BuffDebuffManager Altars => Singletons.buffDebuffManager!;
    static Player Hero => PlayWiringTests.Hero;

    /// <summary>
    /// The icon list keeps one entry per slot even where the icon is gone, so a slot index
    /// addresses both lists. Counts may reach zero but not go below it. After Nova and IceNova
    /// merge, for example, there are two slots and two entries but no living icon, and both
    /// compared lists are empty.
    /// </summary>
    static void AssertBarConsistent(BuffDebuffManager a)
    {
        Assert.Equal(a.alterList.Count, a.iconList.Count);
        Assert.All(a.alterCountList.Values, n => Assert.True(n >= 0));
        // The icons on the bar show the slots' kinds, in slot order.
        var shown = a.iconList.Where(BuffDebuffManager.IconExists).Select(i => i!.GetComponent<AltarIcon>()!.Kind).ToList();
        // The index is the slot number, so a slot whose icon is gone drops out here just as its
        // icon dropped out of the shown list.
        var expected = a.alterList.Where((k, i) => BuffDebuffManager.IconExists(a.iconList[i])).ToList();
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void The_eligibility_rule_answers_by_flags_synergies_and_hero()
    {
        using var game = Open();
        var a = Altars;
        // The setup of each case is stored as an action and not run here. The flags would
        // otherwise all be set on the one shared manager before the first check.
        var cases = new List<(string Why, Action Set, AlterType Kind, bool Accepted)>
        {
            ("stackable", () => { }, AlterType.Move, true),
            ("lightning held", () => a.IsLightning = true, AlterType.Lightning, false),
            ("thumbs up, none held", () => { }, AlterType.ThumbsUp, true),
            ("thumbs up, one held", () => a.IsThumbsUp = true, AlterType.ThumbsUp, true),
            ("very thumbs up, no reverse", () => a.IsVeryThumbsUp = true, AlterType.ThumbsUp, false),
            ("very thumbs up with reverse", () => { a.IsVeryThumbsUp = true; a.IsReverse = true; }, AlterType.ThumbsUp, true),
            ("execution formed", () => { a.IsVeryThumbsUp = true; a.IsReverse = true; a.IsExecution = true; }, AlterType.ThumbsUp, false),
            ("master key uses the key ring", () => a.IsMasterKey = true, AlterType.BronzeKeyRing, false),
            ("purple eye uses the torch", () => a.IsPurpleEye = true, AlterType.Torch, false),
            ("purple nova uses the nova", () => a.IsPurpleNova = true, AlterType.IceNova, false),
            ("snow flower rate at 2", () => a.SnowFlowerRate = 2f, AlterType.SnowFlower, false),
            ("no kind", () => { }, AlterType.Total, false),
        };
        foreach (var (why, set, kind, accepted) in cases)
        {
            // Clearing comes before the case's own setup, so a flag such as IsReverse from one row
            // cannot decide the answer of the next.
            a.ClearBuffDebuff();
            set();
            // The row's description is the failure message, which tells which of the twelve cases
            // broke.
            Assert.True(accepted == a.AlterCheck(kind), why);
        }
        a.ClearBuffDebuff();
        // The hero kind is switched directly on the game manager once the flags are cleared, so
        // the two refusals below do not lean on a flag left by the table.
        Singletons.gameManager!.selectedPlayerType = PlayerType.DarkSwordMan;
        Assert.False(a.AlterCheck(AlterType.LastLeaf));
        Assert.False(a.AlterCheck(AlterType.BloodPack));
    }

    [Fact]
    public void Slots_insert_append_refuse_and_the_shown_order_follows_them()
    {
        using var game = Open();
        var a = Altars;
        // These fill slots 0 to 4 in the order given, because no slot is named.
        foreach (var k in new[] { AlterType.Move, AlterType.Attack, AlterType.Rock, AlterType.Shield, AlterType.Box }) a.AlterOn(k);
        // Inserting at slot 2 moves Rock, Shield and Box from 2, 3 and 4 to 3, 4 and 5. Icons have
        // to move with them, which the consistency check confirms.
        a.AlterOn(AlterType.Fire, 2);
        Assert.Equal(new[] { AlterType.Move, AlterType.Attack, AlterType.Fire, AlterType.Rock, AlterType.Shield, AlterType.Box }, a.alterList);
        AssertBarConsistent(a);
        // The bar has six slots at this point, so 70 lies past its end and the kind is appended at
        // index 6 instead of failing.
        a.AlterOn(AlterType.Cloud, 70);
        Assert.Equal(AlterType.Cloud, a.alterList[^1]);
        // A copy is taken because comparing a list with itself would pass even if a refused gain
        // had changed it.
        var before = a.alterList.ToList();
        a.AlterOn(AlterType.Fire, 2); // refused: held
        Assert.Equal(before, a.alterList);
        Assert.Equal(1, a.CountOf(AlterType.Fire));
        // 148 is the value of Total, the first number past the real kinds, and -3 lies below them.
        // Both must leave the bar untouched without throwing.
        a.AlterOn((AlterType)148);
        a.AlterOn((AlterType)(-3));
        Assert.Equal(before, a.alterList);
        AssertBarConsistent(a);

        // The argument is a slot, not a kind. Fire sits in slot 2 since the insert above, and both
        // its count and its flag have to go with the slot.
        a.AlterOff(2);
        Assert.Equal(0, a.CountOf(AlterType.Fire));
        Assert.False(a.IsFire);
        AssertBarConsistent(a);
    }

    /// <summary>
    /// The default hero gains Heart in other tests, so the empty bar here comes from the hero kind.
    /// Neither a slot nor a count may appear.
    /// </summary>
    [Fact]
    public void The_poor_hero_gains_nothing()
    {
        using var game = Open(PlayerType.Poor);
        Altars.AlterOn(AlterType.Heart);
        Assert.Empty(Altars.alterList);
        Assert.Equal(0, Altars.CountOf(AlterType.Heart));
    }

    /// <summary>
    /// Four phases, each started from a cleared state: rates that add up, health and shield,
    /// objects shown on the hero, and a gain redirected by the devil's pledge.
    /// </summary>
    [Fact]
    public void Gains_stack_by_the_shipped_tuning()
    {
        using var game = Open();
        var a = Altars;
        // Three gains of Move give 3 × 0.2 = 0.6. The vampire rate does not simply follow the
        // count: it is 14 with three and 12 with two, where a proportional rate would fall to
        // about 9.3.
        for (int i = 0; i < 3; i++) { a.AlterOn(AlterType.Vampire); a.AlterOn(AlterType.Gold); a.AlterOn(AlterType.Move); }
        Assert.Equal(14f, a.VampireRate, 3);
        Assert.Equal(0.14f, a.GoldPlusRate, 3);
        Assert.Equal(0.6f, a.PlusMoveSpeedRate, 3);
        // AlterOff needs a slot, so the first Vampire is looked up in the mixed bar.
        a.AlterOff(a.alterList.IndexOf(AlterType.Vampire));
        Assert.Equal(12f, a.VampireRate, 3);

        a.ClearBuffDebuff();
        var hero = Hero;
        int max = hero.GetMaxHP();
        // Health starts one below the maximum so that the effect of Heart on both numbers can be
        // told apart. With a maximum of 6 and 5 health, the result is 7 and 6: one point is
        // healed, and the hero is not filled up.
        hero.HP = max - 1;
        a.AlterOn(AlterType.Heart);
        Assert.Equal((max + 1, max), (hero.GetMaxHP(), hero.HP));
        int shield = hero.Shield;
        a.AlterOn(AlterType.ColdHeart);
        Assert.Equal(shield + 2, hero.Shield);

        a.ClearBuffDebuff();
        a.AlterOn(AlterType.Halo);
        a.AlterOn(AlterType.Shackles);
        // Some altars switch on an object carried by the hero. Clearing the state must hide these
        // again, not only reset flags and numbers.
        Assert.True(hero.haloObject!.ActiveSelf && hero.shacklesObject!.ActiveSelf);
        a.ClearBuffDebuff();
        Assert.False(hero.haloObject.ActiveSelf || hero.shacklesObject.ActiveSelf);

        // The flag is set directly, without the altar or its slot. While it holds, a Heart leaves
        // the maximum health bonus as it was and adds one attack instead.
        a.IsDevilPledge = true;
        int plus = a.PlusMaxHP;
        a.AlterOn(AlterType.Heart);
        Assert.Equal((plus, 1), (a.PlusMaxHP, a.DevilPledgePlusAttack));
    }

    /// <summary>
    /// Two numbers multiply here: the manager's LightScale, which altars change, and the hero's own
    /// lightScale. The transform is read 40 steps after a change and compared to two decimals only.
    /// </summary>
    [Fact]
    public void The_light_follows_torch_and_eye_patch_and_never_falls_below_four_tenths()
    {
        using var game = Open();
        var a = Altars;
        var hero = Hero;
        a.AlterOn(AlterType.Torch);
        Assert.Equal(1.5f, a.LightScale, 3);
        game.Step(40);
        Assert.Equal(1.5f, hero.lightTransform!.LocalScale.X, 2);
        a.ClearBuffDebuff();
        game.Step(40);
        // The eye patch brings 0.6 down to 0.48. With the hero's own 0.5 the product would be
        // 0.24, below the floor of 0.4, so the hero's factor is raised to 0.4 / 0.48, about 0.833,
        // and the product becomes 0.4.
        hero.lightScale = 0.5f;
        a.LightScale = 0.6f;
        a.AlterOn(AlterType.EyePatch);
        Assert.Equal(0.48f, a.LightScale, 3);
        Assert.Equal(0.4f / 0.48f, hero.lightScale, 3);
        game.Step(40);
        Assert.Equal(0.4f, hero.lightTransform.LocalScale.X, 2);
    }

    // Every kind gained and lost again leaves the numbers where they were.
    [Fact]
    public void Every_kind_gained_and_lost_leaves_the_state_as_it_was()
    {
        using var game = Open();
        var a = Altars;
        // Kinds are walked by number, so a kind added to the enum and its count is covered without
        // touching this test, provided that it takes one slot and undoes its own effect.
        for (int k = 0; k < AltarKinds.Count; k++)
        {
            var kind = (AlterType)k;
            if (kind is AlterType.Shuffle or AlterType.RainbowQuestionmark) continue; // they redraw the bar
            a.ClearBuffDebuff();
            // Taken after the clear and before the gain, so the comparison shows only what this
            // one kind failed to give back.
            var before = Numbers(a);
            a.AlterOn(kind);
            Assert.True(a.alterList.Count == 1, kind + " took its slot");
            AssertBarConsistent(a);
            a.AlterOff(0);
            Assert.Empty(a.alterList);
            Assert.Equal(0, a.CountOf(kind));
            Assert.False(a.Owns(kind), kind + " flag");
            Assert.True(before == Numbers(a), $"{kind}: {before} became {Numbers(a)}");
        }
    }

    /// <summary>
    /// Floats are rounded to four decimals because adding and then subtracting a rate can leave a
    /// tiny remainder that is not a real change. The invariant culture keeps the text the same on
    /// every machine. A number missing from this list is not compared, so a new rate has to be
    /// added here to be covered.
    /// </summary>
    static string Numbers(BuffDebuffManager a) => string.Join(" ", new object[]
    {
        a.PlusAttackDamage, a.AttackDamageRate, a.PlusAttackDelayRate, a.PlusMoveSpeedRate, a.SkillTimeRate, a.VampireRate,
        a.GoldPlusRate, a.GreedGoldPlusRate, a.BoxRate, a.RockRate, a.ShieldRate, a.ThornShieldRate, a.CrossRate, a.AncientShieldRate,
        a.AttackFireRate, a.DefenseFireRate, a.CloudRate, a.LightScale, a.ReverseCount, a.SnowFlowerRate, a.PlusMaxHP,
        a.LightningTime, a.IceTime, a.PoisonTime, a.CreditCardDamage, a.HolyWaterPlusAttack,
    }.Select(o => o is float f ? f.ToString("0.####", System.Globalization.CultureInfo.InvariantCulture) : o.ToString()));

    /// <summary>
    /// Two poisons give a period of 70 and the remaining one gives 60. Zero means that no period
    /// runs, so it may appear only when the last one goes. Lightning is checked the same way with a
    /// single altar.
    /// </summary>
    [Fact]
    public void Losing_one_of_several_poisons_keeps_the_period_going_and_the_last_stops_it()
    {
        using var game = Open();
        var a = Altars;
        a.AlterOn(AlterType.Poison);
        a.AlterOn(AlterType.Poison);
        Assert.Equal(70f, a.PoisonTime);
        a.AlterOff(1);
        Assert.Equal(60f, a.PoisonTime);
        a.AlterOff(0);
        Assert.Equal(0f, a.PoisonTime);
        a.AlterOn(AlterType.Lightning);
        a.AlterOff(0);
        Assert.Equal(0f, a.LightningTime);
    }

    /// <summary>
    /// Covers two sorts of synergy: Icelord, which leaves its parts in effect and ends when one is
    /// lost, and those that use up their parts, whose counts fall while the slots stay.
    /// </summary>
    [Fact]
    public void Synergies_form_end_and_use_up_their_parts()
    {
        using var game = Open();
        var a = Altars;
        a.AlterOn(AlterType.Icicle);
        a.AlterOn(AlterType.ReverseIcicle);
        // Two of the three parts are not enough. The third one forms the synergy at once, inside
        // AlterOn.
        Assert.Empty(a.synergyList);
        a.AlterOn(AlterType.SnowFlower);
        Assert.Equal(new[] { SynergyType.Icelord }, a.synergyList);
        Assert.True(a.synergyEffectList.ContainsKey(SynergyType.Icelord));
        Assert.True(BuffDebuffManager.IconExists(a.synergyIconList[SynergyType.Icelord]));
        // Slot 0 holds the Icicle. Its loss alone ends the synergy, and the flag, the list entry
        // and the effect all have to go together.
        a.AlterOff(0);
        Assert.False(a.IsIcelord);
        Assert.Empty(a.synergyList);
        Assert.False(a.synergyEffectList.ContainsKey(SynergyType.Icelord));

        a.ClearBuffDebuff();
        a.AlterOn(AlterType.Nova);
        a.AlterOn(AlterType.IceNova);
        Assert.True(a.IsPurpleNova);
        // The used-up parts keep their slots, so the indexes of other slots do not shift. Only
        // their counts fall to zero and their icons disappear.
        Assert.Equal(new[] { AlterType.Nova, AlterType.IceNova }, a.alterList);
        Assert.Equal((0, 0), (a.CountOf(AlterType.Nova), a.CountOf(AlterType.IceNova)));
        Assert.False(a.SlotIconExists(0) || a.SlotIconExists(1));
        AssertBarConsistent(a);

        a.ClearBuffDebuff();
        // The synergy uses up one of the two Gold altars, which leaves a count of 1 and a gold
        // rate of 0.1.
        a.AlterOn(AlterType.Gold);
        a.AlterOn(AlterType.Gold);
        a.AlterOn(AlterType.Dice);
        Assert.True(a.IsLuckyPelago);
        Assert.Equal(0.1f, a.GoldPlusRate, 4);
        Assert.Equal(1, a.CountOf(AlterType.Gold));

        a.ClearBuffDebuff();
        a.AlterOn(AlterType.GoldBomb);
        a.AlterOn(AlterType.MaidasHand);
        a.AlterOn(AlterType.Alchemy);
        Assert.True(a.IsSquandering);
        // The synergy outlives the loss of MaidasHand because GoldBomb and Alchemy are still held.
        // Once Alchemy goes as well, GoldBomb alone does not keep it up.
        a.AlterOff(a.alterList.IndexOf(AlterType.MaidasHand));
        Assert.True(a.IsSquandering);
        a.AlterOff(a.alterList.IndexOf(AlterType.Alchemy));
        Assert.False(a.IsSquandering);

        a.ClearBuffDebuff();
        a.AlterOn(AlterType.ThumbsUp);
        a.AlterOn(AlterType.ThumbsUp); // the second one joins the first
        Assert.True(a.IsVeryThumbsUp);
        Assert.Equal(0, a.CountOf(AlterType.ThumbsUp));
        // With very thumbs up formed, a further ThumbsUp is accepted only while a Reverse is held,
        // so the Reverse has to come first. The next ThumbsUp then forms the execution and uses
        // the Reverse up, taking ReverseCount from 1 back to 0.
        a.AlterOn(AlterType.Reverse);
        Assert.Equal(1, a.ReverseCount);
        a.AlterOn(AlterType.ThumbsUp);
        Assert.True(a.IsExecution);
        Assert.Equal(0, a.ReverseCount);
        Assert.Equal(1.5f, a.AttackDamageRate, 3); // the reverse's rate stays
    }

    /// <summary>
    /// Total is the answer for nothing to draw, both for an empty pool and for a pool whose kinds
    /// are all refused. Callers have to check for it before they use the result as a kind.
    /// </summary>
    [Fact]
    public void The_shared_draw_never_loops()
    {
        using var game = Open();
        var a = Altars;
        Assert.Equal(AlterType.Total, a.DrawAltar(Array.Empty<AlterType>()));
        a.IsLightning = true;
        a.IsFire = true;
        Assert.Equal(AlterType.Total, a.DrawAltar(new[] { AlterType.Lightning, AlterType.Fire }));
        // Ice is the one candidate that passes the eligibility rule, so the result is certain
        // despite the random draw.
        Assert.Equal(AlterType.Ice, a.DrawAltar(new[] { AlterType.Lightning, AlterType.Ice, AlterType.Fire }));
        // Exclusions work on top of eligibility: the pool holds only Shuffle, the exclusion
        // removes it, and nothing is left.
        Assert.Equal(AlterType.Total, a.DrawAltar(new[] { AlterType.Shuffle }, AltarKinds.ShuffleExclusions));
    }

    /// <summary>
    /// The shuffle redraws its own slot too, so four altars and the Shuffle give five drawn kinds.
    /// Each of them has to be counted, which is why AltarCount is compared as well as the slots.
    /// </summary>
    [Fact]
    public void A_shuffle_keeps_the_count_and_never_draws_itself()
    {
        using var game = Open();
        var a = Altars;
        a.AlterOn(AlterType.Move);
        a.AlterOn(AlterType.Move);
        a.AlterOn(AlterType.Heart);
        a.AlterOn(AlterType.Lightning);
        a.AlterOn(AlterType.Shuffle);
        Assert.Equal(5, a.alterList.Count);
        Assert.DoesNotContain(AlterType.Shuffle, a.alterList);
        Assert.Equal(5, a.AltarCount());
        AssertBarConsistent(a);

        a.ClearBuffDebuff();
        // Three slots are filled, but Nova and IceNova have counts of zero after merging. Only the
        // Shuffle's own slot is redrawn, and the bar shrinks to one.
        a.AlterOn(AlterType.Nova);
        a.AlterOn(AlterType.IceNova); // used up: no longer counted
        a.AlterOn(AlterType.Shuffle);
        Assert.Single(a.alterList);
    }

    /// <summary>What one bar (Move ×2, Heart, Lightning, then Shuffle) turns into for seeds 1 to 5, in the camp after the opening.</summary>
    static readonly Dictionary<ulong, string> SeededShuffles = new()
    {
        [1] = "GhostSword,Mushroom,Dynamite,BeeAttack,HandAxe",
        [2] = "Lightning,HandAxe,Heart,SoulPiece,Fork",
        [3] = "GhostSword,FriedEgg,Heart,Shield,Boomerang",
        [4] = "ColdHeart,Meteor,Boomerang,Stardust,Heart",
        [5] = "Halo,FriedEgg,Fork,SoulCage,Mushroom",
    };

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    [InlineData(4UL)]
    [InlineData(5UL)]
    public void A_seeded_shuffle_draws_the_committed_kinds(ulong seed)
    {
        // The game is built here and not through Open because the seed has to be passed in. The
        // 300 steps belong to the recorded result, since draws made during them move the random
        // sequence on.
        using var game = new GameFixture(seed);
        game.LoadGame(asExecutable: false);
        game.Step(300);
        var a = Altars;
        foreach (var k in new[] { AlterType.Move, AlterType.Move, AlterType.Heart, AlterType.Lightning, AlterType.Shuffle }) a.AlterOn(k);
        Assert.Equal(SeededShuffles[seed], string.Join(",", a.alterList));
        // Checked apart from the exact names, so that newly recorded lines still cannot contain a
        // kind outside the pool.
        Assert.All(a.alterList, k => Assert.Contains(k, Singletons.alterManager!.notBanAlterList));
    }

    /// <summary>
    /// The index list remembers which slots a rainbow filled, whether or not it has turned into
    /// something yet. It has to be kept in step with the slots when one is removed.
    /// </summary>
    [Fact]
    public void A_rainbow_turns_into_a_drawn_kind_once_per_room()
    {
        using var game = Open();
        var a = Altars;
        a.AlterOn(AlterType.Move);
        a.AlterOn(AlterType.RainbowQuestionmark);
        Assert.Equal(new[] { 1 }, a.RainbowQuestionmarkIndex);
        Assert.NotEqual(AlterType.RainbowQuestionmark, a.alterList[1]);
        a.AlterOn(AlterType.RainbowQuestionmark);
        Assert.Equal(AlterType.RainbowQuestionmark, a.alterList[2]); // this room had its re-roll
        AssertBarConsistent(a);
        a.AlterOffForGood(0);
        // Slots 1 and 2 were the rainbow's. Removing slot 0 moves both down by one, so their
        // remembered indexes become 0 and 1.
        Assert.Equal(new[] { 0, 1 }, a.RainbowQuestionmarkIndex);
    }

    [Fact]
    public void The_flat_attack_adds_the_step_blocks_and_the_camp_fire_brings_the_bar_back()
    {
        using var game = Open();
        var a = Altars;
        // Each counter is measured alone, with the other at zero. 39 decimal steps give 3, so the
        // remainder adds nothing, and 5 binary steps give 2.
        a.DecimalStepCount = 39;
        Assert.Equal(3, a.GetAttackDamage());
        a.DecimalStepCount = 0;
        a.BinaryStepCount = 5;
        Assert.Equal(2, a.GetAttackDamage());
        a.BinaryStepCount = 0;

        a.AlterOn(AlterType.Fire);
        a.AlterOn(AlterType.RainbowQuestionmark);
        a.ObsessionPlusDamage = 3;
        // The snapshot holds Fire, the rainbow's slot and the obsession damage. The Attack gained
        // afterwards is not part of it and must not come back.
        CheckpointLinks.Parts!.Capture();
        a.AlterOn(AlterType.Attack);
        // Clearing first proves that what follows is restored from the snapshot and not left over.
        // The fire rate of 50 shows that the altar's effect returns along with its slot.
        CheckpointLinks.Parts.ClearRun();
        Assert.Empty(a.alterList);
        CheckpointLinks.Parts.ReapplyAltars();
        Assert.Equal(2, a.alterList.Count);
        Assert.Equal(AlterType.Fire, a.alterList[0]);
        Assert.Equal(50f, a.AttackFireRate);
        Assert.Equal(new[] { 1 }, a.RainbowQuestionmarkIndex);
        Assert.Equal(3, a.ObsessionPlusDamage);

        // A new run, unlike the return to the checkpoint, starts without the altars and without
        // the obsession damage.
        a.StartRun();
        Assert.Empty(a.alterList);
        Assert.Equal(0, a.ObsessionPlusDamage);
    }

    /// <summary>
    /// MapChangeInit rolls anew at each call, and the two rates must change together: 1.3 with 0.3,
    /// or 1 with 0. A slow room therefore also has to undo the bonus of a quick one before it.
    /// </summary>
    [Fact]
    public void The_time_altar_quickens_about_half_the_rooms()
    {
        using var game = Open();
        var a = Altars;
        a.AlterOn(AlterType.Time);
        int quick = 0;
        for (int i = 0; i < 1000; i++)
        {
            a.MapChangeInit();
            if (a.TimeAttackSpeedRate == 1.3f) { quick++; Assert.Equal(0.3f, a.TimeMoveSpeedRate); }
            else Assert.Equal((1f, 0f), (a.TimeAttackSpeedRate, a.TimeMoveSpeedRate));
        }
        // For 1000 even draws the standard deviation is about 16, so a margin of 70 around 500 is
        // more than four deviations wide and a chance failure is very rare.
        Assert.InRange(quick, 430, 570);
    }

    [Fact]
    public void Combined_stats_match_the_figures_worked_by_hand()
    {
        using var game = Open();
        var a = Altars;
        var hero = Hero;
        // The hero's own figures are read before the first altar, so the test depends on the
        // altars' tuning and not on the hero's starting values.
        int damage0 = hero.GetDamage();
        float delay0 = hero.GetAttackDelay(), speed0 = hero.GetMoveSpeed(), shieldRate0 = hero.GetShieldRate();
        int max0 = hero.GetMaxHP(), shield0 = hero.Shield;
        // With a base damage of 3, for example, the result is floor(2 × (3 + 4)) = 14: flat
        // bonuses are added before the rate multiplies. Speed and block are also held to their
        // caps, so the expected values use the same limits.
        foreach (var k in new[] { AlterType.Attack, AlterType.Attack, AlterType.Whip, AlterType.Claw, AlterType.Fork, AlterType.Move, AlterType.Spear,
                     AlterType.Shield, AlterType.Shield, AlterType.Rock, AlterType.Heart, AlterType.ColdHeart, AlterType.Torch,
                     AlterType.BloodstainedDagger, AlterType.Reverse })
            a.AlterOn(k);
        // Flat: +1 +1 (attack) +1 (whip) -5 (claw) +5 (fork) +1 (spear) = +4; rate 1 + 0.5 (dagger) + 0.5 (reverse) = 2.
        Assert.Equal((int)MathF.Floor(2f * (damage0 + 4)), hero.GetDamage());
        // Delay divided by 0.8 (whip) x 1.5 (claw) x 1.1 (fork) = 1.32.
        Assert.Equal(delay0 / (0.8f * 1.5f * 1.1f), hero.GetAttackDelay(), 3);
        // Speed factor 1 + 0.2 (move) + 0.1 (spear).
        Assert.Equal(Math.Min(speed0 / 1f * 1.3f, Player.MaxMoveSpeed), hero.GetMoveSpeed(), 3);
        // Block: + 5 + 5 (shields) + 10 (rock).
        Assert.Equal(Math.Min(shieldRate0 + 20f, CharacterServices.MaxShieldRate), hero.GetShieldRate(), 3);
        // Max HP + 2 (whip) + 1 (heart); the cold heart's 2 shield.
        Assert.Equal(max0 + 3, hero.GetMaxHP());
        Assert.Equal(shield0 + 2, hero.Shield);
        // This is the same figure a lone Torch gives, so none of the other gains touches the
        // light.
        Assert.Equal(1.5f, a.LightScale, 3);
        Assert.Equal(1, a.ReverseCount);
    }

    [Fact]
    public void The_bar_shows_the_slots_in_order_and_a_resting_pointer_opens_the_information()
    {
        using var game = Open();
        var a = Altars;
        a.AlterOn(AlterType.Heart);
        a.AlterOn(AlterType.Fire);
        a.AlterOn(AlterType.Heart, 0); // held: refused
        var bar = Singletons.uiManager!.AltarBar!;
        // The icons are copied out now because the manager's list no longer holds them after the
        // new run, and the last check needs the old objects.
        var icons = a.iconList.Select(i => i!).ToList();
        Assert.All(icons, i => Assert.Same(bar.Row, i.Parent));
        Assert.True(icons[0].GetComponent<Penwick.Engine.UI.UiRect>()!.AnchoredPosition.X < icons[1].GetComponent<Penwick.Engine.UI.UiRect>()!.AnchoredPosition.X);

        // The hover handler is called directly, without a real pointer. The popup is then given 30
        // steps to open, and the same again to close.
        icons[1].GetComponent<Penwick.UI.AltarIconHover>()!.OnPointerEnter(new Penwick.Engine.UI.PointerEventData());
        game.Step(30);
        Assert.True(bar.infoPopup!.ActiveSelf);
        Assert.Equal(Singletons.stringManager!.GetString("AlterType_Fire"), bar.infoPopupName!.Text);
        Assert.Equal(Singletons.stringManager.GetString("AlterType_Fire_Info"), bar.infoPopupText!.Text);
        icons[1].GetComponent<Penwick.UI.AltarIconHover>()!.OnPointerExit(new Penwick.Engine.UI.PointerEventData());
        game.Step(30);
        Assert.False(bar.infoPopup.ActiveSelf);

        a.StartRun(); // a new run starts with an empty bar
        // One step passes before the old icons are expected to be gone.
        game.Step();
        Assert.All(icons, i => Assert.False(i.IsAlive()));
    }

    /// <summary>
    /// The pointer is placed over empty space first and the icon arrives later. No further pointer
    /// event is sent, so the popup can only open if the hover is worked out again when the bar
    /// changes.
    /// </summary>
    [Fact]
    public void An_icon_that_appears_under_a_resting_pointer_opens_its_information()
    {
        using var game = Open();
        var a = Altars;
        var bar = Singletons.uiManager!.AltarBar!;
        // These two gains serve only to measure where the second icon lies on the screen. The step
        // lets the bar lay itself out before the rectangle is read.
        a.AlterOn(AlterType.Heart);
        a.AlterOn(AlterType.Fire);
        game.Step();
        var rect = a.iconList[1]!.GetComponent<Penwick.Engine.UI.UiRect>()!.ScreenRect;
        var second = new System.Numerics.Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        // Emptying the bar before the pointer moves ensures that the pointer enters no icon on its
        // way.
        a.StartRun();
        game.Input.PointerMove(second);
        game.Step(30);
        Assert.False(bar.infoPopup!.ActiveSelf);

        // The pointer stays where it is while the takes fill the bar under it.
        a.AlterOn(AlterType.Heart);
        a.AlterOn(AlterType.Fire);
        game.Step(30);
        Assert.True(bar.infoPopup.ActiveSelf);
        Assert.Equal(Singletons.stringManager!.GetString("AlterType_Fire"), bar.infoPopupName!.Text);
    }

    /// <summary>
    /// The paper is built from what is in effect and not from the slots: three slots are filled,
    /// yet Heart and the synergy are the two entries shown, with altars ahead of synergies.
    /// </summary>
    [Fact]
    public void The_result_paper_shows_the_altars_in_effect_and_the_synergies()
    {
        using var game = Open();
        PlayWiringTests.WalkIntoFirstRoom(game);
        var a = Altars;
        a.AlterOn(AlterType.Heart);
        a.AlterOn(AlterType.Nova);
        a.AlterOn(AlterType.IceNova); // used up by the purple nova: no icon of their own
        Singletons.gameManager!.GameGiveUp();
        // The paper is read only after 240 steps, which gives the end of the run time to play out
        // and fill it.
        game.Step(240);
        var paper = Singletons.transitionManager!.result!;
        Assert.Equal(new[] { "AlterIcon_Heart", "SynergyIcon_PurpleNova" }, paper.resultAlterList.Select(i => i.Name));
        Assert.All(paper.resultAlterList, i => Assert.NotNull(i.GetComponent<Penwick.Engine.UI.UiImage>()!.Sprite));
    }

    /// <summary>
    /// Both loops run up to the count and leave out Total, which is no kind of its own. A new altar
    /// or synergy without a picture fails here under its own name.
    /// </summary>
    [Fact]
    public void The_picture_table_maps_every_altar_and_synergy()
    {
        using var game = Open();
        var tables = Singletons.uiManager!.SpriteTables;
        for (int k = 0; k < AltarKinds.Count; k++) Assert.True(tables.AlterIcon(k) is not null, (AlterType)k + " has no icon");
        for (int s = 0; s < (int)SynergyType.Total; s++) Assert.True(tables.Get(Penwick.UI.SpriteTables.SynergySpriteData, s) is not null, (SynergyType)s + " has no icon");
    }
}
