/*
 * Builds the coupon controls from code: an entry row for the options tab and a full-screen answer
 * popup. BuildEntry hands its field and button back for the caller to wire, while BuildPopup fills
 * the fields of a CouponPopup and leaves it hidden until CouponPopup.Open. Slot numbers from
 * CouponRewards tie the two classes together, since cell, count text and icon share one index.
 */
using Penwick.Altars;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Meta;
using Penwick.UI.Options;

namespace Penwick.UI.Coupons;

/// <summary>The options' coupon entry (a field and its confirm button) and the coupon popup over the whole screen.</summary>
public static class CouponLayout
{
    public const string EntryKey = "CouponEntry", ConfirmKey = "CouponConfirm";

    /// <summary>The entry row inside the options' save tab.</summary>
    public static (UiInputField Field, UiButton Confirm) BuildEntry(SceneObject tab, float y, float width)
    {
        QuestionPopup.Caption(tab, "CouponCaption", 20, y, 120, 40, EntryKey, alignment: UiAlignment.Left);
        // The field ends at width - 150 and the button starts at width - 140. With a width of 440
        // the field spans 140 to 290 and the button 300 to 420.
        var frame = UiKit.Image(tab, "CouponInput", 140, y, width - 290, 40, "interface/bar_frame", slice: 2);
        frame.RaycastTarget = true;
        var field = frame.Owner.AddComponent<UiInputField>();
        field.CharacterLimit = CouponTable.MaxCodeLength;
        field.TextView = UiKit.Text(frame.Owner, "Text", 8, 0, width - 306, 40, UiAlignment.Left, size: 14, wrap: false);
        var confirm = OptionsLayout.CaptionButton(tab, "CouponConfirm", width - 140, y, 120, 40, ConfirmKey);
        return (field, confirm);
    }

    public static CouponPopup BuildPopup(SceneObject parent, SpriteTables sprites)
    {
        var root = UiKit.Fill(parent, "CouponPopup");
        var dim = root.AddComponent<UiImage>();
        dim.Color = new Color(0f, 0f, 0f, 0.6f);
        dim.RaycastTarget = true;
        var press = root.AddComponent<UiButton>();
        // The component sits on the parent, not on the root it switches off, so hiding the popup
        // leaves its own object alone.
        var popup = parent.AddComponent<CouponPopup>();
        press.OnClick.Add(popup.Close);
        popup.couponPopup = root;
        var panel = UiKit.Image(root, "Panel", 40, 220, 400, 280, "ui/panel", slice: 5).Owner;
        popup.couponPopupText = UiKit.Text(panel, "Text", 20, 16, 360, 60, UiAlignment.Center, wrap: true);
        for (int slot = 0; slot < CouponRewards.SlotCount; slot++)
        {
            // Seven cells fill a row: slot 8 lands at x 72, y 150. Three rows fit the panel, the
            // third ending at 266 of 280.
            float x = 20 + slot % 7 * 52, y = 90 + slot / 7 * 60;
            var cell = UiKit.Node(panel, "Item" + slot, x, y, 48, 56);
            UiKit.Image(cell, "Icon", 8, 0, 32, 32, null).Sprite = Icon(slot, sprites);
            popup.couponPopupItemCountTexts[slot] = UiKit.Text(cell, "Count", 0, 34, 48, 20, UiAlignment.Center, size: 12, wrap: false);
            popup.couponPopupItems[slot] = cell;
            cell.SetActive(false);
        }
        root.SetActive(false);
        return popup;
    }

    /// <summary>
    /// The arms are tried from the top, so the single slots must come before the ranges. Within a
    /// range the offset from its first slot is added to the first enum value, which needs both to
    /// run in the same order.
    /// </summary>
    static Sprite? Icon(int slot, SpriteTables sprites) => slot switch
    {
        CouponRewards.GoldSlot => UiKit.Find("interface/icon_gold"),
        CouponRewards.SkinTokenSlot => sprites.InventoryItemIcon(InventoryItemType.SkinToken),
        CouponRewards.HourglassSlot => sprites.InventoryItemIcon(InventoryItemType.Hourglass),
        < CouponRewards.FirstPieceSlot => sprites.GetItemSprite(ItemType.StoneA + (slot - CouponRewards.FirstStoneSlot), 1),
        < CouponRewards.FirstArtifactSlot => sprites.GetItemSprite(ItemType.Artifact1_Piece + (slot - CouponRewards.FirstPieceSlot), 1),
        _ => sprites.InventoryItemIcon(InventoryItemType.Artifact0 + (slot - CouponRewards.FirstArtifactSlot)),
    };
}
