/*
 * Implements the interfaces through which the game flow reaches its neighbours, as plain state
 * that tests set and read back. Recorded values such as Closed, EnterTime and ReverseCleared show
 * that a call was made, and the counters show how often. FlowRig keeps one room, meta and altar
 * light for its whole life, but builds a new interface, camera and set of heroes whenever a scene
 * loads, so references to those must be read again after a load.
 */
using System.Numerics;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Heroes;

namespace Penwick.Tests.Core.Flow;

/// <summary>
/// Alive as created; setting HP to 0 makes it a dead boss, because the shield is already 0.
/// </summary>
sealed class FakeBoss : IBossView
{
    public bool IsShown { get; set; } = true;
    public int HP { get; set; } = 10;
    public int Shield { get; set; }
    public string KindName { get; set; } = "Gorgon";
    public Animator? Animator { get; set; }
}

sealed class FakeRoom : IRoomFlow
{
    public int MapIndex { get; set; } = 5;
    /// <summary>
    /// Derived from the map index, so a test that sets the index to 0 cannot leave the two in
    /// disagreement.
    /// </summary>
    public bool IsCamp => MapIndex == 0;
    public bool IsStageRoom { get; set; }
    public bool IsBossMap { get; set; }
    public string RoomName { get; set; } = "Room";
    public string StageName { get; set; } = "B 1";
    public string StageResultText { get; set; } = "Stage";
    public string FloorText { get; set; } = "B 1F";
    public IBossView? Boss { get; set; }
    public int SelectedStage { get; set; } = 3;
    public Vector3 TutorialPosition { get; set; } = new(1, 1, 0);
    /// <summary>
    /// Differs from the tutorial position in x, 4 against 1, so x alone tells which of the two
    /// placed a hero.
    /// </summary>
    public Vector3 EntryPosition { get; set; } = new(4, 2, 0);
    /// <summary>
    /// Built anew on each read, so it follows later changes to the index, room name and stage.
    /// </summary>
    public RoomMusicInfo Music => new(MapIndex, 20, 1, 1, RoomName, SelectedStage);
    public float? EnterTime { get; private set; }
    public void SetEnterTime(float stageTimer) => EnterTime = stageTimer;
    public ICampBalloons? Camp => null;
}

/// <summary>A hero whose damage setters ignore every change, as while play is gated.</summary>
sealed class FakeHero : IPlayerHero
{
    public FakeHero(PlayerType type, SceneObject obj)
    {
        PlayerType = type;
        HeroObject = obj;
        LightTransform = new SceneObject("Light", obj);
    }

    public PlayerType PlayerType { get; }
    public int SkinIndex { get; set; }
    public void WearSkin(int index, bool takeAttack) => SkinIndex = index;
    public SceneObject HeroObject { get; }

    public int HP { get; private set; } = 5;
    public int Shield { get; private set; } = 3;

    /// <summary>The damage setters of a gated hero: nothing changes.</summary>
    public int GatedHP { get => HP; set { } }

    /// <summary>
    /// Writes past the gate, which lets a test kill the hero directly.
    /// </summary>
    public void SetHP(int value) => HP = value;
    public void SetShield(int value) => Shield = value;
    /// <summary>
    /// Stays true once a death has started, since the count only grows; the count also tells one
    /// start from two.
    /// </summary>
    public bool IsDying => DeathsStarted > 0;
    public int DeathsStarted { get; private set; }
    public void StartDeath() => DeathsStarted++;
    public bool IsHide { get; set; }
    public bool IsDrop { get; set; }
    public float ReverseTimer { get; set; }
    public int ReverseCleared { get; private set; }
    /// <summary>
    /// Only counts and leaves ReverseTimer alone, so a timer found at 0 was put there by the game
    /// manager.
    /// </summary>
    public void ClearReverse() => ReverseCleared++;
    public SceneObject? LightTransform { get; }
    public float LightScale { get; set; } = 2f;
    public SceneObject? HaloObject => null;
    public SceneObject? Aura => null;
}

/// <summary>The interface as sets of shown and animating panels; closing a panel hides it.</summary>
sealed class FakeInterface : IGameInterface
{
    public readonly HashSet<InterfacePanel> Shown = new();
    public readonly HashSet<InterfacePanel> Animating = new();
    public readonly List<InterfacePanel> Closed = new();
    /// <summary>
    /// Null until the first call, which keeps "never told" apart from "told false".
    /// </summary>
    public bool? LowerPanelTouches;

    public FakeInterface(SceneObject pauseObject, SceneObject pausePanel)
    {
        PauseObject = pauseObject;
        PausePanel = pausePanel;
    }

    /// <summary>
    /// The pause popup is answered from its scene object, whose active flag the pause code changes
    /// through its motions; an entry in the set could drift from it.
    /// </summary>
    public bool IsShown(InterfacePanel panel) =>
        panel == InterfacePanel.PausePopup ? PauseObject!.ActiveSelf : Shown.Contains(panel);

    public bool IsAnimating(InterfacePanel panel) => Animating.Contains(panel);

    public void Close(InterfacePanel panel)
    {
        // Recorded without asking whether the panel was shown, so a needless close appears in the
        // list and fails a test that compares it.
        Closed.Add(panel);
        Shown.Remove(panel);
    }

    public void SetShown(InterfacePanel panel, bool shown)
    {
        if (panel == InterfacePanel.PausePopup) { PauseObject!.SetActive(shown); return; }
        if (shown) Shown.Add(panel);
        else
        {
            // Remove returns false for a panel that was not shown, so hiding a hidden panel leaves
            // no entry, unlike Close.
            if (Shown.Remove(panel)) Closed.Add(panel);
        }
    }

    public void SetLowerPanelTouches(bool takesTouches) => LowerPanelTouches = takesTouches;
    public SceneObject? PauseObject { get; }
    public SceneObject? PausePanel { get; }
    public int OptionTextRefreshes { get; private set; }
    public void SetOptionButtonText() => OptionTextRefreshes++;
    public string? Dps { get; private set; }
    public void SetDpsReadout(string? text) => Dps = text;
    public void OpenHeroSelection() { }
}

sealed class FakeCamera : IFollowCamera
{
    public FakeCamera(SceneObject node) => Node = node;
    public SceneObject Node { get; }
    public Vector3 GetFollowPosition() => new(5, 5, -10);
}

sealed class FakeMeta : IMetaFlow
{
    public float PlayTimer { get; set; } = 42.7f;
    public int PlayTimeHour { get; set; } = 2;
    public bool IsTutorial4Running { get; set; }
    public int Tutorial4TextIndex { get; set; }
    public bool IsHardcore { get; set; }
}

sealed class FakeAltarLight : IAltarLight
{
    public bool IsPurpleEye { get; set; }
    public float LightScale { get; set; } = 1.5f;
}
