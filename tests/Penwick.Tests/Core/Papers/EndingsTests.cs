/*
 * Plays the long scenes at the end of the game: the ending, the abyss ending with its strike, and
 * the epilogue after the abyss score paper. A test starts a sequence at a suitable stage, lets
 * game time pass with Wait or Until, and looks at which scene objects are active. The ending leads
 * to the clear paper, the strike to the abyss clear paper, and the epilogue to the camp. Skips and
 * repeated calls are tried as well, since what is left of a skipped scene must not act later.
 */
using Penwick.Core;
using Penwick.Heroes;
using Penwick.Meta;

namespace Penwick.Tests.Core.Papers;

/// <summary>The ending, the abyss ending with its strike and the epilogue, through the Game scene as the executable builds it.</summary>
public class EndingsTests
{
    /// <summary>
    /// For use once a scene has been built; where endings may still be null, the tests match it
    /// with a pattern instead.
    /// </summary>
    static EndingScenes Scenes(PapersGame game) => game.Transitions.endings!;

    /// <summary>
    /// The royal on show is the one who is not the dungeon master: with the prince serving, the
    /// princess appears, and the other way round.
    /// </summary>
    [Theory]
    [InlineData(DungeonMaster.Prince, false, true)]
    [InlineData(DungeonMaster.Princess, true, false)]
    public void The_ending_shows_the_royal_who_does_not_serve_then_the_clear_paper_31_seconds_after_it_starts(DungeonMaster master, bool prince, bool princess)
    {
        using var game = new PapersGame(8);
        Singletons.infomation!.DungeonMasterType = master;
        game.Transitions.StartSequence(TransitionSequences.EndingStart);
        game.Wait(2.1f);
        Assert.True(game.Game.stageEnd);
        var scenes = Scenes(game);
        Assert.True(scenes.endingScene!.ActiveInHierarchy);
        Assert.Equal(prince, scenes.endingPrince!.ActiveSelf);
        Assert.Equal(princess, scenes.endingPrincess!.ActiveSelf);
        // Tries to open the result paper during the ending; the last assertion checks that it
        // stayed closed.
        game.Transitions.StartSequence(TransitionSequences.ResultStart); // nothing opens over it
        // Until counts from its own start, so the 2.1 seconds already waited are added to give the
        // time since the ending began.
        float t = 2.1f + game.Until(() => game.Transitions.clearPaper is { root.ActiveSelf: true });
        Assert.InRange(t, 30.9f, 31.1f);
        Assert.False(scenes.endingScene.ActiveSelf);
        Assert.False(game.Transitions.result is { resultObject.ActiveSelf: true });
    }

    [Fact]
    public void Skipping_the_ending_opens_the_clear_paper_at_once_and_the_rest_of_the_wait_never_runs()
    {
        using var game = new PapersGame(8);
        game.Transitions.StartSequence(TransitionSequences.EndingStart);
        game.Wait(5f);
        game.Click(Scenes(game).endingSkipButton!.GetComponent<Penwick.Engine.UI.UiButton>());
        Assert.True(game.Transitions.clearPaper!.root!.ActiveSelf);
        game.Transitions.EndingSkip(); // a second press acts no more
        game.Until(() => game.Transitions.isOpen);
        // The skip came at 5 seconds, so 30 more run past the 31-second mark. A wait left over
        // from the ending would have fired by then and changed the paper.
        game.Wait(30f);
        Assert.Equal(PaperKind.Clear, game.Transitions.PaperOnShow);
    }

    [Fact]
    public void The_abyss_ending_offers_the_strike_at_12_seconds_and_the_strike_leads_to_the_abyss_clear_paper()
    {
        using var game = new PapersGame(13);
        game.Transitions.StartSequence(TransitionSequences.AbyssEndingStart);
        // The pattern is false while endings is null, so polling can begin before the scene
        // exists.
        var t = game.Until(() => game.Transitions.endings is { abyssEndingTouchButton.ActiveSelf: true });
        Assert.InRange(t, 11.9f, 12.1f);
        var scenes = Scenes(game);
        Assert.True(scenes.abyssEndingBosskillAnimation!.Owner.ActiveInHierarchy);
        Assert.True(game.Transitions.isPopup);

        // The strike takes a press anywhere: Space here.
        game.Tap(Penwick.Engine.Input.Key.Space, 0f);
        Assert.False(scenes.abyssEndingTouchButton!.ActiveSelf);
        // The press has already struck, so this call must change nothing; the animation still has
        // to reach its end state within a second.
        game.Transitions.AbyssEndingAttack(); // acts once
        game.Until(() => scenes.abyssEndingBosskillAnimation.IsInState(TransitionManager.BossKillAnimationEnd), 1f);
        game.Until(() => game.Transitions.abyssClearPaper is { root.ActiveSelf: true }, 5f);
        Assert.False(scenes.abyssEndingScene!.ActiveSelf);
        game.Until(() => game.Transitions.isOpen);
        // No wait and no wipe at stage 13; the stage line names the abyss eye's lair only in its boss room.
        Assert.Equal(PaperKind.AbyssClear, game.Transitions.PaperOnShow);
    }

    /// <summary>
    /// The two numbers are indexes into pairs of figures: the serving royal's index is active in
    /// the first pair and the other index in the second. The prince gives 0 and 1, the princess 1
    /// and 0.
    /// </summary>
    [Theory]
    [InlineData(DungeonMaster.Prince, 0, 1)]
    [InlineData(DungeonMaster.Princess, 1, 0)]
    public void The_epilogue_shows_the_hero_in_his_skin_with_both_royals_and_returns_to_the_camp_after_60_seconds(DungeonMaster master, int beside, int behind)
    {
        using var game = new PapersGame(13);
        Singletons.infomation!.DungeonMasterType = master;
        Singletons.infomation.playerSkin[PlayerType.SwordMan] = 99; // no such skin: skin 0 stands in
        game.Transitions.StartSequence(TransitionSequences.AbyssRecodeStart);
        game.Until(() => game.Transitions.isOpen);
        game.Click(game.Transitions.abyssRecodePaper!.button);
        game.Transitions.Epilogue(); // acts once
        var scenes = Scenes(game);
        Assert.True(scenes.abyssEndingEndingAnimation!.ActiveInHierarchy);
        Assert.True(scenes.abyssEndingPlayerObjects[(int)PlayerType.SwordMan][0].ActiveSelf);
        // Counts over every hero and skin, so a figure left active beside the chosen one would
        // fail here.
        Assert.Single(scenes.abyssEndingPlayerObjects.SelectMany(s => s), f => f.ActiveSelf);
        Assert.True(scenes.abyssEndingPrincePrincess1[beside].ActiveSelf);
        Assert.False(scenes.abyssEndingPrincePrincess1[1 - beside].ActiveSelf);
        Assert.True(scenes.abyssEndingPrincePrincess2[behind].ActiveSelf);
        Assert.False(scenes.abyssEndingPrincePrincess2[1 - behind].ActiveSelf);

        int loads = 0;
        game.World.Scenes.SceneLoaded += _ => loads++;
        // Together with the wait of at most 0.4 seconds below, this puts the departure between
        // 59.8 and 60.2 seconds.
        game.Wait(59.8f);
        Assert.False(game.Transitions.IsLeaving);
        Assert.False(game.Transitions.abyssRecodePaper.root!.ActiveSelf);
        game.Until(() => game.Transitions.IsLeaving, 0.4f);
        // Leaving comes first and the scene load follows, so the two are awaited in turn. The
        // counter starts at 0 here, which leaves out earlier loads.
        game.Until(() => loads == 1, 3f);
        Assert.False(Scenes(game).abyssEndingScene!.ActiveSelf);
    }

    [Fact]
    public void Skipping_the_epilogue_returns_to_the_camp_at_once_and_a_score_paper_below_stage_13_plays_no_epilogue()
    {
        // The two games sit in separate blocks so that the first is disposed before the second is
        // built; the game's managers are reached through statics.
        using (var game = new PapersGame(13))
        {
            game.Transitions.StartSequence(TransitionSequences.AbyssRecodeStart);
            game.Until(() => game.Transitions.isOpen);
            game.Transitions.Epilogue();
            game.Wait(1f);
            game.Tap(Penwick.Engine.Input.Key.Enter, 0f);
            Assert.True(game.Transitions.IsLeaving);
            Assert.False(Scenes(game).abyssEndingEndingAnimation!.ActiveSelf);
        }
        using (var game = new PapersGame(8))
        {
            game.Transitions.StartSequence(TransitionSequences.RecodeStart);
            game.Until(() => game.Transitions.isOpen);
            // At stage 8 the same call goes straight to leaving, with no epilogue shown.
            game.Transitions.Epilogue();
            Assert.True(game.Transitions.IsLeaving);
            Assert.False(game.Transitions.endings is { abyssEndingEndingAnimation.ActiveInHierarchy: true });
        }
    }

    [Fact]
    public void Epilogue_before_the_score_paper_has_opened_does_nothing()
    {
        using var game = new PapersGame(13);
        game.Transitions.StartSequence(TransitionSequences.AbyssRecodeStart);
        // Two seconds is well before the score paper is open, so the call comes too early and must
        // neither start the epilogue nor leave.
        game.Wait(2f);
        game.Transitions.Epilogue();
        Assert.False(game.Transitions.endings is { abyssEndingEndingAnimation.ActiveInHierarchy: true });
        Assert.False(game.Transitions.IsLeaving);
    }
}
