using Penwick.Characters;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Physics;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;

namespace Penwick.Core;

/// <summary>
/// Puts the run back to the moment the last camp fire was lit: the grid, the hero, the counters,
/// the gold and the later managers' parts, in the order the revive needs.
///
/// Guarantees:
/// - Every checkpoint value the camp fire captured is written back; the checkpoint itself stays,
///   so the same fire serves again after the next death.
/// - The hero's stats are written twice, the second time after the altars are re-applied, so the
///   altars cannot leave them changed.
/// - A death in the fire's own room leaves the hero where it stands.
/// </summary>
public static class CheckpointRestore
{
    public const string IdleState = "Idle";

    public static void Run(TransitionManager transitions)
    {
        var game = Singletons.gameManager;
        if (!game.IsAlive() || game.checkPointMap is not Map room || !room.IsAlive()) return;
        var grid = GridManager.Current;
        var hero = game.CurHero;
        var parts = CheckpointLinks.Parts;

        hero?.thisAnimator?.Play(IdleState);
        game.ClearGiveUp();
        grid?.RewindToCheckpoint(room);
        HideBossPanel(transitions);
        var pools = Singletons.objectPoolManager;
        if (pools.IsAlive()) pools.PushAll();
        parts?.ClearRun();

        if (hero is not null)
        {
            SetHeroStats(game, hero);
            hero.Blink(0);
        }
        game.EnemyHPRate = game.checkPointEnemyHPRate;
        grid?.InitializeCheckMap(room, game.checkPointPosition);

        game.stageGetGold = game.checkPointStageGetGold;
        game.stageMoveTile = game.checkPointStageMoveTile;
        game.stageKill = game.checkPointStageKill;
        game.stageMistake = game.checkPointMistake;
        var info = Singletons.infomation;
        if (info.IsAlive()) info.Gold = info.CheckPointGold;
        parts?.RestoreItems();

        game.ScreenFadeIn();
        if (hero is not null) Unfreeze(hero);
        room.DoorSetting();
        parts?.ReapplyAltars();
        if (hero is not null)
        {
            SetHeroStats(game, hero);
            hero.OnCheckpointRestored();
            hero.LiveAgain();
            ShowHero(hero);
        }
        game.EnemyHPRate = game.checkPointEnemyHPRate; // the altars may have changed it
        GridManager.RelightFires(room);

        game.FloorStart = true;
        game.stageEnd = false;
        var sound = Singletons.soundManager;
        if (sound.IsAlive())
        {
            sound.PlayOneShotSFX(sound.checkPointSFX);
            if (GameFlowLinks.Room is { } flow) sound.BGMPlay(flow.Music);
        }
    }

    static void SetHeroStats(GameManager game, Player hero)
    {
        hero.MaxHP = game.checkPointMaxHP;
        hero.SetHP(game.checkPointHP);
        hero.SetShield(game.checkPointShield);
        hero.AttackDamagePlus = game.checkPointAttackDamagePlus;
        hero.lightScale = game.checkPointLightScale;
    }

    static void Unfreeze(Player hero)
    {
        hero.Frozen = false;
        if (hero.thisRenderer is { } renderer) renderer.Color = Character.whiteColor;
        hero.FrozenRenderer?.Owner.SetActive(false);
        hero.StonedRenderer?.Owner.SetActive(false);
        hero.isAttackable = true;
        hero.isMoveable = true;
        hero.skillOn = false;
        hero.slideOn = false;
    }

    static void ShowHero(Player hero)
    {
        if (hero.thisRenderer is { } renderer) renderer.SortingLayerName = Character.DefaultLayer;
        if (hero.thisCollider.IsEmpty()) hero.thisCollider = hero.Owner.GetComponent<Collider2D>();
        if (hero.thisCollider is { } collider) collider.Enabled = true;
        if (GameFlowLinks.FollowCamera is { } camera && camera.Node.IsAlive()) camera.Node.SetActive(true);
    }

    static void HideBossPanel(TransitionManager transitions)
    {
        var panel = transitions.bossPanel;
        if (panel.IsAlive())
        {
            panel.KillTweens();
            if (panel.GetComponent<UiRect>() is { } rect)
            {
                rect.KillTweens();
                rect.AnchoredPosition = System.Numerics.Vector2.Zero;
            }
            panel.Owner.SetActive(false);
        }
        if (transitions.bossNameText is not null) transitions.bossNameText.Text = "";
    }
}
