using Penwick.Engine.Input;

namespace Penwick.Dungeon.Debug;

/// <summary>
/// A healer out of reach brings the room's monsters back to full every few seconds: a hero
/// pinned by two of them who steps off each coming blow only trades one for the other and
/// never brings either down. So, with a monster to strike beside him, he stands his ground and
/// strikes on through the blows.
/// </summary>
public sealed partial class SoakBot
{
    bool StandsForHealer(Node own, Map room)
    {
        if (!HasHealer(room) || !HasStrikableNeighbour(own)) return false;
        bool reachable = FirstStep(own, cell => cell.tile!.IsFloorTileEnemy() && HasStrikableHealer(cell), goalWalkable: true) != Key.None || _heldByDanger || HasStrikableHealer(own);
        _heldByDanger = false;
        return !reachable;
    }
}
