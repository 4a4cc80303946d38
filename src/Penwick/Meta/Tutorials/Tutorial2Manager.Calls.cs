using Penwick.Altars;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Save;
using Penwick.UI;

namespace Penwick.Meta;

// What the rest of the game calls of the walk-through: the raisers of its waiting steps, the
// exit, the cloud-load offer's two buttons and the skip.
public sealed partial class Tutorial2Manager
{
    static Tutorial2Manager? Walk => TutorialState.Get(TutorialKind.FirstDungeon) as Tutorial2Manager;

    /// <summary>The hero finished a step in a tutorial scene: the steps that wait for one move on.</summary>
    public static void HeroStepped()
    {
        if (Walk is { tutorialTextIndex: FirstStep or SwipeStep or FightStep } walk) walk.tutorialTextIndex++;
    }

    /// <summary>A fold of the bottom menu ended.</summary>
    public static void MenuFolded()
    {
        if (Walk is { tutorialTextIndex: FoldStep } walk) walk.tutorialTextIndex++;
    }

    /// <summary>The hero took a silver key in a tutorial scene.</summary>
    public static void SilverKeyTaken()
    {
        if (Walk is { tutorialTextIndex: KeyStep } walk) walk.tutorialTextIndex++;
    }

    /// <summary>
    /// The hero walked into the room's exit: "Tutorial" 2 is stored (a skip's later value is kept)
    /// and the pending load goes on. False when no walk-through is there to leave by.
    /// </summary>
    public static bool ExitReached()
    {
        if (Walk is not { } walk) return false;
        if (GameStore.Progress.GetInt(FlowKeys.Tutorial, 0) < 2) GameStore.Progress.SetInt(FlowKeys.Tutorial, 2);
        walk.LoadScene();
        return true;
    }

    public void LoadScene() => _loadScene = true;

    /// <summary>The offer's load button: the archive instead of the walk-through; a load that brings nothing back goes on with it.</summary>
    public void TutorialCloudLoad()
    {
        StopSequence(WalkSequence);
        World.Time.TimeScale = 1f;
        UiKit.Show(tutorialCloudLoadPopup, false);
        var save = Singletons.userDataManager;
        var result = save.IsAlive() ? save.Load() : CloudLoadResult.NoArchive;
        if (result == CloudLoadResult.Loaded)
        {
            // The store is the archive's now: the camp takes over.
            LoadScene();
            StartLoad();
            return;
        }
        StartSequence(TutorialStart(offer: false), WalkSequence);
    }

    /// <summary>The offer's other button: the skip question instead; closing it goes on with the walk-through.</summary>
    public void TutorialCloudLoadCancle()
    {
        UiKit.Show(tutorialCloudLoadPopup, false);
        GameFlowLinks.Ui?.SetShown(InterfacePanel.TutorialSkipPopup, true);
    }

    /// <summary>The skip popup's confirm: every tutorial counts as seen, three silver keys, and on to "Game".</summary>
    public void TutorialSkip()
    {
        var game = Singletons.gameManager;
        if (game.IsAlive()) game.TutorialSkipPopup();
        if (Singletons.inventoryManager is { } inventory && inventory.IsAlive())
        {
            inventory.Key[1] = 3;
            inventory.SetItem(InventoryItemType.SilverKey, 3);
        }
        GameManager.StoreTutorialSkip();
        LoadScene();
    }
}
