using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.UI;
using Penwick.UI;

namespace Penwick.Meta;

/// <summary>The death tutorial: leads the hero to the camp fire and through the hero selection.</summary>
public sealed class TutorialDieManager : ScriptedTutorial
{
    public SceneObject? playerSelectTutorialTextObject;
    public UiText? playerSelectTutorialText, playerSelectTutorialShadowText;

    public override TutorialKind Kind => TutorialKind.Death;

    protected override IEnumerable<UiText?> Texts =>
        base.Texts.Concat(new[] { playerSelectTutorialText, playerSelectTutorialShadowText });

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
}
