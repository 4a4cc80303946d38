using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Rendering;

namespace Penwick.Dungeon;

/// <summary>
/// A camp fire on a cell with the <c>PlayerSelect</c> trigger. In the camp it burns from the
/// start and a bump opens the hero selection; in the dungeon a bump in a cleared room lights it,
/// and lighting it makes it the run's checkpoint.
///
/// Guarantees:
/// - A fire is never put out: once lit it stays lit, and later bumps change nothing.
/// - The checkpoint is captured only by a bump that lights the fire, after any bonus of that
///   bump, so the captured HP and shield include it.
/// - No monster, ghost or summon marker is left in the room when a fire is lit.
/// </summary>
public partial class CampFire : Component
{
    public const string LitState = "Fire_On";
    public const string LitFlag = "On";
    public const string LitClip = "tiles/campfire";

    /// <summary>The look's animation; built from the lit clip when the template gives none.</summary>
    public Animator? animator;

    /// <summary>The fire's light, shown while lit.</summary>
    public SceneObject? lights;

    bool _isOn;

    public bool IsOn => _isOn;

    /// <summary>
    /// With <paramref name="lobby"/> true, lights the fire for show (the camp's fires). Otherwise the
    /// hero's bump: in the camp it opens the hero selection; in the dungeon it lights the fire once
    /// the room is clear and captures the checkpoint.
    /// </summary>
    public void FireOn(bool lobby)
    {
        if (lobby)
        {
            ShowLit();
            return;
        }

        var grid = GridManager.Current;
        var room = grid?.curMap;
        if (room is { mapType: MapType.MapLobby })
        {
            if (!Penwick.Meta.TutorialDieManager.CampFireOpens) return;
            var game = Singletons.gameManager;
            if (game.IsAlive()) game.SelectPlayer();
            CharacterServices.PlaySound(static s => s.campFireSFX);
            return;
        }
        if (grid is null || room is null || !MayLight(room) || !Penwick.Meta.TutorialClearManager.CampFireMayLight) return;

        CampFireCheckpoint.Capture(grid);
        room.CampFireList.Add(this); // the build listed it already; every user of the list tolerates the copy
        ShowLit();
        CharacterServices.PlaySound(static s => s.campFireSFX);
        CharacterServices.PlaySound(static s => s.campfireOnSFX);
        Penwick.Meta.TutorialClearManager.CampFireLit();
        // From the first stage on, the fire offers its reward cards.
        if (grid.selectedStage >= 1 && Singletons.uiManager.IsAlive()) Singletons.uiManager.OpenCandleReward();
    }

    /// <summary>Puts the lit look back on a lit fire (a boss room shown again, a revive).</summary>
    public void ResetFire()
    {
        if (_isOn) ShowLit();
    }

    bool MayLight(Map room)
    {
        if (_isOn || room.MortalMonsterCount > 0 || room.ghostList.Count > 0) return false;
        var pools = Singletons.objectPoolManager;
        return !pools.IsAlive() || pools.PoolOf(PoolFamily.SummonEnemy).InUseCount == 0;
    }

    void ShowLit()
    {
        _isOn = true;
        var look = animator ?? BuildLook();
        if (look is not null)
        {
            look.SetBool(LitFlag, true);
            look.Play(LitState);
        }
        lights?.SetActive(true);
    }

    // Rooms from the room files carry only the still picture; the lit look is the fire's clip.
    Animator? BuildLook()
    {
        if (Owner.GetComponent<SpriteRenderer>() is null) return null;
        var clip = World.Resources.Get<AnimationClip>(LitClip);
        if (clip is null) return null;
        var controller = new AnimatorControllerBuilder("CampFire").Bool(LitFlag).State(LitState, clip).Default(LitState).Build();
        animator = Owner.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
