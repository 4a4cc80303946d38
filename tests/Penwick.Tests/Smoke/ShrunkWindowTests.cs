using System.Diagnostics;
using Penwick.Engine.Assets;
using Penwick.Tests.Support;

namespace Penwick.Tests.Smoke;

/// <summary>What a window smaller than the view shows, drawn by the real backend through the game-screens tool.</summary>
public class ShrunkWindowTests
{
    static string Tool() => DesktopExecutable.FindTool("GameScreens", "game-screens.dll");

    [SkippableFact]
    public void A_shrunk_view_keeps_the_glyph_shapes_of_its_text()
    {
        Skip.IfNot(DesktopExecutable.HasDisplay, "no display: run the tests under xvfb-run to include the window tests");
        var folder = Directory.CreateTempSubdirectory("penwick-shrunk-");
        try
        {
            string view = Path.Combine(folder.FullName, "view.png"), window = Path.Combine(folder.FullName, "window.png");
            var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { Tool(), "--language", "0", "--show", "camp", "--frames", "60", "--window", "300", "450", window, "--screenshot", view })
                start.ArgumentList.Add(a);
            DesktopExecutable.PastTheTutorials(Path.Combine(folder.FullName, "data"));
            start.Environment["PENWICK_DATA_DIR"] = Path.Combine(folder.FullName, "data");
            using var process = Process.Start(start)!;
            var err = process.StandardError.ReadToEndAsync();
            _ = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(120_000)) process.Kill(entireProcessTree: true);
            Assert.True(process.ExitCode == 0, err.Result);

            var full = PngReader.Read(File.ReadAllBytes(view));
            var shown = PngReader.Read(File.ReadAllBytes(window));
            Assert.Equal((300, 450), (shown.Width, shown.Height)); // 0.625 of the view, no bars

            // The top bar's texts ("Dungeon Gate", "Camp", the gold): against the view averaged
            // down by area, the shown picture may soften edges but never lose a row or column,
            // as every third pixel row of point sampling does.
            var smooth = AreaDownsample(full, 300, 450);
            int lost = Departures(shown, smooth, 300, 50);
            int pointLost = Departures(PointDownsample(full, 300, 450), smooth, 300, 50);
            Assert.True(pointLost > 200, $"the top bar has too little text to tell: {pointLost}");
            Assert.True(lost * 10 < pointLost, $"{lost} pixels depart from the smooth picture (point sampling: {pointLost})");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Pixels of the top rows whose colour lies a quarter of the range or more from the reference's.</summary>
    static int Departures(PixelImage a, PixelImage reference, int width, int rows)
    {
        int count = 0;
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < width; x++)
            {
                var (r, g, b, _) = a.GetPixel(x, y);
                var (rr, rg, rb, _) = reference.GetPixel(x, y);
                if (Math.Max(Math.Abs(r - rr), Math.Max(Math.Abs(g - rg), Math.Abs(b - rb))) >= 64) count++;
            }
        return count;
    }

    /// <summary>Each pixel the mean of the source pixels it covers, weighted by the share covered.</summary>
    static PixelImage AreaDownsample(PixelImage source, int width, int height)
    {
        var result = new PixelImage(width, height);
        double sx = source.Width / (double)width, sy = source.Height / (double)height;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                double r = 0, g = 0, b = 0, total = 0;
                for (int v = (int)(y * sy); v < Math.Min(source.Height, (int)Math.Ceiling((y + 1) * sy)); v++)
                    for (int u = (int)(x * sx); u < Math.Min(source.Width, (int)Math.Ceiling((x + 1) * sx)); u++)
                    {
                        double w = Overlap(u, x * sx, (x + 1) * sx) * Overlap(v, y * sy, (y + 1) * sy);
                        var (pr, pg, pb, _) = source.GetPixel(u, v);
                        r += pr * w; g += pg * w; b += pb * w; total += w;
                    }
                result.SetPixel(x, y, (byte)Math.Round(r / total), (byte)Math.Round(g / total), (byte)Math.Round(b / total), 255);
            }
        return result;
    }

    static double Overlap(int cell, double from, double to) => Math.Max(0, Math.Min(cell + 1, to) - Math.Max(cell, from));

    static PixelImage PointDownsample(PixelImage source, int width, int height)
    {
        var result = new PixelImage(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var (r, g, b, a) = source.GetPixel((int)((x + 0.5) * source.Width / width), (int)((y + 0.5) * source.Height / height));
                result.SetPixel(x, y, r, g, b, a);
            }
        return result;
    }
}
