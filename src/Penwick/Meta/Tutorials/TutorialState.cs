using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Storage;

namespace Penwick.Meta;

/// <summary>
/// Where the rest of the game reads the tutorial chain: which tutorial managers are present
/// and at which step, and the stored progress keys. With no manager present every answer is
/// "no tutorial": nothing is held, gated or hidden.
/// </summary>
public static class TutorialState
{
    static readonly TutorialManager?[] Present = new TutorialManager?[Enum.GetValues<TutorialKind>().Length];

    internal static void Register(TutorialManager manager) => Present[(int)manager.Kind] = manager;

    internal static void Unregister(TutorialManager manager)
    {
        if (ReferenceEquals(Present[(int)manager.Kind], manager)) Present[(int)manager.Kind] = null;
    }

    /// <summary>The manager of this kind, while it lives.</summary>
    public static TutorialManager? Get(TutorialKind kind) => EngineObjectExtensions.LiveOrNull(Present[(int)kind]);

    /// <summary>The script position of the tutorial, or null while it is absent.</summary>
    public static int? Index(TutorialKind kind) => Get(kind)?.tutorialTextIndex;

    public static bool Exists(TutorialKind kind) => Get(kind) is not null;

    public static int? Tutorial3Index => Index(TutorialKind.Camp3);
    public static int? Tutorial4Index => Index(TutorialKind.Stage4);

    /// <summary>The death tutorial runs and "TutorialDie" is 1: doors and gates of the camp wait.</summary>
    public static bool DeathHolds(KeyValueStore store) => Exists(TutorialKind.Death) && store.GetInt(FlowKeys.TutorialDie, 0) == 1;

    /// <summary>Whether a step or (with <paramref name="charge"/>) a skill charge may be taken, by the tutorials' step tables.</summary>
    public static bool InputAllows(InputGateColumn column, bool roomHasEnemies = false)
    {
        bool charge = column == InputGateColumn.Charge;
        if (charge && (Exists(TutorialKind.Opening) || Exists(TutorialKind.FirstDungeon) || Exists(TutorialKind.Camp3))) return false;
        if (Exists(TutorialKind.Opening)) return false;
        if (Index(TutorialKind.FirstDungeon) is { } walk && walk is not (2 or 9 or 12 or 16 or 21) && walk < 28) return false;
        if (Index(TutorialKind.Camp3) is < 7) return false;
        if (Index(TutorialKind.Stage4) is 1 or 2 or 5 or 6 or 7) return false;
        if (Index(TutorialKind.Camp5) is { } five && five != 0) return false;
        if (Index(TutorialKind.Death) is { } death && (charge ? death != 0 : death is not (0 or 4))) return false;
        if (Index(TutorialKind.FirstClear) is { } clear && clear is not (0 or 3) && !roomHasEnemies) return false;
        if (Get(TutorialKind.Stone) is PagedTutorial { IsShowing: true } || Get(TutorialKind.Battle) is PagedTutorial { IsShowing: true }) return false;
        return true;
    }

    /// <summary>The bottom menu's fold button: in a tutorial scene only at walk-through step 5 or from 12 on.</summary>
    public static bool FoldAllowed(string sceneName) =>
        !SceneNames.IsTutorial(sceneName) || Index(TutorialKind.FirstDungeon) is 5 or >= 12;

    /// <summary>The bottom menu's tabs: never in a tutorial scene, nor while "Tutorial" is 2 or less.</summary>
    public static bool TabsAllowed(string sceneName, KeyValueStore store) =>
        !SceneNames.IsTutorial(sceneName) && store.GetInt(FlowKeys.Tutorial, 0) > 2;

    /// <summary>The skip button shows while the selected stage is 0.</summary>
    public static bool SkipShown(int selectedStage) => selectedStage == 0;

    /// <summary>A give-up may end the run: not while tutorial 4 runs, nor in a tutorial scene.</summary>
    public static bool GiveUpAllowed(string sceneName) => !Exists(TutorialKind.Stage4) && !SceneNames.IsTutorial(sceneName);

    /// <summary>The new-altar toast: not while tutorial 4 runs.</summary>
    public static bool NewAltarToastShown => !Exists(TutorialKind.Stage4);

    /// <summary>The room still holds a living monster or a summoned one (the first-clear and stone tutorials wait for neither).</summary>
    public static bool RoomHoldsEnemies(Penwick.Dungeon.Map? room) => room is not null && (room.MortalMonsterCount > 0 || room.ghostList.Count > 0);

    /// <summary>The same question of the room the live grid stands in; a grid of an unloaded scene holds no room.</summary>
    public static bool CurrentRoomHoldsEnemies() => RoomHoldsEnemies(EngineObjectExtensions.LiveOrNull(Singletons.gridManager)?.curMap);

    /// <summary>Forgets every manager (a test's fresh start).</summary>
    public static void Clear() => Array.Clear(Present);
}
