using Penwick.Core;
using Penwick.Engine;

namespace Penwick.UI.WorldMap;

/// <summary>The world map's rules by area: which areas a passage has already cleared, where the scroll starts, and the names it shows.</summary>
public static class WorldAreas
{
    /// <summary>The areas whose fog is gone before the map shows area <paramref name="index"/>, with <paramref name="route"/> the chosen route (0 to 2).</summary>
    public static IEnumerable<int> PassedBefore(int index, int route)
    {
        if (index == 1) yield return 0;
        if (index < 2 || index > 8) yield break;
        yield return 0;
        yield return 1;
        if (index == route * 2 + 3 || index == 8) yield return route * 2 + 2;
        if (index == 8) yield return route * 2 + 3;
    }

    /// <summary>The area the scroll starts from for areas 1 to 8: the crossroads for a route's first stage, the route's last for the palace, else the area before.</summary>
    public static int ScrollFrom(int index, int route, int stage) => index switch
    {
        2 or 4 or 6 => 1,
        _ when stage == 8 => route * 2 + 3,
        _ => index - 1,
    };

    public static string StageName(int stage) => Text(StageLabels.StageNameKey(stage));

    /// <summary>The name of the stage before <paramref name="stage"/>: the first for a route's first stage, the route's last before the palace, the camp before the first and the abyss.</summary>
    public static string PrevStageName(int stage, int route) => Text(stage switch
    {
        2 or 4 or 6 => "Stage1",
        3 or 5 or 7 => StageLabels.StageNameKey(stage - 1),
        8 => StageLabels.StageNameKey(route * 2 + 3),
        >= 10 => StageLabels.StageNameKey(9),
        _ => "Camp",
    });

    static string Text(string key) => Singletons.stringManager.IsAlive() ? Singletons.stringManager.GetString(key) : key;
}
