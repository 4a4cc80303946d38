using System.Globalization;
using System.Text;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Save;

namespace Penwick.UI;

/// <summary>
/// The interface's stage and floor labels, in the selected language: the stage's name, the
/// stage a run reached for the papers, and the current room's floor ("B 3F", or the name of a
/// boss, middle-boss, altar or passage room; a room is the altar room only when altars stand in it). Every room's banner and the panel title are made
/// from these.
///
/// Guarantees:
/// - A key missing from the table shows the key itself; a stage without data counts 0 rooms.
/// - The floor label needs a current room; without one it is empty.
/// </summary>
public sealed class StageLabels : IDungeonTexts
{
    public const string StageKey = "Stage";
    public const string BossKey = "Boss";
    public const string MiddleBossKey = "MiddleBoss";
    public const string AlterRoomKey = "AlterRoom";
    public const string DwarfPassageKey = "DwarfPassage";
    public const string PassageKey = "Passage";

    const int AbyssStartIndex = 2, AbyssPassageIndex = 4, ShortcutIndex = 6;

    static readonly string[] StageKeys = Enumerable.Range(0, 11).Select(n => StageKey + n.ToString(CultureInfo.InvariantCulture)).ToArray();

    readonly GridManager _grid;
    readonly StringBuilder _builder = new();

    public StageLabels(GridManager grid) => _grid = grid;

    public string GetString(string key)
    {
        var strings = Singletons.stringManager;
        return strings.IsAlive() ? strings.GetString(key) : key;
    }

    /// <summary>The key of a stage's name: its own up to stage 8, then one for each half of the abyss.</summary>
    public static string StageNameKey(int stage) => stage <= 8
        ? stage >= 0 ? StageKeys[stage] : StageKey + stage.ToString(CultureInfo.InvariantCulture)
        : stage <= 10 ? StageKeys[9] : StageKeys[10];

    public string GetStageText() => GetString(StageNameKey(_grid.selectedStage));

    /// <summary>The stage a run reached: a boss room counts for the stage it closes.</summary>
    public string GetStageTextResult()
    {
        int s = _grid.selectedStage;
        var room = _grid.curMap;
        bool boss = room.IsAlive() && room.mapType == MapType.MapBoss;
        string name = room.IsAlive() ? room.Owner.Name : "";
        if (s <= 8)
        {
            // Entering a boss room has already moved the stage on, except in the prince's palace.
            if (s == 0 || !boss || name.Contains("Prince", StringComparison.Ordinal)) return GetString(StageNameKey(s));
            return GetString(StageNameKey(s == 8 ? _grid.intersection * 2 + 3 : s - 1));
        }
        if (!boss) return GetString(StageNameKey(s <= 10 ? 9 : 11));
        return GetString(StageNameKey(s == 11 ? 9 : 11));
    }

    public string GetFloorText()
    {
        var room = _grid.curMap;
        if (!room.IsAlive()) return "";
        int s = _grid.selectedStage;
        int left = _grid.GetCurStageCount();
        int total = Count(s);
        int f = room.floor;
        bool boss = room.mapType == MapType.MapBoss;
        bool middle = room.Owner.Name.Contains("Middle", StringComparison.Ordinal);
        int index = room.mapIndex;

        if (s <= 8)
        {
            // At most one room of the stage drawn: the stage's first rooms. Only a room that holds
            // altars is called the altar room; a first room without any counts as a floor.
            if (left >= total - 1 && (boss || index == ShortcutIndex || HoldsAltars(room)))
                return GetString(boss ? BossKey : index == ShortcutIndex ? DwarfPassageKey : AlterRoomKey);
            if (middle) return GetString(MiddleBossKey);
            if (boss) return GetString(BossKey);
            return Basement(total - f);
        }
        if (s == 9)
        {
            if (index == AbyssStartIndex && HoldsAltars(room)) return GetString(AlterRoomKey);
            if (index == ShortcutIndex) return GetString(DwarfPassageKey);
            if (middle) return GetString(MiddleBossKey);
            if (boss) return GetString(BossKey);
            return Basement(Count(9) + Count(10) - f);
        }
        if (s == 10)
        {
            if (left == total - 1) return Basement(Count(9) + Count(10) - f);
            if (middle) return GetString(MiddleBossKey);
            if (boss) return GetString(BossKey);
            return Basement(Count(10) - f);
        }
        if (s == 11)
        {
            if (index == AbyssPassageIndex) return GetString(PassageKey);
            if (middle) return GetString(MiddleBossKey);
            if (boss) return GetString(BossKey);
            return Basement(Count(11) + 1 - f);
        }
        if (index == AbyssPassageIndex) return GetString(PassageKey);
        if (left == total) return Basement(Count(11) + 1 - f);
        return GetString(MiddleBossKey);
    }

    static bool HoldsAltars(Map room) => room.alterList.Count + room.balanceAlterList.Count + room.destinyAlterList.Count > 0;

    int Count(int stage) => (uint)stage < (uint)_grid.StageDataCount ? _grid.GetStageCount(stage) : 0;

    string Basement(int floor)
    {
        _builder.Clear();
        _builder.Append("B ").Append(floor).Append('F');
        return _builder.ToString();
    }
}
