using System.Collections;
using Penwick.Altars;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Characters;

// The delayed death "DieDelay" of a hero that can revive himself by his skill (the Ghoul): the
// body lies on its cell for a few seconds, and only then do the usual second chances follow.
public abstract partial class Character
{
    /// <summary>Seconds the self-reviving hero lies dead before the revive offer.</summary>
    public const float SelfReviveWindow = 5f;

    /// <summary>True while "DieDelay" waits for a self-revive (the death animation has played).</summary>
    protected bool _selfReviveWindow;

    /// <summary>True while a death sequence waits for the revive offer's answer.</summary>
    public bool AwaitingReviveAnswer { get; private set; }

    /// <summary>Self-revives the hero has left; the base has none.</summary>
    protected virtual int SelfRevivesLeft => 0;

    /// <summary>Starts "DieDelay" unless a death sequence already runs.</summary>
    protected void StartDieDelay(float delay)
    {
        if (isDie || !IsActiveAndEnabled) return;
        StartSequence(DieDelay(delay), "DieDelay");
    }

    IEnumerator DieDelay(float delay)
    {
        isDie = true;
        _animator?.ResetAllBools();
        if (_renderer is not null) _renderer.Color = whiteColor;
        var hero = (Player)this;
        bool falling = _isDrop;

        var animator = _animator;
        if (animator is not null)
        {
            animator.SetBool("Die", true);
            animator.Play("Die");
        }
        CharacterServices.RunEnd?.CaptureResultScreen(0.35f);
        if (animator is not null) yield return Yielders.WaitForAnimation(animator, "Die", 0f);

        var altars = Singletons.buffDebuffManager;
        var bonuses = hero.Bonuses;
        var grid = Singletons.gridManager;
        bool abyss = grid.IsAlive() && grid.selectedStage >= 9;
        var outcome = DeathRule.Choose(altars.IsAlive() && altars.IsHalo, bonuses.isArtifact4,
            bonuses.artifactReviveRate, bonuses.artifactReviveRateAbyss, abyss, bonuses.purify, IsGivingUp(), World.Random.Play);

        if (outcome is DeathOutcome.HaloRevive or DeathOutcome.ArtifactRevive)
        {
            if (falling)
            {
                while (_sinking) yield return null;
                if (!LandAfterFall()) { yield return GhoulEnd(); Finish(); yield break; }
            }
            if (outcome == DeathOutcome.HaloRevive)
            {
                hero.haloObject?.SetActive(false);
                if (altars.IsAlive())
                {
                    altars.IsHalo = false;
                    RemoveAltarIcon(altars, AlterType.Halo);
                }
                yield return Yielders.WaitForSeconds(0.5f);
                yield return Revive(altars.IsAlive() ? altars.Data.ReviveHP : 1);
            }
            else
            {
                yield return Revive(bonuses.artifact4ReviveHP);
            }
            Finish();
            yield break;
        }
        if (outcome == DeathOutcome.EndRun)
        {
            yield return GhoulEnd();
            Finish();
            yield break;
        }

        if (SelfRevivesLeft >= 1)
        {
            // The window is game time: a paused game does not spend it. A give-up during it
            // ends the run at once, without the offer.
            _selfReviveWindow = true;
            for (float left = delay; left > 0f && !IsGivingUp(); left -= World.Time.DeltaTime) yield return null;
            _selfReviveWindow = false;
            if (IsGivingUp())
            {
                yield return GhoulEnd();
                Finish();
                yield break;
            }
            if (!IsDeadNow) { Finish(); yield break; }
        }

        _isRevive = 0;
        var hud = CharacterServices.Hud;
        AwaitingReviveAnswer = true;
        if (hud is null) _isRevive = 1;
        else hud.OpenRevivePopup(hero);
        while (_isRevive == 0) yield return null;
        AwaitingReviveAnswer = false;
        if (_isRevive == 1)
        {
            yield return GhoulEnd();
            Finish();
            yield break;
        }
        while (falling && _sinking) yield return null;
        bool landed = !falling || LandAfterFall();
        if (landed) yield return Revive(reviveHP);
        _reviveCount++;
        if (!landed) EndOfRun();
        Finish();
    }

    /// <summary>The body sinks into the ground ("Remove"), then the run ends.</summary>
    IEnumerator GhoulEnd()
    {
        if (_prevNode?.tile is { } prevTile) prevTile.TileTrigger = _prevNodeTrigger;
        if (_thisNode?.tile is { } tile)
        {
            if (tile.character == this) tile.character = null;
            tile.TileTrigger = Dungeon.TileTrigger.Obstacle;
        }
        SetSortingFromY(_thisNode?.position.Y ?? Position.Y, 999);
        var animator = _animator;
        if (animator is not null)
        {
            animator.SetBool("Remove", true);
            animator.Play("Remove");
            yield return Yielders.WaitForAnimation(animator, "Remove", 0f);
        }
        _animator?.SetBool("Slide", false);
        if (_thisNode?.tile is { } cell) cell.TileTrigger = _thisNodeTrigger;
        EndOfRun();
    }

    /// <summary>A self-revive came during the window: the delayed death is over at once.</summary>
    protected void EndDieDelay()
    {
        StopSequence("DieDelay");
        Finish();
    }

    void Finish()
    {
        _selfReviveWindow = false;
        AwaitingReviveAnswer = false;
        _isDrop = false;
        _isRevive = 0;
        isDie = false;
    }
}
