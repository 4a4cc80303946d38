using System.Collections;
using Penwick.Core;

namespace Penwick.Meta;

/// <summary>The stone popup: shown on the first stone picked up, once the room is clear of monsters and summons.</summary>
public sealed class TutorialStoneManager : PagedTutorial
{
    public override TutorialKind Kind => TutorialKind.Stone;
    protected override string DoneKey => FlowKeys.TutorialStone;

    /// <summary>Each stone picked up while the tutorial lasts shows the popup, at its page, when the room is clear.</summary>
    public void Tutorial() => StartSequence(WhenRoomClear());

    IEnumerator WhenRoomClear()
    {
        while (TutorialState.CurrentRoomHoldsEnemies()) yield return null;
        ShowPopup();
    }
}
