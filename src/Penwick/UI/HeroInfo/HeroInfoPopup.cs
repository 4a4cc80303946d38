using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Heroes;
using Penwick.Save;

namespace Penwick.UI.HeroInfo;

/// <summary>
/// The hero information popup: name and subtitle of the shown skin, the six stat lines with the
/// level's gains, the attack pattern, the medal (a press explains it in the medal popup), and a
/// scrolled text of the passive, the active, one line per level and the story. It opens at the
/// top of its text every time.
/// </summary>
public sealed class HeroInfoPopup : Component
{
    public const float StoryGap = 12f;

    /// <summary>The section heads' keys, in order: passive, active, levels, story.</summary>
    public static readonly string[] SectionKeys = { "CharacterInfo_Passive", "CharacterInfo_Active", "CharacterInfo_Levels", "CharacterInfo_Story" };

    /// <summary>The scrolled text's margin inside its window.</summary>
    public const float ContentInset = 8f;

    public SceneObject? characterInfoPopup, medalInfoPopup;
    public UiText? characterInfoNameText, characterInfoSubtitleText, characterInfoPassiveText, characterInfoActiveText, characterBackgroundInfoText;
    public UiText?[] characterInfoLevelText = new UiText?[Player.MaxLevel];
    public UiText?[] statTexts = new UiText?[HeroStatLines.Count];
    /// <summary>The section heads in the scrolled text, in order: passive, active, levels, story.</summary>
    public UiText?[] sectionTitles = new UiText?[4];
    public UiImage? attackPattern;
    public UiImage?[] characterMedal = new UiImage?[(int)MedalType.Total];
    public UiRect? characterInfoContent;
    public UiScrollView? characterInfoScrollRect;
    public UiImage? medalInfoPopupIconImage;
    public UiText? medalInfoPopupName, medalInfoPopupText;

    public MedalSpriteData Medals { get; set; } = new();

    /// <summary>The hero the popup shows, and its level.</summary>
    public PlayerType Hero { get; private set; }
    public int Level { get; private set; }

    public bool IsOpen => characterInfoPopup is { ActiveSelf: true };

    static string Text(string key) => StringManager.EnsureExists().GetString(key);

    /// <summary>Opens the popup on a hero at its stored level; <paramref name="skinKey"/> names the skin whose name and subtitle show.</summary>
    public void Open(PlayerType hero, string skinKey)
    {
        var info = Singletons.infomation;
        int level = info.IsAlive() && info.playerLevel.TryGetValue(hero, out int l) ? Math.Clamp(l, 0, Player.MaxLevel) : 0;
        Open(hero, level, skinKey);
    }

    public void Open(PlayerType hero, int level, string skinKey)
    {
        Hero = hero;
        Level = Math.Clamp(level, 0, Player.MaxLevel);
        if (characterInfoPopup is null) return;
        characterInfoPopup.SetActive(true);
        Fill(skinKey);
        Singletons.uiManager?.OpenPopup(characterInfoPopup);
        LayOutContent();
        characterInfoScrollRect?.ScrollToTop();
    }

    /// <summary>An open popup is written again in the new language, at the top of its text.</summary>
    public void LanguageChanged()
    {
        if (!IsOpen) return;
        Fill(_skinKey);
        LayOutContent();
        characterInfoScrollRect?.ScrollToTop();
        if (MedalPopupOpen) WriteMedalTexts(_medal);
    }

    public void Close()
    {
        CloseMedalInfoPopup();
        if (characterInfoPopup is { ActiveSelf: true }) Singletons.uiManager?.ClosePopup(characterInfoPopup);
    }

    string _skinKey = "";
    MedalType _medal;

    void Fill(string skinKey)
    {
        _skinKey = skinKey;
        string e = Hero.ToString();
        Set(characterInfoNameText, Text(skinKey));
        FitName();
        Set(characterInfoSubtitleText, Text(skinKey + "_Subtitle"));
        Set(characterInfoPassiveText, Text(e + "_Passive"));
        Set(characterInfoActiveText, Text(e + "_Active"));
        for (int k = 0; k < characterInfoLevelText.Length; k++)
            Set(characterInfoLevelText[k], "Lv." + (k + 1) + " " + Text(e + "_Level" + (k + 1) + "Info"));
        Set(characterBackgroundInfoText, Text(Hero == PlayerType.Ghoul ? "GhoulPlayer_Info" : e + "_Info"));
        // The heads are laid out with the text, before their captions' own refresh comes round.
        for (int s = 0; s < sectionTitles.Length; s++) Set(sectionTitles[s], Text(SectionKeys[s]));
        if (attackPattern is not null) attackPattern.Sprite = UiKit.Find(AttackPatternPictures.For(Hero));
        InfoTextSetting();
    }

    /// <summary>A name too long for the large size on one line takes the small one.</summary>
    void FitName()
    {
        if (characterInfoNameText is not { } name) return;
        name.FontSize = NameSize;
        if (name.PreferredWidth > name.Rect.Width) name.FontSize = SmallNameSize;
    }

    public const int NameSize = 32, SmallNameSize = 16;

    /// <summary>The medal pictures and the six stat lines of the shown hero.</summary>
    public void InfoTextSetting()
    {
        var hero = HeroObject(Hero);
        for (int m = 0; m < characterMedal.Length; m++)
            if (characterMedal[m] is { } picture) picture.Sprite = Medals.Icon((MedalType)m, HasMedal(Hero, (MedalType)m));
        if (hero is null) return;
        var lines = HeroStatLines.For(hero, Level);
        for (int i = 0; i < statTexts.Length; i++) Set(statTexts[i], lines[i]);
    }

    /// <summary>Stacks the scrolled texts under one another at their own heights, inside the margin.</summary>
    void LayOutContent()
    {
        if (characterInfoContent is null) return;
        float y = ContentInset, width = characterInfoContent.Width - 2 * ContentInset;
        void Place(UiText? text, float gapAfter)
        {
            if (text is null) return;
            text.Rect.PlaceTopLeft(ContentInset, y, width, 16);
            float h = text.PreferredHeight;
            text.Rect.SetHeight(h);
            y += h + gapAfter;
        }
        Place(sectionTitles[0], 2);
        Place(characterInfoPassiveText, StoryGap);
        Place(sectionTitles[1], 2);
        Place(characterInfoActiveText, StoryGap);
        Place(sectionTitles[2], 2);
        foreach (var line in characterInfoLevelText) Place(line, 4);
        y += StoryGap - 4;
        Place(sectionTitles[3], 2);
        Place(characterBackgroundInfoText, ContentInset);
        // Back at the top of the window: the popup's opening scale would skew a scroll by screen position.
        characterInfoContent.PlaceTopLeft(0, 0, characterInfoContent.Width, y);
    }

    public void OpenMedalInfoPopup(int medal)
    {
        if (medalInfoPopup is null || (uint)medal >= (uint)MedalType.Total) return;
        WriteMedalTexts((MedalType)medal);
        medalInfoPopup.SetActive(true);
        Singletons.uiManager?.OpenPopup(medalInfoPopup);
    }

    void WriteMedalTexts(MedalType kind)
    {
        _medal = kind;
        if (medalInfoPopupIconImage is not null) medalInfoPopupIconImage.Sprite = Medals.Icon(kind, HasMedal(Hero, kind));
        Set(medalInfoPopupName, Text("MedalName_" + kind));
        Set(medalInfoPopupText, Text("MedalSubScription_" + kind));
    }

    public void CloseMedalInfoPopup()
    {
        if (medalInfoPopup is { ActiveSelf: true }) Singletons.uiManager?.ClosePopup(medalInfoPopup);
    }

    public bool MedalPopupOpen => medalInfoPopup is { ActiveSelf: true };

    static bool HasMedal(PlayerType hero, MedalType medal)
    {
        var info = Singletons.infomation;
        return info.IsAlive() && info.playerMedal.TryGetValue(hero, out var medals) && medals.TryGetValue(medal, out int v) && v == 1;
    }

    static Player? HeroObject(PlayerType hero)
    {
        var game = Singletons.gameManager;
        if (!game.IsAlive() || (uint)hero >= (uint)game.playerList.Count) return null;
        return game.playerList[(int)hero] as Player;
    }

    static void Set(UiText? text, string value)
    {
        if (text is not null) text.Text = value;
    }
}
