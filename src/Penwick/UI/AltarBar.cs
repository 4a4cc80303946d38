/*
 * Builds and places the hover icons for altars and synergies, and drives the popup and the fading
 * text line that explain them. NewIcon and NewSynergyIcon only create an icon; Relayout then gives
 * it its place and has to run again whenever the set of icons changes. Each icon carries an
 * AltarIcon that says what it stands for and an AltarIconHover that calls OpenInfo and CloseInfo
 * as the pointer enters and leaves. The altar line works apart from the popup, and the active
 * state of its shadow text tells whether it is showing.
 */
using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;

namespace Penwick.UI;

/// <summary>
/// The buff bar under the top bar: one icon per altar slot, in slot order, rows of
/// <see cref="PerRow"/>; the synergy icons in a column on the right; the information popup an
/// icon opens while the pointer rests on it; and the altar line that names the altars next to
/// the hero.
/// </summary>
public sealed class AltarBar : Component, IAltarBar, IAltarInfoLine
{
    /// <summary>
    /// The pitch leaves 2 units between icons of 32. A full row of 13 therefore ends at 4 + 12 * 34
    /// + 32 = 444.
    /// </summary>
    public const float IconSize = 32f, Pitch = 34f, Left = 4f;
    public const int PerRow = 13;
    public const float InfoFadeSeconds = 1f;

    public SceneObject? Row;
    public SceneObject? SynergyColumn;
    public SpriteTables Tables = SpriteTables.Empty();
    public SceneObject? infoPopup;
    public UiImage? infoPopupIconImage;
    public UiText? infoPopupName;
    public UiText? infoPopupText;
    /// <summary>
    /// Two copies of the same words, drawn as ink and shadow. Both must be set, or ShowAltarInfo
    /// and HideAltarInfo do nothing.
    /// </summary>
    public UiText? infoText, infoShadowText;

    /// <summary>The kind or synergy whose information the popup shows now; none when closed.</summary>
    public AltarIcon? Shown { get; private set; }

    protected override void OnCreate() => CharacterServices.AltarInfo = this;

    public SceneObject NewIcon(AlterType kind) => MakeIcon("AlterIcon_" + kind, Tables.AlterIcon((int)kind), kind, SynergyType.Total, Row);

    public SceneObject NewSynergyIcon(SynergyType synergy) =>
        MakeIcon("SynergyIcon_" + synergy, Tables.Get(SpriteTables.SynergySpriteData, (int)synergy), AlterType.Total, synergy, SynergyColumn);

    /// <summary>
    /// An icon stands for either a kind or a synergy, and the other one is set to its Total member;
    /// OpenInfo relies on that to tell them apart. The icon starts at 0, 0 until Relayout places
    /// it, and hangs directly under the bar when no parent is set.
    /// </summary>
    SceneObject MakeIcon(string name, Sprite? sprite, AlterType kind, SynergyType synergy, SceneObject? parent)
    {
        var image = UiKit.Image(parent ?? Owner, name, 0, 0, IconSize, IconSize, null);
        image.Sprite = sprite;
        // The hover handlers depend on the image taking the pointer.
        image.RaycastTarget = true;
        var mark = image.Owner.AddComponent<AltarIcon>();
        mark.Kind = kind;
        mark.Synergy = synergy;
        image.Owner.AddComponent<AltarIconHover>().Bar = this;
        return image.Owner;
    }

    public void Relayout(IReadOnlyList<SceneObject?> icons, IReadOnlyList<SynergyType> synergies, IReadOnlyDictionary<SynergyType, SceneObject> synergyIcons)
    {
        int n = 0;
        foreach (var icon in icons)
        {
            if (!BuffDebuffManager.IconExists(icon)) continue;
            // Counts only icons that exist, so the rest close up without gaps. With n = 14 the
            // column is 14 % 13 = 1 and the row 14 / 13 = 1, which gives x = 38 and y = 34.
            Place(icon!, Left + n % PerRow * Pitch, n / PerRow * Pitch);
            n++;
        }
        int j = 0;
        // The increment sits behind both tests, so a synergy without a live icon uses up no place
        // in the column.
        foreach (var s in synergies)
            if (synergyIcons.TryGetValue(s, out var icon) && BuffDebuffManager.IconExists(icon)) Place(icon, 0, j++ * Pitch);
        // The popup would otherwise go on describing an icon that no longer exists.
        if (Shown is { } shown && !BuffDebuffManager.IconExists(shown.Owner)) CloseInfo();
    }

    static void Place(SceneObject icon, float x, float y)
    {
        if (icon.GetComponent<UiRect>() is { } rect) rect.PlaceTopLeft(x, y, IconSize, IconSize);
    }

    // ---- the information popup ----------------------------------------------------------

    public void OpenInfo(AltarIcon icon)
    {
        if (infoPopup is null) return;
        bool synergy = icon.Synergy != SynergyType.Total;
        // The key doubles as the stem for the description: the name is looked up under it and the
        // longer text under the same key with "_Info" added.
        string key = synergy ? "SynergyType_" + icon.Synergy : "AlterType_" + icon.Kind;
        if (infoPopupIconImage is not null)
        {
            infoPopupIconImage.Sprite = icon.Owner.GetComponent<UiImage>()?.Sprite;
            // An icon without a sprite hides the popup's picture, so the one from the previous
            // icon does not linger.
            UiKit.Show(infoPopupIconImage.Owner, infoPopupIconImage.Sprite is not null);
        }
        if (infoPopupName is not null) infoPopupName.Text = Text(key);
        if (infoPopupText is not null) infoPopupText.Text = Text(key + "_Info");
        Shown = icon;
        PopupMotion.Open(infoPopup, infoPopup);
    }

    public void CloseInfo()
    {
        Shown = null;
        if (infoPopup is not null && infoPopup.ActiveSelf) PopupMotion.Close(infoPopup, infoPopup);
    }

    static string Text(string key) => Singletons.stringManager.IsAlive() ? Singletons.stringManager.GetString(key) : key;

    // ---- the altar line ---------------------------------------------------------------

    public void ShowAltarInfo(string text)
    {
        if (infoText is null || infoShadowText is null) return;
        var shadow = infoShadowText.Owner;
        if (shadow.ActiveSelf && infoText.Text == text) return;
        infoText.Text = text;
        infoShadowText.Text = text;
        // A fade-out still running would pull the alpha back towards 0 against the new fade-in, so
        // both texts drop their tweens before the colours are reset.
        infoText.KillTweens();
        infoShadowText.KillTweens();
        infoText.Color = UiKit.Ink with { A = 0f };
        infoShadowText.Color = UiKit.InkShadow with { A = 0f };
        shadow.SetActive(true);
        infoText.Owner.SetActive(true);
        infoText.TweenColor(UiKit.Ink, InfoFadeSeconds);
        infoShadowText.TweenColor(UiKit.InkShadow, InfoFadeSeconds);
    }

    public void HideAltarInfo()
    {
        if (infoText is null || infoShadowText is null || !infoShadowText.Owner.ActiveSelf) return;
        infoText.KillTweens();
        infoShadowText.KillTweens();
        infoText.TweenColor(UiKit.Ink with { A = 0f }, InfoFadeSeconds);
        // The words are cleared only when the fade ends, so they stay readable while it runs. Both
        // fades last equally long, so one callback on the shadow serves for the two.
        infoShadowText.TweenColor(UiKit.InkShadow with { A = 0f }, InfoFadeSeconds).OnComplete(() =>
        {
            // The fields are public and may have been cleared during the fade, so they are tested
            // again here.
            if (infoText is null || infoShadowText is null) return;
            infoText.Text = "";
            infoShadowText.Text = "";
            infoShadowText.Owner.SetActive(false);
        });
    }
}

/// <summary>Opens the bar's information popup while the pointer rests on an altar or synergy icon.</summary>
public sealed class AltarIconHover : Component, IPointerEnterHandler, IPointerExitHandler
{
    public AltarBar? Bar;

    public void OnPointerEnter(PointerEventData data)
    {
        if (GetComponent<AltarIcon>() is { } icon) Bar?.OpenInfo(icon);
    }

    /// <summary>
    /// CloseInfo takes no icon and closes whatever is showing, so moving straight between two icons
    /// relies on the exit arriving before the next enter.
    /// </summary>
    public void OnPointerExit(PointerEventData data) => Bar?.CloseInfo();
}
