/*
 * Plays the main game screen in a loaded scene: counters, HP bar, bottom menu, inventory, stats,
 * toasts and popups. Start stores the language, runs an optional step for more stored state,
 * loads, and steps past the opening; a test then feeds pointer input or changes the game's
 * objects, steps frames, and reads the widgets. Ui and Singletons are looked up anew after a scene
 * load, because references taken before it belong to the old scene. Frames last 1/60 s, so frame
 * counts in the tests are also times. Two tests measure allocated bytes to keep text updates free
 * of new strings.
 */
using System.Globalization;
using Penwick.Altars;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.UI;
using Penwick.Meta;
using Penwick.Save;
using Penwick.Tests.Support;
using Penwick.UI;

namespace Penwick.Tests.UI;

/// <summary>The game screen as a player meets it, through the Game scene as the executable builds it: input in, drawn widgets out.</summary>
public class GameScreenTests
{
    /// <summary>
    /// The before action runs when the fixture and its store exist but the scene does not, which is
    /// the moment to plant saved progress that the scene reads as it starts.
    /// </summary>
    static GameFixture Start(LanguageCode language = LanguageCode.USA, Action? before = null)
    {
        var game = new GameFixture();
        GameStore.Progress.SetInt(ProgressKeys.SelectedLanguage, (int)language);
        before?.Invoke();
        game.LoadGame();
        game.Step(300); // the opening cover and the banner have gone
        return game;
    }

    /// <summary>
    /// A property and not a stored reference, so it gives the current manager after a scene reload.
    /// </summary>
    static UIManager Ui => Singletons.uiManager!;

    /// <summary>
    /// A slow click: the button is held for two frames and two more pass after the release. The
    /// target needs a UiRect, whose centre is where the pointer lands.
    /// </summary>
    static void Click(GameFixture game, SceneObject target)
    {
        game.Input.PointerPress(target.GetComponent<UiRect>()!.ScreenRect.Center);
        game.Step(2);
        game.Input.PointerRelease();
        game.Step(2);
    }

    /// <summary>
    /// A missing widget throws with its name, so the failure tells which one was not found.
    /// </summary>
    static string TextOf(GameFixture game, string name) => (game.World.Find(name) ?? throw new InvalidOperationException(name)).GetComponent<UiText>()!.Text;

    /// <summary>
    /// From 1000 on, counts are given in thousands with one decimal, which is dropped when it is
    /// zero: 1500 gives 1.5K, 2000 gives 2K. Below that the number stands as it is.
    /// </summary>
    [Theory]
    [InlineData(0, "0", "X 0")]
    [InlineData(999, "999", "X 999")]
    [InlineData(1000, "1K", "X 1K")]
    [InlineData(1234, "1.2K", "X 1.2K")]
    [InlineData(1500, "1.5K", "X 1.5K")]
    [InlineData(2000, "2K", "X 2K")]
    [InlineData(12345, "12.3K", "X 12.3K")]
    public void Counts_switch_to_thousands_at_1000_in_every_culture(int count, string key, string slot)
    {
        // German writes a decimal comma, so a format that followed the current culture would give
        // 1,2K and fail. The old culture is put back in the finally block so that later code does
        // not inherit this one.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal(key, CountFormat.Key(count));
            Assert.Equal(slot, CountFormat.Inventory(count));
            Assert.Equal(count.ToString(CultureInfo.InvariantCulture), CountFormat.Plain(count));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void The_top_bar_shows_the_holdings_and_redraws_them_as_they_change()
    {
        using var game = Start();
        Assert.Equal("2500", TextOf(game, "Gold"));
        Assert.Equal("10", TextOf(game, "SilverKey"));
        Assert.Equal("0", TextOf(game, "BronzeKey"));

        Singletons.infomation!.Gold = 1234;
        var inventory = Singletons.inventoryManager!;
        // Writing an array element raises no event by itself, so the change has to be announced by
        // the next call. Index 0 is the bronze key, as the check below shows.
        inventory.Key[0] = 1234;
        inventory.RaiseKeyChange();
        inventory.Chaosshard = 7;
        game.Step();
        // Gold is written out in full while the key count with the same value is shortened to
        // 1.2K.
        Assert.Equal("1234", TextOf(game, "Gold"));
        Assert.Equal("1.2K", TextOf(game, "BronzeKey"));
        Assert.Equal("7", TextOf(game, "Chaosshard"));
        // Below the abyss the silver box shows, the gold one not.
        Assert.True(Ui.Counters!.SilverKeyBox!.ActiveSelf);
        Assert.False(Ui.Counters.GoldKeyBox!.ActiveSelf);
        Assert.False(Ui.Abyss!.PlayerAbyssLevelObject!.ActiveSelf);
    }

    [Fact]
    public void The_abyss_read_out_shows_level_and_points_and_a_kill_shows_them_again_without_a_string()
    {
        using var game = Start();
        var info = Singletons.infomation!;
        var hero = Singletons.gameManager!.selectedPlayerType;
        // One point short of three levels, so integer division gives level 2. The points go from
        // 41 to 43, one for each level gained.
        info.playerAbyssExperience[hero] = 3 * Infomation.NeedAbyssExperience - 1;
        info.playerAbyssPoint[hero] = 41;
        info.AbyssLevelInit(hero); // level 2, and the gain of two levels adds two points
        Assert.Equal("Lv.2", Ui.Abyss!.PlayerAbyssLevelText!.Text);
        Assert.Equal("43", Ui.Abyss.AbyssPointText!.Text);

        // This one point completes the third level, so the call below has to change both texts,
        // which is the case worth measuring.
        info.playerAbyssExperience[hero]++;
        // The counter covers this thread alone. The earlier call has already run the same path
        // once, so first-time costs are not in the measurement.
        long before = GC.GetAllocatedBytesForCurrentThread();
        info.AbyssLevelInit(hero); // as a kill in the abyss: one more level and point
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal("Lv.3", Ui.Abyss.PlayerAbyssLevelText.Text);
        Assert.Equal("44", Ui.Abyss.AbyssPointText.Text);
    }

    [Fact]
    public void The_hp_bar_eases_to_the_heros_hp_and_counts_his_shield()
    {
        using var game = Start();
        var hero = Singletons.gameManager!.CurHero!;
        var hp = Ui.Hp!;
        Assert.Equal($"{hero.HP}/{hero.MaxHP}", hp.Text!.Text);
        Assert.Equal(1f, hp.Fill!.FillAmount, 3);

        int max = hero.MaxHP;
        // Shield and damage are set together: the text carries the shield in brackets, and the
        // number of lit shield icons must equal it.
        hero.Shield = 2;
        hero.HP = max - 2;
        game.Step();
        Assert.Equal($"{max - 2}/{max}(2)", hp.Text.Text);
        Assert.Equal(2, hp.Shields.Count(s => s.ActiveSelf));
        game.Step(12); // 0.2 s into the 0.5 s ease: between the old and the new value
        Assert.InRange(hp.Fill.FillAmount, (max - 2f) / max + 0.01f, 0.99f);
        // With the frames before it this makes 43, about 0.7 s, so the 0.5 s ease is over and the
        // fill rests at the exact share.
        game.Step(30);
        Assert.Equal((max - 2f) / max, hp.Fill.FillAmount, 3);

        hero.Shield = 0;
        game.Step();
        Assert.Equal($"{max - 2}/{max}", hp.Text.Text);
        Assert.DoesNotContain(hp.Shields, s => s.ActiveSelf);
    }

    [Fact]
    public void A_new_hp_reading_at_every_frame_shows_on_the_bar_and_its_shadow_without_a_new_string()
    {
        using var game = Start();
        var hero = Singletons.gameManager!.CurHero!;
        // The shadow is a text of its own behind the bar's text, so it has to be updated for each
        // reading as well.
        var shadow = game.World.Find("HeartTextShadow")!.GetComponent<UiText>()!;
        // A maximum this large gives a long run of different readings, so the text really changes
        // at each frame instead of repeating one already made.
        hero.MaxHP = 1_000_000;
        hero.SetHP(1_000_000);
        hero.Shield = 3;
        game.Step(60);
        // A few readings first: whatever the first one sets up once (run alone, in a fresh
        // process) is not what each reading costs.
        int reading = 999_999;
        // Nine readings, 999999 down to 999991, leave the counter at 999990 for the first window.
        for (; reading > 999_990; reading--)
        {
            hero.HP = reading;
            game.Step();
        }

        // Two windows of readings: a once-in-a-while piece of work elsewhere in the scene (a fresh
        // clone's batch once met one) falls in one window at most, a string per reading in both.
        long Window()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The counter is shared with the enclosing method, so the second window goes on where
            // the first stopped: 999990 to 999936, then 999935 to 999881. The last of these is the
            // value the texts must show afterwards.
            for (int end = reading - 55; reading > end; reading--)
            {
                hero.HP = reading;
                game.Step();
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        long first = Window(), second = Window();

        Assert.Equal("999881/1000000(3)", Ui.Hp!.Text!.Text);
        Assert.Equal("999881/1000000(3)", shadow.Text);
        Assert.Equal(0, Math.Min(first, second));
    }

    [Fact]
    public void A_click_quicker_than_a_frame_lands_on_the_menu_tabs_and_the_on_screen_arrows()
    {
        using var game = Start();
        var menu = Ui.Menu!;
        void QuickClick(SceneObject target)
        {
            // Press and release both reach the input before the next frame is stepped, unlike the
            // slower Click above. Code that only looked at whether the button is down during a
            // frame would miss it.
            game.Input.Click(target.GetComponent<UiRect>()!.ScreenRect.Center);
            game.Step(30);
        }

        QuickClick(menu.UnderButtons[2]!.Owner);
        Assert.Equal(2, menu.selectedUnderPanel);
        QuickClick(menu.UnderButtons[3]!.Owner);
        Assert.Equal(3, menu.selectedUnderPanel);

        var hero = Singletons.gameManager!.CurHero!;
        var before = hero.Position;
        QuickClick(game.World.Find("SwipeButton_Right")!);
        // A cell is one unit wide, so one press moves the hero by exactly one cell and leaves the
        // other axis alone.
        Assert.Equal(before.X + 1f, hero.Position.X, 2);
        Assert.Equal(before.Y, hero.Position.Y, 2);
    }

    /// <summary>
    /// Screen Y grows downwards and room Y upwards, so a drag of +80 on the screen's Y moves the
    /// hero by -1 in the room.
    /// </summary>
    [Theory]
    [InlineData(80f, 0f, 1f, 0f)]   // a drag to the right steps right
    [InlineData(0f, 80f, 0f, -1f)]  // down the screen steps down the room
    [InlineData(-80f, 0f, -1f, 0f)]
    public void A_mouse_drag_on_the_floor_steps_the_hero_one_cell_its_way(float dx, float dy, float cellsX, float cellsY)
    {
        using var game = Start();
        var hero = Singletons.gameManager!.CurHero!;
        var before = hero.Position;
        var from = new System.Numerics.Vector2(240f, 330f); // the camp's floor, clear of the interface
        game.Input.PointerPress(from);
        game.Step(2);
        // The pointer travels in six equal parts over six frames, as a hand would move it; i / 6
        // reaches 1 at the last one, so the drag ends at the full distance.
        for (int i = 1; i <= 6; i++)
        {
            game.Input.PointerMove(from + new System.Numerics.Vector2(dx, dy) * (i / 6f));
            game.Step();
        }
        game.Input.PointerRelease();
        // Half a second for the step to finish, because the position is compared with the centre
        // of the next cell.
        game.Step(30);
        Assert.Equal(before.X + cellsX, hero.Position.X, 2);
        Assert.Equal(before.Y + cellsY, hero.Position.Y, 2);
    }

    [Fact]
    public void The_top_bar_s_free_band_holds_nothing_beside_the_progress_bar()
    {
        using var game = Start();
        var band = new ScreenRect(0, GameInterfaceLayout.FreeBandTop, 480, GameInterfaceLayout.FreeBandHeight);
        var inBand = new List<string>();
        void Visit(SceneObject node)
        {
            // An inactive node ends the walk for its whole branch, since nothing below it is
            // drawn.
            if (!node.ActiveInHierarchy) return;
            // Only nodes that draw something count: an enabled image, or an enabled text that is
            // not empty. TopBar itself is left out by name, but its children are still visited.
            if (node.GetComponent<UiRect>() is { } rect && node.Name != "TopBar"
                && (node.GetComponent<UiImage>() is { IsActiveAndEnabled: true } || node.GetComponent<UiText>() is { IsActiveAndEnabled: true, Text.Length: > 0 }))
            {
                var r = rect.ScreenRect;
                // The comparisons are strict, so a widget that merely touches the band's edge does
                // not overlap it.
                bool overlaps = r.Left < band.Right && r.Right > band.Left && r.Top < band.Bottom && r.Bottom > band.Top;
                // The gap is the stretch of the band left for the progress bar. A widget must lie
                // wholly inside it from left to right; one that sticks out on either side is
                // reported by name.
                bool inGap = r.Left >= GameInterfaceLayout.FreeBandGapFrom && r.Right <= GameInterfaceLayout.FreeBandGapTo;
                if (overlaps && !inGap) inBand.Add(node.Name);
            }
            foreach (var child in node.Children) Visit(child);
        }
        Visit(game.World.Scenes.Active.FindRoot("HUD")!);
        Assert.Empty(inBand);
    }

    [Fact]
    public void A_tab_press_opens_its_panel_moves_the_cursor_and_clears_its_pin()
    {
        using var game = Start();
        var menu = Ui.Menu!;
        // Tab 3 is the one open at the start, so the press on tab 2 below has a panel to close as
        // well as one to open.
        Assert.Equal(3, menu.selectedUnderPanel);
        Assert.True(menu.UnderPanelCanvasGroup[3]!.Owner.ActiveSelf);
        Assert.True(game.World.Find("SwipeButton_Up")!.ActiveInHierarchy);
        // The pin is put on a tab that is not open, because opening that tab is what has to clear
        // it.
        menu.ShowNewPin(2);
        Assert.True(menu.UnderPanelNewPin[2]!.ActiveSelf);

        Click(game, menu.UnderButtons[2]!.Owner);
        Assert.Equal(2, menu.selectedUnderPanel);
        Assert.True(menu.UnderPanelCanvasGroup[2]!.Owner.ActiveInHierarchy);
        // The new panel must also take touches, not only be visible.
        Assert.True(menu.UnderPanelCanvasGroup[2]!.BlocksPointer);
        Assert.False(menu.UnderPanelCanvasGroup[3]!.Owner.ActiveSelf);
        Assert.True(menu.ButtonCursors[2]!.ActiveSelf);
        Assert.False(menu.ButtonCursors[3]!.ActiveSelf);
        Assert.False(menu.UnderPanelNewPin[2]!.ActiveSelf);
    }

    [Fact]
    public void Tab_1_shows_its_lock_caption_until_the_monster_scholar_is_rescued_and_follows_the_language()
    {
        using (var game = Start())
        {
            Click(game, Ui.Menu!.UnderButtons[1]!.Owner);
            Assert.True(Ui.Menu.UnderPanelLock!.ActiveInHierarchy);
            Assert.Equal("Rescue the Monster Scholar to open the monster book.", Ui.Menu.UnderPanelLockText!.Text);
            // The language changes while the caption is on screen and no frame is stepped before
            // it is read, so the setter itself has to lead to the new text.
            Singletons.infomation!.SelectedLanguage = LanguageCode.Germany;
            Assert.Equal("Monstergelehrter befreien, um das Monsterbuch zu öffnen.", Ui.Menu.UnderPanelLockText.Text);
        }
        // The rescue is planted in the store before the load, so the scene starts with the scholar
        // already free.
        using (var game = Start(before: () => GameStore.Progress.SetInt(ProgressKeys.NPCEscape[(int)NPCType.MonsterScholar], 1)))
        {
            Click(game, Ui.Menu!.UnderButtons[1]!.Owner);
            Assert.False(Ui.Menu.UnderPanelLock!.ActiveSelf);
        }
    }

    [Fact]
    public void The_fold_slides_the_menu_away_eases_the_camera_and_survives_a_restart()
    {
        using var game = Start();
        var menu = Ui.Menu!;
        var rect = menu.UnderPanelTransform!;
        var camera = Singletons.followCamera!;
        // The unfolded position is measured once, and the folded positions are checked as this
        // plus the menu's height.
        float rest = rect.AnchoredPosition.Y;
        Assert.Equal(GameInterfaceLayout.DownOffset, camera.Offset);

        Click(game, game.World.Find("FoldButton")!);
        // The click took only four frames, so the slide is still under way, and the panel already
        // refuses touches while it moves.
        Assert.True(menu.IsMoving);
        Assert.False(menu.UnderPanelCanvasGroup[3]!.BlocksPointer);
        // A second press during the slide changes nothing.
        Click(game, game.World.Find("FoldButton")!);
        // Counted from after the second press, this covers more than the rest of the slide. The
        // menu must come to rest folded, so that press neither restarted nor reversed it.
        game.World.StepSeconds(BottomMenu.FoldSeconds);
        Assert.True(menu.IsMenuFolded);
        Assert.Equal(rest + GameInterfaceLayout.MenuHeight, rect.AnchoredPosition.Y, 2);
        Assert.Equal(GameInterfaceLayout.UpOffset.Y, camera.Offset.Y, 3);
        Assert.Equal(1, GameStore.Progress.GetInt(BottomMenu.MenuFoldedKey));
        // The fold button stays on screen.
        Assert.True(game.World.Find("FoldButton")!.GetComponent<UiRect>()!.ScreenRect.Max.Y <= Canvas.ReferenceHeight + 0.5f);

        // A restart lays the menu out folded at once: tab 3 shown, refusing touches, the camera folded.
        game.World.Scenes.LoadNow(Penwick.Core.Boot.GameScene.Name);
        // Two frames are far too few for a slide, so the folded layout below must have been set
        // directly.
        game.Step(2);
        // The reload built a new menu; the variable is pointed at it, as the old one belongs to
        // the scene that is gone.
        menu = Ui.Menu!;
        Assert.True(menu.IsMenuFolded);
        Assert.True(menu.UnderPanelCanvasGroup[3]!.Owner.ActiveSelf);
        Assert.False(menu.UnderPanelCanvasGroup[3]!.BlocksPointer);
        Assert.Equal(rest + GameInterfaceLayout.MenuHeight, menu.UnderPanelTransform!.AnchoredPosition.Y, 2);
        Assert.Equal(GameInterfaceLayout.UpOffset, Singletons.followCamera!.Offset);

        // Selecting the open tab while folded unfolds the menu and changes nothing else.
        Click(game, menu.UnderButtons[3]!.Owner);
        // The extra tenth of a second leaves room for the slide's last frame before the end state
        // is read.
        game.World.StepSeconds(BottomMenu.FoldSeconds + 0.1f);
        Assert.False(menu.IsMenuFolded);
        Assert.Equal(3, menu.selectedUnderPanel);
        Assert.True(menu.UnderPanelCanvasGroup[3]!.BlocksPointer);
        Assert.Equal(GameInterfaceLayout.DownOffset.Y, Singletons.followCamera!.Offset.Y, 3);
    }

    [Fact]
    public void The_inventory_grid_shows_each_entry_in_its_grades_frame_and_names_it_under_the_pointer()
    {
        using var game = Start();
        var grid = Ui.Inventory!;
        // The starting inventory has 21 open cells and no locked ones.
        Assert.Equal(21, grid.inventorySlots.Count);
        Assert.Empty(grid.inventoryLockSlots);
        Assert.Equal(69f, grid.ContentHeight);
        // A first start holds ten silver keys and three hourglasses.
        var silver = grid.inventorySlots[0];
        Assert.Equal("X 10", silver.itemCount!.Text);
        // The sprite list holds the locked frame at 0, the empty frame at 1 and the grade frames
        // from 2 on, so a grade's frame is found at 2 plus its value.
        Assert.Equal(grid.slotSprites[2 + (int)InventoryItemGrade.Grade2], silver.itemSlot!.Sprite);
        Assert.Equal(grid.slotSprites[2 + (int)InventoryItemGrade.Grade5], grid.inventorySlots[1].itemSlot!.Sprite);
        Assert.Equal(grid.slotSprites[1], grid.inventorySlots[2].itemSlot!.Sprite);
        Assert.False(grid.inventorySlots[2].itemCountShadow!.ActiveSelf);

        // Cells 0 and 1 are taken, so a new kind of item lands in cell 2. No frame is stepped
        // before the check: adding the item has to redraw the grid at once.
        Singletons.inventoryManager!.AddItem(InventoryItemType.MonsterEssence2, 1500);
        Assert.Equal("X 1.5K", grid.inventorySlots[2].itemCount!.Text);
        Assert.NotNull(grid.inventorySlots[2].itemIcon!.Sprite);

        // The grid sits on tab 2, which must be open before its cells can be found under the
        // pointer.
        Click(game, Ui.Menu!.UnderButtons[2]!.Owner);
        // The pointer only rests on the cell and nothing is pressed; half a second is enough for
        // the popup to appear.
        game.Input.PointerMove(silver.GetComponent<UiRect>()!.ScreenRect.Center);
        game.Step(30);
        Assert.True(grid.infoPopup!.ActiveSelf);
        Assert.Equal("Silver Key", grid.infoPopupName!.Text);
        Assert.Equal("Opens a silver-locked door.", grid.infoPopupText!.Text);
        // A point away from the grid: leaving the cell is what closes the popup.
        game.Input.PointerMove(new System.Numerics.Vector2(240, 100));
        game.Step(30);
        Assert.False(grid.infoPopup.ActiveSelf);

        // An empty cell opens nothing.
        game.Input.PointerMove(grid.inventorySlots[10].GetComponent<UiRect>()!.ScreenRect.Center);
        game.Step(30);
        Assert.False(grid.infoPopup.ActiveSelf);
    }

    [Fact]
    public void Bought_cells_open_a_locked_row_after_them_and_survive_a_scene_load()
    {
        using var game = Start();
        var grid = Ui.Inventory!;
        grid.PurchaseInventorySlot(6);
        // 21 cells plus the 6 bought. The locked row after them makes the content taller, from 69
        // to 105.
        Assert.Equal(27, grid.inventorySlots.Count);
        Assert.Equal(6, grid.inventoryLockSlots.Count);
        Assert.Equal(105f, grid.ContentHeight);
        Assert.Equal(grid.slotSprites[0], grid.inventoryLockSlots[0].itemSlot!.Sprite);

        game.World.Scenes.LoadNow(Penwick.Core.Boot.GameScene.Name);
        game.Step(2);
        // The grid is a new one after the load, so the count of 27 can only come from what was
        // kept outside the scene.
        Assert.Equal(27, Ui.Inventory!.inventorySlots.Count);
    }

    [Fact]
    public void The_stat_panel_shows_the_heros_stats_with_a_mark_for_one_second_after_a_change()
    {
        using var game = Start();
        var stats = Ui.Stats!;
        Assert.False(stats.StatObject!.ActiveSelf);
        Click(game, game.World.Find("InfoToggle")!);
        Assert.True(stats.StatObject.ActiveInHierarchy);
        // Ten frames are enough for the panel's next refresh to fall within them.
        game.Step(10);
        var hero = Singletons.gameManager!.CurHero!;
        Assert.Equal(hero.GetDamage().ToString(CultureInfo.InvariantCulture), stats.AttackText!.Text);
        Assert.DoesNotContain("color", stats.AttackSpeedText!.Text);
        Assert.EndsWith("%", stats.ShieldRateText!.Text);

        // A change: the previous value is remembered, so the next refresh marks it.
        stats.prevAttack -= 2;
        game.Step(10);
        // The mark is the difference from the remembered value. Lowering that by 2 therefore reads
        // as a gain of 2, while the hero's damage itself has not changed.
        Assert.Equal(hero.GetDamage() + " <color=green>+2</color>", stats.AttackText.Text);
        // Longer than the one second the mark stays, with time for the refresh that removes it.
        game.World.StepSeconds(1.2f);
        Assert.Equal(hero.GetDamage().ToString(CultureInfo.InvariantCulture), stats.AttackText.Text);

        // Hidden, the panel is not refreshed; shown again, it is.
        Click(game, game.World.Find("InfoToggle")!);
        Assert.False(stats.StatObject.ActiveSelf);
        // A text the panel would not write itself, so any refresh during the next 20 frames would
        // overwrite it and be noticed.
        stats.AttackText.Text = "stale";
        game.Step(20);
        Assert.Equal("stale", stats.AttackText.Text);
        Click(game, game.World.Find("InfoToggle")!);
        game.Step(10);
        Assert.Equal(hero.GetDamage().ToString(CultureInfo.InvariantCulture), stats.AttackText.Text);
    }

    [Fact]
    public void Three_level_rises_within_a_second_show_three_toasts_one_after_another()
    {
        using var game = Start();
        var toasts = Ui.Toasts!;
        var toast = toasts.enemyLevelUpTransform!;
        // The second argument is the number of check marks on the toast: 1, 3 and 2 here, so each
        // toast can be told from the one before. The second and third arrive while the first is
        // still up and have to wait their turn.
        Ui.EnemyLevelUp(0, 1);
        game.World.StepSeconds(0.3f);
        Ui.EnemyLevelUp(1, 3);
        game.World.StepSeconds(0.3f);
        Ui.EnemyLevelUp(2, 2);

        // The first toast began at time 0 and 0.6 s have been stepped since, so it is entered by
        // hand, and wasShown starts as true to keep the loop from counting it again.
        var starts = new List<float> { 0f };
        bool wasShown = true;
        float t = 0.6f;
        // Fourteen seconds of frames, enough for three toasts of about four seconds each to come
        // and go.
        for (int i = 0; i < 60 * 14; i++)
        {
            bool shown = toast.Owner.ActiveSelf;
            // A toast is counted when it goes from hidden to shown, so there has to be at least
            // one hidden frame between two of them.
            if (shown && !wasShown) starts.Add(t);
            if (shown && !wasShown && starts.Count == 2) Assert.Equal(3, toasts.enemyLevelUpCheckMarks.Count(m => m!.ActiveSelf));
            wasShown = shown;
            game.Step();
            t += 1f / 60f;
        }
        Assert.Equal(3, starts.Count);
        Assert.InRange(starts[1] - starts[0], 3.9f, 4.2f);
        Assert.InRange(starts[2] - starts[1], 3.9f, 4.2f);
        // The marks keep their own flags after the toast has hidden, so the last toast's two can
        // still be read here.
        Assert.Equal(2, toasts.enemyLevelUpCheckMarks.Count(m => m!.ActiveSelf));
        Assert.False(toast.Owner.ActiveSelf);
    }

    [Fact]
    public void A_popup_pops_in_on_real_time_while_the_game_is_paused()
    {
        using var game = Start();
        var popup = Ui.Inventory!.infoPopup!;
        // With the time scale at zero, any animation bound to game time would stand still, and the
        // popup would stay at its starting size.
        game.World.Time.TimeScale = 0f;
        Ui.OpenPopup(popup);
        Assert.True(popup.ActiveSelf);
        // No frame has passed yet: opening sets the starting scale of 0.8 at once, and the ease to
        // 1 begins from there.
        Assert.Equal(0.8f, popup.LocalScale.X, 3);
        game.World.StepSeconds(0.4f);
        Assert.Equal(1f, popup.LocalScale.X, 3);
        Ui.ClosePopup(popup);
        game.World.StepSeconds(0.2f);
        Assert.False(popup.ActiveSelf);
        game.World.Time.TimeScale = 1f;
    }

    [Fact]
    public void A_transition_holding_the_lower_panel_stops_presses_on_the_room_from_opening_a_gesture()
    {
        using var game = Start();
        var swipe = new Penwick.Characters.GameSwipeSurroundings();
        // The same object is asked three times and its answer changes with the panel, so it reads
        // the panel's current state and keeps no copy.
        Assert.True(swipe.UnderMenuBlocksPointer);
        Ui.SetLowerPanelTouches(false);
        Assert.False(swipe.UnderMenuBlocksPointer);
        Ui.SetLowerPanelTouches(true);
        Assert.True(swipe.UnderMenuBlocksPointer);
    }

    [Fact]
    public void Held_event_tokens_are_offered_at_the_first_frame_and_exchanged_for_50_gold_each()
    {
        // Built by hand instead of with Start, because the tokens must be in place after the load
        // but before the first frame, when the offer is made.
        using var game = new GameFixture();
        GameStore.Progress.SetInt(ProgressKeys.SelectedLanguage, (int)LanguageCode.USA);
        game.LoadGame();
        var inventory = Singletons.inventoryManager!;
        inventory.EventToken = 2;
        inventory.ChristmasToken = 3;
        game.Step(300); // offered at the first frame; the opening cover has gone before the press
        var exchange = Ui.Exchange!;
        Assert.True(exchange.exchangeEventTokenPopup!.ActiveSelf);
        // Both kinds are added up: 2 + 3 = 5 tokens, at 50 gold each 250.
        Assert.Equal("5", exchange.exchangeEventTokenText!.Text);
        Assert.Equal("250", exchange.exchangeGoldText!.Text);

        // Collects the gold at each change, to catch the steps as well as the total. The kinds are
        // paid one after the other: 2500 + 2 × 50 = 2600, then 2600 + 3 × 50 = 2750.
        var gold = new List<int>();
        Singletons.infomation!.GoldChange += () => gold.Add(Singletons.infomation.Gold);
        Click(game, game.World.Find("ExchangeButton")!);
        Assert.Equal(new[] { 2600, 2750 }, gold);
        Assert.Equal(0, inventory.EventToken);
        Assert.Equal(0, inventory.ChristmasToken);
        Assert.False(exchange.exchangeEventTokenPopup.ActiveSelf);
        Assert.Equal("2750", TextOf(game, "Gold"));
    }
}
