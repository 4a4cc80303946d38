namespace Penwick.Dungeon.Debug;

/// <summary>
/// A visit that stays in one room past the stall limit ends there. It is a fault when the hero
/// lies dead (no revive offer or result paper answered him), or when he keeps dying in the room
/// and getting up again on the spot: the room was lost to a death, so its clear was no longer
/// timed, but the bot never got out. A living hero with nowhere left to go is no fault.
/// </summary>
public sealed partial class SoakRun
{
    // Longer than any death's own screens take to come.
    const float DeadSeconds = 30f;

    double _diedAt;
    int _deathsInRoom;

    void NoteStall(int stage, Map? room)
    {
        if (_heroDead && GameSeconds - _diedAt >= DeadSeconds)
            Fault($"stage {stage}: still dead {GameSeconds - _diedAt:F0} s in {room?.Owner.Name}", $"still dead stage {stage} {NameOf(room)}");
        else if (_deathsInRoom > 0)
            Fault($"stage {stage}: {room?.Owner.Name} not left in {StallSeconds} s, {_deathsInRoom} deaths there; {Left(room)}", $"dying over stage {stage} {NameOf(room)} {HeroKind}");
    }
}
