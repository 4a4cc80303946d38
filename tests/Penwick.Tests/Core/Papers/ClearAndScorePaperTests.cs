/*
 * Plays the papers that follow a won stage: the clear paper, the score paper and their abyss
 * twins. A test builds a PapersGame at a stage, opens a paper by the clear door or by starting its
 * sequence, and lets time run with Until, whose result is the time it took. Opening times, texts,
 * stored best scores and the step from one paper to the next are then checked. The normal and the
 * abyss best score are kept under separate keys of GameStore.Progress.
 */
using Penwick.Core;
using Penwick.Save;

namespace Penwick.Tests.Core.Papers;

/// <summary>The clear and score papers after a won stage, through the Game scene as the executable builds it.</summary>
public class ClearAndScorePaperTests
{
    /// <summary>
    /// A paper is open when its root is active and the transitions report isOpen too; the root
    /// alone can be active while the paper is still coming in. A null paper counts as closed.
    /// </summary>
    static bool Open(PapersGame game, Paper? paper) => paper is { root.ActiveSelf: true } && game.Transitions.isOpen;

    /// <summary>
    /// Stage 8 opens after 2.7 seconds; at stage 1 the wipe adds one second, which gives 3.7.
    /// </summary>
    [Theory]
    [InlineData(8, 2.7f)]
    [InlineData(1, 3.7f)] // the wipe closes the screen first
    public void The_stage_clear_door_opens_the_clear_paper_on_time_with_the_cleared_boss_last(int stage, float openAt)
    {
        using var game = new PapersGame(stage);
        Singletons.infomation!.ClearBoss = "Gorgon";
        game.Game.stageGetGold = 321;
        game.StepOntoClearDoor();
        float t = game.Until(() => Open(game, game.Transitions.clearPaper));
        Assert.InRange(t, openAt - 0.1f, openAt + 0.05f);

        var paper = game.Transitions.clearPaper!;
        Assert.Equal("Lv.01", paper.lines[ResultPaper.LevelLine]!.Text);
        Assert.Equal("321", paper.lines[ResultPaper.GoldLine]!.Text);
        Assert.Equal("Gorgon", paper.lines[ClearPaper.BossLine]!.Text);
        // The button's text changes at stage 2, and the stageEnd flag follows the same border: set
        // at stage 1, not at stage 8.
        Assert.Equal(stage < 2 ? "Continue the Adventure" : "Return to Camp", paper.buttonText!.Text);
        Assert.Equal(stage <= 1, game.Game.stageEnd);
    }

    [Fact]
    public void At_stage_one_the_button_returns_to_the_camp_as_a_cleared_run_and_opens_no_score_paper()
    {
        using var game = new PapersGame(1);
        game.StepOntoClearDoor();
        game.Until(() => Open(game, game.Transitions.clearPaper));
        game.Click(game.Transitions.clearPaper!.button);
        Assert.True(game.Transitions.IsLeaving);
        // Gives the return to the camp time to finish, so that the checks below see the lobby map
        // and not the stage being left.
        game.Wait(3f);
        Assert.False(game.Transitions.recodePaper is { root.ActiveSelf: true });
        Assert.Equal(PaperKind.None, game.Transitions.PaperOnShow);
        Assert.True(Singletons.gridManager!.curMap.mapType == Penwick.Dungeon.MapType.MapLobby);
    }

    [Fact]
    public void Above_stage_one_the_clear_paper_leads_to_the_score_paper_which_counts_up_stamps_a_new_best_and_stores_it_at_once()
    {
        using var game = new PapersGame(5);
        game.StepOntoClearDoor();
        game.Until(() => Open(game, game.Transitions.clearPaper));
        // The figures are set after the clear paper has opened and before its button is pressed,
        // because the run is scored after the press.
        game.Game.stageGetGold = 200;
        game.Game.stageKill = 4;
        game.Game.stageMistake = 0;
        game.Game.stageTimer = 100.3f;
        Singletons.gridManager!.intersection = 0;
        Singletons.dungeonMasterManager!.DungeonLevel = 5;

        game.Click(game.Transitions.clearPaper!.button);
        game.Click(game.Transitions.clearPaper.button); // a second press acts no more
        game.Until(() => game.Transitions.recodePaper is { root.ActiveSelf: true });
        Assert.False(game.Transitions.clearPaper.root!.ActiveSelf);
        // Stored the moment the paper scored the run, before it shows.
        int best = GameStore.Progress.GetInt(TransitionManager.BestScoreKey);
        // The stored best is compared with the formula run on the same figures, which ties the
        // paper, the store and ScoreFormula to one number.
        Assert.Equal(ScoreFormula.Score(200, 4, 0, game.Game.stageTimer, 0.1f, 5).Final, best);
        var paper = game.Transitions.recodePaper!;
        Assert.Equal(best, paper.finalScore);
        game.Until(() => game.Transitions.isOpen);
        Assert.True(paper.stamp!.ActiveSelf);
        Assert.True(paper.newBestMarker!.ActiveSelf);
        // By the time the paper reports itself open the count has reached the final score, so the
        // text can be compared with the stored best.
        Assert.Equal(best.ToString(), paper.finalScoreText!.Text);
        Assert.Equal("Route: Gorgon", paper.routeText!.Text);
        Assert.Equal("Lv.05", paper.dungeonLevelText!.Text);
        Assert.Equal(new[] { "200", "240", "1000" }, new[] { ScorePaper.GoldLine, ScorePaper.KillLine, ScorePaper.MistakeLine }.Select(i => paper.lines[i]!.Text));
        // For time, route and level the sign is what is checked: time takes points away, while
        // route and level add them.
        Assert.StartsWith("-", paper.lines[ScorePaper.TimeLine]!.Text);
        Assert.StartsWith("+", paper.lines[ScorePaper.RouteLine]!.Text);
        Assert.StartsWith("+", paper.lines[ScorePaper.LevelLine]!.Text);

        game.Click(paper.button);
        Assert.True(game.Transitions.IsLeaving);
    }

    [Theory]
    [InlineData(false, 6.2f)]
    [InlineData(true, 7.2f)]
    public void The_score_paper_opens_in_six_point_two_seconds_and_one_more_with_a_new_best(bool newBest, float openAt)
    {
        using var game = new PapersGame(5);
        game.Game.stageGetGold = 500;
        game.Game.stageTimer = 0f;
        // The stored best picks the case. Against 0 the run is a new best and the opening takes
        // 6.2 + 1 = 7.2 seconds; against 1,000,000 it is not, and the stored value must stay.
        GameStore.Progress.SetInt(TransitionManager.BestScoreKey, newBest ? 0 : 1_000_000);
        game.Transitions.StartSequence(TransitionSequences.RecodeStart);
        float t = game.Until(() => game.Transitions.isOpen);
        Assert.InRange(t, openAt - 0.1f, openAt + 0.05f);
        Assert.Equal(newBest, game.Transitions.recodePaper!.stamp!.ActiveSelf);
        Assert.Equal(newBest ? game.Transitions.recodePaper.finalScore : 1_000_000, GameStore.Progress.GetInt(TransitionManager.BestScoreKey));
    }

    [Theory]
    [InlineData(11, 2.7f)]
    [InlineData(12, 5.7f)] // the abyss master's stage: 2 s, the wipe, 1 s
    [InlineData(13, 2.7f)]
    public void The_abyss_clear_paper_stops_the_music_and_opens_on_time(int stage, float openAt)
    {
        using var game = new PapersGame(stage);
        var sound = Singletons.soundManager!;
        sound.BGMPlay(sound.getGoldSFX); // some music plays (headless, the songs are still rendering)
        game.Wait(0.1f);
        var music = sound.musicAudio;
        // Music has to be loaded at this point, or the null clip asserted after the opening would
        // prove nothing.
        Assert.NotNull(music.Clip);
        game.Transitions.StartSequence(TransitionSequences.AbyssClearStart);
        float t = game.Until(() => Open(game, game.Transitions.abyssClearPaper));
        Assert.InRange(t, openAt - 0.1f, openAt + 0.05f);
        Assert.Null(music.Clip);
        Assert.Equal(stage == 12, game.Game.stageEnd);
    }

    /// <summary>
    /// The limit is inclusive: 10 kills still report few blows, 11 do not. The high score is
    /// reported in both rows.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void Ten_kills_or_fewer_report_few_blows_and_a_new_best_reports_a_high_score(int kills, bool noAttack)
    {
        using var game = new PapersGame(5);
        var lines = new List<string>();
        void Note(Penwick.Engine.Diagnostics.LogLevel _, string line) => lines.Add(line);
        Penwick.Engine.Diagnostics.Log.LineWritten += Note;
        try
        {
            game.Game.stageKill = kills;
            game.Transitions.StartSequence(TransitionSequences.RecodeStart);
            // A tenth of a second is enough because the reports go out at the start of the
            // sequence, long before the paper opens.
            game.Wait(0.1f);
        }
        finally { Penwick.Engine.Diagnostics.Log.LineWritten -= Note; }
        // LineWritten is static, so the handler is taken off in a finally block; left on, it would
        // go on collecting lines from later tests.
        Assert.Contains("Leaderboard submit score", lines);
        Assert.Equal(noAttack, lines.Contains("Achieve NoAttack Set"));
        Assert.Contains("Achieve HighScore Set", lines);
    }

    [Fact]
    public void A_score_equal_to_the_best_stamps_nothing_and_writes_nothing()
    {
        using var game = new PapersGame(5);
        game.Game.stageGetGold = 500;
        // The score the run has now is stored as the best, so the sequence meets a tie. A best has
        // to be beaten, not just reached, to earn the stamp.
        int final = game.Transitions.ScoreNow(abyss: false).Final;
        GameStore.Progress.SetInt(TransitionManager.BestScoreKey, final);
        game.Transitions.StartSequence(TransitionSequences.RecodeStart);
        game.Until(() => game.Transitions.isOpen);
        Assert.False(game.Transitions.recodePaper!.stamp!.ActiveSelf);
        Assert.Equal(final, GameStore.Progress.GetInt(TransitionManager.BestScoreKey));
    }

    [Fact]
    public void The_abyss_score_paper_opens_in_five_point_eight_seconds_and_keeps_its_own_best()
    {
        using var game = new PapersGame(11);
        game.Game.stageGetGold = 700;
        // A best this high keeps the run from being a new one, so the opening is timed without the
        // stamp.
        GameStore.Progress.SetInt(TransitionManager.AbyssBestScoreKey, 1_000_000);
        game.Transitions.StartSequence(TransitionSequences.AbyssRecodeStart);
        float t = game.Until(() => game.Transitions.isOpen);
        Assert.InRange(t, 5.7f, 5.85f);
        var paper = game.Transitions.abyssRecodePaper!;
        Assert.Equal(ScorePaper.AbyssScoreLines, paper.lines.Length);
        Assert.Equal(1_000_000, GameStore.Progress.GetInt(TransitionManager.AbyssBestScoreKey));
        // The normal best is still 0, which shows that an abyss run does not touch it.
        Assert.Equal(0, GameStore.Progress.GetInt(TransitionManager.BestScoreKey));
    }

    /// <summary>
    /// The kind of clear paper decides what follows, not the stage number: stage 12 opened as a
    /// normal clear still leads to the normal score paper.
    /// </summary>
    [Theory]
    // stage, opened as abyss -> the score paper that follows is the abyss one
    [InlineData(5, false, false)]
    [InlineData(9, true, true)]   // a chaos shard at stage 9 ends on the abyss score paper
    [InlineData(11, true, true)]
    [InlineData(12, false, false)] // a clear paper above stage 9 still leads to its own score paper
    public void Next_recode_closes_the_paper_that_shows_and_opens_its_twin(int stage, bool abyssClear, bool abyssScore)
    {
        using var game = new PapersGame(stage);
        game.Transitions.StartSequence(abyssClear ? TransitionSequences.AbyssClearStart : TransitionSequences.ClearStart);
        var clear = game.Transitions.EnsureClearPaper(abyssClear);
        game.Until(() => Open(game, clear));
        game.Transitions.NextRecode();
        // The repeated call must not disturb the change already under way.
        game.Transitions.NextRecode();
        // The or belongs to the pattern, so this waits for isOpen together with either score
        // paper. Testing isOpen alone could match the clear paper, which was open a moment ago.
        game.Until(() => game.Transitions.isOpen && game.Transitions.PaperOnShow is PaperKind.Score or PaperKind.AbyssScore);
        Assert.Equal(abyssScore ? PaperKind.AbyssScore : PaperKind.Score, game.Transitions.PaperOnShow);
        Assert.False(clear.root!.ActiveSelf);
        Assert.False(game.Transitions.isPopup);
    }

    [Fact]
    public void The_clear_paper_follows_a_language_switch()
    {
        using var game = new PapersGame(5);
        Singletons.infomation!.ClearBoss = "Gorgon";
        game.StepOntoClearDoor();
        game.Until(() => Open(game, game.Transitions.clearPaper));
        // The language changes while the paper is on show, and its texts are read with no frame
        // between. The boss name is translated as well: Gorgon becomes Gorgone.
        Singletons.infomation.SelectedLanguage = LanguageCode.Germany;
        var paper = game.Transitions.clearPaper!;
        Assert.Equal("Zurück ins Lager", paper.buttonText!.Text);
        Assert.Equal("Gorgone", paper.lines[ClearPaper.BossLine]!.Text);
        Assert.Contains(paper.Captions, c => c.Label.Text == "Stufe geschafft");
    }
}
