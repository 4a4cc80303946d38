using System.Collections;
using Penwick.Engine;
using Penwick.Meta;
using Penwick.Save;

namespace Penwick.Core;

// The back key, pause, scene loading, give-up, the tutorial skip and quit. Whatever would
// disturb a running screen transition is ignored while a cover shows, never queued.
public sealed partial class GameManager
{
    public const float SceneReadyProgress = 0.9f;
    public const string GiveUpCause = "GiveUp";

    bool _loading;
    bool _gaveUp;

    /// <summary>The hero lives again (a revive): a later give-up ends that life too.</summary>
    public void ClearGiveUp() => _gaveUp = false;

    /// <summary>One step of closing, or pause when nothing is open.</summary>
    public void BackKey()
    {
        var ui = GameFlowLinks.Ui;
        bool inCamp = GameFlowLinks.Room?.IsCamp ?? false;
        if (ui is null || !BackKeyRouter.TryCloseOne(ui, inCamp)) GamePause();
    }

    /// <summary>A cover of the screen shows: the floor banner, the black or white screen, the wipe or the world map.</summary>
    public bool IsCoverShowing()
    {
        var transitions = Singletons.transitionManager;
        if (transitions.IsAlive() && transitions.IsCoverShowing) return true;
        if (Wipe is { } wipe && wipe.Owner.ActiveInHierarchy) return true;
        return GameFlowLinks.Ui?.IsShown(InterfacePanel.WorldMap) ?? false;
    }

    /// <summary>
    /// Pauses whenever the game runs (at any time scale, the boss-clear slow motion included),
    /// keeping the scale it found; resumes to that scale when paused.
    /// </summary>
    public void GamePause()
    {
        var ui = GameFlowLinks.Ui;
        if (IsCoverShowing() || PopupMotion.IsMoving(ui?.PausePanel)) return;
        StorePlayTime();
        if (SceneNames.IsTutorial(World.Scenes.ActiveName)) return;

        var time = World.Time;
        if (time.TimeScale == 0f)
        {
            time.TimeScale = prevTimeScale;
            if (ui is not null) PopupMotion.Close(ui.PauseObject, ui.PausePanel);
            return;
        }

        prevTimeScale = time.TimeScale;
        time.TimeScale = 0f;
        if (ui is null) return;
        ui.SetShown(InterfacePanel.CloudPanel, CloudPanelRule.Wanted());
        PopupMotion.Open(ui.PauseObject, ui.PausePanel);
        ui.SetOptionButtonText();
    }

    /// <summary>Closes the paper on screen, then loads the scene in the background.</summary>
    public void LoadScene(string sceneName, bool clear)
    {
        StorePlayTime();
        if (_loading) return; // the first load wins
        _loading = true;
        StartSequence(LoadAsyncScene(sceneName, clear), nameof(LoadAsyncScene));
    }

    IEnumerator LoadAsyncScene(string sceneName, bool clear)
    {
        var transitions = Singletons.transitionManager;
        if (transitions.IsAlive() && PaperToClose(clear) is { } paper)
        {
            transitions.StopSequence(paper.Opening);
            var closing = transitions.StartSequence(paper.Closing);
            if (closing is not null) yield return closing;
        }

        if (Singletons.infomation.IsAlive()) Singletons.infomation.prevSceneName = World.Scenes.ActiveName;
        var load = World.Scenes.LoadInBackground(sceneName);
        load.AllowActivation = false;
        while (load.Progress < SceneReadyProgress) yield return null;
        load.AllowActivation = true;
    }

    /// <summary>The opening and closing sequence of the paper a scene load closes; null for none.</summary>
    public (string Opening, string Closing)? PaperToClose(bool clear)
    {
        if (!clear) return (TransitionSequences.ResultStart, TransitionSequences.ResultEnd);
        var transitions = Singletons.transitionManager;
        bool hardcore = GameFlowLinks.Meta?.IsHardcore ?? false;
        // The paper that actually shows is the one to close; the stage decides only without one.
        if (transitions.IsAlive() && transitions.PaperSequencesOnShow() is { } onShow)
            return hardcore && transitions.PaperOnShow is PaperKind.AbyssScore or PaperKind.AbyssClear ? null : onShow;
        int stage = GameFlowLinks.Room?.SelectedStage ?? StoredIndex.Read(Store, FlowKeys.SelectedStage, FlowKeys.LastStage);
        if (stage < 2) return (TransitionSequences.ClearStart, TransitionSequences.ClearEnd);
        if (stage < 10) return (TransitionSequences.RecodeStart, TransitionSequences.RecodeEnd);
        if (!(GameFlowLinks.Meta?.IsHardcore ?? false)) return (TransitionSequences.AbyssRecodeStart, TransitionSequences.AbyssRecodeEnd);
        return null;
    }

    /// <summary>Opens or closes the tutorial-skip question, pausing while it shows.</summary>
    public void TutorialSkipPopup()
    {
        if (IsCoverShowing()) return;
        var time = World.Time;
        var ui = GameFlowLinks.Ui;
        if (time.TimeScale == 1f)
        {
            prevTimeScale = 1f;
            time.TimeScale = 0f;
            ui?.SetShown(InterfacePanel.TutorialSkipPopup, true);
        }
        else
        {
            time.TimeScale = prevTimeScale;
            ui?.SetShown(InterfacePanel.TutorialSkipPopup, false);
        }
    }

    /// <summary>Skips every tutorial and goes to the camp with the dungeon master freed.</summary>
    public void TutorialGameSkip()
    {
        TutorialSkipPopup();
        StoreTutorialSkip();
        checkPointMap = null;
        stageEnd = false;
        LoadScene(SceneNames.Game, false);
    }

    /// <summary>What either skip stores: every tutorial but the fifth and the stone's counts as seen, stage 1 is open and the dungeon master is free.</summary>
    public static void StoreTutorialSkip()
    {
        Store.SetInt(FlowKeys.Tutorial, 4);
        Store.SetInt(FlowKeys.TutorialClear, 1);
        Store.SetInt(FlowKeys.TutorialDie, 2);
        Store.SetInt(FlowKeys.SelectedStage, 1);
        Store.SetInt(FlowKeys.TutorialBattle, 1);
        Store.SetInt(FlowKeys.TutorialSkip, 1);
        if (Singletons.infomation.IsAlive()) Singletons.infomation.npcEscape[NPCType.DungeonMaster] = 1;
        Store.SetInt(ProgressKeys.NPCEscape[(int)NPCType.DungeonMaster], 1);
        Store.SetInt(FlowKeys.DungeonMasterDialogIndex, -1);
    }

    /// <summary>
    /// In the dungeon: ends the run with the hero's death. In the camp or the fourth tutorial:
    /// asks to quit instead.
    /// </summary>
    public void GameGiveUp()
    {
        var ui = GameFlowLinks.Ui;
        bool inCamp = GameFlowLinks.Room?.IsCamp ?? false;
        if (inCamp || (GameFlowLinks.Meta?.IsTutorial4Running ?? false))
        {
            ui?.SetShown(InterfacePanel.QuitPopup, true);
            ui?.SetLowerPanelTouches(false);
            return;
        }
        if (IsCoverShowing()) return;

        ui?.SetShown(InterfacePanel.GiveUpPopup, false);
        ui?.SetShown(InterfacePanel.PausePopup, false);
        World.Time.TimeScale = prevTimeScale;
        if (Singletons.infomation.IsAlive()) Singletons.infomation.BeHit = GiveUpCause;

        // Straight to 0: the damage setters may ignore, scale or defer a loss, a give-up may not.
        if (_gaveUp || CurPlayer is not { } hero) return;
        _gaveUp = true;
        hero.SetShield(0);
        hero.SetHP(0);
        if (!hero.IsDying) hero.StartDeath();
    }

    /// <summary>Stores the play time and quits.</summary>
    public void GameQuit()
    {
        StorePlayTime();
        World.Quit();
    }

    /// <summary>Closes the quit question; the lower panel takes touches again.</summary>
    public void CloseQuitPopup()
    {
        var ui = GameFlowLinks.Ui;
        ui?.SetShown(InterfacePanel.QuitPopup, false);
        ui?.SetLowerPanelTouches(true);
    }

    static void StorePlayTime()
    {
        if (GameFlowLinks.Meta is not { } meta) return;
        Store.SetInt(FlowKeys.PlayTimer, (int)MathF.Floor(meta.PlayTimer));
        Store.SetInt(FlowKeys.PlayTimeHour, meta.PlayTimeHour);
    }
}
