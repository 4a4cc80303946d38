namespace Penwick.UI.Splash;

/// <summary>The build's version as the splash shows it.</summary>
public static class GameVersion
{
    public static string Text { get; } = Read();

    static string Read()
    {
        var version = typeof(GameVersion).Assembly.GetName().Version;
        return version is null ? "0.0.0" : $"{version.Major}.{version.Minor}.{Math.Max(0, version.Build)}";
    }
}
