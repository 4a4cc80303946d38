/*
 * Builds the camp shop's object tree once and wires each button straight to a CampShop method, so
 * nothing here runs again after Build except the click handlers and the NPCShop link. Build puts
 * CampShop and GetPopups on one layer, makes the shop panel, then the backdrop with its popups,
 * then the get popups, and last hands the lot to UIManager. The helpers return or store the
 * objects they make in the fields that CampShop and GetPopups later show and hide. That is why
 * registration comes last: it reads those fields.
 */
using Penwick.Altars;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Platform;
using Penwick.Platform.Store;
using Penwick.UI.Options;

namespace Penwick.UI.Shop;

/// <summary>
/// Lays out the camp shop over the game screen: the shop panel with its four doors and the buff
/// video; over one dimmed backdrop the four sub-popups (offer rows, a video button, a close) and
/// the three not-enough popups; and the four get popups, each over its own dim layer so the press
/// that closes it reaches nothing under it. Everything starts hidden and is registered as its panel.
/// </summary>
public static class CampShopLayout
{
    /// <summary>
    /// Public because StoreLayout joins it with a frame name for the video picture on its own
    /// buttons.
    /// </summary>
    public const string Sheet = "shop";
    static string S(string frame) => Sheet + "/" + frame;

    /// <summary>
    /// Positions assume a screen 480 wide and 720 high: 40 + 400 + 40 = 480 across here, and for
    /// the popup size below 30 + 420 + 30 = 480 and 120 + 480 + 120 = 720.
    /// </summary>
    const float PanelX = 40, PanelY = 140, PanelW = 400, PanelH = 420;
    /// <summary>
    /// Only the supporters popup uses all four. Offer popups take just PopupW and get their place
    /// and height from StoreLayout, whose rows are sized from its own PopupW of 420, so the two
    /// widths must stay equal.
    /// </summary>
    const float PopupX = 30, PopupY = 120, PopupW = 420, PopupH = 480;
    static readonly Color DimColor = new(0f, 0f, 0f, 0.6f);

    public static (CampShop Shop, GetPopups Gets) Build(SceneObject parent, UIManager ui)
    {
        // The layer itself is not hidden here; what shows is decided by the objects under it,
        // while the components sit on the layer.
        var layer = UiKit.Fill(parent, "CampShop");
        var shop = layer.AddComponent<CampShop>();
        var gets = layer.AddComponent<GetPopups>();
        var tables = ui.SpriteTables;

        BuildShopPanel(layer, shop, tables);

        // One parent for the sub-popups, the not-enough popups and the store's tip.
        // CampShop.ShowOver turns it on before opening a popup, and BackdropCheck turns it off
        // once none of its listed popups is active.
        var backdrop = UiKit.Fill(layer, "NpcShopPopup");
        Dim(backdrop);
        shop.npcShopPopup = backdrop;
        shop.npcShopGoldPopup = OfferPopup(backdrop, "NpcShopGoldPopup", ShopKeys.Gold, StorePanel.Gold, tables, shop.CloseNPCShopGoldPopup,
            (shop.PurchaseGoldAD, RewardKind.PurchaseGold), out shop.goldADButton, out shop.npcShopGoldADTimeText);
        // The items popup has no video button, so null also leaves out the 60 units PopupHeight
        // would add for one.
        shop.npcShopItemPopup = OfferPopup(backdrop, "NpcShopItemPopup", ShopKeys.Items, StorePanel.Items, tables, shop.CloseNPCShopItemPopup,
            null, out _, out _);
        shop.npcShopHourglassPopup = OfferPopup(backdrop, "NpcShopHourglassPopup", ShopKeys.Hourglass, StorePanel.Hourglass, tables, shop.CloseNPCShopHourglassPopup,
            (shop.PurchaseHourglassAD, RewardKind.PurchaseCandle), out shop.hourglassADButton, out shop.npcShopHourglassADTimeText);
        shop.npcSupportersPopup = SupportersPopup(backdrop, shop.CloseNPCShopSupportersPopup);

        // Buy leads to the sub-popup that sells what is short. That open method hides this popup
        // first and then shows the shop over the same backdrop, so it also works when the shop
        // panel was never opened.
        shop.notEnoughGoldPopUp = NotEnough(backdrop, "NotEnoughGoldPopUp", ShopKeys.NotEnoughGold, GoldIcon(tables), shop.OpenNPCShopGoldPopup, shop.CloseNotEnoughGoldPopup);
        shop.notEnoughSkinTokenPopUp = NotEnough(backdrop, "NotEnoughSkinTokenPopUp", ShopKeys.NotEnoughSkinToken,
            tables.InventoryItemIcon(InventoryItemType.SkinToken), shop.OpenNPCShopItemPopup, shop.CloseNotEnoughSkinTokenPopup);
        shop.notEnoughHourglassPopUp = NotEnough(backdrop, "NotEnoughHourglassPopUp", ShopKeys.NotEnoughHourglass,
            tables.InventoryItemIcon(InventoryItemType.Hourglass), shop.OpenNPCShopHourglassPopup, shop.CloseNotEnoughHourglassPopup);
        // Comes after the popups so that the tip lies above them on the backdrop.
        StoreLayout.Build(layer, backdrop);
        // Hiding the backdrop alone would not do: BackdropCheck reads each popup's own ActiveSelf,
        // so every popup is also switched off where it is built.
        backdrop.SetActive(false);

        // These hang on the layer and not on the backdrop, so closing the shop or a sub-popup
        // leaves a get popup showing until its own wait and key press end it.
        GetPopup(layer, "NpcShopGoldGetPopup", ShopKeys.GoldGet, GoldIcon(tables), gets.Gold);
        GetPopup(layer, "NpcShopHourglassGetPopup", ShopKeys.HourglassGet, tables.InventoryItemIcon(InventoryItemType.Hourglass), gets.Hourglass);
        GetPopup(layer, "NpcShopSkinTokenGetPopup", ShopKeys.SkinTokenGet, tables.InventoryItemIcon(InventoryItemType.SkinToken), gets.SkinToken);
        GetPopup(layer, "NpcShopBuffGetPopup", ShopKeys.BuffGet, UiKit.Find(S("buff")), gets.Buff);

        // Through the registry, so a link kept past this scene opens the next scene's shop.
        Penwick.Camp.CampFeatures.NPCShop = static () => Singletons.uiManager?.OpenNPCShop();
        ui.Shop = shop;
        // ShopGrants finds the get popups through this property; while it is null, goods are still
        // added but no popup shows.
        ui.Gets = gets;
        ui.RegisterPanel(InterfacePanel.NpcShop, shop.npcShopPanel!);
        ui.RegisterPanel(InterfacePanel.NpcShopGoldPopup, shop.npcShopGoldPopup);
        ui.RegisterPanel(InterfacePanel.NpcShopItemPopup, shop.npcShopItemPopup);
        ui.RegisterPanel(InterfacePanel.NpcShopHourglassPopup, shop.npcShopHourglassPopup);
        ui.RegisterPanel(InterfacePanel.NotEnoughGoldPopup, shop.notEnoughGoldPopUp);
        ui.RegisterPanel(InterfacePanel.NotEnoughSkinTokenPopup, shop.notEnoughSkinTokenPopUp);
        ui.RegisterPanel(InterfacePanel.NotEnoughHourglassPopup, shop.notEnoughHourglassPopUp);
        // The Root fields are filled by the GetPopup calls above, so these lines must stay after
        // them.
        ui.RegisterPanel(InterfacePanel.PurchaseGoldPopup, gets.Gold.Root!);
        ui.RegisterPanel(InterfacePanel.PurchaseHourglassPopup, gets.Hourglass.Root!);
        ui.RegisterPanel(InterfacePanel.PurchaseSkinTokenPopup, gets.SkinToken.Root!);
        ui.RegisterPanel(InterfacePanel.PurchaseBuffPopup, gets.Buff.Root!);
        return (shop, gets);
    }

    /// <summary>
    /// Gold has no InventoryItemType (ShopOffers.ItemOf gives null for it), so its picture comes
    /// from the item sprites instead. The fixed second argument gives every gold picture here the
    /// same sprite.
    /// </summary>
    static Sprite? GoldIcon(SpriteTables tables) => tables.GetItemSprite(ItemType.Gold, 1000);

    /// <summary>A dim layer over the screen that takes every press under it.</summary>
    public static void Dim(SceneObject obj)
    {
        var dim = obj.AddComponent<UiImage>();
        dim.Color = DimColor;
        dim.RaycastTarget = true; // the room under it takes no press
    }

    /// <summary>
    /// The panel takes presses itself, so one that misses its buttons stops at the panel.
    /// </summary>
    static UiImage Panel(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var panel = UiKit.Image(parent, name, x, y, w, h, "ui/panel", slice: 5);
        panel.RaycastTarget = true;
        return panel;
    }

    static void Picture(SceneObject parent, string name, float x, float y, float size, Sprite? sprite)
    {
        // Built without a frame name because the sprite comes ready from a table or a lookup.
        var icon = UiKit.Image(parent, name, x, y, size, size, null);
        icon.Sprite = sprite;
    }

    // ---- the shop panel ---------------------------------------------------------------------

    static void BuildShopPanel(SceneObject layer, CampShop shop, SpriteTables tables)
    {
        var root = UiKit.Fill(layer, "NpcShop");
        // The dim sits on the root that becomes npcShopPanel, so panel and dim show and hide
        // together.
        Dim(root);
        var panel = Panel(root, "Panel", PanelX, PanelY, PanelW, PanelH).Owner;
        UiKit.Image(panel, "Sign", (PanelW - 60) / 2, -18, 60, 30, S("sign"));
        QuestionPopup.Caption(panel, "Title", 16, 16, PanelW - 32, 32, ShopKeys.Title);

        (string Key, Sprite? Icon, Action Open)[] doors =
        {
            (ShopKeys.Gold, GoldIcon(tables), shop.OpenNPCShopGoldPopup),
            (ShopKeys.Items, tables.InventoryItemIcon(InventoryItemType.SkinToken), shop.OpenNPCShopItemPopup),
            (ShopKeys.Supporters, UiKit.Find(S("supporters")), shop.OpenNPCShopSupportersPopup),
            (ShopKeys.Hourglass, tables.InventoryItemIcon(InventoryItemType.Hourglass), shop.OpenNPCShopHourglassPopup),
        };
        const float doorW = 172, doorH = 92;
        for (int i = 0; i < doors.Length; i++)
        {
            // Two columns filled row by row: door 3 gets x = 400 - 22 - 172 = 206 and y = 60 + 1 *
            // 104 = 164. The second row ends at 256, just above the buff row at 272, so a fifth
            // door would run into it.
            float x = i % 2 == 0 ? 22 : PanelW - 22 - doorW, y = 60 + (i / 2) * (doorH + 12);
            var door = UiKit.Button(panel, "Door" + i, x, y, doorW, doorH);
            Picture(door.Owner, "Icon", (doorW - 36) / 2, 10, 36, doors[i].Icon);
            QuestionPopup.Caption(door.Owner, "Text", 6, 52, doorW - 12, 32, doors[i].Key);
            door.OnClick.Add(doors[i].Open);
        }

        // The chest's buff video, from the chest level that has it.
        var buffRow = UiKit.Node(panel, "BuffRow", 22, 272, PanelW - 44, 48);
        Picture(buffRow, "Icon", 0, 6, 36, UiKit.Find(S("buff")));
        QuestionPopup.Caption(buffRow, "Text", 42, 0, 170, 48, ShopKeys.Buff, wrap: true, alignment: UiAlignment.Left);
        // The whole row goes while the chest has no buff video, so its keeper sits on the panel.
        (shop.buffADButton, shop.npcShopBuffADTimeText) = VideoButton(buffRow, 216, 0, PanelW - 44 - 216, 48, shop.PurchaseBuffAD,
            RewardKind.PurchaseBuff, VideoButtonLabel.BuffVideoExists, shows: buffRow, keeperOn: panel);

        OptionsLayout.CaptionButton(panel, "Close", (PanelW - 160) / 2, PanelH - 68, 160, 44, ShopKeys.Close).OnClick.Add(shop.CloseNPCShop);
        // CampShop.IsOpen reads this root's ActiveSelf, so the shop counts as closed until
        // OpenNPCShop.
        shop.npcShopPanel = root;
        root.SetActive(false);
    }

    /// <summary>
    /// A video button and its label, kept current by a <see cref="VideoButtonLabel"/> on
    /// <paramref name="keeperOn"/> (else the parent), which shows or hides <paramref name="shows"/> (else the button).
    /// </summary>
    public static (SceneObject Button, UiText Label) VideoButton(SceneObject parent, float x, float y, float w, float h, Action watch,
        RewardKind reward, Func<bool>? gate = null, SceneObject? shows = null, SceneObject? keeperOn = null)
    {
        var button = UiKit.Button(parent, "ADButton", x, y, w, h);
        UiKit.Image(button.Owner, "Video", 8, (h - 27) / 2, 27, 27, S("video"));
        var label = UiKit.Text(button.Owner, "Label", 38, 0, w - 44, h, UiAlignment.Center, wrap: false);
        button.OnClick.Add(watch);
        // The keeper goes on the parent by default, not on the button it shows and hides. A caller
        // that passes the parent as shows must name another object for keeperOn, as the buff row
        // does with the panel.
        var keeper = (keeperOn ?? parent).AddComponent<VideoButtonLabel>();
        keeper.Reward = reward;
        keeper.Button = shows ?? button.Owner;
        keeper.Label = label;
        keeper.Gate = gate;
        return (button.Owner, label);
    }

    // ---- the sub-popups ---------------------------------------------------------------------

    static SceneObject OfferPopup(SceneObject backdrop, string name, string titleKey, StorePanel panel, SpriteTables tables,
        Action close, (Action Watch, RewardKind Reward)? video, out SceneObject? videoButton, out UiText? videoLabel)
    {
        // Counts the same product list that StoreLayout.Rows walks below, so the height fits the
        // rows drawn.
        int rows = StoreProducts.Shipped.On(panel).Count();
        float height = StoreLayout.PopupHeight(rows, video is not null);
        var popup = Panel(backdrop, name, StoreLayout.PopupX, StoreLayout.PopupY(height), PopupW, height).Owner;
        QuestionPopup.Caption(popup, "Title", 16, 16, PopupW - 32, 32, titleKey);
        // Returns the y just under the last row. With three rows that is 60 + 3 * 52 + 8 = 224;
        // the video button then spans 224 to 272, and the close starts at 344 - 60 = 284.
        float below = StoreLayout.Rows(popup, panel, tables, goods => ShopOffers.ItemOf(goods) is { } item ? tables.InventoryItemIcon(item) : GoldIcon(tables));
        videoButton = null;
        videoLabel = null;
        // The pattern does not match null, so without a video both out values stay null.
        if (video is var (watch, reward))
        {
            var (button, label) = VideoButton(popup, (PopupW - 220) / 2, below, 220, 48, watch, reward);
            videoButton = button;
            videoLabel = label;
        }
        OptionsLayout.CaptionButton(popup, "Close", (PopupW - 160) / 2, height - 60, 160, 44, ShopKeys.Close).OnClick.Add(close);
        popup.SetActive(false);
        return popup;
    }

    static SceneObject SupportersPopup(SceneObject backdrop, Action close)
    {
        var popup = Panel(backdrop, "NpcSupportersPopup", PopupX, PopupY, PopupW, PopupH).Owner;
        QuestionPopup.Caption(popup, "Title", 16, 16, PopupW - 32, 32, ShopKeys.Supporters);
        Picture(popup, "Mark", (PopupW - 36) / 2, 54, 36, UiKit.Find(S("supporters")));
        for (int i = 0; i < ShopKeys.Credits.Length; i++)
        {
            var (role, who) = ShopKeys.Credits[i];
            // Each entry takes 66: 24 for the role, 2 between, 32 for the name and 8 below. The
            // fourth ends at 302 + 58 = 360, above the close at 412; a fifth would reach 426 and
            // overlap it.
            float y = 104 + i * 66;
            QuestionPopup.Caption(popup, "Role" + i, 24, y, PopupW - 48, 24, role).Color = UiKit.Dim;
            QuestionPopup.Caption(popup, "Name" + i, 24, y + 26, PopupW - 48, 32, who);
        }
        OptionsLayout.CaptionButton(popup, "Close", (PopupW - 160) / 2, PopupH - 68, 160, 44, ShopKeys.Close).OnClick.Add(close);
        popup.SetActive(false);
        return popup;
    }

    static SceneObject NotEnough(SceneObject backdrop, string name, string textKey, Sprite? icon, Action toShop, Action close)
    {
        const float w = 360, h = 220;
        var popup = Panel(backdrop, name, (480 - w) / 2, 250, w, h).Owner;
        Picture(popup, "Icon", (w - 36) / 2, 18, 36, icon);
        QuestionPopup.Caption(popup, "Text", 20, 62, w - 40, 72, textKey, wrap: true);
        // The two buttons span 24 to 172 and 188 to 336, which leaves 24 at each side of the 360
        // width.
        OptionsLayout.CaptionButton(popup, "Buy", 24, h - 68, 148, 44, ShopKeys.Buy).OnClick.Add(toShop);
        OptionsLayout.CaptionButton(popup, "Close", w - 172, h - 68, 148, 44, ShopKeys.Close).OnClick.Add(close);
        popup.SetActive(false);
        return popup;
    }

    // ---- the get popups ---------------------------------------------------------------------

    static void GetPopup(SceneObject layer, string name, string captionKey, Sprite? icon, GetPopups.Popup popup)
    {
        const float w = 300, h = 220;
        var root = UiKit.Fill(layer, name);
        Dim(root);
        var panel = Panel(root, "Panel", (480 - w) / 2, 250, w, h).Owner;
        // Effect and icon share a centre, 14 + 36 = 32 + 18 = 50 down the panel. The effect is its
        // own object because GetPopups turns it on separately from the root.
        var effect = UiKit.Image(panel, "Effect", (w - 72) / 2, 14, 72, 72, S("sparkle")).Owner;
        Picture(panel, "Icon", (w - 36) / 2, 32, 36, icon);
        QuestionPopup.Caption(panel, "Text", 16, 96, w - 32, 56, captionKey, wrap: true);
        // Left empty here: GetPopups.Show writes the amount, or the buff's time left, before the
        // popup appears. There is no close button, since GetPopups.Run hides the root on a key or
        // touch.
        popup.Value = UiKit.Text(panel, "Value", 16, 156, w - 32, 40, UiAlignment.Center, size: 32, wrap: false);
        popup.Root = root;
        popup.Effect = effect;
        root.SetActive(false);
    }
}
