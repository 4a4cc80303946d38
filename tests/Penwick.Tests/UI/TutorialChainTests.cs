using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Meta;
using Penwick.Save;
using Penwick.Tests.Support;
using Penwick.UI.Splash;

namespace Penwick.Tests.UI;

/// <summary>The chain as a start sees it: from the stored keys, the scene the splash opens and the tutorials that then run or wait.</summary>
public class TutorialChainTests
{
    /// <summary>Each present tutorial as "kind:index", in kind order, or "-".</summary>
    static string Present() =>
        string.Join(" ", Enum.GetValues<TutorialKind>().Where(TutorialState.Exists).Select(k => $"{k}:{TutorialState.Index(k)}")) is { Length: > 0 } s ? s : "-";

    [Theory]
    // stored "Tutorial", "TutorialDie", "TutorialClear", "TutorialSkip" (-1: absent) -> the scene opened, the tutorials present a second in
    [InlineData(-1, -1, -1, -1, "1.Tutorial", "Opening:1")]                                      // a first launch
    [InlineData(1, -1, -1, -1, "2.Tutorial", "FirstDungeon:1")]                                  // after the opening: the hero still asleep
    [InlineData(2, -1, -1, -1, "Game", "Camp3:2 Stage4:0 Camp5:0 Death:0 FirstClear:0 Stone:0 Battle:0")] // after the first dungeon
    [InlineData(3, 1, 0, 0, "Game", "Stage4:0 Camp5:0 Death:2 FirstClear:0 Stone:0 Battle:0")]     // back from the first death
    [InlineData(4, 2, 1, 1, "Game", "Camp5:2 Stone:0")]                                             // after either skip
    [InlineData(5, 2, 1, 0, "Game", "Stone:0 Battle:0")]                                            // the chain done, no stone nor battle pages yet
    public void The_stored_keys_pick_the_scene_and_the_tutorials_that_run_there(int tutorial, int die, int clear, int skip, string scene, string present)
    {
        using var game = new GameFixture();
        game.ForgetTutorials();
        var store = GameStore.Progress;
        foreach (var (key, value) in new[] { (FlowKeys.Tutorial, tutorial), (FlowKeys.TutorialDie, die), (FlowKeys.TutorialClear, clear), (FlowKeys.TutorialSkip, skip) })
            if (value >= 0) store.SetInt(key, value);
        if (tutorial == 4) store.SetInt(FlowKeys.TutorialBattle, 1);
        GameContent.Load(game.World, GameTexts.All());
        OpeningScene.Register(game.World);
        FirstDungeonScene.Register(game.World);
        GameScene.Register(game.World);
        string chosen = SplashChoice.Next(store, game.World.Scenes.IsRegistered);
        Assert.Equal(scene, chosen);
        game.World.Scenes.LoadNow(chosen);
        game.Step(150); // the talks wait a second, then type their first line
        Assert.Equal(present, Present());
    }
}
