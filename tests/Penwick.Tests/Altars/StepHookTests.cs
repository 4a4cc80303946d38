/*
 * Pins down the step hook, the rules that run when the hero finishes a step, by playing real key
 * presses and comparing what results. Two kinds of evidence are used: the list filled through
 * StepRuleFired, which keeps the firing order, and the counters and rates on the altar manager.
 * Most tests enter a room through the shared step room, walk to an inner cell, and only then gain
 * altars, so that counts start from zero there. The camp and poor hero tests open the whole game
 * instead, and read the manager from the singletons once it is open.
 */
using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Input;
using static Penwick.Tests.Altars.StepAltarRoom;

namespace Penwick.Tests.Altars;

/// <summary>The step hook in the Game scene: what counts a step, the counting altars, the heater, the fortress on a fixed clock.</summary>
public class StepHookTests
{
    [Fact]
    public void Steps_in_the_camp_and_onto_a_door_count_nothing_and_fire_no_rule()
    {
        using var game = Boot.PlayWiringTests.Open();
        var a = Singletons.buffDebuffManager!;
        var fired = new List<BuffDebuffManager.StepRule>();
        a.StepRuleFired += fired.Add;
        a.UseTuning(Certain());
        a.AlterOn(AlterType.Decimal);
        a.AlterOn(AlterType.Nova);
        Boot.PlayWiringTests.Tap(game, Key.D);
        Assert.Empty(fired);
        Assert.Equal(0, a.DecimalStepCount);
        // The first game is closed before the second opens, and the using declaration disposes it
        // again at the end of the method, so Dispose has to stand a second call. The fired list is
        // shared, so the last Assert.Empty covers both games.
        game.Dispose();

        using var r = Enter(Certain());
        r.Altars.StepRuleFired += fired.Add;
        r.WalkTo(4, 8);
        r.Gain(AlterType.Decimal, AlterType.Nova);
        r.Step(Key.W); // onto the door at (4,9)
        Assert.Empty(fired);
        Assert.Equal(0, r.Altars.DecimalStepCount);
    }

    /// <summary>Every step altar held, every chance certain: one step fires them in the hook's order.</summary>
    [Fact]
    public void One_step_fires_the_step_altars_in_order_and_the_synergies_in_place_of_their_parts()
    {
        using var r = Enter(Certain());
        var a = r.Altars;
        var fired = new List<BuffDebuffManager.StepRule>();
        a.StepRuleFired += fired.Add;
        r.WalkTo(4, 4);
        r.Gain(AlterType.Fortress, AlterType.Decimal, AlterType.Binary, AlterType.TargetB, AlterType.Nova,
            AlterType.Heater, AlterType.Mushroom, AlterType.CrossBomb, AlterType.CrossBombX, AlterType.GoldenBoots,
            AlterType.HolySeed, AlterType.StardustCloak);
        r.Step(Key.W);
        Assert.Equal(new[]
        {
            BuffDebuffManager.StepRule.Fortress, BuffDebuffManager.StepRule.Decimal, BuffDebuffManager.StepRule.Binary,
            BuffDebuffManager.StepRule.TargetB, BuffDebuffManager.StepRule.Nova,
            BuffDebuffManager.StepRule.Heater, BuffDebuffManager.StepRule.Mushroom, BuffDebuffManager.StepRule.CrossBomb,
            BuffDebuffManager.StepRule.CrossBombX, BuffDebuffManager.StepRule.GoldenBoots, BuffDebuffManager.StepRule.HolySeed,
            BuffDebuffManager.StepRule.StardustCloak,
        }, fired);

        // The nova and the ice nova together make the purple nova (held here by its flags, as the parts
        // would be consumed); the plus and the X synergies fire their slugs in place of the cross bombs.
        fired.Clear();
        // Setting the flags directly leaves the parts held. Gaining the synergies by the normal
        // way would consume them, and the step could then no longer show that a synergy silences a
        // cross bomb still owned.
        a.IsIceNova = a.IsSuperPlus = a.IsSuperX = a.IsPurpleNova = true;
        r.Step(Key.S);
        Assert.DoesNotContain(BuffDebuffManager.StepRule.CrossBomb, fired);
        Assert.DoesNotContain(BuffDebuffManager.StepRule.CrossBombX, fired);
        Assert.Equal(new[] { BuffDebuffManager.StepRule.SuperPlus, BuffDebuffManager.StepRule.SuperX },
            fired.Where(f => f is BuffDebuffManager.StepRule.SuperPlus or BuffDebuffManager.StepRule.SuperX));
        // Position matters here as well as presence: the purple nova has to come directly after
        // the ice nova in the firing order.
        Assert.True(fired.IndexOf(BuffDebuffManager.StepRule.PurpleNova) == fired.IndexOf(BuffDebuffManager.StepRule.IceNova) + 1);
    }

    /// <summary>
    /// The rule depends on the hero type and his level, with no altar held. The type is written to
    /// the saved progress through the callback given to Open, while the level is changed in the
    /// running game, so the same hero is seen just below the threshold at 4 and then on it at 5.
    /// </summary>
    [Fact]
    public void The_poor_hero_at_level_five_sets_off_a_nova_on_every_step_without_an_altar()
    {
        using var game = Boot.PlayWiringTests.Open(_ => Penwick.Save.GameStore.Progress.SetString(FlowKeys.SelectedPlayerType, Penwick.Heroes.PlayerType.Poor.ToString()));
        Boot.PlayWiringTests.WalkIntoFirstRoom(game);
        var a = Singletons.buffDebuffManager!;
        var fired = new List<BuffDebuffManager.StepRule>();
        a.StepRuleFired += fired.Add;
        var hero = Singletons.gameManager!.CurHero!;
        Singletons.infomation!.playerLevel[Penwick.Heroes.PlayerType.Poor] = 4;
        var cell = hero.ThisNode;
        Boot.PlayWiringTests.Tap(game, Key.W);
        // Proves the tap really moved him; without it, the empty list below could simply mean that
        // no step was taken.
        Assert.NotSame(cell, hero.ThisNode);
        Assert.Empty(fired);
        Singletons.infomation.playerLevel[Penwick.Heroes.PlayerType.Poor] = 5;
        Boot.PlayWiringTests.Tap(game, Key.W);
        Assert.True(fired.SequenceEqual(new[] { BuffDebuffManager.StepRule.PoorNova }),
            $"room {Singletons.gridManager!.curMap.RoomIndex} at {hero.ThisNode!.x},{hero.ThisNode.y}: {string.Join(",", fired)}");
    }

    [Fact]
    public void Decimal_and_binary_count_to_their_caps_and_show_the_attack_at_each_multiple()
    {
        // The names mean different things in the two places: in the tuning, DecimalStepCount is
        // how many steps earn one buff and DecimalMaxStep is the cap, while on the manager
        // DecimalStepCount is the running count. The same holds for binary.
        using var r = Enter(new BuffData { DecimalStepCount = 2, DecimalMaxStep = 3, BinaryStepCount = 2, BinaryMaxStep = 5 });
        var a = r.Altars;
        r.WalkTo(4, 4);
        r.Gain(AlterType.Decimal, AlterType.Binary);
        // Read with both altars held and both counts at zero, so the later difference comes from
        // the counted steps alone.
        int attack = a.GetAttackDamage();
        // One pair for each key. Decimal stops at 3 from the third step and binary at 5 from the
        // fifth, so the sixth step changes neither.
        var expect = new (int Decimal, int Binary)[] { (1, 1), (2, 2), (3, 3), (3, 4), (3, 5), (3, 5) };
        var keys = new[] { Key.W, Key.W, Key.D, Key.D, Key.S, Key.A };
        for (int i = 0; i < keys.Length; i++)
        {
            r.Step(keys[i]);
            Assert.Equal(expect[i], (a.DecimalStepCount, a.BinaryStepCount));
        }
        // Decimal 3 div 2 and binary 5 div 2 make one and two steps of their buffs.
        Assert.Equal(attack + a.Data.DecimalAttackBuff + 2 * a.Data.BinaryAttackBuff, a.GetAttackDamage());
    }

    [Fact]
    public void The_heater_reddens_the_hero_step_by_step_and_on_the_twentieth_step_lights_his_smoke_once()
    {
        using var r = Enter();
        var a = r.Altars;
        var body = r.Hero.thisRenderer!;
        r.WalkTo(4, 4);
        r.Gain(AlterType.Heater);
        for (int i = 1; i <= 22; i++)
        {
            // Odd steps go down and even steps up, so he moves between (4,3) and (4,4) and stays
            // clear of walls and doors.
            r.Step(i % 2 == 0 ? Key.W : Key.S);
            if (i < BuffDebuffManager.HeaterSteps) Assert.False(r.Hero.smokeObject!.ActiveSelf);
        }
        // The loop takes two steps more than the heater needs. The count must stay at its limit,
        // and the attack bonus must equal one HeaterAttackDamage, not one for each extra step.
        Assert.Equal(BuffDebuffManager.HeaterSteps, a.HeaterStepCount);
        Assert.True(r.Hero.smokeObject!.ActiveSelf);
        Assert.Equal(a.Data.HeaterAttackDamage, a.HeaterPlusAttack);
        Assert.Equal(1f, body.Color.R);
        // Each step takes 1 / HeaterFootprintCount off green while red stays full. The upper bound
        // asks for at least 19 such cuts, and the lower one leaves a little room for float error
        // at zero.
        Assert.InRange(body.Color.G, -0.01f, 1f - 19f / a.Data.HeaterFootprintCount);
    }

    [Fact]
    public void The_fortress_builds_shield_rate_each_second_of_standing_up_to_the_cap_and_a_step_takes_it_all_back()
    {
        // At 10 a second, three seconds of standing give the 30 checked below.
        using var r = Enter(new BuffData { FortressPlusShieldRate = 10f });
        var a = r.Altars;
        r.WalkTo(4, 4);
        r.Gain(AlterType.Fortress);
        float rate = a.AttackDamageRate;
        r.Step(Key.W);
        r.Wait(3f);
        Assert.Equal(30f, a.FortressShieldRate);
        Assert.Equal(rate + a.Data.FortressDamageRate, a.AttackDamageRate, 3);
        r.Step(Key.S);
        Assert.Equal(0f, a.FortressShieldRate);
        Assert.Equal(rate, a.AttackDamageRate, 3);

        // With the hero's own rate close to the cap, it stops at the step that reaches it.
        float cap = CharacterServices.MaxShieldRate;
        // The bracket is the part of the total that does not come from the hero's own rate. Taking
        // it off as well puts GetShieldRate at exactly cap - 15, whatever else adds to it.
        r.Hero.ShieldRate = cap - 15f - (r.Hero.GetShieldRate() - r.Hero.ShieldRate);
        r.Step(Key.W);
        r.Wait(5f);
        // From cap - 15, the first second reaches cap - 5 and the second cap + 5, where building
        // stops. That leaves 20, though five seconds would otherwise have given 50.
        Assert.Equal(20f, a.FortressShieldRate);
    }
}
