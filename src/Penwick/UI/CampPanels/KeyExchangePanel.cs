/*
 * Trades silver keys for a gold key once a timed effect has played. KeyExchange checks the count
 * and starts the sequence; the sequence shows the effect, waits, changes the inventory and hides
 * the effect again. The effect object's active state doubles as the busy flag.
 */
using System.Collections;
using System.Globalization;
using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.UI;

namespace Penwick.UI.CampPanels;

/// <summary>
/// The Knight's exchange: ten silver keys for one gold key. While the exchange's effect plays
/// (0.917 s) the button is ignored and the panel refuses to close.
/// </summary>
public sealed class KeyExchangePanel : Component
{
    public const int SilverPerGold = 10;
    public const float EffectSeconds = 0.917f;

    public SceneObject? keyExchangeCanvasGroup, keyExchangeEffect;
    public UiText? keyExchangeSilverKeyCountText;

    public bool EffectShown => keyExchangeEffect is { ActiveSelf: true };

    static InventoryManager? Inventory => Singletons.inventoryManager.IsAlive() ? Singletons.inventoryManager : null;
    static int Silver => Inventory?.Key[1] ?? 0;

    public void ShowCount()
    {
        if (keyExchangeSilverKeyCountText.IsAlive())
            keyExchangeSilverKeyCountText!.Text = Silver.ToString(CultureInfo.InvariantCulture) + "/" + SilverPerGold;
    }

    public void KeyExchange()
    {
        // Rejects a press with too few keys or during a running effect.
        if (Silver < SilverPerGold || EffectShown) return;
        StartSequence(KeyExchangeEffect(), nameof(KeyExchangeEffect));
    }

    IEnumerator KeyExchangeEffect()
    {
        CharacterServices.PlaySound(static s => s.knightSFX);
        UiKit.Show(keyExchangeEffect, true);
        for (float t = 0f; t < EffectSeconds; t += World.Time.DeltaTime) yield return null;
        // Looked up again after the wait; if the inventory is gone, nothing is traded but the
        // effect still ends.
        if (Inventory is { } inventory)
        {
            // Key[2] counts gold and Key[1] silver. Each changes together with its item entry: 13
            // silver become 3.
            inventory.Key[2] += 1;
            inventory.AddItem(InventoryItemType.GoldKey, 1);
            inventory.Key[1] -= SilverPerGold;
            inventory.AddItem(InventoryItemType.SilverKey, -SilverPerGold);
            inventory.RaiseKeyChange();
        }
        ShowCount();
        UiKit.Show(keyExchangeEffect, false);
    }
}
