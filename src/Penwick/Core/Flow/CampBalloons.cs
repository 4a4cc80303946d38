namespace Penwick.Core;

/// <summary>
/// The camp's video balloons: the camp fire's shows while a hero video is ready, the chest's
/// while a store video is ready. A balloon is switched only when its state differs.
/// </summary>
public static class CampBalloons
{
    /// <summary>Whether the camp fire's balloon should show.</summary>
    public static bool WantsCampFireBalloon(bool adsBallon, bool allHeroesUnlocked, int selectedStage, int tutorialDie,
        DateTime gachaTime, DateTime expTime, DateTime now)
    {
        if (!adsBallon || allHeroesUnlocked || selectedStage == 0 || tutorialDie <= 1) return false;
        return gachaTime <= now || expTime <= now;
    }

    /// <summary>Whether the chest's balloon should show; the buff video counts only when asked.</summary>
    public static bool WantsChestBalloon(bool adsBallon, bool countBuff, DateTime goldTime, DateTime hourglassTime, DateTime buffTime, DateTime now)
    {
        if (!adsBallon) return false;
        return goldTime <= now || hourglassTime <= now || (countBuff && buffTime <= now);
    }

    /// <summary>Store videos ready for the chest's animation: the gold and the hourglass videos.</summary>
    public static int ReadyCount(DateTime goldTime, DateTime hourglassTime, DateTime now) =>
        (goldTime <= now ? 1 : 0) + (hourglassTime <= now ? 1 : 0);
}
