/*
 * Runs the treasure chest inside the loaded Game scene and checks it through the manager
 * singletons, the stored progress and the popup texts. Camp makes the fixture, lets a callback
 * seed the stored progress, and only then loads the scene, because the chest reads its level and
 * experience at load. Experience grows through ChestStep.Grow, and the level follows some frames
 * later, so tests step the game before they look. The buff tests move time by assigning _now,
 * which the chest reads once UseClock has been called.
 */
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Heroes;
using Penwick.Meta;
using Penwick.Save;
using Penwick.Tests.Boot;
using Penwick.Tests.Support;
using Penwick.Tests.UI;

namespace Penwick.Tests.Meta;

/// <summary>The treasure chest in the Game scene as the executable builds it: its levels, its popup and its timed buff on a fake clock.</summary>
public class TreasureTests
{
    /// <summary>
    /// Looked up again at each use, so after a scene reload it gives the manager that the singleton
    /// holds by then.
    /// </summary>
    static TreasureManager Chest => Singletons.treasureManager!;
    static Penwick.Characters.Player Hero => Singletons.gameManager!.CurHero!;
    static readonly DateTime Start = new(2040, 3, 1, 12, 0, 0); // past any real clock the scene starts from

    /// <summary>
    /// Fills the game's own string template, so the expected text follows the string table instead
    /// of a fixed wording.
    /// </summary>
    static string Text(string key, object value) => string.Format(System.Globalization.CultureInfo.InvariantCulture, Singletons.stringManager!.GetString(key), value);

    static GameFixture Camp(Action? beforeLoad = null)
    {
        var game = new GameFixture();
        // The callback needs the fixture's store to exist and must come before the load, or the
        // seeded values would be read too late.
        beforeLoad?.Invoke();
        game.LoadGame(asExecutable: true);
        game.Step(300);
        return game;
    }

    [Fact]
    public void Each_rewarded_purchase_adds_one_experience_and_the_level_rises_at_each_threshold_up_to_max()
    {
        using var game = Camp();
        var popup = Singletons.uiManager!.Treasure!;
        Singletons.uiManager.OpenChest();
        game.Step(30);
        // The stored level counts from 0 but is shown one higher: a new chest is at level 0 and
        // reads 1.
        Assert.Equal(Text("ChestLevel", 1), popup.chestLevelText!.Text);
        Assert.Equal(("X 500", "X 1"), (popup.chestGoldRewardText!.Text, popup.chestHourglassRewardText!.Text));

        // Experience needed for levels 1 to 8. The level is the number of thresholds reached: with
        // 12 experience, 3, 7 and 10 are met, so the level is 3.
        int[] reachedAt = { 3, 7, 10, 15, 20, 30, 40, 50 };
        // Runs two steps past the last threshold to show that experience stays at 50 and the level
        // at 8.
        for (int experience = 1; experience <= 52; experience++)
        {
            ChestStepGrow(game);
            int expected = reachedAt.Count(t => Math.Min(experience, 50) >= t);
            Assert.Equal(expected, Chest.ChestLevel);
            Assert.Equal(Math.Min(experience, 50), Chest.ChestExperience);
        }
        Assert.Equal(8, GameStore.Progress.GetInt(TreasureManager.LevelKey));
        Assert.Equal(Text("ChestLevel", "max"), popup.chestLevelText.Text);
        Assert.Equal(("X 1000", "X 3"), (popup.chestGoldRewardText.Text, popup.chestHourglassRewardText.Text));
        Assert.Equal(popup.treasureSlider!.Max, popup.treasureSlider.Value);
    }

    /// <summary>
    /// Holds the key down for a single frame, so it counts as one press, then gives the popups half
    /// a second to react.
    /// </summary>
    static void Tap(GameFixture game, Penwick.Engine.Input.Key key)
    {
        game.Input.Press(key);
        game.Step();
        game.Input.Release(key);
        game.Step(30);
    }

    static void ChestStepGrow(GameFixture game)
    {
        Penwick.Platform.ChestStep.Grow();
        // At 60 frames a second, 20 frames are a third of a second, enough for both.
        game.Step(20); // the slider's 0.2 s, then the level check
    }

    [Fact]
    public void A_stored_experience_below_its_level_s_floor_is_raised_at_load()
    {
        using var game = Camp(() =>
        {
            // Level 5 is reached at 20 experience, so a stored 4 contradicts it. The level wins:
            // experience is lifted to 20 and written back, and the gold reward is that of level 5.
            GameStore.Progress.SetInt(TreasureManager.LevelKey, 5);
            GameStore.Progress.SetInt(TreasureManager.ExperienceKey, 4);
        });
        Assert.Equal(20, Chest.ChestExperience);
        Assert.Equal(20, GameStore.Progress.GetInt(TreasureManager.ExperienceKey));
        Assert.Equal(800, Penwick.Platform.ChestStep.GoldReward);
    }

    [Fact]
    public void Bumping_the_chest_opens_its_popup_whose_entries_show_their_level()
    {
        // The chest stands in the camp once the first stage was reached.
        using var game = Camp(() => GameStore.Progress.SetInt(FlowKeys.SelectedStage, 1));
        // The hero stands right of the chest: a step left bumps it.
        var camp = (MapLobby)Singletons.gridManager!.curMap;
        var chestCell = Singletons.gridManager.GetNode(camp.chest!.Owner.Position)!;
        Assert.Equal((chestCell.x + 1, chestCell.y), (Hero.ThisNode!.x, Hero.ThisNode.y));
        game.Input.Press(Penwick.Engine.Input.Key.A);
        game.Step();
        game.Input.Release(Penwick.Engine.Input.Key.A);
        game.Step(30);
        var popup = Singletons.uiManager!.Treasure!;
        Assert.True(popup.IsShown);
        Assert.True(Singletons.uiManager.HoldsRoom);

        // The last entry stands for the top level, titled "max" and reached at 50 experience.
        OptionsPanelTests.Click(game, popup.levelEntries[7]!);
        game.Step(30);
        Assert.True(popup.chestInfoPopup!.ActiveSelf);
        Assert.Equal(Text("ChestLevelTitle", "max"), popup.chestInfoTitleText!.Text);
        Assert.Contains("50", popup.chestInfoConditionText!.Text);
        // The argument is a stored level: 1 is titled 2, and its condition names the first
        // threshold, 3.
        popup.TrasureLevelRewardShowOpen(1);
        Assert.Equal(Text("ChestLevelTitle", 2), popup.chestInfoTitleText.Text);
        Assert.Contains("3", popup.chestInfoConditionText.Text);

        // The back key: first the level's information, then the popup.
        game.Step(30);
        Tap(game, Penwick.Engine.Input.Key.Escape);
        Assert.False(popup.chestInfoPopup.ActiveSelf);
        Assert.True(popup.IsShown);
        Tap(game, Penwick.Engine.Input.Key.Escape);
        Assert.False(popup.IsShown);
        // The second Escape only closed the popup; had it also reached the game, the pause would
        // be open.
        Assert.False(Singletons.uiManager.PauseObject!.ActiveSelf);
    }

    /// <summary>
    /// Static because the clock delegate captures nothing. Tests of one xUnit class run one after
    /// another, and each buff test sets it before use.
    /// </summary>
    static DateTime _now;

    static void UseClock() => Chest.Clock = static () => _now;

    [Fact]
    public void The_buff_runs_on_the_trusted_clock_survives_a_restart_and_in_the_camp_takes_back_what_it_gave()
    {
        using var game = Camp(() => GameStore.Progress.SetInt(TreasureManager.LevelKey, 7));
        _now = Start;
        UseClock();
        int maxHp = Hero.GetMaxHP(), hp = Hero.HP, shield = Hero.Shield;
        Chest.ExtendBuff(TimeSpan.FromMinutes(30));
        _now = Start.AddMinutes(10);
        // Ten minutes in, the first end is still at 12:30, so the new 30 minutes are added to that
        // and give 13:00, not 12:40.
        Chest.ExtendBuff(TimeSpan.FromMinutes(30)); // 30 more from the end still ahead
        Assert.Equal(Start.AddMinutes(60), Chest.TreasureBuffTime);
        // The buff is switched on by the frame update, not by ExtendBuff itself, so frames must
        // pass first.
        game.Step(2);
        Assert.True(Chest.BuffOn);
        Assert.Equal((maxHp + 2, hp + 2, shield + 2), (Hero.GetMaxHP(), Hero.HP, Hero.Shield));
        Assert.Equal(7f, Singletons.heroBonuses!.treasureShieldRate);
        Assert.True(Singletons.uiManager!.BlessingHud!.chestBuffIcon!.ActiveSelf);
        Singletons.uiManager.BuffIconInfoOpen();
        Assert.Contains("50", Singletons.uiManager.BlessingHud.infoPopup!.body!.Text); // whole minutes left

        // A restart: the stored end brings it back on the first frames.
        game.World.Scenes.LoadNow("Game");
        // The clock belongs to the manager instance, so it is set again before any frame compares
        // the stored end with the time.
        UseClock();
        game.Step(300);
        Assert.True(Chest.BuffOn);
        // Still 2 above the start values, not 4: bringing the buff back must not add its gift a
        // second time.
        Assert.Equal((maxHp + 2, hp + 2, shield + 2), (Hero.GetMaxHP(), Hero.HP, Hero.Shield));

        // The chest rises while it runs: only what was given is taken back at the end.
        Chest.ChestLevel = 8;
        // This is exactly the stored end, so the buff is over at that moment and not only after
        // it.
        _now = Start.AddMinutes(60);
        game.Step(2);
        Assert.False(Chest.BuffOn);
        Assert.Equal((maxHp, hp, shield), (Hero.GetMaxHP(), Hero.HP, Hero.Shield));
        Assert.Equal(0f, Singletons.heroBonuses!.treasureShieldRate);
        Assert.False(Singletons.uiManager!.BlessingHud!.chestBuffIcon!.ActiveSelf);
    }

    [Fact]
    public void The_buff_ending_in_the_dungeon_keeps_the_shield_and_cuts_only_HP_above_the_maximum()
    {
        using var game = DropsSceneTests.SlimeCellar();
        _now = Start;
        UseClock();
        Singletons.treasureManager!.ChestLevel = 8;
        // With HP full, the buff raises maximum and HP together, so its end is sure to leave HP
        // above the lowered maximum.
        Hero.SetHP(Hero.GetMaxHP());
        Chest.ExtendBuff(TimeSpan.FromMinutes(30));
        game.Step(2);
        Assert.True(Chest.BuffOn);
        int full = Hero.HP, shield = Hero.Shield;
        _now = Start.AddMinutes(31);
        game.Step(2);
        Assert.False(Chest.BuffOn);
        // Unlike in the camp, the shield given by the buff stays.
        Assert.Equal(shield, Hero.Shield);
        // The first check is the rule, HP capped at the new maximum; the second shows that the cap
        // really cut the 3 points level 8 gave.
        Assert.Equal(Math.Min(full, Hero.GetMaxHP()), Hero.HP);
        Assert.Equal(full - 3, Hero.HP);
    }
}
