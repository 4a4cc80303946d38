using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.UI;

namespace Penwick.UI.CampPanels;

/// <summary>
/// The HardcoreMystic's switch of the abyss's hardcore setting. A press toggles it once, then
/// 1 s of effect (the icon, the screen tint and the label change halfway) ignores further presses.
/// </summary>
public sealed class HardcoreSwitchPanel : Component
{
    public const string ActivateKey = "Activate", DeactivateKey = "Deactivate";
    public const float HalfEffectSeconds = 0.5f;

    public SceneObject? hardcorePanel, hardcoreEffect, hardcoreIcon, hardcoreScreenEffect;
    public UiText? hardcoreButtonText;

    static bool Hardcore => Singletons.abyssManager.IsAlive() && Singletons.abyssManager!.Hardcore;

    public bool EffectShown => hardcoreEffect is { ActiveSelf: true };

    /// <summary>Icon, tint and label as the stored setting says (at the scene's start and on each opening).</summary>
    public void ShowState()
    {
        UiKit.Show(hardcoreIcon, Hardcore);
        UiKit.Show(hardcoreScreenEffect, Hardcore);
        if (hardcoreButtonText.IsAlive())
            hardcoreButtonText!.Text = Singletons.stringManager.IsAlive()
                ? Singletons.stringManager!.GetString(Hardcore ? DeactivateKey : ActivateKey)
                : Hardcore ? DeactivateKey : ActivateKey;
    }

    protected override void OnStart() => ShowState();

    public void HardcoreOnOff()
    {
        if (EffectShown || !Singletons.abyssManager.IsAlive()) return;
        Singletons.abyssManager!.Hardcore = !Singletons.abyssManager.Hardcore;
        StartSequence(HardcoreEffect(), nameof(HardcoreEffect));
    }

    IEnumerator HardcoreEffect()
    {
        CharacterServices.PlaySound(static s => s.hardcoreOnSFX);
        UiKit.Show(hardcoreEffect, true);
        for (float t = 0f; t < HalfEffectSeconds; t += World.Time.DeltaTime) yield return null;
        ShowState();
        for (float t = 0f; t < HalfEffectSeconds; t += World.Time.DeltaTime) yield return null;
        UiKit.Show(hardcoreEffect, false);
    }
}
