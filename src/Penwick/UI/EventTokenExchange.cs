using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.UI;

namespace Penwick.UI;

/// <summary>
/// The event-token exchange: at the scene's first frame, event and Christmas tokens held are
/// offered for 50 gold each; the popup's button turns them into gold and empties both counts.
/// </summary>
public sealed class EventTokenExchange : Component
{
    public const int GoldPerToken = 50;

    public SceneObject? exchangeEventTokenPopup;
    public UiText? exchangeEventTokenText;
    public UiText? exchangeGoldText;

    /// <summary>Shows the offer when any token is held.</summary>
    public void Offer()
    {
        var inventory = Singletons.inventoryManager;
        if (!inventory.IsAlive()) return;
        int n = inventory.EventToken + inventory.ChristmasToken;
        if (n <= 0) return;
        if (exchangeEventTokenText is not null) exchangeEventTokenText.Text = CountFormat.Plain(n);
        if (exchangeGoldText is not null) exchangeGoldText.Text = CountFormat.Plain(n * GoldPerToken);
        UiKit.Show(exchangeEventTokenPopup, true);
    }

    public void ExchangeEventToken()
    {
        var inventory = Singletons.inventoryManager;
        var info = Singletons.infomation;
        if (!inventory.IsAlive() || !info.IsAlive()) return;
        info.Gold += inventory.EventToken * GoldPerToken;
        Penwick.Meta.AchieveFeed.Gold((long)inventory.EventToken * GoldPerToken);
        inventory.EventToken = 0;
        info.Gold += inventory.ChristmasToken * GoldPerToken;
        Penwick.Meta.AchieveFeed.Gold((long)inventory.ChristmasToken * GoldPerToken);
        inventory.ChristmasToken = 0;
        inventory.InventoryInit();
        UiKit.Show(exchangeEventTokenPopup, false);
    }
}
