using System.Diagnostics;
using Penwick.Engine.Diagnostics;

namespace Penwick.UI.Splash;

/// <summary>
/// Start-up milestones for the log (read by the start-up benchmark): the time from process
/// start to the camp's first interactive frame, and how long the splash's background load of
/// the next scene took from its release to the built scene.
/// </summary>
public static class StartupMarks
{
    static bool _campSaid;
    static long _released;

    static double SinceLaunch => LaunchClock.SinceLaunchMilliseconds();

    /// <summary>The splash lets the loaded scene replace it.</summary>
    public static void LoadReleased() => _released = Stopwatch.GetTimestamp();

    /// <summary>The next scene has been built.</summary>
    public static void SceneBuilt(string name)
    {
        if (_released == 0) return;
        Log.Info($"\"{name}\" built behind the splash in {Stopwatch.GetElapsedTime(_released).TotalMilliseconds:F0} ms");
        _released = 0;
    }

    /// <summary>The camp takes the player's input for the first time in this process.</summary>
    public static void CampInteractive()
    {
        if (_campSaid) return;
        _campSaid = true;
        Log.Info($"camp interactive {SinceLaunch:F0} ms after launch");
    }
}
