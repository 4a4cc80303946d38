using Penwick.Engine.Storage;

namespace Penwick.Platform;

/// <summary>
/// The game service of a desktop: the account and its achievements live in the progress store.
/// The player counts as signed in unless the store says otherwise, so the cloud buttons stay
/// where they were; a signed-out account authenticates and reports nothing.
/// </summary>
public sealed class LocalGameService : IGameServiceAccount, IAchievementService
{
    public const string SignedInKey = "GameServiceSignedIn";
    public const string AchievementKeyPrefix = "GameServiceAchievement_";

    /// <summary>The achievements the service knows; a report of any other id fails.</summary>
    public static readonly string[] Known = { "Achievement01" };

    readonly KeyValueStore _store;

    public LocalGameService(KeyValueStore store) => _store = store;

    public bool IsSignedIn => _store.GetBool(SignedInKey, true);

    public static string ProgressKey(string id) => AchievementKeyPrefix + id;

    /// <summary>The stored progress of an achievement, 0 to 100; 0 when never reported.</summary>
    public double Progress(string id) => _store.GetFloat(ProgressKey(id), 0f);

    public void Authenticate(Action<bool> answer) => answer(IsSignedIn);

    public void LoadAchievements(Action<IReadOnlyList<string>> answer) =>
        answer(IsSignedIn ? Known.Where(id => _store.HasKey(ProgressKey(id))).ToArray() : Array.Empty<string>());

    public void ReportProgress(string id, double progress, Action<bool> answer)
    {
        if (!IsSignedIn || !Known.Contains(id, StringComparer.Ordinal) || !double.IsFinite(progress))
        {
            answer(false);
            return;
        }
        // Progress never goes back, as on a real service.
        float kept = (float)Math.Clamp(Math.Max(progress, Progress(id)), 0d, 100d);
        _store.SetFloat(ProgressKey(id), kept);
        answer(true);
    }
}
