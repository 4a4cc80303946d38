/*
 * Runs the result paper shown after a death and supplies the slide, unfold and fold moves that the
 * score papers reuse. ShowResult starts ResultStart by its sequence name; that routine claims
 * isPopup, fills and opens the paper, and sets isOpen and _resultShown only once it is fully
 * drawn. ResultEnd drops those two flags first, folds the sheet, slides it out and then releases
 * isPopup. Tweens run on their own while the routines only wait, so a wait has to last at least as
 * long as the tween it covers.
 */
using System.Collections;
using System.Numerics;
using Penwick.Characters;
using Penwick.Engine;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;

namespace Penwick.Core;

// The papers that close a run: the frame they share and the result paper, opened by
// "ResultStart". The clear and score papers and the endings have their own files.
public sealed partial class TransitionManager : IRunEnd
{
    /// <summary>
    /// Height of the closed sheet: OpenFrame starts from it and Fold returns to it, so both ends of
    /// the animation match.
    /// </summary>
    public const float PaperFoldedHeight = 28f;
    /// <summary>
    /// Length of the slide: the sheet enters from -144 to 0 and leaves from 0 to 144, so it keeps
    /// moving in one direction.
    /// </summary>
    public const float PaperSlideX = 144f;
    public const float PaperSlideSeconds = 0.5f;
    public const float PaperUnfoldSeconds = 0.7f;
    public const float PaperLineSeconds = 0.2f;
    public const float PaperShareSeconds = 0.1f;
    public const float ResultFirstWait = 1f;
    /// <summary>
    /// The sheet ends 30 higher than its mask (250 against 220) and both grow by the same icon
    /// rows, so change the two together.
    /// </summary>
    public const float ResultSheetHeight = 250f + PaperIcons.RowsHeight + 4f;
    public const float ResultMaskHeight = 220f + PaperIcons.RowsHeight + 4f;

    /// <summary>The result paper; built at the first death of the application.</summary>
    public ResultPaper? result;

    /// <summary>
    /// isOpen is shared with the other papers; this flag tells that the open one is the result
    /// paper.
    /// </summary>
    bool _resultShown;

    /// <summary>The result paper is on screen and has finished opening: its buttons act.</summary>
    public bool IsResultPaperOpen => _resultShown && isOpen;

    /// <summary>
    /// Called from OnCreate for the first instance only; ??= leaves a run end that is already
    /// registered in place.
    /// </summary>
    partial void OnCreatePapers() => CharacterServices.RunEnd ??= this;

    public void ShowResult() => StartSequence(TransitionSequences.ResultStart);

    /// <summary>The result paper's return button: back to the camp after a death.</summary>
    public void GoToResultLobby() => GoToLobby(false);

    /// <summary>
    /// Reuses the paper while it is alive and builds a new one when it is missing or destroyed.
    /// </summary>
    public ResultPaper EnsureResultPaper() => result.IsAlive() ? result : result = ResultPaperScreen.Build(this);

    IEnumerator ResultStart()
    {
        // A start while isPopup is already set ends here, before it touches the run or the paper.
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
        // Emptied first, so a picture from an earlier death does not show while the sheet slides
        // in.
        PaperLayout.ShowPicture(paper.picture, null);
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

        // The slide takes 0.5 s and the wait after it 1 s, so the sheet rests for half a second
        // before it unfolds.
        OpenFrame(paper);
        PaperIcons.Place(paper.resultAlterListParent, paper.resultAlterList);
        yield return Yielders.WaitForSeconds(ResultFirstWait);
        Unfold(paper, ResultSheetHeight, ResultMaskHeight);
        // CaptureSprite gives null unless the last capture was taken at a death, so a boss clear
        // picture does not appear here.
        PaperLayout.ShowPicture(paper.picture, CaptureSprite(bossClear: false));
        yield return Yielders.WaitForSeconds(PaperUnfoldSeconds);

        var lines = ResultPaperLines.Collect();
        // The lines before the cause appear 0.2 s apart; a missing label is skipped but its pause
        // stays. The cause line then comes together with the share button.
        for (int i = 0; i < ResultPaper.CauseLine; i++)
        {
            if (paper.lines[i] is { } line) line.Text = lines[i];
            yield return Yielders.WaitForSeconds(PaperLineSeconds);
        }
        if (paper.lines[ResultPaper.CauseLine] is { } cause) cause.Text = lines[ResultPaper.CauseLine];
        GrowShare(paper.resultShareButton);
        yield return Yielders.WaitForSeconds(PaperShareSeconds);
        // Set last: IsResultPaperOpen needs both flags, so the key press does not reach the lobby
        // button before the paper is complete.
        isOpen = true;
        _resultShown = true;
        StillScreenCompaction.Run();
    }

    /// <summary>Writes the hourglass count into the revive group (also after a purchase while the paper shows).</summary>
    public void RefreshHourglassCount()
    {
        if (result.IsAlive() && result.checkPointItemText is { } text) text.Text = ResultLines.HourglassCount(CheckpointLinks.Hourglass);
    }

    IEnumerator ResultEnd()
    {
        // Cleared before the first wait, so the key press no longer finds the lobby button while
        // the paper folds.
        _resultShown = false;
        isOpen = false;
        var paper = result;
        if (!paper.IsAlive() || paper.resultObject is not { ActiveSelf: true } root)
        {
            // With no paper on show there is nothing to fold, but isPopup still has to be released
            // or ResultStart would go on refusing.
            isPopup = false;
            yield break;
        }
        if (paper.resultShareButton?.GetComponent<UiRect>() is { } share) share.LocalScale = Vector2.Zero;
        Fold(paper);
        yield return Yielders.WaitForSeconds(PaperUnfoldSeconds);
        paper.resultPaper?.TweenAnchoredPositionX(PaperSlideX, PaperSlideSeconds).SetEase(Ease.InBack).SetUnscaledTime();
        yield return Yielders.WaitForSeconds(PaperUnfoldSeconds);
        // Hidden before the lines, icons and picture are cleared, so they do not vanish in view.
        root.SetActive(false);
        paper.ClearLines();
        PaperIcons.Remove(paper.resultAlterList);
        PaperLayout.ShowPicture(paper.picture, null);
        isPopup = false;
    }

    static void OpenFrame(ResultPaper paper)
    {
        paper.ClearLines();
        OpenFrame(paper.resultObject, paper.resultPaper, paper.resultPaperMask);
    }

    /// <summary>Opening steps 1 and 3: folded sheet, closed mask, root shown, the sheet slides in from the left.</summary>
    static void OpenFrame(SceneObject? root, UiRect? sheet, UiRect? mask)
    {
        if (sheet is not null) sheet.SizeDelta = new Vector2(sheet.SizeDelta.X, PaperFoldedHeight);
        if (mask is not null) mask.SizeDelta = new Vector2(mask.SizeDelta.X, 0f);
        root?.SetActive(true);
        // Without a sheet the root is still shown, only without the slide.
        if (sheet is null) return;
        sheet.AnchoredPosition = new Vector2(-PaperSlideX, sheet.AnchoredPosition.Y);
        sheet.TweenAnchoredPositionX(0f, PaperSlideSeconds).SetEase(Ease.OutBack).SetUnscaledTime();
    }

    static void Unfold(ResultPaper paper, float sheetHeight, float maskHeight) => Unfold(paper.resultPaper, paper.resultPaperMask, sheetHeight, maskHeight);

    static void Unfold(UiRect? sheet, UiRect? mask, float sheetHeight, float maskHeight)
    {
        sheet?.TweenSize(new Vector2(sheet.SizeDelta.X, sheetHeight), PaperUnfoldSeconds).SetEase(Ease.InOutBack).SetUnscaledTime();
        // The mask opens to the fixed sheet width, while the sheet keeps the width it has.
        // Unscaled time keeps both moving at time scale 0.
        mask?.TweenSize(new Vector2(ResultPaperScreen.SheetWidth, maskHeight), PaperUnfoldSeconds).SetEase(Ease.InOutBack).SetUnscaledTime();
    }

    static void Fold(ResultPaper paper) => Fold(paper.resultPaper, paper.resultPaperMask);

    static void Fold(UiRect? sheet, UiRect? mask)
    {
        sheet?.TweenSize(new Vector2(sheet.SizeDelta.X, PaperFoldedHeight), PaperUnfoldSeconds).SetEase(Ease.InOutBack).SetUnscaledTime();
        mask?.TweenSize(new Vector2(mask.SizeDelta.X, 0f), PaperUnfoldSeconds).SetEase(Ease.InOutBack).SetUnscaledTime();
    }

    /// <summary>The share button shrinks to nothing and grows in over 0.1 s.</summary>
    static void GrowShare(SceneObject? share)
    {
        // Without a rect to scale, the button is left as it is and is not switched on.
        if (share?.GetComponent<UiRect>() is not { } rect) return;
        share.SetActive(true);
        rect.LocalScale = Vector2.Zero;
        share.TweenScale(1f, PaperShareSeconds).SetEase(Ease.OutBack).SetUnscaledTime();
    }
}
