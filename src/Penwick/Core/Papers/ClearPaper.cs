using Penwick.Engine;
namespace Penwick.Core;

/// <summary>
/// The clear paper (and its abyss twin): the result paper's lines with the cleared boss in
/// place of the cause of death, one button that continues (stage 1 or below) or leads on to the
/// score paper, and the capture of the boss clear.
/// </summary>
public sealed class ClearPaper : Paper
{
    public const int LineCount = ResultPaper.LineCount;
    public const int BossLine = ResultPaper.CauseLine;

    /// <summary>True on the abyss clear paper.</summary>
    public bool abyss;

    /// <summary>The run's altar and synergy icons, placed at the opening and removed at the closing.</summary>
    public SceneObject? alterListParent;
    public readonly List<SceneObject> alterList = new();
}
