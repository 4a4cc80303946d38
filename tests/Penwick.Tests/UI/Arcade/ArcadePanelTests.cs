/*
 * Plays the camp's arcade through its stored progress, its manager, its panel and the camp's
 * scenery. Each test starts with Camp, which writes progress first and loads the scene afterwards,
 * so unlocks and clears given by a test are already there when the arcade starts up. Tests then
 * act through key taps or direct panel calls and compare the panel, the manager and
 * GameStore.Progress. Reload loads the scene again over the same store, which shows what survives
 * a restart.
 */
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine.Input;
using Penwick.Meta;
using Penwick.Save;
using Penwick.Tests.Support;
using Penwick.UI.Arcade;

namespace Penwick.Tests.UI.Arcade;

/// <summary>The camp's arcade, its panel and the camp looks, through the Game scene as the executable builds it.</summary>
public class ArcadePanelTests
{
    /// <summary>
    /// The callback runs after the default entries and before the load, so a test can add to them
    /// or override them. The caller owns the returned fixture and disposes it.
    /// </summary>
    static GameFixture Camp(Action<Penwick.Engine.Storage.KeyValueStore>? store = null)
    {
        var game = new GameFixture();
        // The mode title is later compared with its English text, so the language has to be fixed.
        GameStore.Progress.SetInt(ProgressKeys.SelectedLanguage, (int)LanguageCode.USA);
        GameStore.Progress.SetInt("SelectedStage", 1);
        // The tutorials are behind the player, and the notice is not due today.
        GameStore.Progress.SetInt(FlowKeys.Tutorial, 5);
        GameStore.Progress.SetInt(FlowKeys.TutorialDie, 2);
        GameStore.Progress.SetInt(FlowKeys.TutorialClear, 1);
        Penwick.UI.Daily.DailyDates.Store(GameStore.Progress, Penwick.UI.Daily.DailyDates.NoticeDateKey, DateTime.Now);
        store?.Invoke(GameStore.Progress);
        game.LoadGame(asExecutable: true);
        game.Step(300);
        return game;
    }

    /// <summary>
    /// Looked up on each use rather than kept, so after Reload it gives the panel of the newly
    /// loaded scene.
    /// </summary>
    static ArcadePanel Panel => Singletons.uiManager!.Arcade!;
    static ArcadeManager Manager => Singletons.arcadeManager!;

    /// <summary>
    /// Holds the key for one frame, then gives the game 30 frames to finish the step or popup it
    /// set off.
    /// </summary>
    static void Tap(GameFixture game, Key key)
    {
        game.Input.Press(key);
        game.Step();
        game.Input.Release(key);
        game.Step(30);
    }

    /// <summary>
    /// Keeps the fixture and the progress store, so whatever differs afterwards was not stored.
    /// </summary>
    static void Reload(GameFixture game)
    {
        game.World.Scenes.LoadNow(Penwick.Core.Boot.GameScene.Name);
        game.Step(300);
    }

    [Fact]
    public void Bumping_the_arcade_opens_the_panel_which_holds_the_hero_and_with_a_fresh_store_plays_the_monster_waves()
    {
        using var game = Camp();
        var grid = Singletons.gridManager!;
        var camp = (MapLobby)grid.curMap;
        Assert.NotNull(camp.arcade!.GetComponent<Penwick.Dungeon.Arcade>());
        var hero = Singletons.gameManager!.CurHero!;
        var arcadeCell = grid.GetNode(camp.arcade.Position)!;
        // Stood on the cell left of the arcade, as a finished step leaves him.
        var beside = grid.GetNode(arcadeCell.x - 1, arcadeCell.y);
        // The old cell is cleared only if it still names the hero, so another character standing
        // there is not wiped out. The hero's node, the tile's character and the world position are
        // then set together, because they must agree before he takes a step.
        if (hero.ThisNode?.tile is { } left && left.character == hero) left.character = null;
        hero.ThisNode = beside;
        beside.tile!.character = hero;
        hero.Position = beside.position;
        // D steps towards larger x, and the hero stands at arcade x - 1, so this key bumps the
        // arcade cell.
        Tap(game, Key.D);
        Assert.True(Panel.arcadePopupObject!.ActiveSelf, $"arcade cell {arcadeCell.x},{arcadeCell.y} {arcadeCell.tile?.TileTrigger}; hero at {grid.GetNode(hero.Position)?.x},{grid.GetNode(hero.Position)?.y} floor {Singletons.gameManager.FloorStart}");
        Assert.True(Singletons.uiManager!.HoldsRoom);

        // A fresh store owns the monster waves and the basic looks, and stores them.
        Assert.Equal(1, GameStore.Progress.GetInt("ArcadeUnlock_EnemyWave"));
        foreach (var key in new[] { "ArcadeTileSkinUnlock_Basic", "ArcadeTorchSkinUnlock_Basic", "ArcadeCampfireSkinUnlock_Basic" })
            Assert.Equal(1, GameStore.Progress.GetInt(key));
        // HasKey shows that the index was really written, which a value of 0 alone would not make
        // plain.
        foreach (var key in new[] { "TileSkinIndex", "TorchSkinIndex", "CampfireSkinIndex" })
            Assert.True(GameStore.Progress.HasKey(key) && GameStore.Progress.GetInt(key) == 0);
        // The boss rush has no room: it is not offered.
        Assert.False(Panel.arcadeModeButtons[(int)ArcadeMode.BossRush]!.ActiveSelf);
        Assert.Equal("Monster Waves", Panel.arcadeModeTitleText!.Text);
        // Index 0 is the monster waves entry, the same index whose cursor is checked below.
        Assert.Equal(ArcadeData.arcadeModeDifficulty[0], Panel.arcadeModeStars.Count(s => s.ActiveSelf));

        // A locked mode changes nothing.
        Panel.SelectMode((int)ArcadeMode.RageModePalace);
        Assert.Equal(ArcadeMode.EnemyWave, Manager.arcadeMode);
        Assert.True(Panel.arcadeModeCursurs[0]!.ActiveSelf);

        // Starts the mode still selected after the refused choice, then leaves 120 frames for the
        // change from camp to wave room.
        Panel.SelectArcadeMode();
        game.Step(120);
        Assert.False(Panel.arcadePopupObject.ActiveSelf);
        Assert.Equal((true, true, false), (Manager.IsArcadeMode, Manager.IsWaveMode, Manager.IsRageMode));
        // The owner's name may carry a clone suffix, so it is removed before comparing.
        Assert.Equal("Stage_EnemyWave", grid.curMap.Owner.Name.Replace("(Clone)", ""));
        Assert.Equal(9, grid.curMap.mapIndex);
    }

    [Fact]
    public void A_cleared_rage_mode_becomes_a_tile_look_once_and_an_earned_unlock_stands()
    {
        // The store holds a clear of the palace but no palace unlock, and an abyss unlock without
        // any clear. The first must yield tile look 1, and the second must still be there after
        // loading.
        using var game = Camp(store =>
        {
            store.SetInt("ArcadeClear_RageModePalace", 1);
            store.SetInt("ArcadeUnlock_RageModeAbyss", 1);
        });
        Assert.Equal(1, Manager.arcadeTileSkinUnlock[ArcadeTileSkin.Skin1]);
        Assert.Equal(1, GameStore.Progress.GetInt("ArcadeTileSkinUnlock_Skin1"));
        Assert.True(Panel.arcadeRewardGetPopup!.ActiveSelf);
        Assert.Same(Panel.TileIcon(1), Panel.arcadeRewardImage!.Sprite);
        Tap(game, Key.Space);
        Assert.False(Panel.arcadeRewardGetPopup.ActiveSelf);
        Assert.Equal(1, GameStore.Progress.GetInt("ArcadeUnlock_RageModeAbyss"));

        // The tile look is stored by now, so the same clear must not show the reward popup a
        // second time.
        Reload(game);
        Assert.False(Panel.arcadeRewardGetPopup!.ActiveSelf);
        Assert.Equal(1, Manager.arcadeUnlock[ArcadeMode.RageModeAbyss]);
        // White marks a mode that is owned and black one that is locked. The palace stays black
        // because its stored clear does not unlock it.
        Assert.Equal(UiWhite, Panel.arcadeModeImages[(int)ArcadeMode.RageModeAbyss]!.Color);
        Assert.Equal(UiBlack, Panel.arcadeModeImages[(int)ArcadeMode.RageModePalace]!.Color);
    }

    static readonly Penwick.Engine.Rendering.Color UiWhite = Penwick.Engine.Rendering.Color.White, UiBlack = Penwick.Engine.Rendering.Color.Black;

    [Fact]
    public void Chosen_looks_apply_to_the_camp_at_once_and_are_kept_after_a_restart_and_a_look_not_owned_changes_nothing()
    {
        // Tile look 2 is owned but 3 is not, so the choice of 3 below must leave the index at 0.
        using var game = Camp(store =>
        {
            store.SetInt("ArcadeTorchSkinUnlock_Skin1", 1);
            store.SetInt("ArcadeTileSkinUnlock_Skin2", 1);
            store.SetInt("ArcadeCampfireSkinUnlock_Skin1", 1);
        });
        Singletons.uiManager!.OpenArcade();
        Panel.SelectArcadeTile(3);
        Assert.Equal(0, Manager.TileSkinIndex);
        Panel.SelectArcadeTile(2);
        Panel.SelectArcadeTorch(1);
        Panel.SelectArcadeCampfire(1);
        Assert.Equal((2, 1, 1), (GameStore.Progress.GetInt("TileSkinIndex"), GameStore.Progress.GetInt("TorchSkinIndex"), GameStore.Progress.GetInt("CampfireSkinIndex")));
        AssertCampLooks(torch: 1, fire: 1);
        Assert.True(Panel.arcadeTileCursurs[2]!.ActiveSelf);

        Reload(game);
        Assert.Equal((2, 1, 1), (Manager.TileSkinIndex, Manager.TorchSkinIndex, Manager.CampfireSkinIndex));
        AssertCampLooks(torch: 1, fire: 1);
        Assert.True(Panel.arcadeTorchCursurs[1]!.ActiveSelf);
        // A newly made StoredTileSkin must also give 2, without being handed the manager's value.
        Assert.Equal(2, new StoredTileSkin().TileSkinIndex);
    }

    /// <summary>
    /// Checks torches and fires, not tiles. Inactive objects are searched too, and the NotEmpty
    /// checks are needed because Assert.All passes on an empty list.
    /// </summary>
    static void AssertCampLooks(int torch, int fire)
    {
        var camp = Singletons.gridManager!.curMap.Owner;
        var torches = new List<Torch>();
        camp.GetComponentsInChildren(torches, includeInactive: true);
        Assert.NotEmpty(torches);
        Assert.All(torches, t => Assert.True(t.torchSkins[torch].ActiveSelf));
        var fires = new List<CampFire>();
        camp.GetComponentsInChildren(fires, includeInactive: true);
        Assert.NotEmpty(fires);
        Assert.All(fires, f => Assert.Equal(fire, f.Skin));
    }

    [Fact]
    public void The_back_key_closes_the_adornment_before_the_panel_and_not_while_it_slides()
    {
        using var game = Camp();
        Singletons.uiManager!.OpenArcade();
        Panel.OpenArcadeLobbyAdornment();
        // Five frames leave the adornment still sliding, so the CloseArcade call must be ignored.
        // The 40 frames after it let the slide finish before Escape is tried.
        game.Step(5);
        Panel.CloseArcade();
        Assert.True(Panel.arcadePopupObject!.ActiveSelf);
        game.Step(40);
        Tap(game, Key.Escape);
        game.Step(40);
        Assert.False(Panel.arcadeLobbyAdornmentObject!.ActiveSelf);
        Assert.True(Panel.arcadePopupObject.ActiveSelf);
        // The second Escape closes the panel itself, and that same press must not go on to open
        // the pause popup.
        Tap(game, Key.Escape);
        Assert.False(Panel.arcadePopupObject.ActiveSelf);
        Assert.False(Singletons.uiManager.IsShown(InterfacePanel.PausePopup));
    }
}
