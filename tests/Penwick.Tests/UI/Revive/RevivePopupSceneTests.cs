/*
 * Plays the revive offer that follows a hero's death in a stepped Game scene: its rising hourglass
 * price, its video, its countdown and giving up. Most tests start in Fallen, which sets the
 * earlier revives and the purse, kills the hero and steps until the offer counts. They then click
 * buttons or call the popup directly, step on, and read the hero, the purse and the result paper.
 * The state sits behind static accessors, so a test works with one live fixture at a time.
 */
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Platform;
using Penwick.Save;
using Penwick.Tests.Boot;
using Penwick.Tests.Support;
using Penwick.Tests.UI;
using Penwick.UI.Revive;
using static Penwick.Tests.Boot.PlayWiringTests;

namespace Penwick.Tests.UI.Revive;

/// <summary>The offer after a death, in the Game scene as the executable builds it (a dungeon cellar with its slimes).</summary>
public class RevivePopupSceneTests
{
    /// <summary>
    /// Looked up on each use, because every fixture builds its own scene and a stored popup would
    /// belong to an earlier one.
    /// </summary>
    static RevivePopup Popup => Singletons.uiManager!.RevivePopup!;
    static int Hourglasses { get => Singletons.inventoryManager!.Hourglass; set => Singletons.inventoryManager!.Hourglass = value; }

    /// <summary>The hero falls with <paramref name="revives"/> earlier revives and <paramref name="held"/> hourglasses; the offer counts.</summary>
    static GameFixture Fallen(int revives, int held)
    {
        var game = DropsSceneTests.SlimeCellar();
        // The revive count and the purse are set before the kill, so the offer opens with them.
        Hero.ReviveCount = revives;
        Hourglasses = held;
        Hero.Kill();
        // The 600 steps only bound the wait: an offer that never counts fails the assertion
        // instead of hanging the run.
        for (int i = 0; i < 600 && !Popup.IsCounting; i++) game.Step();
        Assert.True(Popup.IsCounting, "the offer never counted");
        return game;
    }

    static string Price => Popup.reviveHourglassButtonText!.Text;
    static void Press(GameFixture game, SceneObject? button) => OptionsPanelTests.Click(game, button!);
    static SceneObject HourglassButton => Popup.revivePopup!.FindChild("HourglassButton")!;
    static SceneObject GiveUpButton => Popup.revivePopup!.FindChild("GiveUpButton")!;

    [Theory]
    [InlineData(0, "X 1", true)]
    [InlineData(1, "X 3", false)]
    [InlineData(2, "X 5", false)]
    [InlineData(3, "X 10", false)]
    [InlineData(4, "X 20", false)]
    [InlineData(7, "X 20", false)]
    public void The_price_rises_with_each_revive_and_the_video_is_offered_only_before_the_first(int revives, string price, bool video)
    {
        // Thirty hourglasses cover even the dearest price. The rows for 4 and 7 revives both
        // expect 20, so the price stops rising there.
        using var game = Fallen(revives, 30);
        Assert.Equal(price, Price);
        Assert.Equal(video, Popup.reviveADButton!.ActiveInHierarchy);
        Assert.Equal("30", Popup.reviveHourglassText!.Text);
    }

    [Fact]
    public void Paying_revives_the_hero_and_the_next_death_costs_more_without_a_video()
    {
        using var game = Fallen(0, 4);
        // The press itself takes the price, 4 - 1 = 3, and the hero's return is given 120 steps.
        // ReviveCount is then 1, which makes the next price 3 and empties the purse.
        Press(game, HourglassButton);
        Assert.Equal(2, Hero.IsRevive);
        Assert.Equal(3, Hourglasses);
        game.Step(120);
        Assert.False(Hero.IsDeadNow);
        Assert.Equal(1, Hero.ReviveCount);

        Hero.Kill();
        for (int i = 0; i < 600 && !Popup.IsCounting; i++) game.Step();
        Assert.Equal("X 3", Price);
        Assert.False(Popup.reviveADButton!.ActiveInHierarchy);
        Press(game, HourglassButton);
        Assert.Equal(0, Hourglasses);
        Assert.Equal("0", Popup.reviveHourglassText!.Text);
    }

    [Fact]
    public void Too_few_hourglasses_open_the_not_enough_popup_and_hold_the_count_through_the_hourglass_shop()
    {
        // One earlier revive makes the price 3, so two hourglasses are one short.
        using var game = Fallen(1, 2);
        var shop = Singletons.uiManager!.Shop!;
        Press(game, HourglassButton);
        Assert.True(shop.notEnoughHourglassPopUp!.ActiveInHierarchy);
        Assert.Equal(0, Hero.IsRevive);
        Assert.Equal(2, Hourglasses);
        float left = Popup.SecondsLeft;
        // Longer than the whole count lasts, so a count that was not held would have run out here.
        // The held value must be exactly equal, not merely close.
        game.Step(60 * 15);
        Assert.Equal(left, Popup.SecondsLeft);
        Assert.True(Popup.IsCounting);

        // On to the hourglass shop: one hold, ended by closing the shop.
        Press(game, shop.notEnoughHourglassPopUp.FindChild("Buy")!);
        Assert.False(shop.notEnoughHourglassPopUp.ActiveSelf);
        Assert.True(shop.npcShopHourglassPopup!.ActiveInHierarchy);
        game.Step(60 * 15);
        Assert.Equal(left, Popup.SecondsLeft);

        Press(game, shop.npcShopHourglassPopup.FindChild("Close")!);
        Assert.False(shop.npcShopPopup!.ActiveSelf);
        game.Step(60 * 11);
        Assert.False(Popup.IsOpen);
        Assert.Equal(2, Hourglasses);
        game.Step(60 * 6);
        Assert.True(Singletons.transitionManager!.IsResultPaperOpen);
    }

    [Fact]
    public void Presses_in_the_first_half_second_or_after_the_count_do_nothing_and_a_timeout_gives_up()
    {
        // Fallen is not used here, because it returns only once the offer counts and this test
        // needs the moment the popup object appears.
        using var game = DropsSceneTests.SlimeCellar();
        Hourglasses = 5;
        Hero.Kill();
        for (int i = 0; i < 600 && !Popup.IsOpen; i++) game.Step();
        for (int i = 0; i < 600 && !Popup.revivePopupObject!.ActiveSelf; i++) game.Step();
        // Called directly rather than clicked, so the refusal has to come from the methods
        // themselves.
        Popup.ReviveHourglass();
        Popup.ReviveAD();
        Assert.Equal(0, Hero.IsRevive);
        Assert.Equal(5, Hourglasses);

        game.Step(60 * 11);
        Assert.False(Popup.IsOpen); // the count ran out: the answer was to give up
        Popup.ReviveHourglass();
        Popup.ReviveReward(); // a video answer arriving after "0"
        Assert.Equal(5, Hourglasses);
        game.Step(60 * 6);
        Assert.True(Singletons.transitionManager!.IsResultPaperOpen);
        Assert.True(Hero.IsDeadNow);
    }

    [Fact]
    public void The_video_holds_the_count_while_it_plays_and_its_end_revives()
    {
        // With no hourglasses held, only the video can bring the hero back; IsRevive ends at 2,
        // just as it does after paying.
        using var game = Fallen(0, 0);
        Press(game, Popup.reviveADButton);
        var breaks = (RewardBreak)Singletons.sdkManager!.Breaks!;
        Assert.True(breaks.IsShowing);
        float left = Popup.SecondsLeft;
        game.Step(60);
        Assert.Equal(left, Popup.SecondsLeft);
        for (int i = 0; i < 60 * 30 && breaks.IsShowing; i++) game.Step();
        Assert.Equal(2, Hero.IsRevive);
        game.Step(120);
        Assert.False(Hero.IsDeadNow);
        Assert.Equal(0, Hourglasses);
    }

    [Fact]
    public void Giving_up_with_shield_left_revives_and_without_it_opens_the_result_paper()
    {
        // Each half has its own block, so the first scene is disposed before the second is built.
        using (var game = Fallen(0, 0))
        {
            // One point of shield turns giving up into a free revival, even with an empty purse.
            Hero.SetShield(1);
            Press(game, GiveUpButton);
            Assert.False(Popup.IsOpen);
            Assert.False(Hero.IsDeadNow);
            game.Step(30);
            Assert.False(Hero.isDie); // the death sequence is over: he plays on
            Assert.False(Singletons.transitionManager!.IsResultPaperOpen);
        }
        using (var game = Fallen(0, 3))
        {
            Press(game, GiveUpButton);
            Assert.False(Popup.IsOpen);
            Assert.True(Hero.IsDeadNow);
            Assert.Equal(3, Hourglasses);
            game.Step(60 * 6);
            Assert.True(Singletons.transitionManager!.IsResultPaperOpen);
        }
    }
}
