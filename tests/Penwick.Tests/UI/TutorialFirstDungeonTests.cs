/*
 * Plays the first dungeon's tutorial through real key presses and clicks, and checks the script
 * index, the text boxes and the stored progress along the way. FirstDungeon builds the loaded
 * scene, WakeUp runs it to the first waiting step, and Do performs one deed and then lets the next
 * line finish. The Script table drives the full walk, each entry starting from the index where the
 * previous one ended. The other tests cover the offer of a saved archive and the skip question,
 * both of which stop game time while they are open. Singletons and GameStore are static, so these
 * tests act on whichever game is current.
 */
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon;
using Penwick.Characters;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Meta;
using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.UI;

/// <summary>The first dungeon walked through in its real scene: the waking, the sixteen lines with what each waits for, the exit into the camp, the offer of a saved archive and the skip.</summary>
public class TutorialFirstDungeonTests
{
    /// <summary>
    /// Returns a running game that the caller must dispose. The optional action runs after the
    /// progress key is set but before content and scene load, so it can change stored values that
    /// the scene will start from. GameScene is registered too, because the walk ends by switching
    /// to it.
    /// </summary>
    public static GameFixture FirstDungeon(Action<GameFixture>? before = null)
    {
        var game = new GameFixture();
        game.ForgetTutorials();
        GameStore.Progress.SetInt(FlowKeys.Tutorial, 1);
        before?.Invoke(game);
        GameContent.Load(game.World, GameTexts.All());
        FirstDungeonScene.Register(game.World);
        GameScene.Register(game.World);
        game.World.Scenes.LoadNow(FirstDungeonScene.Name);
        game.Step(2);
        return game;
    }

    /// <summary>
    /// Looked up anew at each call and valid only while the first dungeon's tutorial is present, so
    /// tests that outlive the scene keep their own reference.
    /// </summary>
    static Tutorial2Manager Walk => (Tutorial2Manager)TutorialState.Get(TutorialKind.FirstDungeon)!;

    /// <summary>What the player does at a step: a press, a step of the hero, the menu's fold, the room's monsters beaten, the walk to the key.</summary>
    public enum Act { Press, StepUp, Fold, Fight, WalkToKey }

    /// <summary>
    /// Performs one deed from the current waiting index, then waits 240 frames, about four seconds
    /// at 60 frames a second. A plain press thus takes 4 + 30 + 240 = 274 frames. It checks nothing
    /// itself; the caller compares the index reached.
    /// </summary>
    internal static void Do(GameFixture game, Act act)
    {
        switch (act)
        {
            case Act.Press: Tap(game, Key.Up); game.Step(30); break;
            case Act.StepUp: Tap(game, Key.Up); game.Step(30); break;
            // The fold is called on the menu directly, not sent as input, and gets 60 frames to
            // play out.
            case Act.Fold: Singletons.uiManager!.Menu!.SwipeButtonOnOff(); game.Step(60); break;
            case Act.Fight:
                // Slimes split: beaten until none is left.
                for (int round = 0; round < 10 && TutorialState.CurrentRoomHoldsEnemies(); round++)
                {
                    // The copy keeps the loop sound if beating a monster changes enemyList;
                    // newcomers are met in the next round. The limit of ten rounds ends a fight
                    // that never empties the room, leaving the caller's index check to fail.
                    foreach (var monster in Singletons.gridManager!.curMap.enemyList.OfType<Enemy>().ToList())
                        while (monster.HasLife && monster.TakeHit(1000)) { }
                    game.Step(60);
                }
                break;
            case Act.WalkToKey:
                // Stops stepping as soon as the index leaves KeyStep, so the hero walks no further
                // than needed, six steps at most.
                for (int i = 0; i < 6 && Walk.tutorialTextIndex == Tutorial2Manager.KeyStep; i++) { Tap(game, Key.Up); game.Step(30); }
                break;
        }
        game.Step(240); // the line typed whole
    }

    /// <summary>
    /// Holds the key for one frame and then runs three with it released, so that a following tap
    /// counts as a new press.
    /// </summary>
    static void Tap(GameFixture game, Key key)
    {
        game.Input.Press(key);
        game.Step();
        game.Input.Release(key);
        game.Step(3);
    }

    /// <summary>Runs the waking: about three seconds, the hero's line and the guide's first.</summary>
    internal static void WakeUp(GameFixture game)
    {
        // The bound of 1200 frames, about 20 seconds, turns a hero who never wakes into a failed
        // assertion instead of an endless loop.
        for (int i = 0; i < 1200 && Walk.tutorialTextIndex < Tutorial2Manager.FirstStep; i++) game.Step();
        Assert.Equal(Tutorial2Manager.FirstStep, Walk.tutorialTextIndex);
    }

    static string Line(string key) => Singletons.stringManager!.GetString(key);

    /// <summary>From one waiting index: what the player does, the index the script then waits at, and the line last shown (in the guide box unless said).</summary>
    public static readonly (Act Act, int Then, string Line, bool HeroBox)[] Script =
    {
        (Act.StepUp, 4, "Tutorial2_Text3", false),
        (Act.Press, 5, "Tutorial2_Text4", false),
        (Act.Fold, 7, "Tutorial2_Text3", false),
        (Act.Press, 8, "Tutorial2_Text5", false),
        (Act.Press, 9, "Tutorial2_Text6", false),
        (Act.StepUp, 11, "Tutorial2_Text3", false),
        (Act.Press, 12, "Tutorial2_Text7", false),
        (Act.StepUp, 14, "Tutorial2_Text8", true),
        (Act.Press, 15, "Tutorial2_Text9", false),
        (Act.Press, 16, "Tutorial2_Text10", false),
        (Act.Fight, 18, "Tutorial2_Text3", false),
        (Act.Press, 19, "Tutorial2_Text11", false),
        (Act.Press, 20, "Tutorial2_Text12", false),
        (Act.Press, 21, "", false),
        (Act.WalkToKey, 24, "Tutorial2_Text13", false),
        (Act.Press, 25, "Tutorial2_Text14", false),
        (Act.Press, 26, "Tutorial2_Text15", false),
        (Act.Press, 27, "Tutorial2_Text16", false),
        (Act.Press, 28, "", false),
    };

    /// <summary>
    /// Follows Script entry by entry. One deed may move the index by more than one: folding the
    /// menu at 5 leads to 7, and the walk to the key goes from 21 to 24. A new entry must therefore
    /// start at the index its predecessor names.
    /// </summary>
    [Fact]
    public void The_hero_wakes_each_line_waits_for_its_deed_and_the_exit_stores_the_step_and_opens_the_camp()
    {
        using var game = FirstDungeon();
        var walk = Walk;
        var hero = Singletons.gameManager!.CurHero!;
        var room = Singletons.gridManager!.curMap;
        Assert.Equal(room.prevPosition, hero.Position);
        Assert.Equal(0, room.MortalMonsterCount); // the monsters wait out of sight
        Assert.Equal(Penwick.Heroes.HeroAnimator.SleepState, hero.thisAnimator!.CurrentStateName);
        WakeUp(game);
        // Taken before the script runs, so that index 24 can check for exactly one more silver
        // key, whatever the hero started with.
        int silverKeys = Singletons.inventoryManager!.Key[1];
        Assert.Equal(Line("Tutorial2_Text2"), walk.tutorialText!.Text);
        Assert.False(walk.playerTextObject!.ActiveSelf);

        foreach (var (act, then, key, heroBox) in Script)
        {
            int from = walk.tutorialTextIndex;
            // A press does nothing where the script waits for a deed.
            if (act != Act.Press) { Tap(game, Key.Space); game.Step(60); Assert.Equal(from, walk.tutorialTextIndex); }
            // Read after the ignored Space and before the deed, so only the deed itself could move
            // the hero.
            var at = hero.Position;
            Do(game, act);
            // An arrow moves the script on where it waits for a press, and the hero stays where he is.
            if (act == Act.Press) Assert.Equal(at, hero.Position);
            // The message carries the hero's place, health and state and the monsters' places,
            // since a wrong index alone would not tell why a deed failed.
            Assert.True(then == walk.tutorialTextIndex, $"{act} at {from}: index {walk.tutorialTextIndex}, expected {then}; hero at {hero.Position} hp {hero.HP} state {hero.thisAnimator!.CurrentStateName}; monsters at {string.Join(" ", room.enemyList.Select(e => e.Position))}");
            var box = heroBox ? walk.playerText! : walk.tutorialText!;
            // An empty key stands for a blank box and is not looked up in the string table.
            Assert.Equal(key.Length == 0 ? "" : Line(key), box.Text);
            Assert.Equal(heroBox, walk.playerTextObject!.ActiveSelf);
            // These checks belong to the index just reached, and indices without a case have none.
            // The marks on the menu, for example, show at 5 and are gone at 7, once the fold is
            // done.
            switch (walk.tutorialTextIndex)
            {
                case 5: Assert.True(walk.hideMenuCursur!.ActiveSelf && walk.hideMenuAccent!.ActiveSelf); break;
                case 7: Assert.False(walk.hideMenuCursur!.ActiveSelf); break;
                case 9: Assert.True(walk.swipeGuide!.ActiveSelf); break;
                // The count was 0 at the start, so the two monsters have come into play before the
                // fight, which is asked for at 16.
                case 14: Assert.Equal(2, room.MortalMonsterCount); break;
                case 11: Assert.False(walk.swipeGuide!.ActiveSelf); break;
                case 20: Assert.Single(walk.points); break;
                case 24:
                    Assert.Empty(walk.points);
                    Assert.True(walk.silverKeyAccent!.ActiveSelf);
                    Assert.True(Singletons.uiManager!.Menu!.UnderPanelCanvasGroup[Tutorial2Manager.InventoryPanel]!.Owner.ActiveSelf);
                    Assert.Equal(silverKeys + 1, Singletons.inventoryManager!.Key[1]);
                    break;
                case 28:
                    Assert.False(walk.silverKeyAccent!.ActiveSelf);
                    Assert.True(Singletons.uiManager!.Menu!.UnderPanelCanvasGroup[Tutorial2Manager.ControllerPanel]!.Owner.ActiveSelf);
                    break;
            }
        }

        // Finishing the script stores nothing yet. The key turns to 2 only as the hero walks on,
        // within four steps, and the camp loads after that.
        Assert.Equal(1, GameStore.Progress.GetInt(FlowKeys.Tutorial));
        for (int i = 0; i < 4 && GameStore.Progress.GetInt(FlowKeys.Tutorial) == 1; i++) { Tap(game, Key.Up); game.Step(30); }
        Assert.Equal(2, GameStore.Progress.GetInt(FlowKeys.Tutorial));
        for (int i = 0; i < 600 && game.World.Scenes.ActiveName != SceneNames.Game; i++) game.Step();
        Assert.Equal(SceneNames.Game, game.World.Scenes.ActiveName);
        game.Step(5);
        // With 2 stored, the camp must start its own tutorial, Camp3.
        Assert.NotNull(TutorialState.Get(TutorialKind.Camp3));
    }

    /// <summary>How the archive stands when the player takes the offer: gone, broken, out of reach, or there.</summary>
    public enum ArchiveAtLoad { Gone, Unreadable, Offline, There }

    /// <summary>
    /// The archive is spoiled only after the offer is already showing, so each failing case is one
    /// where the load itself brings nothing back. Those three must resume the walk with progress
    /// still 1; only There leaves for the camp.
    /// </summary>
    [Theory]
    [InlineData(ArchiveAtLoad.Gone)]
    [InlineData(ArchiveAtLoad.Unreadable)]
    [InlineData(ArchiveAtLoad.Offline)]
    [InlineData(ArchiveAtLoad.There)]
    public void A_saved_archive_is_offered_and_a_load_that_brings_nothing_back_goes_on_with_the_walk_through(ArchiveAtLoad archive)
    {
        using var game = FirstDungeon();
        var save = Singletons.userDataManager!;
        // A player who had finished the tutorials saved this archive.
        GameStore.Progress.SetInt(FlowKeys.Tutorial, 5);
        // The order matters: 5 goes into the archive, then the live key returns to 1. Finding 5 at
        // the end therefore proves that the archive was loaded.
        save.Save();
        GameStore.Progress.SetInt(FlowKeys.Tutorial, 1);
        game.Step(90);
        var walk = Walk;
        Assert.True(walk.tutorialCloudLoadPopup!.ActiveSelf);
        Assert.Equal(0f, game.World.Time.TimeScale);
        // Ten seconds' worth of frames at time scale 0 must not move the script.
        game.Step(600);
        Assert.Equal(1, walk.tutorialTextIndex); // nothing on scaled time moves: the hero sleeps on
        Assert.Equal(Penwick.Heroes.HeroAnimator.SleepState, Singletons.gameManager!.CurHero!.thisAnimator!.CurrentStateName);

        // The cast relies on the archive being a file here, which lets the test delete or
        // overwrite it.
        string file = ((FileCloudArchive)save.Archive).FilePath;
        switch (archive)
        {
            case ArchiveAtLoad.Gone: File.Delete(file); break;
            case ArchiveAtLoad.Unreadable: File.WriteAllText(file, "not an archive"); break;
            case ArchiveAtLoad.Offline: NetworkSettings.Write(GameStore.Progress, NetworkMode.Offline); break;
        }
        OptionsPanelTests.Click(game, walk.tutorialCloudLoadPopup.FindChild("Panel")!.FindChild("Yes")!);
        Assert.False(walk.tutorialCloudLoadPopup.ActiveSelf);
        Assert.Equal(1f, game.World.Time.TimeScale);
        if (archive == ArchiveAtLoad.There)
        {
            for (int i = 0; i < 600 && game.World.Scenes.ActiveName != SceneNames.Game; i++) game.Step();
            Assert.Equal(SceneNames.Game, game.World.Scenes.ActiveName);
            Assert.Equal(5, GameStore.Progress.GetInt(FlowKeys.Tutorial));
            return;
        }
        // Reaching the first waiting step shows that time runs again and the walk was not lost.
        WakeUp(game);
        Assert.Equal(FirstDungeonScene.Name, game.World.Scenes.ActiveName);
        Assert.Equal(1, GameStore.Progress.GetInt(FlowKeys.Tutorial));
    }

    /// <summary>
    /// Covers three paths: no archive and no offer; an offer declined and the skip cancelled, after
    /// which the hero wakes; and the skip button confirmed, which leaves for the camp.
    /// </summary>
    [Fact]
    public void Without_an_archive_no_offer_shows_and_declining_one_asks_to_skip_whose_cancel_goes_on_and_confirm_leaves_for_the_camp()
    {
        // The first game is disposed at the end of this block, before the second is made, because
        // both are reached through the same static state.
        using (var quiet = FirstDungeon())
        {
            quiet.Step(90);
            Assert.False(Walk.tutorialCloudLoadPopup!.ActiveSelf);
            Assert.Equal(1f, quiet.World.Time.TimeScale);
        }

        using var game = FirstDungeon();
        Singletons.userDataManager!.Save();
        game.Step(90);
        var walk = Walk;
        var question = OptionsPanelTests.Find(game, "TutorialSkipPopup");
        OptionsPanelTests.Click(game, walk.tutorialCloudLoadPopup!.FindChild("Panel")!.FindChild("No")!);
        Assert.True(question.ActiveSelf);
        // Time stays stopped from the offer into the skip question; cancelling the question is
        // what lets the waking go on.
        Assert.Equal(0f, game.World.Time.TimeScale);
        OptionsPanelTests.Click(game, question.FindChild("Panel")!.FindChild("No")!);
        Assert.False(question.ActiveSelf);
        WakeUp(game);

        // The button in the lower panel opens the same question object as the declined offer did.
        var skip = OptionsPanelTests.Find(game, "SafeArea/UnderPanel/TutorialSkipButton");
        OptionsPanelTests.Click(game, skip);
        Assert.True(question.ActiveSelf);
        OptionsPanelTests.Click(game, question.FindChild("Panel")!.FindChild("Yes")!);
        Assert.Equal(1f, game.World.Time.TimeScale);
        // Confirming the skip leaves three silver keys, checked at once, before the switch to the
        // camp.
        Assert.Equal(3, Singletons.inventoryManager!.Key[1]);
        for (int i = 0; i < 600 && game.World.Scenes.ActiveName != SceneNames.Game; i++) game.Step();
        Assert.Equal(SceneNames.Game, game.World.Scenes.ActiveName);
        var store = GameStore.Progress;
        // The default of -99 sets a missing key apart from any expected value, so the message
        // shows whether the skip left one unwritten.
        foreach (var (key, value) in new[] { (FlowKeys.Tutorial, 4), (FlowKeys.TutorialClear, 1), (FlowKeys.TutorialDie, 2), (FlowKeys.SelectedStage, 1), (FlowKeys.TutorialBattle, 1), (FlowKeys.TutorialSkip, 1) })
            Assert.True(store.GetInt(key, -99) == value, $"{key} is {store.GetInt(key, -99)}, not {value}");
    }
}
