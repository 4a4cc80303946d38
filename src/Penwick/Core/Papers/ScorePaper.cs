using Penwick.Engine;
using Penwick.Engine.UI;

namespace Penwick.Core;

/// <summary>
/// The score paper (and its abyss twin): the score lines, the final score that counts up, the
/// best score with the new-best stamp and marker, and on the score paper the route with its
/// picture and the dungeon level.
/// </summary>
public sealed class ScorePaper : Paper
{
    /// <summary>Line order on the score paper; the abyss score paper has the first four.</summary>
    public const int GoldLine = 0, KillLine = 1, TimeLine = 2, MistakeLine = 3, RouteLine = 4, LevelLine = 5;
    public const int ScoreLines = 6, AbyssScoreLines = 4;

    public bool abyss;
    public UiText? finalScoreText;
    public UiText? bestScoreText;
    public UiText? routeText;
    public UiImage? routeImage;
    public UiText? dungeonLevelText;

    /// <summary>The stamp and the "new best" marker, shown on a new best.</summary>
    public SceneObject? stamp;
    public SceneObject? newBestMarker;

    /// <summary>The route picture by route number.</summary>
    public Penwick.Engine.Rendering.Sprite?[] routeSprites = Array.Empty<Penwick.Engine.Rendering.Sprite?>();

    /// <summary>The counter the count-up shows.</summary>
    public int score;
    public int finalScore;

    /// <summary>The route the route line names, kept so a language change can write it again.</summary>
    public int route;

    public void ClearScores()
    {
        ClearLines();
        if (finalScoreText is not null) finalScoreText.Text = "";
        if (bestScoreText is not null) bestScoreText.Text = "";
    }

    /// <summary>The lines a language change writes again: only the route line has words.</summary>
    public void WriteRouteLine()
    {
        if (routeText is null) return;
        var strings = Singletons.stringManager;
        string Text(string key) => strings.IsAlive() ? strings.GetString(key) : key;
        routeText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, SafeFormat(Text(ScorePaperScreen.RouteKey)), Text(ScoreFormula.RouteKey(route)));
    }

    protected override void RewriteTexts()
    {
        if (routeText is { Text.Length: > 0 }) WriteRouteLine();
    }

    // A broken row must not throw out of the paper: without its placeholder the route name follows it.
    static string SafeFormat(string format) => format.Contains("{0}", StringComparison.Ordinal) && !format.Replace("{0}", "", StringComparison.Ordinal).Contains('{') ? format : format + " {0}";

    public override IEnumerable<UiText> Labels()
    {
        foreach (var label in base.Labels()) yield return label;
        foreach (var label in new[] { finalScoreText, bestScoreText, routeText, dungeonLevelText })
            if (label is not null) yield return label;
    }
}
