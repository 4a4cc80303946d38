using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Sequences;
using Penwick.Heroes;

namespace Penwick.Characters;

// The death sequence "Die" as a routine the character keeps, so a monster's death allocates
// nothing once it has died before; a hero's second chances still run as a nested sequence.
public abstract partial class Character
{
    // One run is enough unless a death starts again while an earlier one is still under way.
    List<DeathRun>? _deathRuns;

    DeathRun TakeDeathRun()
    {
        _deathRuns ??= new List<DeathRun>(1);
        return _deathRuns.TakeFree(this, static c => new DeathRun(c));
    }

    /// <summary>
    /// The corpse leaves its cell (a hero's cell is closed instead), the death (or a box's break)
    /// plays out; a monster then leaves unless a second phase keeps it, a hero meets his second
    /// chances.
    /// </summary>
    sealed class DeathRun(Character body) : Routine
    {
        const int Dying = 1, Died = 2, ChancesOver = 3;

        string _name = "";
        Player? _hero;
        bool _falling;
        Node? _corpseCell;
        AnimationWait _wait;

        public override bool MoveNext()
        {
            var c = body;
            switch (At)
            {
                case 0:
                {
                    c.isDie = true;
                    string name = _name = c.Name;
                    if (!name.Contains("DeathCage", StringComparison.Ordinal)) c._animator?.ResetAllBools();
                    var hero = _hero = c as Player;
                    _falling = c._isDrop;
                    _corpseCell = null;
                    float rowY = c._thisNode?.position.Y ?? c.Position.Y;
                    if (hero is not null)
                    {
                        c.SetSortingFromY(rowY, 999);
                        // Nobody may step onto the hero's corpse.
                        if (!_falling && c._thisNode?.tile is { } tile)
                        {
                            tile.TileTrigger = TileTrigger.Obstacle;
                            _corpseCell = c._thisNode;
                        }
                    }
                    else if (!name.Contains("Prince", StringComparison.Ordinal))
                    {
                        c.SetSortingFromY(rowY, 999);
                        c.ClearOwnCell();
                    }
                    if (c._renderer is not null) c._renderer.Color = whiteColor;
                    if (BeginDeathLook(c, hero is not null && !_falling)) goto case Dying;
                    goto case Died;
                }
                case Dying:
                    if (_wait.Holds()) return Wait(null, Dying);
                    goto case Died;
                case Died:
                {
                    // A fallen hero stays down in the pit until it lands; back on its own layer now, the body
                    // would show in front of the floor while it is still sinking, and below the room after.
                    if (_falling && _hero is null && c._renderer is not null) c._renderer.SortingLayerName = DefaultLayer;
                    if (_hero is null)
                    {
                        bool prince = _name.Contains("Prince", StringComparison.Ordinal);
                        bool stays = prince && c.ReviveInsteadOfDying();
                        c._isDrop = false;
                        c._isRevive = 0;
                        c.isDie = false;
                        if (!stays)
                        {
                            if (prince) c.ClearOwnCell();
                            c.Owner.SetActive(false);
                        }
                        return false;
                    }
                    c._animator?.SetBool("Slide", false);
                    return Wait(c.HeroSecondChance(_hero, _falling), ChancesOver);
                }
                case ChancesOver:
                default:
                    if (_corpseCell?.tile is { } corpse) corpse.TileTrigger = c._thisNodeTrigger;
                    c._isDrop = false;
                    c._isRevive = 0;
                    c.isDie = false;
                    return false;
            }
        }

        // The death animation (a box's break): true when there is one to wait for, whose first check is made here.
        bool BeginDeathLook(Character c, bool captureResult)
        {
            var animator = c._animator;
            if (c.Name.Contains("EnemyBox", StringComparison.Ordinal))
            {
                if (animator is null) return false;
                animator.SetBool("Break", true);
                animator.Play("Break");
                _wait = new AnimationWait(animator, "Break");
                return true;
            }
            if (animator is not null)
            {
                animator.SetBool("Die", true);
                animator.Play("Die");
            }
            if (captureResult) CharacterServices.RunEnd?.CaptureResultScreen(0.35f);
            if (animator is null) return false;
            _wait = new AnimationWait(animator, "Die");
            return true;
        }
    }
}
