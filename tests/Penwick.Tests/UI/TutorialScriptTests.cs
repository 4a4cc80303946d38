/*
 * Plays the tutorials of the camp, the first stage, death and first clear in the loaded Game
 * scene. Game() writes the progress keys first, because they decide which manager starts, waits or
 * removes itself. A test then moves its script on with presses, by letting frames pass, or by
 * calling the static entry points such as RoomEntered, TakeAltar and BossFell. It compares the
 * visible box and line, given as one string by Shown(), with the text that Line() loads, and
 * checks the stored keys and the holds on input, doors and camp fire.
 */
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Engine.UI;
using Penwick.Meta;
using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.UI;

/// <summary>
/// The tutorials of the camp and the first stage, and the death and first-clear tutorials, walked
/// through their scripts in the real Game scene by presses and by the game's own raisers.
/// </summary>
public class TutorialScriptTests
{
    /// <summary>The real Game scene over a store that stands in the chain where the test says.</summary>
    static GameFixture Game(int tutorial, int die = 0, int clear = 0, int skip = 0, int royal = 1)
    {
        // The keys must be in the store before LoadGame, since the managers read them on their
        // first frames. The stone key is 1, so that tutorial counts as done, and the battle key is
        // 0, so its pages are still to come. For royal, 0 is the Prince and 1 the Princess.
        var game = new GameFixture();
        game.ForgetTutorials();
        var store = GameStore.Progress;
        store.SetInt(FlowKeys.Tutorial, tutorial);
        store.SetInt(FlowKeys.TutorialDie, die);
        store.SetInt(FlowKeys.TutorialClear, clear);
        store.SetInt(FlowKeys.TutorialSkip, skip);
        store.SetInt(FlowKeys.TutorialStone, 1);
        store.SetInt(FlowKeys.TutorialBattle, 0);
        store.SetInt(ProgressKeys.DungeonMasterType, royal);
        game.LoadGame();
        game.Step(2);
        return game;
    }

    static void Press(GameFixture game) => GuidePress.Once(game);

    /// <summary>Presses (each first completing the line being typed) until the script stands at <paramref name="index"/>.</summary>
    static void PressTo(GameFixture game, TutorialKind kind, int index)
    {
        // Presses nothing when the script already stands at the index. Since the index rises once
        // a line is whole, reaching 3 means that the line of step 2 can be read in full.
        for (int i = 0; i < 40 && TutorialState.Index(kind) != index; i++) Press(game);
        Assert.Equal(index, TutorialState.Index(kind));
    }

    /// <summary>Steps until the script stands at <paramref name="index"/> with no press.</summary>
    static void WaitTo(GameFixture game, TutorialKind kind, int index, int frames = 600)
    {
        // For advances that must come without a press. The default of 600 frames is ten seconds at
        // 60 frames a second; a script that stays put fails the assertion.
        for (int i = 0; i < frames && TutorialState.Index(kind) != index; i++) game.Step();
        Assert.Equal(index, TutorialState.Index(kind));
    }

    static string Line(string key, params object[] args)
    {
        // Without arguments the text is returned unformatted, so any placeholder in it stays
        // visible.
        string text = Singletons.stringManager!.GetString(key);
        return args.Length == 0 ? text : string.Format(text, args);
    }

    /// <summary>
    /// Gives the royal's name as the texts show it, to be filled into a line's placeholder.
    /// </summary>
    static string Royal(string name) => Singletons.stringManager!.GetString(name);

    /// <summary>What the tutorial shows: which box is up and its text, "-" when none is.</summary>
    static string Shown(ScriptedTutorial t)
    {
        // The boxes are tried in a fixed order, so the hero's box wins if two are up. A box that
        // is null fails its pattern and falls through to the next, and the selection box is looked
        // for only on the death tutorial.
        if (t.playerTextObject is { ActiveSelf: true }) return "hero: " + t.playerText!.Text;
        if (t.tutorialTextObject is { ActiveSelf: true }) return "guide: " + t.tutorialText!.Text;
        if (t is TutorialDieManager { playerSelectTutorialTextObject.ActiveSelf: true } d) return "select: " + d.playerSelectTutorialText!.Text;
        return "-";
    }

    /// <summary>
    /// Reads 0 while a tutorial has faded the stat panel out and 1 once it is back.
    /// </summary>
    static float StatAlpha => Singletons.uiManager!.Stats!.StatInfoCanvasGroup!.Alpha;

    [Fact]
    public void Tutorial_three_talks_at_the_first_camp_holding_the_hero_and_the_doors_and_stores_three()
    {
        // With 2 stored, tutorial 3 starts by itself, so the test can wait for the first line
        // without any call.
        using var game = Game(tutorial: 2);
        var three = (Tutorial3Manager)TutorialState.Get(TutorialKind.Camp3)!;
        // Objects in the door list that carry no Door component are passed over.
        var door = GridManager.Current!.curMap.doorList.Select(d => d.GetComponent<Door>()).First(d => d is not null)!;
        WaitTo(game, TutorialKind.Camp3, 2);
        Assert.Equal(0f, StatAlpha);
        // index reached -> the box and line shown, the hero's step allowed, the camp's doors open
        var script = new (int Index, string Shown, bool Moves, bool DoorsOpen)[]
        {
            (2, "hero: " + Line("Tutorial3_Text1"), false, false),
            (3, "hero: " + Line("Tutorial3_Text2"), false, false),
            (4, "hero: " + Line("Tutorial3_Text3", Royal("Princess")), false, true),
            (5, "guide: " + Line("Tutorial3_Text4"), false, true),
            (6, "guide: " + Line("Tutorial3_Text5", Royal("Princess")), false, true),
        };
        foreach (var (index, shown, moves, doorsOpen) in script)
        {
            // The first row's index is already reached, so nothing is pressed for it. From there
            // each row's press starts the next line and a further press may complete it.
            PressTo(game, TutorialKind.Camp3, index);
            game.Step(12);
            Assert.Equal(shown, Shown(three));
            Assert.Equal(moves, TutorialState.InputAllows(Penwick.Characters.InputGateColumn.StepOther));
            // The doors' state is read from the script's index in the grid's context: from 4 on
            // they may open, and a null index compares as false. The door itself is checked only
            // in the rows where it must be shut.
            Assert.Equal(doorsOpen, GridManager.Current!.context.Tutorial3TextIndex >= 4);
            if (!doorsOpen) Assert.False(door.isUnLock);
        }
        // The last press ends the script. The 30 frames leave time for the removal and the stat
        // panel's fade, after which the context must hold no index and so no longer holds the
        // doors.
        Press(game);
        game.Step(30);
        Assert.False(TutorialState.Exists(TutorialKind.Camp3));
        Assert.Equal(3, GameStore.Progress.GetInt(FlowKeys.Tutorial));
        Assert.True(TutorialState.InputAllows(Penwick.Characters.InputGateColumn.StepOther));
        Assert.Equal(1f, StatAlpha);
        Assert.Null(GridManager.Current!.context.Tutorial3TextIndex);
    }

    [Fact]
    public void Tutorial_four_points_at_the_altars_waits_for_one_and_for_the_second_room_then_opens_the_battle_pages()
    {
        // With 3 stored, tutorial 4 does not start by itself: it waits at index 0 until a room is
        // entered.
        using var game = Game(tutorial: 3, die: 0, clear: 0, royal: 0);
        Assert.Equal(0, TutorialState.Index(TutorialKind.Stage4));
        Assert.False(Tutorial4Manager.TakeAltar()); // an altar before the tutorial rolls as usual
        // An altar stands in the room (the camp stands in for the stage's first room here).
        GridManager.Current!.curMap.AlterList.Add(new SceneObject("Altar").AddComponent<Trap_Alter>());
        // This call stands for the hero walking from the camp, index 0, into the first room on a
        // first visit in stage 1, and it starts the script.
        Tutorial4Manager.RoomEntered(fromIndex: 0, toIndex: Tutorial4Manager.FirstRoomIndex, firstVisit: true, stage: 1);
        var four = (Tutorial4Manager)TutorialState.Get(TutorialKind.Stage4)!;
        WaitTo(game, TutorialKind.Stage4, 2);
        Assert.Equal("guide: " + Line("Tutorial4_Text1"), Shown(four));
        PressTo(game, TutorialKind.Stage4, 3);
        // Only X is compared, because a marker bobs and its height changes from frame to frame.
        Assert.Equal(Tutorial4Manager.MarkedPlaces.Select(p => p.X), four.points.Select(p => p.Position.X));
        PressTo(game, TutorialKind.Stage4, Tutorial4Manager.AltarStep);
        Assert.Equal("-", Shown(four));
        Assert.True(TutorialState.InputAllows(Penwick.Characters.InputGateColumn.StepOther)); // walk to an altar
        game.Step(30);
        Assert.Equal(Tutorial4Manager.AltarStep, four.tutorialTextIndex); // a press does not move a wait on
        // Returns true during the altar step, where the same call returned false before the
        // tutorial began, and moves the script on without a press.
        Assert.True(Tutorial4Manager.TakeAltar());
        WaitTo(game, TutorialKind.Stage4, 6);
        // Index 6 is reached as soon as the altar is taken, before the hero's line has been typed,
        // so time is given for it to become whole.
        game.Step(300);
        Assert.Empty(four.points);
        Assert.Equal("hero: " + Line("Tutorial4_Text3", Royal("Prince")), Shown(four));
        PressTo(game, TutorialKind.Stage4, 7);
        game.Step(300);
        Assert.Equal("guide: " + Line("Tutorial4_Text4", Royal("Prince")), Shown(four));
        PressTo(game, TutorialKind.Stage4, Tutorial4Manager.SecondRoomStep);
        Tutorial4Manager.RoomEntered(fromIndex: 3, toIndex: 4, firstVisit: true, stage: 1); // not out of the first room
        game.Step(5);
        Assert.Equal(Tutorial4Manager.SecondRoomStep, four.tutorialTextIndex);
        Tutorial4Manager.RoomEntered(fromIndex: Tutorial4Manager.FirstRoomIndex, toIndex: 3, firstVisit: true, stage: 1);
        game.Step(3);
        // The key is stored on entering the second room, while the closing line is still being
        // typed, so the tutorial already counts as done before its last press.
        Assert.Equal(4, GameStore.Progress.GetInt(FlowKeys.Tutorial));
        // The last line cannot be cut short: a press while it types leaves it typing.
        Press(game);
        Assert.NotEqual(Line("Tutorial4_Text5", Royal("Prince")), four.tutorialText!.Text);
        // No press can shorten this line, so the wait gets 900 frames in place of the usual 600.
        WaitTo(game, TutorialKind.Stage4, 10, frames: 900);
        Assert.Equal("guide: " + Line("Tutorial4_Text5", Royal("Prince")), Shown(four));
        var battle = (TutorialBattleManager)TutorialState.Get(TutorialKind.Battle)!;
        Assert.False(battle.IsShowing);
        // One press closes tutorial 4 and opens the battle pages. The battle manager was there all
        // along, waiting, and input stays held across the change until its popup is closed.
        Press(game);
        game.Step(2);
        Assert.False(TutorialState.Exists(TutorialKind.Stage4));
        Assert.True(battle.IsShowing);
        Assert.False(TutorialState.InputAllows(Penwick.Characters.InputGateColumn.StepOther));
        battle.ClosePopup();
        game.Step(2);
        Assert.Equal(1, GameStore.Progress.GetInt(FlowKeys.TutorialBattle));
        Assert.True(TutorialState.InputAllows(Penwick.Characters.InputGateColumn.StepOther));
    }

    [Fact]
    public void Tutorial_four_in_a_first_room_without_an_altar_skips_the_altar_talk_and_waits_for_the_second_room()
    {
        // No altar is added to the map this time, which is what separates this test from the one
        // above.
        using var game = Game(tutorial: 3);
        Tutorial4Manager.RoomEntered(fromIndex: 0, toIndex: Tutorial4Manager.FirstRoomIndex, firstVisit: true, stage: 1);
        var four = (Tutorial4Manager)TutorialState.Get(TutorialKind.Stage4)!;
        WaitTo(game, TutorialKind.Stage4, 2);
        PressTo(game, TutorialKind.Stage4, 3);
        // One press is enough: the script passes over the altar step by itself and comes to rest
        // at the second room step, with no markers placed and no box up.
        Press(game);
        WaitTo(game, TutorialKind.Stage4, Tutorial4Manager.SecondRoomStep);
        game.Step(30);
        Assert.Equal(Tutorial4Manager.SecondRoomStep, four.tutorialTextIndex);
        Assert.Empty(four.points);
        Assert.Equal("-", Shown(four));
    }

    /// <summary>
    /// The first clear is stored in all three rows, so the death key decides. At 0 it becomes 1 and
    /// the death tutorial starts; at 2 it is left alone, whatever the skip key says.
    /// </summary>
    [Theory]
    // "TutorialDie", "TutorialSkip" -> what follows tutorial 5: the death tutorial now, or the daily check
    [InlineData(0, 0, true)]
    [InlineData(2, 1, false)]
    [InlineData(2, 0, false)]
    public void Tutorial_five_names_the_other_royal_and_ends_with_the_death_tutorial_only_after_a_first_clear(int die, int skip, bool deathFollows)
    {
        // The Princess is the chosen royal here, so the second line must name the Prince.
        using var game = Game(tutorial: 4, die: die, clear: 1, skip: skip, royal: 1);
        var five = (Tutorial5Manager)TutorialState.Get(TutorialKind.Camp5)!;
        WaitTo(game, TutorialKind.Camp5, 2);
        Assert.Equal("hero: " + Line("Tutorial5_Text1"), Shown(five));
        PressTo(game, TutorialKind.Camp5, 3);
        Assert.Equal("hero: " + Line("Tutorial5_Text2", Royal("Prince")), Shown(five));
        PressTo(game, TutorialKind.Camp5, 4);
        Assert.Equal("hero: " + Line("Tutorial5_Text3"), Shown(five));
        Press(game);
        // The key is written on the press itself. The 90 frames below are for the manager's
        // removal and for the death tutorial's start, if one follows.
        Assert.Equal(5, GameStore.Progress.GetInt(FlowKeys.Tutorial));
        game.Step(90);
        Assert.False(TutorialState.Exists(TutorialKind.Camp5));
        // The pattern is false for null as well as for 0, so a death tutorial that is gone and one
        // that merely waits both count as not following.
        Assert.Equal(deathFollows, TutorialState.Index(TutorialKind.Death) is >= 1);
        Assert.Equal(deathFollows ? 1 : die, GameStore.Progress.GetInt(FlowKeys.TutorialDie));
    }

    [Fact]
    public void The_death_tutorial_points_at_the_camp_fire_and_talks_over_the_hero_selection_until_its_end()
    {
        // Both tutorial 5 and the death tutorial could run on these keys; a death key of 1 gives
        // the death tutorial the turn, and tutorial 5 stays at 0.
        using var game = Game(tutorial: 4, die: 1, clear: 1);
        var death = (TutorialDieManager)TutorialState.Get(TutorialKind.Death)!;
        Assert.False(TutorialState.Exists(TutorialKind.Stage4)); // tutorial 5 waits for the next camp
        Assert.Equal(0, TutorialState.Index(TutorialKind.Camp5));
        WaitTo(game, TutorialKind.Death, 2);
        Assert.Equal(0f, StatAlpha);
        Assert.Equal("guide: " + Line("TutorialDie_Text1"), Shown(death));
        Assert.True(GridManager.Current!.context.TutorialDieHolds);
        PressTo(game, TutorialKind.Death, 3);
        PressTo(game, TutorialKind.Death, TutorialDieManager.SelectionStep);
        var fire = GridManager.Current!.curMap.playerSelectList[0];
        // The marker bobs by half a unit, so a tolerance of 0.6 accepts it at any point of its
        // way.
        Assert.Equal(fire.Position.Y + ScriptedTutorial.OverCampFire, death.points.Single().Position.Y, 0.6f);
        Assert.True(TutorialState.InputAllows(Penwick.Characters.InputGateColumn.StepOther)); // walk to the fire

        fire.GetComponent<CampFire>()!.FireOn(false); // the hero bumps the fire
        var selection = Singletons.playerSelect!;
        Assert.True(selection.IsOpen);
        // Opening the selection moves the script on with no press, removes the marker and carries
        // the talk over to the selection's own text box.
        WaitTo(game, TutorialKind.Death, 6, frames: 300);
        Assert.Empty(death.points);
        Assert.Equal("select: " + Line("TutorialDie_Text4"), Shown(death));
        game.Step(60);
        Assert.False(selection.movable); // the selection waits for the talk's end
        PressTo(game, TutorialKind.Death, 7);
        PressTo(game, TutorialKind.Death, 8);
        Assert.Equal("select: " + Line("TutorialDie_Text6"), Shown(death));
        // The press stores the end and sets dailyCheck at once. The manager's removal and the
        // release of the selection and of the grid's hold are checked 30 frames later.
        Press(game);
        Assert.Equal(2, GameStore.Progress.GetInt(FlowKeys.TutorialDie));
        Assert.True(selection.dailyCheck);
        game.Step(30);
        Assert.False(TutorialState.Exists(TutorialKind.Death));
        Assert.True(selection.movable);
        Assert.False(GridManager.Current!.context.TutorialDieHolds);
    }

    [Fact]
    public void The_first_clear_tutorial_wakes_only_on_a_boss_kill_and_waits_for_the_camp_fire()
    {
        // With the first clear still at 0, its manager is present but waits at index 0 until a
        // boss falls.
        using var game = Game(tutorial: 5, die: 2, clear: 0);
        var clear = (TutorialClearManager)TutorialState.Get(TutorialKind.FirstClear)!;
        // BossFell reports whether it started the tutorial. A kill that is no boss clear returns
        // false and leaves the index at 0, and a second boss clear returns false because the
        // script is already running.
        Assert.False(TutorialClearManager.BossFell(bossClear: false));
        Assert.Equal(0, clear.tutorialTextIndex);
        Assert.True(TutorialClearManager.BossFell(bossClear: true));
        Assert.False(TutorialClearManager.BossFell(bossClear: true)); // once
        WaitTo(game, TutorialKind.FirstClear, 2);
        Assert.Equal("guide: " + Line("TutorialClear_Text1"), Shown(clear));
        // The camp fire may not be lit while the guide talks; this turns true when the script
        // reaches the camp fire step.
        Assert.False(TutorialClearManager.CampFireMayLight);
        PressTo(game, TutorialKind.FirstClear, TutorialClearManager.CampFireStep);
        Assert.Single(clear.points);
        Assert.True(TutorialClearManager.CampFireMayLight);
        // Stands for the hero lighting the fire. It ends the wait without a press, and the marker
        // over the fire goes with it.
        TutorialClearManager.CampFireLit();
        WaitTo(game, TutorialKind.FirstClear, 5);
        Assert.Empty(clear.points);
        PressTo(game, TutorialKind.FirstClear, 6);
        PressTo(game, TutorialKind.FirstClear, 7);
        Assert.Equal("guide: " + Line("TutorialClear_Text5"), Shown(clear));
        // The last press stores the key at once, and the manager is gone within two frames.
        Press(game);
        Assert.Equal(1, GameStore.Progress.GetInt(FlowKeys.TutorialClear));
        game.Step(2);
        Assert.False(TutorialState.Exists(TutorialKind.FirstClear));
    }
}
