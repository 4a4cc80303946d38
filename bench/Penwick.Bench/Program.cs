using Penwick.Bench;

// Benchmarks of the game's hot paths: dotnet run -c Release --project bench/Penwick.Bench [frame|gamescene [why]|draw|startup|astar|rooms|all]
// "draw" and "startup" open windows: run them under xvfb-run on a machine without a display.
// "startup" launches the Release game: build it first (dotnet build -c Release src/Penwick.Desktop).
var which = args.Length > 0 ? args[0] : "all";
if (which is "all" or "frame") FrameLoopBench.Run();
if (which is "all" or "gamescene") GameSceneBench.Run(why: args.Contains("why"));
if (which is "all" or "draw") DrawBench.Run();
if (which is "all" or "startup") StartupBench.Run();
if (which is "all" or "astar") AStarBench.Run();
if (which is "all" or "rooms") RoomBuildBench.Run();
