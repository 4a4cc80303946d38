/*
 * Walks the opening scene from its first frame into the camp, by key presses and by direct calls
 * to the manager's skip and choice methods. Opening() prepares the store, registers both scenes
 * and loads the opening one; the Game scene is needed because the script's last step leads there.
 * Presses move the guide's lines on, and Settle waits out typing and fading before a text or panel
 * is checked. What the player chose is read back from GameStore.Progress.
 */
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Engine.Input;
using Penwick.Heroes;
using Penwick.Meta;
using Penwick.Save;
using Penwick.Tests.Support;
using Penwick.UI.Tutorials;

namespace Penwick.Tests.UI;

/// <summary>The opening scene walked through: the show and its skip, the guide's lines, the two choices and the way on.</summary>
public class TutorialOpeningTests
{
    /// <summary>
    /// The callback runs after the tutorials are forgotten and before the scene loads, so keys it
    /// stores survive and are there for the manager to read on its first frame.
    /// </summary>
    static GameFixture Opening(Action<Penwick.Engine.Storage.KeyValueStore>? before = null)
    {
        var game = new GameFixture();
        game.ForgetTutorials();
        before?.Invoke(GameStore.Progress);
        GameContent.Load(game.World, GameTexts.All());
        OpeningScene.Register(game.World);
        GameScene.Register(game.World);
        game.World.Scenes.LoadNow(OpeningScene.Name);
        game.Step(2);
        return game;
    }

    /// <summary>
    /// Looked up afresh on each use, so it serves only while the opening manager exists. The tests
    /// also keep a reference of their own.
    /// </summary>
    static Tutorial1Manager Manager => (Tutorial1Manager)TutorialState.Get(TutorialKind.Opening)!;

    static void Press(GameFixture game) => GuidePress.Once(game);

    /// <summary>
    /// One press may merely complete the line being typed, so an index can take several. The limit
    /// of 40 turns a stuck script into a failed assertion instead of an endless loop.
    /// </summary>
    static void PressTo(GameFixture game, int index)
    {
        for (int i = 0; i < 40 && Manager.tutorialTextIndex != index; i++) Press(game);
        Assert.Equal(index, Manager.tutorialTextIndex);
    }

    /// <summary>Steps until the line being typed is whole and the panel has faded in.</summary>
    static void Settle(GameFixture game) => game.Step(240);

    /// <summary>
    /// Formats even when no arguments are given, so a stray brace in a text would throw here.
    /// </summary>
    static string Line(string key, params object[] args) => string.Format(Singletons.stringManager!.GetString(key), args);
    static string Name(string key) => Singletons.stringManager!.GetString(key);

    [Fact]
    public void The_show_plays_until_skipped_then_the_guide_leads_through_both_choices_and_the_camp_follows()
    {
        using var game = Opening();
        var opening = Manager;
        Assert.True(opening.opening!.ActiveSelf);
        // The show's night covers the guide's box, still empty, until the guide speaks.
        var show = opening.opening;
        var box = opening.tutorialTextObject!;
        Assert.True(show.GetComponent<Penwick.Engine.UI.UiImage>() is { Color.A: 1f });
        Assert.True(show.SiblingIndex > box.Parent!.SiblingIndex, "the show is drawn over the guide's box");
        var cover = show.GetComponent<Penwick.Engine.UI.UiRect>()!.LayoutRect;
        var boxRect = box.GetComponent<Penwick.Engine.UI.UiRect>()!.LayoutRect;
        Assert.True(cover.Left <= boxRect.Left && cover.Right >= boxRect.Right && cover.Top <= boxRect.Top && cover.Bottom >= boxRect.Bottom);
        game.Step(120);
        Assert.Equal(1, opening.tutorialTextIndex); // a press does nothing during the show
        opening.OpeningSkip();
        Assert.False(opening.opening.ActiveSelf);
        Settle(game);
        Assert.Equal(2, opening.tutorialTextIndex);
        Assert.Equal(Line("Tutorial1_Text1"), opening.tutorialText!.Text);
        // That is 1740 frames, or 29 seconds at 60 frames a second.
        game.Step(29 * 60); // the show's wait, had it not been skipped: it starts nothing again
        Assert.Equal(2, opening.tutorialTextIndex);

        PressTo(game, 3);
        PressTo(game, Tutorial1Manager.HeroChoiceStep);
        Settle(game);
        Assert.True(FadingPanel.Takes(opening.playerSelectCanvasGroup));
        Press(game);
        Assert.Equal(Tutorial1Manager.HeroChoiceStep, opening.tutorialTextIndex); // a press waits with the choice

        // Refused once, then confirmed.
        opening.SelectPlayer((int)PlayerType.Archer);
        // No frame has passed since the pick: the panel must stop taking input at once, so that no
        // second hero can be picked while the guide asks for confirmation.
        Assert.False(FadingPanel.Takes(opening.playerSelectCanvasGroup));
        Settle(game);
        Assert.Equal(Line("Tutorial1_Text4", Name("Archer")), opening.tutorialText.Text);
        // Refusing returns to the question of Text3 and opens the panel again, leaving the player
        // free to pick another hero.
        opening.SelectPlayerNo();
        Settle(game);
        Assert.Equal(Line("Tutorial1_Text3"), opening.tutorialText.Text);
        Assert.True(FadingPanel.Takes(opening.playerSelectCanvasGroup));
        opening.SelectPlayer((int)PlayerType.Magician);
        Settle(game);
        opening.SelectPlayerYes();
        Settle(game);
        Assert.Equal(5, opening.tutorialTextIndex);
        Assert.Equal(Line("Tutorial1_Text5", Name("Magician")), opening.tutorialText.Text);
        // Only the confirmed hero is unlocked; the refused Archer must have left no trace. The
        // selected hero is stored by its name, not its number.
        Assert.Equal(1, GameStore.Progress.GetInt(ProgressKeys.PlayerUnlock[(int)PlayerType.Magician]));
        Assert.Equal(0, GameStore.Progress.GetInt(ProgressKeys.PlayerUnlock[(int)PlayerType.Archer]));
        Assert.Equal("Magician", GameStore.Progress.GetString(FlowKeys.SelectedPlayerType));

        PressTo(game, 6);
        PressTo(game, Tutorial1Manager.RoyalChoiceStep);
        Settle(game);
        // The royal choice follows the same course: a refusal brings back Text7, and confirming
        // the Princess stores 1.
        opening.SelectDungeonMaster((int)DungeonMaster.Prince);
        Settle(game);
        opening.SelectDungeonMasterNo();
        Settle(game);
        Assert.Equal(Line("Tutorial1_Text7"), opening.tutorialText.Text);
        opening.SelectDungeonMaster((int)DungeonMaster.Princess);
        Settle(game);
        Assert.Equal(Line("Tutorial1_Text8"), opening.tutorialText.Text);
        opening.SelectDungeonMasterYes();
        Settle(game);
        Assert.Equal(8, opening.tutorialTextIndex);
        Assert.Equal(Line("Tutorial1_Text9", Name("Magician")), opening.tutorialText.Text);
        Assert.Equal(1, GameStore.Progress.GetInt(ProgressKeys.DungeonMasterType));

        PressTo(game, 9);
        Assert.Equal(Line("Tutorial1_Text10", Name("Princess")), opening.tutorialText.Text);
        PressTo(game, 10);
        Assert.Equal(0, GameStore.Progress.GetInt(FlowKeys.Tutorial)); // nothing stored before the last step
        Press(game);
        Assert.Equal(1, GameStore.Progress.GetInt(FlowKeys.Tutorial));
        // Stops as soon as the Game scene is active and gives up after 600 frames, so a failed
        // change of scene ends in the assertion below.
        for (int i = 0; i < 600 && game.World.Scenes.ActiveName != SceneNames.Game; i++) game.Step();
        Assert.Equal(SceneNames.Game, game.World.Scenes.ActiveName); // the first dungeon is not in this build: the camp
        game.Step(5);
        // The camp must pick up the hero that the opening stored, and its tutorial 3 must be
        // present to carry the chain on.
        Assert.Equal(PlayerType.Magician, Singletons.gameManager!.selectedPlayerType);
        Assert.NotNull(TutorialState.Get(TutorialKind.Camp3));
    }

    [Fact]
    public void A_player_who_quit_after_confirming_a_hero_keeps_it_and_is_offered_no_second()
    {
        // Only the hero's unlock is stored and the tutorial key is not, so the opening plays again
        // from its start.
        using var game = Opening(store => store.SetInt(ProgressKeys.PlayerUnlock[(int)PlayerType.Archer], 1));
        var opening = Manager;
        opening.OpeningSkip();
        Settle(game);
        PressTo(game, 3);
        // From index 3 the script goes on to 5 with the selection panel hidden, and names the hero
        // already unlocked.
        Press(game);
        Settle(game);
        Assert.Equal(5, opening.tutorialTextIndex);
        Assert.False(opening.playerSelectCanvasGroup!.Owner.ActiveSelf);
        Assert.Equal(Line("Tutorial1_Text5", Name("Archer")), opening.tutorialText!.Text);
        // Counts over all heroes, so unlocking any second one would fail here.
        Assert.Equal(1, ProgressKeys.PlayerUnlock.Count(key => GameStore.Progress.GetInt(key) == 1));
    }
}
