namespace Penwick.Core;

/// <summary>
/// The back key's priority lists: the first open thing in the list of the current place is closed
/// and the press ends there; when nothing is open the caller pauses.
///
/// Guarantees:
/// - One press acts on at most one row.
/// - A row whose panel is still animating where that matters (the chest info, the revive popup)
///   passes the press on to the next row; a settled revive popup swallows it.
/// - Choosing allocates nothing.
/// </summary>
public static class BackKeyRouter
{
    static readonly InterfacePanel[] Camp =
    {
        InterfacePanel.DailyPopup,
        InterfacePanel.PurchaseGoldPopup,
        InterfacePanel.PurchaseHourglassPopup,
        InterfacePanel.PurchaseSkinTokenPopup,
        InterfacePanel.PurchaseBuffPopup,
        InterfacePanel.NotEnoughGoldPopup,
        InterfacePanel.NotEnoughHourglassPopup,
        InterfacePanel.NotEnoughSkinTokenPopup,
        InterfacePanel.NpcShopGoldPopup,
        InterfacePanel.NpcShopItemPopup,
        InterfacePanel.NpcShopHourglassPopup,
        InterfacePanel.NpcShop,
        InterfacePanel.HeroSelection,
        InterfacePanel.DungeonMaster,
        InterfacePanel.MonsterBook,
        InterfacePanel.ChestInfoPopup,
        InterfacePanel.TreasurePopup,
        InterfacePanel.RevivePopup,
        InterfacePanel.MonsterShop,
        InterfacePanel.ArtifactMaking,
        InterfacePanel.ArtifactSelect,
        InterfacePanel.AlterBook,
        InterfacePanel.ArtifactGetPopup,
        InterfacePanel.KeyExchange,
        InterfacePanel.Purify,
        InterfacePanel.DestinyAlterPopup,
        InterfacePanel.DestinyAlter,
        InterfacePanel.BalanceAlter,
        InterfacePanel.GpgsPopup,
        InterfacePanel.GcPopup,
        InterfacePanel.CloudSavePopup,
        InterfacePanel.CloudLoadPopup,
        InterfacePanel.CompleteSavePopup,
        InterfacePanel.CompleteLoadPopup,
        InterfacePanel.NpcEscape,
        InterfacePanel.NpcChat,
        InterfacePanel.GiveUpPopup,
        InterfacePanel.ArcadeLobbyAdornment,
        InterfacePanel.ArcadePopup,
        InterfacePanel.QuitPopup,
    };

    static readonly InterfacePanel[] Dungeon =
    {
        InterfacePanel.PurchaseGoldPopup,
        InterfacePanel.PurchaseHourglassPopup,
        InterfacePanel.PurchaseSkinTokenPopup,
        InterfacePanel.PurchaseBuffPopup,
        InterfacePanel.NotEnoughGoldPopup,
        InterfacePanel.NotEnoughHourglassPopup,
        InterfacePanel.NotEnoughSkinTokenPopup,
        InterfacePanel.NpcShopGoldPopup,
        InterfacePanel.NpcShopItemPopup,
        InterfacePanel.NpcShopHourglassPopup,
        InterfacePanel.NpcShop,
        InterfacePanel.MonsterBook,
        InterfacePanel.RevivePopup,
        InterfacePanel.MonsterShop,
        InterfacePanel.KeyExchange,
        InterfacePanel.Purify,
        InterfacePanel.DestinyAlterPopup,
        InterfacePanel.DestinyAlter,
        InterfacePanel.BalanceAlter,
        InterfacePanel.MysticCardPopup,
        InterfacePanel.MysticPanel,
        InterfacePanel.NpcEscape,
        InterfacePanel.NpcChat,
        InterfacePanel.GiveUpPopup,
    };

    /// <summary>The rows of the camp, first priority first.</summary>
    public static IReadOnlyList<InterfacePanel> CampRows => Camp;

    /// <summary>The rows of every other room, first priority first.</summary>
    public static IReadOnlyList<InterfacePanel> DungeonRows => Dungeon;

    /// <summary>Acts on the first open row; false when nothing took the press (the caller pauses).</summary>
    public static bool TryCloseOne(IGameInterface ui, bool inCamp)
    {
        var rows = inCamp ? Camp : Dungeon;
        for (int i = 0; i < rows.Length; i++)
        {
            var panel = rows[i];
            if (!ui.IsShown(panel)) continue;
            if (Act(ui, panel)) return true;
        }
        return false;
    }

    // False passes the press on to the next row.
    static bool Act(IGameInterface ui, InterfacePanel panel)
    {
        switch (panel)
        {
            case InterfacePanel.HeroSelection:
                if (ui.IsShown(InterfacePanel.FullCharacterPopup)) ui.Close(InterfacePanel.FullCharacterPopup);
                else if (ui.IsShown(InterfacePanel.CharacterInfoPopup)) ui.Close(InterfacePanel.CharacterInfoPopup);
                else if (ui.IsShown(InterfacePanel.Summon) || ui.IsAnimating(InterfacePanel.HeroSelection)) { } // let the summon or entrance finish
                else ui.Close(InterfacePanel.HeroSelection);
                return true;
            case InterfacePanel.DungeonMaster:
                ui.Close(ui.IsShown(InterfacePanel.ShortCutPopup) ? InterfacePanel.ShortCutPopup : InterfacePanel.DungeonMaster);
                return true;
            case InterfacePanel.ChestInfoPopup:
                if (ui.IsAnimating(panel)) return false;
                ui.SetShown(panel, false);
                return true;
            case InterfacePanel.RevivePopup:
                // A settled revive popup holds the player to its choice.
                return !ui.IsAnimating(panel);
            case InterfacePanel.AlterBook:
                if (ui.IsShown(InterfacePanel.NpcShopGoldPopup)) ui.Close(InterfacePanel.NpcShopGoldPopup);
                else if (ui.IsShown(InterfacePanel.NewAlterResultPopup) && !ui.IsAnimating(InterfacePanel.NewAlterResultPopup)) ui.Close(InterfacePanel.NewAlterResultPopup);
                else if (ui.IsShown(InterfacePanel.NewAlterPopup)) ui.Close(InterfacePanel.NewAlterPopup);
                else ui.Close(InterfacePanel.AlterBook);
                return true;
            case InterfacePanel.QuitPopup:
                ui.SetShown(InterfacePanel.QuitPopup, false);
                ui.SetLowerPanelTouches(true);
                return true;
            default:
                ui.Close(panel);
                return true;
        }
    }
}
