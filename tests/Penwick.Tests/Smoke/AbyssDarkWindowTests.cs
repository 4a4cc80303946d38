using System.Diagnostics;
using Penwick.Engine.Assets;
using Penwick.Tests.Support;

namespace Penwick.Tests.Smoke;

/// <summary>The abyss dark as the real window draws it, through the game-screens tool: one ordinary abyss room at full light and after four minutes.</summary>
public class AbyssDarkWindowTests
{
    static string Tool() => DesktopExecutable.FindTool("GameScreens", "game-screens.dll");

    [SkippableFact]
    public void After_four_minutes_the_room_s_edge_sinks_into_the_dark_while_the_hero_s_light_and_the_menu_stay()
    {
        Skip.IfNot(DesktopExecutable.HasDisplay, "no display: run the tests under xvfb-run to include the window tests");
        var folder = Directory.CreateTempSubdirectory("penwick-abyss-dark-");
        try
        {
            var runs = new[] { "abyss-floor", "abyss-light" }.Select(show => (show, Start(show, folder.FullName))).ToList();
            foreach (var (show, (process, err)) in runs)
            {
                if (!process.WaitForExit(120_000)) process.Kill(entireProcessTree: true);
                Assert.True(process.ExitCode == 0, $"{show}: {err.Result}");
                process.Dispose();
            }
            var lit = PngReader.Read(File.ReadAllBytes(Path.Combine(folder.FullName, "abyss-floor.png")));
            var dark = PngReader.Read(File.ReadAllBytes(Path.Combine(folder.FullName, "abyss-light.png")));
            Assert.Equal((lit.Width, lit.Height), (dark.Width, dark.Height));

            // The room sits across the middle of the view; its corners lie beyond the hero's light.
            double litEdge = Mean(lit, 24, 200, 96, 272) + Mean(lit, 384, 200, 456, 272);
            double darkEdge = Mean(dark, 24, 200, 96, 272) + Mean(dark, 384, 200, 456, 272);
            Assert.True(darkEdge * 3 < litEdge, $"the edge went from {litEdge:F1} to {darkEdge:F1} only");
            // The hero's light still shows: somewhere in the room a cell stays several times brighter than the edge.
            double brightest = 0;
            for (int y = 80; y + 48 <= 560; y += 24)
                for (int x = 0; x + 48 <= 480; x += 24) brightest = Math.Max(brightest, Mean(dark, x, y, x + 48, y + 48));
            Assert.True(brightest > 1.5 * darkEdge, $"nothing lit: the brightest cell {brightest:F1}, the edge {darkEdge / 2:F1}");
            // The bottom menu draws over the light: the dark never reaches it.
            Assert.Equal(Mean(lit, 0, 560, 480, 720), Mean(dark, 0, 560, 480, 720), 1);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    static (Process, Task<string>) Start(string show, string folder)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { Tool(), "--language", "0", "--show", show, "--frames", "600", "--screenshot", Path.Combine(folder, show + ".png") })
            start.ArgumentList.Add(a);
        string data = Path.Combine(folder, show + "-data");
        DesktopExecutable.PastTheTutorials(data);
        start.Environment["PENWICK_DATA_DIR"] = data;
        start.Environment[Penwick.Engine.Storage.CacheFolder.OverrideVariable] = Path.Combine(data, "cache");
        var process = Process.Start(start)!;
        var err = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        return (process, err);
    }

    /// <summary>The mean of the red, green and blue values over a rectangle of the picture.</summary>
    static double Mean(PixelImage image, int x0, int y0, int x1, int y1)
    {
        double sum = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b, _) = image.GetPixel(x, y);
                sum += r + g + b;
            }
        return sum / ((x1 - x0) * (y1 - y0) * 3);
    }
}
