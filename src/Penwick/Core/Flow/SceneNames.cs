namespace Penwick.Core;

/// <summary>The game's scenes, and the name parts the flow tells them apart by.</summary>
public static class SceneNames
{
    public const string Splash = "0.Splash";
    public const string Tutorial1 = "1.Tutorial";
    public const string Tutorial2 = "2.Tutorial";
    public const string Game = "Game";

    /// <summary>Every tutorial scene's name holds this.</summary>
    public const string TutorialPart = "Tutorial";
    public const string SplashPart = "Splash";

    public static bool IsTutorial(string sceneName) => sceneName.Contains(TutorialPart, StringComparison.Ordinal);
}
