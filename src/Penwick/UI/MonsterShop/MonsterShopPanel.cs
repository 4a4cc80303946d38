/*
 * Shows a MonsterShopManager's stock in the parts that MonsterShopLayout assigns, and passes
 * nothing back except the sold-out check made on opening. Setting Shop subscribes Redraw to
 * StockChanged, so purchases and restocks reach the screen through that event and not through the
 * buttons. Open and Close switch the canvas object, and Close also ends the conversation. The
 * information popup works on its own inside the panel, with its texts coming from InfoTexts.
 */
using System.Globalization;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Meta;

namespace Penwick.UI.MonsterShop;

/// <summary>
/// The Monster Scholar's shop panel: three slots (frame, icon, price or video label, gold or
/// video mark, sold-out mark), the restock button and the goods' information popup. It redraws
/// whenever the shop's stock changes and ends the conversation it was opened from when it closes.
/// </summary>
public sealed class MonsterShopPanel : Component
{
    public const string VideoKey = "ADGet", TitleKey = "NPC_MonsterScholar_Name", RestockKey = "MonsterShop_Restock";
    public const string ItemPrefix = "MonsterShopItem_", StonePrefix = "Stone_";

    public SceneObject? monsterShopCanvasGroup;
    /// <summary>
    /// The slot arrays share one index with the shop's itemList. Entries may be null, and Redraw
    /// passes over the missing ones.
    /// </summary>
    public readonly UiImage?[] monsterShopItemSlotImages = new UiImage?[MonsterShopData.Slots];
    public readonly UiImage?[] monsterShopItemIconImages = new UiImage?[MonsterShopData.Slots];
    public readonly UiText?[] monsterShopItemPriceTexts = new UiText?[MonsterShopData.Slots];
    public readonly SceneObject?[] monsterShopItemSoldOut = new SceneObject?[MonsterShopData.Slots];
    public readonly SceneObject?[] monsterShopItemADIcon = new SceneObject?[MonsterShopData.Slots];
    public readonly SceneObject?[] monsterShopItemGoldIcon = new SceneObject?[MonsterShopData.Slots];
    public SceneObject? monsterShopRestoreButton;
    public readonly Sprite?[] itemSlotSprites = new Sprite?[2];
    public SceneObject? infoPopup;
    public UiImage? infoPopupIconImage;
    public UiText? infoPopupName, infoPopupText;

    MonsterShopManager? _shop;
    Action? _redraw;

    /// <summary>
    /// The old shop is let go before the new one is taken, so setting the same shop twice still
    /// leaves one subscription, and null only detaches. Setting it does not redraw; the slots keep
    /// their look until Open or the next StockChanged.
    /// </summary>
    public MonsterShopManager? Shop
    {
        get => _shop;
        set
        {
            _redraw ??= Redraw;
            if (_shop is not null) _shop.StockChanged -= _redraw;
            _shop = value;
            if (_shop is not null) _shop.StockChanged += _redraw;
        }
    }

    /// <summary>
    /// Goes through the setter to unsubscribe, or a shop that outlives the panel would keep it
    /// referenced and call Redraw on it.
    /// </summary>
    protected override void OnDestroy() => Shop = null;

    /// <summary>
    /// Without a living string manager the key itself is shown.
    /// </summary>
    static string Text(string key) => Singletons.stringManager.IsAlive() ? Singletons.stringManager.GetString(key) : key;

    public bool IsShown => monsterShopCanvasGroup is { ActiveSelf: true };

    public void Open()
    {
        if (monsterShopCanvasGroup is null) return;
        monsterShopCanvasGroup.SetActive(true);
        // The check comes before the drawing so the marks show its result. Redraw then runs
        // whether or not the check raised StockChanged.
        _shop?.SoldOutCheck();
        Redraw();
    }

    /// <summary>Closes the panel (and its popup) and ends the conversation that opened it.</summary>
    public void Close()
    {
        // A second call stops here, so it cannot end a conversation that this panel is not part
        // of. The test also proves the canvas object is not null below.
        if (!IsShown) return;
        UiKit.Show(infoPopup, false);
        monsterShopCanvasGroup!.SetActive(false);
        Penwick.Camp.CampFeatures.EndConversation();
    }

    /// <summary>
    /// Gives null without a shop or when the good has no sprite name; callers take null as no
    /// picture.
    /// </summary>
    public Sprite? IconOf(MonsterShopItemType good) =>
        _shop?.Data.monsterShopItemSprite[(int)good] is { } name ? UiKit.Find(name) : null;

    /// <summary>Every slot from the shop's stock.</summary>
    public void Redraw()
    {
        if (_shop is not { } shop) return;
        for (int i = 0; i < MonsterShopData.Slots; i++)
        {
            // The shop must hold at least MonsterShopData.Slots entries, empty ones included, as
            // the list's length is not checked.
            var slot = shop.itemList[i];
            bool video = shop.IsVideoSlot(i);
            if (monsterShopItemSlotImages[i] is { } frame) frame.Sprite = itemSlotSprites[video ? 1 : 0];
            if (monsterShopItemIconImages[i] is { } icon)
            {
                icon.Sprite = slot.isEmpty ? null : IconOf(slot.itemType);
                // Hides the icon for an empty slot and also for a good whose picture was not
                // found.
                UiKit.Show(icon.Owner, icon.Sprite is not null);
            }
            UiKit.Show(monsterShopItemADIcon[i], video);
            // An empty slot that is not a video slot shows neither mark, while a video slot keeps
            // its video mark even when empty.
            UiKit.Show(monsterShopItemGoldIcon[i], !video && !slot.isEmpty);
            if (monsterShopItemPriceTexts[i] is { } price)
                price.Text = slot.isEmpty ? "" : video ? Text(VideoKey) : shop.PriceOf(i).ToString(CultureInfo.InvariantCulture);
            UiKit.Show(monsterShopItemSoldOut[i], shop.IsSoldOut(i));
        }
        // Restocking is offered only while it is unused here and a video can be shown.
        UiKit.Show(monsterShopRestoreButton, !shop.RestoreUsedHere && MonsterShopManager.VideoAvailable);
    }

    public void ItemInfoPopupOpen(int index)
    {
        // The unsigned cast rejects negative indexes too: -1 becomes 4294967295. It has to stand
        // before the itemList lookup, which would throw on such an index.
        if (_shop is not { } shop || (uint)index >= MonsterShopData.Slots || shop.itemList[index].isEmpty || infoPopup is null) return;
        var good = shop.itemList[index].itemType;
        if (infoPopupIconImage is not null) infoPopupIconImage.Sprite = IconOf(good);
        var (name, body) = InfoTexts(good, shop.Data, Text);
        if (infoPopupName is not null) infoPopupName.Text = name;
        if (infoPopupText is not null) infoPopupText.Text = body;
        PopupMotion.Open(infoPopup, infoPopup);
    }

    public void ItemInfoPopupClose()
    {
        // A click while the popup is still opening or closing is dropped, so two motions never run
        // against each other from here.
        if (infoPopup is null || PopupMotion.IsMoving(infoPopup)) return;
        PopupMotion.Close(infoPopup, infoPopup);
    }

    /// <summary>A good's name and description; a stone's describes its stat and the amount a level gives.</summary>
    public static (string Name, string Body) InfoTexts(MonsterShopItemType good, MonsterShopData data, Func<string, string> text)
    {
        // Goods outside StoneA to StoneH build their keys from the enum member's name, so renaming
        // a member also changes the string keys it needs.
        if (good is < MonsterShopItemType.StoneA or > MonsterShopItemType.StoneH)
            return (text(ItemPrefix + good + "_Name"), text(ItemPrefix + good + "_Info"));
        // Stones use a number counted from StoneA instead: StoneA gives 0 and the keys "Stone_0"
        // and "Stone_0_Info".
        int k = good - MonsterShopItemType.StoneA;
        var artifacts = Singletons.artifactManager;
        // With no living artifact manager the amounts come from a newly made ArtifactData.
        var (stat, value) = MonsterShopData.StoneInfo(k, artifacts.IsAlive() ? artifacts.artifactData : new Penwick.Altars.ArtifactData());
        string body;
        // The text's {0} is the stat's name and {1} the amount. A malformed pattern, or one asking
        // for {2}, throws FormatException, and the text is then shown unformatted.
        try { body = string.Format(CultureInfo.InvariantCulture, text(StonePrefix + k + "_Info"), text(stat), value); }
        catch (FormatException) { body = text(StonePrefix + k + "_Info"); }
        return (text(StonePrefix + k), body);
    }
}
