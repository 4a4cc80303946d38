using System.Collections;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Meta;

/// <summary>Tutorial 5: a later arrival at the camp; ends with the death tutorial or the daily check.</summary>
public sealed class Tutorial5Manager : ScriptedTutorial
{
    public override TutorialKind Kind => TutorialKind.Camp5;

    protected override IReadOnlyList<TutorialStep> Steps => _steps ??= new TutorialStep[]
    {
        new(1, StepStart.AtOnce, () => Opening(heroBox: true, "Tutorial5_Text1")),
        new(2, StepStart.OnPress, () => SayHero("Tutorial5_Text2", RoyalName(other: true))),
        new(3, StepStart.OnPress, () => SayHero("Tutorial5_Text3")),
        new(4, StepStart.OnPress, Finish, StepEnd.ByBody),
    };
    TutorialStep[]? _steps;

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

    IEnumerator Finish()
    {
        tutorialTextIndex = 5;
        ShowHeroBox(false);
        FadeStatPanel(1f);
        Store.SetInt(FlowKeys.Tutorial, 5);
        yield return Penwick.Core.Yielders.WaitForSeconds(1f);
        // A first run that ended with a clear has not met the death tutorial yet: it follows now.
        if (TutorialState.Get(TutorialKind.Death) is TutorialDieManager death
            && Store.GetInt(FlowKeys.TutorialDie, 0) == 0 && Store.GetInt(FlowKeys.TutorialSkip, 0) == 0)
        {
            Store.SetInt(FlowKeys.TutorialDie, 1);
            death.Tutorial();
        }
        else
        {
            TutorialDaily.Check();
        }
        RemoveSelf();
    }
}
