namespace Penwick.Meta;

/// <summary>
/// What the dungeon master's level does to a run on stages 1 to 8: stronger monsters, and more
/// gold, stone levels and special rooms. "/" below is whole-number division of the level.
/// </summary>
public readonly record struct DungeonMasterRates(
    float EnemyHPRate, int EnemyAttackDamage, float EnemyShieldRate, float GoldRate, int StoneMax, float SpecialRoomRate)
{
    public static DungeonMasterRates For(int level)
    {
        int l = Math.Clamp(level, 1, DungeonMasterManager.MaxLevel);
        bool top = l == DungeonMasterManager.MaxLevel;
        return new DungeonMasterRates(
            EnemyHPRate: 1f + 0.3f * (l / 5),
            EnemyAttackDamage: top ? 3 : l / 20,
            EnemyShieldRate: l <= 3 ? (l == 3 ? 1 : 0) : (l - 2) / 5 + 1,
            GoldRate: top ? 2f : 1f + 0.02f * (l - 1),
            StoneMax: top ? 30 : l / 10 * 5,
            SpecialRoomRate: l / 5);
    }

    /// <summary>
    /// The panel's five next-level marks (index 1 to 5: stones, special rooms, monster HP,
    /// monster attack, monster shield), each true when that rate changes at <paramref name="next"/>.
    /// Index 0 is the scene's own and stays false.
    /// </summary>
    public static bool[] ChangesAt(int next) => new[]
    {
        false,
        next % 10 == 0,
        next % 5 == 0,
        next % 5 == 0,
        next % 20 == 0 || next == DungeonMasterManager.MaxLevel,
        (next >= 4 && (next - 2) % 5 == 0) || next == 3,
    };
}
