using System.Diagnostics;
using Penwick.UI.Splash;

namespace Penwick.Core;

/// <summary>
/// A full, compacting collection once a paper that ends a run (the result paper after a death,
/// the clear and score papers) has finished opening and waits for a tap: nothing moves on it,
/// so the pause (tens of milliseconds) is not felt. What it frees is what the session's
/// returns left in the old generations: every camp and room built before lived long enough to
/// be promoted, and the collector otherwise keeps their memory committed for minutes. Never at
/// a return or in play. Only the game's own process collects here (it goes by
/// <see cref="StartupCompaction.Enabled"/>): a test process shares its heap with the tests.
/// </summary>
public static class StillScreenCompaction
{
    /// <summary>The collections made at papers in this process.</summary>
    public static int Runs { get; private set; }

    /// <summary>How long the last one held the frame.</summary>
    public static TimeSpan LastPause { get; private set; }

    public static void Run()
    {
        if (!StartupCompaction.Enabled) return;
        long start = Stopwatch.GetTimestamp();
        StartupCompaction.Run();
        LastPause = Stopwatch.GetElapsedTime(start);
        Runs++;
    }
}
