using Penwick.Core;

namespace Penwick.Meta;

/// <summary>Tutorial 4: waits through the camp and starts in the first stage's first room.</summary>
public sealed class Tutorial4Manager : ScriptedTutorial
{
    public override TutorialKind Kind => TutorialKind.Stage4;

    protected override void OnStart()
    {
        int tutorial = Store.GetInt(FlowKeys.Tutorial, 0);
        if (tutorial < 4) return;
        int die = Store.GetInt(FlowKeys.TutorialDie, 0);
        if (tutorial == 4 && TutorialState.Get(TutorialKind.Camp5) is Tutorial5Manager five
            && (!TutorialState.Exists(TutorialKind.Death) || die is 0 or 2))
            five.Tutorial();
        RemoveSelf();
    }

    /// <summary>Called on entering the stage's first room; only after tutorial 3.</summary>
    public void Tutorial()
    {
        if (Store.GetInt(FlowKeys.Tutorial, 0) != 3) return;
        tutorialTextIndex = 1;
        PrepareBox();
        RunSteps();
    }
}
