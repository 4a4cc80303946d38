using Penwick.Characters;
using Penwick.Enemies.Core;
using Penwick.Enemies.Core.Combat;

namespace Penwick.Dungeon.Debug;

/// <summary>
/// A bomb thrower's swing hurts no one: its bomb is aimed at the hero's cell as the swing ends
/// and drops there a second after the mark shows. A hero who steps off at the wind-up is
/// followed by the mark and steps again, and is back beside the thrower only as its next swing
/// begins, so he lands a blow in only one of its swings in several. A player strikes on through the wind-up
/// and steps off the mark; so does the bot, and the mark alone is the danger.
/// </summary>
public sealed partial class SoakBot
{
    /// <summary>Reads a bomb thrower's swing as harmless and steps off its mark only.</summary>
    public bool ReadsBombs { get; set; }

    static bool ThrowsBombs(Enemy monster, EnemyAttackFire? relay) =>
        relay is not null && monster is Enemy_LongDistance thrower && EnemyAttackFire.IsBomb(thrower.AttackProjectilesType);
}
