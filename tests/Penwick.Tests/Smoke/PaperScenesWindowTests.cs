/*
 * Runs the tool once per closing screen as a separate process, which leaves one picture per
 * language in a temporary folder, then reads the pictures with PngReader. All processes must have
 * ended well before the first picture is opened. The checks cover size, a minimum of colours and,
 * where a screen has two languages, a difference between them. The folder, which also holds each
 * process's data, is deleted at the end even after a failure.
 */
using System.Diagnostics;
using Penwick.Engine.Assets;
using Penwick.Tests.Support;

namespace Penwick.Tests.Smoke;

/// <summary>The paper-scenes tool opens each closing screen of a fixed run in the real window; every language shows at least once.</summary>
public class PaperScenesWindowTests
{
    /// <summary>
    /// Feeds both the tool's arguments and the expected file names, such as clear-USA.png. A screen
    /// listed with one language skips the comparison.
    /// </summary>
    static readonly (string Screen, string[] Languages)[] Screens =
    {
        ("clear", ["USA", "Japan"]), ("abyss-clear", ["Korea", "Spain"]), ("score", ["Portugal", "France"]),
        ("abyss-score", ["Germany", "Russia"]), ("ending", ["Taiwan"]), ("abyss-ending", ["China"]), ("epilogue", ["Vietnam"]),
    };

    static string Tool() => DesktopExecutable.FindTool("PaperScenes", "PaperScenes.dll");

    [SkippableFact]
    public void Each_closing_screen_draws_in_the_window_in_its_languages()
    {
        Skip.IfNot(DesktopExecutable.HasDisplay, "no display: run the tests under xvfb-run to include the window tests");
        var folder = Directory.CreateTempSubdirectory("penwick-papers-");
        try
        {
            string tool = Tool();
            // Two windows at a time: enough to keep the test short, few enough to leave the machine to the other tests.
            foreach (var pair in Screens.Chunk(2))
            {
                // ToList starts both processes at once; a lazy Select would start the second only
                // after the first had ended.
                var runs = pair.Select(s => (s, Start(tool, s.Screen, s.Languages, folder.FullName))).ToList();
                foreach (var (s, (process, err)) in runs)
                {
                    if (!process.WaitForExit(120_000)) process.Kill(entireProcessTree: true);
                    // The message is built even on success, so err.Result waits for the error
                    // stream to end before the process is disposed.
                    Assert.True(process.ExitCode == 0, $"{s.Screen}: {err.Result}");
                    process.Dispose();
                }
            }

            foreach (var (screen, languages) in Screens)
            {
                var pictures = languages.Select(l => PngReader.Read(File.ReadAllBytes(Path.Combine(folder.FullName, $"{screen}-{l}.png")))).ToList();
                foreach (var image in pictures)
                {
                    Assert.Equal((480, 720), (image.Width, image.Height));
                    Assert.True(DistinctColours(image) > 20, screen + " is nearly blank");
                }
                // The screen follows the language switch: the second picture's texts differ.
                if (pictures.Count == 2) Assert.NotEqual(pictures[0].Pixels, pictures[1].Pixels);
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Both output streams are read in the background, since a full pipe would block the child.
    /// Each screen has its own data folder, so two running processes never share a store.
    /// </summary>
    static (Process, Task<string>) Start(string tool, string screen, string[] languages, string folder)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(tool);
        start.ArgumentList.Add(screen);
        start.ArgumentList.Add(folder);
        foreach (var l in languages) start.ArgumentList.Add(l);
        DesktopExecutable.PastTheTutorials(Path.Combine(folder, "data-" + screen));
        start.Environment["PENWICK_DATA_DIR"] = Path.Combine(folder, "data-" + screen);
        var process = Process.Start(start)!;
        var err = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        return (process, err);
    }

    /// <summary>
    /// Samples every third pixel both ways, 160 by 240 for a full picture, so the result is a lower
    /// bound. Alpha is ignored.
    /// </summary>
    static int DistinctColours(PixelImage image)
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < image.Height; y += 3)
            for (int x = 0; x < image.Width; x += 3)
            {
                var (r, g, b, _) = image.GetPixel(x, y);
                seen.Add(r << 16 | g << 8 | b);
            }
        return seen.Count;
    }
}
