/*
 * Runs the forge part of the artifact screen. OpenForge refreshes the pictures and texts and shows
 * one panel; ForgeChanged redraws the choice and swaps the choosing and making panels;
 * UpdateForge, called from OnFrame, moves the gauge and times the collection popup that
 * ShowCollected starts. What is chosen or being made is read from the artifact manager, and the
 * only progress kept here is _getClock. The three close methods end in CloseForge, which hides the
 * panels and ends the conversation.
 */
using Penwick.Altars;
using Penwick.Camp;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;

namespace Penwick.UI.Artifacts;

// The forge: the choice panel, the making panel with its gauge and countdown, read from the
// trusted clock every frame (so a making resumes at its fraction after a restart), and the
// collection popup, whose icon turns from grey to white before a key or press closes the forge.
public sealed partial class ArtifactScreen
{
    /// <summary>
    /// The two times add up: the icon is grey until 0.6 s, and a press closes the popup from 0.9 s
    /// on.
    /// </summary>
    public const float GetGreySeconds = 0.6f, GetHoldSeconds = 0.3f;
    public const float RaysTurnPerSecond = 45f;
    static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// ArtifactScreenLayout fills these slots, and the code below checks them for null before use.
    /// The arrays are indexed by artifact number.
    /// </summary>
    public SceneObject? artifactSelectGroup, artifactMakingGroup, artifactGetPopup;
    public readonly UiImage?[] choiceIcons = new UiImage?[ArtifactManager.Artifacts];
    public readonly SceneObject?[] artifactUpgradeSelectMarkImages = new SceneObject?[ArtifactManager.Artifacts];
    public UiImage? artifactUpgradePieceIconImage;
    public UiText? artifactUpgradePieceText, artifactUpgradeGoldText;
    public SceneObject? artifactUpgradeGoldIcon;
    public UiButton? artifactMakeButton;
    public UiImage? artifactMakeButtonSprite;
    public UiText? artifactMakeButtonText;

    public UiImage? artifactMakingIconImage;
    public UiSlider? artifactMakingGauge;
    public UiText? artifactMakingTimeText, artifactMakingButtonText;
    public SceneObject? artifactMakingADIcon, artifactMakingButton;

    public UiText? artifactGetPopupTitleText;
    public UiImage? artifactGetIconImage;
    public SceneObject? newArtifactEffect;
    /// <summary>
    /// Seconds since the collection popup opened, or negative when it is not being timed. The two
    /// other close methods do not reset it, which is why UpdateForge also checks that the popup is
    /// active.
    /// </summary>
    float _getClock = -1f;

    public bool IsForgeOpen => artifactSelectGroup is { ActiveSelf: true } || artifactMakingGroup is { ActiveSelf: true } || artifactGetPopup is { ActiveSelf: true };

    /// <summary>The FortuneTeller's feature: the choice, or the making under way.</summary>
    public void OpenForge()
    {
        if (Manager is not { } m) return;
        ArtifactsChanged();
        // From a closed forge this skips the panel swap, because IsForgeOpen is still false; the
        // line below then picks the panel.
        ForgeChanged();
        UiKit.Show(m.IsMaking ? artifactMakingGroup : artifactSelectGroup, true);
    }

    public void ForgeChanged()
    {
        if (Manager is not { } m) return;
        // A negative index means nothing is chosen: no mark matches it, and the piece and gold
        // icons are hidden.
        int chosen = m.selectedUpgradeArtifactIndex;
        for (int i = 0; i < ArtifactManager.Artifacts; i++) UiKit.Show(artifactUpgradeSelectMarkImages[i], i == chosen);
        if (artifactUpgradePieceIconImage is { } piece)
        {
            piece.Sprite = chosen >= 0 ? Sprites.Get(SpriteTables.ArtifactSpriteData, chosen) : null;
            UiKit.Show(piece.Owner, chosen >= 0);
        }
        UiKit.Show(artifactUpgradeGoldIcon, chosen >= 0 && !m.IsAtMaxLevel(chosen));
        // Three cases: nothing chosen gives empty texts and the button off; a piece below its top
        // level gives held/needed, such as "3/10", with the price and the button on; a piece at
        // its top level gives dashes, the level-max text and the button off.
        if (chosen < 0)
        {
            if (artifactUpgradePieceText is not null) artifactUpgradePieceText.Text = "";
            if (artifactUpgradeGoldText is not null) artifactUpgradeGoldText.Text = "";
            SetMakeButton(false);
        }
        else if (!m.IsAtMaxLevel(chosen))
        {
            var inv = System.Globalization.CultureInfo.InvariantCulture;
            if (artifactUpgradePieceText is not null)
                artifactUpgradePieceText.Text = m.Artifact[chosen].ToString(inv) + "/" + m.artifactData.MaxPieceCount.ToString(inv);
            if (artifactUpgradeGoldText is not null) artifactUpgradeGoldText.Text = m.artifactData.MakeArtifactPrice.ToString(inv);
            // The held count and the gold are not compared with the cost here, so the button is on
            // at "3/10" too; the press goes to MakeArtifactStart.
            SetMakeButton(true);
        }
        else
        {
            if (artifactUpgradePieceText is not null) artifactUpgradePieceText.Text = "- / -";
            if (artifactUpgradeGoldText is not null) artifactUpgradeGoldText.Text = ArtifactTexts.Text(ArtifactTexts.LevelMaxKey);
            SetMakeButton(false);
        }
        if (m.IsMaking && artifactMakingIconImage is { } making) making.Sprite = Sprites.Get(SpriteTables.ArtifactSpriteData, m.makingArtifactIndex);
        // A making begun or collected moves the forge from one panel to the other.
        if (IsForgeOpen && artifactGetPopup is not { ActiveSelf: true })
        {
            // The check above keeps a change from opening a closed forge, and keeps the panels
            // still while the collection popup is up.
            UiKit.Show(artifactMakingGroup, m.IsMaking);
            UiKit.Show(artifactSelectGroup, !m.IsMaking);
        }
        // Fills the gauge and time at once, so a panel just shown does not wait for the next
        // frame.
        UpdateMaking(m);
    }

    void SetMakeButton(bool on)
    {
        if (artifactMakeButton is not null) artifactMakeButton.Interactable = on;
        if (artifactMakeButtonSprite is not null) artifactMakeButtonSprite.Color = on ? Color.White : Grey;
        if (artifactMakeButtonText is not null) artifactMakeButtonText.Color = on ? UiKit.Ink : Grey;
    }

    void UpdateForge()
    {
        if (Manager is not { } m) return;
        if (artifactMakingGroup is { ActiveSelf: true }) UpdateMaking(m);
        if (_getClock < 0f || artifactGetPopup is not { ActiveSelf: true }) return;
        // Unscaled time keeps the popup running when the game's time is slowed or stopped.
        _getClock += World.Time.UnscaledDeltaTime;
        if (newArtifactEffect is not null) newArtifactEffect.LocalRotation += RaysTurnPerSecond * World.Time.UnscaledDeltaTime;
        if (_getClock >= GetGreySeconds && artifactGetIconImage is not null) artifactGetIconImage.Color = Color.White;
        // Presses before 0.9 s are ignored, so the one that collected the artifact cannot also
        // close the popup: at 0.7 s nothing happens, at 1.0 s it closes.
        if (_getClock >= GetGreySeconds + GetHoldSeconds && (World.Input.AnyDown || World.Input.PointerDown)) CloseArtifactGetPopup();
    }

    void UpdateMaking(ArtifactManager m)
    {
        if (!m.IsMaking) return;
        bool done = m.IsMakingDone;
        // The fraction goes in unscaled, matching the gauge's Max of 1 set by the layout.
        if (artifactMakingGauge is not null) artifactMakingGauge.Value = m.MakingFraction();
        if (artifactMakingTimeText is not null) artifactMakingTimeText.Text = done ? "" : ArtifactTexts.TimeLeft(m.MakingLeft());
        UiKit.Show(artifactMakingADIcon, !done);
        if (artifactMakingButtonText is not null) artifactMakingButtonText.Text = ArtifactTexts.Text(done ? ArtifactTexts.GetKey : ArtifactTexts.ADGetInstantlyKey);
        // The instant finish needs a video source.
        var kit = Singletons.sdkManager;
        // A finished making always offers its button. An unfinished one without a video source
        // hides it, leaving the countdown and the close button.
        UiKit.Show(artifactMakingButton, done || (kit.IsAlive() && kit!.IsVideoFlag));
    }

    /// <summary>
    /// levelIndex is an index into the artifact pictures, not the artifact's number. The panel
    /// beneath is left as it is until CloseForge hides it.
    /// </summary>
    public void ShowCollected(int levelIndex, bool first)
    {
        if (artifactGetPopup is null) return;
        if (artifactGetPopupTitleText is not null) artifactGetPopupTitleText.Text = ArtifactTexts.Text(first ? ArtifactTexts.GetArtifactKey : ArtifactTexts.UpgradeArtifactKey);
        if (artifactGetIconImage is not null)
        {
            artifactGetIconImage.Sprite = Sprites.Get(SpriteTables.ArtifactSpriteData, levelIndex);
            artifactGetIconImage.Color = Grey;
        }
        if (newArtifactEffect is not null) newArtifactEffect.LocalRotation = 0f;
        _getClock = 0f;
        UiKit.Show(artifactGetPopup, true);
    }

    public void CloseArtifactSelectGroup() => CloseForge();
    public void CloseArtifactMakingGroup() => CloseForge();

    public void CloseArtifactGetPopup()
    {
        _getClock = -1f;
        CloseForge();
    }

    /// <summary>Every forge panel hidden, and the conversation that opened the forge ends.</summary>
    void CloseForge()
    {
        // Has to be read before the panels are hidden, since IsForgeOpen looks at those panels and
        // would be false afterwards. Closing a forge that is already closed therefore does not end
        // a conversation.
        bool wasOpen = IsForgeOpen;
        UiKit.Show(artifactGetPopup, false);
        UiKit.Show(artifactMakingGroup, false);
        UiKit.Show(artifactSelectGroup, false);
        if (wasOpen) CampFeatures.EndConversation();
    }
}
