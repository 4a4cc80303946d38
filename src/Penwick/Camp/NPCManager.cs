using Penwick.Altars;
using Penwick.Core;
using Penwick.Meta;

namespace Penwick.Camp;

/// <summary>The materials of one level-up: two monster essences and gold.</summary>
public sealed record NPCLevelUpMaterialData(LevelUpMaterial[] materials);

/// <summary>
/// The levels of the characters 0 to 4 (the dungeon master to the fortune teller) and what each
/// next level needs. The levels start at 0 with every scene and nothing raises them yet: the
/// level-up popup only shows the needs.
/// </summary>
public sealed class NPCManager : Singleton<NPCManager>
{
    public const int LevelledCharacters = 5, TopLevel = 3;

    public int[] NPCLevel = new int[LevelledCharacters];

    /// <summary>Per character and level: essences 1 and 2, then gold (the same for every character).</summary>
    public static readonly NPCLevelUpMaterialData[][] LevelUpData = Enumerable.Range(0, LevelledCharacters)
        .Select(_ => Enumerable.Range(0, TopLevel + 1).Select(level => new NPCLevelUpMaterialData(new[]
        {
            new LevelUpMaterial(ItemType.MonsterEssence1, 5 * (level + 1)),
            new LevelUpMaterial(ItemType.MonsterEssence2, 5 * (level + 1)),
            new LevelUpMaterial(ItemType.Gold, 100 * (level + 1)),
        })).ToArray()).ToArray();

    /// <summary>The characters with a level and a level-up.</summary>
    public static bool HasLevels(NPCType type) => (uint)type < LevelledCharacters;

    /// <summary>What the character's next level needs, or null for one without levels.</summary>
    public NPCLevelUpMaterialData? Next(NPCType type)
    {
        if (!HasLevels(type)) return null;
        int level = Math.Clamp(NPCLevel[(int)type], 0, TopLevel);
        return LevelUpData[(int)type][level];
    }
}
