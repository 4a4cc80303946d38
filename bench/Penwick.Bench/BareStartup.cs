using System.Diagnostics;
using Raylib_cs;

namespace Penwick.Bench;

/// <summary>
/// The least a start-up can take: a Raylib-cs program in its own process that opens a window of
/// the game's view size, presents one cleared frame and says how long after launch that was.
/// The start-up benchmark launches it beside the game and divides by it.
/// </summary>
internal static class BareStartup
{
    public const string Argument = "bare-window";
    public const string Mark = "bare first frame presented";

    public static void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(480, 720, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Raylib.CloseWindow();
        Console.WriteLine($"{Mark} {ms:F0} ms after launch");
    }
}
