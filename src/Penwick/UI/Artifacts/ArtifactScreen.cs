using Penwick.Altars;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;

namespace Penwick.UI.Artifacts;

/// <summary>
/// The artifact tab of the bottom menu (four artifact slots, eight stones with their levels and
/// the outline of a stone at its cap, the information popup, the "new" pins) and the forge's
/// panels. It lives on the always-shown interface root and hands itself to the artifact manager
/// at its creation, so the tab is current before it is first opened.
/// </summary>
public sealed partial class ArtifactScreen : Component, IArtifactScreen
{
    /// <summary>Seconds of one way of a capped stone's outline pulse.</summary>
    public const float PulseSeconds = 2f;

    // The outline's colour at the cap, stones A to H.
    public static readonly Color[] StoneColors =
    {
        new(1f, 0.35f, 0.29f, 1f), new(0.3f, 0.6f, 1f, 1f), new(0.33f, 0.8f, 1f, 1f), new(0.6f, 1f, 0.3f, 1f),
        new(1f, 0.3f, 0.85f, 1f), new(1f, 0.75f, 0.3f, 1f), new(0.84f, 1f, 0.33f, 1f), new(0.33f, 1f, 0.6f, 1f),
    };

    public SpriteTables Sprites { get; set; } = SpriteTables.Empty();
    public BottomMenu? Menu { get; set; }

    public readonly UiImage?[] artifactIconImages = new UiImage?[ArtifactManager.Artifacts];
    public readonly SceneObject?[] artifactNewPin = new SceneObject?[ArtifactManager.Artifacts];
    public readonly SceneObject?[] stoneIconObjects = new SceneObject?[ArtifactManager.Kinds];
    public readonly UiText?[] stoneCount = new UiText?[ArtifactManager.Kinds];
    public readonly UiImage?[] stoneOutlineImages = new UiImage?[ArtifactManager.Kinds];
    public readonly SceneObject?[] stoneNewPin = new SceneObject?[ArtifactManager.Kinds];
    readonly bool[] _pulsing = new bool[ArtifactManager.Kinds];
    float _pulseClock;

    public SceneObject? infoPopup;
    public UiImage? infoPopupIconImage;
    public UiText? infoPopupName, infoPopupText;

    static ArtifactManager? Manager => Singletons.artifactManager.IsAlive() ? Singletons.artifactManager : null;

    protected override void OnCreate()
    {
        if (Manager is { } m) m.Screen = this;
    }

    protected override void OnDestroy()
    {
        if (Manager is { } m && m.Screen == this) m.Screen = null;
    }

    SceneObject? TabPin => Menu?.UnderPanelNewPin[0];

    // ---- the tab -----------------------------------------------------------------------------

    public void ArtifactsChanged()
    {
        if (Manager is not { } m) return;
        for (int i = 0; i < ArtifactManager.Artifacts; i++)
        {
            int picture = ArtifactTexts.ArtifactPicture(m, i);
            if (artifactIconImages[i] is { } icon)
            {
                icon.Sprite = Sprites.Get(SpriteTables.ArtifactSpriteData, picture);
                UiKit.Show(icon.Owner, picture < 8);
            }
            // The forge shows the made picture once made, the silhouette before.
            if (choiceIcons[i] is { } choice) choice.Sprite = Sprites.Get(SpriteTables.ArtifactSpriteData, picture >= 4 ? picture : i + 8);
        }
    }

    public void StonesChanged(int cap)
    {
        if (Manager is not { } m) return;
        for (int s = 0; s < ArtifactManager.Kinds; s++)
        {
            int v = m.Stone[s];
            UiKit.Show(stoneIconObjects[s], v >= 1);
            if (stoneCount[s] is { } count)
            {
                UiKit.Show(count.Owner, v >= 1);
                count.Text = v.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            bool capped = v >= 1 && v >= cap;
            _pulsing[s] = capped;
            if (stoneOutlineImages[s] is { } outline)
            {
                outline.Color = (capped ? StoneColors[s] : StoneColors[0]) with { A = 0f };
                UiKit.Show(outline.Owner, capped);
            }
        }
        _pulseClock = 0f;
    }

    protected override void OnFrame()
    {
        _pulseClock += World.Time.DeltaTime;
        // Back and forth between clear and full over two seconds each way.
        float phase = _pulseClock / PulseSeconds % 2f;
        float alpha = phase <= 1f ? phase : 2f - phase;
        for (int s = 0; s < _pulsing.Length; s++)
            if (_pulsing[s] && stoneOutlineImages[s] is { } outline) outline.Color = outline.Color with { A = alpha };
        // The information belongs to the tab: it goes when another tab opens or the menu folds away.
        if (infoPopup is { ActiveSelf: true } && Menu?.UnderPanelCanvasGroup[0] is { } tab && (!tab.Owner.ActiveInHierarchy || Menu.IsMenuFolded))
            infoPopup.SetActive(false);
        UpdateForge();
    }

    public void LightArtifactPin(int piece, bool tab = true)
    {
        if (tab) UiKit.Show(TabPin, true);
        if ((uint)piece < artifactNewPin.Length) UiKit.Show(artifactNewPin[piece], true);
    }

    public void LightStonePin(int stone)
    {
        UiKit.Show(TabPin, true);
        if ((uint)stone < stoneNewPin.Length) UiKit.Show(stoneNewPin[stone], true);
    }

    public void HideItemPins()
    {
        foreach (var pin in artifactNewPin) UiKit.Show(pin, false);
        foreach (var pin in stoneNewPin) UiKit.Show(pin, false);
    }

    /// <summary>The tab's pin goes out once no artifact or stone pin is left; it never lights here.</summary>
    public void NewPinCheck()
    {
        foreach (var pin in artifactNewPin) if (pin is { ActiveSelf: true }) return;
        foreach (var pin in stoneNewPin) if (pin is { ActiveSelf: true }) return;
        UiKit.Show(TabPin, false);
    }

    public void ShowArtifactInfo(int piece)
    {
        if (Manager is not { } m || (uint)piece >= ArtifactManager.Artifacts) return;
        UiKit.Show(artifactNewPin[piece], false);
        NewPinCheck();
        var (name, text) = ArtifactTexts.Artifact(m, piece);
        OpenInfo(Sprites.Get(SpriteTables.ArtifactSpriteData, ArtifactTexts.ArtifactPicture(m, piece)), name, text);
    }

    public void ShowStoneInfo(int stone)
    {
        if (Manager is not { } m || (uint)stone >= ArtifactManager.Kinds) return;
        UiKit.Show(stoneNewPin[stone], false);
        NewPinCheck();
        var (name, text) = ArtifactTexts.Stone(m, stone);
        OpenInfo(Sprites.Get(SpriteTables.StoneSpriteData, stone), name, text);
    }

    void OpenInfo(Sprite? icon, string name, string text)
    {
        if (infoPopup is null) return;
        if (infoPopupIconImage is not null) infoPopupIconImage.Sprite = icon;
        if (infoPopupName is not null) infoPopupName.Text = name;
        if (infoPopupText is not null) infoPopupText.Text = text;
        PopupMotion.Open(infoPopup, infoPopup);
    }

    public void CloseInfo()
    {
        if (infoPopup is { ActiveSelf: true }) PopupMotion.Close(infoPopup, infoPopup);
    }
}
