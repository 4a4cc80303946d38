using Penwick.Core;

namespace Penwick.Meta;

/// <summary>Tutorial 5: a later arrival at the camp; ends with the death tutorial or the daily check.</summary>
public sealed class Tutorial5Manager : ScriptedTutorial
{
    public override TutorialKind Kind => TutorialKind.Camp5;

    protected override void OnStart()
    {
        if (Store.GetInt(FlowKeys.Tutorial, 0) > 4) RemoveSelf();
    }

    /// <summary>Called from tutorial 4's first frame; only once tutorial 4 is done.</summary>
    public void Tutorial()
    {
        if (Store.GetInt(FlowKeys.Tutorial, 0) != 4) return;
        tutorialTextIndex = 1;
        PrepareBox();
        RunSteps();
    }
}
