using Penwick.Core;

namespace Penwick.Meta;

/// <summary>Tutorial 3: the first arrival at the camp after the first dungeon.</summary>
public sealed class Tutorial3Manager : ScriptedTutorial
{
    public override TutorialKind Kind => TutorialKind.Camp3;
    protected override int FirstIndex => 1;

    protected override void OnStart()
    {
        if (Store.GetInt(FlowKeys.Tutorial, 0) > 2)
        {
            // Already told: a pending death tutorial takes this camp instead.
            if (Store.GetInt(FlowKeys.TutorialDie, 0) == 1) (TutorialState.Get(TutorialKind.Death) as TutorialDieManager)?.Tutorial();
            RemoveSelf();
            return;
        }
        PrepareBox();
        RunSteps();
    }
}
