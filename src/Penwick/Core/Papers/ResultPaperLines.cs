using Penwick.Engine;

namespace Penwick.Core;

/// <summary>
/// Gathers the result paper's seven line texts from the run. The dungeon level comes from the
/// meta progression, which is not built yet: until it registers, the level reads as 0.
/// </summary>
public static class ResultPaperLines
{
    /// <summary>The dungeon master's level; filled by the meta progression.</summary>
    public static Func<int>? dungeonLevel;

    public static string[] Collect()
    {
        var lines = new string[ResultPaper.LineCount];
        var strings = Singletons.stringManager;
        string Text(string key) => strings.IsAlive() ? strings.GetString(key) : key;
        var game = Singletons.gameManager;
        var info = Singletons.infomation;
        var room = GameFlowLinks.Room;

        lines[ResultPaper.LevelLine] = ResultLines.DungeonLevel(dungeonLevel?.Invoke() ?? 0);
        lines[ResultPaper.HeroLine] = info.IsAlive() ? Text(info.CurPlayerSkinName) : "";
        string stage = ResultLines.StageKeyOrText(room?.SelectedStage ?? 0, room?.IsBossMap ?? false, room?.StageName ?? "", "", out bool isKey);
        lines[ResultPaper.StageLine] = isKey ? Text(stage) : stage;
        lines[ResultPaper.TimeLine] = ResultLines.Time(game.IsAlive() ? game.stageTimer : 0f);
        lines[ResultPaper.GoldLine] = (game.IsAlive() ? game.stageGetGold : 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        lines[ResultPaper.MovesLine] = (game.IsAlive() ? game.stageMoveTile : 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        lines[ResultPaper.CauseLine] = info.IsAlive() ? Text(info.BeHit) : "";
        return lines;
    }
}
