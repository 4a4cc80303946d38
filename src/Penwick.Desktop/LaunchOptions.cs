using System.Globalization;

namespace Penwick.Desktop;

/// <summary>The command line: <c>--frames N</c>, <c>--screenshot FILE</c>, <c>--seed N</c>, <c>--fixed-delta S</c>.</summary>
public sealed record LaunchOptions(int? Frames, string? ScreenshotPath, ulong? Seed, float? FixedDelta)
{
    public static LaunchOptions Parse(string[] args)
    {
        int? frames = null;
        string? screenshot = null;
        ulong? seed = null;
        float? fixedDelta = null;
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
                    break;
                case "--seed":
                    seed = ulong.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out ulong s)
                        ? s : throw new ArgumentException("--seed takes a whole number");
                    break;
                case "--fixed-delta":
                    fixedDelta = float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out float d) && d > 0
                        ? d : throw new ArgumentException("--fixed-delta takes seconds above 0");
                    break;
                default:
                    throw new ArgumentException($"unknown option {args[i]} (known: --frames N, --screenshot FILE, --seed N, --fixed-delta S)");
            }
        }
        // A screenshot run wants the same picture every time: fixed frame time unless told otherwise.
        if (screenshot is not null && fixedDelta is null) fixedDelta = 1f / 60f;
        return new LaunchOptions(frames, screenshot, seed, fixedDelta);
    }
}
