/*
 * Builds the hero information popup and the medal popup once, in code, and hands back the
 * HeroInfoPopup component whose fields point at the parts. Build puts both popups under one
 * holder, the medal popup second, and leaves both inactive, so showing them is left to the
 * component. Texts and pictures that depend on the hero start blank here; only captions get their
 * keys. Dimmed makes the screen-filling backdrop for each popup and Long makes the growing text
 * blocks of the scrolled part.
 */
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Save;
using Penwick.UI.Options;

namespace Penwick.UI.HeroInfo;

/// <summary>
/// The hero information popup's frame over a dimmed screen: the head (name, subtitle, medal),
/// the attack pattern beside the six stat lines, the scrolled text and the close button; and
/// the small medal popup over it.
/// </summary>
public static class HeroInfoPopupLayout
{
    /// <summary>
    /// The panel is centred in a 480 by 720 layout: 16 + 448 + 16 and 36 + 648 + 36. The medal
    /// panel keeps the same centre, 60 + 360 + 60 and 252 + 216 + 252.
    /// </summary>
    public const float PanelX = 16, PanelY = 36, PanelWidth = 448, PanelHeight = 648;
    /// <summary>
    /// Panel coordinates. The area fits between the last stat line, which ends at 86 + 5 * 26 + 24
    /// = 240, and the close button at 648 - 68 = 580; it ends at 250 + 316 = 566.
    /// </summary>
    public const float ScrollX = 20, ScrollY = 250, ScrollWidth = 408, ScrollHeight = 316;

    static readonly Color SectionInk = Color.FromBytes(240, 200, 96);

    public static HeroInfoPopup Build(SceneObject root)
    {
        var holder = new SceneObject("HeroInfo", root);
        var info = holder.AddComponent<HeroInfoPopup>();
        info.Medals = MedalSpriteData.Load();

        var popup = Dimmed(holder, "CharacterInfoPopup");
        var panel = UiKit.Image(popup, "Panel", PanelX, PanelY, PanelWidth, PanelHeight, "ui/panel", slice: 5);
        panel.RaycastTarget = true;
        var p = panel.Owner;
        info.characterInfoNameText = UiKit.Text(p, "Name", 20, 14, 340, 32, UiAlignment.Left, size: HeroInfoPopup.NameSize, wrap: false);
        info.characterInfoSubtitleText = UiKit.Text(p, "Subtitle", 20, 50, 340, 20, UiAlignment.Left, wrap: false);
        info.characterInfoSubtitleText.Color = UiKit.Dim;

        var medal = UiKit.Image(p, "Medal", PanelWidth - 76, 16, 48, 48, null);
        medal.RaycastTarget = true;
        // The click always asks for the Royal medal, the one entry of characterMedal filled here.
        medal.Owner.AddComponent<UiButton>().OnClick.Add(() => info.OpenMedalInfoPopup((int)MedalType.Royal));
        info.characterMedal[(int)MedalType.Royal] = medal;

        // The pattern's cells are 8 art pixels apart: five across, six down.
        info.attackPattern = UiKit.Image(p, "AttackPattern", 20, 84, 41 * UiKit.Art, 49 * UiKit.Art, null);
        for (int i = 0; i < HeroStatLines.Count; i++)
        {
            float y = 86 + i * 26;
            var caption = QuestionPopup.Caption(p, "StatCaption" + i, 156, y, 152, 24, HeroStatLines.CaptionKeys[i], alignment: UiAlignment.Left);
            caption.Color = UiKit.Dim;
            var value = UiKit.Text(p, "Stat" + i, 308, y, 120, 24, UiAlignment.Right, wrap: false);
            // HeroStatLines writes a gain as a color tag, which would show as plain characters
            // without rich text.
            value.RichText = true;
            info.statTexts[i] = value;
        }

        var viewport = UiKit.Node(p, "InfoScroll", ScrollX, ScrollY, ScrollWidth, ScrollHeight);
        viewport.AddComponent<UiRectMask>();
        var viewportImage = viewport.AddComponent<UiImage>();
        viewportImage.Color = new Color(0f, 0f, 0f, 0.25f);
        viewportImage.RaycastTarget = true;
        // Titles and texts below are all created at 0, 0 and would overlap as they stand; they
        // need placing once their text, and so their height, is known.
        var content = UiKit.Node(viewport, "Content", 0, 0, ScrollWidth, ScrollHeight);
        var scroll = viewport.AddComponent<UiScrollView>();
        scroll.Content = content.GetComponent<UiRect>();
        // The popup and the scroll view share this one rect, so a change to its size or position
        // through either is seen by both.
        info.characterInfoContent = scroll.Content;
        info.characterInfoScrollRect = scroll;
        // The inset is taken off twice, once for each side.
        float w = ScrollWidth - 2 * HeroInfoPopup.ContentInset;
        for (int s = 0; s < HeroInfoPopup.SectionKeys.Length; s++)
        {
            var title = QuestionPopup.Caption(content, "Section" + s, 0, 0, w, 16, HeroInfoPopup.SectionKeys[s], alignment: UiAlignment.TopLeft);
            title.Color = SectionInk;
            info.sectionTitles[s] = title;
        }
        info.characterInfoPassiveText = Long(content, "Passive", w);
        info.characterInfoActiveText = Long(content, "Active", w);
        // Object names count from 1 while the array counts from 0: entry 0 is "Level1".
        for (int k = 0; k < info.characterInfoLevelText.Length; k++) info.characterInfoLevelText[k] = Long(content, "Level" + (k + 1), w);
        info.characterBackgroundInfoText = Long(content, "Story", w);

        var close = OptionsLayout.CaptionButton(p, "Close", (PanelWidth - 180) / 2, PanelHeight - 68, 180, 48, "Alert_OK");
        // The manager is looked up at the click, not while building, so it may be created later;
        // with none the click does nothing.
        close.OnClick.Add(() => Singletons.uiManager?.CloseCharacterInfoPopup());
        popup.SetActive(false);

        var medalPopup = Dimmed(holder, "MedalInfoPopup");
        var medalPanel = UiKit.Image(medalPopup, "Panel", 60, 252, 360, 216, "ui/panel", slice: 5);
        medalPanel.RaycastTarget = true;
        info.medalInfoPopupIconImage = UiKit.Image(medalPanel.Owner, "Icon", 156, 16, 48, 48, null);
        info.medalInfoPopupName = UiKit.Text(medalPanel.Owner, "Name", 20, 72, 320, 24, UiAlignment.Center, wrap: false);
        info.medalInfoPopupName.Color = SectionInk;
        info.medalInfoPopupText = UiKit.Text(medalPanel.Owner, "Text", 20, 100, 320, 56, UiAlignment.Top);
        OptionsLayout.CaptionButton(medalPanel.Owner, "OK", 100, 160, 160, 44, "Alert_OK").OnClick.Add(info.CloseMedalInfoPopup);
        medalPopup.SetActive(false);

        info.characterInfoPopup = popup;
        info.medalInfoPopup = medalPopup;
        return info;
    }

    static SceneObject Dimmed(SceneObject parent, string name)
    {
        var popup = UiKit.Fill(parent, name);
        var dim = popup.AddComponent<UiImage>();
        dim.Color = new Color(0f, 0f, 0f, 0.6f);
        dim.RaycastTarget = true;
        return popup;
    }

    /// <summary>
    /// Makes a text of fixed starting width whose 16 units of height are only a start, since
    /// SizeToContent fits the box to its text.
    /// </summary>
    static UiText Long(SceneObject content, string name, float width)
    {
        var text = UiKit.Text(content, name, 0, 0, width, 16, UiAlignment.TopLeft);
        text.SizeToContent = true;
        return text;
    }
}
