namespace Penwick.Meta;

/// <summary>The arcade's modes, in their stored order.</summary>
public enum ArcadeMode { EnemyWave, RageModePalace, RageModeAbyss, BossRush, Total }

/// <summary>The camp's floor tile looks.</summary>
public enum ArcadeTileSkin { Basic, Skin1, Skin2, Skin3, Skin4, Total }

/// <summary>The camp's torch looks.</summary>
public enum ArcadeTorchSkin { Basic, Skin1, Total }

/// <summary>The camp's camp-fire looks.</summary>
public enum ArcadeCampfireSkin { Basic, Skin1, Total }

/// <summary>The arcade's design data: each mode's difficulty in stars, and which room it starts in (none: it cannot be played).</summary>
public static class ArcadeData
{
    public static readonly int[] arcadeModeDifficulty = { 2, 4, 5, 5 };

    /// <summary>The enemy-wave room, the first stage's start room, the abyss's start room; the boss rush has no room.</summary>
    public static int? RoomOf(ArcadeMode mode) => mode switch
    {
        ArcadeMode.EnemyWave => 9,
        ArcadeMode.RageModePalace => 1,
        ArcadeMode.RageModeAbyss => 2,
        _ => null,
    };

    /// <summary>A mode the panel offers: one with a room to play in.</summary>
    public static bool IsPlayable(ArcadeMode mode) => RoomOf(mode) is not null;
}
