using System.Collections;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Sequences;
using Penwick.Engine.UI;
using Penwick.Heroes;
using Penwick.Save;
using Penwick.UI;
using Penwick.UI.Tutorials;

namespace Penwick.Meta;

/// <summary>
/// The opening: a show the player may skip, then the guide's lines and two choices, the first
/// hero (unlocked for good) and the royal to serve. Its last step stores "Tutorial" 1 and lets
/// the first dungeon, loaded behind since the guide began, take the screen. One guide text, no shadow.
/// </summary>
public sealed class Tutorial1Manager : ScriptedTutorial
{
    public const float OpeningSeconds = 29f;
    public const string OpeningSequence = "OpeningStart", GuideSequence = "TutorialStart";
    public const int HeroChoiceStep = 4, RoyalChoiceStep = 7, LastStep = 11;

    public UiCanvasGroup? playerSelectCanvasGroup, playerSelectYesNoCanvasGroup;
    public UiCanvasGroup? dungeonMasterSelectCanvasGroup, dungeonMasterSelectYesNoCanvasGroup;
    public SceneObject? opening, openingSkipButton;
    public int _selectedPlayer, _selectedDungeonMaster;
    public bool _loadScene;

    public override TutorialKind Kind => TutorialKind.Opening;
    protected override int FirstIndex => 1;

    protected override IEnumerable<Penwick.Engine.UI.UiText?> Texts => new[] { tutorialText };

    protected override IReadOnlyList<TutorialStep> Steps => _steps ??= new TutorialStep[]
    {
        new(2, StepStart.OnPress, () => Say("Tutorial1_Text2")),
        new(3, StepStart.OnPress, () => ThenShow("Tutorial1_Text3", HeroChoiceStep, OfferHeroes), StepEnd.ByBody),
        new(HeroChoiceStep, StepStart.WaitsForEvent),
        new(5, StepStart.OnPress, () => Say("Tutorial1_Text6")),
        new(6, StepStart.OnPress, () => ThenShow("Tutorial1_Text7", RoyalChoiceStep, () => FadingPanel.Show(dungeonMasterSelectCanvasGroup)), StepEnd.ByBody),
        new(RoyalChoiceStep, StepStart.WaitsForEvent),
        new(8, StepStart.OnPress, () => Say("Tutorial1_Text10", RoyalName())),
        new(9, StepStart.OnPress, () => Say("Tutorial1_Text11")),
        new(10, StepStart.OnPress, () => Then(() =>
        {
            tutorialTextIndex = LastStep;
            Store.SetInt(FlowKeys.Tutorial, 1);
            LoadScene();
        }), StepEnd.ByBody),
    };
    TutorialStep[]? _steps;

    IEnumerator Say(string key, params object[] args) => TypeLine(tutorialText, null, key, true, true, args);

    // A line, then one frame later the index, then a panel.
    IEnumerator ThenShow(string key, int index, Action show)
    {
        yield return Say(key);
        yield return null;
        tutorialTextIndex = index;
        show();
    }

    protected override void OnStart()
    {
        var sound = Singletons.soundManager;
        if (sound.IsAlive() && sound.tutorialBGM is not null) sound.BGMPlay(sound.tutorialBGM);
        if (Singletons.transitionManager is { } transitions && transitions.IsAlive()) transitions.ScreenFadeInBlack();
        StartSequence(OpeningStart(), OpeningSequence);
    }

    IEnumerator OpeningStart()
    {
        UiKit.Show(opening, true);
        UiKit.Show(openingSkipButton, true);
        yield return Yielders.WaitForSeconds(OpeningSeconds);
        UiKit.Show(opening, false);
        UiKit.Show(openingSkipButton, false);
        if (!_guideStarted) StartSequence(TutorialStart(), GuideSequence);
    }

    /// <summary>The skip button of the show: the guide starts at once and the show's wait never ends it again.</summary>
    public void OpeningSkip()
    {
        if (_guideStarted) return;
        StopSequence(OpeningSequence);
        UiKit.Show(opening, false);
        UiKit.Show(openingSkipButton, false);
        StartSequence(TutorialStart(), GuideSequence);
    }

    bool _guideStarted;

    IEnumerator TutorialStart()
    {
        _guideStarted = true;
        yield return Say("Tutorial1_Text1");
        tutorialTextIndex = 2;
        StartSequence(LoadAsyncSceneReady(), nameof(LoadAsyncSceneReady));
        RunSteps();
    }

    // The hero choice; a player who already has a hero (he quit after confirming one) keeps it and is not offered a second.
    void OfferHeroes()
    {
        if (UnlockedHero() is { } kept)
        {
            _selectedPlayer = (int)kept;
            StartSequence(AfterHeroConfirmed());
            return;
        }
        FadingPanel.Show(playerSelectCanvasGroup);
    }

    static PlayerType? UnlockedHero()
    {
        var info = Singletons.infomation;
        if (!info.IsAlive()) return null;
        foreach (var (hero, unlocked) in info.playerUnlock)
            if (unlocked != 0) return hero;
        return null;
    }

    static string HeroName(int hero)
    {
        string key = ((PlayerType)hero).ToString();
        return Singletons.stringManager is { } strings && strings.IsAlive() ? strings.GetString(key) : key;
    }

    public void SelectPlayer(int i)
    {
        if (tutorialTextIndex != HeroChoiceStep || !FadingPanel.Takes(playerSelectCanvasGroup)) return;
        _selectedPlayer = i;
        FadingPanel.Hide(playerSelectCanvasGroup);
        StartSequence(SayThenShow("Tutorial1_Text4", playerSelectYesNoCanvasGroup, HeroName(i)));
    }

    public void SelectPlayerYes()
    {
        if (!FadingPanel.Takes(playerSelectYesNoCanvasGroup)) return;
        FadingPanel.Hide(playerSelectYesNoCanvasGroup);
        var hero = (PlayerType)_selectedPlayer;
        if (Singletons.infomation is { } info && info.IsAlive()) info.playerUnlock[hero] = 1;
        Store.SetInt(ProgressKeys.PlayerUnlock[_selectedPlayer], 1);
        Store.SetString(FlowKeys.SelectedPlayerType, hero.ToString());
        Store.SetInt(SelectedPlayerIndex, _selectedPlayer);
        StartSequence(AfterHeroConfirmed());
    }

    public const string SelectedPlayerIndex = "SelectedPlayerIndex";

    IEnumerator AfterHeroConfirmed()
    {
        yield return Say("Tutorial1_Text5", HeroName(_selectedPlayer));
        yield return null;
        if (tutorialTextIndex == HeroChoiceStep) tutorialTextIndex++;
    }

    public void SelectPlayerNo()
    {
        if (!FadingPanel.Takes(playerSelectYesNoCanvasGroup)) return;
        FadingPanel.Hide(playerSelectYesNoCanvasGroup);
        StartSequence(SayThenShow("Tutorial1_Text3", playerSelectCanvasGroup));
    }

    public void SelectDungeonMaster(int i)
    {
        if (tutorialTextIndex != RoyalChoiceStep || !FadingPanel.Takes(dungeonMasterSelectCanvasGroup)) return;
        _selectedDungeonMaster = i;
        FadingPanel.Hide(dungeonMasterSelectCanvasGroup);
        StartSequence(SayThenShow("Tutorial1_Text8", dungeonMasterSelectYesNoCanvasGroup));
    }

    public void SelectDungeonMasterYes()
    {
        if (!FadingPanel.Takes(dungeonMasterSelectYesNoCanvasGroup)) return;
        FadingPanel.Hide(dungeonMasterSelectYesNoCanvasGroup);
        if (Singletons.infomation is { } info && info.IsAlive()) info.DungeonMasterType = (DungeonMaster)_selectedDungeonMaster;
        Store.SetInt(ProgressKeys.DungeonMasterType, _selectedDungeonMaster);
        StartSequence(AfterRoyalConfirmed());
    }

    IEnumerator AfterRoyalConfirmed()
    {
        yield return Say("Tutorial1_Text9", HeroName(_selectedPlayer));
        yield return null;
        if (tutorialTextIndex == RoyalChoiceStep) tutorialTextIndex++;
    }

    public void SelectDungeonMasterNo()
    {
        if (!FadingPanel.Takes(dungeonMasterSelectYesNoCanvasGroup)) return;
        FadingPanel.Hide(dungeonMasterSelectYesNoCanvasGroup);
        StartSequence(SayThenShow("Tutorial1_Text7", dungeonMasterSelectCanvasGroup));
    }

    IEnumerator SayThenShow(string key, UiCanvasGroup? panel, params object[] args)
    {
        yield return Say(key, args);
        FadingPanel.Show(panel);
    }

    public void LoadScene() => _loadScene = true;

    /// <summary>The scene after the opening: the first dungeon, or the camp in a build without it.</summary>
    public string NextScene => World.Scenes.IsRegistered(SceneNames.Tutorial2) ? SceneNames.Tutorial2 : SceneNames.Game;

    IEnumerator LoadAsyncSceneReady()
    {
        if (Singletons.infomation is { } info && info.IsAlive()) info.prevSceneName = World.Scenes.ActiveName;
        var load = World.Scenes.LoadInBackground(NextScene);
        load.AllowActivation = false;
        load.BuildAhead = true;
        while (load.Progress < GameManager.SceneReadyProgress) yield return null;
        while (!_loadScene) yield return null;
        if (Singletons.transitionManager is { } transitions && transitions.IsAlive()) transitions.ScreenFadeOutBlack();
        yield return new WaitRealSeconds(1f);
        load.AllowActivation = true;
    }
}
