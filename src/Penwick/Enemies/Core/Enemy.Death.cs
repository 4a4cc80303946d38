using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;

namespace Penwick.Characters;

// The death of a monster: once, on the loss that leaves it without HP and shield. Its bar goes,
// it leaves the room's lists and its cry plays; the character's death sequence then plays the
// animation and hides it. Drops and the room clear are added on top of this later.
public abstract partial class Enemy
{
    bool _deathHandled;

    protected override void HPDecrease()
    {
        if (IsDeadNow && !_deathHandled)
        {
            _deathHandled = true;
            OnDying();
        }
        base.HPDecrease();
    }

    /// <summary>Runs once per death, before the death sequence starts.</summary>
    protected virtual void OnDying()
    {
        if (hpBarObject.IsAlive()) hpBarObject!.SetActive(false);
        LeaveRoomLists();
        // A fall tells the room itself.
        if (!IsDrop) (ThisNode?.map as IRoomCharacters)?.ForgetMonster(this);
        var sound = Singletons.soundManager;
        if (sound.IsAlive() && (uint)enemyType < (uint)sound.enemyDie.Length) sound.PlayOneShotSFX(sound.enemyDie[(int)enemyType]);
    }
}
