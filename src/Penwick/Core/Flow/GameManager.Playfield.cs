using Penwick.Characters;
using Penwick.Engine.Rendering;

namespace Penwick.Core;

// The run's frame as characters read it: the floor gate, the hit flashes, the block cap, the
// damage-number option and the fall's cost.
public sealed partial class GameManager : IPlayfield
{
    /// <summary>The hero's flashes: a hit, a revive, a pickup (colour, seconds per flash, flashes).</summary>
    public BlinkType[] playerBlinkTypes =
    {
        new(new Color(1f, 0.35f, 0.35f), 0.08f, 3),
        new(new Color(1f, 0.9f, 0.45f), 0.12f, 5),
        new(new Color(1f, 0.85f, 0.3f), 0.06f, 2),
    };

    /// <summary>A monster's flashes, in the same rows.</summary>
    public BlinkType[] enemyBlinkTypes =
    {
        new(Color.White, 0.06f, 2),
        new(new Color(0.6f, 1f, 0.6f), 0.12f, 4),
        new(Color.White, 0.05f, 1),
    };

    BlinkType[] IPlayfield.PlayerBlinkTypes => playerBlinkTypes;
    BlinkType[] IPlayfield.EnemyBlinkTypes => enemyBlinkTypes;
    float IPlayfield.MaxShieldRate => maxShieldRate;
    int IPlayfield.DropDamage => dropDamage;
    int IPlayfield.StageMistake { get => stageMistake; set => stageMistake = value; }
}
