using Penwick.Core;

namespace Penwick.Meta;

/// <summary>The first-clear tutorial: after the first boss kill, leads the hero to the room's camp fire.</summary>
public sealed class TutorialClearManager : ScriptedTutorial
{
    public override TutorialKind Kind => TutorialKind.FirstClear;

    protected override void OnStart()
    {
        if (Store.GetInt(FlowKeys.TutorialClear, 0) == 1)
        {
            RemoveSelf();
            return;
        }
        PrepareBox();
    }

    /// <summary>Called on the boss kill, the caller having raised the index to 1.</summary>
    public void Tutorial() => RunSteps();
}
