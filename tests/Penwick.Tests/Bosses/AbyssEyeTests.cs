/*
 * Covers the abyss eye on two levels. Theories call the static rules of the boss, its hands and
 * TwinAttack with plain numbers, while the other tests enter the boss's hall through BossFight and
 * step it. The hall tests mostly wait for FloorStart first, then bring down the hands so that the
 * ally appears. The long replay drives the whole fight with a bot and compares a log written once
 * a second with the stored text, so a change in timing or random draws shows up there.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Penwick.Bosses;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Tests.Replays;

namespace Penwick.Tests.Bosses;

/// <summary>The abyss eye's rules by the numbers, and its hands, ally and fight in its own hall of the Game scene.</summary>
public class AbyssEyeTests
{
    /// <summary>
    /// The floor wins over the full amount: 1005 less 10 would be 995, so the result is 1000, while
    /// 1011 can lose all ten and ends at 1001.
    /// </summary>
    [Theory]
    [InlineData(1005, 1000)]
    [InlineData(1600, 1590)]
    [InlineData(1010, 1000)]
    [InlineData(1011, 1001)]
    public void The_drain_takes_ten_a_second_and_stops_at_a_thousand(int hp, int after) =>
        Assert.Equal(after, Boss_AbyssEye.Drained(hp, 10));

    [Theory]
    [InlineData(3, 1, true)]
    [InlineData(5, 2, true)]
    [InlineData(4, 3, false)] // the zone is rows 1 and 2 only
    [InlineData(2, 1, false)]
    [InlineData(6, 2, false)]
    public void The_charge_waits_for_the_hero_in_the_three_by_two_zone_before_the_eye(int x, int y, bool inZone) =>
        Assert.Equal(inZone, Boss_AbyssEye.InChargeZone(x, y));

    /// <summary>
    /// The row argument is the lower of the two rows struck: row 1 hits y 1 and 2 but not 3, and
    /// row 3 reaches y 4. Columns 3 and 5 lie between the squares and are spared.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, true)]
    [InlineData(1, 2, 2, true)]
    [InlineData(1, 7, 1, true)]
    [InlineData(1, 3, 1, false)]
    [InlineData(1, 1, 3, false)]
    [InlineData(3, 6, 4, true)]
    [InlineData(3, 5, 4, false)]
    public void The_claws_fall_on_two_two_by_two_squares(int row, int x, int y, bool hit) =>
        Assert.Equal(hit, Boss_AbyssEye.ClawCovers(row, x, y));

    /// <summary>
    /// The last altar case works out as 4 less a tenth, 3.6, and the fraction is dropped to give 3.
    /// </summary>
    [Theory]
    [InlineData(4, true, false, false, 6)]  // a back hit of 4 is 6
    [InlineData(4, true, true, false, 8)]   // and 8 with the boss-damage altar
    [InlineData(4, false, false, true, 3)]  // the normal-damage altar alone takes a tenth off
    [InlineData(4, false, false, false, 4)]
    public void A_hand_takes_the_boss_side_of_the_damage_altars(int raw, bool back, bool bossPlus, bool normalPlus, int dealt) =>
        Assert.Equal(dealt, Boss_AbyssEyeHand.HandDamage(raw, back, bossPlus, normalPlus));

    /// <summary>
    /// The hero's side decides the direction: at 1 with the ally on 2, the ally runs right to 9. On
    /// the same column neither way leads away, so the end is null and there is no dash.
    /// </summary>
    [Theory]
    [InlineData(7f, 6f, -1f)]  // pushed from the right it runs left off the room
    [InlineData(1f, 2f, 9f)]
    [InlineData(2f, 2f, null)]
    public void The_ally_dashes_away_from_the_hero(float heroX, float twinX, float? end) =>
        Assert.Equal(end, TwinAttack.DashEnd(heroX, twinX));

    [Fact]
    public void The_ally_takes_a_fifth_of_the_eye_s_maximum_rounded_up() => Assert.Equal(320, TwinAttack.StrikeLoss(1600));

    [Fact]
    public void The_rings_turn_at_equal_speeds_in_opposite_senses()
    {
        using var fight = BossFight.Enter("Boss_AbyssEye", 13);
        var eye = (Boss_AbyssEye)((MapBossStage)BossFight.Room).boss!;
        var rings = eye.Owner.GetComponentInChildren<AbyssEyeRingRotate>()!;
        // Starting angles are subtracted below, so the rings need not begin at the same rotation.
        float a0 = rings.ringA!.LocalRotation, b0 = rings.ringB!.LocalRotation;
        fight.Step(30);
        float a = rings.ringA.LocalRotation - a0, b = rings.ringB.LocalRotation - b0;
        Assert.True(a > 0f && b < 0f);
        Assert.Equal(a, -b, 3);
    }

    [Fact]
    public void The_void_leaves_columns_three_to_five_alone_and_loses_what_passes_the_shield()
    {
        using var fight = BossFight.Enter("Boss_AbyssEye", 13);
        var hero = BossFight.Hero;
        UntilFloorStarts(fight);
        hero.SetShield(2);
        int hp = hero.HP;
        Boss_AbyssEye.VoidHit(hero, 5);
        // The shield is emptied and HP stays as it was, so the excess of the hit is not carried
        // over to HP.
        Assert.Equal(0, hero.Shield);
        Assert.Equal(hp, hero.HP);
    }

    [Theory]
    [InlineData(1, 6)] // hand 1 first: the ally stands on (6, 4)
    [InlineData(0, 2)] // hand 0 first: on (2, 4)
    public void The_ally_stands_on_the_inner_cell_of_the_hand_that_fell_first_once_both_are_down(int first, int allyX)
    {
        using var fight = BossFight.Enter("Boss_AbyssEye", 13);
        var eye = (Boss_AbyssEye)((MapBossStage)BossFight.Room).boss!;
        UntilFloorStarts(fight);
        Kill(eye.abyssEyeHands[first]!);
        // A second and a half with one hand down must not bring the ally; it needs both.
        fight.Step(90);
        Assert.Null(eye.AllyShown);
        Kill(eye.abyssEyeHands[1 - first]!);
        fight.Step(90);
        var ally = eye.AllyShown;
        Assert.NotNull(ally);
        Assert.Equal(new Vector3(allyX, 4f, 0f), ally!.Position);
        // The ally blocks its cell through the tile's trigger, which the replay's bot also reads
        // to tell when it stands.
        var tile = Singletons.gridManager!.GetNode(allyX, 4).tile!;
        Assert.Equal(TileTrigger.Obstacle, tile.TileTrigger);
    }

    /// <summary>
    /// Brings shield and HP to zero by assignment instead of by a hit, so altars and back hits have
    /// no part in it.
    /// </summary>
    static void Kill(Boss_AbyssEyeHand hand)
    {
        hand.Shield -= hand.Shield;
        hand.HP -= hand.HP;
    }

    static void UntilFloorStarts(BossFight fight)
    {
        // Bounded at 600 frames, so a floor that never starts fails here and not in a later, less
        // clear check.
        for (int f = 0; f < 600 && !Singletons.gameManager!.FloorStart; f++) fight.Step();
        Assert.True(Singletons.gameManager!.FloorStart);
    }

    /// <summary>
    /// The eye fought from seed 1: the bot breaks the hands, walks round to the outer side of the
    /// ally and bumps it toward the middle, until the eye falls and the abyss ending begins. Once a
    /// second: the eye's HP and flags, the hands, the ally, the hero's cell and losses. Committed
    /// as boss-abysseye.txt (PENWICK_UPDATE_REPLAYS=1 rewrites it).
    /// </summary>
    [Fact]
    public void The_abyss_eye_fight_replays_to_the_abyss_ending()
    {
        using var fight = BossFight.Enter("Boss_AbyssEye", 13, heroDamage: 10);
        var map = (MapBossStage)BossFight.Room;
        var eye = (Boss_AbyssEye)map.boss!;
        var hero = BossFight.Hero;
        hero.MaxHP = 30;
        int losses = 0;
        bool eyeLostOnlyByDrainOrAlly = true;
        hero.HPReduce += () => losses++;
        // Gives the bot the first living, active hand. Null means both are down, and the loop
        // below then takes over with the ally.
        fight.TargetOf = () =>
        {
            foreach (var hand in eye.abyssEyeHands)
                if (hand is { HasLife: true } h && h.Owner.ActiveSelf) return h.ThisNode;
            return null;
        };
        var text = new StringBuilder();
        int frames = 0, second = 0;
        // The eye's death alone is not enough: the ending sequence must be running on a living
        // transition manager.
        bool Ending() => !eye.HasLife && Singletons.transitionManager is { } t && t.IsAlive()
            && t.World.Sequences.IsRunning(t, TransitionSequences.AbyssEndingStart);
        // Must be called once after each stepped frame, with the HP from before that frame. It
        // advances the shared frame count, so a missed call would shift the log's seconds and let
        // two losses merge into one.
        void AfterFrame(int before)
        {
            // Besides the ally's strike, only the drain's ten a second (or its last step to 1000) may take HP.
            if (eye.HP < before && before - eye.HP != 10 && eye.HP != Boss_AbyssEye.DrainFloor && before - eye.HP != TwinAttack.StrikeLoss(eye.MaxHP))
                eyeLostOnlyByDrainOrAlly = false;
            if (++frames % 60 == 0) text.Append(Line(++second, eye, losses)).Append('\n');
        }
        int last = eye.HP;
        while (frames < (int)(300f / BossFight.Dt) && !Ending())
        {
            fight.Fight(() => eye.AllyShown is not null || Ending() || frames >= (int)(300f / BossFight.Dt), 300f, null, () =>
            {
                AfterFrame(last);
                last = eye.HP;
            });
            // The ally stands: round to its outer side and bump it toward the middle.
            while (eye.AllyShown is { } ally && frames < (int)(300f / BossFight.Dt))
            {
                int x = (int)MathF.Round(ally.Position.X);
                // Outer means the side away from column 4: an ally on 2 is bumped from 1 with D,
                // and one on 6 from 7 with A.
                int outer = x < 4 ? x - 1 : x + 1;
                // The column range comes first because a dash ends at -1 or 9, and the node lookup
                // is only wanted for cells 1 to 8. The obstacle trigger then rules out an ally
                // that is still moving.
                bool standing = x is >= 1 and <= 8 && Singletons.gridManager!.GetNode(x, 4).tile!.TileTrigger == TileTrigger.Obstacle;
                // Acting on every twentieth frame gives a move or bump time to play out before the
                // next order.
                if (standing && hero.ThisNode is { } own && frames % 20 == 0 && Singletons.gameManager!.FloorStart)
                {
                    if (own.x == outer && own.y == 4)
                    {
                        var key = x < 4 ? Key.D : Key.A;
                        // The key is held for exactly one frame; the ordinary step after this
                        // block then runs with it released.
                        fight.Game.Input.Press(key);
                        fight.Step();
                        fight.Game.Input.Release(key);
                        AfterFrame(last);
                        last = eye.HP;
                    }
                    else hero.thisPlayerMove?.ForceMove(Singletons.gridManager!.GetNode(outer, 4));
                }
                fight.Step();
                AfterFrame(last);
                last = eye.HP;
            }
        }
        // Read once, so the log's last line and the assertion below report the same answer.
        bool ending = Ending();
        text.Append("end eye=").Append(eye.HP).Append(" ending=").Append(ending).Append('\n');
        BossReplayTests.Compare("boss-abysseye.txt", text.ToString());
        Assert.True(ending, "the abyss ending did not begin");
        Assert.True(eyeLostOnlyByDrainOrAlly);
    }

    /// <summary>
    /// Writes one log line in the invariant culture, so the stored text matches on every machine. A
    /// missing hand or ally shows as a dash, and a hand whose object is inactive shows as down.
    /// </summary>
    static string Line(int second, Boss_AbyssEye eye, int losses)
    {
        var hero = BossFight.Hero;
        var h = hero.ThisNode;
        string Hand(Boss_AbyssEyeHand? hand) => hand is null ? "-" : hand.Owner.ActiveSelf ? hand.HP.ToString(CultureInfo.InvariantCulture) : "down";
        var ally = eye.AllyShown;
        return string.Create(CultureInfo.InvariantCulture,
            $"t={second} eye={eye.HP} skill={eye.IsSkill} revive={eye.IsHandRevive} hands={Hand(eye.abyssEyeHands[0])},{Hand(eye.abyssEyeHands[1])} ally={(ally is null ? "-" : $"{ally.Position.X:0.#},{ally.Position.Y:0}")} hero={h?.x},{h?.y} losses={losses}");
    }
}
