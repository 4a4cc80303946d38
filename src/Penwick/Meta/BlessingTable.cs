using Penwick.Heroes;

namespace Penwick.Meta;

/// <summary>
/// The priest's numbers: what each blessing level gives, what the next level costs, and how a
/// hero takes the HP and shield of a blessing (the DarkSwordMan all as shield, the Berserker all
/// as HP).
/// </summary>
public static class BlessingTable
{
    public const int MaxLevel = 10;
    public const float MoveSpeedRate = 0.1f;
    public const float AttackSpeed = 1.15f;

    /// <summary>Abyss points to go from level L to L + 1 (entry L).</summary>
    public static readonly int[] NeedPoint = { 2, 4, 6, 8, 10, 12, 14, 16, 18, 20 };

    // The top level gives a little more than the step.
    public static int Attack(int level) => 5 + 2 * level + (level >= MaxLevel ? 3 : 0);
    public static int HP(int level) => 2 + level + (level >= MaxLevel ? 1 : 0);
    public static int Shield(int level) => level + (level >= MaxLevel ? 1 : 0);

    /// <summary>The HP and shield a hero receives from a blessing's HP and shield.</summary>
    public static (int HP, int Shield) Split(PlayerType hero, int hp, int shield) => hero switch
    {
        PlayerType.DarkSwordMan => (0, hp + shield),
        PlayerType.Berserker => (hp + shield, 0),
        _ => (hp, shield),
    };
}
