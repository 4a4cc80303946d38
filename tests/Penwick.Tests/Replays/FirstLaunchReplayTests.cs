/*
 * Checks that a new player's progress carries from an empty store into the camp. The prelude
 * empties the store and loads the opening before its script presses keys on the clock, which calls
 * Describe for the summary's lines. The finished text is first probed for a few landmarks, then
 * compared whole with the committed summary.
 */
using System.Globalization;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Meta;
using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.Replays;

/// <summary>
/// A new player's first launch played headless from seed 1 (<see cref="FirstLaunchPrelude"/>, the
/// Archer and the princess chosen) and the first seconds of the camp. Its state once a second is committed beside this file (PENWICK_UPDATE_REPLAYS=1
/// rewrites it on purpose).
/// </summary>
public class FirstLaunchReplayTests
{
    const string SummaryFile = "first-launch.txt";

    [Fact]
    public void A_first_launch_through_the_opening_and_the_first_dungeon_into_the_camp_replays_to_the_committed_summary()
    {
        using var game = new GameFixture(seed: 1);
        FirstLaunchPrelude.Start(game);
        var clock = new ReplayClock(game, Describe);
        FirstLaunchPrelude.Play(game, clock);
        clock.Wait(6f);

        string actual = clock.Summary.ToString();
        Assert.Contains("scene=2.Tutorial", actual);
        // TrimEnd drops the closing newline; without it the split would end in an empty string and
        // the checks below would read that.
        var last = actual.TrimEnd().Split('\n')[^1];
        Assert.Contains("scene=Game", last);
        Assert.Contains("stored=2", last);
        Assert.Contains("Camp3:", last);
        Assert.Equal("Archer", GameStore.Progress.GetString(FlowKeys.SelectedPlayerType));
        // Written before the comparison, so a mismatch still leaves the actual text to inspect;
        // the folder must already exist.
        if (Environment.GetEnvironmentVariable("PENWICK_REPLAY_DUMP") is { Length: > 0 } dump) File.WriteAllText(Path.Combine(dump, SummaryFile), actual);
        CommittedSummary.Check(SummaryFile, actual);
    }

    internal static string Describe(World world, int second)
    {
        // Lines are taken in the opening as well as in play, so a missing manager, hero or room
        // prints as "-" or 0 instead of throwing.
        var hero = Singletons.gameManager.IsAlive() ? Singletons.gameManager.CurHero : null;
        var room = Singletons.gridManager.IsAlive() ? Singletons.gridManager.curMap : null;
        string roomName = room.IsAlive() ? room.Owner.Name.Replace("(Clone)", "") : "-";
        string cell = hero?.ThisNode is { } n ? $"{n.x},{n.y}" : "-";
        string present = string.Join(" ", Enum.GetValues<TutorialKind>().Where(TutorialState.Exists).Select(k => $"{k}:{TutorialState.Index(k)}"));
        string keys = Singletons.inventoryManager.IsAlive() ? string.Join(",", Singletons.inventoryManager.Key) : "-";
        // The invariant culture keeps a fractional time scale as 0.5, never 0,5, whatever the
        // machine's locale.
        return string.Create(CultureInfo.InvariantCulture,
            $"t={second} scene={world.Scenes.ActiveName} stored={GameStore.Progress.GetInt(FlowKeys.Tutorial, 0)} tutorials={(present.Length > 0 ? present : "-")} room={roomName} hero={hero?.playerType.ToString() ?? "-"} cell={cell} hp={hero?.HP ?? 0} enemies={room?.enemyList.Count ?? 0} keys={keys} time={world.Time.TimeScale}");
    }
}
