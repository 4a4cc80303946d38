using Penwick.Core;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Storage;

namespace Penwick.UI.Splash;

/// <summary>Which scene the splash opens, by the stored "Tutorial" progress.</summary>
public static class SplashChoice
{
    /// <summary>
    /// "Game" once the first dungeon was left ("Tutorial" above 1), "2.Tutorial" after the opening
    /// (1), "1.Tutorial" otherwise. A tutorial scene this build does not have gives way to "Game".
    /// </summary>
    public static string Next(KeyValueStore store, Func<string, bool> isRegistered)
    {
        int tutorial = store.HasKey(FlowKeys.Tutorial) ? store.GetInt(FlowKeys.Tutorial, 0) : 0;
        string wanted = tutorial > 1 ? SceneNames.Game : tutorial == 1 ? SceneNames.Tutorial2 : SceneNames.Tutorial1;
        if (wanted == SceneNames.Game || isRegistered(wanted)) return wanted;
        Log.Info($"the splash would open \"{wanted}\" (Tutorial {tutorial}); that scene is not built, so it opens \"{SceneNames.Game}\"");
        return SceneNames.Game;
    }
}
