using Penwick.Characters;
using Penwick.Core;

namespace Penwick.Altars.Strikes;

/// <summary>
/// The eight soul pieces a blow on the hero sets free: up, down, left, right from the hero's
/// cell, then four more of direction up turned onto the diagonals. They carry the hero's plain
/// attack and, being effect shots, start no further altar effect.
/// </summary>
public static class SoulShardBurst
{
    static readonly Direction[] Straight = { Direction.Up, Direction.Down, Direction.Left, Direction.Right };
    /// <summary>The turns of the diagonal pieces, in launch order.</summary>
    public static readonly float[] Turns = { 45f, 225f, 135f, 315f };

    public static void Burst(Player hero, int speed)
    {
        if (hero.ThisNode is not { } from) return;
        foreach (var direction in Straight) AltarMissiles.Launch(hero, Projectiles.Projectile_SoulPiece, from, direction, speed, hero.AttackDamage);
        foreach (var turn in Turns) AltarMissiles.Launch(hero, Projectiles.Projectile_SoulPiece, from, Direction.Up, speed, hero.AttackDamage, turn);
    }
}
