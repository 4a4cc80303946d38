/*
 * Scores a finished run and plays the result out on the score paper, or on its twin when abyss is
 * true. OpenScore takes the points from ScoreNow, stores a new best before its first wait, then
 * opens the sheet with the shared frame moves, writes the lines, counts the total up and sets
 * isOpen. Epilogue, the button's action, needs isOpen and uses _epilogueTaken to act once per
 * opening. CloseScore folds the paper and empties it for the next run.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;
using Penwick.Save;

namespace Penwick.Core;

// The score paper and its abyss twin: the run scored, the final score counted up, a new best
// stored at once and stamped. Left through Epilogue (the camp, or the epilogue at stage 13).
public sealed partial class TransitionManager
{
    /// <summary>
    /// Save keys of the two bests, kept apart so that an abyss score is not compared with a normal
    /// one. Under another name a stored best would no longer be found.
    /// </summary>
    public const string BestScoreKey = "BestScore";
    public const string AbyssBestScoreKey = "AbyssBestScore";
    public const float ScoreFirstWait = 0.5f;
    public const float CountUpSeconds = 2f;
    /// <summary>
    /// Has to exceed CountUpSeconds: 3 s against 2 s leaves the finished total standing for a
    /// second before the stamp.
    /// </summary>
    public const float CountUpWait = 3f;
    public const float StampSeconds = 1f;
    public const float StampStartScale = 5f;
    public const float StampEndScale = 0.8f;

    public ScorePaper? recodePaper;
    public ScorePaper? abyssRecodePaper;

    /// <summary>The route bonus rate by route number (the grid's intersection).</summary>
    public float[] scoreRate = (float[])ScoreFormula.DefaultRouteRates.Clone();

    /// <summary>
    /// Set by the first accepted press and reset by OpenScore, so a repeated click does not start
    /// the way out twice.
    /// </summary>
    bool _epilogueTaken;

    public ScorePaper EnsureScorePaper(bool abyss) => abyss
        ? (abyssRecodePaper.IsAlive() ? abyssRecodePaper : abyssRecodePaper = ScorePaperScreen.Build(this, true))
        : (recodePaper.IsAlive() ? recodePaper : recodePaper = ScorePaperScreen.Build(this, false));

    IEnumerator RecodeStart() => OpenScore(false);

    IEnumerator AbyssRecodeStart() => OpenScore(true);

    /// <summary>The run's score as the score paper (or its abyss twin) counts it now.</summary>
    public RunScore ScoreNow(bool abyss)
    {
        var game = Singletons.gameManager;
        // Without a live game manager the run counts as zero gold, kills, mistakes and time.
        int gold = game.IsAlive() ? game.stageGetGold : 0, kills = game.IsAlive() ? game.stageKill : 0;
        int mistakes = game.IsAlive() ? game.stageMistake : 0;
        float time = game.IsAlive() ? game.stageTimer : 0f;
        // The abyss formula takes neither a route rate nor the dungeon level, so it returns before
        // those are read.
        if (abyss) return ScoreFormula.Abyss(gold, kills, mistakes, time);
        float rate = ScoreFormula.RouteRate(scoreRate, Route);
        return ScoreFormula.Score(gold, kills, mistakes, time, rate, ResultPaperLines.StoredDungeonLevel());
    }

    /// <summary>
    /// Route 0 also stands in when there is no live grid manager.
    /// </summary>
    static int Route => Singletons.gridManager is { } grid && grid.IsAlive() ? grid.intersection : 0;

    IEnumerator OpenScore(bool abyss)
    {
        var paper = EnsureScorePaper(abyss);
        var store = GameStore.Progress;
        _epilogueTaken = false;
        paper.stamp?.SetActive(false);
        paper.newBestMarker?.SetActive(false);
        string bestKey = abyss ? AbyssBestScoreKey : BestScoreKey;
        // Read before the store is written, so the paper shows the best from before this run and
        // newBest is judged against it.
        int best = store.GetInt(bestKey);
        if (paper.bestScoreText is not null) paper.bestScoreText.Text = Number(best);
        if (!abyss)
        {
            paper.route = Route;
            paper.WriteRouteLine();
            if (paper.dungeonLevelText is not null) paper.dungeonLevelText.Text = ResultLines.DungeonLevel(ResultPaperLines.StoredDungeonLevel());
            if (paper.routeImage is { } image)
            {
                // A route outside the sprite array gives no sprite and hides the image: with three
                // sprites, route 2 shows the last one and route 3 shows nothing.
                image.Sprite = paper.route >= 0 && paper.route < paper.routeSprites.Length ? paper.routeSprites[paper.route] : null;
                image.Owner.SetActive(image.Sprite is not null);
            }
        }

        // Taken once: the stored best, the lines and the count-up share this result, so they agree
        // even if the run's counters move during the waits.
        var score = ScoreNow(abyss);
        paper.finalScore = score.Final;
        Log.Debug("Leaderboard submit score");
        // Tests the Kill value that ScoreFormula returned, not the raw stageKill, and does so for
        // both papers.
        if (score.Kill <= ScoreFormula.NoAttackKillScore) Penwick.Meta.AchieveFeed.Done(Penwick.Meta.Achieve.NoAttack);
        // Strictly greater, so a tie earns no stamp: with a best of 500, a score of 500 is no new
        // best and 501 is.
        bool newBest = score.Final > best;
        if (newBest)
        {
            // Written before the first wait, so leaving during the animation does not skip it.
            store.SetInt(bestKey, score.Final);
            if (!abyss) Penwick.Meta.AchieveFeed.Reach(Penwick.Meta.Achieve.HighScore, score.Final);
        }
        else if (!abyss && score.Final > ClearAchievements.Counter("HighScore"))
        {
            // Brings a lagging achievement counter up without a new best: with a best of 900 and a
            // counter at 300, a score of 700 is still reported.
            Penwick.Meta.AchieveFeed.Reach(Penwick.Meta.Achieve.HighScore, score.Final);
        }
        yield return Yielders.WaitForSeconds(ScoreFirstWait);

        isOpen = false;
        PaperOnShow = abyss ? PaperKind.AbyssScore : PaperKind.Score;
        paper.ClearLines();
        if (paper.finalScoreText is not null) paper.finalScoreText.Text = "";
        if (paper.shareButton?.GetComponent<UiRect>() is { } share) share.LocalScale = Vector2.Zero;
        OpenFrame(paper.root, paper.sheet, paper.mask);
        yield return Yielders.WaitForSeconds(PaperUnfoldSeconds);
        Unfold(paper.sheet, paper.mask, ClearSheetHeight, ClearMaskHeight);
        yield return Yielders.WaitForSeconds(PaperUnfoldSeconds);

        // The order has to match the paper's lines, and paper.lines may hold at most these six
        // entries or the loop below runs past the array. Signs are added as text: a route bonus of
        // 50 reads "+50", a clear time value of 45 reads "-45".
        string[] values =
        {
            Number(score.Gold), Number(score.Kill), "-" + Number(score.ClearTime), Number(score.Mistake),
            "+" + Number(score.Route), "+" + Number(score.DungeonLevel),
        };
        for (int i = 0; i < paper.lines.Length; i++)
        {
            if (paper.lines[i] is { } line) line.Text = values[i];
            yield return Yielders.WaitForSeconds(PaperLineSeconds);
        }

        paper.score = 0;
        var final = paper.finalScoreText;
        if (final is not null) final.Text = Number(0);
        // Tweens paper.score and copies each step into the label. With no label the count still
        // runs, unseen; the completion callback writes the exact total.
        Tween.To(paper, () => paper.score, v =>
        {
            paper.score = v;
            if (final is not null) final.Text = Number(v);
        }, score.Final, CountUpSeconds).OnComplete(() =>
        {
            if (final is not null) final.Text = Number(score.Final);
        }).SetUnscaledTime();
        yield return Yielders.WaitForSeconds(CountUpWait);

        if (newBest)
        {
            // The stamp starts at 5 times scale and shrinks to 0.8 in 1 s; its object must carry a
            // UiRect. Without a stamp the wait still runs.
            paper.newBestMarker?.SetActive(true);
            if (paper.stamp is { } stamp)
            {
                stamp.SetActive(true);
                stamp.GetComponent<UiRect>()!.LocalScale = new Vector2(StampStartScale, StampStartScale);
                stamp.TweenScale(StampEndScale, StampSeconds).SetEase(Ease.InQuart).SetUnscaledTime();
            }
            yield return Yielders.WaitForSeconds(StampSeconds);
        }

        GrowShare(paper.shareButton);
        yield return Yielders.WaitForSeconds(PaperShareSeconds);
        // From here Epilogue accepts the button, which it refused while the sheet was opening.
        isOpen = true;
        StillScreenCompaction.Run();
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    IEnumerator RecodeEnd() => CloseScore(recodePaper);

    IEnumerator AbyssRecodeEnd() => CloseScore(abyssRecodePaper);

    // The score papers' closing leaves isPopup and isOpen alone: the epilogue relies on isOpen.
    IEnumerator CloseScore(ScorePaper? paper)
    {
        if (!paper.IsAlive() || paper.root is not { ActiveSelf: true } root)
        {
            // Nothing to fold, so the routine ends after a single frame.
            yield return null;
            yield break;
        }
        if (paper.shareButton is { } share)
        {
            if (share.GetComponent<UiRect>() is { } rect) rect.LocalScale = Vector2.Zero;
            share.SetActive(false);
        }
        Fold(paper.sheet, paper.mask);
        yield return Yielders.WaitForSeconds(PaperUnfoldSeconds);
        paper.sheet?.TweenAnchoredPositionX(PaperSlideX, PaperSlideSeconds).SetEase(Ease.InBack).SetUnscaledTime();
        yield return Yielders.WaitForSeconds(PaperUnfoldSeconds);
        root.SetActive(false);
        paper.ClearScores();
        paper.stamp?.SetActive(false);
        paper.newBestMarker?.SetActive(false);
        // Reset only while it still names a score paper, so a kind set by another screen during
        // the fold is kept.
        if (PaperOnShow is PaperKind.Score or PaperKind.AbyssScore) PaperOnShow = PaperKind.None;
    }

    /// <summary>
    /// The score papers' button, once the paper has opened: back to the camp as a cleared run, or
    /// at stage 13 the abyss score paper folds away as the epilogue begins. Acts once per paper.
    /// </summary>
    public void Epilogue()
    {
        if (!isOpen || _epilogueTaken) return;
        _epilogueTaken = true;
        if (CurrentStage != AbyssEyeStage)
        {
            GoToLobby(true);
            return;
        }
        // Both sequences start in the same call: the epilogue does not wait for the fold, whose
        // two waits add up to 1.4 s.
        StartSequence(TransitionSequences.AbyssRecodeEnd);
        StartSequence(TransitionSequences.EpilogueStart);
    }
}
