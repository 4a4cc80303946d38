using Penwick.Core;
using Penwick.Engine;
using Penwick.Save;

namespace Penwick.Meta;

/// <summary>
/// The play-time counters (seconds of the current hour and whole hours) and the meta answers
/// the game flow asks for: loaded from the store at creation and advanced on real time, so a
/// pause counts as played and the game manager's writes at pause, scene load and quit carry the
/// time on across restarts. Tutorial 4's state comes from <see cref="TutorialState"/>, the
/// hardcore flag from the abyss manager.
/// </summary>
public sealed partial class AchieveManager : Singleton<AchieveManager>, IMetaFlow
{
    public const float SecondsPerHour = 3600f;

    public float playTimer;
    public int playTimeHour;

    public float PlayTimer => playTimer;
    public int PlayTimeHour => playTimeHour;
    public bool IsTutorial4Running => TutorialState.Tutorial4Index is not null;
    public int Tutorial4TextIndex => TutorialState.Tutorial4Index ?? 0;
    public bool IsHardcore => Singletons.abyssManager.IsAlive() && Singletons.abyssManager.Hardcore;

    protected override void OnCreate()
    {
        Singletons.achieveManager = Instance;
        if (Instance != this) return;
        GameFlowLinks.meta = this;
        var store = GameStore.Progress;
        // Seconds stored past an hour (an older record) carry into the hours.
        int seconds = StoredRange.Within(store, FlowKeys.PlayTimer, 0, 0, int.MaxValue);
        playTimeHour = StoredRange.Within(store, FlowKeys.PlayTimeHour, 0, 0, int.MaxValue - seconds / 3600) + seconds / 3600;
        playTimer = seconds % 3600;
        AchieveInit();
    }

    protected override void OnFrame() => Advance(World.Time.UnscaledDeltaTime);

    /// <summary>Adds real seconds, carrying whole hours over.</summary>
    public void Advance(float seconds)
    {
        if (!(seconds > 0f)) return;
        playTimer += seconds;
        while (playTimer >= SecondsPerHour)
        {
            playTimer -= SecondsPerHour;
            playTimeHour++;
            Relevel(Achieve.PlayTime);
        }
    }
}
