/*
 * Runs the forge from choosing an artifact to collecting it, with the time supplied by the test.
 * Opened stores the lists and the gold, hands the manager a clock and opens the forge through
 * CampFeatures. SelectArtifact and MakeArtifactStart then take the choice and the payment, and
 * GetArtifact or the video reward ends the making. The manager keeps the state and the store,
 * while the screen shows it after a step of the game. Making state is stored, so it outlives a
 * scene reload, but the clock does not.
 */
using Penwick.Altars;
using Penwick.Camp;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Engine.Input;
using Penwick.Save;
using Penwick.Tests.Support;
using static Penwick.Tests.Boot.PlayWiringTests;

namespace Penwick.Tests.Altars.Artifacts;

/// <summary>The FortuneTeller's forge on a clock the test turns: choose, make, wait or watch, collect.</summary>
public class ForgeTests
{
    /// <summary>
    /// A fixed time, so that end times and remaining minutes come out the same on any day.
    /// </summary>
    static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0);
    static ArtifactManager Artifacts => Singletons.artifactManager!;
    static Penwick.UI.Artifacts.ArtifactScreen Forge => Singletons.uiManager!.Artifacts!;
    static bool Shown(InterfacePanel panel) => Singletons.uiManager!.IsShown(panel);

    static GameFixture Opened(string artifacts, int gold, Func<DateTime> clock)
    {
        var game = Open(g =>
        {
            GameStore.Progress.SetString(ArtifactManager.ArtifactKey, artifacts);
            GameStore.Progress.SetInt(ProgressKeys.Gold, gold);
        });
        // Set before the forge opens, so that nothing it shows is reckoned from the real time. The
        // step afterwards lets the panels appear.
        Artifacts.Clock = clock;
        CampFeatures.Forge();
        game.Step();
        return game;
    }

    [Fact]
    public void A_making_takes_the_pieces_and_the_price_runs_ten_minutes_and_resumes_at_its_fraction_after_a_restart()
    {
        var now = Start;
        // The lambda captures the variable itself, so assigning now later moves the manager's
        // clock.
        using var game = Opened("12;0;0;0;0;0;0;0", 6000, () => now);
        Assert.True(Shown(InterfacePanel.ArtifactSelect));
        Assert.True(Singletons.uiManager!.HoldsRoom);
        Artifacts.SelectArtifact(0);
        Assert.Equal("12/10", Forge.artifactUpgradePieceText!.Text);
        Assert.Equal("5000", Forge.artifactUpgradeGoldText!.Text);
        Assert.True(Forge.artifactMakeButton!.Interactable);

        Artifacts.MakeArtifactStart();
        // One making costs 10 pieces and 5000 gold: 12 - 10 = 2 pieces and 6000 - 5000 = 1000 gold
        // are left.
        Assert.Equal(1000, Singletons.infomation!.Gold);
        Assert.Equal(2, Artifacts.Artifact[0]);
        Assert.Equal(2, Singletons.inventoryManager!.GetItemCount(InventoryItemType.Artifact0));
        // The stored number is the slot of the made level, 0 + 4, and not that of the pieces.
        Assert.Equal(4, GameStore.Progress.GetInt(ArtifactManager.MakingKey));
        // The end is stored as a point in time, so the making goes on while the game is closed.
        Assert.True(DateTimeText.TryParse(GameStore.Progress.GetString(ArtifactManager.MakingEndKey), out var end) && end == Start.AddMinutes(10));
        Assert.True(Shown(InterfacePanel.ArtifactMaking));
        Assert.False(Shown(InterfacePanel.ArtifactSelect));
        now = Start.AddSeconds(1);
        game.Step();
        // One second of 600 is 0.0017, which is 0 at two decimals; 599 seconds remain, shown as
        // 9:59.
        Assert.Equal(0f, Forge.artifactMakingGauge!.Value, 2);
        Assert.Equal("9:59", Forge.artifactMakingTimeText!.Text);
        Assert.True(Forge.artifactMakingADIcon!.ActiveSelf);

        var before = Singletons.artifactManager;
        game.World.Scenes.LoadNow(GameScene.Name);
        game.Step();
        Assert.NotSame(before, Singletons.artifactManager);
        now = Start.AddMinutes(4);
        // The reload built a new manager with its own clock, so the test's clock has to be set
        // again before the forge opens.
        Artifacts.Clock = () => now;
        CampFeatures.Forge();
        game.Step();
        Assert.True(Shown(InterfacePanel.ArtifactMaking));
        Assert.Equal(0.4f, Forge.artifactMakingGauge!.Value, 3);
        // Four of ten minutes have passed. The seconds are not padded, so six minutes read 6:0.
        Assert.Equal("6:0", Forge.artifactMakingTimeText!.Text);

        // Reaching the end time exactly already counts as finished: the gauge is full, the time is
        // blank and the button offers to collect.
        now = Start.AddMinutes(10);
        game.Step();
        Assert.Equal(1f, Forge.artifactMakingGauge.Value);
        Assert.Equal("", Forge.artifactMakingTimeText.Text);
        Assert.False(Forge.artifactMakingADIcon!.ActiveSelf);
        Assert.Equal(ArtifactTextsOf("Get"), Forge.artifactMakingButtonText!.Text);
    }

    static string ArtifactTextsOf(string key) => Singletons.stringManager!.GetString(key);

    [Fact]
    public void A_finished_video_collects_at_once_and_the_popup_turns_white_then_a_key_closes_the_forge_and_the_talk()
    {
        var now = Start;
        using var game = Opened("10;0;0;0;0;0;0;0", 5000, () => now);
        int ended = 0;
        var end = CampFeatures.EndConversation;
        // Replaced by a counter to see how often the talk ends. The delegate is static, so the
        // finally block restores it for other tests.
        CampFeatures.EndConversation = () => ended++;
        try
        {
            Artifacts.SelectArtifact(0);
            Artifacts.MakeArtifactStart();
            now = Start.AddMinutes(1);
            Singletons.rewardADReward!.ArtifactReward(); // what a reward break watched to its end pays
            Assert.Equal(1, Artifacts.Artifact[4]);
            Assert.True(Artifacts.isArtifact1);
            // -1 stands for no making, and in the store for no choice, so the forge is free again.
            Assert.Equal(-1, Artifacts.makingArtifactIndex);
            Assert.Equal(-1, GameStore.Progress.GetInt(ArtifactManager.SelectedKey));
            Assert.True(Forge.artifactNewPin[0]!.ActiveSelf);
            Assert.True(Shown(InterfacePanel.ArtifactGetPopup));
            Assert.Equal(ArtifactTextsOf("GetArtifact"), Forge.artifactGetPopupTitleText!.Text);
            Assert.NotEqual(Penwick.Engine.Rendering.Color.White, Forge.artifactGetIconImage!.Color);

            game.Step(40); // 0.67 s
            Assert.Equal(Penwick.Engine.Rendering.Color.White, Forge.artifactGetIconImage.Color);
            // One second in all has passed and the talk has not ended: the popup waits for a key.
            game.Step(20);
            Assert.Equal(0, ended);
            Tap(game, Key.Space, after: 2);
            Assert.False(Forge.IsForgeOpen);
            Assert.Equal(1, ended);
        }
        finally { CampFeatures.EndConversation = end; }
    }

    [Fact]
    public void An_artifact_raised_to_the_highest_level_another_way_ends_its_making_and_gives_the_pieces_back()
    {
        var now = Start;
        using var game = Opened("10;0;0;0;4;0;0;0", 5000, () => now);
        Artifacts.SelectArtifact(0);
        Artifacts.MakeArtifactStart();
        // Raises level 4 to 5 while the making still runs, so its result would pass the highest
        // level.
        Artifacts.AddArtifact(4, 1); // a coupon
        now = Start.AddMinutes(11);
        // With no level left to give, collecting returns the 10 pieces but not the gold, and shows
        // the choice again in place of the popup.
        Artifacts.GetArtifact();
        Assert.Equal(5, Artifacts.Artifact[4]);
        Assert.Equal(10, Artifacts.Artifact[0]);
        Assert.Equal(-1, Artifacts.makingArtifactIndex);
        Assert.False(Shown(InterfacePanel.ArtifactGetPopup));
        Assert.True(Shown(InterfacePanel.ArtifactSelect));

        Artifacts.SelectArtifact(0); // at the highest: greyed, nothing to pay
        Assert.False(Forge.artifactMakeButton!.Interactable);
        Assert.Equal(ArtifactTextsOf("LevelMax"), Forge.artifactUpgradeGoldText!.Text);
        Artifacts.MakeArtifactStart();
        Assert.Equal(0, Singletons.infomation!.Gold); // the one making paid, nothing more
    }

    [Fact]
    public void Too_little_gold_says_so_and_choosing_the_chosen_one_again_clears_the_choice()
    {
        // One gold short of the price, with just enough pieces, so only the gold can stop the
        // making. Neither pieces nor choice may be lost by the attempt.
        using var game = Opened("10;0;0;0;0;0;0;0", 4999, () => Start);
        Artifacts.SelectArtifact(0);
        Artifacts.MakeArtifactStart();
        Assert.Equal(-1, Artifacts.makingArtifactIndex);
        Assert.Equal(10, Artifacts.Artifact[0]);
        Assert.True(Shown(InterfacePanel.NotEnoughGoldPopup) || Singletons.alram!.IsOpend);
        // The refused making left artifact 0 chosen, so this second call takes the choice back, in
        // the store and on the screen.
        Artifacts.SelectArtifact(0);
        Assert.Equal(-1, GameStore.Progress.GetInt(ArtifactManager.SelectedKey));
        Assert.False(Forge.artifactUpgradeSelectMarkImages[0]!.ActiveSelf);
    }

    [Fact]
    public void The_back_key_closes_the_forge_and_ends_the_talk()
    {
        using var game = Opened("0;0;0;0;0;0;0;0", 0, () => Start);
        int ended = 0;
        var end = CampFeatures.EndConversation;
        CampFeatures.EndConversation = () => ended++;
        try
        {
            Assert.True(Shown(InterfacePanel.ArtifactSelect));
            Tap(game, Key.Escape, after: 30);
            Assert.False(Forge.IsForgeOpen);
            Assert.Equal(1, ended);
            // The same key press must not also reach the pause menu.
            Assert.False(Singletons.uiManager!.IsShown(InterfacePanel.PausePopup));
        }
        finally { CampFeatures.EndConversation = end; }
    }
}
