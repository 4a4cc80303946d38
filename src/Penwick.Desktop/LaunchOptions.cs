using System.Globalization;
using Penwick.Core.Boot;

namespace Penwick.Desktop;

/// <summary>
/// The command line: <c>--frames N</c>, <c>--screenshot FILE</c>, <c>--seed N</c>, <c>--fixed-delta S</c>,
/// <c>--hero NAME</c>. <see cref="Hero"/> is the chosen kind's stored name.
/// </summary>
public sealed record LaunchOptions(int? Frames, string? ScreenshotPath, ulong? Seed, float? FixedDelta, string? Hero = null)
{
    /// <summary>Exit code of a command line the game cannot run with.</summary>
    public const int UsageError = 2;

    public const string Usage =
        "usage: penwick [--frames N] [--screenshot FILE.png] [--seed N] [--fixed-delta SECONDS] [--hero NAME]\n" +
        "  --frames N          run N frames, then close\n" +
        "  --screenshot FILE   on closing, write the last frame (480 by 720) to FILE, a .png\n" +
        "  --seed N            seed the random streams, for a repeatable run\n" +
        "  --fixed-delta S     step S seconds a frame instead of the real frame time (1/60 with --screenshot)\n" +
        "  --hero NAME         play this hero from now on (kept for later starts)";

    /// <summary>The chosen hero becomes the stored choice, so it stays for later starts.</summary>
    public void KeepHeroChoice()
    {
        if (Hero is { } hero) Penwick.Save.GameStore.Progress.SetString(Penwick.Core.FlowKeys.SelectedPlayerType, hero);
    }

    /// <summary>
    /// Reads the command line. Returns the options to run with, or null with the exit code to stop
    /// with: 0 after printing the help, <see cref="UsageError"/> after one line saying what is wrong.
    /// </summary>
    public static LaunchOptions? Read(string[] args, TextWriter output, TextWriter error, out int exitCode) =>
        Read(args, () => output, () => error, out exitCode);

    /// <summary>
    /// As <see cref="Read(string[], TextWriter, TextWriter, out int)"/>, asking for a writer only
    /// when there is something to say: opening the console costs milliseconds on the way to the window.
    /// </summary>
    public static LaunchOptions? Read(string[] args, Func<TextWriter> output, Func<TextWriter> error, out int exitCode)
    {
        exitCode = 0;
        if (args.Any(a => a is "--help" or "-h"))
        {
            output().WriteLine(Usage);
            return null;
        }
        try
        {
            return Parse(args);
        }
        catch (ArgumentException e)
        {
            error().WriteLine("penwick: " + e.Message + " (--help lists the options)");
            exitCode = UsageError;
            return null;
        }
    }

    /// <summary>Parses and checks the options; a bad one throws <see cref="ArgumentException"/> naming it.</summary>
    public static LaunchOptions Parse(string[] args)
    {
        int? frames = null;
        string? screenshot = null;
        ulong? seed = null;
        float? fixedDelta = null;
        string? hero = null;
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--frames":
                    frames = int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int f) && f > 0
                        ? f : throw new ArgumentException("--frames takes a whole number above 0");
                    break;
                case "--screenshot":
                    screenshot = Next();
                    if (ScreenshotTarget.Problem(screenshot) is { } problem) throw new ArgumentException(problem);
                    break;
                case "--seed":
                    seed = ulong.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out ulong s)
                        ? s : throw new ArgumentException("--seed takes a whole number");
                    break;
                case "--fixed-delta":
                    fixedDelta = float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out float d) && d > 0 && float.IsFinite(d)
                        ? d : throw new ArgumentException("--fixed-delta takes seconds above 0");
                    break;
                case "--hero":
                    string named = Next();
                    // The choice is stored under the kind's own name, whichever spelling chose it.
                    hero = HeroCatalog.Named(named)?.ToString()
                        ?? throw new ArgumentException($"--hero {ScreenshotTarget.Shown(named)} is not a hero; the heroes are: {string.Join(", ", HeroCatalog.ShownNames)}");
                    break;
                default:
                    throw new ArgumentException($"unknown option {ScreenshotTarget.Shown(args[i])}");
            }
        }
        // A screenshot run wants the same picture every time: fixed frame time unless told otherwise.
        if (screenshot is not null && fixedDelta is null) fixedDelta = 1f / 60f;
        return new LaunchOptions(frames, screenshot, seed, fixedDelta, hero);
    }
}
