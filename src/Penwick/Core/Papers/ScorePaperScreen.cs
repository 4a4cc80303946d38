using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;

namespace Penwick.Core;

/// <summary>
/// Builds the score paper or the abyss score paper under the transition manager's canvas: title,
/// on the score paper the route row (picture, route, dungeon level), the score lines, the final and
/// best scores (the "new record" marker in the final score's row), one wide button and the share
/// icon; the new-best stamp sits on the sheet over the final score, outside the mask, so it can
/// land from large. Everything starts hidden.
/// </summary>
public static class ScorePaperScreen
{
    public const string ScoreTitleKey = "Paper_ScoreTitle";
    public const string AbyssTitleKey = "Paper_AbyssScoreTitle";
    public const string RouteKey = "ClearRoute";
    public const string LobbyKey = "ResultLobby";
    public const string StampSprite = "papers/stamp";
    public const int RouteCount = 4;
    public const float CaptionWidth = 250f;

    /// <summary>One score row: the pixel font's 16 px and two free pixels, so full-width glyphs of two rows never meet.</summary>
    public const float Row = ResultPaperScreen.LineHeight;

    // The marker's box, right-aligned: past the longest final-score caption, short of the widest score.
    const float MarkerX = 160f, MarkerRight = 346f;

    static readonly string[] LineCaptions =
    {
        "Paper_Gold", "Paper_KillScore", "Paper_ClearTimeScore", "Paper_MistakeScore", "Paper_RouteBonus", "Paper_DungeonLevelBonus",
    };

    public static ScorePaper Build(TransitionManager manager, bool abyss)
    {
        string name = abyss ? "AbyssRecode" : "Recode";
        var res = manager.World.Resources;
        var content = PaperLayout.Sheet<ScorePaper>(manager.Owner, name, TransitionManager.ClearMaskHeight, out var paper);
        paper.abyss = abyss;
        PaperLayout.Title(paper, content, abyss ? AbyssTitleKey : ScoreTitleKey);

        int count = abyss ? ScorePaper.AbyssScoreLines : ScorePaper.ScoreLines;
        float top = abyss ? 40f : 54f;
        if (!abyss)
        {
            var image = new SceneObject("RouteImage", content);
            image.AddComponent<UiRect>().PlaceTopLeft(PaperLayout.Margin, 34f, 16f, 16f);
            paper.routeImage = image.AddComponent<UiImage>();
            paper.routeSprites = new Sprite?[RouteCount];
            for (int i = 0; i < RouteCount; i++) paper.routeSprites[i] = res.Get<Sprite>("papers/route_" + i);
            paper.routeText = PaperLayout.Label(content, "Route", PaperLayout.Margin + 20f, 34f, 280f, 16f, 16, UiAlignment.Left, PaperLayout.Ink);
            paper.dungeonLevelText = PaperLayout.Label(content, "DungeonLevel", PaperLayout.SheetWidth - PaperLayout.Margin - 100f, 34f, 100f, 16f, 16, UiAlignment.Right, PaperLayout.Ink);
        }
        paper.lines = new UiText?[count];
        for (int i = 0; i < count; i++)
            paper.lines[i] = PaperLayout.Line(paper, content, "Score" + i, LineCaptions[i], top + i * Row, Row, CaptionWidth);
        float finalY = top + count * Row + 2f;
        paper.finalScoreText = PaperLayout.Line(paper, content, "FinalScore", "Paper_FinalScore", finalY, Row, CaptionWidth);
        paper.bestScoreText = PaperLayout.Line(paper, content, "BestScore", "Paper_BestScore", finalY + Row, Row, CaptionWidth);
        // The "new record" marker stands in the final score's row, just before the score it praises
        // (and before the stamp that lands on it), clear of the title whatever its length.
        var marker = PaperLayout.Label(content, "NewBest", MarkerX, finalY, MarkerRight - MarkerX, Row, 16, UiAlignment.Right, PaperLayout.CaptionInk);
        paper.AddCaption(marker, "Paper_NewBest");
        paper.newBestMarker = marker.Owner;
        PaperLayout.Button(paper, content, TransitionManager.ClearMaskHeight - 34f, ResultPaperScreen.ButtonHeight, LobbyKey, manager.Epilogue);
        paper.shareButton = PaperLayout.Share(content, name + "ShareButton", manager.TakeSSAndShare);

        var stamp = new SceneObject("BestScoreStamp", paper.sheet!.Owner);
        var stampRect = stamp.AddComponent<UiRect>();
        stampRect.SizeDelta = new Vector2(40f, 40f);
        stampRect.AnchoredPosition = new Vector2(150f, finalY + Row / 2f - TransitionManager.ClearMaskHeight / 2f);
        var stampImage = stamp.AddComponent<UiImage>();
        stampImage.Sprite = res.Get<Sprite>(StampSprite);
        stampImage.RaycastTarget = false;
        if (stampImage.Sprite is null) stampImage.Color = Color.FromBytes(200, 40, 40);
        paper.stamp = stamp;

        paper.RefreshCaptions();
        stamp.SetActive(false);
        marker.Owner.SetActive(false);
        paper.root!.SetActive(false);
        return paper;
    }
}
