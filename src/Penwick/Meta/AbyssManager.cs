using Penwick.Core;

namespace Penwick.Meta;

// Neutral until the abyss modes land: the abyss is never hardcore.
/// <summary>The abyss's mode and its hardcore rates.</summary>
public sealed class AbyssManager : Singleton<AbyssManager>
{
    /// <summary>The hardcore abyss is running.</summary>
    public bool Hardcore;

    /// <summary>Multiplier of the abyss experience a kill gives in the hardcore abyss.</summary>
    public int HardcoreEnemyExperienceRate = 2;

    /// <summary>Multiplier of enemy HP in the hardcore abyss.</summary>
    public int HardcoreEnemyHPRate { get; set; } = 4;

    /// <summary>1 once the abyss was cleared (stored "AbyssClear").</summary>
    public int abyssClear;

    protected override void OnCreate()
    {
        Singletons.abyssManager = Instance;
        abyssClear = Penwick.Save.GameStore.Progress.GetInt(AbyssClearKey, 0) == 1 ? 1 : 0;
    }

    public const string AbyssClearKey = "AbyssClear";
}
