namespace Penwick.Enemies.Core.Data;

/// <summary>How a monster's attack animation delivers its blow: a hit at the strike frame, or a shot.</summary>
public enum MonsterRelay
{
    /// <summary>The clip's strike frame calls "Hit".</summary>
    Hit,
    /// <summary>The clip's release frame calls "Fire".</summary>
    Fire,
    /// <summary>The clip's healing frame calls "Healing".</summary>
    Heal,
}

public static class MonsterRelays
{
    /// <summary>The clip event the relay answers.</summary>
    public static string EventName(this MonsterRelay relay) => relay switch
    {
        MonsterRelay.Fire => "Fire",
        MonsterRelay.Heal => "Healing",
        _ => "Hit",
    };
}
