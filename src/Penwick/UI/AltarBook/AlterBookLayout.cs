/*
 * Builds the altar book's node tree and returns the component that drives it. Build sorts the
 * kinds into grades, lays each grade out in rows through BuildCell, stacks the free-slot line and
 * the information box below them, and pins the four buttons to the foot of the page. BuildPopups
 * then fills the popup fields on the book, and it has to run before Build registers two of those
 * popups with the UI manager. The nodes the book needs later are handed over through its fields,
 * and the button presses are bound straight to its methods.
 */
using Penwick.Altars;
using Penwick.Altars.Book;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.UI.Options;

namespace Penwick.UI.AltarBook;

/// <summary>
/// The altar book over the whole view: the three grades of cells, the free-slot line, the
/// selected kind's information, the ban, slot, draw and close buttons, and its popups.
/// </summary>
public static class AlterBookLayout
{
    public const string TitleKey = "AlterBook_Title", BanKey = "AlterBook_Ban", ExpandKey = "AlterBook_Expand",
        DrawKey = "AlterBook_Draw", CloseKey = "AlterBook_Close", DrawTitleKey = "AlterBook_DrawTitle",
        DrawVideoKey = "AlterBook_DrawVideo", NewAltarKey = "AlterBook_NewAltar", AllOwnedKey = "AlterBook_AllOwned",
        UpgradeKey = "AlterBook_BanUpgrade", ExpandFullKey = "AlterBook_ExpandFull", ExpandTitleKey = "AlterBook_ExpandTitle",
        CancelKey = "AlterBook_Cancel";
    public static readonly string[] GradeKeys = { "AlterBook_Grade1", "AlterBook_Grade2", "AlterBook_Grade3" };

    /// <summary>
    /// Sprite path prefix for this page; "/cell", "/select_mark" and "/ban_mark" are appended to
    /// it.
    /// </summary>
    public const string Sheet = Dungeon.Rooms.FurnitureLooks.SpecialAltars;
    public const float Cell = 28f, CellGap = 1f;
    /// <summary>
    /// With a pitch of 29 (28 plus 1), 14 cells starting at 29 end at 29 + 14 * 29 - 1 = 434,
    /// inside the 464-wide page. A fifteenth would end at 463, right at the page's edge.
    /// </summary>
    public const int PerRow = 14;
    const float Left = 29f;

    public static AlterBook Build(SceneObject parent, UIManager ui)
    {
        var screen = UiKit.Fill(parent, "AlterBook");
        var dim = screen.AddComponent<UiImage>();
        dim.Color = new Color(0f, 0f, 0f, 0.6f);
        dim.RaycastTarget = true;
        var slide = UiKit.Node(screen, "Panel", 0, 0, 480, 720);
        // On the always-shown parent, so it registers at once and its notices run while it shows.
        var book = parent.AddComponent<AlterBook>();
        book.screen = screen;
        // This is the panel node below the screen, not the screen itself, so moving it leaves the
        // dim where it is.
        book.thisTransform = slide.GetComponent<UiRect>();
        var tables = ui.SpriteTables;
        // Has to be set before the cells are made, because BuildCell calls IconOf for its picture.
        book.IconOf = k => tables.AlterIcon(k);
        var panel = UiKit.Image(slide, "Page", 8, 36, 464, 648, "ui/panel", slice: 5).Owner;
        QuestionPopup.Caption(panel, "Title", 16, 8, 432, 32, TitleKey);

        // The grades, one header and its rows each; a kind keeps its order within its grade.
        var byGrade = new List<int>[3] { new(), new(), new() };
        // GradeOf's result is used directly as an index, so it must stay within 0 to 2; a fourth
        // grade needs a longer array, another key and a longer loop below.
        for (int k = 0; k < (int)AlterType.Total; k++) byGrade[AltarBookPrices.GradeOf((AlterType)k)].Add(k);
        // Indexed by kind and not by place on the page, so the cells reach the book in kind order
        // however the grades shuffle them on screen.
        var cells = new AlterBookIcon[(int)AlterType.Total];
        float y = 44f;
        for (int g = 0; g < 3; g++)
        {
            QuestionPopup.Caption(panel, "Grade" + (g + 1), Left, y, 300, 20, GradeKeys[g], alignment: UiAlignment.Left);
            y += 22f;
            // The holder has no height of its own; it only gives the cells an origin, so their y
            // starts again from 0 in each grade.
            var holder = UiKit.Node(panel, "Grade" + (g + 1) + "Cells", 0, y, 464, 0);
            for (int i = 0; i < byGrade[g].Count; i++)
            {
                int k = byGrade[g][i];
                // Column is the remainder and row the quotient: i = 15 gives column 1, row 1, so x
                // = 29 + 29 = 58 and cy = 29.
                float x = Left + (i % PerRow) * (Cell + CellGap), cy = (i / PerRow) * (Cell + CellGap);
                cells[k] = BuildCell(holder, k, x, cy, book);
            }
            // The division rounds up to whole rows: 14 cells give 27 / 14 = 1 row, 15 give 28 / 14
            // = 2 rows (58, plus the gap of 4). An empty grade adds no row, only the gap.
            y += ((byGrade[g].Count + PerRow - 1) / PerRow) * (Cell + CellGap) + 4f;
        }
        book.alterIcons.AddRange(cells);

        // From here y depends on how many rows the grades took, while the buttons stay at 596. The
        // line and the information box need 24 + 84 = 108, so y may be at most 488 here. Headers
        // and gaps bring y to 122, which leaves room for 12 rows of 29 over the three grades.
        book.banText = UiKit.Text(panel, "BanText", 16, y, 432, 20, UiAlignment.Center, wrap: false);
        y += 24f;
        var info = UiKit.Node(panel, "Info", 16, y, 432, 84);
        book.infoPopup = info;
        book.infoIcon = UiKit.Image(info, "Icon", 0, 8, 42, 42, null);
        book.infoName = UiKit.Text(info, "Name", 50, 0, 382, 20, UiAlignment.Left, wrap: false);
        book.infoText = UiKit.Text(info, "Text", 50, 20, 382, 64, UiAlignment.Left);
        info.SetActive(false);

        // Measured from the page's height of 648: the buttons are 40 tall, so 12 remain below
        // them.
        float by = 648 - 52;
        OptionsLayout.CaptionButton(panel, "BanButton", 12, by, 104, 40, BanKey).OnClick.Add(book.BanAlter);
        var expand = OptionsLayout.CaptionButton(panel, "BanExpandButton", 122, by, 104, 40, ExpandKey);
        expand.OnClick.Add(book.OpenBanExpandPopUp);
        book.banExpandButton = expand.Owner;
        OptionsLayout.CaptionButton(panel, "DrawButton", 232, by, 104, 40, DrawKey).OnClick.Add(book.GetNewAlter);
        OptionsLayout.CaptionButton(panel, "CloseButton", 342, by, 110, 40, CloseKey).OnClick.Add(book.CloseAlterBook);

        // Must come before the registrations, which read getNewAlterPopup and
        // getNewAlterResultPopup as non-null.
        BuildPopups(screen, book);
        ui.RegisterPanel(InterfacePanel.AlterBook, screen);
        ui.RegisterPanel(InterfacePanel.NewAlterPopup, book.getNewAlterPopup!);
        ui.RegisterPanel(InterfacePanel.NewAlterResultPopup, book.getNewAlterResultPopup!);
        screen.SetActive(false);
        return book;
    }

    /// <summary>
    /// Makes one cell with its marks hidden and bundles the parts the book switches later. The
    /// insets centre the smaller pictures in the 28-wide cell: (28 - 21) / 2 = 3.5 for the icon and
    /// (28 - 24) / 2 = 2 for the ban mark.
    /// </summary>
    static AlterBookIcon BuildCell(SceneObject holder, int kind, float x, float y, AlterBook book)
    {
        var face = UiKit.Image(holder, "Cell" + kind, x, y, Cell, Cell, Sheet + "/cell");
        face.RaycastTarget = true;
        var button = face.Owner.AddComponent<UiButton>();
        // The lambda captures this call's own parameter, so a cell keeps its kind after the
        // building loop has moved on.
        button.OnClick.Add(() => book.SelectAlter(kind));
        var icon = UiKit.Image(face.Owner, "Icon", 3.5f, 3.5f, 21, 21, null);
        icon.Sprite = book.IconOf(kind);
        var select = UiKit.Image(face.Owner, "Select", 0, 0, Cell, Cell, Sheet + "/select_mark").Owner;
        select.SetActive(false);
        var ban = UiKit.Image(face.Owner, "Ban", 2, 2, 24, 24, Sheet + "/ban_mark").Owner;
        ban.SetActive(false);
        return new AlterBookIcon { alterBookIcons = icon, alterSelects = select, alterBans = ban, alterButton = button };
    }

    /// <summary>
    /// Fixes the width at 360 and the dim at 0.5 for the book's popups. The returned node is the
    /// one to show or hide; content goes on the panel.
    /// </summary>
    static SceneObject Popup(SceneObject parent, string name, float h, out SceneObject panel) =>
        Penwick.UI.AltarViews.AltarViewsLayout.DimmedPanel(parent, name, 360, h, 0.5f, out panel);

    static void BuildPopups(SceneObject screen, AlterBook book)
    {
        book.getNewAlterPopup = Popup(screen, "GetNewAlterPopup", 200, out var draw);
        QuestionPopup.Caption(draw, "Title", 20, 16, 320, 64, DrawTitleKey, wrap: true);
        var gold = UiKit.Button(draw, "GoldButton", 20, 92, 150, 44);
        // The label is put together from the price constant rather than a text key, so it follows
        // a change of price.
        UiKit.Text(gold.Owner, "Text", 0, 0, 150, 44, UiAlignment.Center, wrap: false).Text = AltarBookPrices.GoldGachaPrice + " G";
        gold.OnClick.Add(book.GetNewAlterGold);
        OptionsLayout.CaptionButton(draw, "VideoButton", 190, 92, 150, 44, DrawVideoKey).OnClick.Add(book.GetNewAlterAD);
        OptionsLayout.CaptionButton(draw, "CancelButton", 105, 146, 150, 40, CancelKey).OnClick.Add(book.CloseGetNewAlterPopup);

        book.getNewAlterResultPopup = Popup(screen, "GetNewAlterResultPopup", 200, out var result);
        QuestionPopup.Caption(result, "Title", 20, 16, 320, 32, NewAltarKey);
        // The glow and the picture share a centre: 135 + 45 = 180, half the panel's width, and 148
        // + 31.5 = 179.5. Resize one and the other has to move with it.
        var glow = UiKit.Image(result, "Effect", 135, 56, 90, 90, Sheet + "/select_mark");
        book.newAlterEffect = glow.Owner;
        book.newAlterImage = UiKit.Image(result, "Image", 148, 69, 63, 63, null);

        book.fullAlterPopup = Notice(screen, "FullAlterPopup", AllOwnedKey);
        book.banUpgradePopup = Notice(screen, "BanUpgradePopup", UpgradeKey);
        book.banExpandFullPopUp = Notice(screen, "BanExpandFullPopUp", ExpandFullKey);

        book.banExpandPopUp = Popup(screen, "BanExpandPopUp", 220, out var expand);
        QuestionPopup.Caption(expand, "Title", 20, 14, 320, 28, ExpandTitleKey);
        // The count, the gold line and the buy button's label get no text here; they are handed to
        // the book as fields to be written there.
        book.banExpandBanCountText = UiKit.Text(expand, "Count", 20, 46, 320, 24, UiAlignment.Center, wrap: false);
        book.banExpandGoldText = UiKit.Text(expand, "Gold", 20, 74, 320, 24, UiAlignment.Center, wrap: false);
        book.banExpandGoldText.Color = UiKit.Dim;
        var buy = UiKit.Button(expand, "BuyButton", 20, 112, 150, 44);
        book.banExpandButtonText = UiKit.Text(buy.Owner, "Text", 0, 0, 150, 44, UiAlignment.Center, wrap: false);
        buy.OnClick.Add(book.PlusBanCount);
        OptionsLayout.CaptionButton(expand, "CancelButton", 190, 112, 150, 44, CancelKey).OnClick.Add(book.CloseBanExpandPopUp);
    }

    /// <summary>
    /// A notice has one wrapped caption and no button, so hiding it is up to the code that shows
    /// it.
    /// </summary>
    static SceneObject Notice(SceneObject screen, string name, string key)
    {
        var popup = Popup(screen, name, 140, out var panel);
        QuestionPopup.Caption(panel, "Text", 20, 16, 320, 108, key, wrap: true);
        return popup;
    }
}
