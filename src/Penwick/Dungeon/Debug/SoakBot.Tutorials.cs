using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Meta;

namespace Penwick.Dungeon.Debug;

/// <summary>
/// A new player's tutorials in the camp and the dungeon: while a tutorial waits for a press, or the
/// guide holds the hero (a line being typed, a popup of pages that Space closes), the bot presses
/// Space; while tutorial 4 waits for an altar to be taken, the bot goes to a standing altar and bumps it.
/// </summary>
public sealed partial class SoakBot
{
    /// <summary>Presses through a tutorial that waits for a press or holds the hero's step; true when it did.</summary>
    bool PressThroughTutorial()
    {
        bool any = false, waits = false;
        foreach (var kind in TutorialKinds)
        {
            if (TutorialState.Get(kind) is not { } tutorial) continue;
            any = true;
            waits |= tutorial is ScriptedTutorial { WaitsForPress: true };
        }
        if (!any || (!waits && TutorialState.InputAllows(InputGateColumn.StepOther, TutorialState.CurrentRoomHoldsEnemies()))) return false;
        Press(Key.Space);
        return true;
    }

    static readonly TutorialKind[] TutorialKinds = Enum.GetValues<TutorialKind>();

    /// <summary>Toward a standing altar of the room while tutorial 4 waits for one, and into it.</summary>
    Key ToTutorialAltar(Node own, Map room)
    {
        if (TutorialState.Index(TutorialKind.Stage4) != Tutorial4Manager.AltarStep) return Key.None;
        _tutorialAltars.Clear();
        foreach (var altar in room.AlterList)
            if (altar.IsAlive() && !altar.IsOff && !altar.IsBreak) _tutorialAltars.Add(altar.Owner);
        return RoutePlan.Bump(this, own, _tutorialAltars, out _);
    }

    readonly List<SceneObject> _tutorialAltars = new();
}
