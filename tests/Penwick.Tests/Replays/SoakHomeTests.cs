using Penwick.Core;
using Penwick.Dungeon.Debug;
using Penwick.Tests.Core.Papers;

namespace Penwick.Tests.Replays;

/// <summary>
/// The soak bot on its way home after a fall that ends the run on screens of its own: the
/// transition screens outlive a scene load, so whatever it leaves under way would lie over the
/// next visit's papers.
/// </summary>
public class SoakHomeTests
{
    [Fact]
    public void Going_home_the_bot_presses_through_the_abyss_ending_its_papers_and_the_epilogue_to_the_camp_and_nothing_shows_after()
    {
        using var game = new PapersGame(13);
        var bot = new SoakBot(game.Input) { GoesHome = true };
        bool loaded = false;
        game.World.Scenes.SceneLoaded += _ => loaded = true;
        game.Transitions.StartSequence(TransitionSequences.AbyssEndingStart);
        long frame = 0;
        var seen = new HashSet<PaperKind>();
        game.Until(() =>
        {
            seen.Add(game.Transitions.PaperOnShow);
            bot.BeforeFrame(frame++);
            return loaded;
        }, limit: 120f);

        Assert.Contains(PaperKind.AbyssClear, seen);
        Assert.Contains(PaperKind.AbyssScore, seen);
        // Long past every wait the ending and its papers have: nothing comes back.
        game.Wait(TransitionManager.EpilogueSeconds);
        var t = game.Transitions;
        Assert.Equal(PaperKind.None, t.PaperOnShow);
        Assert.Null(t.FrontButton());
        Assert.False(t.isPopup);
        Assert.False(t.abyssClearPaper is { root.ActiveSelf: true });
        Assert.False(t.abyssRecodePaper is { root.ActiveSelf: true });
        Assert.False(t.endings is { abyssEndingScene.ActiveSelf: true });
    }
}
