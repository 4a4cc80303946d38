using Penwick.Core;

namespace Penwick.Meta;

// Neutral until the arcade modes land: no arcade mode is ever running.
/// <summary>The arcade modes: which one runs.</summary>
public sealed class ArcadeManager : Singleton<ArcadeManager>
{
    /// <summary>An arcade mode is running.</summary>
    public bool IsArcadeMode;

    /// <summary>One of the two rage modes runs: monsters drop no essences and a tenth of the gold.</summary>
    public bool IsRageMode;

    /// <summary>The wave mode runs: monsters drop nothing.</summary>
    public bool IsWaveMode;

    /// <summary>The enemy-wave room's levels, row 0 first, from the content's wave table; empty without it.</summary>
    public IReadOnlyList<ArcadeWaveData> arcadeWaveEnemyLevelData = Array.Empty<ArcadeWaveData>();

    protected override void OnCreate()
    {
        Singletons.arcadeManager = Instance;
        if (World.Resources.Get<IReadOnlyList<ArcadeWaveData>>(ArcadeWaveReader.ResourceName) is { } waves) arcadeWaveEnemyLevelData = waves;
    }
}
