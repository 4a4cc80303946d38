namespace Penwick.Platform;

/// <summary>The player's account with the platform's game service, as the options' account buttons read it.</summary>
public interface IGameServiceAccount
{
    bool IsSignedIn { get; }
}

/// <summary>
/// The platform's achievement service. Every answer comes through its callback, as a remote
/// service's would; a local one may answer at once.
/// </summary>
public interface IAchievementService
{
    void Authenticate(Action<bool> answer);

    /// <summary>The ids of the achievements the player has progress on.</summary>
    void LoadAchievements(Action<IReadOnlyList<string>> answer);

    void ReportProgress(string id, double progress, Action<bool> answer);
}

/// <summary>Where the interface and the launch find the game service; the scene builder fills both.</summary>
public static class GameServices
{
    public static IGameServiceAccount? Account { get; set; }
    public static IAchievementService? Achievements { get; set; }
}
