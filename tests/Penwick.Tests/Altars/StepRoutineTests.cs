/*
 * Checks the timed work that steps and room entries start: effects laid on the cell just left,
 * dice shown over the hero, and the obsession mark. Steps come from key presses, whereas room
 * changes are made by calling MapChangeInit and StepAltarsRoomEntered directly. Time only moves
 * through Step, Wait and StepUntil, so each wait is chosen to land just past a delay. Results are
 * read from three places that must agree: the manager's routine and node lists, the pools' active
 * counts, and the monsters' shield and HP.
 */
using Penwick.Altars;
using Penwick.Altars.Strikes;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Input;
using static Penwick.Tests.Altars.StepAltarRoom;

namespace Penwick.Tests.Altars;

/// <summary>
/// What a step leaves on the cell behind (hellfire, mushrooms, seeds, stardust), the room dice
/// and the obsession mark, in the cellar of the Game scene on a fixed clock.
/// </summary>
public class StepRoutineTests
{
    [Fact]
    public void A_face_sets_its_dice_value_for_the_room()
    {
        using var r = Enter(new BuffData { DiceAttackBuff = 2, DiceAttackDebuff = -1, HeartDiceEnemyHpRate = 2f });
        var a = r.Altars;
        // Face 3 of the plain die gives the debuff of -1 when the base attack is 2, but nothing
        // when it is 1, since that would leave the hero with no attack. Face 4 gives the buff of
        // 2. The heart die multiplies, 3 * 2 = 6, and the pelago die gives a tenth for each point,
        // so 6 makes 0.6.
        var cases = new (RoomDie Die, int Face, int BaseAttack, int Attack, float HeartHp, float Pelago)[]
        {
            (RoomDie.Dice, 3, 2, -1, 0f, 0f),
            (RoomDie.Dice, 3, 1, 0, 0f, 0f),
            (RoomDie.Dice, 4, 1, 2, 0f, 0f),
            (RoomDie.HeartDice, 3, 2, 0, 6f, 0f),
            (RoomDie.LuckyPelago, 6, 2, 0, 0f, 0.6f),
        };
        foreach (var (die, face, baseAttack, attack, heart, pelago) in cases)
        {
            // Apply does not clear what another die has set, as the check after the loop shows, so
            // every case has to start from zero by hand.
            a.DicePlusAttack = 0;
            a.HeartDiceHP = a.LuckyPelagoAttackRate = 0f;
            r.Hero.AttackDamage = baseAttack;
            RoomDiceRoll.Apply(a, die, face);
            Assert.Equal((attack, heart, pelago), (a.DicePlusAttack, a.HeartDiceHP, MathF.Round(a.LuckyPelagoAttackRate, 3)));
        }
        // A dice held beside the synergy keeps its roll when the pelago die rolls after it.
        a.IsDice = true;
        a.DicePlusAttack = 2;
        RoomDiceRoll.Apply(a, RoomDie.LuckyPelago, 1);
        Assert.Equal(2, a.DicePlusAttack);
    }

    [Fact]
    public void Entering_a_room_rolls_the_dice_over_the_hero_for_three_seconds_and_marks_one_monster_once_a_run()
    {
        using var r = Enter();
        var a = r.Altars;
        r.Gain(AlterType.Dice, AlterType.Obsession);
        var die = r.Hero.diceAnimator!.Owner;
        Assert.False(die.ActiveSelf);
        // From here the clock runs: the mark comes at 0.5 s, the face is read at 2.1 s, and the
        // die is gone by 3.1 s.
        a.StepAltarsRoomEntered();
        Assert.True(die.ActiveSelf);
        Assert.True(r.Hero.diceAnimator.GetBool(Penwick.Core.Boot.AltarStepEffects.DiceRoll));
        r.Wait(2.1f);
        int face = r.Hero.diceAnimator.GetInteger(Penwick.Core.Boot.AltarStepEffects.DiceFace);
        Assert.InRange(face, 1, 6);
        // The mark came half a second in, over one of the room's monsters.
        Assert.NotNull(a.ObsessionTarget);
        Assert.Single(a.alterEffectList[AlterType.Obsession]);
        // The mark's effect hangs on the marked monster, so it moves along with it.
        Assert.Equal(a.ObsessionTarget!.Owner, a.alterEffectList[AlterType.Obsession][0].Parent);
        r.Wait(1f);
        Assert.False(die.ActiveSelf);
        // The mark began half a second into the 3.1 s already waited, so waiting its full time
        // again is sure to pass its end.
        r.Wait(a.Data.ObsessionTime);
        Assert.Null(a.ObsessionTarget);
        Assert.False(a.alterEffectList.ContainsKey(AlterType.Obsession));
        // The same room again marks nothing.
        a.StepAltarsRoomEntered();
        // One second is twice the half-second delay after which a mark would have appeared.
        r.Wait(1f);
        Assert.Null(a.ObsessionTarget);
    }

    [Fact]
    public void Leaving_a_room_rolls_the_heart_die_and_entering_one_the_pelago_die_each_shown_over_the_hero()
    {
        using var r = Enter();
        var a = r.Altars;
        // The two dice roll at different moments: the heart die in MapChangeInit, on the way out,
        // and the pelago die in StepAltarsRoomEntered, on the way in. The calls below keep that
        // order.
        a.IsHeartDice = a.IsLuckyPelago = true;
        a.MapChangeInit();
        Assert.True(r.Hero.heartDiceAnimator!.Owner.ActiveSelf);
        Assert.Contains(a.HeartDiceHP, new[] { 1, 2, 3, 4, 5, 6 }.Select(f => f * a.Data.HeartDiceEnemyHpRate));
        a.StepAltarsRoomEntered();
        Assert.True(r.Hero.luckyPelagoDiceAnimator!.Owner.ActiveSelf);
        // Faces 1 to 6 give 0.1 to 0.6; the extra thousandth at each end is for float rounding.
        Assert.InRange(a.LuckyPelagoAttackRate, 0.099f, 0.601f);
        r.Wait(RoomDiceRoll.SpinSeconds + 0.1f);
        Assert.InRange(r.Hero.luckyPelagoDiceAnimator.GetInteger(Penwick.Core.Boot.AltarStepEffects.DiceFace), 1, 6);
        // Together with the 0.1 s added to the first wait, this passes the spin and the face
        // display of both dice by a tenth of a second.
        r.Wait(RoomDiceRoll.FaceSeconds);
        Assert.False(r.Hero.heartDiceAnimator.Owner.ActiveSelf || r.Hero.luckyPelagoDiceAnimator.Owner.ActiveSelf);
    }

    [Fact]
    public void A_mushroom_bursts_on_the_cell_left_over_its_square_and_one_laid_before_leaving_never_does()
    {
        using var r = Enter(new BuffData { MushroomRate = 100f, MushroomTime = 1f });
        var a = r.Altars;
        var (near, far) = (r.Monsters[0], r.Monsters[1]);
        r.WalkTo(4, 4);
        // The burst covers the cells round (4,4): (5,3) touches it at a corner, while (6,6) is two
        // cells off and must keep its 40 HP.
        Place(near, 5, 3);
        Place(far, 6, 6);
        Stats(near, 40);
        Stats(far, 40);
        r.Gain(AlterType.Mushroom);
        int d = a.EffectDamage(a.Data.MushroomDamageRate);
        r.Step(Key.W); // leaves a mushroom on (4,4)
        Assert.Equal(1, r.ActiveIn(Particles.Mushroom));
        r.Wait(1f);
        Assert.Equal(0, r.ActiveIn(Particles.Mushroom));
        Assert.Equal((40 - d, 40), (near.HP, far.HP));

        // Laid, then the room is left: the room change takes the mushroom back and nothing bursts.
        r.Step(Key.S);
        int hp = near.HP;
        Singletons.objectPoolManager!.PushAll();
        a.MapChangeInit();
        r.Wait(1.5f);
        Assert.Equal(hp, near.HP);
    }

    [Fact]
    public void Hellfire_burns_the_monster_on_the_cell_left_a_fifth_of_a_second_later()
    {
        using var r = Enter(new BuffData { TargetBRate = 100f });
        var a = r.Altars;
        var target = r.Monsters[0];
        r.WalkTo(4, 4);
        r.Gain(AlterType.TargetB);
        Stats(target, 40, 2);
        // No time is added after the key, because the delay is short and would otherwise partly
        // run out before the monster is placed. The next line waits for the exact frame on which
        // he has arrived and the fire is showing.
        r.Step(Key.W, after: 0);
        r.Room.StepUntil(() => r.Hero.ThisNode!.y == 5 && r.ActiveIn(Particles.HellFire) > 0, 1f);
        // The monster steps onto the burning cell at once; the fire lands shield first.
        Place(target, 4, 4);
        r.Wait(TargetBStrike.Delay + 0.05f);
        // The shield of 2 absorbs the whole blow: whatever exceeds it is lost and does not reach
        // HP.
        Assert.Equal((0, 40), (target.Shield, target.HP));
    }

    [Fact]
    public void A_holy_seed_strikes_a_monster_standing_on_it_once_a_second_and_the_cell_takes_no_second_seed()
    {
        using var r = Enter();
        var a = r.Altars;
        var target = r.Monsters[0];
        r.WalkTo(4, 4);
        r.Gain(AlterType.HolySeed);
        Stats(target, 100, 2);
        r.Step(Key.W);
        Assert.Equal(new[] { Singletons.gridManager!.GetNode(4, 4).index }, a.HolySeedNode);
        Assert.Single(a.holySeedRoutines);
        Place(target, 4, 4);
        int d = a.EffectDamage(a.Data.HolySeedDamageRate);
        // The first blow takes the shield and what it had beyond is lost.
        r.Room.StepUntil(() => target.Shield == 0, 1.5f);
        Assert.Equal(100, target.HP);
        // The seed was already alive while the shield was being broken, so a full lifetime from
        // here carries past its end and the lists below must be empty.
        r.Wait(a.Data.HolySeedTimer);
        // Further blows, each a second (and the monster's flash) apart, take HP.
        int lost = 100 - target.HP;
        // These three conditions together allow only d or 2 * d, as the number of blows left after
        // the first depends on when that one landed.
        Assert.True(lost >= d && lost % d == 0 && lost <= 2 * d, $"lost {lost} by blows of {d}");
        Assert.Empty(a.HolySeedNode);
        Assert.Empty(a.holySeedRoutines);
        Assert.Equal(0, r.ActiveIn(Particles.Vine));
    }

    [Fact]
    public void Stardust_lies_on_five_cells_at_most_and_the_room_change_ends_every_seed_and_cloak()
    {
        using var r = Enter();
        var a = r.Altars;
        r.WalkTo(1, 5);
        r.Gain(AlterType.StardustCloak, AlterType.HolySeed);
        // Six steps right leave the cells (1,5) to (6,5), one more than the limit, so the sixth
        // cloak has to push out the first. The count is checked after each step, not just at the
        // end.
        foreach (var key in new[] { Key.D, Key.D, Key.D, Key.D, Key.D, Key.D })
        {
            r.Step(key);
            Assert.True(a.stardustCloakRoutines.Count <= BuffDebuffManager.MaxStardustCloaks);
        }
        Assert.Equal(BuffDebuffManager.MaxStardustCloaks, a.stardustCloakRoutines.Count);
        Assert.Equal(BuffDebuffManager.MaxStardustCloaks, r.ActiveIn(Particles.Stardust));
        // The oldest went: the cell at (1,5) holds none now.
        Assert.DoesNotContain(Singletons.gridManager!.GetNode(1, 5).index, a.StardustCloakNode);

        // A room change is played by hand in two parts: PushAll returns the pooled objects, then
        // MapChangeInit ends the routines and empties the node lists that belonged to them.
        Singletons.objectPoolManager!.PushAll();
        a.MapChangeInit();
        Assert.Empty(a.stardustCloakRoutines);
        Assert.Empty(a.holySeedRoutines);
        Assert.Empty(a.StardustCloakNode);
        Assert.Equal(0, r.ActiveIn(Particles.Stardust));
    }
    [Fact]
    public void Nothing_a_step_started_outlives_its_altar_or_the_run()
    {
        using var r = Enter(Certain());
        var a = r.Altars;
        r.WalkTo(4, 4);
        r.Gain(AlterType.HolySeed, AlterType.Mushroom, AlterType.TargetB, AlterType.Fortress, AlterType.StardustCloak);
        r.Step(Key.W);
        r.Step(Key.S);
        // Makes sure something is running, so that the zero after the clearing below means the
        // routines were ended.
        Assert.True(a.Routines.Running > 0);

        // Losing the seed takes its vines; the others go on.
        a.AlterOff(a.alterList.IndexOf(AlterType.HolySeed));
        Assert.Empty(a.holySeedRoutines);
        Assert.Equal(0, r.ActiveIn(Particles.Vine));
        Assert.NotEmpty(a.stardustCloakRoutines);

        a.ClearBuffDebuff();
        Assert.Equal(0, a.Routines.Running);
        Assert.Equal((0, 0, 0), (r.ActiveIn(Particles.Mushroom), r.ActiveIn(Particles.Stardust), r.ActiveIn(Particles.Vine)));
        Assert.Empty(a.StardustCloakNode);
    }
}
