using System.Collections;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.UI;
using Penwick.UI;

namespace Penwick.Meta;

/// <summary>The death tutorial: leads the hero to the camp fire and through the hero selection.</summary>
public sealed class TutorialDieManager : ScriptedTutorial
{
    /// <summary>The index that waits for the hero selection to open, and the last one (its purchases wait for it).</summary>
    public const int SelectionStep = 4, FinalStep = 9;

    public SceneObject? playerSelectTutorialTextObject;
    public UiText? playerSelectTutorialText, playerSelectTutorialShadowText;

    public override TutorialKind Kind => TutorialKind.Death;

    protected override IEnumerable<UiText?> Texts =>
        base.Texts.Concat(new[] { playerSelectTutorialText, playerSelectTutorialShadowText });

    protected override IReadOnlyList<TutorialStep> Steps => _steps ??= new TutorialStep[]
    {
        new(1, StepStart.AtOnce, () => Then(() => { FadeStatPanel(0f); ShowGuideBox(true); }, SayGuide("TutorialDie_Text1"))),
        new(2, StepStart.OnPress, () => SayGuide("TutorialDie_Text2")),
        new(3, StepStart.OnPress, PointAtCampFire),
        new(SelectionStep, StepStart.WaitsForEvent),
        new(5, StepStart.AtOnce, () => Then(() => { RemoveMarkers(); ShowGuideBox(false); ShowSelectBox(true); }, SaySelect("TutorialDie_Text4"))),
        new(6, StepStart.OnPress, () => SaySelect("TutorialDie_Text5")),
        new(7, StepStart.OnPress, () => SaySelect("TutorialDie_Text6")),
        new(8, StepStart.OnPress, () => Then(Finish), StepEnd.ByBody),
    };
    TutorialStep[]? _steps;

    IEnumerator PointAtCampFire()
    {
        yield return SayGuide("TutorialDie_Text3");
        yield return MarkCampFire();
    }

    IEnumerator SaySelect(string key) => TypeLine(playerSelectTutorialText, playerSelectTutorialShadowText, key);

    void ShowSelectBox(bool shown) => ShowBox(playerSelectTutorialTextObject, shown, playerSelectTutorialText, playerSelectTutorialShadowText);

    protected override void OnStart()
    {
        if (Store.GetInt(FlowKeys.TutorialDie, 0) == 2) RemoveSelf();
    }

    /// <summary>Called from tutorial 3's first frame and tutorial 5's end; only while the death tutorial is pending.</summary>
    public void Tutorial()
    {
        if (Store.GetInt(FlowKeys.TutorialDie, 0) != 1) return;
        PrepareBox();
        UiKit.Show(playerTextObject, false);
        RunSteps();
        tutorialTextIndex = 1;
    }

    /// <summary>The hero selection has opened (its zoom has ended): the talk goes on over it.</summary>
    public static void SelectionOpened()
    {
        if (TutorialState.Get(TutorialKind.Death) is TutorialDieManager { tutorialTextIndex: SelectionStep } death) death.tutorialTextIndex++;
    }

    /// <summary>In the camp, a camp fire opens the hero selection only while the death tutorial is absent or waits for it.</summary>
    public static bool CampFireOpens => TutorialState.Index(TutorialKind.Death) is null or SelectionStep;

    /// <summary>While the death tutorial runs the hero selection is not usable; it is once "TutorialDie" is 2.</summary>
    public static bool HoldsSelection => TutorialState.Exists(TutorialKind.Death) && Penwick.Save.GameStore.Progress.GetInt(FlowKeys.TutorialDie, 0) != 2;

    /// <summary>The hero selection's purchases wait for the death tutorial's last step.</summary>
    public static bool HoldsPurchases => TutorialState.Index(TutorialKind.Death) is { } index && index != FinalStep;

    void Finish()
    {
        tutorialTextIndex = FinalStep;
        ShowSelectBox(false);
        Store.SetInt(FlowKeys.TutorialDie, 2);
        FadeStatPanel(1f);
        if (EngineObjectExtensions.LiveOrNull(Singletons.playerSelect) is { } selection) selection.dailyCheck = true;
        RemoveSelf();
    }
}
