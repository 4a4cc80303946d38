using System.Collections;
using System.Numerics;
using Penwick.Altars;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Sequences;
using Penwick.Engine.UI;
using Penwick.Save;
using Penwick.UI;

namespace Penwick.Meta;

/// <summary>
/// The first-dungeon walk-through: the hero wakes, then sixteen lines teach moving, folding the
/// menu, a swipe, fighting, taking the silver key and reading the inventory. From its last step
/// the player is free; the room's exit stores "Tutorial" 2 and lets "Game", loaded behind since
/// the waking, take the screen. A player with a saved archive is first offered to load it.
/// </summary>
public sealed partial class Tutorial2Manager : ScriptedTutorial
{
    public const string WalkSequence = "TutorialStart";
    /// <summary>The indexes that wait for the hero's step, the menu's fold, the room's clearing and the silver key; free from <see cref="FreeStep"/>.</summary>
    public const int FirstStep = 2, FoldStep = 5, SwipeStep = 9, FightStep = 12, ClearStep = 16, KeyStep = 21, FreeStep = 28;
    /// <summary>Where the guide's marker bobs: just over the silver key (its bob stays clear of it), in the exit's doorway.</summary>
    public static readonly Vector3 KeyMarker = new(4f, 9.2f, 0f);
    /// <summary>The cell the silver key falls on once the guide points at it.</summary>
    public static readonly Vector3 KeyCell = new(4f, 8f, 0f);
    public const int InventoryPanel = 2, ControllerPanel = 3;
    public const float OfferWait = 0.5f, LoadWait = 2f, BannerSeconds = 0.5f, UnfoldWait = 0.3f;

    public SceneObject? hideMenuCursur, hideMenuAccent, swipeGuide, silverKeyAccent;
    public SceneObject? tutorialCloudLoadPopup;
    public bool _loadScene;
    bool _loadStarted;

    public override TutorialKind Kind => TutorialKind.FirstDungeon;
    protected override int FirstIndex => 1;

    protected override IReadOnlyList<TutorialStep> Steps => _steps ??= new TutorialStep[]
    {
        new(FirstStep, StepStart.WaitsForEvent),
        new(3, StepStart.AtOnce, () => SayGuide("Tutorial2_Text3")),
        new(4, StepStart.OnPress, () => Then(() => ShowFoldPointer(true), SayGuide("Tutorial2_Text4"))),
        new(FoldStep, StepStart.WaitsForEvent),
        new(6, StepStart.AtOnce, () => Then(() => ShowFoldPointer(false), SayGuide("Tutorial2_Text3"))),
        new(7, StepStart.OnPress, () => SayGuide("Tutorial2_Text5")),
        new(8, StepStart.OnPress, () => Then(() => UiKit.Show(swipeGuide, true), SayGuide("Tutorial2_Text6"))),
        new(SwipeStep, StepStart.WaitsForEvent),
        new(10, StepStart.AtOnce, () => Then(() => UiKit.Show(swipeGuide, false), SayGuide("Tutorial2_Text3"))),
        new(11, StepStart.OnPress, () => SayGuide("Tutorial2_Text7")),
        new(FightStep, StepStart.WaitsForEvent),
        new(13, StepStart.AtOnce, () => Then(() => { MonstersAppear(); ShowGuideBox(false); ShowHeroBox(true); }, SayHero("Tutorial2_Text8"))),
        new(14, StepStart.OnPress, () => Then(() => { ShowHeroBox(false); ShowGuideBox(true); }, SayGuide("Tutorial2_Text9"))),
        new(15, StepStart.OnPress, () => SayGuide("Tutorial2_Text10")),
        new(ClearStep, StepStart.WaitsForEvent),
        new(17, StepStart.AtOnce, () => SayGuide("Tutorial2_Text3")),
        new(18, StepStart.OnPress, () => SayGuide("Tutorial2_Text11")),
        new(19, StepStart.OnPress, PointAtKey, StepEnd.ByBody),
        new(20, StepStart.OnPress, () => Then(() => ShowGuideBox(false), Wait(0.1f)), StepEnd.AtOnce),
        new(KeyStep, StepStart.WaitsForEvent),
        new(22, StepStart.AtOnce, OpenInventory, StepEnd.AtOnce),
        new(23, StepStart.AtOnce, () => Then(() => ShowGuideBox(true), SayGuide("Tutorial2_Text13"))),
        new(24, StepStart.OnPress, () => SayGuide("Tutorial2_Text14")),
        new(25, StepStart.OnPress, () => SayGuide("Tutorial2_Text15")),
        new(26, StepStart.OnPress, () => SayGuide("Tutorial2_Text16")),
        new(27, StepStart.OnPress, () => Then(CloseInventory, Wait(0.1f)), StepEnd.AtOnce),
    };
    TutorialStep[]? _steps;

    static IEnumerator Wait(float seconds)
    {
        yield return Yielders.WaitForSeconds(seconds);
    }

    protected override void OnStart()
    {
        // The game manager's start plays the tutorials' song; the opening left the screen covered.
        if (Singletons.transitionManager is { } transitions && transitions.IsAlive()) transitions.ScreenFadeInBlack();
        PrepareBox();
        if (HeroAnimator is { } animator && animator.Controller?.FindState(Heroes.HeroAnimator.SleepState) is not null)
            animator.Play(Heroes.HeroAnimator.SleepState);
        StartSequence(TutorialStart(offer: true), WalkSequence);
        StartSequence(WatchRoomClear(), nameof(WatchRoomClear));
    }

    static Penwick.Engine.Animation.Animator? HeroAnimator =>
        Singletons.gameManager is { } game && game.IsAlive() ? game.CurHero?.thisAnimator : null;

    IEnumerator TutorialStart(bool offer)
    {
        if (offer)
        {
            yield return Yielders.WaitForSeconds(1f);
            if (HasArchiveToOffer())
            {
                if (Singletons.gameManager is { } game && game.IsAlive()) game.prevTimeScale = 1f;
                World.Time.TimeScale = 0f;
                UiKit.Show(tutorialCloudLoadPopup, true);
                yield return Yielders.WaitForSeconds(OfferWait);
            }
        }
        StartLoad();
        yield return Yielders.WaitForSeconds(LoadWait);
        if (HeroAnimator is { } animator && animator.Controller?.FindState(Heroes.HeroAnimator.WakeUpState) is not null)
        {
            animator.SetBool(Heroes.HeroAnimator.WakeUpState, true);
            yield return Yielders.WaitForAnimation(animator, Heroes.HeroAnimator.WakeUpState, 0f);
        }
        ShowHeroBox(true);
        yield return SayHero("Tutorial2_Text1");
        ShowHeroBox(false);
        ShowGuideBox(true);
        yield return SayGuide("Tutorial2_Text2");
        yield return null;
        tutorialTextIndex = FirstStep;
        RunSteps();
    }

    /// <summary>A saved archive whose player had got past the opening.</summary>
    static bool HasArchiveToOffer()
    {
        var save = Singletons.userDataManager;
        if (!save.IsAlive() || save.UserDataPreview is not { } preview) return false;
        string tutorial = preview.ValueText(UserDataLayout.Fields[0]);
        return tutorial.Length > 0 && tutorial != "0";
    }

    IEnumerator PointAtKey()
    {
        yield return SayGuide("Tutorial2_Text12");
        yield return null;
        var room = EngineObjectExtensions.LiveOrNull(Singletons.gridManager)?.curMap;
        // The key falls only now, so it cannot be taken before the guide asks for it.
        PickupDrops.MakeItem(ItemType.SilverKey, 1, KeyCell, room);
        PlaceMarker(KeyMarker);
        tutorialTextIndex++;
    }

    void ShowFoldPointer(bool shown)
    {
        UiKit.Show(hideMenuCursur, shown);
        UiKit.Show(hideMenuAccent, shown);
    }

    IEnumerator OpenInventory()
    {
        RemoveMarkers();
        ShowPanel(ControllerPanel, false);
        ShowPanel(InventoryPanel, true);
        UiKit.Show(silverKeyAccent, true);
        var ui = Singletons.uiManager;
        if (ui.IsAlive() && ui.IsMenuFolded)
        {
            yield return Yielders.WaitForSeconds(UnfoldWait);
            ui.Menu?.SwipeButtonOnOff();
            yield return Yielders.WaitForSeconds(BottomMenu.FoldSeconds);
        }
    }

    void CloseInventory()
    {
        ShowPanel(InventoryPanel, false);
        ShowPanel(ControllerPanel, true);
        UiKit.Show(silverKeyAccent, false);
        ShowGuideBox(false);
    }

    // A menu panel shown or hidden with its tab cursor; the selected tab stays as it is.
    static void ShowPanel(int k, bool shown)
    {
        var menu = Singletons.uiManager is { } ui && ui.IsAlive() ? ui.Menu : null;
        if (menu is null) return;
        if (menu.UnderPanelCanvasGroup[k] is { } group)
        {
            UiKit.Show(group.Owner, shown);
            group.BlocksPointer = shown;
            group.Interactable = shown;
        }
        UiKit.Show(menu.ButtonCursors[k], shown);
    }

    static Penwick.Dungeon.Map? Room => EngineObjectExtensions.LiveOrNull(Singletons.gridManager)?.curMap;

    /// <summary>The room's monsters come out, and stand still while the guide talks: the hero may not fight back yet.</summary>
    void MonstersAppear()
    {
        if (Room is not { } room) return;
        foreach (var spot in Penwick.Core.Boot.FirstDungeonScene.MonsterSpots(room)) spot.Owner.SetActive(true);
        HoldMonsters(room, true);
    }

    static void HoldMonsters(Penwick.Dungeon.Map room, bool held)
    {
        foreach (var monster in room.enemyList) if (monster.IsAlive()) monster.Enabled = !held;
    }

    // The room's own check: the monsters move once the call to fight is read, and the clearing of the room moves the script on, once.
    IEnumerator WatchRoomClear()
    {
        while (tutorialTextIndex < ClearStep) yield return null;
        if (Room is { } room) HoldMonsters(room, false);
        while (tutorialTextIndex == ClearStep && TutorialState.CurrentRoomHoldsEnemies()) yield return null;
        if (tutorialTextIndex == ClearStep) tutorialTextIndex++;
    }

    void StartLoad()
    {
        if (_loadStarted) return;
        _loadStarted = true;
        StartSequence(LoadAsyncSceneReady(), nameof(LoadAsyncSceneReady));
    }

    IEnumerator LoadAsyncSceneReady()
    {
        if (Singletons.infomation is { } info && info.IsAlive()) info.prevSceneName = World.Scenes.ActiveName;
        var load = World.Scenes.LoadInBackground(SceneNames.Game);
        load.AllowActivation = false;
        load.BuildAhead = true;
        while (load.Progress < GameManager.SceneReadyProgress) yield return null;
        while (!_loadScene) yield return null;
        if (Singletons.transitionManager is { } transitions && transitions.IsAlive()) transitions.FloorTransitionOut(null);
        yield return Yielders.WaitForSeconds(BannerSeconds);
        load.AllowActivation = true;
    }
}
