/*
 * Checks what happens when the content folder is damaged or unusual. Most cases make an altered
 * copy of the content under a temporary folder, point the game at it, and compare the resulting
 * error text or loaded value. In-process cases go through WithContent, which swaps a process-wide
 * environment variable for the length of one call, so the code under test must run inside that
 * call. Two cases start the real executable instead and judge its exit code and console output.
 */
using System.Collections.Concurrent;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Engine.Assets;
using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.Boot;

/// <summary>A damaged content file stops start-up with one line naming it; the running game never sees it.</summary>
public sealed class DamagedContentTests : IDisposable
{
    /// <summary>
    /// Each test gets its own folder, because xUnit builds a new instance of the class per test;
    /// copies and save data go beneath it and Dispose removes them together.
    /// </summary>
    readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("penwick-content-");

    public void Dispose()
    {
        SecureManager.UseSettings(null);
        // A file still held open raises IOException, which is swallowed so that a leftover
        // temporary folder does not fail the test. Other exception types still surface.
        try { _root.Delete(recursive: true); } catch (IOException) { }
    }

    public static TheoryData<string> Cases => DamagedContent.Names();

    [Theory]
    [MemberData(nameof(Cases))]
    public void Loading_a_damaged_copy_fails_with_its_one_line(string name)
    {
        var damage = DamagedContent.Named(name);
        string copy = DamagedContent.MakeCopy(damage, _root.FullName);
        using var game = new GameFixture();
        // ThrowsAny accepts subclasses of ContentException, so the exact message compared below is
        // what ties the failure to this damage.
        var e = WithContent(copy, () => Assert.ThrowsAny<ContentException>(() => GameContent.Load(game.World, GameTexts.All())));
        Assert.Equal(damage.Line, e.Message);
    }

    // The settings read as bytes, each with a file that names an address, and what it reads.
    [Theory]
    [InlineData("settings/links.json", "{\"policy\": \"https://example.org/policy\"}", "https://example.org/policy")]
    [InlineData("settings/share.json", "{\"storePage\": \"https://example.org/store\"}", "https://example.org/store")]
    [InlineData("settings/clock.json", "{\"onlineTimeHost\": \"time.example.org\"}", "time.example.org")]
    public void A_settings_file_saved_with_a_byte_order_mark_reads_as_without_one(string file, string json, string address)
    {
        // Picks the parser by file name. The last arm takes any other name, so a new InlineData
        // row for a fourth file would silently go to ParseHost unless it gets its own arm.
        Func<byte[], string?> read = file switch
        {
            Penwick.UI.Options.ExternalLinks.FileName => b => Penwick.UI.Options.ExternalLinks.Parse(b)[0],
            ShareSettings.FileName => b => ShareSettings.Parse(b).StorePage,
            _ => b => OnlineTimeSettings.ParseHost(b),
        };
        byte[] plain = System.Text.Encoding.UTF8.GetBytes(json);
        Assert.Equal(address, read(plain));
        // GetBytes adds no mark of its own, so the three bytes EF BB BF, the UTF-8 byte order
        // mark, are put in front by hand.
        Assert.Equal(address, read([0xEF, 0xBB, 0xBF, .. plain]));
    }

    [Fact]
    public void A_table_shipped_in_the_clear_still_loads_and_shows_its_texts()
    {
        // The change copies the source table over the shipped one inside the copy. Its expected
        // line is empty because this load must succeed.
        string copy = DamagedContent.MakeCopy(new("strings-in-the-clear", d => File.Copy(Path.Combine(d, StringTableFile.SourcePath), Path.Combine(d, StringTableFile.ShippedPath), overwrite: true), ""), _root.FullName);
        using var game = new GameFixture();
        WithContent(copy, () =>
        {
            game.LoadGame();
            return 0;
        });
        Assert.True(Singletons.stringManager!.TryGetTexts(StringKeys.NoInternet, out var texts));
        Assert.Equal("No internet connection. Please check your network.", texts[(int)LanguageCode.USA]);
    }

    [Fact]
    public void A_frame_the_heads_up_display_needs_stops_the_scene_build_naming_the_sheet()
    {
        string copy = DamagedContent.MakeCopy(new("hud-frame-renamed", d =>
        {
            string sheet = Path.Combine(d, "sprites", "ui.sprite");
            // The trailing space limits the match to the frame named exactly "shield". Were
            // nothing replaced, the sheet would stay valid and the test would fail for want of an
            // exception.
            File.WriteAllText(sheet, File.ReadAllText(sheet).Replace("frame shield ", "frame shield_hollow "));
        }, ""), _root.FullName);
        using var game = new GameFixture();
        var e = WithContent(copy, () =>
        {
            // Load stands outside the ThrowsAny, so the content itself must load; only building
            // the scene may raise the error.
            GameContent.Load(game.World, GameTexts.All());
            GameScene.Register(game.World);
            return Assert.ThrowsAny<ContentException>(() => game.World.Scenes.LoadNow(GameScene.Name));
        });
        Assert.Equal("sprites/ui.sprite: the sheet has no frame 'shield'; the game screen needs it", e.Message);
    }

    [SkippableFact]
    public void The_executable_prints_one_error_line_and_exits_non_zero_for_every_damaged_copy()
    {
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        Skip.IfNot(hasDisplay || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS(), "no display: run the tests under xvfb-run");
        string exe = DesktopExecutable.Find();
        var faults = new ConcurrentBag<string>();
        // Bodies run on up to four threads, so each child gets a data folder named after its
        // damage and faults go into a concurrent bag. They are asserted once at the end, so one
        // bad case does not hide the others.
        Parallel.ForEach(DamagedContent.All, new ParallelOptions { MaxDegreeOfParallelism = 4 }, damage =>
        {
            string copy = DamagedContent.MakeCopy(damage, _root.FullName);
            var (exit, stdout, stderr) = DesktopExecutable.RunWithContent(exe, copy, Path.Combine(_root.FullName, damage.Name + "-data"), "--frames", "5");
            string expected = "[error] content error: " + damage.Line;
            if (exit == 0 || stderr.Length != 1 || stderr[0] != expected || stdout.Length != 0)
                faults.Add($"{damage.Name}: exit {exit}, console [{string.Join(" | ", stdout.Concat(stderr))}], expected [{expected}]");
        });
        // The bag has no fixed order, so the faults are sorted to keep the message stable between
        // runs.
        Assert.True(faults.IsEmpty, string.Join("\n", faults.OrderBy(f => f, StringComparer.Ordinal)));
    }

    // The window opens while the content loads; a broken file is still the one line when no window could open.
    [Fact]
    public async Task A_damaged_copy_without_a_display_is_still_its_one_line()
    {
        var damage = DamagedContent.All.First();
        string copy = DamagedContent.MakeCopy(damage, _root.FullName);
        // The content folder goes into the child's own variables, so WithContent is not needed
        // here.
        using var game = DesktopExecutable.Start(Path.Combine(_root.FullName, "data"), ["--frames", "5"],
            new Dictionary<string, string> { [ContentFolder.EnvironmentVariable] = copy }, ["DISPLAY", "WAYLAND_DISPLAY"]);
        Assert.True(game.Process.WaitForExit(120_000), "the game did not finish within two minutes");
        Assert.Equal(1, game.Process.ExitCode);
        // TrimEnd drops the final line ending; any second line of error output would still break
        // the equality.
        Assert.Equal("[error] content error: " + damage.Line, (await game.Error).TrimEnd());
    }

    static T WithContent<T>(string folder, Func<T> body)
    {
        string? before = Environment.GetEnvironmentVariable(ContentFolder.EnvironmentVariable);
        Environment.SetEnvironmentVariable(ContentFolder.EnvironmentVariable, folder);
        try
        {
            return body();
        }
        finally
        {
            // Runs even when the body throws, so a failed assertion does not leave later tests
            // reading a damaged copy. A null earlier value removes the variable.
            Environment.SetEnvironmentVariable(ContentFolder.EnvironmentVariable, before);
            SecureManager.UseSettings(null);
        }
    }
}
