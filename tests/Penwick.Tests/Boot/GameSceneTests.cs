/*
 * Boots the Game scene through GameFixture and checks the camp from outside: its managers and
 * labels, a reload, the pause popup, walking, and the damage readout. The tests drive the game by
 * stepping frames and sending keys, then read the result from the static Singletons, which the
 * loaded scene fills, so LoadGame and some steps must come before those reads. Tap and
 * InSettledCampOnSimulatedClock carry the input and clock set-up that several tests share. Two
 * tests compare the thread's allocation counter before and after a stretch of play and demand a
 * difference of exactly zero.
 */
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Tiles;
using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.Boot;

public class GameSceneTests
{
    [Fact]
    public void The_game_opens_in_the_camp_with_its_managers_tiles_and_labels()
    {
        using var game = new GameFixture();
        game.LoadGame();
        game.Step(240);

        Assert.True(Singletons.gridManager.IsAlive());
        var room = Singletons.gridManager.curMap;
        Assert.NotNull(room);
        Assert.Equal(MapType.MapLobby, room!.mapType);
        Assert.True(room.tileMap is { TileCount: > 0 });
        Assert.True(Singletons.gameManager.IsAlive());
        Assert.True(Singletons.infomation.IsAlive());
        // A first start holds 2500 gold, and the label must show the same number as the manager.
        Assert.Equal(2500, Singletons.infomation.Gold);
        Assert.Equal("2500", game.World.Find("Gold")!.GetComponent<Penwick.Engine.UI.UiText>()!.Text);

        // The camp's title follows the language: Simplified Chinese on a first start, English once chosen.
        var title = game.World.Find("FloorText")!.GetComponent<Penwick.Engine.UI.UiText>()!;
        Assert.Equal("地城之门\n<size=150%>营地</size>", title.Text);
        // No frame is stepped between this assignment and the next check, so the title has to be
        // rewritten within the setter's own call.
        Singletons.infomation.SelectedLanguage = LanguageCode.USA;
        Assert.Equal("Dungeon Gate\n<size=150%>Camp</size>", title.Text);

        // The sword man's stone casing waits hidden for a gargoyle's touch.
        var stone = Singletons.gameManager.CurHero!.StonedRenderer!;
        Assert.Equal("stone/hero_stone", stone.Sprite!.Name);
        Assert.False(stone.Owner.ActiveSelf);
    }

    [Fact]
    public void Loading_the_game_again_keeps_the_first_long_lived_managers()
    {
        using var game = new GameFixture();
        game.LoadGame();
        game.Step(5);
        var info = Singletons.infomation;
        var transitions = Singletons.transitionManager;
        // An amount other than the starting 2500 shows whether the second load resets the manager
        // or its stored progress.
        info!.Gold = 1234;
        game.World.Scenes.LoadNow(GameScene.Name);
        game.Step(5);
        Assert.Same(info, Singletons.infomation);
        Assert.Same(transitions, Singletons.transitionManager);
        Assert.Equal(1234, Singletons.infomation!.Gold);
        Assert.Equal(1234, GameStore.Progress.GetInt("Gold"));
    }

    [Fact]
    public void Escape_pauses_with_the_popup_and_escape_again_resumes()
    {
        using var game = new GameFixture();
        game.LoadGame();
        game.Step(240); // the opening cover has gone
        var popup = game.World.Scenes.Active.FindRoot("HUD")!.FindChild("PausePopup")!;

        game.Input.Press(Penwick.Engine.Input.Key.Escape);
        game.Step();
        // The key has to come up before the next Escape, or the second press would not be a new
        // one.
        game.Input.Release(Penwick.Engine.Input.Key.Escape);
        game.Step(30);
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.True(popup.ActiveSelf);
        Assert.Equal(1f, popup.FindChild("PausePanel")!.LocalScale.X, 3); // popped in on real time

        game.Input.Press(Penwick.Engine.Input.Key.Escape);
        game.Step();
        game.Input.Release(Penwick.Engine.Input.Key.Escape);
        game.Step(30);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(popup.ActiveSelf);
    }

    [Fact]
    public void The_hero_walks_a_cell_per_key_and_a_bump_hits_a_practice_dummy()
    {
        using var game = new GameFixture();
        game.LoadGame();
        game.Step(300); // the opening cover and the banner have gone
        var hero = Singletons.gameManager!.CurHero!;
        Assert.True(Singletons.gameManager.FloorStart);
        var start = hero.ThisNode!;

        Tap(game, Penwick.Engine.Input.Key.W);
        // W raises y by one and D raises x by one; the two D taps below therefore end at start.x +
        // 2 with y unchanged.
        Assert.Equal((start.x, start.y + 1), (hero.ThisNode!.x, hero.ThisNode.y));
        Tap(game, Penwick.Engine.Input.Key.D);
        Tap(game, Penwick.Engine.Input.Key.D);
        Assert.Equal((start.x + 2, start.y + 1), (hero.ThisNode!.x, hero.ThisNode.y));

        // The scarecrow stands above: the bump attacks instead of stepping.
        var crow = Singletons.gridManager!.curMap!.Owner.GetComponentInChildren<Penwick.Enemies.Kinds.Enemy_ScaryCrow>()!;
        Assert.NotNull(crow);
        // Kept by reference, so the Same check below fails if the bump moves the hero to another
        // node.
        var cell = hero.ThisNode;
        Tap(game, Penwick.Engine.Input.Key.W);
        Assert.Same(cell, hero.ThisNode);
        // A hit on a dummy counts toward the camp's damage readout (the dummy itself refills).
        Assert.True(Singletons.gameManager.dpsTotalDamage > 0, "the dummy took no damage");
    }

    [Fact]
    public void A_settled_second_in_the_camp_allocates_nothing()
    {
        using var game = new GameFixture();
        game.LoadGame();
        // Ten seconds at 60 frames each let loading and opening effects finish, so their
        // allocations fall before the first reading.
        game.Step(600);

        // The counter covers the calling thread alone; work done on other threads is not measured
        // here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // The camp's game with the device clock following the simulated frames, loaded and settled.
    static void InSettledCampOnSimulatedClock(Action<GameFixture> body)
    {
        using var game = new GameFixture();
        var epoch = new DateTime(2026, 1, 1, 12, 0, 0);
        // Set before LoadGame so that loading already reads simulated time. The delegate is static
        // and captures this game, so the finally block must reset it even when the body throws, or
        // later tests would read a dead game's clock.
        AppPlatform.LocalNow = () => epoch.AddSeconds(game.World.Time.UnscaledTime);
        try
        {
            game.LoadGame();
            game.Step(300);
            body(game);
        }
        finally
        {
            AppPlatform.Reset();
        }
    }

    /// <summary>
    /// Holds the key for one frame, then waits. The default of 40 frames lets a step finish before
    /// the next key, so consecutive taps move one cell each.
    /// </summary>
    static void Tap(GameFixture game, Penwick.Engine.Input.Key key, int after = 40)
    {
        game.Input.Press(key);
        game.Step();
        game.Input.Release(key);
        game.Step(after);
    }

    [Fact]
    public void Hitting_the_practice_dummy_again_and_again_allocates_nothing() => InSettledCampOnSimulatedClock(game =>
    {
        // Below the dummy; then single hits, each outlasting the readout, so every readout
        // shows the same amounts and its texts are made once.
        Tap(game, Penwick.Engine.Input.Key.W);
        Tap(game, Penwick.Engine.Input.Key.D);
        Tap(game, Penwick.Engine.Input.Key.D);
        // Frames the readout stays up, plus a margin of 10. A hold of 3 seconds, for example,
        // would give 3 * 60 + 10 = 190 frames.
        int hold = (int)(GameManager.DpsHoldSeconds * 60) + 10;
        // Three unmeasured hits first, so that texts and pooled objects made on first use already
        // exist when counting starts.
        for (int i = 0; i < 3; i++) Tap(game, Penwick.Engine.Input.Key.W, hold);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++) Tap(game, Penwick.Engine.Input.Key.W, hold);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Waiting a single frame leaves the readout running, so the total can still be read. The
        // hit comes after the measurement and proves that these taps reach the dummy; otherwise
        // zero bytes could simply mean nothing happened.
        Tap(game, Penwick.Engine.Input.Key.W, 1);
        Assert.True(Singletons.gameManager!.dpsTotalDamage > 0, "the dummy took no hit");
    });

    [Fact]
    public void The_damage_readout_shows_the_hero_and_the_amount_per_second() => InSettledCampOnSimulatedClock(game =>
    {
        Singletons.infomation!.SelectedLanguage = LanguageCode.USA;
        // Three steps lead to the cell below the dummy, and the last W is the bump that deals the
        // damage.
        foreach (var key in new[] { Penwick.Engine.Input.Key.W, Penwick.Engine.Input.Key.D, Penwick.Engine.Input.Key.D, Penwick.Engine.Input.Key.W })
            Tap(game, key);
        var manager = Singletons.gameManager!;
        Assert.True(manager.dpsTotalDamage > 0, "the dummy took no damage");

        // The shown amount is the damage over the seconds since the first hit, as the table's format prints it.
        double seconds = (AppPlatform.LocalNow() - manager.dpsStartTime).TotalSeconds;
        // The table's "DPS" entry is the format, filled with the hero's localized name and then
        // the rate. A total of 12 over 3 seconds would pass 4 as the amount.
        string expected = string.Format(System.Globalization.CultureInfo.CurrentCulture,
            Singletons.stringManager!.GetString("DPS"), Singletons.stringManager.GetString(manager.selectedPlayerType.ToString()),
            (float)(manager.dpsTotalDamage / seconds));
        Assert.Equal(expected, manager.dpsDamage);
        // The expected text comes from the same string table, so this literal catches a wrong or
        // missing entry that both sides would share.
        Assert.StartsWith("Swordsman DPS: ", manager.dpsDamage);
        var readout = game.World.Scenes.Active.FindRoot("HUD")!.FindDescendant("DpsReadout")!;
        Assert.True(readout.ActiveSelf);
        Assert.Equal(expected, readout.GetComponent<Penwick.Engine.UI.UiText>()!.Text);
    });
}
