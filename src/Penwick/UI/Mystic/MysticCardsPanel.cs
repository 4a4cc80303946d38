/*
 * Shows the hand that the mystic manager holds and animates the popup in which one card is
 * examined. OpenMystic shows the panel and asks the manager to shuffle; ShowHand then copies a
 * hand into the pictures and the title and description arrays, which OpenDetail and TurnTo read,
 * so it has to run before them. The selected index is not stored here: callers pass it in each
 * time. Animating guards the opening and _moving guards the turning.
 */
using System.Numerics;
using Penwick.Altars;
using Penwick.Camp;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;
using Penwick.Meta.Mystic;

namespace Penwick.UI.Mystic;

/// <summary>
/// The Mystic's panel: her three cards face up, and the detail popup where the cards turn as a
/// carousel (the selected one in front) with its title, description and the take button.
///
/// Guarantees:
/// - The detail popup refuses to open while its cards are still rising.
/// - The carousel refuses to turn while a card still moves.
/// </summary>
public sealed class MysticCardsPanel : Component, IMysticCardsView
{
    public const float TurnSeconds = 0.5f, Side = 136f, SideScale = 0.8f, CentreX = 240f, RestY = 300f, RiseFromY = 620f;
    public const float FadeSeconds = 0.2f, RiseSeconds = 0.3f;

    public SceneObject? mysticCanvasGroup, mysticDetailCardPopup;
    public readonly UiImage?[] mysticCardIcons = new UiImage?[MysticManager.HandSize];
    public readonly UiRect?[] mysticDetailCardTransforms = new UiRect?[MysticManager.HandSize];
    public readonly UiImage?[] mysticDetailCardIcons = new UiImage?[MysticManager.HandSize];
    public readonly string[] titles = new string[MysticManager.HandSize], descriptions = new string[MysticManager.HandSize];
    public UiText? mysticDetailCardTitleText, mysticDetailCardSubScriptionText;
    public UiCanvasGroup? mysticDetailCardButtons;
    public Func<int, Sprite?> AltarIcon { get; set; } = static _ => null;
    public Func<int, Sprite?> CardIcon { get; set; } = static _ => null;

    /// <summary>True from the popup's opening until its buttons have faded in.</summary>
    public bool Animating { get; private set; }
    /// <summary>
    /// Counts the cards still sliding in a turn. Move raises it and the end of the horizontal tween
    /// lowers it; TurnTo refuses while it is above zero.
    /// </summary>
    int _moving;

    /// <summary>
    /// Falls back to the key itself when no live string manager exists, so the label still shows
    /// something.
    /// </summary>
    static string Text(string key) => Singletons.stringManager.IsAlive() ? Singletons.stringManager.GetString(key) : key;

    /// <summary>The Mystic's panel with this room's hand.</summary>
    public void OpenMystic()
    {
        if (mysticCanvasGroup is null) return;
        mysticCanvasGroup.SetActive(true);
        Singletons.uiManager?.SetLowerPanelTouches(false);
        if (Singletons.mysticManager is { } cards && cards.IsAlive()) cards.CardShuffle();
    }

    public void CloseMystic()
    {
        // Returning when the panel is already hidden keeps a second close from ending the
        // conversation and releasing the lower panel's touches again.
        if (mysticCanvasGroup is null || !mysticCanvasGroup.ActiveSelf) return;
        CloseDetail();
        mysticCanvasGroup.SetActive(false);
        Singletons.uiManager?.SetLowerPanelTouches(true);
        CampFeatures.EndConversation();
    }

    public void ShowHand(MysticManager cards)
    {
        for (int i = 0; i < MysticManager.HandSize; i++)
        {
            // A hand shorter than HandSize is padded with Total, for which MysticCardSpriteData.Of
            // returns no picture.
            var card = i < cards.CardType.Count ? cards.CardType[i] : MysticCardType.Total;
            Sprite? look;
            if (card == MysticCardType.FixedAlter)
            {
                look = AltarIcon((int)cards.fixedAlterType);
                titles[i] = Text("AlterType_" + cards.fixedAlterType);
                descriptions[i] = Text("AlterType_" + cards.fixedAlterType + "_Info");
            }
            else
            {
                look = CardIcon((int)card);
                titles[i] = Text("MysticCard_" + card + "_Title");
                descriptions[i] = Text("MysticCard_" + card + "_SubScription");
            }
            if (mysticCardIcons[i] is { } hand) hand.Sprite = look;
            if (mysticDetailCardIcons[i] is { } detail) detail.Sprite = look;
        }
    }

    public void OpenDetail(int selected)
    {
        // Animating is set before any tween starts, so a second call during the rise changes
        // nothing.
        if (mysticDetailCardPopup is null || Animating) return;
        Animating = true;
        var group = UiKit.Group(mysticDetailCardPopup);
        group.Alpha = 0f;
        mysticDetailCardPopup.SetActive(true);
        group.TweenAlpha(1f, FadeSeconds);
        for (int k = 0; k < MysticManager.HandSize; k++)
        {
            // Walks the ring from the selected card: k 0 is the front, 1 the right side, 2 the
            // left. With three cards and card 2 selected, the order is 2, 0, 1, placed at x 240,
            // 376 and 104.
            int i = (selected + k) % MysticManager.HandSize;
            if (mysticDetailCardTransforms[i] is not { } card) continue;
            // Stops tweens left from an earlier opening or turn, which would otherwise fight the
            // position and scale set below.
            card.Owner.KillTweens();
            float x = k == 0 ? CentreX : k == 1 ? CentreX + Side : CentreX - Side;
            card.AnchoredPosition = new Vector2(x, RiseFromY);
            card.LocalScale = Vector2.One * (k == 0 ? 1f : SideScale);
            card.Owner.SetSiblingIndex(k == 0 ? 3 : k == 1 ? 2 : 1);
            float delay = k == 0 ? 0f : k == 2 ? 0.05f : 0.1f;
            card.TweenAnchoredPositionY(RestY, RiseSeconds).SetDelay(delay).SetEase(Ease.OutBack);
        }
        ShowTexts(selected);
        if (mysticDetailCardButtons is { } buttons)
        {
            buttons.Alpha = 0f;
            // The buttons finish at 0.2 + 0.3 = 0.5 s, after the slowest card at 0.1 + 0.3 = 0.4
            // s, so clearing the flag here covers the whole rise.
            buttons.TweenAlpha(1f, RiseSeconds).SetDelay(FadeSeconds).OnComplete(() => Animating = false);
        }
        else Animating = false;
    }

    void ShowTexts(int index)
    {
        if (mysticDetailCardTitleText is not null) mysticDetailCardTitleText.Text = titles[index] ?? "";
        if (mysticDetailCardSubScriptionText is not null) mysticDetailCardSubScriptionText.Text = descriptions[index] ?? "";
    }

    /// <summary>
    /// Brings card index to the front and returns true, or returns false with nothing changed. The
    /// three moves concern different cards only if index differs from selected.
    /// </summary>
    public bool TurnTo(int selected, int index)
    {
        if (_moving > 0 || mysticDetailCardTransforms[index] is null) return false;
        int n = MysticManager.HandSize;
        // The card after the selected one stands on the right. From 0 to 1, card 0 goes left to
        // 104 and card 2 crosses to 376; from 0 to 2, card 0 goes right and card 1 crosses to the
        // left.
        bool right = index == (selected + 1) % n;
        int third = right ? (index + 1) % n : (selected + 1) % n;
        Move(selected, CentreX + (right ? -Side : Side), SideScale, 2);
        Move(index, CentreX, 1f, 3);
        Move(third, CentreX + (right ? Side : -Side), SideScale, 1);
        ShowTexts(index);
        return true;
    }

    void Move(int i, float x, float scale, int order)
    {
        // Leaves before the count is raised, because a missing card has no tween to lower it
        // again.
        if (mysticDetailCardTransforms[i] is not { } card) return;
        card.Owner.KillTweens();
        card.Owner.SetSiblingIndex(order);
        _moving++;
        card.TweenAnchoredPositionX(x, TurnSeconds).OnComplete(() => _moving--);
        card.Owner.TweenScale(new Vector3(scale, scale, 1f), TurnSeconds);
    }

    public void CloseDetail()
    {
        // Hiding the popup also clears Animating, so closing in the middle of the rise does not
        // block the next opening.
        mysticDetailCardPopup?.SetActive(false);
        Animating = false;
    }

    public void ClosePanel() => CloseMystic();
}
