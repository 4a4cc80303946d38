namespace Penwick.Meta;

/// <summary>The 24 achievements of the achievement book, in medal order.</summary>
public enum Achieve
{
    PlayTime, MoveTileCount, CharacterMaxLevelCount, UseSkillCount, ClearBossCount, DeathCount,
    GetGold, MakeArtifactAll, StoneMaxLevelCount, SwampCount, FastPassCount, DungeonLevel,
    HighScore, ClearFakeBossCount, ClearGorgonCount, ClearVoidKnightCount, ClearGaurdianCount,
    ClearAbyssCount, GhostKillCount, NoAlter, NoAttack, FastClear, FastAbyssClear, NoAlterAbyss,
    Total,
}

/// <summary>How an achievement's counter turns into a level.</summary>
public enum AchieveKind
{
    /// <summary>A count that grows; a level per goal passed.</summary>
    Count,
    /// <summary>Hours played, from the play-time counters.</summary>
    Hours,
    /// <summary>The best time in seconds (0: none yet); a level per goal, in minutes, beaten.</summary>
    BestTime,
    /// <summary>Done once: the top level at once.</summary>
    Once,
}
