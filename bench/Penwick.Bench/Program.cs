using Penwick.Bench;

// Benchmarks of the game's hot paths: dotnet run -c Release --project bench/Penwick.Bench [frame|gamescene [why]|draw [SCREEN] [shots=DIR] [scale=F]|startup|splash|astar|rooms|hunt [why]|heroes [why]|traps [why]|pickups [why]|busy [full] [why]|boss NAME [why]|capture|soak [SEEDS [ROOMS]] [seed=N] [stage=S] [altars] [jobs=J] [verbose]|altars [why]|scale [MONSTERS [why]]|songs|memory [soak [MINUTES] [large] [uncollected]|parts [ROUNDS]]|all]
// "draw", "startup", "splash" and the drawn half of "busy" and "capture" open windows: run them under xvfb-run on a machine without a display.
// "memory" launches the Release game and processes of its own; "memory soak" opens a window too.
// "startup" launches the Release game: build it first (dotnet build -c Release src/Penwick.Desktop).
var which = args.Length > 0 ? args[0] : "all";
// The start-up benchmark's yardstick, launched by it as a process of its own.
if (which is BareStartup.Argument)
{
    BareStartup.Run();
    return;
}
// The memory benchmark's processes: the bare program, the camp, the busy room.
if (which is MemoryBench.Argument)
{
    MemoryBench.Child(args[1], args.Length > 2 ? args[2] : null, args.Contains("large"), args.Contains(MemoryBench.Uncollected));
    return;
}
if (which is "all" or "frame") FrameLoopBench.Run();
if (which is "all" or "gamescene") GameSceneBench.Run(why: args.Contains("why"));
if (which is "all" or "camp") CampReturnBench.Run(why: args.Contains("why"));
if (which is "all" or "draw")
    DrawBench.Run(only: which is "draw" && args.Length > 1 && !args[1].Contains('=') ? args[1] : null,
        shots: args.FirstOrDefault(a => a.StartsWith("shots=", StringComparison.Ordinal))?[6..],
        scale: args.FirstOrDefault(a => a.StartsWith("scale=", StringComparison.Ordinal)) is { } k
            && float.TryParse(k[6..], System.Globalization.CultureInfo.InvariantCulture, out float f) ? f : null);
if (which is "all" or "startup") StartupBench.Run();
if (which is "all" or "splash") SplashBench.Run();
if (which is "all" or "astar") AStarBench.Run();
if (which is "all" or "rooms") RoomBuildBench.Run();
if (which is "all" or "hunt") MonsterHuntBench.Run(why: args.Contains("why"));
if (which is "all" or "heroes") HeroesBench.Run(why: args.Contains("why"));
if (which is "all" or "traps") TrapRoomBench.Run(why: args.Contains("why"));
if (which is "all" or "pickups") PickupBench.Run(why: args.Contains("why"));
if (which is "all" or "busy") BusyRoomBench.Run(why: args.Contains("why"), full: args.Contains("full"));
if (which is "all") BusyRoomBench.Run(full: true);
if (which is "all" or "altars") AltarsBench.Run(why: args.Contains("why"));
if (which is "all" or "scale") ScaleBench.Run(which is "scale" && args.Length > 1 && int.TryParse(args[1], out int n) ? n : null, why: args.Contains("why"));
if (which is "all" or "songs") SongBench.Run();
if (which is "boss") BossFightBench.Run(args.Length > 1 ? args[1] : "slimeking", why: args.Contains("why"));
if (which is "all")
{
    BossFightBench.Run("slimeking");
    BossFightBench.Run("gorgon");
}
if (which is "all" or "capture") CaptureBench.Run();
// Memory is read from processes of their own, never under "all"; its soak is long.
if (which is "memory" && args.Length > 1 && args[1] == "soak")
    MemoryBench.Soak(args.Length > 2 && double.TryParse(args[2], System.Globalization.CultureInfo.InvariantCulture, out double m) ? m : 10, args.Contains("large"), args.Contains(MemoryBench.Uncollected));
else if (which is "memory" && args.Length > 1 && args[1] == "loading")
    LoadingAllocations.Run();
else if (which is "memory" && args.Length > 1 && args[1] == "parts")
    MemoryParts.Run(args.Length > 2 && int.TryParse(args[2], out int r) ? r : 3);
else if (which is "memory") MemoryBench.Run();
// The soak is long (minutes per seed): only when asked, never under "all".
if (which is "soak") SoakBench.Run(args);
