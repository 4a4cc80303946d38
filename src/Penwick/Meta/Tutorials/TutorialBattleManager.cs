/*
 * Shows its popup when Tutorial4Manager's last step calls Tutorial, and on closing starts the
 * floor before the base class finishes.
 */
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;

namespace Penwick.Meta;

/// <summary>The battle popup that closes tutorial 4; the room's timing starts when it closes.</summary>
public sealed class TutorialBattleManager : PagedTutorial
{
    public override TutorialKind Kind => TutorialKind.Battle;
    protected override string DoneKey => FlowKeys.TutorialBattle;

    public void Tutorial() => ShowPopup();

    public override void ClosePopup()
    {
        if (Singletons.gameManager is { } game && game.IsAlive())
        {
            game.FloorStart = true;
            // Replaces the entry time: closing at stageTimer 14 gives enterTime 14. Rooms other
            // than MapStage are skipped.
            if (Singletons.gridManager?.curMap is MapStage stage) stage.enterTime = game.stageTimer;
        }
        base.ClosePopup();
    }
}
