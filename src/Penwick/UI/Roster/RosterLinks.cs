using Penwick.Engine.Rendering;
using Penwick.Heroes;

namespace Penwick.UI.Roster;

/// <summary>
/// What the roster shows from the hero information screen, when that screen is built: the hero's
/// attack-pattern picture and the information popup. Empty, the picture stays hidden and the
/// information button does not show.
/// </summary>
public static class RosterLinks
{
    public static Func<PlayerType, Sprite?>? AttackPattern { get; set; }
    public static Action<PlayerType, string>? OpenInfo { get; set; }
}
