/*
 * Plays the closing scenes of a run as timed sequences that share one lazily built EndingScenes.
 * The ending runs on a timer or is skipped, and both ways meet in FinishEnding, which starts the
 * clear paper. The abyss ending instead stops at a button, and the player's strike leads on to the
 * abyss clear paper. The epilogue finishes by timer or skip through FinishEpilogue, which returns
 * to the camp. isPopup is held while a scene plays and must be released before the next paper
 * starts, because OpenClear quits at once while it is set.
 */
using System.Collections;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Meta;

namespace Penwick.Core;

// The three scenes that end a run at its last goals: the ending after the fourth artifact
// piece, the abyss ending after the abyss eye's death with its final strike, and the epilogue
// after the abyss score paper of stage 13.
public sealed partial class TransitionManager
{
    public const float EndingFirstWait = 1f;
    public const float EndingWipeWait = 1f;
    /// <summary>
    /// Counted from the moment the scene shows: with the two waits before it, an unskipped ending
    /// lasts 1 + 1 + 29 = 31 seconds.
    /// </summary>
    public const float EndingSeconds = 29f;
    public const float BossKillSeconds = 10f;
    public const float EpilogueSeconds = 60f;
    /// <summary>
    /// Names both the animator's bool and the state that AbyssAttack waits for, so the two must
    /// stay equal.
    /// </summary>
    public const string BossKillAnimationEnd = "BossKillAnimationEnd";

    public EndingScenes? endings;

    /// <summary>
    /// Each is cleared when its scene starts and set when it is left, so a second tap cannot leave
    /// the same scene twice.
    /// </summary>
    bool _endingSkipTaken, _strikeTaken, _epilogueSkipTaken;

    public EndingScenes EnsureEndings() => endings.IsAlive() ? endings : endings = EndingScreens.Build(this);

    /// <summary>
    /// Falls back to Prince when no live Infomation exists, so the scenes still have a royal to
    /// pick.
    /// </summary>
    static DungeonMaster MasterType => Singletons.infomation is { } info && info.IsAlive() ? info.DungeonMasterType : DungeonMaster.Prince;

    // The royal who does not serve as dungeon master is the one the ending shows.
    void ShowRoyal(EndingScenes scenes)
    {
        bool prince = MasterType == DungeonMaster.Prince;
        scenes.endingPrince?.SetActive(!prince);
        scenes.endingPrincess?.SetActive(prince);
    }

    IEnumerator EndingStart()
    {
        if (isPopup) yield break;
        isPopup = true;
        yield return Yielders.WaitForSeconds(EndingFirstWait);
        CloseScreen(Singletons.gameManager);
        yield return Yielders.WaitForSeconds(EndingWipeWait);
        var scenes = EnsureEndings();
        _endingSkipTaken = false;
        ShowRoyal(scenes);
        scenes.endingScene?.SetActive(true);
        scenes.endingSkipButton?.SetActive(true);
        yield return Yielders.WaitForSeconds(EndingSeconds);
        FinishEnding();
    }

    /// <summary>The ending's skip button: the clear paper opens at once.</summary>
    public void EndingSkip()
    {
        if (_endingSkipTaken || !endings.IsAlive() || endings.endingScene is not { ActiveSelf: true }) return;
        // Stopped first, or the timer still running would call FinishEnding again: a skip after 5
        // seconds leaves 24 on it.
        StopSequence(TransitionSequences.EndingStart);
        FinishEnding();
    }

    void FinishEnding()
    {
        _endingSkipTaken = true;
        endings?.endingScene?.SetActive(false);
        endings?.endingSkipButton?.SetActive(false);
        // Must come before ClearStart, which would otherwise see a popup open and end without
        // showing the paper.
        isPopup = false;
        StartSequence(TransitionSequences.ClearStart);
    }

    /// <summary>
    /// Ends with isPopup still set: about 12 seconds in (1 + 1 + 10) the touch button appears, and
    /// only the strike moves the run on.
    /// </summary>
    IEnumerator AbyssEndingStart()
    {
        if (isPopup) yield break;
        isPopup = true;
        yield return Yielders.WaitForSeconds(EndingFirstWait);
        CloseScreen(Singletons.gameManager);
        yield return Yielders.WaitForSeconds(EndingWipeWait);
        var scenes = EnsureEndings();
        _strikeTaken = false;
        ShowRoyal(scenes);
        scenes.abyssEndingScene?.SetActive(true);
        scenes.abyssEndingBosskillAnimation?.Owner.SetActive(true);
        yield return Yielders.WaitForSeconds(BossKillSeconds);
        scenes.abyssEndingTouchButton?.SetActive(true);
    }

    /// <summary>The abyss ending's strike button: the last blow lands, then the abyss clear paper.</summary>
    public void AbyssEndingAttack()
    {
        if (_strikeTaken || !endings.IsAlive() || endings.abyssEndingTouchButton is not { ActiveSelf: true } button) return;
        _strikeTaken = true;
        button.SetActive(false);
        StartSequence(TransitionSequences.AbyssAttack);
    }

    /// <summary>
    /// With no animator there is nothing to wait for, and the scene closes in the same step.
    /// </summary>
    IEnumerator AbyssAttack()
    {
        var scenes = EnsureEndings();
        var sound = Singletons.soundManager;
        if (sound.IsAlive()) sound.PlayOneShotSFX(sound.abyssEndingAttackSFX);
        if (scenes.abyssEndingBosskillAnimation is { } animator)
        {
            animator.SetBool(BossKillAnimationEnd, true);
            yield return Yielders.WaitForAnimation(animator, BossKillAnimationEnd, 0f);
        }
        scenes.abyssEndingScene?.SetActive(false);
        scenes.abyssEndingBosskillAnimation?.Owner.SetActive(false);
        isPopup = false;
        StartSequence(TransitionSequences.AbyssClearStart);
    }

    IEnumerator EpilogueStart()
    {
        isPopup = true;
        var sound = Singletons.soundManager;
        if (sound.IsAlive()) sound.BGMPlay(MusicSlot.Epilogue);
        var scenes = EnsureEndings();
        _epilogueSkipTaken = false;
        scenes.ShowHero(Singletons.gameManager?.selectedPlayerType ?? Penwick.Heroes.PlayerType.SwordMan, HeroSkin());
        int master = (int)MasterType;
        EndingScenes.ShowOnly(scenes.abyssEndingPrincePrincess1, master);
        // The other royal's index: master 0 gives 1, master 1 gives 0.
        EndingScenes.ShowOnly(scenes.abyssEndingPrincePrincess2, (master + 1) % 2);
        // The same root the abyss ending used; AbyssAttack has switched its boss-kill animation
        // off, so the epilogue's own animation plays here instead.
        scenes.abyssEndingScene?.SetActive(true);
        scenes.abyssEndingEndingAnimation?.SetActive(true);
        scenes.abyssEndingSkipButton?.SetActive(true);
        yield return Yielders.WaitForSeconds(EpilogueSeconds);
        FinishEpilogue();
    }

    /// <summary>
    /// Skin 0 stands in when there is no live Infomation or no entry for the hero's type.
    /// </summary>
    static int HeroSkin()
    {
        var info = Singletons.infomation;
        var type = Singletons.gameManager?.selectedPlayerType ?? Penwick.Heroes.PlayerType.SwordMan;
        return info.IsAlive() && info.playerSkin.TryGetValue(type, out int skin) ? skin : 0;
    }

    /// <summary>The epilogue's skip button: straight back to the camp.</summary>
    public void EpilogueSkip()
    {
        if (_epilogueSkipTaken || !endings.IsAlive() || endings.abyssEndingEndingAnimation is not { ActiveSelf: true }) return;
        StopSequence(TransitionSequences.EpilogueStart);
        FinishEpilogue();
    }

    void FinishEpilogue()
    {
        _epilogueSkipTaken = true;
        if (endings.IsAlive())
        {
            endings.abyssEndingScene?.SetActive(false);
            endings.abyssEndingEndingAnimation?.SetActive(false);
            endings.abyssEndingSkipButton?.SetActive(false);
        }
        var sound = Singletons.soundManager;
        if (sound.IsAlive()) sound.BGMPlay(null);
        isPopup = false;
        // Passing true keeps this return from counting as a death. GoToLobby does nothing unless
        // isOpen is set, and the epilogue does not set it, so it must still hold from before.
        GoToLobby(true);
    }

    /// <summary>A new scene: no paper, scene or capture of the last run is left showing or remembered.</summary>
    void ResetRunPapers()
    {
        PaperOnShow = PaperKind.None;
        ResetCapture();
        // Scenes never built have nothing to hide, and are not built just for the reset.
        if (!endings.IsAlive()) return;
        endings.HideAll();
    }
}
