using System.Collections;
using System.Globalization;
using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.UI;
using Penwick.Heroes;

namespace Penwick.UI.CampPanels;

/// <summary>
/// The Priest's purification: one chaos shard lifts the abyss curse until the scene loads again,
/// and (for every hero but the Berserker) the shield goes back to its ordinary run-start value.
/// The panel also offers the chaos-shard video while a video source is there.
/// </summary>
public sealed class PurifyPanel : Component
{
    public const float EffectSeconds = KeyExchangePanel.EffectSeconds;

    public SceneObject? purifyCanvasGroup, purifyEffect, abyssCurseIcon, videoButton;
    public UiText? chaosshardCountText;

    public bool EffectShown => purifyEffect is { ActiveSelf: true };

    static InventoryManager? Inventory => Singletons.inventoryManager.IsAlive() ? Singletons.inventoryManager : null;
    static bool Purified => Singletons.priestManager.IsAlive() && Singletons.priestManager!.Purify;

    public void ShowState()
    {
        if (chaosshardCountText.IsAlive()) chaosshardCountText!.Text = (Inventory?.Chaosshard ?? 0).ToString(CultureInfo.InvariantCulture);
        UiKit.Show(videoButton, Singletons.sdkManager.IsAlive());
    }

    public void Purify()
    {
        if ((Inventory?.Chaosshard ?? 0) <= 0 || Purified) return;
        StartSequence(PurifyEffect(), nameof(PurifyEffect));
    }

    IEnumerator PurifyEffect()
    {
        if (EffectShown) yield break;
        CharacterServices.PlaySound(static s => s.knightSFX);
        UiKit.Show(purifyEffect, true);
        for (float t = 0f; t < EffectSeconds; t += World.Time.DeltaTime) yield return null;
        if (Singletons.priestManager.IsAlive()) Singletons.priestManager!.Purify = true;
        if (Inventory is { } inventory)
        {
            inventory.Chaosshard -= 1;
            inventory.AddItem(InventoryItemType.Chaosshard, -1);
        }
        UiKit.Show(abyssCurseIcon, false);
        UiKit.Show(purifyEffect, false);
        if (Singletons.gameManager?.CurHero is { } hero && hero.playerType != PlayerType.Berserker) hero.SetShield(OrdinaryShield(hero));
        ShowState();
    }

    /// <summary>The shield a run starts with outside the abyss: the hero's own and every ordinary bonus.</summary>
    public static int OrdinaryShield(Player hero)
    {
        var b = Singletons.heroBonuses;
        return hero.Data.Shield + (b is null ? 0 : b.artifactShield + b.stoneShield + b.priestShield + b.treasureShield + b.purchaseShield);
    }

    /// <summary>The video for a chaos shard, offered from this panel.</summary>
    public void ChaosshardVideo()
    {
        if (Singletons.rewardADReward.IsAlive()) Singletons.rewardADReward!.Watch(Penwick.Platform.RewardKind.Chaosshard);
    }
}
