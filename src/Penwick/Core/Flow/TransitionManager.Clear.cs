using System.Collections;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;
using Penwick.Save;

namespace Penwick.Core;

// The clear paper and its abyss twin: opened by the stage-clear door, the ending, a chaos shard
// or the abyss ending's strike; left through NextRecode for the camp or the score paper.
public sealed partial class TransitionManager
{
    public const float ClearSheetHeight = 234f + PaperIcons.RowsHeight + 4f;
    public const float ClearMaskHeight = 204f + PaperIcons.RowsHeight + 4f;
    public const float ClearWipeSeconds = 1f;
    public const float AbyssMasterWaitSeconds = 2f;
    public const int AbyssMasterStage = 12;
    public const int AbyssEyeStage = 13;
    public const int LastPalaceStage = 9;

    public ClearPaper? clearPaper;
    public ClearPaper? abyssClearPaper;

    /// <summary>The paper on screen now (none between papers and in play).</summary>
    public PaperKind PaperOnShow { get; private set; }

    bool _nextRecodeTaken;

    public ClearPaper EnsureClearPaper(bool abyss) => abyss
        ? (abyssClearPaper.IsAlive() ? abyssClearPaper : abyssClearPaper = ClearPaperScreen.Build(this, true))
        : (clearPaper.IsAlive() ? clearPaper : clearPaper = ClearPaperScreen.Build(this, false));

    /// <summary>The stage being played, as the room knows it or as last stored.</summary>
    public static int CurrentStage => GameFlowLinks.Room?.SelectedStage ?? StoredIndex.Read(GameStore.Progress, FlowKeys.SelectedStage, FlowKeys.LastStage);

    IEnumerator ClearStart() => OpenClear(false);

    IEnumerator AbyssClearStart() => OpenClear(true);

    IEnumerator OpenClear(bool abyss)
    {
        if (isPopup) yield break;
        isPopup = true;
        int stage = CurrentStage;
        var game = Singletons.gameManager;
        if (abyss)
        {
            Singletons.soundManager?.BGMPlay(null);
            if (stage == AbyssMasterStage)
            {
                yield return Yielders.WaitForSeconds(AbyssMasterWaitSeconds);
                CloseScreen(game);
                yield return Yielders.WaitForSeconds(ClearWipeSeconds);
            }
        }
        else if (stage <= 1)
        {
            CloseScreen(game);
            yield return Yielders.WaitForSeconds(ClearWipeSeconds);
        }

        var paper = EnsureClearPaper(abyss);
        _nextRecodeTaken = false;
        isOpen = false;
        PaperOnShow = abyss ? PaperKind.AbyssClear : PaperKind.Clear;
        paper.ClearLines(from: 1); // the level line keeps its old text until it is rewritten
        PaperLayout.ShowPicture(paper.picture, null);
        if (paper.shareButton?.GetComponent<UiRect>() is { } share) share.LocalScale = System.Numerics.Vector2.Zero;
        ClearAchievements.Report(stage, abyss, game.IsAlive() ? game.stageTimer : 0f);
        paper.SetButtonKey(stage < 2 ? ClearPaperScreen.ContinueKey : ClearPaperScreen.LobbyKey);

        OpenFrame(paper.root, paper.sheet, paper.mask);
        PaperIcons.Place(paper.alterListParent, paper.alterList);
        yield return Yielders.WaitForSeconds(PaperUnfoldSeconds);
        Unfold(paper.sheet, paper.mask, ClearSheetHeight, ClearMaskHeight);
        PaperLayout.ShowPicture(paper.picture, CaptureSprite(bossClear: true));
        yield return Yielders.WaitForSeconds(PaperUnfoldSeconds);

        var lines = ResultPaperLines.Collect(ResultPaperLines.ClearBossKey());
        for (int i = 0; i < ClearPaper.BossLine; i++)
        {
            if (paper.lines[i] is { } line) line.Text = lines[i];
            yield return Yielders.WaitForSeconds(PaperLineSeconds);
        }
        if (paper.lines[ClearPaper.BossLine] is { } boss) boss.Text = lines[ClearPaper.BossLine];
        GrowShare(paper.shareButton);
        yield return Yielders.WaitForSeconds(PaperShareSeconds);
        isOpen = true;
        StillScreenCompaction.Run();
    }

    static void CloseScreen(GameManager? game)
    {
        if (!game.IsAlive()) return;
        game.stageEnd = true;
        game.ScreenFadeOut();
    }

    IEnumerator ClearEnd() => CloseClear(clearPaper);

    IEnumerator AbyssClearEnd() => CloseClear(abyssClearPaper);

    IEnumerator CloseClear(ClearPaper? paper)
    {
        if (!paper.IsAlive() || paper.root is not { ActiveSelf: true } root)
        {
            yield return null;
            isPopup = false;
            yield break;
        }
        if (paper.shareButton?.GetComponent<UiRect>() is { } share) share.LocalScale = System.Numerics.Vector2.Zero;
        Fold(paper.sheet, paper.mask);
        yield return Yielders.WaitForSeconds(PaperUnfoldSeconds);
        paper.sheet?.TweenAnchoredPositionX(PaperSlideX, PaperSlideSeconds).SetEase(Ease.InBack).SetUnscaledTime();
        yield return Yielders.WaitForSeconds(PaperUnfoldSeconds);
        root.SetActive(false);
        paper.SetButtonKey(ClearPaperScreen.LobbyKey);
        paper.ClearLines(from: 1);
        PaperIcons.Remove(paper.alterList);
        PaperLayout.ShowPicture(paper.picture, null);
        if (PaperOnShow is PaperKind.Clear or PaperKind.AbyssClear) PaperOnShow = PaperKind.None;
        isPopup = false;
    }

    /// <summary>
    /// The clear papers' button: back to the camp at stage 1 or below; elsewhere the clear paper
    /// that shows folds away and its score paper opens (the abyss clear paper leads to the abyss
    /// score paper at any stage). Acts once per paper.
    /// </summary>
    public void NextRecode()
    {
        int stage = CurrentStage;
        if (stage <= 1)
        {
            GoToLobby(true);
            return;
        }
        if (_nextRecodeTaken) return;
        _nextRecodeTaken = true;
        bool abyss = PaperOnShow switch
        {
            PaperKind.AbyssClear => true,
            PaperKind.Clear => false,
            _ => stage > LastPalaceStage,
        };
        StartSequence(StepToScore(abyss), nameof(StepToScore));
    }

    IEnumerator StepToScore(bool abyss)
    {
        StopSequence(abyss ? TransitionSequences.AbyssClearStart : TransitionSequences.ClearStart);
        var closing = StartSequence(abyss ? TransitionSequences.AbyssClearEnd : TransitionSequences.ClearEnd);
        if (closing is not null) yield return closing;
        StartSequence(abyss ? TransitionSequences.AbyssRecodeStart : TransitionSequences.RecodeStart);
    }

    /// <summary>The opening and closing sequence of the paper on screen; null when none shows.</summary>
    public (string Opening, string Closing)? PaperSequencesOnShow() => PaperOnShow switch
    {
        PaperKind.Clear => (TransitionSequences.ClearStart, TransitionSequences.ClearEnd),
        PaperKind.AbyssClear => (TransitionSequences.AbyssClearStart, TransitionSequences.AbyssClearEnd),
        PaperKind.Score => (TransitionSequences.RecodeStart, TransitionSequences.RecodeEnd),
        PaperKind.AbyssScore => (TransitionSequences.AbyssRecodeStart, TransitionSequences.AbyssRecodeEnd),
        _ => null,
    };
}

/// <summary>Which of the papers after a won run is on screen.</summary>
public enum PaperKind { None, Clear, AbyssClear, Score, AbyssScore }
