using Penwick.Save;

namespace Penwick.Meta;

/// <summary>
/// The achievement counters: one per achievement, stored under "AchieveCount_" and its name at
/// every change; the level of each is derived from its counter and its goals (at load and at
/// every change), and <see cref="MaxAchieveCount"/> is the number at the top level, which opens
/// the book's three rewards.
///
/// Guarantees:
/// - After creation every counter is its stored value (0 when never stored) and every level matches it.
/// - A counter never falls: counts add, best times only get shorter, records only rise.
/// - <see cref="Changed"/> is raised after a level, the top-level count or a counter changed.
/// </summary>
public sealed partial class AchieveManager
{
    public const string CountPrefix = "AchieveCount_";
    public const int TopLevel = AchieveData.Levels;

    static readonly string[] Keys = Enumerable.Range(0, (int)Achieve.Total).Select(i => CountPrefix + (Achieve)i).ToArray();

    public AchieveData achieveData = AchieveData.Load();
    public readonly Dictionary<Achieve, int> AchieveLevel = new();
    public readonly Dictionary<Achieve, int> AchieveCount = new();

    /// <summary>Achievements at the top level; the book's rewards open at 6, 12 and 24.</summary>
    public int MaxAchieveCount { get; private set; }

    /// <summary>An achievement's counter or level changed; the book redraws its medal and rewards.</summary>
    public event Action<Achieve>? Changed;

    public static string KeyOf(Achieve a) => Keys[(int)a];

    /// <summary>Fills the maps from the store; entries already there stay.</summary>
    public void AchieveInit()
    {
        var store = GameStore.Progress;
        for (int i = 0; i < (int)Achieve.Total; i++)
        {
            var a = (Achieve)i;
            if (!AchieveCount.ContainsKey(a)) AchieveCount[a] = StoredRange.Clamped(store, Keys[i], 0, 0, int.MaxValue);
            AchieveLevel[a] = LevelFromCounter(a);
        }
        MaxAchieveCount = AchieveLevel.Values.Count(l => l >= TopLevel);
    }

    /// <summary>Hours played, with the current hour's part.</summary>
    public double HoursPlayed => playTimeHour + playTimer / SecondsPerHour;

    int LevelFromCounter(Achieve a) =>
        achieveData.LevelOf(a, AchieveData.KindOf(a) == AchieveKind.Hours ? HoursPlayed : AchieveCount.GetValueOrDefault(a));

    /// <summary>A counted event: the counter grows by <paramref name="amount"/>.</summary>
    public void Raise(Achieve a, long amount = 1)
    {
        if (amount <= 0 || (uint)a >= (uint)Achieve.Total) return;
        Set(a, (int)Math.Min(AchieveCount.GetValueOrDefault(a) + amount, int.MaxValue));
    }

    /// <summary>A record (a level, a score, a number of things done): kept when higher.</summary>
    public void AtLeast(Achieve a, int value)
    {
        if ((uint)a >= (uint)Achieve.Total || value <= AchieveCount.GetValueOrDefault(a)) return;
        Set(a, value);
    }

    /// <summary>A time in seconds: kept when it is the first or shorter than the best.</summary>
    public void BestTime(Achieve a, int seconds)
    {
        if ((uint)a >= (uint)Achieve.Total || seconds <= 0) return;
        int best = AchieveCount.GetValueOrDefault(a);
        if (best != 0 && seconds >= best) return;
        Set(a, seconds);
    }

    void Set(Achieve a, int value)
    {
        AchieveCount[a] = value;
        GameStore.Progress.SetInt(Keys[(int)a], value);
        Relevel(a);
    }

    void Relevel(Achieve a)
    {
        if (AchieveLevel.Count == 0) return;
        int old = AchieveLevel.GetValueOrDefault(a);
        int level = LevelFromCounter(a);
        AchieveLevel[a] = level;
        if ((old >= TopLevel) != (level >= TopLevel)) MaxAchieveCount += level >= TopLevel ? 1 : -1;
        Changed?.Invoke(a);
    }
}
