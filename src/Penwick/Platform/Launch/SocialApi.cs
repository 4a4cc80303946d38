using System.Globalization;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;

namespace Penwick.Platform;

/// <summary>
/// Signs the player in to the achievement service at every start and reports the game's one
/// achievement there. Its lines go to the log file; a failure is only written, never retried.
/// </summary>
public sealed class SocialApi : Component
{
    public const string AchievementId = "Achievement01";

    static IAchievementService? Service => GameServices.Achievements;

    protected override void OnStart()
    {
        if (Service is { } service) service.Authenticate(ProcessAuthntication);
        else ProcessAuthntication(false);
    }

    public void ProcessAuthntication(bool success)
    {
        if (!success || Service is not { } service)
        {
            Log.Info("Failed to Social authnticate");
            return;
        }
        Log.Info("Authnticated, checking achievments");
        service.LoadAchievements(ProcessLoadedAchievements);
    }

    public void ProcessLoadedAchievements(IReadOnlyList<string> achievements)
    {
        if (achievements.Count == 0) Log.Info("Errer : no achievements found");
        else Log.Info(string.Create(CultureInfo.InvariantCulture, $"Got {achievements.Count} achievements"));
        if (Service is not { } service) return;
        service.ReportProgress(AchievementId, 100d, reported =>
            Log.Info(reported ? "Successfully reported achievement progress" : "Failed to report achievement"));
    }
}
