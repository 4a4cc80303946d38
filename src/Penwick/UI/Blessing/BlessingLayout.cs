/*
 * Creates the scene objects of the blessing tab, its abyss shortcut and the bonus icons, and
 * stores them in the fields of BlessingTab, BlessingHud and IconInfoPopup. Those components do the
 * work afterwards: they fill texts, switch marks and icons, and answer the presses bound here.
 * Positions are fixed numbers on a 480 wide layout, so widening one element means checking its
 * neighbours.
 */
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;

namespace Penwick.UI.Blessing;

/// <summary>Lays out the blessing tab's three lines, the heads-up icons of the blessing, the curse and the chest buff, and their information popup.</summary>
public static class BlessingLayout
{
    public const string Sheet = "blessings";
    const float RowHeight = 29f, MarkPitch = 19f;
    /// <summary>
    /// One picture per line, in the order of the tab's keys: attack, HP, shield.
    /// </summary>
    static readonly string[] LineIcons = { "interface/stat_attack", "ui/heart", "ui/shield" };

    /// <summary>Icons over the room's lower right corner, right to left, clear of the fold button.</summary>
    public const float IconSize = 36f, IconY = GameInterfaceLayout.MenuTop - 30f - IconSize - 4f;

    public static BlessingTab BuildTab(SceneObject panel)
    {
        var tab = panel.AddComponent<BlessingTab>();
        for (int k = 0; k < tab.lines.Length; k++)
        {
            // A for loop has a single variable for all its rounds; without this copy each button
            // would buy with the value k has after the loop.
            int kind = k;
            var line = tab.lines[k];
            var row = UiKit.Node(panel, "Bless" + k, 0, k * RowHeight, 480, RowHeight);
            UiKit.Image(row, "Icon", 10, 4, 21, 21, LineIcons[k]);
            line.text = UiKit.Text(row, "Text", 36, 7, 128, 16, UiAlignment.TopLeft, wrap: false);
            for (int m = 0; m < line.marks.Length; m++)
            {
                // Ten marks run from 170 to 359 (170 + 9 * 19 + 18), just short of the button at
                // 368.
                float x = 170 + m * MarkPitch;
                UiKit.Image(row, "MarkEmpty" + m, x, 5, 18, 18, "interface/level_mark_empty");
                // The filled mark covers the empty one at the same spot; only the filled one is
                // stored, so hiding it uncovers the empty mark.
                line.marks[m] = UiKit.Image(row, "Mark" + m, x, 5, 18, 18, "interface/level_mark").Owner;
            }
            var button = UiKit.Button(row, "UpgradeButton", 368, 1, 104, 27);
            UiKit.Image(button.Owner, "Point", 12, 3, 21, 21, "interface/icon_abyss");
            line.cost = UiKit.Text(button.Owner, "Cost", 38, 6, 58, 16, UiAlignment.TopLeft, wrap: false);
            button.OnClick.Add(() => tab.Buy(kind));
            line.button = button.Owner;
        }
        // The hero's abyss points, under the lines on the right.
        var points = UiKit.Node(panel, "AbyssPoint", 372, 3 * RowHeight + 1, 100, 21);
        UiKit.Image(points, "Icon", 0, 0, 21, 21, "interface/icon_abyss");
        tab.pointText = UiKit.Text(points, "Text", 26, 3, 74, 16, UiAlignment.TopLeft, wrap: false);
        return tab;
    }

    /// <summary>The abyss's shortcut to the blessing tab, on the menu's top edge beside the options button.</summary>
    public static SceneObject BuildAbyssButton(SceneObject menu, BottomMenu tabs)
    {
        // The negative y lifts the button by its full height, so it stands on top of the menu's
        // edge.
        var button = UiKit.Button(menu, "AbyssBlessButton", 44, -30, 36, 30, "interface/small_button", "interface/small_button_pressed", slice: 3);
        UiKit.Image(button.Owner, "Icon", 3, 0, 30, 30, "interface/tab_abyss");
        button.OnClick.Add(() => tabs.SelectUnderPanel(4));
        // Starts hidden; the caller gets the object back to hand it to whatever shows it.
        button.Owner.SetActive(false);
        return button.Owner;
    }

    public static BlessingHud BuildHud(SceneObject safe, SceneObject root)
    {
        var hud = root.AddComponent<BlessingHud>();
        hud.blessIconSprite = UiKit.Find(Sheet + "/bless_icon");
        hud.abyssCurseIconSprite = UiKit.Find(Sheet + "/curse_icon");
        hud.chestBuffIconSprite = UiKit.Find(Sheet + "/chest_buff_icon");
        // The handler is bound to this hud, which therefore has to exist before its icons.
        hud.blessIcon = Icon(safe, "BlessIcon", 0, Sheet + "/bless_icon", hud.BlessIconInfoOpen);
        hud.abyssCurseIcon = Icon(safe, "AbyssCurseIcon", 1, Sheet + "/curse_icon", hud.AbyssCurseIconInfoOpen);
        hud.chestBuffIcon = Icon(safe, "ChestBuffIcon", 2, Sheet + "/chest_buff_icon", hud.BuffIconInfoOpen);

        var info = root.AddComponent<IconInfoPopup>();
        var popup = UiKit.Image(root, "BlessInfoPopup", 60, 260, 360, 184, "interface/popup", slice: 4);
        // No picture yet: Open sets the one of the pressed icon.
        info.icon = UiKit.Image(popup.Owner, "Icon", 14, 14, 36, 36, null);
        info.title = UiKit.Text(popup.Owner, "Title", 58, 20, 286, 32, UiAlignment.TopLeft);
        info.title.Color = Color.FromBytes(255, 242, 160);
        info.body = UiKit.Text(popup.Owner, "Text", 16, 58, 328, 120, UiAlignment.TopLeft);
        // The popup component sits on the root and only refers to this panel, so hiding the panel
        // does not switch off the component's own object.
        info.infoPopup = popup.Owner;
        popup.Owner.SetActive(false);
        hud.infoPopup = info;
        return hud;
    }

    static SceneObject Icon(SceneObject parent, string name, int slot, string sprite, Action open)
    {
        // Slots count from the right edge in steps of 40: slot 0 is at x 436, slot 1 at 396, slot
        // 2 at 356.
        var face = UiKit.Image(parent, name, 480 - 4 - (slot + 1) * (IconSize + 4), IconY, IconSize, IconSize, sprite);
        face.RaycastTarget = true;
        face.Owner.AddComponent<UiButton>().OnClick.Add(open);
        // Hidden until the hud's frame check finds the bonus in force.
        face.Owner.SetActive(false);
        return face.Owner;
    }
}
