/*
 * Each test makes a temporary folder, runs the built game in it to its end through
 * DesktopExecutable.Run, and then judges what is left: exit code, standard error, files and, in
 * the window tests, a PNG screenshot. The picture is checked by counting pixels of an expected
 * colour in a square around a world position, which CellToView turns into a pixel. The window
 * tests are skipped where there is no display. The data folder test has no such condition, since
 * it expects the game to give up at startup.
 */
using Penwick.Core.Boot;
using Penwick.Engine.Assets;
using Penwick.Tests.Support;

namespace Penwick.Tests.Smoke;

/// <summary>Starts the real executable in a window, lets it draw, and checks the screenshot it writes.</summary>
public class WindowSmokeTests
{
    [SkippableFact]
    public void The_window_shows_the_camp_with_the_hero_in_it()
    {
        Skip.IfNot(DesktopExecutable.HasDisplay,
            "no display: run the tests under xvfb-run (as .ci/run does) to include the window smoke test");

        var folder = Directory.CreateTempSubdirectory("penwick-smoke-");
        try
        {
            var shot = Path.Combine(folder.FullName, "shot.png");
            string data = Path.Combine(folder.FullName, "data");
            // Run returns only once the process has ended, so the screenshot and the stores are
            // read after the game has let go of them. The frame count makes the game end by
            // itself, well inside Run's two-minute limit.
            var (exitCode, stderr) = DesktopExecutable.Run(data, "--frames", "240", "--screenshot", shot, "--seed", "1");
            Assert.True(exitCode == 0, "the game failed: " + stderr);

            // A clean quit folds each store's log into its file: nothing beside it.
            Assert.True(File.Exists(Path.Combine(data, "progress.db")));
            Assert.Empty(Directory.GetFiles(data, "*.db-*"));

            var image = PngReader.Read(File.ReadAllBytes(shot));
            // CellToView takes 240 and 360 as the view's middle, so the pixel checks below hold
            // only for a picture of exactly this size.
            Assert.Equal(480, image.Width);
            Assert.Equal(720, image.Height);
            Assert.True(DistinctColours(image) > 20, "the screenshot is nearly blank");

            // The camp fire burns in its cell: 48 view pixels per cell, the view centred on the room between the top bar and the bottom menu.
            var (x, y) = CellToView(4f, 5f);
            // The square reaches 20 pixels each way, 41 by 41 or 1681 pixels, and so stays inside
            // one 48-pixel cell when centred on it. Red must lead blue by more than 50: (120, 80,
            // 50) counts, an even grey such as (120, 120, 120) does not.
            int flame = 0;
            for (int dy = -20; dy <= 20; dy++)
                for (int dx = -20; dx <= 20; dx++)
                {
                    var (r, g, b, _) = image.GetPixel(x + dx, y + dy);
                    if (r > 90 && r > b + 50) flame++; // the fire's warm pixels against the grey-violet stone
                }
            Assert.True(flame > 15, $"no camp fire around ({x}, {y}): {flame}");

            // The hero stands at the camp's entry, cell (4, 2), his feet on the cell's centre.
            var (hx, hy) = CellToView(4f, 2.5f);
            // Height 2.5 is half a cell, 24 pixels, above the feet, so the square covers the body
            // and not the floor below it.
            int armour = 0;
            for (int dy = -20; dy <= 20; dy++)
                for (int dx = -20; dx <= 20; dx++)
                {
                    var (r, g, b, _) = image.GetPixel(hx + dx, hy + dy);
                    if (r > 150 && g > 150 && b > 150) armour++; // the knight's light armour against the dark floor
                }
            Assert.True(armour > 30, $"no hero pixels around ({hx}, {hy}): {armour}");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [SkippableFact]
    public void A_hero_chosen_on_the_command_line_stands_at_the_camp_s_entry_and_stays_chosen()
    {
        Skip.IfNot(DesktopExecutable.HasDisplay,
            "no display: run the tests under xvfb-run (as .ci/run does) to include the window smoke test");

        var folder = Directory.CreateTempSubdirectory("penwick-smoke-");
        try
        {
            var shot = Path.Combine(folder.FullName, "shot.png");
            // Both runs below use this one data folder, which is the only way the second can know
            // of the hero chosen in the first.
            string data = Path.Combine(folder.FullName, "data");
            var (exitCode, stderr) = DesktopExecutable.Run(data, "--frames", "240", "--screenshot", shot, "--seed", "1", "--hero", "Archer");
            Assert.True(exitCode == 0, "the game failed: " + stderr);

            // The Archer's green hood at the camp's entry, cell (4, 2).
            var image = PngReader.Read(File.ReadAllBytes(shot));
            var (hx, hy) = CellToView(4f, 2.5f);
            int hood = 0;
            for (int dy = -20; dy <= 20; dy++)
                for (int dx = -20; dx <= 20; dx++)
                {
                    var (r, g, b, _) = image.GetPixel(hx + dx, hy + dy);
                    // Green must be bright and lead both other channels by more than 25: (70, 130,
                    // 80) counts, while light grey armour, with its channels nearly equal, does
                    // not.
                    if (g > 110 && g > r + 25 && g > b + 25) hood++;
                }
            Assert.True(hood > 30, $"no archer pixels around ({hx}, {hy}): {hood}");

            // A later start without the option plays him again.
            (exitCode, stderr) = DesktopExecutable.Run(data, "--frames", "240", "--screenshot", shot, "--seed", "1");
            Assert.True(exitCode == 0, "the game failed: " + stderr);
            image = PngReader.Read(File.ReadAllBytes(shot));
            // Without this reset the first run's count would carry over and pass the last check by
            // itself.
            hood = 0;
            for (int dy = -20; dy <= 20; dy++)
                for (int dx = -20; dx <= 20; dx++)
                {
                    var (r, g, b, _) = image.GetPixel(hx + dx, hy + dy);
                    if (g > 110 && g > r + 25 && g > b + 25) hood++;
                }
            Assert.True(hood > 30, $"the stored hero was not kept: {hood}");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("file", "is a file, not a folder")]
    [InlineData("file/data", "is a file, not a folder")]
    public void A_data_folder_that_cannot_be_made_stops_the_game_with_one_line_and_exit_code_one(string target, string said)
    {
        var folder = Directory.CreateTempSubdirectory("penwick-data-");
        try
        {
            // An ordinary file stands where a folder is needed, either as the data folder itself
            // or as its parent, so creating the folder fails in both cases. Run's own seeding
            // meets the same error first and returns quietly, which leaves the game to report it.
            File.WriteAllText(Path.Combine(folder.FullName, "file"), "kept");
            string data = Path.Combine(folder.FullName, target);
            var (exitCode, stderr) = DesktopExecutable.Run(data, "--frames", "1");

            Assert.Equal(1, exitCode);
            // Exactly one non-empty line may reach standard error, so a stack trace printed along
            // with the message fails the test.
            string line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("penwick: the data folder " + data, line);
            Assert.Contains(said, line);
            Assert.Equal("kept", File.ReadAllText(Path.Combine(folder.FullName, "file")));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// World y grows upwards and picture y downwards, hence the minus sign. The fire at (4, 5)
    /// gives x = 240 - 0.5 * 48 = 216 and y = 360 + 48 * DownOffset.Y; the hero at (4, 2.5) has the
    /// same x and lies 120 pixels lower. The cast drops any fraction.
    /// </summary>
    static (int X, int Y) CellToView(float worldX, float worldY)
    {
        const float ppu = 48f, camX = 4.5f;
        float camY = 5f + Penwick.UI.GameInterfaceLayout.DownOffset.Y;
        return ((int)(240 + (worldX - camX) * ppu), (int)(360 - (worldY - camY) * ppu));
    }

    /// <summary>
    /// Samples every third pixel both ways, 160 by 240 points in a 480 by 720 picture, and packs
    /// each colour into one int so that the set counts it once; alpha is ignored.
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
