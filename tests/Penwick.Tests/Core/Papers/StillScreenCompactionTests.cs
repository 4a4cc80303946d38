using Penwick.Core;
using Penwick.Tests.Support;
using Penwick.UI.Splash;

namespace Penwick.Tests.Core.Papers;

/// <summary>
/// The session's old garbage is collected where nothing moves: once the result paper has opened,
/// never at the return to the camp it leads to (the collector's full collections stay as they were).
/// </summary>
public class StillScreenCompactionTests
{
    [Fact]
    public void The_result_paper_collects_once_it_has_opened_and_the_return_it_leads_to_collects_nothing_in_full()
    {
        bool wasEnabled = StartupCompaction.Enabled;
        using var game = new PlayedGame();
        try
        {
            // As in the game's own process; a test process leaves it off.
            StartupCompaction.Enabled = true;
            game.WalkToFirstRoom();
            int runs = StillScreenCompaction.Runs, full = GC.CollectionCount(2);
            Singletons.gameManager!.GameGiveUp();
            game.DeclineRevive();
            var transitions = Singletons.transitionManager!;
            Assert.True(transitions.IsResultPaperOpen);
            Assert.Equal(runs + 1, StillScreenCompaction.Runs);
            Assert.True(GC.CollectionCount(2) > full, "no full collection at the open paper");

            full = GC.CollectionCount(2);
            var scene = game.World.Scenes.Active;
            transitions.GoToResultLobby();
            for (int i = 0; i < 600 && game.World.Scenes.Active == scene; i++) game.Wait(PlayedGame.Dt);
            Assert.NotSame(scene, game.World.Scenes.Active);
            game.Wait(1f); // the new camp's first second
            Assert.Equal(full, GC.CollectionCount(2));
            Assert.Equal(runs + 1, StillScreenCompaction.Runs);
        }
        finally
        {
            StartupCompaction.Enabled = wasEnabled;
        }
    }
}
