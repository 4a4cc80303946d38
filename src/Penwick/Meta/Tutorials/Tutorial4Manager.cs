using System.Collections;
using System.Numerics;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Meta;

/// <summary>Tutorial 4: waits through the camp and starts in the first stage's first room.</summary>
public sealed class Tutorial4Manager : ScriptedTutorial
{
    /// <summary>The two places of the stage's first room the guide points at: its altars.</summary>
    public static readonly Vector3[] MarkedPlaces = { new(2f, 9f, 0f), new(6f, 9f, 0f) };

    /// <summary>The index that waits for an altar to be taken, and the one that waits for the second room.</summary>
    public const int AltarStep = 4, SecondRoomStep = 8;

    public override TutorialKind Kind => TutorialKind.Stage4;

    protected override IReadOnlyList<TutorialStep> Steps => _steps ??= new TutorialStep[]
    {
        new(1, StepStart.AtOnce, () => Opening(heroBox: false, "Tutorial4_Text1")),
        new(2, StepStart.OnPress, PointAtAltars),
        new(3, StepStart.OnPress, () => Then(() => ShowGuideBox(false)), StepEnd.AtOnce),
        new(AltarStep, StepStart.AtOnce, WaitForAltar, StepEnd.ByBody),
        new(5, StepStart.AtOnce, () => Then(() => { RemoveMarkers(); ShowHeroBox(true); }, SayHero("Tutorial4_Text3", RoyalName()))),
        new(6, StepStart.OnPress, () => Then(() => { ShowHeroBox(false); ShowGuideBox(true); }, SayGuide("Tutorial4_Text4", RoyalName()))),
        new(7, StepStart.OnPress, () => Then(() => ShowGuideBox(false)), StepEnd.AtOnce),
        new(SecondRoomStep, StepStart.WaitsForEvent),
        // This line runs to its end: a press does not cut it short.
        new(9, StepStart.AtOnce, () => Then(() => { Store.SetInt(FlowKeys.Tutorial, 4); ShowGuideBox(true); },
            TypeLine(tutorialText, tutorialShadowText, "Tutorial4_Text5", false, true, RoyalName()))),
        new(10, StepStart.OnPress, () => Then(Finish), StepEnd.ByBody),
    };
    TutorialStep[]? _steps;

    IEnumerator PointAtAltars()
    {
        yield return SayGuide("Tutorial4_Text2");
        foreach (var place in MarkedPlaces) PlaceMarker(place);
    }

    // The altar's use moves the script on. A room with no altar left to take skips the talk about
    // the altar taken and goes on to wait for the second room.
    IEnumerator WaitForAltar()
    {
        while (tutorialTextIndex == AltarStep && AltarStands()) yield return null;
        if (tutorialTextIndex != AltarStep) yield break;
        RemoveMarkers();
        tutorialTextIndex = SecondRoomStep;
    }

    static bool AltarStands() =>
        Penwick.Engine.EngineObjectExtensions.LiveOrNull(Singletons.gridManager)?.curMap?.AlterList.Any(a => a.IsAlive() && !a.IsOff && !a.IsBreak) == true;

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

    /// <summary>
    /// An altar was taken. True when the tutorial waited for it (the use moves the script on and
    /// rolls for no new altar kind).
    /// </summary>
    public static bool TakeAltar()
    {
        if (TutorialState.Get(TutorialKind.Stage4) is not Tutorial4Manager { tutorialTextIndex: AltarStep } four) return false;
        four.tutorialTextIndex++;
        return true;
    }

    /// <summary>
    /// The hero passes into another room, below stage 9: the stage's first room (from the camp)
    /// starts the tutorial; the first pass out of it into a new room ends its wait for the second room.
    /// </summary>
    public static void RoomEntered(int fromIndex, int toIndex, bool firstVisit, int stage)
    {
        if (stage >= 9 || TutorialState.Get(TutorialKind.Stage4) is not Tutorial4Manager four) return;
        if (toIndex == FirstRoomIndex && fromIndex != FirstRoomIndex && four.tutorialTextIndex == 0) four.Tutorial();
        else if (firstVisit && fromIndex == FirstRoomIndex && four.tutorialTextIndex == SecondRoomStep) four.tutorialTextIndex++;
    }

    /// <summary>The number of a stage's first room.</summary>
    public const int FirstRoomIndex = 1;

    void Finish()
    {
        tutorialTextIndex = 11;
        ShowGuideBox(false);
        FadeStatPanel(1f);
        (TutorialState.Get(TutorialKind.Battle) as TutorialBattleManager)?.Tutorial();
        RemoveSelf();
    }
}
