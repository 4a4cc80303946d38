/*
 * Builds the campfire reward popup and hands its pieces to a CandleReward component added to the
 * root. Build creates the dimmed cover, both cards and the video button, wires their clicks to
 * that component's methods and stores the objects and card positions in its fields. Card gives the
 * two cards one shape and passes their texts back, of which only the altar card's are kept. The
 * cover ends up hidden and registered with the UI manager, so the popup stays out of sight until
 * it is opened.
 */
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.UI.Options;

namespace Penwick.UI.Campfire;

/// <summary>The campfire reward over a dimmed screen: its title, the heal card and the altar card side by side, and the video button for both.</summary>
public static class CandleRewardLayout
{
    public const string TitleKey = "CandleReward_Title", VideoKey = "CandleReward_Video";
    const float CardW = 184f, CardH = 250f, CardY = 190f, Gap = 24f;

    public static CandleReward Build(SceneObject root, UIManager ui)
    {
        var reward = root.AddComponent<CandleReward>();
        var outer = UiKit.DimmedCover(root, "CandlePopup", 0.7f);
        reward.candlePopup = outer;
        reward.candleGroup = UiKit.Group(outer);

        var title = QuestionPopup.Caption(outer, "Title", 40, 130, 400, 48, TitleKey, wrap: true);
        title.FontSize = 32;
        title.Color = Color.FromBytes(255, 242, 160);

        // Centres the pair across a width of 480: (480 - 368 - 24) / 2 puts the left card at 44
        // and the right one at 252, which ends at 436 and leaves 44 on that side too.
        reward.leftRestX = (480 - 2 * CardW - Gap) / 2;
        reward.rightRestX = reward.leftRestX + CardW + Gap;
        // The right edge of the 480 wide layout, so a card placed here lies wholly outside it.
        reward.startX = 480f;
        var heal = Card(outer, "HealCard", reward.leftRestX, "card_heal", CandleReward.HealKey, CandleReward.HealInfoKey, out _, out _);
        heal.OnClick.Add(reward.SelectCandleRewardHP);
        // The altar card's texts are written at each opening (an altar, or the heal when none is acceptable).
        var altar = Card(outer, "AlterCard", reward.rightRestX, "card_altar", null, null, out var altarTitle, out var altarInfo);
        altar.OnClick.Add(reward.SelectCandleRewardAlter);
        reward.altarCardTitle = altarTitle;
        reward.altarCardInfo = altarInfo;
        // Slot 0 is the heal card and slot 1 the altar card, the same left to right order as the
        // two rest positions.
        reward.candleCardTransforms[0] = heal.Owner.GetComponent<UiRect>();
        reward.candleCardTransforms[1] = altar.Owner.GetComponent<UiRect>();

        var video = OptionsLayout.CaptionButton(outer, "CandleADButton", 100, CardY + CardH + 28, 280, 48, VideoKey);
        video.OnClick.Add(reward.SelectCandleRewardAD);
        reward.candleADButtonImage = video.Owner.GetComponent<UiImage>();

        outer.SetActive(false);
        ui.CandleReward = reward;
        ui.RegisterPanel(InterfacePanel.CandlePopup, outer);
        return reward;
    }

    /// <summary>A card; without keys its texts are left for the owner to write.</summary>
    static UiButton Card(SceneObject parent, string name, float x, string picture, string? titleKey, string? infoKey, out UiText title, out UiText info)
    {
        var card = UiKit.Button(parent, name, x, CardY, CardW, CardH, "ui/panel", "ui/panel", slice: 5);
        UiKit.Image(card.Owner, "Picture", (CardW - 72) / 2, 20, 72, 72, Penwick.UI.Blessing.BlessingLayout.Sheet + "/" + picture);
        // Both branches use the same box, so a text written later through the out parameter sits
        // where a keyed caption would.
        title = titleKey is null ? UiKit.Text(card.Owner, "Title", 20, 104, CardW - 40, 32, UiAlignment.Center)
            : QuestionPopup.Caption(card.Owner, "Title", 20, 104, CardW - 40, 32, titleKey, wrap: true);
        title.Color = Color.FromBytes(255, 242, 160);
        info = infoKey is null ? UiKit.Text(card.Owner, "Info", 20, 144, CardW - 40, 96, UiAlignment.Top)
            : QuestionPopup.Caption(card.Owner, "Info", 20, 144, CardW - 40, 96, infoKey, wrap: true, alignment: UiAlignment.Top);
        return card;
    }
}
