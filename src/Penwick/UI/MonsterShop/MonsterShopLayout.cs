/*
 * Builds the shop's object tree and wires it to a MonsterShopPanel, which it returns hidden. The
 * tree holds what stays the same, while MonsterShopPanel.Redraw later fills in frames, icons,
 * prices and marks from the stock. No shop is attached here: the buttons read view.Shop when
 * clicked, so buying and restocking do nothing until the caller assigns one.
 */
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Meta;
using Penwick.UI.Options;

namespace Penwick.UI.MonsterShop;

/// <summary>The Monster Scholar's shop over a dimmed room: his name, three slots, the restock and close buttons, and the information popup.</summary>
public static class MonsterShopLayout
{
    /// <summary>
    /// Three slots fit the width: they start at 18, 149 and 280, and the last ends at 280 + 124 =
    /// 404 of 420. They end at 54 + 196 = 250, above the restock button at 264.
    /// </summary>
    const float PanelX = 30, PanelY = 150, PanelW = 420, PanelH = 330, SlotW = 124, SlotH = 196;

    static string S(string frame) => GameInterfaceLayout.Sheet + "/" + frame;

    public static MonsterShopPanel Build(SceneObject parent)
    {
        var outer = UiKit.Fill(parent, "MonsterShop");
        var dim = outer.AddComponent<UiImage>();
        dim.Color = new Color(0f, 0f, 0f, 0.6f);
        dim.RaycastTarget = true;
        var panel = UiKit.Image(outer, "Panel", PanelX, PanelY, PanelW, PanelH, "ui/panel", slice: 5).Owner;
        // The component sits on the parent, not on the outer object it switches on and off, so
        // hiding the shop does not deactivate the component's own object.
        var view = parent.AddComponent<MonsterShopPanel>();
        view.monsterShopCanvasGroup = outer;
        // The order matters: Redraw takes entry 1 for a video slot and entry 0 for the rest.
        view.itemSlotSprites[0] = UiKit.Find("books/slot_gold");
        view.itemSlotSprites[1] = UiKit.Find("books/slot_video");

        QuestionPopup.Caption(panel, "Title", 20, 14, PanelW - 80, 32, MonsterShopPanel.TitleKey);
        var close = UiKit.Button(panel, "CloseButton", PanelW - 52, 12, 36, 30, S("small_button"), S("small_button_pressed"), slice: 3);
        UiKit.Text(close.Owner, "X", 0, 0, 36, 30, UiAlignment.Center, wrap: false).Text = "X";
        close.OnClick.Add(view.Close);

        for (int i = 0; i < MonsterShopData.Slots; i++)
        {
            // Each pass needs its own copy. The lambdas would otherwise share the loop variable i,
            // which equals the slot count by the time anyone clicks.
            int index = i;
            float x = 18 + i * (SlotW + 7);
            var frame = UiKit.Image(panel, "Slot" + i, x, 54, SlotW, SlotH, "books/slot_gold", slice: 3);
            view.monsterShopItemSlotImages[i] = frame;
            var iconFace = UiKit.Image(frame.Owner, "IconButton", (SlotW - 64) / 2, 14, 64, 64, S("slot_empty"), slice: 3);
            iconFace.RaycastTarget = true;
            iconFace.Owner.AddComponent<UiButton>().OnClick.Add(() => view.ItemInfoPopupOpen(index));
            var icon = UiKit.Image(iconFace.Owner, "Icon", 8, 8, 48, 48, null);
            icon.PreserveAspect = true;
            view.monsterShopItemIconImages[i] = icon;
            var info = UiKit.Text(frame.Owner, "Info", 0, 82, SlotW, 16, UiAlignment.Top, wrap: false);
            info.Color = UiKit.Dim;
            info.Text = "?";

            var buy = UiKit.Button(frame.Owner, "BuyButton", 8, 112, SlotW - 16, 44);
            buy.OnClick.Add(() => view.Shop?.PurchaseItem(index));
            // The gold and video marks take the same place at the button's left end; Redraw never
            // shows both.
            view.monsterShopItemGoldIcon[i] = UiKit.Image(buy.Owner, "GoldIcon", 6, 11, 21, 21, S("icon_gold")).Owner;
            view.monsterShopItemADIcon[i] = UiKit.Image(buy.Owner, "ADIcon", 6, 12, 24, 20, "books/video").Owner;
            // The price gets the rest of the button: 124 - 16 - 38 = 70 wide from 28, leaving 10
            // of the 108 free at the right.
            view.monsterShopItemPriceTexts[i] = UiKit.Text(buy.Owner, "Price", 28, 0, SlotW - 16 - 38, 44, UiAlignment.Center, wrap: false);
            // Created after the icon and the buy button, and placed across both: it spans 40 to
            // 136, and the button starts at 112.
            var soldOut = UiKit.Image(frame.Owner, "SoldOut", (SlotW - 96) / 2, 40, 96, 96, "books/sold_out");
            view.monsterShopItemSoldOut[i] = soldOut.Owner;
            soldOut.Owner.SetActive(false);
        }

        var restock = UiKit.Button(panel, "RestoreButton", (PanelW - 220) / 2, 264, 220, 44);
        UiKit.Image(restock.Owner, "ADIcon", 10, 12, 24, 20, "books/video");
        QuestionPopup.Caption(restock.Owner, "Text", 36, 0, 180, 44, MonsterShopPanel.RestockKey);
        restock.OnClick.Add(() => view.Shop?.ResetMonsterShop());
        view.monsterShopRestoreButton = restock.Owner;

        // A child of the outer object, so it disappears with the shop, but its own active flag
        // stays set unless MonsterShopPanel.Close clears it.
        var popup = UiKit.Fill(outer, "InfoPopup");
        var shade = popup.AddComponent<UiImage>();
        shade.Color = new Color(0f, 0f, 0f, 0.4f);
        shade.RaycastTarget = true;
        // The whole shade is a button, so a click on it closes the popup.
        popup.AddComponent<UiButton>().OnClick.Add(view.ItemInfoPopupClose);
        var body = UiKit.Image(popup, "Panel", 50, 210, 380, 200, "ui/panel", slice: 5).Owner;
        view.infoPopupIconImage = UiKit.Image(body, "Icon", 18, 18, 40, 40, null);
        view.infoPopupIconImage.PreserveAspect = true;
        view.infoPopupName = UiKit.Text(body, "Name", 68, 26, 294, 32, UiAlignment.TopLeft);
        view.infoPopupName.Color = Color.FromBytes(255, 242, 160);
        view.infoPopupText = UiKit.Text(body, "Text", 20, 70, 340, 116, UiAlignment.TopLeft);
        view.infoPopup = popup;
        popup.SetActive(false);

        outer.SetActive(false);
        return view;
    }
}
