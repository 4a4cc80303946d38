/*
 * Checks the game's command line at two levels. Many cases call LaunchOptions inside the test
 * process and compare the exit code and the text written to in-memory writers. The others start
 * the desktop executable and read its exit code and error output, and some of them need a display.
 * All share a temporary folder prepared with one file, and several assert that nothing was added
 * to it, so an early check that creates a file or folder fails.
 */
using Penwick.Desktop;
using Penwick.Tests.Support;

namespace Penwick.Tests.Desktop;

/// <summary>Command lines and what they exit with, checked before any window opens.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// Stands in for an exit code in the table, since a command line that lets the game run yields
    /// options and no code to compare.
    /// </summary>
    const int Runs = -1; // the game goes on to open its window
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so every row gets its own folder
    /// and none sees another's files.
    /// </summary>
    readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("penwick-args-");

    public CommandLineTests() => File.WriteAllText(Path.Combine(_folder.FullName, "notes.txt"), "");

    public void Dispose() => _folder.Delete(recursive: true);

    // {tmp} is an empty writable folder holding one file, notes.txt.
    public static TheoryData<string, string[], int, string> CommandLines()
    {
        var cases = new TheoryData<string, string[], int, string>
        {
            { "nothing", [], Runs, "" },
            { "every option", ["--frames", "240", "--screenshot", "{tmp}/shot.png", "--seed", "7", "--fixed-delta", "0.02"], Runs, "" },
            { "upper-case extension", ["--screenshot", "{tmp}/SHOT.PNG"], Runs, "" },
            { "one new folder", ["--screenshot", "{tmp}/shots/shot.png"], Runs, "" },
            { "help", ["--help"], 0, "" },
            { "empty screenshot name", ["--screenshot", ""], 2, "needs a file name" },
            { "screenshot without a value", ["--screenshot"], 2, "--screenshot needs a value" },
            { "screenshot to a folder", ["--screenshot", "{tmp}"], 2, "is a folder" },
            { "screenshot to a folder's name with a slash", ["--screenshot", "{tmp}/"], 2, "is a folder" },
            { "no image extension", ["--screenshot", "{tmp}/shot"], 2, "must end in .png" },
            { "another image kind", ["--screenshot", "{tmp}/shot.jpg"], 2, "must end in .png" },
            { "two new folders", ["--screenshot", "{tmp}/a/b/shot.png"], 2, "does not exist" },
            { "under a file", ["--screenshot", "{tmp}/notes.txt/shot.png"], 2, "is a file, not a folder" },
            { "a control character echoed safely", ["--screenshot", "{tmp}/a\nb"], 2, "a\\u000ab must end in .png" },
            { "frames zero", ["--frames", "0"], 2, "--frames takes a whole number above 0" },
            { "frames not a number", ["--frames", "many"], 2, "--frames takes a whole number above 0" },
            { "negative seed", ["--seed", "-1"], 2, "--seed takes a whole number" },
            { "zero delta", ["--fixed-delta", "0"], 2, "--fixed-delta takes seconds above 0" },
            { "endless delta", ["--fixed-delta", "Infinity"], 2, "--fixed-delta takes seconds above 0" },
            { "unknown option", ["--fullscreen"], 2, "unknown option --fullscreen" },
            { "a hero", ["--hero", "Archer"], Runs, "" },
            { "the thief spelled right", ["--hero", "Thief"], Runs, "" },
            { "the thief spelled as stored", ["--hero", "Theif"], Runs, "" },
            { "an unknown hero names the heroes", ["--hero", "Knight"], 2, "--hero Knight is not a hero; the heroes are: SwordMan, Archer, Magician, Thief, Ghoul, KeyMaster" },
            { "a hero's name is spelled exactly", ["--hero", "archer"], 2, "is not a hero" },
            { "hero without a value", ["--hero"], 2, "--hero needs a value" },
        };
        // A place nobody may write, whoever runs the tests.
        if (OperatingSystem.IsLinux()) cases.Add("read-only place", ["--screenshot", "/proc/shot.png"], 2, "cannot be written");
        return cases;
    }

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void Each_command_line_runs_or_stops_with_its_exit_code(string name, string[] args, int exitCode, string message)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var options = LaunchOptions.Read(Expand(args), output, error, out int code);

        // Read returns null when the game should stop, and only then is the code compared. The
        // label and the error text go into the failure message to identify the row.
        Assert.True((options is null ? code : Runs) == exitCode, $"{name}: exit {code}, said {error}");
        if (exitCode == 2)
        {
            Assert.Contains(message, error.ToString());
            // A refusal must be exactly one line, so a second message or a usage text on the error
            // output would fail.
            Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        // Help goes to the normal output, not the error output, and has to mention at least this
        // option.
        if (exitCode == 0) Assert.Contains("--screenshot", output.ToString());
        // Checking wrote and created nothing: the folder still holds only its note.
        Assert.Equal(["notes.txt"], _folder.GetFileSystemInfos().Select(f => f.Name));
    }

    [Theory]
    [InlineData("Thief", "Theif")]
    [InlineData("Theif", "Theif")]
    [InlineData("Archer", "Archer")]
    public void A_chosen_hero_is_kept_under_its_stored_name_however_it_was_spelled(string given, string stored)
    {
        Assert.Equal(stored, LaunchOptions.Parse(["--hero", given]).Hero);
        // Enum.Parse throws on an unknown name, so this fails if the stored spelling stops being a
        // member of PlayerType.
        Assert.Equal(stored, Enum.Parse<Penwick.Heroes.PlayerType>(stored).ToString());
    }

    [Fact]
    public void A_screenshot_run_steps_a_fixed_sixtieth_unless_told_otherwise()
    {
        var shot = Path.Combine(_folder.FullName, "shot.png");
        // Asking for a screenshot is what brings in the fixed step: an explicit --fixed-delta
        // replaces it, and a run with only --frames leaves it null.
        Assert.Equal(1f / 60f, LaunchOptions.Parse(["--screenshot", shot])!.FixedDelta);
        Assert.Equal(0.05f, LaunchOptions.Parse(["--screenshot", shot, "--fixed-delta", "0.05"])!.FixedDelta);
        Assert.Null(LaunchOptions.Parse(["--frames", "3"]).FixedDelta);
    }

    [Theory]
    [InlineData("--screenshot", "{tmp}")]
    [InlineData("--screenshot", "{tmp}/a/b/shot.png")]
    [InlineData("--frames", "0")]
    public void The_game_stops_with_a_usage_error_before_opening_its_window(string option, string value)
    {
        // The data folder named here does not exist yet, so the listing at the end shows whether
        // the game created it before stopping. Expand works on arrays, hence the wrapping and the
        // index.
        var (exitCode, error) = DesktopExecutable.RunUntouched(Path.Combine(_folder.FullName, "data"), option, Expand([value])[0]);
        Assert.Equal(2, exitCode);
        Assert.StartsWith("penwick: " + option, error);
        Assert.Equal(["notes.txt"], _folder.GetFileSystemInfos().Select(f => f.Name)); // not even the data folder
    }

    [SkippableFact]
    public void A_screenshot_the_disk_refuses_at_the_end_exits_non_zero()
    {
        Skip.IfNot(DesktopExecutable.HasDisplay && OperatingSystem.IsLinux(), "needs a display and the full device");
        var shot = Path.Combine(_folder.FullName, "full.png");
        // The link ends in .png and opens for writing, so the checks at launch accept it. The
        // failure comes only when the picture is written, which is why the code is 1 and not the
        // usage error's 2.
        File.CreateSymbolicLink(shot, "/dev/full"); // opens for writing, refuses every byte
        var (exitCode, error) = DesktopExecutable.Run(Path.Combine(_folder.FullName, "data"), "--frames", "2", "--screenshot", shot);
        Assert.Equal(1, exitCode);
        Assert.Contains("screenshot could not be written: " + shot, error);
    }

    [SkippableFact]
    public void A_log_the_disk_refuses_costs_one_line_and_the_game_plays_on()
    {
        Skip.IfNot(DesktopExecutable.HasDisplay && OperatingSystem.IsLinux(), "needs a display and the full device");
        var data = Directory.CreateDirectory(Path.Combine(_folder.FullName, "data"));
        // The link must be in place before the launch, so that the game opens it as its log file.
        File.CreateSymbolicLink(Path.Combine(data.FullName, "penwick.log"), "/dev/full"); // opens, refuses every byte
        var (exitCode, error) = DesktopExecutable.Run(data.FullName, "--frames", "30");
        Assert.Equal(0, exitCode);
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Exactly one line may match over the thirty frames, so a warning repeated for each failed
        // write would fail here.
        Assert.Single(lines, l => l.StartsWith("[warn] log file ", StringComparison.Ordinal) && l.Contains("could not be written"));
        // Stack trace lines in .NET begin with this text, so a match would mean an exception was
        // printed in full.
        Assert.DoesNotContain(lines, l => l.Contains("   at ", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void Without_a_display_the_game_says_so_and_exits_instead_of_crashing()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display check is the X11 one");
        // Both variables are named because either one can lead to a display, DISPLAY for X11 and
        // WAYLAND_DISPLAY for Wayland. Unlike the two tests above, this one does not need
        // HasDisplay.
        var (exitCode, error) = DesktopExecutable.Run(Path.Combine(_folder.FullName, "data"), ["--frames", "2"], ["DISPLAY", "WAYLAND_DISPLAY"]);
        Assert.Equal(1, exitCode);
        Assert.Contains("no display to open the window on", error);
    }

    /// <summary>
    /// The rows are static data and cannot know the folder of the instance that runs them, so its
    /// path is put in here. Arguments without the mark pass through unchanged.
    /// </summary>
    string[] Expand(string[] args) => args.Select(a => a.Replace("{tmp}", _folder.FullName)).ToArray();
}
