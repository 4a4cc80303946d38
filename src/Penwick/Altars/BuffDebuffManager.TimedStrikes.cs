using System.Collections;

namespace Penwick.Altars;

// The periodic altar routines, started by the gain step under their own names and stopped by
// name when the altar is lost or the run resets. They run on across rooms and gate themselves on
// the room being in play; a strike that warns first lands only in the room it warned in.
public sealed partial class BuffDebuffManager
{
    /// <summary>A fresh run of the periodic routine of that name, or null for a name that is none.</summary>
    IEnumerator? TimedRoutine(string name) => name switch
    {
        "Lightning" => Lightning(),
        "Ice" => Ice(),
        "Poison" => Poison(),
        "TargetA" => TargetA(),
        "PetAbyssPlantAttackCo" => PetAbyssPlantAttackCo(),
        "Meteor" => Meteor(),
        "Stardust" => Stardust(),
        "StarPowder" => StarPowder(),
        "Shuriken" => Shuriken(),
        "LifeLeaves" => LifeLeaves(),
        _ => null,
    };
}
