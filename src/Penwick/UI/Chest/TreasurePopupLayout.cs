/*
 * Builds the chest popup and its level information popup, and fills the fields of a TreasurePopup
 * component placed on the root. The buttons call that component's methods, and its Draw later
 * writes the levels and amounts into the texts made here, which start without content. The
 * information popup hangs from the root beside the chest popup, not inside it. Both are hidden at
 * the end of Build and registered as separate panels.
 */
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Meta;
using Penwick.UI.Options;

namespace Penwick.UI.Chest;

/// <summary>The chest popup over a dimmed screen: level, the two rewards, the slider, the eight level entries, the buff button and close; and the level information popup.</summary>
public static class TreasurePopupLayout
{
    public const string TitleKey = "ChestLevelTitle", BuffButtonKey = "ChestBuff_Title", CloseKey = "ChestClose";
    const float PanelW = 400f, PanelH = 392f, EntryPitch = 46f;

    public static TreasurePopup Build(SceneObject root, UIManager ui)
    {
        var popup = root.AddComponent<TreasurePopup>();
        var outer = UiKit.DimmedCover(root, "TreasurePopup", 0.6f);
        var panel = UiKit.Image(outer, "Panel", (480 - PanelW) / 2, 150, PanelW, PanelH, "ui/panel", slice: 5).Owner;
        popup.treasurePopup = outer;
        popup.treasureBody = panel;

        UiKit.Image(panel, "Chest", 24, 20, 72, 54, BlessingSheet("level_entry"));
        popup.chestLevelText = UiKit.Text(panel, "Level", 108, 20, 268, 32, UiAlignment.TopLeft, size: 32, wrap: false);
        var rewards = UiKit.Node(panel, "Rewards", 108, 58, 268, 24);
        UiKit.Image(rewards, "GoldIcon", 0, 0, 21, 21, "interface/icon_gold");
        popup.chestGoldRewardText = UiKit.Text(rewards, "Gold", 26, 2, 100, 16, UiAlignment.TopLeft, wrap: false);
        UiKit.Image(rewards, "HourglassIcon", 134, -2, 24, 24, "interface/item_Hourglass");
        popup.chestHourglassRewardText = UiKit.Text(rewards, "Hourglass", 162, 2, 100, 16, UiAlignment.TopLeft, wrap: false);

        popup.treasureSlider = UiKit.Bar(panel, "Slider", 24, 96, PanelW - 48);

        // Centres the row: with eight entries it spans 7 * 46 + 40 = 362 of the panel's 400, so it
        // starts at 19 and ends at 381, leaving 19 on both sides.
        float entriesX = (PanelW - (ChestTable.MaxLevel - 1) * EntryPitch - 40) / 2;
        for (int i = 0; i < ChestTable.MaxLevel; i++)
        {
            // A fresh variable per pass for the click handler to capture. Capturing i itself would
            // make the handlers share the loop's final value.
            int index = i + 1;
            var entry = UiKit.Button(panel, "Level" + index, entriesX + i * EntryPitch, 140, 40, 44, BlessingSheet("level_entry_locked"), BlessingSheet("level_entry_locked"), slice: 0);
            // Child 0: the look of a level reached.
            UiKit.Image(entry.Owner, "Reached", 0, 0, 40, 44, BlessingSheet("level_entry"));
            // Added after the mark so that the mark stays child 0. At 46 it sits just below the 44
            // high entry.
            var number = UiKit.Text(entry.Owner, "Number", 0, 46, 40, 16, UiAlignment.Top, wrap: false);
            number.Text = CountFormat.Plain(index);
            entry.OnClick.Add(() => popup.TrasureLevelRewardShowOpen(index));
            popup.levelEntries[i] = entry.Owner;
        }

        var buff = UiKit.Button(panel, "BuffADButton", 40, 226, PanelW - 80, 48);
        UiKit.Image(buff.Owner, "Icon", 12, 6, 36, 36, BlessingSheet("chest_buff_icon"));
        // Starts right of the icon and is 252 wide, ending at 308 of the button's 320, which
        // leaves 12 on the right as the icon has on the left.
        QuestionPopup.Caption(buff.Owner, "Text", 56, 0, PanelW - 80 - 68, 48, BuffButtonKey);
        buff.OnClick.Add(popup.BuyBuff);
        popup.buffADButton = buff.Owner;
        // Hidden until TreasurePopup finds that the chest offers the buff and a video is
        // available.
        buff.Owner.SetActive(false);

        var close = OptionsLayout.CaptionButton(panel, "CloseButton", (PanelW - 160) / 2, PanelH - 70, 160, 44, CloseKey);
        close.OnClick.Add(popup.CloseChest);
        outer.SetActive(false);

        // The level's information, over the popup; the next key or touch anywhere closes it.
        var body = UiKit.Image(root, "ChestInfoPopup", 70, 230, 340, 200, "interface/popup", slice: 4).Owner;
        // Lets the box itself take the pointer, so a touch on it does not reach the level entries
        // it covers.
        body.GetComponent<UiImage>()!.RaycastTarget = true;
        var info = body;
        popup.chestInfoTitleText = UiKit.Text(body, "Title", 16, 16, 308, 32, UiAlignment.Top, wrap: false);
        popup.chestInfoTitleText.Color = Color.FromBytes(255, 242, 160);
        popup.chestInfoPopupText = UiKit.Text(body, "Text", 16, 56, 308, 96, UiAlignment.Top);
        popup.chestInfoConditionText = UiKit.Text(body, "Condition", 16, 160, 308, 32, UiAlignment.Top);
        popup.chestInfoConditionText.Color = UiKit.Dim;
        // Popup and moving body are one object here, unlike the chest popup, whose body is the
        // panel inside the dimmed cover.
        popup.chestInfoPopup = info;
        popup.chestInfoPopupTransform = body;
        info.SetActive(false);

        ui.Treasure = popup;
        ui.RegisterPanel(InterfacePanel.TreasurePopup, outer);
        ui.RegisterPanel(InterfacePanel.ChestInfoPopup, info);
        return popup;
    }

    /// <summary>
    /// Turns a bare frame name into a sprite path on the sheet shared with the blessing screen.
    /// </summary>
    static string BlessingSheet(string frame) => Penwick.UI.Blessing.BlessingLayout.Sheet + "/" + frame;
}
