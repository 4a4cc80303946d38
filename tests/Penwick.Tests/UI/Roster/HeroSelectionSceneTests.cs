/*
 * Tests choosing, unlocking and levelling heroes, first through the selection panel in a loaded
 * camp and then through the plain rules beneath it. Scene tests usually call Camp and Open, set
 * gold, pieces or unlocks straight on the shared progress object, call the panel as its buttons
 * would, and read back both that object and the store. Timed parts need enough steps between
 * calls, because confirming, summoning and the experience bar run over several frames. The last
 * two classes need no scene: they check the level arithmetic and the summon pools by themselves.
 */
using Penwick.Core;
using Penwick.Engine.Storage;
using Penwick.Heroes;
using Penwick.Save;
using Penwick.Tests.Support;
using Penwick.UI.Roster;

namespace Penwick.Tests.UI.Roster;

/// <summary>The hero-selection panel in the Game scene as the executable builds it.</summary>
public class HeroSelectionSceneTests
{
    static PlayerSelect Panel => Singletons.playerSelect!;
    static Infomation Info => Singletons.infomation!;
    static KeyValueStore Store => GameStore.Progress;

    internal static GameFixture Camp(Action? beforeLoad = null)
    {
        var game = new GameFixture();
        // Runs once the fixture exists but before the scene loads, so a caller can prepare state
        // for the load to find.
        beforeLoad?.Invoke();
        game.LoadGame(asExecutable: true);
        game.Step(300); // the opening cover
        return game;
    }

    internal static void Open(GameFixture game)
    {
        Singletons.gameManager!.SelectPlayer(); // what the camp fire's bump calls
        game.Step(70); // past the 0.5 s before confirming is allowed
    }

    [Fact]
    public void The_fire_opens_the_panel_a_preview_confirms_and_the_camp_shows_that_hero()
    {
        using var game = Camp();
        Open(game);
        Assert.True(Panel.IsOpen);
        Assert.Equal(1, Info.playerUnlock[PlayerType.SwordMan]); // a player past the opening has his first hero
        Assert.Equal(PlayerType.SwordMan, Panel.tempSelectPlayerType);

        // Unlocked directly in the progress object, since confirming a locked hero is refused.
        Info.playerUnlock[PlayerType.Archer] = 1;
        // The overload with a number only previews a hero; the one without arguments confirms the
        // preview and closes the panel.
        Panel.SelectPlayer((int)PlayerType.Archer);
        Assert.Equal(Singletons.stringManager!.GetString(RosterKeys.Select), Panel.W.ConfirmText.Text);
        Panel.SelectPlayer();
        Assert.False(Panel.IsOpen);
        Assert.Equal(PlayerType.Archer, Singletons.gameManager!.selectedPlayerType);
        // The choice is stored under the hero's enum name, not its number.
        Assert.Equal("Archer", Store.GetString(FlowKeys.SelectedPlayerType));
    }

    [Fact]
    public void Bumping_the_camp_fire_opens_the_panel_and_the_room_takes_no_step_while_it_is_open()
    {
        using var game = new PlayedGame();
        game.Wait(5f); // the opening cover and the banner
        game.Taps(Penwick.Engine.Input.Key.W, Penwick.Engine.Input.Key.W, Penwick.Engine.Input.Key.W); // up to the fire, then a bump
        Assert.True(Panel.IsOpen);
        var cell = game.Hero.Owner.Position;
        game.Taps(Penwick.Engine.Input.Key.D, Penwick.Engine.Input.Key.S);
        Assert.Equal(cell, game.Hero.Owner.Position);
        game.Tap(Penwick.Engine.Input.Key.Escape, after: 1.5f);
        Assert.False(Panel.IsOpen);
        // The same key that did nothing under the panel now moves the hero, which shows that the
        // way was free and the panel had held him.
        game.Tap(Penwick.Engine.Input.Key.D);
        Assert.NotEqual(cell, game.Hero.Owner.Position);
    }

    [Fact]
    public void A_locked_hero_is_refused_and_escape_closes_without_switching()
    {
        using var game = Camp();
        Open(game);
        Panel.SelectPlayer((int)PlayerType.Monk);
        Assert.Equal(Singletons.stringManager!.GetString(RosterKeys.Unacquired), Panel.W.ConfirmText.Text);
        Assert.True(Panel.W.GoldUnlock.Owner.ActiveSelf); // a special hero offers its gold unlock
        // Confirming a locked preview leaves the panel open and the hero in play unchanged.
        Panel.SelectPlayer();
        Assert.True(Panel.IsOpen);

        game.Input.Press(Penwick.Engine.Input.Key.Escape);
        game.Step();
        game.Input.Release(Penwick.Engine.Input.Key.Escape);
        game.Step(5);
        Assert.False(Panel.IsOpen);
        Assert.Equal(PlayerType.SwordMan, Singletons.gameManager!.selectedPlayerType);
    }

    [Fact]
    public void Confirming_waits_half_a_second_and_applies_an_owned_browsed_skin()
    {
        using var game = Camp();
        Info.playerUnlock[PlayerType.Shaman] = 1; // his second look is his from the start
        Singletons.gameManager!.SelectPlayer();
        // Open is avoided because it steps past the delay. Ten steps fall short of the half
        // second, and the thirty added below bring the total to forty, which is beyond it.
        game.Step(10);
        Panel.SelectPlayer((int)PlayerType.Shaman);
        // Browsing only changes the preview; the skin's index, 1 for the second look, is read from
        // the store after the confirmation.
        Panel.SkinRight();
        Panel.SelectPlayer(); // too early
        Assert.True(Panel.IsOpen);
        game.Step(30);
        Panel.SelectPlayer();
        Assert.False(Panel.IsOpen);
        Assert.Equal(PlayerType.Shaman, Singletons.gameManager.selectedPlayerType);
        Assert.Equal(1, Store.GetInt(ProgressKeys.PlayerSkin[(int)PlayerType.Shaman]));
    }

    [Fact]
    public void Escape_does_not_close_the_panel_while_a_summon_runs()
    {
        using var game = Camp();
        Open(game);
        // A summon costs 1000, so the purse holds exactly enough. It is empty afterwards, which
        // proves that the summon did start.
        Info.Gold = 1000;
        Panel.PlayerGachaGold();
        game.Input.Press(Penwick.Engine.Input.Key.Escape);
        game.Step();
        game.Input.Release(Penwick.Engine.Input.Key.Escape);
        game.Step(5);
        Assert.True(Panel.IsOpen);
        Assert.Equal(0, Info.Gold);
    }

    [Fact]
    public void A_special_hero_unlocks_for_its_own_price_and_a_locked_normal_one_offers_nothing()
    {
        using var game = Camp();
        Open(game);
        Panel.SelectPlayer((int)PlayerType.Archer);
        Assert.False(Panel.W.GoldUnlock.Owner.ActiveSelf);
        Assert.False(Panel.W.PieceBar.ActiveSelf);
        Assert.False(Panel.W.ExpButtons.ActiveSelf);

        Panel.SelectPlayer((int)PlayerType.Monk);
        // One short of the price of 15,000, so nothing is unlocked; with 20,000 the purchase
        // leaves 5,000.
        Info.Gold = 14_999;
        Panel.PlayerPurchaseGold();
        // A hero who was never unlocked may have no entry, which counts as 0.
        Assert.Equal(0, Info.playerUnlock.GetValueOrDefault(PlayerType.Monk));
        Info.Gold = 20_000;
        Panel.PlayerPurchaseGold();
        Assert.Equal(5_000, Info.Gold);
        Assert.Equal(1, Store.GetInt(ProgressKeys.PlayerUnlock[(int)PlayerType.Monk]));
        Assert.True(Panel.SummonShowing); // the new hero is presented
    }

    [Fact]
    public void The_video_buttons_hide_when_no_video_can_be_shown()
    {
        using var game = Camp();
        var kit = Singletons.sdkManager!;
        // The kit is replaced before the panel opens, keeping the same breaks and receiver but
        // reporting no video ready.
        kit.UseKit(new Penwick.Platform.LocalKit(kit.Breaks!, new Penwick.Platform.RewardSettings(0f, VideoReady: false), () => kit.Receiver));
        Open(game);
        Assert.False(Panel.W.SummonVideo.Owner.ActiveSelf);
        Assert.True(Panel.W.SummonGold.Owner.ActiveSelf);
    }

    [Fact]
    public void The_summon_views_bar_fills_the_old_level_then_runs_the_new_one()
    {
        using var game = Camp();
        Open(game);
        Singletons.gridManager!.selectedStage = 1; // a stage is cleared: the view offers more
        Info.Gold = 10_000;
        // Buying 8 pieces makes 26. Level 0 takes 20 of them, so the bar must end at 6 of level
        // 1's 30.
        Info.playerPiece[PlayerType.SwordMan] = 18;
        Panel.PlayerPurchaseExp();
        var bar = Panel.W.Summon.BarSlider;
        // The bar still shows the old level's size just after the purchase, since it first plays
        // the filling of that level.
        Assert.Equal(20, bar.Max);
        Assert.True(Panel.W.Summon.BuyButtons.ActiveSelf);
        game.Step(20); // the first 2 of 8 pieces fill level 0 in a quarter of the second
        Assert.Equal(30, bar.Max);
        // Eighty steps in all, more than the second the bar runs for.
        game.Step(60);
        Assert.Equal(6, bar.Value);
        Assert.Equal("6/30", Panel.W.Summon.BarText.Text);
        Assert.True(Panel.SummonShowing); // a piece view waits for its close button
        Panel.ClosePlayerSummon(0f);
        game.Step(70);
        Assert.False(Panel.SummonShowing);
    }

    [Fact]
    public void A_gold_summon_draws_at_two_seconds_and_unlocks_or_gives_four_pieces()
    {
        using var game = Camp();
        Open(game);
        Info.Gold = 5000;
        Panel.PlayerGachaGold();
        Assert.Equal(4000, Info.Gold);
        Assert.True(Panel.isGacha);
        // Runs past the draw at two seconds and on to the end of the summon, when isGacha is
        // cleared.
        game.Step(60 * 3 + 30);
        var drawn = Panel.LastDrawn!.Value;
        Assert.False(Panel.isGacha);
        // The draw is random, so both outcomes are covered. Only SwordMan is owned at the start:
        // drawing him gives 4 pieces, too few for a level, and any other hero is new and gets
        // unlocked.
        if (drawn == PlayerType.SwordMan) Assert.Equal(4, Info.playerPiece[drawn]);
        else Assert.Equal(1, Store.GetInt(ProgressKeys.PlayerUnlock[(int)drawn]));
        Assert.True(Panel.SummonShowing);
        game.Step(60 * 4); // a new hero's view closes by itself; a piece view waits for its close button
        if (drawn != PlayerType.SwordMan) Assert.False(Panel.SummonShowing);
    }

    [Fact]
    public void The_summon_video_summons_and_waits_an_hour_and_the_experience_video_gives_four_pieces()
    {
        using var game = Camp();
        Open(game);
        var now = Singletons.manager!.ServerTimeNow;
        Singletons.rewardADReward!.Grant(Penwick.Platform.RewardKind.BonfireSummon);
        Assert.True(Panel.isGacha);
        // Compared with the time before the grant, and with a minute to spare on the hour.
        Assert.True(Singletons.gameManager!.adGachaTime >= now.AddMinutes(59));
        Assert.True(Store.HasKey(FlowKeys.ADGachaTime));
        game.Step(60 * 4);

        // The summon may have drawn another hero, so SwordMan is selected again before the pieces
        // are given.
        Panel.SelectPlayer((int)PlayerType.SwordMan);
        int before = Info.playerPiece[PlayerType.SwordMan];
        Singletons.rewardADReward.Grant(Penwick.Platform.RewardKind.GetExp);
        // The 20 for each level adds back what rising from level 0 would take out of the pieces,
        // so the sum holds on either side of that first level.
        Assert.Equal(before + 4, Info.playerPiece[PlayerType.SwordMan] + 20 * Info.playerLevel[PlayerType.SwordMan]);
        Assert.True(Singletons.gameManager.adGetExpTime >= now.AddMinutes(59));
    }

    [Fact]
    public void Too_little_gold_or_every_hero_maxed_takes_nothing()
    {
        using var game = Camp();
        Open(game);
        Info.Gold = 999;
        Panel.PlayerGachaGold();
        Assert.False(Panel.isGacha);
        Assert.Equal(999, Info.Gold);
        Assert.True(Singletons.uiManager!.IsShown(InterfacePanel.NotEnoughGoldPopup));
        Assert.False(Panel.W.ExpButtons.ActiveSelf); // nothing to buy before the first stage is cleared

        Info.Gold = 5000;
        // Stops before Total, which only marks the end of the heroes. Level 5 is the highest, so
        // no hero is left to draw.
        for (var h = PlayerType.SwordMan; h < PlayerType.Total; h++) { Info.playerUnlock[h] = 1; Info.playerLevel[h] = 5; }
        // Lets the panel take in the changed fields before the summon is tried. The gold would be
        // enough, so the refusal comes from the heroes being maxed.
        Panel.PlayerSelectPanelInit();
        Panel.PlayerGachaGold();
        Assert.False(Panel.isGacha);
        Assert.Equal(5000, Info.Gold);
    }

    [Fact]
    public void Buying_pieces_stores_them_and_a_level_up_applies_to_the_hero_in_play()
    {
        using var game = Camp();
        Open(game);
        Info.Gold = 100_000;
        Info.playerPiece[PlayerType.SwordMan] = 18;
        int hpBefore = Singletons.gameManager!.CurHero!.MaxHP;
        // Eight pieces cost 2,000, or 250 each. From 18 they reach 26, which gives level 1 with 6
        // left over.
        Panel.PlayerPurchaseExp();
        Assert.Equal(98_000, Info.Gold);
        Assert.Equal(1, Store.GetInt(ProgressKeys.PlayerLevel[(int)PlayerType.SwordMan]));
        Assert.Equal(6, Store.GetInt(ProgressKeys.PlayerPiece[(int)PlayerType.SwordMan]));
        Assert.True(Singletons.gameManager.CurHero!.MaxHP > hpBefore, "the hero in play takes level 1 at once");
        game.Step(90); // the bar runs its second
        Panel.PlayerPurchaseExpLevel(); // (30 - 6) × 250
        Assert.Equal(98_000 - 24 * 250, Info.Gold);
        Assert.Equal(2, Info.playerLevel[PlayerType.SwordMan]);
        Assert.Equal(0, Info.playerPiece[PlayerType.SwordMan]);
    }
}

/// <summary>
/// Checks the level arithmetic on plain numbers. The cases show 20 pieces needed at level 0, 30 at
/// level 1, 40 at level 2 and 60 at level 4, with level 5 as the end.
/// </summary>
public class HeroLevelsTests
{
    /// <summary>
    /// Reaching the need exactly is enough (16 + 4 = 20), and a surplus carries over (18 + 8 - 20 =
    /// 6). Entering level 5 sets the pieces to a full 60 instead of keeping the surplus of 3, and a
    /// gain at level 5 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 16, 4, 1, 0, true)]
    [InlineData(0, 18, 8, 1, 6, true)]
    [InlineData(4, 55, 8, 5, 60, true)]
    [InlineData(2, 10, 4, 2, 14, false)]
    [InlineData(5, 60, 8, 5, 60, false)]
    public void The_gain_rule(int level, int piece, int gain, int newLevel, int newPiece, bool up) =>
        Assert.Equal((newLevel, newPiece, up), HeroLevels.Gain(level, piece, gain));

    [Fact]
    public void Level_price_and_bar()
    {
        // Only the missing pieces are paid for: (40 - 10) × 250 = 7500. Buying the last level also
        // leaves a full bar of 60.
        Assert.Equal(7500, HeroLevels.LevelPrice(2, 10, 250));
        Assert.Equal((5, 60), HeroLevels.BuyLevel(4));
        Assert.Equal((60, 60, "Max"), HeroLevels.Bar(5, 60));
        Assert.Equal((40, 10, "10/40"), HeroLevels.Bar(2, 10));
    }

    /// <summary>
    /// With both pools filled, the rate is 11 × special / normal, so 11 × 7 / 14 = 5.5. An empty
    /// normal pool gives 100 and an empty special one 0.
    /// </summary>
    [Theory]
    [InlineData(14, 7, 5.5f)]
    [InlineData(0, 3, 100f)]
    [InlineData(5, 0, 0f)]
    public void The_special_rate(int normal, int special, float rate) => Assert.Equal(rate, SummonPools.Rate(normal, special), 3);
}

public class SummonPoolsTests
{
    /// <summary>
    /// The fixed seed makes the draws repeat from run to run.
    /// </summary>
    static readonly Penwick.Engine.Randomness.Rng Rolls = new(7);

    [Fact]
    public void Leaving_the_special_pool_moves_the_rate_at_once_and_leaving_the_normal_one_does_not()
    {
        var pools = new SummonPools();
        pools.Rebuild(_ => true);
        Assert.Equal(5.5f, pools.SpecialRate, 3);
        pools.Leave(PlayerType.SwordMan);
        Assert.Equal(5.5f, pools.SpecialRate, 3);
        pools.Leave(PlayerType.Quby);
        // SwordMan's leaving counts only now, when the special pool changes too: 13 normal and 6
        // special heroes remain, which gives about 5.077.
        Assert.Equal(11f * 6 / 13, pools.SpecialRate, 3);
    }

    [Fact]
    public void An_empty_pool_is_never_drawn_from_and_both_empty_draw_nothing()
    {
        var pools = new SummonPools();
        // The predicate decides who enters the pools. Specials alone must be drawn on each of the
        // fifty rolls, the opposite filter must never yield one, and with nobody admitted the draw
        // returns null.
        pools.Rebuild(SummonPools.IsSpecial);
        for (int i = 0; i < 50; i++) Assert.True(SummonPools.IsSpecial(pools.Draw(Rolls)!.Value));
        pools.Rebuild(h => !SummonPools.IsSpecial(h));
        for (int i = 0; i < 50; i++) Assert.False(SummonPools.IsSpecial(pools.Draw(Rolls)!.Value));
        pools.Rebuild(_ => false);
        Assert.Null(pools.Draw(Rolls));
    }
}
