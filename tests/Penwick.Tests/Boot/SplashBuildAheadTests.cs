/*
 * Runs the splash scene frame by frame and watches the scene built ahead beside it. Content, text
 * metrics and both scenes must be set up before the splash is loaded, since the build runs inside
 * its frames.
 */
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Tests.Support;

namespace Penwick.Tests.Boot;

public class SplashBuildAheadTests
{
    [Fact]
    public void The_splash_builds_the_camp_ahead_in_its_frames_and_the_switch_only_finishes_it()
    {
        using var game = new GameFixture();
        var content = GameContent.Load(game.World, GameTexts.All());
        game.World.Ui.DefaultMetrics = new Penwick.Engine.Text.PixelFontMetrics(content.Font);
        SplashScene.Register(game.World);
        GameScene.Register(game.World);
        game.World.Scenes.LoadNow(SplashScene.Name);

        // Each frame of the wait runs one part of the build; the last part makes the input detector and the interface.
        int framesBuilding = 0;
        bool wholeBuildAhead = false;
        // The 600-frame limit ends the loop if the switch never comes; the scene check below then
        // fails.
        for (int i = 0; i < 600 && game.World.Scenes.ActiveName == SplashScene.Name; i++)
        {
            if (game.World.Scenes.Ahead is { } ahead)
            {
                Assert.False(ahead.IsRunning);
                // Counted before the flag is updated, so the frame that first shows the detector
                // is included.
                if (!wholeBuildAhead) framesBuilding++;
                wholeBuildAhead |= ahead.FindRoot("SwipeDetector") is not null;
            }
            game.Step();
        }
        Assert.Equal(SceneNames.Game, game.World.Scenes.ActiveName);
        Assert.True(wholeBuildAhead, "the camp was not built ahead of the switch");
        Assert.InRange(framesBuilding, 5, 30);
        Assert.Null(game.World.Scenes.Ahead);
        Assert.IsType<Penwick.Dungeon.MapLobby>(Singletons.gridManager!.curMap);
    }
}
