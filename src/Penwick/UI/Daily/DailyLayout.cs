/*
 * Builds the objects that DailyReward later shows and hides, and stores them in its fields. Build
 * makes the camp button under the safe area, then one dimmed popup holding both the gift list and
 * the received panel, and last the notice as a separate popup. GiftPicture draws the same three
 * pictures for the list and the received panel. Button presses go straight to DailyReward's
 * methods, so no state is kept here.
 */
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.UI.Options;

namespace Penwick.UI.Daily;

/// <summary>
/// Lays out the daily gift's camp button, its popup with the three gifts, the gift-received popup,
/// and the notice. All built hidden; <see cref="DailyReward"/> shows them.
/// </summary>
public static class DailyLayout
{
    /// <summary>
    /// GiftKeyPrefix is completed with the gift's index, giving Daily_Gift0 to Daily_Gift2.
    /// </summary>
    public const string ButtonKey = "Daily_Button", TitleKey = "Daily_Title", GiftKeyPrefix = "Daily_Gift", VideoKey = "Daily_Video",
        ReceivedKey = "Daily_Received", TapKey = "Daily_TapToClose", CloseKey = "Daily_Close",
        NoticeTitleKey = "Notice_Title", NoticeTextKey = "Notice_Text", NoticeCloseKey = "Notice_Close", NoticeTodayKey = "Notice_CloseToday";
    /// <summary>
    /// Shared by the gift list and the notice; (480 - 440) / 2 leaves 20 on each side of a 480-wide
    /// layout.
    /// </summary>
    const float PanelW = 440f;
    /// <summary>Each gift's amounts under its picture (numbers, the same in every language).</summary>
    static readonly string[] Amounts = { "x" + DailyReward.SkinTokenGift, "x" + DailyReward.HourglassGift, "x100  x26  +1" };

    public static DailyReward Build(SceneObject safe, SceneObject root, SpriteTables sprites)
    {
        // Placed on the root, because the button and popups it drives are switched off while its
        // sequences may still have to start.
        var daily = root.AddComponent<DailyReward>();
        var token = sprites.InventoryItemIcon(Penwick.Altars.InventoryItemType.SkinToken);
        var hourglass = sprites.InventoryItemIcon(Penwick.Altars.InventoryItemType.Hourglass);

        // The camp's button, under the top bar on the left.
        var button = UiKit.Button(safe, "DailyButton", 8, 92, 100, 72);
        var gift = UiKit.Image(button.Owner, "Gift", 30, 6, 40, 40, null);
        gift.Sprite = token;
        QuestionPopup.Caption(button.Owner, "Text", 0, 46, 100, 22, ButtonKey);
        button.OnClick.Add(daily.OpenDailyPopup);
        daily.dailyButton = button.Owner;
        // Stays hidden until DailyCheck.Apply finds the gift due.
        button.Owner.SetActive(false);

        // Parent of both panels: DailyReward turns it on with the list for choosing, and again
        // with the received panel after a pick.
        var popup = UiKit.Fill(root, "DailyPopup");
        var dim = popup.AddComponent<UiImage>();
        dim.Color = new Color(0f, 0f, 0f, 0.6f);
        dim.RaycastTarget = true;
        daily.dailyPopup = popup;

        var list = UiKit.Image(popup, "DailyListPopup", (480 - PanelW) / 2, 170, PanelW, 340, "ui/panel", slice: 5).Owner;
        daily.dailyListPopup = list;
        QuestionPopup.Caption(list, "Title", 20, 14, PanelW - 40, 36, TitleKey, wrap: true);
        for (int i = 0; i < 3; i++)
        {
            // Buttons start at 14, 154 and 294; the last ends at 426, leaving the same 14 on the
            // right.
            float x = 14 + i * 140;
            var pick = UiKit.Button(list, "Gift" + i, x, 62, 132, 196);
            GiftPicture(pick.Owner, i, token, hourglass, 16, 10);
            UiKit.Text(pick.Owner, "Amount", 4, 124, 124, 22, UiAlignment.Center, wrap: false).Text = Amounts[i];
            QuestionPopup.Caption(pick.Owner, "Text", 6, 150, 120, 40, GiftKeyPrefix + i, wrap: true);
            // The lambda needs its own copy: a for loop shares one variable, so every press would
            // pass 3, which SelectDailyReward matches to no gift.
            int index = i;
            pick.OnClick.Add(() => daily.SelectDailyReward(index));
            // Kept apart from the other two so that OpenDailyPopup can hide it while there is no
            // video to watch.
            if (i == DailyReward.VideoGift) daily.videoGiftButton = pick.Owner;
        }
        var close = OptionsLayout.CaptionButton(list, "Close", (PanelW - 160) / 2, 276, 160, 44, CloseKey);
        close.OnClick.Add(daily.CloseDailyPopup);

        var received = UiKit.Image(popup, "DailyRewardPopup", (480 - 300) / 2, 200, 300, 300, "ui/panel", slice: 5).Owner;
        daily.dailyRewardPopup = received;
        var effect = UiKit.Image(received, "Effect", 50, 56, 200, 160, "ui/panel", slice: 5);
        effect.Color = new Color(1f, 0.9f, 0.5f, 0.35f);
        daily.dailyRewardEffect = effect.Owner;
        QuestionPopup.Caption(received, "Title", 20, 14, 260, 36, ReceivedKey, wrap: true);
        // The index is the gift number. OpenDailyRewardPopup shows the one matching node and tints
        // the images below it together, so each picture needs a node of its own.
        for (int i = 0; i < 3; i++)
        {
            var icon = UiKit.Node(received, "Icon" + i, 90, 66, 120, 130);
            GiftPicture(icon, i, token, hourglass, 10, 0);
            daily.dailyRewardIconObjects[i] = icon;
            icon.SetActive(false);
        }
        // A caption without a button: OpenDailyRewardPopup itself waits for any press, after 0.5 s
        // of grey and 0.3 s of white.
        QuestionPopup.Caption(received, "Tap", 20, 236, 260, 44, TapKey, wrap: true);
        // Each panel is switched off itself, not just through its parent. Otherwise opening the
        // popup for the list would show this panel too, and IsShowingGift, which reads its own
        // flag, would be true.
        received.SetActive(false);
        list.SetActive(false);
        popup.SetActive(false);

        BuildNotice(root, daily);
        return daily;
    }

    /// <summary>A gift's picture: its token, its hourglass, or both with the reward break's mark.</summary>
    static void GiftPicture(SceneObject parent, int gift, Sprite? token, Sprite? hourglass, float x, float y)
    {
        // The caller's x centres the picture: 16 in a 132-wide button puts the 80-wide token at 26
        // to 106, and 10 in a 120-wide node puts it at 20 to 100.
        if (gift == 0) UiKit.Image(parent, "Token", x + 10, y, 80, 80, null).Sprite = token;
        else if (gift == 1) UiKit.Image(parent, "Hourglass", x + 10, y, 80, 80, null).Sprite = hourglass;
        else
        {
            // The three parts overlap to fit the same space. In a list button they span x 12 to
            // 120 and end at y 118, just above the amount text at 124.
            UiKit.Image(parent, "Token", x - 4, y, 60, 60, null).Sprite = token;
            UiKit.Image(parent, "Hourglass", x + 44, y + 16, 60, 60, null).Sprite = hourglass;
            UiKit.Image(parent, "Chest", x + 24, y + 60, 48, 48, "loot/chest_0");
        }
    }

    static void BuildNotice(SceneObject root, DailyReward daily)
    {
        var notice = UiKit.Fill(root, "NoticePopup");
        var dim = notice.AddComponent<UiImage>();
        dim.Color = new Color(0f, 0f, 0f, 0.6f);
        dim.RaycastTarget = true;
        var panel = UiKit.Image(notice, "Panel", (480 - PanelW) / 2, 150, PanelW, 420, "ui/panel", slice: 5).Owner;
        QuestionPopup.Caption(panel, "Title", 20, 14, PanelW - 40, 36, NoticeTitleKey, wrap: true);
        QuestionPopup.Caption(panel, "Text", 24, 58, PanelW - 48, 270, NoticeTextKey, wrap: true);
        var today = OptionsLayout.CaptionButton(panel, "CloseToday", 20, 350, 174, 48, NoticeTodayKey);
        // Stores today's date as well as closing, so NoticeCheck stays quiet until tomorrow; the
        // plain close stores nothing.
        today.OnClick.Add(daily.NoticeCloseToday);
        var close = OptionsLayout.CaptionButton(panel, "Close", 206, 350, 174, 48, NoticeCloseKey);
        close.OnClick.Add(daily.NoticeClose);
        daily.noticePopup = notice;
        // The panel alone is scaled by the opening and closing tweens, so the dim behind it keeps
        // covering the screen.
        daily.noticePopupTransform = panel;
        notice.SetActive(false);
    }
}
