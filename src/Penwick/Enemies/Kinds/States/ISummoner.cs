namespace Penwick.Enemies.Kinds.States;

/// <summary>A kind that calls others up on a clock while it closes in and fights.</summary>
public interface ISummoner
{
    /// <summary>Seconds counted toward the next summon.</summary>
    float summonTime { get; set; }
    /// <summary>Summons left.</summary>
    int maxSummonCount { get; set; }
}

/// <summary>The summon clock the summoner's closing in and fighting share.</summary>
public static class SummonClock
{
    /// <summary>Seconds between two summons.</summary>
    public const float Period = 3f;

    /// <summary>Counts one frame while summons are left.</summary>
    public static void Tick(ISummoner summoner, float delta)
    {
        if (summoner.maxSummonCount >= 1) summoner.summonTime += delta;
    }

    /// <summary>True (and the clock restarted, one summon spent) when a summon is due.</summary>
    public static bool TakeDue(ISummoner summoner)
    {
        if (summoner.summonTime < Period) return false;
        summoner.summonTime = 0f;
        summoner.maxSummonCount--;
        return true;
    }
}
