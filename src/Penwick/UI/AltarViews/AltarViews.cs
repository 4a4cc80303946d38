/*
 * Runs the dialogues of the destiny and balance altars and slides the banner for a blessing or a
 * curse. The destiny path goes from OpenDestinyAlter to one of two offers, which share a single
 * popup, and on to DestinyChangeYes or DestinyChangeNo. The balance path draws a type, shows its
 * two texts and passes an accept on to the balance manager, which is given this object as its
 * View. The serving royal is read from the progress record at each use and copied into the grid's
 * context on creation and after a swap, so the two must change together.
 */
using System.Collections;
using System.Numerics;
using Penwick.Altars.Balance;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;
using Penwick.Meta;
using Penwick.Save;

namespace Penwick.UI.AltarViews;

/// <summary>
/// The two special altars' views over the room: the destiny altar (swap the royal who serves as
/// dungeon master for 10,000 gold, or keep them) and the balance altar (the run's blessing and its
/// curse; accepting tosses the coin). While a view shows the bottom menu takes no press and keeps
/// its fold.
///
/// Guarantees:
/// - A swap takes the gold only when it is all there; the not-enough popup opens otherwise.
/// - A swap stores the new royal and the altar's use, and stage 8 draws the new royal's room.
/// </summary>
public sealed class AltarViews : Component, IBalanceAltarView
{
    public const int SwapPrice = 10000;
    public const float ChangeLoadSeconds = 2f;
    public const float BannerRestY = 19f, BannerShownY = 52f, BannerSlideSeconds = 0.5f, BannerHoldSeconds = 3f;
    public const string DestinySubKey = "DestinyAlterSubScription", DestinyPopupTitleKey = "DestinyAlterPopupTitle",
        ChangeLoadKey = "ChangeLoad", BlessKey = "BalanceAlter_Bless_", CurseKey = "BalanceAlter_Curse_";

    /// <summary>
    /// The layout fills these fields. Each use here checks for null, so a missing node drops its
    /// own part of the display and the rest goes on.
    /// </summary>
    public SceneObject? destinyAlterCanvasGroup, destinyAlterPopup, destinyAlterEffect, balanceAlterCanvasGroup;
    public UiText? destinyAlterBackgroundText, destinyAlterPopupTitleText, destinyChangeLoadText,
        balanceAlterBlessSubScriptionText, balanceAlterCurseSubScriptionText;
    public UiImage? destinyAlterPopupThumbnail;
    public UiButton? destinyAlterPopupButton;
    public UiRect? getBlessTransform, getCurseTransform;
    /// <summary>
    /// Indexed by the royal cast to int. The layout puts the prince's picture in slot 0 and the
    /// princess's in slot 1, so the enum's numbers have to match that order.
    /// </summary>
    public readonly Sprite?[] dungeonMasterIllustSprites = new Sprite?[2];

    // The progress record has read the store by now: stage 8 draws the serving royal's room.
    protected override void OnCreate()
    {
        if (Singletons.gridManager is { } grid && grid.IsAlive()) grid.context.DungeonMasterType = (int)Current;
    }

    /// <summary>
    /// Turns a record that is no longer alive into null, so callers need only one null check.
    /// </summary>
    static Infomation? Info => Singletons.infomation.IsAlive() ? Singletons.infomation : null;
    static string Text(string key) => Singletons.stringManager.IsAlive() ? Singletons.stringManager.GetString(key) : key;
    /// <summary>
    /// Puts value into the text found under key. A text with a malformed placeholder, such as "{0",
    /// is shown as it stands instead of throwing, and one without a placeholder simply drops the
    /// value.
    /// </summary>
    static string Format(string key, string value)
    {
        string format = Text(key);
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, value); }
        catch (FormatException) { return format; }
    }

    /// <summary>
    /// The key ends in the enum member's name, so renaming a BalanceAlterType member changes which
    /// text is looked up, here and in CurseKeyOf.
    /// </summary>
    public static string BlessKeyOf(BalanceAlterType type) => BlessKey + type;
    public static string CurseKeyOf(BalanceAlterType type) => CurseKey + type;

    /// <summary>
    /// Without a live record the prince counts as serving, which keeps the texts and the grid's
    /// context usable.
    /// </summary>
    static DungeonMaster Current => Info?.DungeonMasterType ?? DungeonMaster.Prince;
    static DungeonMaster Other(DungeonMaster royal) => royal == DungeonMaster.Prince ? DungeonMaster.Princess : DungeonMaster.Prince;
    static string RoyalName(DungeonMaster royal) => Text(royal.ToString());

    /// <summary>
    /// Shows or hides a view and sets the lower menu's touches to the opposite. A missing view
    /// returns first; otherwise the menu could be locked with nothing on screen to close.
    /// </summary>
    void Takeover(SceneObject? view, bool open)
    {
        if (view is null) return;
        view.SetActive(open);
        Singletons.uiManager?.SetLowerPanelTouches(!open);
    }

    // ---- the destiny altar ------------------------------------------------------------------

    public void OpenDestinyAlter()
    {
        if (destinyAlterBackgroundText is not null) destinyAlterBackgroundText.Text = Format(DestinySubKey, RoyalName(Current));
        Takeover(destinyAlterCanvasGroup, true);
    }

    /// <summary>
    /// The popup is a sibling of the view and not its child, so it has to be hidden separately.
    /// </summary>
    public void CloseDestinyAlter()
    {
        destinyAlterPopup?.SetActive(false);
        Takeover(destinyAlterCanvasGroup, false);
    }

    /// <summary>The swap offer: the other royal's name and picture.</summary>
    public void DestinyAlterYes() => ShowOffer(Other(Current), DestinyChangeYes);

    /// <summary>The keep offer: the serving royal's name and picture.</summary>
    public void DestinyAlterNo() => ShowOffer(Current, DestinyChangeNo);

    void ShowOffer(DungeonMaster royal, Action confirm)
    {
        if (destinyAlterPopupButton is not null)
        {
            // Both offers use this one button. Without the removal, looking at the swap offer,
            // cancelling and then confirming the keep offer would run both handlers and take the
            // gold.
            destinyAlterPopupButton.OnClick.RemoveAll();
            destinyAlterPopupButton.OnClick.Add(confirm);
        }
        if (destinyAlterPopupTitleText is not null) destinyAlterPopupTitleText.Text = Format(DestinyPopupTitleKey, RoyalName(royal));
        if (destinyAlterPopupThumbnail is not null) destinyAlterPopupThumbnail.Sprite = dungeonMasterIllustSprites[(int)royal];
        destinyAlterPopup?.SetActive(true);
    }

    /// <summary>
    /// Checks the gold before anything changes: 9,999 opens the not-enough popup and leaves the
    /// offer standing, while exactly 10,000 passes and leaves 0. After that the record, the store
    /// and the grid's context all get the same royal.
    /// </summary>
    public void DestinyChangeYes()
    {
        if (Info is not { } info) return;
        if (info.Gold < SwapPrice) { Singletons.uiManager?.OpenNotEnoughGoldPopup(); return; }
        info.Gold -= SwapPrice;
        // Worked out once, before the record changes; calling Other on the record again after the
        // next line would give back the old royal.
        var royal = Other(info.DungeonMasterType);
        info.DungeonMasterType = royal;
        GameStore.Progress.SetInt(ProgressKeys.DungeonMasterType, (int)royal);
        info.DestinyAlter = 1;
        if (Singletons.gridManager is { } grid && grid.IsAlive()) grid.context.DungeonMasterType = (int)royal;
        CloseDestinyAlter();
        if (destinyChangeLoadText is not null) destinyChangeLoadText.Text = Format(ChangeLoadKey, RoyalName(royal));
        // The swap is already complete here, so the sequence is only display. It is started on
        // this component, which sits on the parent and not on the view just hidden.
        StartSequence(DestintyChange(), "DestintyChange");
    }

    /// <summary>
    /// Keeping the royal uses up the altar just as a swap does, but costs nothing.
    /// </summary>
    public void DestinyChangeNo()
    {
        if (Info is { } info) info.DestinyAlter = 1;
        CloseDestinyAlter();
    }

    /// <summary>
    /// Hides only the offer: the altar stays unused and the view behind it stays open for another
    /// choice.
    /// </summary>
    public void DestinyChangeCancle() => destinyAlterPopup?.SetActive(false);

    IEnumerator DestintyChange()
    {
        destinyAlterEffect?.SetActive(true);
        yield return Yielders.WaitForSeconds(ChangeLoadSeconds);
        destinyAlterEffect?.SetActive(false);
    }

    // ---- the balance altar ------------------------------------------------------------------

    public void OpenBalanceAlter()
    {
        var balance = Singletons.balanceAlterManager;
        if (!balance.IsAlive()) return;
        var hero = Singletons.gameManager.IsAlive() ? Singletons.gameManager.selectedPlayerType : Heroes.PlayerType.SwordMan;
        // Drawn once and used for both texts, so the blessing and the curse shown belong to the
        // same type.
        var type = balance.DrawType(hero);
        balance.View = this;
        if (balanceAlterBlessSubScriptionText is not null) balanceAlterBlessSubScriptionText.Text = Text(BlessKeyOf(type));
        if (balanceAlterCurseSubScriptionText is not null) balanceAlterCurseSubScriptionText.Text = Text(CurseKeyOf(type));
        Takeover(balanceAlterCanvasGroup, true);
    }

    public void CloseBalanceAlter() => Takeover(balanceAlterCanvasGroup, false);

    /// <summary>
    /// With a live manager the accept is handed over and the view is not closed here. Without one
    /// the view closes itself, so the player is not left under the dim with the menu locked.
    /// </summary>
    public void BalanceAlterOn()
    {
        var balance = Singletons.balanceAlterManager;
        if (balance.IsAlive()) balance.BalanceAlterOn();
        else CloseBalanceAlter();
    }

    /// <summary>
    /// Slides out in 0.5 s, holds for 3 s, slides back in 0.5 s and hides, 4 s in all. Old tweens
    /// are killed and the rest height restored first; otherwise a repeat call would start from
    /// mid-slide, and the earlier chain could hide the banner too soon.
    /// </summary>
    public void ShowBalanceBanner(bool bless)
    {
        var banner = bless ? getBlessTransform : getCurseTransform;
        if (banner is null) return;
        banner.Owner.KillTweens();
        banner.AnchoredPosition = new Vector2(banner.AnchoredPosition.X, BannerRestY);
        banner.Owner.SetActive(true);
        banner.TweenAnchoredPositionY(BannerShownY, BannerSlideSeconds).OnComplete(() =>
            banner.TweenAnchoredPositionY(BannerRestY, BannerSlideSeconds).SetDelay(BannerHoldSeconds).OnComplete(() => banner.Owner.SetActive(false)));
    }
}
