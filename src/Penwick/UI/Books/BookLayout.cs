/*
 * Builds the book's whole object tree once and hands its parts to a BookPanel, which shows, fills
 * and flips them later. Build makes the frame, the two faces and the tab buttons, then calls
 * BuildPages, BuildMedals and BuildPopups, which store objects in the panel's lists and arrays.
 * The position in those collections is the link to the data: page number, achievement number or
 * reward number. The panel's icon lookups have to be set before the pages are built, because each
 * slot fetches its monster picture at once.
 */
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Meta;
using Penwick.UI.Options;
using Penwick.UI.Roster;

namespace Penwick.UI.Books;

/// <summary>
/// Lays out the book over the room (480 by 470 under the top bar): the two face tabs and the
/// close button, the monster face's scrolled pages (four slots a row), the achievement face's
/// medals and rewards, and their popups.
/// </summary>
public static class BookLayout
{
    public const float Top = GameInterfaceLayout.TopBarHeight + 4, Width = 480, Height = 470;
    /// <summary>
    /// Four slots a row end at 2 + 3 * 112 + 108 = 446, inside the 456 wide view; a wider slot or
    /// pitch must still fit there.
    /// </summary>
    public const float SlotW = 108, SlotH = 70, SlotPitchX = 112, SlotPitchY = 74, PageHeader = 30, PageGap = 2, LastPageExtra = 12;
    public const float ViewW = 456, ViewH = 404;
    public const string MonsterTabKey = "Book_MonsterTab", AchieveTabKey = "Book_AchieveTab", ClaimKey = "Book_RewardClaim",
        RewardTitleKey = "Book_RewardTitle", PageTitleKey = "Book_PageTitle", AbyssPageKey = "Book_PageAbyss";

    static string S(string frame) => GameInterfaceLayout.Sheet + "/" + frame;

    public static BookPanel Build(SceneObject parent, SpriteTables sprites, AchieveSpriteData medals, DungeonMaster served)
    {
        var root = UiKit.Image(parent, "Book", 0, Top, Width, Height, "ui/panel", slice: 5);
        root.RaycastTarget = true; // the room under the book takes no press
        // The panel component goes on the parent and not on the book's own object, which is
        // switched off at the end of Build.
        var book = parent.AddComponent<BookPanel>();
        book.bookObject = root.Owner;
        book.bookTransform = root.Rect;
        // Needed before BuildPages, since BuildSlot calls this lookup while it lays out each
        // monster.
        book.EnemyIcon = sprites.EnemyIcon;
        book.MedalIcon = medals.Icon;

        // Both faces cover the same area of the book, and the panel receives the object and the
        // rectangle of each.
        var monster = Face(root.Owner, "MonsterBook");
        var achieve = Face(root.Owner, "AchieveBook");
        book.monsterBookObject = monster.Owner;
        book.monsterBookTransform = monster;
        book.achieveBookObject = achieve.Owner;
        book.achieveBookTransform = achieve;

        var toMonster = OptionsLayout.CaptionButton(root.Owner, "MonsterTab", 16, 10, 150, 32, MonsterTabKey);
        toMonster.OnClick.Add(book.SelectMonsterBook);
        var toAchieve = OptionsLayout.CaptionButton(root.Owner, "AchieveTab", 172, 10, 200, 32, AchieveTabKey);
        toAchieve.OnClick.Add(book.SelectAchieveBook);
        var close = UiKit.Button(root.Owner, "CloseButton", Width - 50, 10, 36, 30, S("small_button"), S("small_button_pressed"), slice: 3);
        UiKit.Text(close.Owner, "X", 0, 0, 36, 30, UiAlignment.Center, wrap: false).Text = "X";
        close.OnClick.Add(book.CloseBook);

        BuildPages(monster.Owner, book, served);
        BuildMedals(achieve.Owner, book);
        // The popups hang from the book's root and not from a face, so turning or hiding a face
        // leaves them alone.
        BuildPopups(root.Owner, book);
        root.Owner.SetActive(false);
        return book;
    }

    // A face fills the book below the tabs; its pivot is its centre, so a flip turns it in place.
    static UiRect Face(SceneObject parent, string name)
    {
        var face = UiKit.Node(parent, name, 0, 0, Width, Height).GetComponent<UiRect>()!;
        face.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        // Has to go with the pivot: once that is the centre, (240, 235) is what keeps the face
        // exactly over the 480 by 470 book.
        face.AnchoredPosition = new System.Numerics.Vector2(Width / 2, Height / 2);
        return face;
    }

    /// <summary>A page's height: its header and rows (the last page a little more, so its end clears the view).</summary>
    public static float PageHeight(int slots, bool last) => PageHeader + SlotPitchY * BookPages.Rows(slots) + (last ? LastPageExtra : 0);

    static void BuildPages(SceneObject face, BookPanel book, DungeonMaster served)
    {
        var viewport = UiKit.Node(face, "Viewport", 12, 52, ViewW, ViewH);
        viewport.AddComponent<UiRectMask>();
        viewport.AddComponent<UiImage>().Color = new Color(0f, 0f, 0f, 0f);
        // Starts with no height and grows with each page in the loop below.
        var content = UiKit.Node(viewport, "Content", 0, 0, ViewW, 0);
        var scroll = viewport.AddComponent<UiScrollView>();
        var contentRect = content.GetComponent<UiRect>()!;
        scroll.Content = contentRect;
        book.bookContent = contentRect;
        float y = 0;
        for (int p = 0; p < BookPages.Count; p++)
        {
            // The kinds depend on the dungeon master passed in, so the number of slots and the
            // page's height are only known here.
            var kinds = BookPages.Kinds(p, served);
            // A page with two rows is 30 + 2 * 74 = 178 high, or 190 if it is the last.
            float h = PageHeight(kinds.Count, p == BookPages.Count - 1);
            var page = UiKit.Node(content, "Page" + p, 0, y, ViewW, h);
            var title = UiKit.Text(page, "Title", 10, 6, 176, 16, UiAlignment.TopLeft, wrap: false);
            title.Color = UiKit.Dim;
            book.pageTitles.Add(title);
            // Titles, gauges and slot lists each get one entry per page in the same round, so
            // index p means the same page in all three.
            book.monsterExperienceGauges.Add(Gauge(page, "PageGauge", 190, 6, ViewW - 200, 15));
            var slots = new List<BookPanel.Slot>();
            for (int i = 0; i < kinds.Count; i++)
                slots.Add(BuildSlot(page, book, kinds[i], 2 + (i % BookPages.SlotsPerRow) * SlotPitchX, PageHeader + (i / BookPages.SlotsPerRow) * SlotPitchY));
            book.monsterSlots.Add(slots);
            y += h + PageGap;
            // The scrolled height follows the running y, so it also takes in the gap after the
            // last page.
            contentRect.SetHeight(y);
        }
    }

    static UiSlider Gauge(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var frame = UiKit.Image(parent, name, x, y, w, h, S("bar_frame"), slice: 2);
        var slider = frame.Owner.AddComponent<UiSlider>();
        // The gauge only displays progress; the player must not be able to drag it.
        slider.Interactable = false;
        // The fill is inset by 6 on each side, so a gauge 15 high has a bar 3 high, and one of 12
        // or less would have none.
        var fill = UiKit.Image(frame.Owner, "Fill", 6, 6, w - 12, h - 12, S("progress_fill_stage"));
        fill.FillMethod = UiFillMethod.Horizontal;
        // BarFill ties the two together, so code elsewhere only has to set the slider.
        var follow = frame.Owner.AddComponent<BarFill>();
        follow.Slider = slider;
        follow.Fill = fill;
        return slider;
    }

    static BookPanel.Slot BuildSlot(SceneObject page, BookPanel book, Penwick.Enemies.Core.MonsterType kind, float x, float y)
    {
        var back = UiKit.Image(page, "Slot_" + kind, x, y, SlotW, SlotH, S("slot_empty"), slice: 3);
        back.RaycastTarget = true;
        var slot = new BookPanel.Slot { type = kind };
        var icon = UiKit.Image(back.Owner, "Icon", 6, 6, 40, 40, null);
        // The picture is fetched once, by the number of the monster kind, and is not tied to the
        // slot's place on the page.
        icon.Sprite = book.EnemyIcon((int)kind);
        icon.PreserveAspect = true;
        slot.monsterImage = icon;
        for (int s = 0; s < 3; s++)
        {
            UiKit.Image(back.Owner, "StarBack" + s, 50 + s * 18, 14, 18, 18, "books/star_empty");
            // As only the filled star is stored, a slot's rating is shown by switching these over
            // the empty ones. The third ends at 50 + 2 * 18 + 18 = 104, within the slot's 108.
            slot.stars[s] = UiKit.Image(back.Owner, "Star" + s, 50 + s * 18, 14, 18, 18, "books/star").Owner;
        }
        slot.monsterExperienceGauge = Gauge(back.Owner, "Gauge", 6, 50, SlotW - 12, 15);
        var button = back.Owner.AddComponent<UiButton>();
        // The popup is opened with the kind's number and not with the slot's position, so pages
        // can be rearranged without touching this.
        int index = (int)kind;
        button.OnClick.Add(() => book.MonsterInfoPopupOpen(index));
        slot.monsterInfoButton = button;
        return slot;
    }

    /// <summary>
    /// Rows of medals start at 54 and step by 62, so four rows of six end above the rewards at 316.
    /// A 25th achievement would begin a fifth row at 302 and run into them.
    /// </summary>
    public const float MedalPitchX = 72, MedalPitchY = 62, MedalsLeft = 24, MedalsTop = 54, RewardsTop = 316;

    static void BuildMedals(SceneObject face, BookPanel book)
    {
        for (int i = 0; i < (int)Achieve.Total; i++)
        {
            // Medal 8 is in column 2 of row 1: x 24 + 2 * 72 = 168, y 54 + 62 = 116.
            float x = MedalsLeft + (i % 6) * MedalPitchX, y = MedalsTop + (i / 6) * MedalPitchY;
            var cell = UiKit.Image(face, "Medal_" + (Achieve)i, x, y, MedalPitchX - 4, MedalPitchY - 4, S("slot_empty"), slice: 3);
            cell.RaycastTarget = true;
            // Centred in the 68 wide cell, (68 - 40) / 2 = 14, and left without a picture for the
            // panel to set.
            book.achieveMedals[i] = UiKit.Image(cell.Owner, "Medal", (MedalPitchX - 4 - 40) / 2, 7, 40, 44, null);
            // Copied for the handler, because i itself has moved on to the end of the loop by the
            // time of a press.
            int index = i;
            cell.Owner.AddComponent<UiButton>().OnClick.Add(() => book.AchieveInfoPopupOpen(index));
        }
        for (int i = 0; i < AchieveRewards.Count; i++)
        {
            float x = 18 + i * 150;
            UiKit.Image(face, "RewardBack" + i, x, RewardsTop, 144, 136, S("slot_empty"), slice: 3);
            // Reward 0 uses the Tier1 picture, reward 1 Tier3 and reward 2 Tier5, so those sprites
            // must exist on the sheet.
            var picture = UiKit.Image(face, "Reward" + i, x + 36, RewardsTop + 10, 72, 60, $"books/Tier{2 * i + 1}/reward");
            book.achieveRewardImages[i] = picture;
            int index = i;
            var claim = OptionsLayout.CaptionButton(face, "Claim" + i, x + 12, RewardsTop + 84, 120, 40, ClaimKey);
            claim.OnClick.Add(() => book.GetMaxAchieveReward(index));
            book.achieveRewardButtons[i] = claim.Owner;
            // This text lies over the same area as the claim button, so showing both at once would
            // print one across the other.
            var label = UiKit.Text(face, "Locked" + i, x + 4, RewardsTop + 76, 136, 56, UiAlignment.Center);
            label.Color = UiKit.Dim;
            book.achieveRewardTexts[i] = label;
        }
    }

    static void BuildPopups(SceneObject root, BookPanel book)
    {
        // The kind popup: a press anywhere closes it.
        var kind = Dimmed(root, "MonsterInfoPopup", book.MonsterInfoPopupClose);
        // A child of the dimmed backdrop, so showing or hiding the backdrop takes the panel with
        // it; the backdrop is what the book keeps as the popup.
        var kindPanel = UiKit.Image(kind, "Panel", 50, 120, 380, 210, "ui/panel", slice: 5).Owner;
        book.monsterinfoPopupIconImage = UiKit.Image(kindPanel, "Icon", 18, 18, 48, 48, null);
        book.monsterinfoPopupIconImage.PreserveAspect = true;
        book.monsterinfoPopupName = UiKit.Text(kindPanel, "Name", 76, 30, 286, 32, UiAlignment.TopLeft);
        book.monsterinfoPopupName.Color = Color.FromBytes(255, 242, 160);
        book.monsterinfoPopupText = UiKit.Text(kindPanel, "Text", 20, 76, 340, 120, UiAlignment.TopLeft);
        book.monsterInfoPopup = kind;

        // Pressing the backdrop calls the close handler, as with the kind popup.
        var medal = Dimmed(root, "AchieveInfoPopup", book.AchieveInfoPopupClose);
        var medalPanel = UiKit.Image(medal, "Panel", 40, 110, 400, 236, "ui/panel", slice: 5).Owner;
        book.infoPopupIconImage = UiKit.Image(medalPanel, "Icon", 18, 18, 40, 44, null);
        book.infoPopupName = UiKit.Text(medalPanel, "Name", 68, 28, 314, 32, UiAlignment.TopLeft);
        book.infoPopupName.Color = Color.FromBytes(255, 242, 160);
        book.infoPopupText = UiKit.Text(medalPanel, "Text", 20, 72, 360, 104, UiAlignment.TopLeft);
        book.infoPopupNextText = UiKit.Text(medalPanel, "Next", 20, 184, 360, 36, UiAlignment.Center);
        book.achieveInfoPopup = medal;

        // Built by hand and not with Dimmed: the backdrop takes presses but has no button, so a
        // press on it does not close the popup from here.
        var reward = UiKit.Fill(root, "AchieveRewardPopup");
        var dim = reward.AddComponent<UiImage>();
        dim.Color = new Color(0f, 0f, 0f, 0.6f);
        dim.RaycastTarget = true;
        var panel = UiKit.Image(reward, "Panel", 70, 120, 340, 220, "ui/panel", slice: 5).Owner;
        QuestionPopup.Caption(panel, "Title", 20, 16, 300, 32, RewardTitleKey);
        book.achieveRewardEffect = UiKit.Image(panel, "Effect", 134, 52, 72, 60, "books/Tier5/reward").Owner;
        // The order fixes what each value text means: index 0 is gold, 1 the skin token, 2 the
        // hourglass. The panel must write its amounts in the same order.
        string[] icons = { S("icon_gold"), S("item_SkinToken"), S("item_Hourglass") };
        for (int i = 0; i < 3; i++)
        {
            // Three columns of 100; the last value text ends at 224 + 30 + 66 = 320, inside the
            // 340 wide panel.
            float x = 24 + i * 100;
            book.achieveRewardIcons.Add(UiKit.Image(panel, "Icon" + i, x, 130, 28, 28, icons[i]));
            book.achieveRewardValueText[i] = UiKit.Text(panel, "Value" + i, x + 30, 136, 66, 16, UiAlignment.TopLeft, wrap: false);
        }
        book.achieveRewardPopup = reward;
        reward.SetActive(false);
    }

    /// <summary>
    /// Makes a hidden backdrop that darkens what is under it, takes its presses and runs the close
    /// action when pressed. The caller adds the panel to the returned object and decides when to
    /// show it.
    /// </summary>
    static SceneObject Dimmed(SceneObject root, string name, Action close)
    {
        var popup = UiKit.Fill(root, name);
        var dim = popup.AddComponent<UiImage>();
        dim.Color = new Color(0f, 0f, 0f, 0.5f);
        dim.RaycastTarget = true;
        popup.AddComponent<UiButton>().OnClick.Add(close);
        popup.SetActive(false);
        return popup;
    }
}
