using Penwick.Core;
using Penwick.Engine.Storage;
using Penwick.Save;

namespace Penwick.Meta;

/// <summary>The stored ends of the tutorial chain: a player who has seen every tutorial.</summary>
public static class TutorialChain
{
    /// <summary>Each tutorial key and its value once that tutorial is behind the player.</summary>
    public static readonly (string Key, int Done)[] Finished =
    {
        (FlowKeys.Tutorial, 5), (FlowKeys.TutorialDie, 2), (FlowKeys.TutorialClear, 1),
        (FlowKeys.TutorialStone, 1), (FlowKeys.TutorialBattle, 1),
    };

    /// <summary>The heroes the opening offers as the first; a player past it has one of them.</summary>
    public static readonly Penwick.Heroes.PlayerType[] FirstHeroes =
        { Penwick.Heroes.PlayerType.SwordMan, Penwick.Heroes.PlayerType.Archer, Penwick.Heroes.PlayerType.Magician };

    /// <summary>
    /// Marks every tutorial seen where its key is not stored yet; stored keys keep their values.
    /// A store with no hero unlocked gets the first of <see cref="FirstHeroes"/>, as the opening would have given.
    /// </summary>
    public static void MarkFinishedWhereAbsent(KeyValueStore store)
    {
        foreach (var (key, done) in Finished)
            if (!store.HasKey(key)) store.SetInt(key, done);
        if (!ProgressKeys.PlayerUnlock.Any(key => store.GetInt(key, 0) == 1))
            store.SetInt(ProgressKeys.PlayerUnlock[(int)FirstHeroes[0]], 1);
    }

    /// <summary>
    /// True when the tutorial would remove itself at its first frame doing nothing else: a scene
    /// need not place it (and nothing reads it for that frame).
    /// </summary>
    public static bool Behind(TutorialKind kind, KeyValueStore store)
    {
        int tutorial = store.GetInt(FlowKeys.Tutorial, 0);
        return kind switch
        {
            TutorialKind.Camp3 => tutorial > 2 && store.GetInt(FlowKeys.TutorialDie, 0) != 1,
            TutorialKind.Stage4 or TutorialKind.Camp5 => tutorial > 4,
            TutorialKind.Death => store.GetInt(FlowKeys.TutorialDie, 0) == 2,
            TutorialKind.FirstClear => store.GetInt(FlowKeys.TutorialClear, 0) == 1,
            TutorialKind.Stone => store.GetInt(FlowKeys.TutorialStone, 0) == 1,
            TutorialKind.Battle => store.GetInt(FlowKeys.TutorialBattle, 0) == 1,
            _ => false,
        };
    }

    /// <summary>Forgets every tutorial key and the first hero's choice: the store reads as a new player's.</summary>
    public static void Forget(KeyValueStore store)
    {
        foreach (var (key, _) in Finished) store.DeleteKey(key);
        store.DeleteKey(FlowKeys.TutorialSkip);
        foreach (var hero in FirstHeroes) store.DeleteKey(ProgressKeys.PlayerUnlock[(int)hero]);
    }
}
