using Penwick.UI.Chest;

namespace Penwick.UI;

// The camp chest's popup.
public sealed partial class UIManager
{
    public TreasurePopup? Treasure { get; set; }

    /// <summary>The hero bumped the camp's chest.</summary>
    public void OpenChest() => Treasure?.OpenChest();

    public void CloseChest() => Treasure?.CloseChest();

    public void TrasureLevelRewardShowOpen(int index) => Treasure?.TrasureLevelRewardShowOpen(index);
}
