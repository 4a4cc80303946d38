using System.Collections;
using Penwick.Engine;
using Penwick.Meta;
using Penwick.Save;

namespace Penwick.Core;

// The ways on from the result paper: revive at the last lit camp fire (for an hourglass or a
// video) or go back to the camp. The paper's buttons are bound to these.
public sealed partial class TransitionManager
{
    public SceneObject? hourglassPopup;
    public SceneObject? hourglassPurchasePopup;
    public SceneObject? notEnoughHourglassPopUp;

    bool _leaving;
    bool _reviving;
    Action? _videoRewarded;

    /// <summary>The return to the camp has started; later taps until the scene load are ignored.</summary>
    public bool IsLeaving => _leaving;

    /// <summary>A checkpoint revive runs (from its start to the hero standing at the fire).</summary>
    public bool IsReviving => _reviving;

    static bool HasCheckpoint => Singletons.gameManager is { } game && game.IsAlive() && game.checkPointMap.IsAlive();

    /// <summary>Back to the camp: the checkpoint is given up and "Game" is loaded anew.</summary>
    public void GoToLobby(bool clear)
    {
        // One return per paper: a second tap on the way out would count the death twice.
        if (!isOpen || _leaving || _reviving) return;
        _leaving = true;

        var info = Singletons.infomation;
        var cloud = Singletons.userDataManager;
        if (info.IsAlive() && info.AutoSave && cloud.IsAlive()) cloud.AutoSave();
        var game = Singletons.gameManager;
        if (game.IsAlive()) game.checkPointMap = null;
        if (!clear) CountDeath(info);
        if (!game.IsAlive()) return;
        game.LoadScene(SceneNames.Game, clear);
        game.stageEnd = false;
    }

    // The first death starts the dying tutorial; the next one frees the shaman in the camp.
    static void CountDeath(Infomation? info)
    {
        var store = GameStore.Progress;
        if (store.GetInt(FlowKeys.TutorialDie) == 0)
        {
            store.SetInt(FlowKeys.TutorialDie, 1);
            return;
        }
        if (!info.IsAlive()) return;
        if (info.npcEscape.TryGetValue(NPCType.Shaman, out int freed) && freed != 0) return;
        info.npcEscape[NPCType.Shaman] = 1;
        store.SetInt(ProgressKeys.NPCEscape[(int)NPCType.Shaman], 1);
    }

    /// <summary>Revive at the camp fire for one hourglass; once per opening of the paper.</summary>
    public void GoToCheckPointItem()
    {
        if (!isOpen || _leaving || _reviving) return;
        if (!HasCheckpoint)
        {
            GoToLobby(false);
            return;
        }
        if (!enableCheckpoint) return;
        if (CheckpointLinks.Hourglass <= 0)
        {
            OpenNotEnoughHourglassPopup();
            return;
        }
        enableCheckpoint = false;
        CheckpointLinks.Hourglasses!.SpendOne();
        StartRevive();
    }

    /// <summary>Revive at the camp fire after a video watched to the end.</summary>
    public void GoToCheckPointAD()
    {
        if (!isOpen || _leaving || _reviving) return;
        if (!HasCheckpoint)
        {
            GoToLobby(false);
            return;
        }
        _videoRewarded ??= RewardCandleRevive;
        CheckpointLinks.Video.TryShow(Penwick.Platform.RewardKind.CandleRevive, _videoRewarded);
    }

    /// <summary>
    /// The video's reward. It arrives later, so it is taken only while the result paper is still
    /// open and no revive runs: a late reward must not revive a hero already back in play.
    /// </summary>
    public void RewardCandleRevive()
    {
        if (!IsResultPaperOpen || _leaving || _reviving || !HasCheckpoint) return;
        StartRevive();
    }

    void StartRevive()
    {
        _reviving = true;
        StartSequence(nameof(CheckPoint));
    }

    IEnumerator CheckPoint()
    {
        StopSequence(TransitionSequences.ResultStart);
        var closing = StartSequence(TransitionSequences.ResultEnd);
        if (closing is not null) yield return closing;
        try
        {
            CheckpointRestore.Run(this);
        }
        finally
        {
            _reviving = false;
        }
    }

    public void OpenNotEnoughHourglassPopup()
    {
        EnsureHourglassPopups();
        Show(hourglassPopup, true);
        Show(notEnoughHourglassPopUp, true);
    }

    public void OpenHourGlassPurchasePopup()
    {
        EnsureHourglassPopups();
        Show(hourglassPopup, true);
        Show(hourglassPurchasePopup, true);
        Show(notEnoughHourglassPopUp, false);
    }

    public void CloseHourGlassPurchasePopup()
    {
        Show(hourglassPopup, false);
        Show(hourglassPurchasePopup, false);
    }

    public void CloseNotEnoughHourglassPopup()
    {
        Show(hourglassPopup, false);
        Show(notEnoughHourglassPopUp, false);
    }

    static void Show(SceneObject? obj, bool shown)
    {
        if (obj.IsAlive()) obj.SetActive(shown);
    }

    partial void ResetPapersForScene()
    {
        _leaving = false;
        _reviving = false;
        _resultShown = false;
        ResetRunPapers();
    }
}
