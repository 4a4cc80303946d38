using System.Collections;
using System.Numerics;
using Penwick.Characters;
using Penwick.Engine;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;

namespace Penwick.Core;

// The papers that close a run. The result paper is built here and opened by "ResultStart"; the
// other papers' closings only lower the paper flags until those papers are on screen.
public sealed partial class TransitionManager : IRunEnd
{
    public const float PaperFoldedHeight = 28f;
    public const float PaperSlideX = 144f;
    public const float PaperSlideSeconds = 0.5f;
    public const float PaperUnfoldSeconds = 0.7f;
    public const float PaperLineSeconds = 0.2f;
    public const float PaperShareSeconds = 0.1f;
    public const float ResultFirstWait = 1f;
    public const float ResultSheetHeight = 250f;
    public const float ResultMaskHeight = 220f;

    /// <summary>The result paper; built at the first death of the application.</summary>
    public ResultPaper? result;

    bool _resultShown;

    /// <summary>The result paper is on screen and has finished opening: its buttons act.</summary>
    public bool IsResultPaperOpen => _resultShown && isOpen;

    partial void OnCreatePapers() => CharacterServices.RunEnd ??= this;

    /// <summary>The picture of the death belongs to the screen capture, which comes later.</summary>
    public void CaptureResultScreen(float delay) { }

    public void ShowResult() => StartSequence(TransitionSequences.ResultStart);

    /// <summary>The result paper's return button: back to the camp after a death.</summary>
    public void GoToResultLobby() => GoToLobby(false);

    public ResultPaper EnsureResultPaper() => result.IsAlive() ? result : result = ResultPaperScreen.Build(this);

    IEnumerator ResultStart()
    {
        if (isPopup) yield break;
        isPopup = true;
        isOpen = false;
        var info = Singletons.infomation;
        if (info.IsAlive()) info.isDie = true;
        var game = Singletons.gameManager;
        if (game.IsAlive())
        {
            game.stageEnd = true;
            game.ScreenFadeOut();
        }
        yield return Yielders.WaitForSeconds(ResultFirstWait);

        var paper = EnsureResultPaper();
        if (HasCheckpoint)
        {
            enableCheckpoint = true;
            paper.ShowRevive(true);
            RefreshHourglassCount();
        }
        else
        {
            paper.ShowRevive(false);
        }
        // The video revive shows only where videos can be played at all.
        paper.videoButton?.Owner.SetActive(EngineObjectExtensions.LiveOrNull(CheckpointLinks.video) is not null);

        OpenFrame(paper);
        yield return Yielders.WaitForSeconds(ResultFirstWait);
        Unfold(paper, ResultSheetHeight, ResultMaskHeight);
        yield return Yielders.WaitForSeconds(PaperUnfoldSeconds);

        var lines = ResultPaperLines.Collect();
        for (int i = 0; i < ResultPaper.CauseLine; i++)
        {
            if (paper.lines[i] is { } line) line.Text = lines[i];
            yield return Yielders.WaitForSeconds(PaperLineSeconds);
        }
        if (paper.lines[ResultPaper.CauseLine] is { } cause) cause.Text = lines[ResultPaper.CauseLine];
        if (paper.resultShareButton?.GetComponent<UiRect>() is { } share)
        {
            share.LocalScale = Vector2.Zero;
            share.Owner.TweenScale(1f, PaperShareSeconds).SetEase(Ease.OutBack).SetUnscaledTime();
        }
        yield return Yielders.WaitForSeconds(PaperShareSeconds);
        isOpen = true;
        _resultShown = true;
    }

    /// <summary>Writes the hourglass count into the revive group (also after a purchase while the paper shows).</summary>
    public void RefreshHourglassCount()
    {
        if (result.IsAlive() && result.checkPointItemText is { } text) text.Text = ResultLines.HourglassCount(CheckpointLinks.Hourglass);
    }

    IEnumerator ResultEnd()
    {
        _resultShown = false;
        isOpen = false;
        var paper = result;
        if (!paper.IsAlive() || paper.resultObject is not { ActiveSelf: true } root)
        {
            isPopup = false;
            yield break;
        }
        if (paper.resultShareButton?.GetComponent<UiRect>() is { } share) share.LocalScale = Vector2.Zero;
        Fold(paper);
        yield return Yielders.WaitForSeconds(PaperUnfoldSeconds);
        paper.resultPaper?.TweenAnchoredPositionX(PaperSlideX, PaperSlideSeconds).SetEase(Ease.InBack).SetUnscaledTime();
        yield return Yielders.WaitForSeconds(PaperUnfoldSeconds);
        root.SetActive(false);
        paper.ClearLines();
        isPopup = false;
    }

    static void OpenFrame(ResultPaper paper)
    {
        var sheet = paper.resultPaper;
        if (sheet is not null) sheet.SizeDelta = new Vector2(sheet.SizeDelta.X, PaperFoldedHeight);
        if (paper.resultPaperMask is { } mask) mask.SizeDelta = new Vector2(mask.SizeDelta.X, 0f);
        paper.ClearLines();
        paper.resultObject?.SetActive(true);
        if (sheet is null) return;
        sheet.AnchoredPosition = new Vector2(-PaperSlideX, sheet.AnchoredPosition.Y);
        sheet.TweenAnchoredPositionX(0f, PaperSlideSeconds).SetEase(Ease.OutBack).SetUnscaledTime();
    }

    static void Unfold(ResultPaper paper, float sheetHeight, float maskHeight)
    {
        if (paper.resultPaper is { } sheet)
            sheet.TweenSize(new Vector2(sheet.SizeDelta.X, sheetHeight), PaperUnfoldSeconds).SetEase(Ease.InOutBack).SetUnscaledTime();
        if (paper.resultPaperMask is { } mask)
            mask.TweenSize(new Vector2(ResultPaperScreen.SheetWidth, maskHeight), PaperUnfoldSeconds).SetEase(Ease.InOutBack).SetUnscaledTime();
    }

    static void Fold(ResultPaper paper)
    {
        if (paper.resultPaper is { } sheet)
            sheet.TweenSize(new Vector2(sheet.SizeDelta.X, PaperFoldedHeight), PaperUnfoldSeconds).SetEase(Ease.InOutBack).SetUnscaledTime();
        if (paper.resultPaperMask is { } mask)
            mask.TweenSize(new Vector2(mask.SizeDelta.X, 0f), PaperUnfoldSeconds).SetEase(Ease.InOutBack).SetUnscaledTime();
    }

    IEnumerator ClearEnd() => LowerPaperFlags();

    IEnumerator RecodeEnd() => LowerPaperFlags();

    IEnumerator AbyssRecodeEnd() => LowerPaperFlags();

    IEnumerator LowerPaperFlags()
    {
        isOpen = false;
        isPopup = false;
        yield break;
    }
}
