using Penwick.Characters;
using Penwick.Engine;

namespace Penwick.Heroes;

// Stand-in until the hero attack framework lands: only what the hero base reads.
/// <summary>The attack component of a hero's skin.</summary>
public partial class PlayerAttack : Component
{
    /// <summary>The enemy the coming strike is for; emptied by every strike and by a revive.</summary>
    public Character? Target;
}
