using Penwick.Altars;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Rendering;

namespace Penwick.UI;

/// <summary>The inventory kinds' icons, "interface/item_" + the kind's name; a kind without one shows nothing and is said once.</summary>
public static class InventoryIcons
{
    static readonly HashSet<InventoryItemType> Said = new();

    public static Sprite? Get(InventoryItemType kind)
    {
        var sprite = UiKit.Find(GameInterfaceLayout.Sheet + "/item_" + kind);
        if (sprite is null && Said.Add(kind)) Log.Warning($"no inventory icon for {kind}");
        return sprite;
    }
}
