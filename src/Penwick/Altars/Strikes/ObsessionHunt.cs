using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine.Sequences;

namespace Penwick.Altars.Strikes;

/// <summary>
/// The obsession: half a second into a new room one monster drawn at random is marked for
/// <c>obsessionTime</c> seconds; the kill hook pays for it if it dies marked. A run that outlives
/// its room ends there, so it never marks, or unmarks, a monster of the next room.
/// </summary>
public sealed class ObsessionHunt(BuffDebuffManager altars) : Routine
{
    public const string Name = "Obsession";
    public const float Pause = 0.5f;

    Map? _room;

    static Map? CurrentRoom => GridManager.Current?.curMap;

    public override bool MoveNext()
    {
        switch (At)
        {
            case 0:
                _room = CurrentRoom;
                altars.RemoveObsessionMark();
                return Wait(Yielders.WaitForSeconds(Pause), 1);
            case 1:
                if (_room is null || CurrentRoom != _room || _room.enemyList.Count == 0) return false;
                var pick = _room.enemyList[Engine.World.Current.Random.Play.Range(0, _room.enemyList.Count)];
                altars.ObsessionTarget = pick as Enemy;
                if (pick is null || !EffectBlow.Alive(pick)) return false;
                altars.MarkObsession(pick);
                return Wait(Yielders.WaitForSeconds(altars.Data.ObsessionTime), 2);
            default:
                if (CurrentRoom == _room) altars.RemoveObsessionMark();
                return false;
        }
    }
}
