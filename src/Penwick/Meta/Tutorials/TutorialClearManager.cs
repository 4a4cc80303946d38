using System.Collections;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Meta;

/// <summary>The first-clear tutorial: after the first boss kill, leads the hero to the room's camp fire.</summary>
public sealed class TutorialClearManager : ScriptedTutorial
{
    /// <summary>The index that waits for the camp fire to be lit.</summary>
    public const int CampFireStep = 3;

    public override TutorialKind Kind => TutorialKind.FirstClear;

    protected override IReadOnlyList<TutorialStep> Steps => _steps ??= new TutorialStep[]
    {
        new(1, StepStart.AtOnce, Begin),
        new(2, StepStart.OnPress, PointAtCampFire),
        new(CampFireStep, StepStart.WaitsForEvent),
        new(4, StepStart.AtOnce, () => Then(RemoveMarkers, SayGuide("TutorialClear_Text3"))),
        new(5, StepStart.OnPress, () => SayGuide("TutorialClear_Text4")),
        new(6, StepStart.OnPress, () => SayGuide("TutorialClear_Text5")),
        new(7, StepStart.OnPress, Finish, StepEnd.ByBody),
    };
    TutorialStep[]? _steps;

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

    /// <summary>
    /// A monster fell with nothing left: on the first boss kill the tutorial wakes. True when it did.
    /// </summary>
    public static bool BossFell(bool bossClear)
    {
        if (!bossClear || TutorialState.Get(TutorialKind.FirstClear) is not TutorialClearManager { tutorialTextIndex: 0 } clear) return false;
        clear.tutorialTextIndex = 1;
        clear.Tutorial();
        return true;
    }

    /// <summary>Outside the camp, a camp fire may be lit only while the tutorial is absent or points at it.</summary>
    public static bool CampFireMayLight => TutorialState.Index(TutorialKind.FirstClear) is null or CampFireStep;

    /// <summary>The camp fire was lit: the talk goes on.</summary>
    public static void CampFireLit()
    {
        if (TutorialState.Get(TutorialKind.FirstClear) is TutorialClearManager { tutorialTextIndex: CampFireStep } clear) clear.tutorialTextIndex++;
    }

    // The talk waits for the room to be empty of monsters and summons.
    IEnumerator Begin()
    {
        while (TutorialState.CurrentRoomHoldsEnemies()) yield return null;
        FadeStatPanel(0f);
        ShowHeroBox(false);
        ShowGuideBox(true);
        yield return SayGuide("TutorialClear_Text1");
    }

    IEnumerator PointAtCampFire()
    {
        yield return SayGuide("TutorialClear_Text2");
        yield return MarkCampFire();
    }

    IEnumerator Finish()
    {
        tutorialTextIndex = 8;
        ShowGuideBox(false);
        Store.SetInt(FlowKeys.TutorialClear, 1);
        FadeStatPanel(1f);
        if (EngineObjectExtensions.LiveOrNull(Singletons.gridManager) is { selectedStage: 1 })
        {
            yield return Penwick.Core.Yielders.WaitForSeconds(1f);
            TutorialDaily.Check();
        }
        RemoveSelf();
    }
}
