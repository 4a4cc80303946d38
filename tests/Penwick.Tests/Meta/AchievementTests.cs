/*
 * Drives the achievement counters through game events and checks the live count, the stored count,
 * the derived levels, the medals and the three rewards. `Game` opens the scene, and its callback
 * writes to `GameStore.Progress` before loading because levels and the top-level count are worked
 * out from the store at load. `Happen` turns the name in a data row into the calls that raise a
 * counter, and `TopLevel` prepares a store with a chosen number of finished achievements. The
 * tests read the running game through static singletons, so a test that needs two games disposes
 * the first before it opens the second.
 */
using Penwick.Altars;
using Penwick.Core;
using Penwick.Meta;
using Penwick.Save;
using Penwick.Tests.Boot;
using Penwick.Tests.Support;
using Penwick.UI.Books;

namespace Penwick.Tests.Meta;

/// <summary>The achievement counters, their medals and the three rewards in the Game scene as the executable builds it.</summary>
public class AchievementTests
{
    /// <summary>
    /// Read from the singleton at each use, so a test that opens a second game gets that game's
    /// manager and not the one it held before.
    /// </summary>
    static AchieveManager Achievements => Singletons.achieveManager!;
    static BookPanel Book => Singletons.uiManager!.Book!;

    /// <summary>
    /// The order matters: the fixture comes first, then the callback fills the store, then the
    /// scene loads and reads it. Values written after `LoadGame` would miss the derivation that
    /// happens at load.
    /// </summary>
    static GameFixture Game(Action? beforeLoad = null)
    {
        var game = new GameFixture();
        beforeLoad?.Invoke();
        game.LoadGame(asExecutable: true);
        game.Step(2);
        return game;
    }

    /// <summary>
    /// The first value must match a case label in `Happen` exactly. A name without a case raises
    /// nothing, so its row would fail on the count. The counts also fix how repeated reports merge:
    /// a sum, a maximum, a minimum or a single mark.
    /// </summary>
    public static TheoryData<string, Achieve, int> Events => new()
    {
        // what happens, the achievement, its counter after it
        { "skill", Achieve.UseSkillCount, 1 },
        { "swamp", Achieve.SwampCount, 1 },
        { "death", Achieve.DeathCount, 1 },
        { "boss", Achieve.ClearBossCount, 1 },
        { "gold 7", Achieve.GetGold, 7 },
        { "high score 4200", Achieve.HighScore, 4200 },
        { "clear in 95 s", Achieve.FastClear, 95 },
        { "clear without altars", Achieve.NoAlter, 1 },
        { "stone at its cap", Achieve.StoneMaxLevelCount, 1 },
        { "hero to the top level", Achieve.CharacterMaxLevelCount, 1 },
    };

    /// <summary>
    /// Needs a loaded game, since some cases go through the hero selection or the artifact manager
    /// instead of reporting to `AchieveFeed` themselves.
    /// </summary>
    static void Happen(string what)
    {
        switch (what)
        {
            case "skill": AchieveFeed.Count(Achieve.UseSkillCount); break;
            case "swamp": AchieveFeed.Count(Achieve.SwampCount); break;
            case "death": AchieveFeed.Count(Achieve.DeathCount); break;
            case "boss": AchieveFeed.Count(Achieve.ClearBossCount); break;
            // Goes through the gold effect and not the feed, so the row also proves that gaining
            // gold reports its amount: 7 gold, counter 7.
            case "gold 7": ItemEffects.GainGold(default, 7); break;
            // The lower score comes second on purpose: after 4200, a report of 100 must leave 4200
            // in place.
            case "high score 4200": AchieveFeed.Reach(Achieve.HighScore, 4200); AchieveFeed.Reach(Achieve.HighScore, 100); break;
            // Lower is better for a time: 120 is stored, 95 replaces it, and 300 is ignored, which
            // leaves 95.
            case "clear in 95 s": AchieveFeed.Time(Achieve.FastClear, 120); AchieveFeed.Time(Achieve.FastClear, 95); AchieveFeed.Time(Achieve.FastClear, 300); break;
            // Reported twice, yet the row expects 1, because `Done` marks a fact and does not add
            // up.
            case "clear without altars": AchieveFeed.Done(Achieve.NoAlter); AchieveFeed.Done(Achieve.NoAlter); break;
            // Five grants of 60 pieces make 300 in all. The row expects 1, so further pieces must
            // not count the same hero again.
            case "hero to the top level": for (int i = 0; i < 5; i++) Singletons.playerSelect!.GainPieces(Penwick.Heroes.PlayerType.SwordMan, 60); break;
            case "stone at its cap":
                var artifacts = Singletons.artifactManager!;
                // Asks for five levels more than the cap, so the row covers a gain that
                // overshoots, which must still count the stone once.
                artifacts.AddStone(2, artifacts.artifactData.StoneMaxLevel + 5);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_raises_and_stores_its_counter(string what, Achieve achieve, int count)
    {
        using var game = Game();
        Happen(what);
        Assert.Equal(count, Achievements.AchieveCount[achieve]);
        // The store is checked apart from the live counter, since a count kept only in memory
        // would be lost at the next load.
        Assert.Equal(count, GameStore.Progress.GetInt(AchieveManager.KeyOf(achieve)));
    }

    [Fact]
    public void The_dungeon_master_s_stored_level_is_the_dungeon_level_record_from_the_start()
    {
        // The level is written under the dungeon master's own key, not under the achievement's, so
        // the counter can reach 7 only if loading carries it over.
        using var game = Game(() => GameStore.Progress.SetInt(DungeonMasterManager.LevelKey, 7));
        Assert.Equal(7, Achievements.AchieveCount[Achieve.DungeonLevel]);
    }

    [Fact]
    public void A_hero_step_in_a_stage_room_counts_and_writes_no_line()
    {
        var lines = new List<string>();
        using var game = PlayWiringTests.Open();
        PlayWiringTests.WalkIntoFirstRoom(game);
        // Walking into the room may already have counted steps, so the test compares with this
        // value and not with zero.
        int before = Achievements.AchieveCount[Achieve.MoveTileCount];
        Action<Penwick.Engine.Diagnostics.LogLevel, string> hear = (_, line) => lines.Add(line);
        // Attached after the walk, so only the two steps below are heard. The event is static, and
        // a handler left on it would go on collecting lines from later tests, hence the removal in
        // `finally`.
        Penwick.Engine.Diagnostics.Log.LineWritten += hear;
        try { PlayWiringTests.Tap(game, Penwick.Engine.Input.Key.W); PlayWiringTests.Tap(game, Penwick.Engine.Input.Key.S); }
        finally { Penwick.Engine.Diagnostics.Log.LineWritten -= hear; }
        Assert.True(Achievements.AchieveCount[Achieve.MoveTileCount] > before);
        Assert.DoesNotContain(AchieveFeed.LineOf(Achieve.MoveTileCount), lines);
    }

    [Fact]
    public void A_stage_room_emptied_soon_after_its_entry_counts_once_as_passed_fast()
    {
        using var game = DropsSceneTests.SlimeCellar();
        var monsters = DropsSceneTests.Monsters();
        // Set before the kill so that dying slimes bring no young into the room, which has to be
        // empty to count as passed.
        foreach (var m in monsters)
            if (m is Penwick.Enemies.Kinds.Enemy_Slime slime) slime.babyCount = 0;
        foreach (var m in monsters) m.Kill();
        game.Step(240);
        Assert.Empty(PlayWiringTests.Room.enemyList);
        Assert.Equal(1, Achievements.AchieveCount[Achieve.FastPassCount]);
    }

    [Fact]
    public void Levels_and_the_top_level_count_are_derived_from_the_stored_counters_at_load()
    {
        // Twenty deaths give level 2, and a clear in 25 * 60 = 1500 seconds gives level 5.
        // `NoAttack` and `GetGold` both reach level 6, the top, which makes the expected top-level
        // count 2.
        using var game = Game(() =>
        {
            GameStore.Progress.SetInt(AchieveManager.KeyOf(Achieve.DeathCount), 20);
            GameStore.Progress.SetInt(AchieveManager.KeyOf(Achieve.FastClear), 25 * 60);
            GameStore.Progress.SetInt(AchieveManager.KeyOf(Achieve.NoAttack), 1);
            GameStore.Progress.SetInt(AchieveManager.KeyOf(Achieve.GetGold), 99_999_999);
        });
        Assert.Equal(2, Achievements.AchieveLevel[Achieve.DeathCount]);
        Assert.Equal(5, Achievements.AchieveLevel[Achieve.FastClear]);
        Assert.Equal(6, Achievements.AchieveLevel[Achieve.NoAttack]);
        Assert.Equal(6, Achievements.AchieveLevel[Achieve.GetGold]);
        Assert.Equal(0, Achievements.AchieveLevel[Achieve.SwampCount]);
        Assert.Equal(2, Achievements.MaxAchieveCount);
        // A second run must count afresh: adding to the earlier result would give 4 instead of 2.
        Achievements.AchieveInit();
        Assert.Equal(2, Achievements.MaxAchieveCount);
        // The medals: none below level 1, the tier's picture otherwise.
        Assert.Equal(0f, Book.achieveMedals[(int)Achieve.SwampCount]!.Color.A);
        // Icons are indexed from zero while medals start at level 1, so level 2 uses icon 1.
        Assert.Same(Book.MedalIcon(Achieve.DeathCount, 1), Book.achieveMedals[(int)Achieve.DeathCount]!.Sprite);
    }

    [Fact]
    public void The_medal_popup_gives_the_next_goal_and_play_time_in_hours_the_same_in_every_culture()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // German writes a decimal comma, so formatting by the current culture would give "3,5h"
        // and fail the test. The old culture is put back in `finally` to keep it from leaking into
        // other tests.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            using var game = Game();
            // The timer holds seconds beyond the full hours: 5400 / 3600 = 1.5, plus 2 stored
            // hours, makes the 3.5 shown.
            Achievements.playTimer = 5400;
            Achievements.playTimeHour = 2;
            Achievements.AchieveInit();
            Assert.Equal(("3.5h", "5h"), AchieveNextGoal.Parts(Achieve.PlayTime, Achievements));
            Book.AchieveInfoPopupOpen((int)Achieve.PlayTime);
            Assert.Contains("3.5h", Book.infoPopupNextText!.Text);
            AchieveFeed.Count(Achieve.SwampCount, 12);
            Assert.Equal(("12", "50"), AchieveNextGoal.Parts(Achieve.SwampCount, Achievements));
            AchieveFeed.Done(Achieve.NoAlter);
            // The lookup passed in returns its key unchanged, so the result can be compared with
            // `MaxText` without depending on a translation.
            Assert.Equal(AchieveNextGoal.MaxText, AchieveNextGoal.Text(Achieve.NoAlter, Achievements, k => k));
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = culture; }
    }

    // Stores the first `top` achievements' counters at their top goals, so exactly that many stand at the top level.
    static void TopLevel(int top)
    {
        var data = AchieveData.Load();
        for (int i = 0; i < top; i++)
        {
            var a = (Achieve)i;
            // A best time improves downwards, so one second stands for the top level, while
            // counters take the goal of the last level, found at index `Levels - 1`. The zero for
            // hours is not stored for `PlayTime`, which takes the branch below.
            int value = AchieveData.KindOf(a) switch
            {
                AchieveKind.BestTime => 1,
                AchieveKind.Hours => 0,
                _ => data.Goal(a, AchieveData.Levels - 1),
            };
            // Play time is kept in whole hours under a flow key of its own, so writing to the
            // achievement's key would not raise its level.
            if (a == Achieve.PlayTime) GameStore.Progress.SetInt(FlowKeys.PlayTimeHour, data.Goal(a, AchieveData.Levels - 1));
            else GameStore.Progress.SetInt(AchieveManager.KeyOf(a), value);
        }
    }

    /// <summary>
    /// Five sits just below the first threshold, and the other rows sit exactly on one, so a
    /// comparison that is off by one fails here.
    /// </summary>
    [Theory]
    [InlineData(5, false, false, false)]
    [InlineData(6, true, false, false)]
    [InlineData(12, true, true, false)]
    [InlineData(24, true, true, true)]
    public void The_rewards_open_at_6_12_and_24_top_level_achievements(int top, bool first, bool second, bool third)
    {
        using var game = Game(() => TopLevel(top));
        Assert.Equal(top, Achievements.MaxAchieveCount);
        bool[] open = { first, second, third };
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(open[i], Book.achieveRewardButtons[i]!.ActiveSelf);
            // The button and the label exclude each other: a closed reward shows its condition, an
            // open one shows the button.
            Assert.Equal(!open[i], Book.achieveRewardTexts[i]!.Owner.ActiveSelf);
        }
        Assert.Contains("6", Book.achieveRewardTexts[0]!.Text);
    }

    [Fact]
    public void A_reward_is_claimed_in_the_camp_only_and_once_for_good()
    {
        using (var game = Game(() => TopLevel(24)))
        {
            var info = Singletons.infomation!;
            var inventory = Singletons.inventoryManager!;
            var before = (info.Gold, inventory.SkinToken, inventory.Hourglass);
            // Rewards are indexed from zero, so this claims the second one: 50,000 gold, 100 skin
            // tokens and 20 hourglasses.
            Book.GetMaxAchieveReward(1);
            Assert.Equal((before.Gold + 50_000, before.SkinToken + 100, before.Hourglass + 20), (info.Gold, inventory.SkinToken, inventory.Hourglass));
            Assert.Equal(new[] { "50000", "100", "20" }, Book.achieveRewardValueText.Select(t => t!.Text));
            Assert.True(Book.RewardPopupShown);
            Assert.False(Book.achieveRewardButtons[1]!.ActiveSelf);
            // Called directly because the button is already hidden; the claim itself has to refuse
            // a repeat and leave the gold as it was.
            Book.GetMaxAchieveReward(1);
            Assert.Equal(before.Gold + 50_000, info.Gold);
            Assert.Equal(1, GameStore.Progress.GetInt(AchieveRewards.KeyOf(1)));
            game.Step(60);
            game.Input.Press(Penwick.Engine.Input.Key.Space);
            game.Step(2);
            game.Input.Release(Penwick.Engine.Input.Key.Space);
            game.Step(2);
            Assert.False(Book.RewardPopupShown);
        }
        using (var game = PlayWiringTests.Open(_ => TopLevel(24)))
        {
            PlayWiringTests.WalkIntoFirstRoom(game);
            int gold = Singletons.infomation!.Gold;
            Book.GetMaxAchieveReward(0);
            Assert.Equal(gold, Singletons.infomation.Gold);
            // The refused claim must not be stored either, or the reward would be lost without
            // having been paid.
            Assert.Equal(0, GameStore.Progress.GetInt(AchieveRewards.KeyOf(0)));
        }
    }
}
