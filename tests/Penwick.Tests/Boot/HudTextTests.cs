/*
 * Plays the built Game scene and checks what its texts say, whether they fit their boxes, and how
 * the HUD reacts to giving up, reviving and being hit. Start loads a settled camp, Pass runs the
 * hero's room change through a door, and GiveUp goes on from there through the pause menu to the
 * open result paper. These helpers build on one another and read the current room from the static
 * Singletons, so they must run in that order on a loaded game. Fit tests repeat over the language
 * codes, measuring either the label's preferred size or the drawn ink.
 */
using Penwick.Characters;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon;
using Penwick.Dungeon.Debug;
using Penwick.Engine;
using Penwick.Engine.UI;
using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.Boot;

/// <summary>The texts a player reads and the display's reactions, through the Game scene as the executable builds it.</summary>
public class HudTextTests
{
    /// <summary>
    /// The caller owns the returned fixture and disposes it. A null language leaves the store
    /// untouched, so the game starts in its default language.
    /// </summary>
    static GameFixture Start(LanguageCode? language = null)
    {
        var game = new GameFixture();
        // Written before LoadGame, because the game takes its starting language from the stored
        // progress.
        if (language is { } code) GameStore.Progress.SetInt(ProgressKeys.SelectedLanguage, (int)code);
        game.LoadGame();
        game.Step(300); // the opening cover and the banner have gone
        return game;
    }

    /// <summary>The hero's own room change through a door, as a step onto it starts it.</summary>
    static Map Pass(GameFixture game, Trap_Door door, int frames = 240)
    {
        // Starting the sequence directly spares the test from walking to the door. The result is
        // whatever room is current after the given frames, so too few frames would hand back the
        // room being left.
        var move = Singletons.gameManager!.CurHero!.GetComponent<PlayerMove>()!;
        move.StartSequence(move.MapChange(door), "MapChange");
        game.Step(frames);
        return Singletons.gridManager!.curMap;
    }

    /// <summary>
    /// Must be called while the hero is in the camp; the cast throws in any other room. It passes
    /// two doors: the camp's gate, then a linked exit of the room behind it.
    /// </summary>
    static Map EnterFloorRoom(GameFixture game)
    {
        var camp = (MapLobby)Singletons.gridManager!.curMap;
        var start = Pass(game, camp.exitGate!);
        // First throws when no linked exit has a connectMapIndex of 10 or more, so a changed map
        // fails here and not in a later check.
        var exit = DebugDoorWalker.Exits(start).First(d => d.IsLinked && d.connectMapIndex >= 10);
        return Pass(game, exit);
    }

    static UiText Title(GameFixture game) => game.World.Find("FloorText")!.GetComponent<UiText>()!;

    [Fact]
    public void The_panel_title_names_the_stage_and_the_floor_of_the_room_and_follows_the_language()
    {
        using var game = Start(LanguageCode.USA);
        Assert.Equal("Dungeon Gate\n<size=150%>Camp</size>", Title(game).Text);

        var camp = (MapLobby)Singletons.gridManager!.curMap;
        Pass(game, camp.exitGate!);
        // Before any stage is chosen, the first room is the lesson room, whose altars title it.
        Assert.Equal("Dungeon Gate\n<size=150%>Altar Room</size>", Title(game).Text);

        // Starts from the room the gate led to, since EnterFloorRoom would expect the camp again.
        var room = EnterFloorRoomFrom(game);
        // Labels count down as floors rise: the number shown is the stage count minus the room's
        // floor. With 14 floors, a room on floor 1 reads B 13F.
        int total = Singletons.gridManager.GetStageCount();
        Assert.Equal(MapType.MapStage, room.mapType);
        Assert.Equal($"Dungeon Gate\n<size=150%>B {total - room.floor}F</size>", Title(game).Text);
        Assert.Contains("B 13F", Title(game).Text);

        // The title is read without a step in between, so the language change itself must rewrite
        // it.
        Singletons.infomation!.SelectedLanguage = LanguageCode.Germany;
        Assert.Equal("Kerkertor\n<size=150%>B 13F</size>", Title(game).Text);
    }

    [Fact]
    public void The_stage_label_follows_the_run_through_a_give_up_a_camp_fire_revive_and_the_return_to_the_camp()
    {
        using var game = Start(LanguageCode.USA);
        var paper = GiveUp(game);
        // Remembered as text so that the revive can be compared with the exact label shown before
        // the death.
        string label = Title(game).Text;
        Assert.Contains("B 13F", label);

        // The camp fire's revive puts the hero back in the checkpoint room: the label names it again.
        Click(game, paper.reviveButton!.Owner);
        // Six seconds for the paper to close and the hero to stand in the checkpoint room again.
        game.Step(60 * 6);
        Assert.False(Singletons.transitionManager!.IsResultPaperOpen);
        Assert.Equal(label, Title(game).Text);
        var hero = Singletons.gameManager!.CurHero!;
        // The hearts' text must match the revived hero's current numbers, written as
        // current/maximum.
        Assert.Equal($"{hero.HP}/{hero.GetMaxHP()}", Singletons.uiManager!.Hp!.Text!.Text);

        // Given up again, the return goes to the camp, whose label reads Camp.
        ClickGiveUp(game, PauseAndFindGiveUp(game));
        // The second death needs the same eight seconds as GiveUp before the paper's buttons can
        // be clicked.
        game.Step(60 * 8);
        Click(game, Singletons.transitionManager.EnsureResultPaper().lobbyButton!.Owner);
        game.Step(60 * 8);
        Assert.Equal("Dungeon Gate\n<size=150%>Camp</size>", Title(game).Text);
    }

    /// <summary>
    /// A stage's first room holds no altar once a stage is chosen: it is titled by its floor, one
    /// deeper than the rooms it leads to, in the stages of a run and at the abyss's stair alike.
    /// </summary>
    [Theory]
    [InlineData(1, "Forgotten Dungeon")]
    [InlineData(2, "Bone Catacombs")]
    [InlineData(4, "Sunken Catacombs")]
    public void A_first_room_without_altars_is_titled_by_its_floor(int stage, string stageName)
    {
        // Start is not used here: the stage has to be in the store before LoadGame, and Start
        // offers no place to set it.
        using var game = new GameFixture();
        GameStore.Progress.SetInt(ProgressKeys.SelectedLanguage, (int)LanguageCode.USA);
        GameStore.Progress.SetInt("SelectedStage", stage);
        game.LoadGame();
        game.Step(300);
        var start = Pass(game, ((MapLobby)Singletons.gridManager!.curMap).exitGate!);
        int total = Singletons.gridManager.GetStageCount();

        // Floor 0 and an empty altar list are the conditions under which the room is named by
        // number; the label below is then total - 0.
        Assert.Equal((MapType.MapStage, 0, 0), (start.mapType, start.floor, start.alterList.Count));
        Assert.Equal($"{stageName}\n<size=150%>B {total}F</size>", Title(game).Text);
        var next = EnterFloorRoomFrom(game);
        Assert.Equal($"{stageName}\n<size=150%>B {total - next.floor}F</size>", Title(game).Text);
        // Rules out a pass in which the hero never left floor 0, where both labels would show the
        // same number.
        Assert.True(next.floor >= 1);
    }

    /// <summary>
    /// Expects the hero to stand in a stage's first room already, and leaves through the first
    /// linked exit that EnterFloorRoom would also choose.
    /// </summary>
    static Map EnterFloorRoomFrom(GameFixture game)
    {
        var start = Singletons.gridManager!.curMap;
        var exit = DebugDoorWalker.Exits(start).First(d => d.IsLinked && d.connectMapIndex >= 10);
        // Long enough for the world map, which leaving a stage's first room shows from stage 1 on.
        return Pass(game, exit, 60 * 6);
    }

    /// <summary>Gives up in the first floor room of stage 0 through the pause, and waits for the paper to open.</summary>
    static ResultPaper GiveUp(GameFixture game, bool checkpoint = true)
    {
        var room = EnterFloorRoom(game);
        // Assigning the room stands in for lighting a camp fire. Without it the paper offers no
        // revive, which the checkpoint: false case relies on.
        if (checkpoint) Singletons.gameManager!.checkPointMap = room;
        game.Step(120);
        var giveUp = PauseAndFindGiveUp(game);
        // A button on a closed tab would still be found by name, so this confirms that the tab is
        // really open.
        Assert.True(giveUp.ActiveInHierarchy);
        ClickGiveUp(game, giveUp);
        // Eight seconds for the death to play out and the paper to open; the assert below fails if
        // that is not enough.
        game.Step(60 * 8);
        var transitions = Singletons.transitionManager!;
        Assert.True(transitions.IsResultPaperOpen);
        return transitions.result!;
    }

    /// <summary>
    /// String table keys, not shown texts: they are looked up anew for each language in the loop
    /// that uses them.
    /// </summary>
    static readonly string[] FloorKeys = { "Boss", "MiddleBoss", "AlterRoom", "DwarfPassage", "Passage", "Camp" };

    [Fact]
    public void Every_stage_and_floor_label_fits_the_panel_title_and_the_paper_in_every_language()
    {
        using var game = Start();
        var title = Title(game);
        var label = title.Owner.Parent!.GetComponent<Penwick.UI.StageLabel>()!;
        var box = title.GetComponent<UiRect>()!;
        // EnsureResultPaper hands over the paper without a finished run, so its stage line can be
        // measured from the camp.
        var stageLine = Singletons.transitionManager!.EnsureResultPaper().lines[ResultPaper.StageLine]!;
        var strings = Singletons.stringManager!;
        // A title that fills its box still keeps clear of the bronze keys' counter beside its second line.
        var keyBox = game.World.Find("BronzeKeyBox")!.GetComponent<UiRect>()!.LayoutRect;
        // Needs at least 4 px between the two boxes: with the key box starting at 200, the label
        // may end at 196 at the latest.
        Assert.True(box.LayoutRect.Right <= keyBox.Left - 4, $"the label ends at {box.LayoutRect.Right}, the key box starts at {keyBox.Left}");
        // Range(0, 11) yields Stage0 to Stage10, since the second argument is a count and not an
        // upper bound.
        var stages = Enumerable.Range(0, 11).Select(n => "Stage" + n).ToArray();
        var bossRooms = new[] { "BossMapName_", "BossMapName_DarkKnightGeneral", "BossMapName_WhiteKnightGeneral", "BossMapName_AbyssMaster", "BossMapName_AbyssEye", "BossMapName_Princess", "BossMapName_VoidKnight", "Intersection", "DwarfPassage" };

        foreach (var language in Enum.GetValues<LanguageCode>())
        {
            // Must be set before the lookups below. The Select over FloorKeys runs again on each
            // pass, so it yields texts in this language.
            Singletons.infomation!.SelectedLanguage = language;
            foreach (var stage in stages)
                foreach (var floor in FloorKeys.Select(strings.GetString).Append("B 99F"))
                {
                    // Six floor names and "B 99F", a number with two digits, make 7 lines for 11
                    // stages: 77 titles per language.
                    label.Write(strings.GetString(stage) + "\n<size=150%>" + floor + "</size>");
                    Assert.True(Penwick.UI.StageLabel.Fits(title), $"{language}: \"{title.Text}\" takes {title.PreferredHeight} px of {box.Height}, {title.PreferredWidth} of {box.Width}");
                    // The paper puts stage and floor on one line joined by a dash, so its width
                    // alone decides whether it fits.
                    stageLine.Text = strings.GetString(stage) + " - " + floor;
                    Assert.True(stageLine.PreferredWidth <= stageLine.GetComponent<UiRect>()!.Width, $"{language}: \"{stageLine.Text}\" is {stageLine.PreferredWidth} px wide");
                }
            foreach (var stage in stages)
                foreach (var room in bossRooms)
                {
                    // The two-argument form takes the room first and the stage second, yet shows
                    // the stage on top, as the StartsWith check confirms. Nine names and 11 stages
                    // make 99 titles per language.
                    label.Write(strings.GetString(room), strings.GetString(stage));
                    Assert.True(Penwick.UI.StageLabel.Fits(title), $"{language}: \"{title.Text}\" takes {title.PreferredHeight} px");
                    Assert.StartsWith(strings.GetString(stage) + "\n", title.Text);
                }
        }
    }

    // A boss room's name is its title alone: it stands on the title line, under the stage it closes.
    [Theory]
    [InlineData(LanguageCode.USA, "Dungeon Gate", "Slime King's Pit")]
    [InlineData(LanguageCode.Germany, "Kerkertor", "Grube des Schleimkönigs")]
    [InlineData(LanguageCode.Japan, "ダンジョンの門", "スライムキングの巣窟")]
    public void A_boss_room_shows_its_title_on_the_title_line_under_its_stage(LanguageCode language, string stage, string name)
    {
        // The fight owns the game, so disposing the fight is enough and the game below gets no
        // using of its own.
        using var fight = Penwick.Tests.Bosses.BossFight.Enter("Boss_SlimeKing");
        var game = fight.Game;
        Singletons.infomation!.SelectedLanguage = language;
        game.Step();
        var title = Title(game);
        Assert.StartsWith(stage + "\n", title.Text);
        // Looks past the stage and its line break: for "Dungeon Gate", 12 characters long, the
        // search starts at index 13. The StartsWith above guarantees that the slice exists.
        Assert.Contains(name, title.Text[(stage.Length + 1)..]);
        Assert.True(Penwick.UI.StageLabel.Fits(title), $"{language}: \"{title.Text}\"");
    }

    /// <summary>
    /// Leaves the game paused with the third option tab open and returns that tab's button
    /// unclicked, so callers can read its text first.
    /// </summary>
    static SceneObject PauseAndFindGiveUp(GameFixture game)
    {
        game.Input.Press(Penwick.Engine.Input.Key.Escape);
        game.Step();
        game.Input.Release(Penwick.Engine.Input.Key.Escape);
        // Half a second for the popup to open; its buttons are located by screen position, so they
        // should be at rest before the click.
        game.Step(30);
        var panel = game.World.Scenes.Active.FindRoot("HUD")!.FindChild("PausePopup")!.FindChild("PausePanel")!;
        Click(game, panel.FindChild("OptionTabButton3")!);
        return panel.FindChild("OptionTab3")!.FindChild("GiveUpButton")!;
    }

    /// <summary>The give-up button, then the question's confirm.</summary>
    static void ClickGiveUp(GameFixture game, SceneObject giveUp)
    {
        Click(game, giveUp);
        var question = game.World.Scenes.Active.FindRoot("HUD")!.FindChild("GiveUpPopup")!;
        // The confirm button exists while its popup is hidden, so the popup's state is checked
        // before Yes is clicked.
        Assert.True(question.ActiveSelf);
        Click(game, question.FindChild("Panel")!.FindChild("Yes")!);
    }

    /// <summary>
    /// The target needs a UiRect, and the press lands on its centre. Two frames follow the press
    /// and two the release, so the UI sees both as separate events and has handled the click on
    /// return.
    /// </summary>
    static void Click(GameFixture game, SceneObject target)
    {
        game.Input.PointerPress(target.GetComponent<UiRect>()!.ScreenRect.Center);
        game.Step(2);
        game.Input.PointerRelease();
        game.Step(2);
    }

    [Fact]
    public void In_the_camp_the_give_up_button_reads_quit_and_asks_to_quit_the_game()
    {
        using var game = Start(LanguageCode.USA);
        var giveUp = PauseAndFindGiveUp(game);
        Assert.True(giveUp.ActiveInHierarchy);
        Assert.Equal("Quit game", giveUp.FindChild("Text")!.GetComponent<UiText>()!.Text);
        Click(game, giveUp);
        var hud = game.World.Scenes.Active.FindRoot("HUD")!;
        Assert.True(hud.FindChild("QuitPopup")!.ActiveSelf);
        Assert.False(hud.FindChild("GiveUpPopup")!.ActiveSelf);
        Click(game, hud.FindChild("QuitPopup")!.FindChild("Panel")!.FindChild("No")!);
        // Declining must close the question, and the last check makes sure that no give-up was
        // started on the way.
        Assert.False(hud.FindChild("QuitPopup")!.ActiveSelf);
        Assert.False(Singletons.gameManager!.CurPlayer!.IsDying);
    }

    [Fact]
    public void In_a_dungeon_room_the_button_reads_back_to_camp_and_a_give_up_ends_the_run_once()
    {
        using var game = Start(LanguageCode.USA);
        EnterFloorRoom(game);
        // Two more seconds in the room before the pause, as GiveUp does, so that the room change
        // is over.
        game.Step(120);
        var giveUp = PauseAndFindGiveUp(game);
        Assert.Equal("Back to camp", giveUp.FindChild("Text")!.GetComponent<UiText>()!.Text);
        var hero = Singletons.gameManager!.CurPlayer!;
        ClickGiveUp(game, giveUp);
        // Checked without further frames beyond the click's own, so the confirm itself has to
        // start the death.
        Assert.True(hero.IsDying);
        Assert.False(game.World.Scenes.Active.FindRoot("HUD")!.FindChild("PausePopup")!.ActiveSelf);
        // A second confirm while the death plays ends nothing more: one paper, time running.
        Singletons.gameManager.GameGiveUp();
        game.Step(60 * 8);
        Assert.True(Singletons.transitionManager!.IsResultPaperOpen);
        // The pause had stopped time; the run's end must leave it running at normal speed.
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    /// <summary>
    /// A hundredth of a pixel is allowed on each edge, so float rounding in the layout does not
    /// fail a text that exactly fills its box.
    /// </summary>
    static void AssertInside(ScreenRect outer, ScreenRect inner, string what)
    {
        Assert.True(inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.Right <= outer.Right + 0.01f && inner.Bottom <= outer.Bottom + 0.01f,
            $"{what} at {inner} lies outside {outer}");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: one ending at X
    /// = 10 and one starting at X = 10 give false.
    /// </summary>
    static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>
    /// Measures the text as drawn, which may be smaller or larger than the box it was given.
    /// </summary>
    static ScreenRect Ink(UiText text) => TextInk.Of(text);

    /// <summary>
    /// Built from the enum, so a newly added language code is tested without a change here.
    /// MemberData requires the member to be public and static.
    /// </summary>
    public static TheoryData<LanguageCode> Languages()
    {
        var data = new TheoryData<LanguageCode>();
        foreach (var code in Enum.GetValues<LanguageCode>()) data.Add(code);
        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_the_result_paper_fits_inside_its_panel(LanguageCode language)
    {
        using var game = Start(language);
        var paper = GiveUp(game);
        var sheet = paper.resultPaper!.ScreenRect;

        // Captions bring their own keys, while lines are named by index for the messages. The
        // filter drops hidden labels, which have no place on the sheet to check.
        var texts = paper.Captions
            .Concat(paper.lines.Select((l, i) => (Label: l!, Key: "line " + i)))
            .Append((Label: paper.checkPointItemText!, Key: "hourglass count"))
            .Where(t => t.Label.Owner.ActiveInHierarchy);
        foreach (var (label, key) in texts)
        {
            Assert.False(string.IsNullOrEmpty(label.Text), $"{key} is empty");
            // A label that shows its own lookup key has not been given a text.
            Assert.NotEqual(key, label.Text);
            // One row of glyphs is the cell size times the font's scale; a greater preferred
            // height means the text has wrapped.
            Assert.True(label.PreferredHeight <= BitmapFontMetrics.CellSize * BitmapFontMetrics.ScaleFor(label.FontSize), $"{key} \"{label.Text}\" breaks into lines");
            // Two bounds: the ink must stay within the label's own box here, and within the whole
            // sheet below.
            AssertInside(label.GetComponent<UiRect>()!.ScreenRect, Ink(label), $"{key} \"{label.Text}\" ({label.PreferredWidth} px)");
            AssertInside(sheet, Ink(label), $"{key} \"{label.Text}\"");
        }

        // The revive and the return are apart, and neither covers the hourglass count.
        var revive = paper.reviveButton!.GetComponent<UiRect>()!.ScreenRect;
        var lobby = paper.lobbyButton!.GetComponent<UiRect>()!.ScreenRect;
        var count = Ink(paper.checkPointItemText!);
        Assert.True(paper.checkPointGroup!.ActiveSelf);
        Assert.False(Overlap(revive, lobby));
        Assert.False(Overlap(revive, count));
        Assert.False(Overlap(lobby, count));
        // The count ("X" and the number) stands beside the hourglass's picture.
        var icon = paper.checkPointItemIcon!;
        Assert.True(icon.Owner.ActiveSelf && icon.Sprite is not null, "the hourglass's picture by the count");
        var iconRect = icon.GetComponent<UiRect>()!.ScreenRect;
        // The count may start from 0 to 8 px after the picture: if that ends at X = 100, the count
        // has to begin between 100 and 108.
        Assert.True(iconRect.Right <= count.X && count.X - iconRect.Right <= 8f, $"the hourglass {iconRect} stands left of the count {count}");
        Assert.Equal(iconRect.Center.Y, count.Center.Y, 1f);
        Assert.False(Overlap(revive, iconRect));
        AssertInside(sheet, revive, "the revive button");
        AssertInside(sheet, lobby, "the return button");
    }

    [Fact]
    public void The_paper_shows_the_run_and_reads_its_texts_again_when_the_language_changes()
    {
        using var game = Start(LanguageCode.USA);
        Singletons.dungeonMasterManager!.DungeonLevel = 7; // the papers read the master, who stores it
        var paper = GiveUp(game, checkpoint: false);
        // Reads the label at each call, so the same key returns the new text after the language
        // has changed.
        string Caption(string key) => paper.Captions.First(c => c.Key == key).Label.Text;

        Assert.Equal("Defeated", Caption(ResultPaperScreen.TitleKey));
        // Levels are padded to two digits, so 7 is written as 07.
        Assert.Equal("Lv.07", paper.lines[ResultPaper.LevelLine]!.Text);
        Assert.Equal("Dungeon Gate - B 13F", paper.lines[ResultPaper.StageLine]!.Text);
        Assert.Equal("Gave up", paper.lines[ResultPaper.CauseLine]!.Text);
        // No camp fire lit: no revive, and the return button alone in the middle.
        Assert.False(paper.checkPointGroup!.ActiveSelf);
        // Centres may differ by up to one pixel.
        Assert.Equal(paper.resultPaper!.ScreenRect.Center.X, paper.lobbyButton!.GetComponent<UiRect>()!.ScreenRect.Center.X, 1f);
        // The clock ran from the floor room's opening to the give-up, about six seconds.
        var time = paper.lines[ResultPaper.TimeLine]!.Text;
        // At 60 frames a second, the 240 frames of the room change and the 120 after it make six
        // seconds, so 5 to 7 passes, with or without a fraction.
        Assert.Matches(@"^0:00:0[5-7](\.\d+)?$", time);

        Singletons.infomation!.SelectedLanguage = LanguageCode.France;
        Assert.Equal("Défaite", Caption(ResultPaperScreen.TitleKey));
        Assert.Equal("Retour au camp", Caption(ResultPaperScreen.LobbyKey));
        Assert.Equal("Porte du donjon - B 13F", paper.lines[ResultPaper.StageLine]!.Text);
        Assert.Equal(Singletons.stringManager!.GetString(GameManager.GiveUpCause), paper.lines[ResultPaper.CauseLine]!.Text);
        // The run is over, so rereading the texts must leave the recorded time as it was.
        Assert.Equal(time, paper.lines[ResultPaper.TimeLine]!.Text);
    }

    [Fact]
    public void A_hit_on_the_hero_flashes_the_alert_and_shakes_the_hearts_back_to_rest()
    {
        using var game = Start();
        var hud = game.World.Scenes.Active.FindRoot("HUD")!;
        var alert = hud.FindChild("HitAlert")!;
        var hearts = game.World.Find("Hearts")!.GetComponent<UiRect>()!;
        // Taken before the blow, as the shake moves this same value and has to end on it.
        var rest = hearts.AnchoredPosition;
        Assert.False(alert.ActiveSelf);

        var hero = Singletons.gameManager!.CurHero!;
        int hp = hero.HP;
        // A blow landing, as every attacker's strike ends: the loss through the damage rules, then the hit flash.
        hero.HP = hp - 1;
        hero.Blink(0);
        // Positions are gathered over 12 frames, because a single frame could catch the shaking
        // hearts just as they cross their resting place.
        var moved = new HashSet<System.Numerics.Vector2>();
        for (int i = 0; i < 12; i++)
        {
            game.Step();
            moved.Add(hearts.AnchoredPosition);
        }
        Assert.Equal(hp - 1, hero.HP);
        Assert.True(alert.ActiveSelf);
        float alpha = alert.GetComponent<UiImage>()!.Color.A;
        // Bounds rather than one value, since the flash is still changing when it is read.
        Assert.InRange(alpha, 0.2f, 0.95f);
        Assert.Contains(moved, p => p != rest);

        game.Step(60);
        Assert.False(alert.ActiveSelf);
        // Exact equality: the shake may leave no remaining offset, or repeated hits would make the
        // hearts drift.
        Assert.Equal(rest, hearts.AnchoredPosition);
    }
}
