using Penwick.Engine;
using Penwick.Save;

namespace Penwick.Core;

/// <summary>
/// Gathers the result paper's seven line texts from the run, in the selected language.
/// </summary>
public static class ResultPaperLines
{
    /// <summary>The dungeon master's level as the progress store keeps it; a value below 2 reads as 1.</summary>
    public const string DungeonLevelKey = "DungeonLevel";

    public static int StoredDungeonLevel() => Math.Max(1, GameStore.Progress.GetInt(DungeonLevelKey, 1));

    public static string[] Collect()
    {
        var lines = new string[ResultPaper.LineCount];
        var strings = Singletons.stringManager;
        string Text(string key) => strings.IsAlive() ? strings.GetString(key) : key;
        var game = Singletons.gameManager;
        var info = Singletons.infomation;
        var room = GameFlowLinks.Room;

        lines[ResultPaper.LevelLine] = ResultLines.DungeonLevel(StoredDungeonLevel());
        lines[ResultPaper.HeroLine] = info.IsAlive() ? Text(info.CurPlayerSkinName) : "";
        string stage = ResultLines.StageKeyOrText(room?.SelectedStage ?? 0, room?.IsBossMap ?? false,
            room?.StageResultText ?? "", room?.FloorText ?? "", out bool isKey);
        lines[ResultPaper.StageLine] = isKey ? Text(stage) : stage;
        lines[ResultPaper.TimeLine] = ResultLines.Time(game.IsAlive() ? game.stageTimer : 0f);
        lines[ResultPaper.GoldLine] = (game.IsAlive() ? game.stageGetGold : 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        lines[ResultPaper.MovesLine] = (game.IsAlive() ? game.stageMoveTile : 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        lines[ResultPaper.CauseLine] = info.IsAlive() ? Text(info.BeHit) : "";
        return lines;
    }
}
