using System.Text.RegularExpressions;
using Penwick.Core;

namespace Penwick.Tests.Support;

/// <summary>The repository and the game's own source, for tests that check what the code names.</summary>
public static class GameSource
{
    /// <summary>The folder that holds Penwick.sln.</summary>
    public static string RepoFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Penwick.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository not found");
    }

    /// <summary>Every effect kind the game's code names outside comments: the effects it may pop.</summary>
    public static SortedSet<Particles> ParticlesNamedInGameCode()
    {
        var named = new SortedSet<Particles>();
        var pattern = new Regex(@"\bParticles\.([A-Za-z_0-9]+)");
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoFolder(), "src", "Penwick"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            foreach (var line in File.ReadLines(file))
            {
                int comment = line.IndexOf("//", StringComparison.Ordinal);
                var code = comment >= 0 ? line[..comment] : line;
                foreach (Match m in pattern.Matches(code))
                    if (Enum.TryParse<Particles>(m.Groups[1].Value, out var kind) && kind != Particles.Total) named.Add(kind);
            }
        }
        return named;
    }
}
