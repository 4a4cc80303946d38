/*
 * Creates the nodes for both altar views and connects them to one AltarViews component, which it
 * returns. Build goes through the destiny view, its offer popup, the veil, the balance view and
 * the two banners, filling the component's fields and binding buttons to its methods on the way.
 * View and DimmedPanel make the hidden dialogues, and the altar book builds its popups with
 * DimmedPanel too. Everything starts hidden; AltarViews shows it later. Positions are written for
 * a screen of 480 by 720.
 */
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.UI.Options;

namespace Penwick.UI.AltarViews;

/// <summary>The destiny and balance views, their popup, the swap effect and the two banners.</summary>
public static class AltarViewsLayout
{
    public const string ChangeKey = "DestinyAlter_Change", KeepKey = "DestinyAlter_Keep", ConfirmKey = "DestinyAlter_Confirm",
        CancelKey = "AlterBook_Cancel", AcceptKey = "BalanceAlter_Accept", DeclineKey = "BalanceAlter_Decline",
        BlessTitleKey = "BalanceAlter_BlessTitle", CurseTitleKey = "BalanceAlter_CurseTitle", TitleKey = "BalanceAlter_Title",
        DestinyTitleKey = "DestinyAlter_Title";

    public static AltarViews Build(SceneObject parent, UIManager ui)
    {
        // Added first because the buttons below bind to its methods. It sits on the parent, so
        // hiding a view does not deactivate the node that runs its sequences.
        var views = parent.AddComponent<AltarViews>();
        views.dungeonMasterIllustSprites[0] = UiKit.Find("cutin_prince/picture");
        views.dungeonMasterIllustSprites[1] = UiKit.Find("cutin_princess/picture");

        // The destiny altar.
        var destiny = View(parent, "DestinyAlter", 260, out var dp);
        views.destinyAlterCanvasGroup = destiny;
        QuestionPopup.Caption(dp, "Title", 20, 14, 360, 28, DestinyTitleKey);
        views.destinyAlterBackgroundText = UiKit.Text(dp, "Text", 20, 48, 360, 120, UiAlignment.Center);
        OptionsLayout.CaptionButton(dp, "ChangeButton", 20, 190, 170, 48, ChangeKey).OnClick.Add(views.DestinyAlterYes);
        OptionsLayout.CaptionButton(dp, "KeepButton", 210, 190, 170, 48, KeepKey).OnClick.Add(views.DestinyAlterNo);
        ui.RegisterPanel(InterfacePanel.DestinyAlter, destiny);

        var popup = View(parent, "DestinyAlterPopup", 300, out var pp);
        views.destinyAlterPopup = popup;
        views.destinyAlterPopupTitleText = UiKit.Text(pp, "Title", 20, 14, 360, 60, UiAlignment.Center);
        views.destinyAlterPopupThumbnail = UiKit.Image(pp, "Thumbnail", 56, 80, 288, 96, null);
        // No handler is added here: ShowOffer binds the one that fits the offer each time the
        // popup opens.
        var confirm = OptionsLayout.CaptionButton(pp, "ConfirmButton", 20, 230, 170, 48, ConfirmKey);
        views.destinyAlterPopupButton = confirm;
        OptionsLayout.CaptionButton(pp, "CancelButton", 210, 230, 170, 48, CancelKey).OnClick.Add(views.DestinyChangeCancle);
        ui.RegisterPanel(InterfacePanel.DestinyAlterPopup, popup);

        // Covers the screen while the swap text shows. It has no panel or button and takes the
        // presses itself, so the views below cannot be used until the sequence hides it.
        var effect = UiKit.Fill(parent, "DestinyAlterEffect");
        var veil = effect.AddComponent<UiImage>();
        veil.Color = new Color(0.08f, 0.04f, 0.14f, 0.85f);
        veil.RaycastTarget = true;
        views.destinyChangeLoadText = UiKit.Text(effect, "Text", 40, 330, 400, 60, UiAlignment.Center);
        effect.SetActive(false);
        views.destinyAlterEffect = effect;

        // The balance altar.
        var balance = View(parent, "BalanceAlter", 320, out var bp);
        views.balanceAlterCanvasGroup = balance;
        QuestionPopup.Caption(bp, "Title", 20, 14, 360, 28, TitleKey);
        QuestionPopup.Caption(bp, "BlessTitle", 20, 50, 360, 22, BlessTitleKey).Color = Color.FromBytes(255, 226, 120);
        views.balanceAlterBlessSubScriptionText = UiKit.Text(bp, "Bless", 20, 74, 360, 64, UiAlignment.Center);
        QuestionPopup.Caption(bp, "CurseTitle", 20, 144, 360, 22, CurseTitleKey).Color = Color.FromBytes(208, 160, 255);
        views.balanceAlterCurseSubScriptionText = UiKit.Text(bp, "Curse", 20, 168, 360, 64, UiAlignment.Center);
        OptionsLayout.CaptionButton(bp, "AcceptButton", 20, 252, 170, 48, AcceptKey).OnClick.Add(views.BalanceAlterOn);
        // Declining only closes the view; the balance manager is not called.
        OptionsLayout.CaptionButton(bp, "DeclineButton", 210, 252, 170, 48, DeclineKey).OnClick.Add(views.CloseBalanceAlter);
        ui.RegisterPanel(InterfacePanel.BalanceAlter, balance);

        // The banners repeat the captions and inks of the two headings in the balance view, so a
        // change to one pair should be made to the other.
        views.getBlessTransform = Banner(parent, "GetBless", BlessTitleKey, Color.FromBytes(255, 226, 120));
        views.getCurseTransform = Banner(parent, "GetCurse", CurseTitleKey, Color.FromBytes(208, 160, 255));
        return views;
    }

    /// <summary>
    /// Fixes the width at 400 and the dim at 0.55 for the altar views. The buttons fit that width:
    /// 20 + 170 + 20 + 170 + 20 = 400.
    /// </summary>
    static SceneObject View(SceneObject parent, string name, float h, out SceneObject panel) =>
        DimmedPanel(parent, name, 400, h, 0.55f, out panel);

    /// <summary>A hidden screen-wide dim that takes every press, with a panel centred on it.</summary>
    public static SceneObject DimmedPanel(SceneObject parent, string name, float w, float h, float dimAlpha, out SceneObject panel)
    {
        // The returned node carries the dim and is the one to switch on and off, since the panel
        // is its child. Callers put their content on the panel.
        var view = UiKit.Fill(parent, name);
        var dim = view.AddComponent<UiImage>();
        dim.Color = new Color(0f, 0f, 0f, dimAlpha);
        dim.RaycastTarget = true;
        // Centres the panel on 480 by 720: a 400 by 260 panel lands at (40, 230). A panel larger
        // than the screen would get a negative offset and run over both edges.
        panel = UiKit.Image(view, "Panel", (480 - w) / 2, (720 - h) / 2, w, h, "ui/panel", slice: 5).Owner;
        view.SetActive(false);
        return view;
    }

    /// <summary>
    /// Returns the rect instead of the node because AltarViews tweens its position, and it can
    /// still reach the node through Owner. At 240 wide and 120 from the left, the banner is centred
    /// on 480. BannerRestY is also the height each slide starts from and returns to.
    /// </summary>
    static UiRect Banner(SceneObject parent, string name, string key, Color ink)
    {
        var banner = UiKit.Image(parent, name, 120, AltarViews.BannerRestY + 80, 240, 40, "ui/panel", slice: 5);
        var rect = banner.Owner.GetComponent<UiRect>()!;
        rect.PlaceTopLeft(120, AltarViews.BannerRestY, 240, 40);
        QuestionPopup.Caption(banner.Owner, "Text", 0, 0, 240, 40, key).Color = ink;
        banner.Owner.SetActive(false);
        return rect;
    }
}
