/*
 * Builds the scene objects of the Mystic's panel and of its card detail popup, and hands the parts
 * to one MysticCardsPanel component, which later fills and animates them. Build creates that
 * component first, because the close button binds to it and each loop stores its icons and
 * transforms in its arrays. Clicks on cards go to the mystic manager rather than to the panel. The
 * picture lookup at the end supplies the panel's CardIcon function.
 */
using System.Numerics;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Meta.Mystic;
using Penwick.UI.Options;

namespace Penwick.UI.Mystic;

/// <summary>The Mystic's panel with the hand, and the card detail popup with its carousel and buttons.</summary>
public static class MysticCardsLayout
{
    public const string TitleKey = "Mystic_Title", PickKey = "Mystic_Pick", TakeKey = "MysticCard_Take",
        CancelKey = "MysticCard_Cancel", CloseKey = "AlterBook_Close";
    public const float HandW = 96f, HandH = 128f, DetailW = 120f, DetailH = 160f;

    public static MysticCardsPanel Build(SceneObject parent, UIManager ui)
    {
        var cards = parent.AddComponent<MysticCardsPanel>();
        var tables = ui.SpriteTables;
        cards.AltarIcon = k => tables.AlterIcon(k);
        cards.CardIcon = MysticCardSpriteData.Of;

        var root = Penwick.UI.AltarViews.AltarViewsLayout.DimmedPanel(parent, "MysticPanel", 400, 300, 0.55f, out var panel);
        QuestionPopup.Caption(panel, "Title", 20, 14, 360, 28, TitleKey);
        QuestionPopup.Caption(panel, "Pick", 20, 42, 360, 22, PickKey).Color = UiKit.Dim;
        for (int i = 0; i < MysticManager.HandSize; i++)
        {
            // The handler needs its own copy, since a for loop has a single variable shared by its
            // closures. Capturing i would make each card pass HandSize, the value left after the
            // loop.
            int index = i;
            var face = UiKit.Image(panel, "Card" + i, 26 + i * 120, 72, HandW, HandH, null);
            face.RaycastTarget = true;
            face.Owner.AddComponent<UiButton>().OnClick.Add(() => Select(index));
            cards.mysticCardIcons[i] = face;
        }
        OptionsLayout.CaptionButton(panel, "CloseButton", 120, 236, 160, 44, CloseKey).OnClick.Add(cards.CloseMystic);
        cards.mysticCanvasGroup = root;
        ui.RegisterPanel(InterfacePanel.MysticPanel, root);

        var popup = UiKit.Fill(parent, "MysticDetailCardPopup");
        var veil = popup.AddComponent<UiImage>();
        veil.Color = new Color(0.02f, 0f, 0.06f, 0.92f);
        veil.RaycastTarget = true;
        var carousel = UiKit.Node(popup, "Carousel", 0, 0, 480, 720);
        for (int i = 0; i < MysticManager.HandSize; i++)
        {
            int index = i;
            var card = UiKit.Image(carousel, "Card" + i, 0, 0, DetailW, DetailH, null);
            card.RaycastTarget = true;
            card.Owner.AddComponent<UiButton>().OnClick.Add(() => Turn(index));
            var rect = card.Owner.GetComponent<UiRect>()!;
            // With the pivot in the middle, the carousel's side scale shrinks a card around its
            // centre and CentreX is where that centre stands: 240, half of the 480 wide carousel.
            // At RestY 300 a card 160 high reaches down to 380, just above the title at 396.
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = new Vector2(MysticCardsPanel.CentreX, MysticCardsPanel.RestY);
            cards.mysticDetailCardTransforms[i] = rect;
            cards.mysticDetailCardIcons[i] = card;
        }
        cards.mysticDetailCardTitleText = UiKit.Text(popup, "Title", 40, 396, 400, 24, UiAlignment.Center, wrap: false);
        cards.mysticDetailCardSubScriptionText = UiKit.Text(popup, "SubScription", 40, 424, 400, 64, UiAlignment.Center);
        var row = UiKit.Node(popup, "Buttons", 60, 500, 360, 48);
        cards.mysticDetailCardButtons = UiKit.Group(row);
        // The manager is looked up at the click, not captured, so the popup can be built before a
        // manager exists.
        OptionsLayout.CaptionButton(row, "TakeButton", 0, 0, 170, 48, TakeKey).OnClick.Add(static () => Singletons.mysticManager?.CardGet());
        OptionsLayout.CaptionButton(row, "CancelButton", 190, 0, 170, 48, CancelKey).OnClick.Add(static () => Singletons.mysticManager?.CardCancle());
        popup.SetActive(false);
        cards.mysticDetailCardPopup = popup;
        ui.RegisterPanel(InterfacePanel.MysticCardPopup, popup);
        return cards;
    }

    /// <summary>
    /// Ignores the click when there is no live manager at that moment.
    /// </summary>
    static void Select(int index)
    {
        if (Singletons.mysticManager is { } cards && cards.IsAlive()) cards.CardSelect(index);
    }

    static void Turn(int index)
    {
        if (Singletons.mysticManager is { } cards && cards.IsAlive()) cards.CardSelectDetail(index);
    }
}

/// <summary>The card pictures by card value (the fixed-altar card shows its altar's icon instead).</summary>
public static class MysticCardSpriteData
{
    public const string Sheet = Dungeon.Rooms.FurnitureLooks.SpecialAltars;

    /// <summary>
    /// Zero, negative values and Total itself give null, so an empty place in the hand shows no
    /// picture. Card 2 looks up the sheet's "/card_2".
    /// </summary>
    public static Sprite? Of(int card) => card is > 0 and < (int)MysticCardType.Total ? UiKit.Find(Sheet + "/card_" + card) : null;
}
