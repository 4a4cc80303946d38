using Penwick.Engine;
using Penwick.Save;

namespace Penwick.Core;

/// <summary>
/// Gathers the seven line texts of the result and clear papers from the run, in the selected language.
/// </summary>
public static class ResultPaperLines
{
    /// <summary>The dungeon master's level as the progress store keeps it; a value below 2 reads as 1.</summary>
    public const string DungeonLevelKey = "DungeonLevel";

    /// <summary>The dungeon master's level: his manager's, or the stored one where the scene has none.</summary>
    public static int StoredDungeonLevel() => Singletons.dungeonMasterManager.IsAlive()
        ? Singletons.dungeonMasterManager!.DungeonLevel
        : Math.Max(1, GameStore.Progress.GetInt(DungeonLevelKey, 1));

    /// <summary>The result paper's lines: the last one is the cause of death.</summary>
    public static string[] Collect() => Collect(Singletons.infomation.IsAlive() ? Singletons.infomation.BeHit : "");

    /// <summary>The clear papers' last line is the boss cleared.</summary>
    public static string ClearBossKey() => Singletons.infomation.IsAlive() ? Singletons.infomation.ClearBoss : "";

    /// <summary>The six shared lines and, last, the text of <paramref name="lastKey"/>.</summary>
    public static string[] Collect(string lastKey)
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
        lines[ResultPaper.CauseLine] = lastKey.Length > 0 ? Text(lastKey) : "";
        return lines;
    }
}
