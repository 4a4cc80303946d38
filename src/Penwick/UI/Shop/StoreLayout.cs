using System.Globalization;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Platform;
using Penwick.Platform.Store;
using Penwick.UI.Options;

namespace Penwick.UI.Shop;

/// <summary>
/// The store inside the camp shop: a sub-popup's rows, one per product of its panel (picture,
/// amount, today's count or goal, and a video or claim button), and the store's tip over the
/// sub-popups with its text and a close. The store itself sits on the shop's layer.
/// </summary>
public static class StoreLayout
{
    public const float PopupX = 30, PopupW = 420;
    const float RowH = 52, RowsTop = 60, ViewH = 720;
    const float RowW = PopupW - 48, CountX = 136, CountW = 88, BuyW = 144;

    /// <summary>The store on the shop's layer; its tip goes over the backdrop, above the sub-popups.</summary>
    public static IAPManager Build(SceneObject layer, SceneObject backdrop)
    {
        var store = layer.AddComponent<IAPManager>();
        const float w = 340, h = 200;
        var tip = UiKit.Fill(backdrop, "VantorAdsTipPanel");
        CampShopLayout.Dim(tip);
        var panel = UiKit.Image(tip, "Panel", (480 - w) / 2, 260, w, h, "ui/panel", slice: 5);
        panel.RaycastTarget = true;
        QuestionPopup.Caption(panel.Owner, "Title", 16, 14, w - 32, 32, StoreKeys.TipTitle);
        store.tipText = UiKit.Text(panel.Owner, "Text", 20, 52, w - 40, 72, UiAlignment.Center, wrap: true);
        OptionsLayout.CaptionButton(panel.Owner, "Close", (w - 148) / 2, h - 64, 148, 44, ShopKeys.Close).OnClick.Add(store.CloseTip);
        store.vantorAdsTipPanel = tip;
        tip.SetActive(false);
        return store;
    }

    /// <summary>The popup's height for its rows, then a video button when it has one, then the close.</summary>
    public static float PopupHeight(int rows, bool video) => RowsTop + rows * RowH + 8 + (video ? 60 : 0) + 60;

    public static float PopupY(float height) => MathF.Round((ViewH - height) / 2);

    /// <summary>One row per product of the panel, under the popup's title; returns where the rows end.</summary>
    public static float Rows(SceneObject popup, StorePanel panel, SpriteTables tables, Func<ShopOffers.Goods, Sprite?> icon)
    {
        var view = popup.AddComponent<StorePanelView>();
        int i = 0;
        foreach (var product in StoreProducts.Shipped.On(panel))
        {
            var row = UiKit.Node(popup, "Offer" + i, 24, RowsTop + i * RowH, RowW, RowH - 6);
            UiKit.Image(row, "Frame", 0, 0, RowW, RowH - 6, "ui/panel", slice: 5);
            var picture = UiKit.Image(row, "Icon", 10, 5, 36, 36, null);
            picture.Sprite = icon(product.Goods);
            UiKit.Text(row, "Amount", 54, 0, CountX - 56, RowH - 6, UiAlignment.Left, wrap: false).Text =
                product.Amount.ToString(CultureInfo.InvariantCulture);
            var count = UiKit.Text(row, "Count", CountX, 0, CountW, RowH - 6, UiAlignment.Center, wrap: false);
            count.Color = UiKit.Dim;
            view.Rows.Add(new StorePanelView.Row(product, count));

            var buy = UiKit.Button(row, "Buy", RowW - BuyW - 6, 5, BuyW, RowH - 16);
            if (product.IsGoal)
                QuestionPopup.Caption(buy.Owner, "Text", 4, 0, BuyW - 8, RowH - 16, StoreKeys.Claim);
            else
            {
                UiKit.Image(buy.Owner, "Video", 6, (RowH - 16 - 27) / 2, 27, 27, CampShopLayout.Sheet + "/video");
                QuestionPopup.Caption(buy.Owner, "Text", 36, 0, BuyW - 40, RowH - 16, ShopKeys.Video);
            }
            string id = product.Id;
            buy.OnClick.Add(() => ShopOffers.Buy?.Invoke(id));
            i++;
        }
        return RowsTop + i * RowH + 8;
    }
}
