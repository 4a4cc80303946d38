using Penwick.Altars.Balance;
using Penwick.Camp;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Meta.Mystic;

namespace Penwick.UI;

/// <summary>
/// Builds the altar screens into the game screen and wires them: the Shaman's book, the Mystic's
/// cards, the destiny and balance views, the managers behind them and the hooks that reach them
/// (the camp features, the altar bumps, the run start, the rooms built).
/// </summary>
public static class AltarScreens
{
    public static void Build(UIManager ui, GridManager grid)
    {
        // One layer under the shop's, so the not-enough popups show over the book and the views.
        var root = UiKit.Fill(ui.Owner, "AltarScreens");
        if (ui.Shop?.npcShopPopup?.Parent is { } shop && shop.Parent == ui.Owner) root.SetSiblingIndex(shop.SiblingIndex);
        var balance = new SceneObject("BalanceAlterManager").AddComponent<BalanceAlterManager>();
        var mystic = new SceneObject("MysticManager").AddComponent<MysticManager>();

        ui.AltarViews = Penwick.UI.AltarViews.AltarViewsLayout.Build(root, ui);
        ui.MysticCards = Penwick.UI.Mystic.MysticCardsLayout.Build(root, ui);
        balance.View = ui.AltarViews;
        mystic.View = ui.MysticCards;
        ui.alterBook = Penwick.UI.AltarBook.AlterBookLayout.Build(root, ui);

        // Through the registry, so a link kept past this scene reaches the next scene's screens.
        CampFeatures.AltarBook = static () => Singletons.uiManager?.OpenAlterBook();
        CampFeatures.MysticCards = static () => Singletons.uiManager?.OpenMystic();
        SpecialAltarLinks.Open = static altar => Singletons.uiManager?.OpenAltarView(altar);
        StepRules.Current.RunStart += static () => Singletons.balanceAlterManager?.BalanceAlterClear();
        grid.context.RoomFirstBuilt = static room =>
        {
            if (Singletons.mysticManager is { } cards && cards.IsAlive()) cards.RoomBuilt(room, Singletons.gridManager is { selectedStage: > 8 });
        };
    }
}
