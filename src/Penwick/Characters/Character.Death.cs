using System.Collections;
using Penwick.Altars;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Heroes;

namespace Penwick.Characters;

// Death and revive: the death check on every loss, the death sequence "Die" shared by heroes,
// monsters and bosses (Character.DeathRun.cs), the revive routine and the end of a run.
public abstract partial class Character
{
    public const string GiveUpCause = "GiveUp";

    /// <summary>Subscribed to <see cref="HPReduce"/>: the death check. Overrides run it first.</summary>
    protected virtual void HPDecrease() => DeathCheck();

    void DeathCheck()
    {
        if (!IsDeadNow) return;
        if (_frozen)
        {
            _frozen = false;
            if (_animator is not null) _animator.Speed = 1f;
            if (FrozenRenderer is not null) FrozenRenderer.Owner.SetActive(false);
            if (_renderer is not null) _renderer.Color = whiteColor;
            if (StonedRenderer is not null) StonedRenderer.Owner.SetActive(false);
        }
        if (this is Player hero && !IsGivingUp())
        {
            var altars = Singletons.buffDebuffManager;
            if (altars.IsAlive() && DeathRule.CharmSaves(altars.IsCharm, _isDrop, altars.Data.CharmRate, World.Random.Play))
            {
                altars.IsCharm = false;
                CharacterServices.PopParticle(Particles.Shield, Position);
                CharacterServices.PlaySound(static s => s.shieldSFX);
                RemoveAltarIcon(altars, AlterType.Charm);
                if (hero.playerType == PlayerType.DarkSwordMan) _shield = 1;
                else _hp = 1;
                RaiseHPChange();
                return;
            }
            if (!_isDrop && hero.DelayDeath()) return;
        }
        if (!isDie && IsActiveAndEnabled) StartSequence(TakeDeathRun(), "Die");
    }

    /// <summary>Set by the hero's give-up, so it holds even without a progress record.</summary>
    protected bool givingUp;

    bool IsGivingUp()
    {
        var info = Singletons.infomation;
        return givingUp || (info.IsAlive() && info.BeHit == GiveUpCause);
    }

    /// <summary>Removes the first icon of an altar kind from the altar bar.</summary>
    protected static void RemoveAltarIcon(BuffDebuffManager altars, AlterType kind) => altars.UseUpIcon(kind);

    /// <summary>Halo, artifact, give-up or the offer; a hero that finds no cell after a fall ends the run.</summary>
    IEnumerator HeroSecondChance(Player hero, bool falling)
    {
        var altars = Singletons.buffDebuffManager;
        var bonuses = hero.Bonuses;
        var grid = Singletons.gridManager;
        bool abyss = grid.IsAlive() && grid.selectedStage >= 9;
        var outcome = DeathRule.Choose(altars.IsAlive() && altars.IsHalo, bonuses.isArtifact4,
            bonuses.artifactReviveRate, bonuses.artifactReviveRateAbyss, abyss, bonuses.purify, IsGivingUp(), World.Random.Play);

        switch (outcome)
        {
            case DeathOutcome.HaloRevive:
                if (falling)
                {
                    while (_sinking) yield return null;
                    if (!LandAfterFall()) { EndOfRun(); yield break; }
                }
                hero.haloObject?.SetActive(false);
                if (altars.IsAlive())
                {
                    altars.IsHalo = false;
                    RemoveAltarIcon(altars, AlterType.Halo);
                }
                yield return Yielders.WaitForSeconds(0.5f);
                yield return Revive(altars.IsAlive() ? altars.Data.ReviveHP : 1);
                break;
            case DeathOutcome.ArtifactRevive:
                if (falling)
                {
                    while (_sinking) yield return null;
                    if (!LandAfterFall()) { EndOfRun(); yield break; }
                }
                yield return Revive(bonuses.artifact4ReviveHP);
                break;
            case DeathOutcome.EndRun:
                EndOfRun();
                break;
            default:
                _isRevive = 0;
                var hud = CharacterServices.Hud;
                // With no interface to ask, the answer is "no revive".
                if (hud is null) _isRevive = 1;
                else hud.OpenRevivePopup(hero);
                while (_isRevive == 0) yield return null;
                if (_isRevive == 1) { EndOfRun(); yield break; }
                while (falling && _sinking) yield return null;
                bool landed = !falling || LandAfterFall();
                if (landed) yield return Revive(reviveHP);
                _reviveCount++;
                if (!landed) EndOfRun();
                break;
        }
    }

    /// <summary>Lands the hero after its sinking; false when no cell is free.</summary>
    protected bool LandAfterFall()
    {
        if (_prevNode?.tile is { } prevTile) prevTile.TileTrigger = _prevNodeTrigger;
        var cell = LandingCell.Choose(_prevNode, _thisNode, _thisNode?.map as IRoomCharacters);
        if (cell is null) return false;
        MoveOnto(cell);
        PlaceAt(cell);
        return true;
    }

    /// <summary>A boss with a second phase starts it here instead of leaving; true when it stays.</summary>
    protected virtual bool ReviveInsteadOfDying() => false;

    void ClearOwnCell()
    {
        if (_thisNode?.tile is { } tile && tile.character == this) tile.character = null;
    }

    /// <summary>The run ends: the corpse leaves its cell, the music fades, the result paper comes.</summary>
    protected void EndOfRun()
    {
        if (_prevNode?.tile is { } prevTile) prevTile.TileTrigger = _prevNodeTrigger;
        if (_thisNode?.tile is { } tile) tile.character = null;
        CharacterServices.Hud?.HideBossGauge();
        var sound = Singletons.soundManager;
        if (sound.IsAlive())
        {
            sound.BGMPlay(null);
            sound.PlayOneShotSFX(sound.gameOverSFX);
        }
        var field = CharacterServices.Playfield;
        if (field is not null) field.FloorStart = false;
        CharacterServices.RunEnd?.ShowResult();
    }

    /// <summary>
    /// The revive routine, also started by name ("Revive" with the HP amount): does nothing to
    /// a living character; otherwise plays the revive, restores HP (DarkSwordMan: shield) and
    /// flashes invulnerable.
    /// </summary>
    public IEnumerator Revive(int hp)
    {
        if (!IsDeadNow) yield break;
        CharacterServices.PlaySound(static s => s.reviveSFX);
        var animator = _animator;
        if (animator is not null)
        {
            animator.SetBool("Revive", true);
            animator.Play("Revive");
            yield return Yielders.WaitForAnimation(animator, "Revive", 0f);
        }
        if (this is Player { playerType: PlayerType.DarkSwordMan }) SetShield(hp);
        else SetHP(hp);
        if (_thisNode is not null) Position = _thisNode.position;
        OnRevived();
        BlinkAll(BlinkType.Revive);
    }

    /// <summary>Resets control state after a revive; the hero fills it in.</summary>
    protected virtual void OnRevived() { }
}
