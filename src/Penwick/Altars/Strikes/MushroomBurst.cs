using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Sequences;

namespace Penwick.Altars.Strikes;

/// <summary>
/// A mushroom left on the cell the hero has just left: <c>mushroomTime</c> seconds later it bursts
/// over the 3 by 3 cells round it, unless the room was left meanwhile (the room change took the
/// mushroom back, and nothing bursts).
/// </summary>
public sealed class MushroomBurst(BuffDebuffManager altars) : Routine
{
    public const string Name = "Mushroom";

    readonly Node _cell = new();
    Map? _room;
    SceneObject? _mushroom;

    /// <summary>The room the next start belongs to.</summary>
    public MushroomBurst In(Map room)
    {
        _room = room;
        return this;
    }

    public override bool MoveNext()
    {
        if (At == 0)
        {
            if (altars.Hero?.PrevNode is not { } left) return false;
            left.CopyInto(_cell);
            _mushroom = CharacterServices.PopParticle(Particles.Mushroom, _cell.position);
            return Wait(Yielders.WaitForSeconds(altars.Data.MushroomTime), 1);
        }
        if (!_mushroom.IsAlive() || !_mushroom!.ActiveSelf || GridManager.Current?.curMap != _room) return false;
        Singletons.objectPoolManager?.PushToPool(Particles.Mushroom, _mushroom);
        _mushroom = null;
        CharacterServices.PopParticle(Particles.Nova, _cell.position);
        CharacterServices.PlaySound(static s => s.novaSFX);
        altars.PlainBlast(_cell, altars.EffectDamage(altars.Data.MushroomDamageRate), StrikeShape.Square);
        return false;
    }
}
