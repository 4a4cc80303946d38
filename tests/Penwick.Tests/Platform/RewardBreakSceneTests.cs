/*
 * Plays whole reward breaks in the scene and checks what they hold up and how they end. A break
 * lasts four seconds, 240 frames, in which the time scale is 0 and clicks do not reach what lies
 * under it. Played to its end it grants its reward once; ended early it grants nothing.
 * FallenAfterTheFire prepares the result paper, whose video button asks for a break that restarts
 * the run at the fire.
 */
using System.Numerics;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Platform;
using Penwick.Tests.Boot;
using Penwick.Tests.Support;
using Penwick.Tests.UI;

namespace Penwick.Tests.Platform;

/// <summary>Reward breaks in the Game scene as the executable builds it: over the room and over the result paper.</summary>
public class RewardBreakSceneTests
{
    static RewardBreak Break => (RewardBreak)Singletons.sdkManager!.Breaks!;
    static TransitionManager Transitions => Singletons.transitionManager!;

    /// <summary>
    /// Copies the positions into a new list, so a snapshot taken earlier does not move along with
    /// the monsters.
    /// </summary>
    static List<Vector3> Places() => DropsSceneTests.Monsters().Select(m => m.Owner.Position).ToList();

    /// <summary>The hero lit a fire in the slime cellar and fell there: the result paper shows.</summary>
    static GameFixture FallenAfterTheFire()
    {
        var game = DropsSceneTests.SlimeCellar();
        // The fire must be recorded before the result shows, as the restart the tests ask for goes
        // back to it.
        CampFireCheckpoint.Capture(Singletons.gridManager!);
        Transitions.ShowResult();
        game.Step(260);
        Assert.True(Transitions.IsResultPaperOpen);
        return game;
    }

    [Fact]
    public void Monsters_wait_while_a_break_shows_and_go_on_after_it()
    {
        using var game = DropsSceneTests.SlimeCellar();
        var before = Places();
        game.Step(180);
        // Shows that the monsters do move in this time; without it, finding them unmoved during
        // the break would prove nothing.
        Assert.NotEqual(before, Places()); // they close in on the hero

        int paid = 0;
        Assert.True(Singletons.sdkManager!.TryShow(RewardKind.PurchaseGold, () => paid++));
        // Taken after the break opened and with no frame in between, so any later difference would
        // be movement during the break.
        var held = Places();
        float timer = Singletons.gameManager!.stageTimer;
        game.Step(180); // three of the four seconds
        Assert.True(Break.IsShowing);
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.Equal(held, Places());
        Assert.Equal(timer, Singletons.gameManager.stageTimer);
        Assert.Equal(0, paid);

        // Together with the 180 frames above this makes 245, just past the end at 240.
        game.Step(65);
        Assert.False(Break.IsShowing);
        Assert.Equal(1, paid);
        Assert.Equal(1f, game.World.Time.TimeScale);
        game.Step(180);
        Assert.NotEqual(held, Places());
        Assert.True(Singletons.gameManager.stageTimer > timer);
    }

    [Fact]
    public void The_result_papers_video_button_opens_a_break_whose_end_restarts_at_the_fire()
    {
        using var game = FallenAfterTheFire();
        var button = Transitions.result!.videoButton!.Owner;
        Assert.True(button.ActiveInHierarchy);
        OptionsPanelTests.Click(game, button);
        Assert.True(Break.IsShowing);
        Assert.Equal(RewardKind.CandleRevive, Break.Reward);

        // The break takes the pointer: the paper's return to the camp under it is not reached.
        OptionsPanelTests.Click(game, Transitions.result.lobbyButton!.Owner);
        Assert.True(Break.IsShowing);
        Assert.False(Transitions.IsLeaving);

        // The restart begins when the break ends, not when the button is pressed.
        Assert.False(Transitions.IsReviving);
        game.Step(240);
        Assert.False(Break.IsShowing);
        Assert.True(Transitions.IsReviving);
        // The restart takes some frames of its own before the paper is gone and the hero lives
        // again.
        game.Step(180);
        Assert.False(Transitions.IsResultPaperOpen);
        Assert.False(Singletons.gameManager!.CurHero!.isDie);
    }

    [Fact]
    public void Escape_ends_the_break_early_with_nothing_granted_and_no_pause()
    {
        using var game = FallenAfterTheFire();
        Transitions.GoToCheckPointAD();
        Assert.True(Break.IsShowing);
        // One second in, so three of the four are still to run when Escape comes.
        game.Step(60);
        game.Input.Press(Key.Escape);
        game.Step();
        game.Input.Release(Key.Escape);
        Assert.False(Break.IsShowing);
        // Steps well past the moment the break would have ended by itself, so a reward paid late
        // would show up here.
        game.Step(300);
        Assert.False(Transitions.IsReviving);
        Assert.True(Transitions.IsResultPaperOpen);
        Assert.Equal(1f, game.World.Time.TimeScale);
        // The key press was used up by the break and must not open the pause menu as well.
        Assert.False(Singletons.uiManager!.PauseObject!.ActiveSelf);

        // The button asks again: a new break, its own answer.
        Transitions.GoToCheckPointAD();
        Assert.True(Break.IsShowing);
        // The second break can be ended too, which shows that the first left no state behind that
        // blocks a new one.
        Break.CloseEarly();
        Assert.False(Break.IsShowing);
        Assert.True(Transitions.IsResultPaperOpen);
    }

    [Fact]
    public void The_back_key_stays_the_games_own_and_never_reaches_the_kit()
    {
        using var game = new GameFixture();
        game.LoadGame(asExecutable: true);
        game.Step(300); // the opening cover is gone
        var kit = Singletons.sdkManager!;
        // A recording kit takes over, so a back key passed on to it would appear in Sent.
        var logging = new SDKInterfaceDefault(kit.Bus, () => kit.Receiver);
        kit.UseKit(logging);
        game.Input.Press(Key.Escape);
        game.Step();
        game.Input.Release(Key.Escape);
        game.Step(30);
        Assert.Equal(0f, game.World.Time.TimeScale); // the pause
        Assert.Empty(logging.Sent);
    }
}
