using Penwick.Characters;
using Penwick.Core;
using Penwick.Heroes;

namespace Penwick.Altars.Strikes;

/// <summary>
/// The eight soul pieces a blow on the hero sets free: up, down, left, right from the hero's
/// cell, then four more of direction up turned onto the diagonals. They carry the hero's plain
/// attack and, being effect shots, start no further altar effect.
/// </summary>
public static class SoulPieces
{
    static readonly Direction[] Straight = { Direction.Up, Direction.Down, Direction.Left, Direction.Right };
    /// <summary>The turns of the diagonal pieces, in launch order.</summary>
    public static readonly float[] Turns = { 45f, 225f, 135f, 315f };

    public static void Burst(Player hero, int speed)
    {
        if (hero.thisPlayerAttack is not { } attack) return;
        foreach (var direction in Straight) Launch(hero, attack, direction, 0f, speed);
        foreach (var turn in Turns) Launch(hero, attack, Direction.Up, turn, speed);
    }

    static void Launch(Player hero, PlayerAttack attack, Direction direction, float turn, int speed)
    {
        var shot = HeroShot.Launch(hero, attack, Projectiles.Projectile_SoulPiece, hero.AttackDamage, speed, 100f);
        if (shot is null) return;
        shot.isPlayerAttack = false;
        shot.SetDirection(direction);
        shot.Owner.LocalRotation = turn;
    }
}
