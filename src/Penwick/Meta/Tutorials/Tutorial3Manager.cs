/*
 * Plays the camp talk once: OnStart removes the manager if the stored Tutorial value is above 2,
 * otherwise it runs the steps, and the last, Finish, stores 3 and removes it.
 */
using Penwick.Core;

namespace Penwick.Meta;

/// <summary>Tutorial 3: the first arrival at the camp after the first dungeon.</summary>
public sealed class Tutorial3Manager : ScriptedTutorial
{
    public override TutorialKind Kind => TutorialKind.Camp3;
    protected override int FirstIndex => 1;

    protected override IReadOnlyList<TutorialStep> Steps => _steps ??= new TutorialStep[]
    {
        new(1, StepStart.AtOnce, () => Opening(heroBox: true, "Tutorial3_Text1")),
        new(2, StepStart.OnPress, () => SayHero("Tutorial3_Text2")),
        new(3, StepStart.OnPress, () => SayHero("Tutorial3_Text3", RoyalName())),
        new(4, StepStart.OnPress, () => Then(() => { ShowHeroBox(false); ShowGuideBox(true); }, SayGuide("Tutorial3_Text4"))),
        new(5, StepStart.OnPress, () => SayGuide("Tutorial3_Text5", RoyalName())),
        new(6, StepStart.OnPress, () => Then(Finish), StepEnd.ByBody),
    };
    TutorialStep[]? _steps;

    protected override void OnStart()
    {
        // TutorialChain.Behind repeats this test for Camp3, so change both together: with 3
        // stored, TutorialDie 1 starts the death talk, while 0 or 2 only removes this manager.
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

    void Finish()
    {
        // A ByBody step moves the index itself; 7 is one past the last step.
        tutorialTextIndex = 7;
        ShowGuideBox(false);
        FadeStatPanel(1f);
        // Tutorial4Manager.Tutorial starts only on exactly 3.
        Store.SetInt(FlowKeys.Tutorial, 3);
        RemoveSelf();
    }
}
