using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Dungeon.Debug;

/// <summary>
/// A visit ends in its cleared boss room, but not in the middle of what the boss's fall started
/// (the abyss eye's ending, its papers): the transition screens outlive a scene load, so they
/// would run on into the next visit and lie over its result paper. The bot goes home through
/// them first, and the visit ends with the camp's room.
/// </summary>
public sealed partial class SoakRun
{
    /// <summary>True when the cleared boss room's visit may end now: nothing of the fall is under way, and the bot is not on its way home.</summary>
    bool VisitOver()
    {
        if (ScreensUnderWay()) _bot.GoesHome = true;
        return !_bot.GoesHome;
    }

    static bool ScreensUnderWay()
    {
        var transitions = Singletons.transitionManager;
        return transitions.IsAlive() && (transitions.isPopup || transitions.PaperOnShow != PaperKind.None || transitions.FrontButton() is not null);
    }
}
