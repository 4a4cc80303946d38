using Penwick.Engine.Randomness;

namespace Penwick.Characters;

/// <summary>What a dead hero's death sequence does once the death animation has played.</summary>
public enum DeathOutcome
{
    /// <summary>The halo altar is used up and revives the hero.</summary>
    HaloRevive,
    /// <summary>The fourth artifact's chance revives the hero.</summary>
    ArtifactRevive,
    /// <summary>The run ends without an offer (the player gave up).</summary>
    EndRun,
    /// <summary>The revive offer is shown and its answer decides.</summary>
    Popup,
}

/// <summary>
/// The order of the hero's second chances: halo, then the fourth artifact's roll, then the
/// give-up, then the offer. A give-up skips every revive, though the artifact still rolls.
/// </summary>
public static class DeathRule
{
    /// <summary>
    /// The outcome for these flags. The artifact rolls once below <paramref name="rate"/> outside the
    /// abyss or when purified, and, failing that, once below <paramref name="abyssRate"/> in an abyss
    /// run, so a purified abyss run gets two chances.
    /// </summary>
    public static DeathOutcome Choose(bool halo, bool artifact4, float rate, float abyssRate,
        bool abyssRun, bool purified, bool giveUp, Rng rolls)
    {
        if (halo && !giveUp) return DeathOutcome.HaloRevive;
        if (artifact4)
        {
            bool revived = false;
            if (!abyssRun || purified) revived = rolls.Range(0f, 100f) < rate;
            if (!revived && abyssRun) revived = rolls.Range(0f, 100f) < abyssRate;
            if (revived && !giveUp) return DeathOutcome.ArtifactRevive;
        }
        return giveUp ? DeathOutcome.EndRun : DeathOutcome.Popup;
    }

    /// <summary>The charm's one-shot survival: owned, not falling, and the roll below its rate.</summary>
    public static bool CharmSaves(bool charm, bool falling, float charmRate, Rng rolls) =>
        charm && !falling && rolls.Range(0f, 100f) < charmRate;
}
