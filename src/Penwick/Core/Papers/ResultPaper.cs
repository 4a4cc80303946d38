using Penwick.Engine;
using Penwick.Engine.UI;

namespace Penwick.Core;

/// <summary>The result paper's parts, as the opening and closing move and fill them.</summary>
public sealed class ResultPaper : Component
{
    /// <summary>The value lines in writing order: level, hero, stage, time, gold, moves, cause of death.</summary>
    public const int LineCount = 7;
    public const int LevelLine = 0, HeroLine = 1, StageLine = 2, TimeLine = 3, GoldLine = 4, MovesLine = 5, CauseLine = 6;

    public SceneObject? resultObject;
    public UiRect? resultPaper;
    public UiRect? resultPaperMask;
    public readonly UiText?[] lines = new UiText?[LineCount];
    public SceneObject? resultShareButton;

    /// <summary>The revive group and its hourglass count.</summary>
    public SceneObject? checkPointGroup;
    public UiText? checkPointItemText;

    public UiButton? reviveButton;
    public UiButton? videoButton;
    public UiButton? lobbyButton;

    public void ClearLines()
    {
        foreach (var line in lines)
            if (line is not null) line.Text = "";
    }
}
