using Penwick.Engine;
using Penwick.Save;

namespace Penwick.Dungeon;

/// <summary>
/// The camp's treasure chest: one of five models, the larger the chest's level ("ChestLevel",
/// 0 to 8). The treasure screen calls <see cref="ChestSetting"/> again when the level rises.
/// </summary>
public class Chest : Component
{
    public const string LevelKey = "ChestLevel";
    public const int MaxLevel = 8;

    /// <summary>The five models, smallest first.</summary>
    public readonly SceneObject?[] chestObject = new SceneObject?[5];

    /// <summary>The chest's level; the stored one until the treasure screen owns it.</summary>
    public static Func<int> Level { get; set; } = static () => StoredRange.Clamped(GameStore.Progress, LevelKey, 0, 0, MaxLevel);

    protected override void OnStart() => ChestSetting();

    public void ChestSetting()
    {
        int shown = ModelOf(Level());
        for (int i = 0; i < chestObject.Length; i++) chestObject[i]?.SetActive(i == shown);
    }

    /// <summary>The model of a level: 0-1, 2-3, 4-5, 6, then 7 and 8.</summary>
    public static int ModelOf(int level) => level < 2 ? 0 : level < 4 ? 1 : level < 6 ? 2 : level == 6 ? 3 : 4;
}
