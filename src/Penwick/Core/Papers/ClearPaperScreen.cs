/*
 * Stacks the paper's parts downwards from shared layout constants, so title, lines, icon rows and
 * button keep clear of each other. The abyss flag changes only the object names, the title and the
 * flag kept on the paper. PaperLayout.Sheet has to run first, because it yields the paper and the
 * content object that the later steps fill. Presses go to the transition manager's methods.
 */
using Penwick.Engine;
using Penwick.Engine.UI;

namespace Penwick.Core;

/// <summary>
/// Builds the clear paper or the abyss clear paper under the transition manager's canvas, in the
/// result paper's layout: title, the seven lines (the stage across the whole width), one wide
/// button, the share icon, and the picture frame above the sheet. Everything starts hidden.
/// </summary>
public static class ClearPaperScreen
{
    public const string ClearTitleKey = "Paper_ClearTitle";
    public const string AbyssTitleKey = "Paper_AbyssClearTitle";
    public const string ContinueKey = "ContinueAdventure";
    public const string LobbyKey = "ResultLobby";
    public const float LineHeight = ResultPaperScreen.LineHeight;
    public const float CaptionWidth = ResultPaperScreen.CaptionWidth;

    /// <summary>
    /// Indexed by line number, so it needs at least ClearPaper.LineCount entries; an empty key
    /// marks a line without a caption.
    /// </summary>
    static readonly string[] Captions =
    {
        "Paper_DungeonLevel", "Paper_Hero", "", "Paper_Time", "Paper_Gold", "Paper_Moves", "Paper_ClearBoss",
    };

    /// <summary>
    /// Each top builds on the one before, so a change to the line count or line height moves the
    /// icons and button too.
    /// </summary>
    const float LinesTop = PaperLayout.TitleHeight + 6f;
    const float IconsTop = LinesTop + ClearPaper.LineCount * LineHeight + 4f;
    const float ButtonTop = IconsTop + PaperIcons.RowsHeight + 6f;

    public static ClearPaper Build(TransitionManager manager, bool abyss)
    {
        string name = abyss ? "AbyssClear" : "Clear";
        var content = PaperLayout.Sheet<ClearPaper>(manager.Owner, name, TransitionManager.ClearMaskHeight, out var paper);
        paper.abyss = abyss;
        PaperLayout.Title(paper, content, abyss ? AbyssTitleKey : ClearTitleKey);
        paper.lines = new UiText?[ClearPaper.LineCount];
        for (int i = 0; i < ClearPaper.LineCount; i++)
        {
            float y = LinesTop + i * LineHeight;
            // Only index 2 has an empty key, so Value2 becomes a centred label between the
            // margins.
            paper.lines[i] = Captions[i].Length == 0
                ? PaperLayout.Label(content, "Value" + i, PaperLayout.Margin, y, PaperLayout.SheetWidth - 2f * PaperLayout.Margin, LineHeight, 16, UiAlignment.Center, PaperLayout.Ink)
                : PaperLayout.Line(paper, content, "Value" + i, Captions[i], y, LineHeight, CaptionWidth);
        }
        // Starts empty but reserves the full height of the icon rows, so the button's place does
        // not depend on how many icons are added.
        var icons = new Penwick.Engine.SceneObject(name + "AlterList", content);
        icons.AddComponent<Penwick.Engine.UI.UiRect>().PlaceTopLeft(PaperLayout.Margin, IconsTop, PaperLayout.SheetWidth - 2f * PaperLayout.Margin, PaperIcons.RowsHeight);
        paper.alterListParent = icons;
        PaperLayout.Button(paper, content, ButtonTop, ResultPaperScreen.ButtonHeight, LobbyKey, manager.NextRecode);
        paper.shareButton = PaperLayout.Share(content, name + "ShareButton", manager.TakeSSAndShare);
        paper.picture = PaperLayout.Picture(paper.root!, paper.sheet, TransitionManager.ClearSheetHeight);
        // A delegate, so the lines and boss key are collected when it is invoked, not while
        // building.
        paper.freshLines = () => ResultPaperLines.Collect(ResultPaperLines.ClearBossKey());
        paper.RefreshCaptions();
        paper.root!.SetActive(false);
        return paper;
    }
}
