using Penwick.Core;
using Penwick.Enemies.Core;
using Penwick.Heroes;
using Penwick.Save;

namespace Penwick.Meta;

/// <summary>
/// The monster book's counts: kills per monster kind over all runs, stored under the kind's name
/// followed by "_Experience", and the book level each count gives (0 to 3 at 10, 50 and 100
/// kills). The book panel draws them and the level-up toast announces a rise.
///
/// Guarantees:
/// - After creation every kind's count is read back (within 0 and the largest int) and its level
///   matches it; a kind never stored is written as 0.
/// - The abyss eye's hand is counted afresh at every scene opening.
/// - A counted kill is stored at once.
/// </summary>
public sealed class MonsterBookManager : Singleton<MonsterBookManager>, IMonsterBook
{
    public const string ExperienceSuffix = "_Experience";

    /// <summary>Kills needed for levels 1, 2 and 3.</summary>
    public static readonly int[] needCount = { 10, 50, 100 };

    static readonly string[] Keys = BuildKeys();

    public readonly int[] monsterExperience = new int[(int)MonsterType.Total];
    public readonly int[] monsterExperienceLevel = new int[(int)MonsterType.Total];

    /// <summary>A kind's level rose, with its new level; the level-up toast listens.</summary>
    public event Action<MonsterType, int>? LevelRaised;

    static Penwick.Engine.Storage.KeyValueStore Store => GameStore.Progress;

    static string[] BuildKeys()
    {
        var keys = new string[(int)MonsterType.Total];
        for (int i = 0; i < keys.Length; i++) keys[i] = ((MonsterType)i) + ExperienceSuffix;
        return keys;
    }

    public static string KeyOf(MonsterType kind) => Keys[(int)kind];

    protected override void OnCreate()
    {
        Singletons.monsterBookManager = Instance;
        if (Instance != this) return;
        HeroServices.MonsterBook = this;
        Load();
        MonsterBookLevelInit();
        MonsterBookInit();
    }

    void Load()
    {
        for (int i = 0; i < monsterExperience.Length; i++)
        {
            var kind = (MonsterType)i;
            if (Store.HasKey(Keys[i]) && kind != MonsterType.AbyssEyeHand)
            {
                monsterExperience[i] = StoredRange.Clamped(Store, Keys[i], 0, 0, int.MaxValue);
            }
            else
            {
                Store.SetInt(Keys[i], 0);
                monsterExperience[i] = 0;
            }
        }
    }

    /// <summary>The book level of a kill count.</summary>
    public static int LevelOf(int kills)
    {
        int level = 0;
        while (level < needCount.Length && kills >= needCount[level]) level++;
        return level;
    }

    /// <summary>One more kill of the kind: counted, stored and levelled.</summary>
    public void AddKill(MonsterType kind)
    {
        if ((uint)kind >= (uint)MonsterType.Total) return;
        int i = (int)kind;
        monsterExperience[i]++;
        Store.SetInt(Keys[i], monsterExperience[i]);
        MonsterBookLevelInit(kind);
        MonsterBookInit();
    }

    /// <summary>Every kind's level from its count, without toasts.</summary>
    public void MonsterBookLevelInit()
    {
        for (int i = 0; i < monsterExperience.Length; i++) monsterExperienceLevel[i] = LevelOf(monsterExperience[i]);
    }

    /// <summary>One kind's level from its count; a rise is announced.</summary>
    public void MonsterBookLevelInit(MonsterType kind)
    {
        int i = (int)kind;
        int old = monsterExperienceLevel[i];
        int level = LevelOf(monsterExperience[i]);
        monsterExperienceLevel[i] = level;
        if (level > old) LevelRaised?.Invoke(kind, level);
    }

    /// <summary>The counts or levels changed; the book panel redraws its slots.</summary>
    public event Action? BookChanged;

    /// <summary>Redraws the book's slots and page gauges.</summary>
    public void MonsterBookInit() => BookChanged?.Invoke();

    public int ExperienceLevel(MonsterType kind) => (uint)kind < (uint)MonsterType.Total ? monsterExperienceLevel[(int)kind] : 0;
}
