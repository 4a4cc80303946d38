using Penwick.Core;
using Penwick.Dungeon;

namespace Penwick.UI;

// The altar book, the destiny and balance views and the Mystic's cards, as the rest of the game opens them.
public sealed partial class UIManager
{
    public Penwick.Altars.Book.AlterBook? alterBook { get; set; }
    public Penwick.UI.AltarViews.AltarViews? AltarViews { get; set; }
    public Penwick.UI.Mystic.MysticCardsPanel? MysticCards { get; set; }

    public void OpenAlterBook() => alterBook?.OpenAlterBook();
    public void OpenDestinyAlter() => AltarViews?.OpenDestinyAlter();
    public void CloseDestinyAlter() => AltarViews?.CloseDestinyAlter();
    public void OpenBalanceAlter() => AltarViews?.OpenBalanceAlter();
    public void CloseBalanceAlter() => AltarViews?.CloseBalanceAlter();
    public void OpenMystic() => MysticCards?.OpenMystic();
    public void CloseMystic() => MysticCards?.CloseMystic();

    /// <summary>The hero bumped a special altar: its view opens.</summary>
    public void OpenAltarView(TileTrigger altar)
    {
        if (altar == TileTrigger.DestinyAlter) OpenDestinyAlter();
        else if (altar == TileTrigger.BalanceAlter) OpenBalanceAlter();
    }

    // The back key and the game flow close these through their own operations.
    bool CloseAltarScreen(InterfacePanel panel)
    {
        switch (panel)
        {
            case InterfacePanel.AlterBook:
                if (alterBook is { } book && !book.CloseTopPopup()) book.CloseAlterBook();
                return true;
            case InterfacePanel.NewAlterPopup: alterBook?.CloseGetNewAlterPopup(); return true;
            case InterfacePanel.NewAlterResultPopup: alterBook?.CloseGetNewAlterResultPopup(); return true;
            case InterfacePanel.DestinyAlterPopup: AltarViews?.DestinyChangeCancle(); return true;
            case InterfacePanel.DestinyAlter: CloseDestinyAlter(); return true;
            case InterfacePanel.BalanceAlter: CloseBalanceAlter(); return true;
            case InterfacePanel.MysticCardPopup: MysticCards?.CloseDetail(); return true;
            case InterfacePanel.MysticPanel: CloseMystic(); return true;
            default: return false;
        }
    }
}
