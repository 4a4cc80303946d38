using System.Collections;
using System.Numerics;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Tweens;

namespace Penwick.Characters;

// Falling through a hole, landing again, and the black light sword's delayed kill.
public abstract partial class Character
{
    const float SinkDepth = 5f;
    const float SinkTime = 1f;
    const float SinkLayerDelay = 0.1f;
    const float BlackLightSwordDelay = 0.3f;
    const float ExecutionChance = 30f;

    /// <summary>True from the start of a fall until the sinking has ended.</summary>
    bool _sinking;

    /// <summary>The character is sinking into a hole; death sequences wait for it before landing.</summary>
    public bool IsSinking => _sinking;

    /// <summary>Falls through the hole under it (also sent by name to whoever ends a step on a hole).</summary>
    public virtual void Drop()
    {
        if (!IsActiveAndEnabled) return;
        _isDrop = true;
        _sinking = true;
        StartSequence(FallRoutine(), "Drop");
    }

    IEnumerator FallRoutine()
    {
        var hero = this as Player;
        if (hero is not null) CharacterServices.RunEnd?.CaptureResultScreen(0.5f);
        while (Owner.IsTweening()) yield return null;
        DisableCollider();

        if (hero is null)
        {
            KillThroughSetters();
            ClearOwnCell();
            (_thisNode?.map as IRoomCharacters)?.ForgetMonster(this);
            Sink(landAtEnd: false);
            yield break;
        }

        hero.TakeFallDamage();
        BlinkAll(BlinkType.Revive);
        if (IsDeadNow)
        {
            Sink(landAtEnd: false);
            yield break;
        }
        if (_prevNode?.tile is { } prevTile) prevTile.TileTrigger = _prevNodeTrigger;
        var cell = LandingCell.Choose(_prevNode, _thisNode, _thisNode?.map as IRoomCharacters);
        if (cell is null)
        {
            // No free cell to come back to: the fall is fatal, whatever protects the hero.
            Sink(landAtEnd: false);
            Kill();
            yield break;
        }
        MoveOnto(cell);
        hero.SetShacklesLayer(DropLayer);
        Sink(landAtEnd: true);
    }

    /// <summary>Kills through the overridable setters so the character's own death runs.</summary>
    protected void KillThroughSetters()
    {
        if (Shield > 0) Shield -= 10 * Shield;
        if (HP > 0) HP -= 10 * HP;
    }

    void Sink(bool landAtEnd)
    {
        var obj = Owner;
        obj.TweenPositionX(obj.Position.X, SinkLayerDelay).OnComplete(() =>
        {
            if (_renderer is not null) _renderer.SortingLayerName = DropLayer;
        });
        // Evenly, so that when the body moves onto the sinking layer it fills the hole's cell
        // exactly (half a cell down after 0.1 s): no part of it shows over the floor below.
        obj.TweenPositionY(obj.Position.Y - SinkDepth, SinkTime).SetEase(Ease.Linear).OnComplete(() =>
        {
            _sinking = false;
            if (landAtEnd && _thisNode is not null)
            {
                PlaceAt(_thisNode);
                BlinkAll(BlinkType.Revive);
            }
            else
            {
                EnableCollider();
            }
        });
    }

    /// <summary>Takes the character off its cell and onto <paramref name="cell"/>, without moving it yet.</summary>
    protected void MoveOnto(Node cell)
    {
        ClearOwnCell();
        _thisNode = cell;
        _prevNode = cell;
        if (cell.tile is not null) cell.tile.character = this;
    }

    /// <summary>Puts a landing character on its cell: position, row order, layer, camera and body.</summary>
    protected void PlaceAt(Node cell)
    {
        Position = cell.position;
        SetSortingFromY(cell.position.Y, 999);
        if (_renderer is not null) _renderer.SortingLayerName = DefaultLayer;
        thisPlayer?.SetShacklesLayer(DefaultLayer);
        CharacterServices.Camera?.SetFollowing(true);
        _isDrop = false;
        EnableCollider();
    }

    // ---- the black light sword ------------------------------------------------------------

    /// <summary>
    /// Marks a weakened enemy for the delayed kill: once only, never an immortal one; the kill
    /// comes 0.3 s later if it is still alive.
    /// </summary>
    public void BlackLightSword(Vector3 position)
    {
        if (_isDead || _isImmotal) return;
        if (_hp > 0 && IsActiveAndEnabled)
        {
            var effect = CharacterServices.PopParticle(Particles.BlackLightSword, position);
            effect?.SetParent(Owner);
            StartSequence(BlackLightSwordRoutine(), "BlackLightSword");
        }
        _isDead = true;
    }

    IEnumerator BlackLightSwordRoutine()
    {
        yield return Yielders.WaitForSeconds(BlackLightSwordDelay);
        if (HP <= 0) yield break;
        var cell = _thisNode?.Copy();
        var at = Position;
        if (Shield > 0) Shield -= 10 * Shield;
        if (HP > 0) HP -= 10 * HP;
        if (HP > 0) yield break;
        var game = Singletons.gameManager;
        var hero = game.IsAlive() ? game.CurHero : null;
        hero?.OnAltarKill(this);
        var altars = Singletons.buffDebuffManager;
        if (!altars.IsAlive()) yield break;
        if (altars.IsBigbang && cell is not null && hero is not null) altars.BigBangNova(cell, hero.GetDamage());
        if (altars.IsSoulCage) altars.SoulCageActive(at);
        if (altars.IsExecution && CharacterServices.Roll100() < ExecutionChance) altars.Execution();
    }
}
