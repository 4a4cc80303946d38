using Penwick.Bench;

// Benchmarks of the game's hot paths: dotnet run -c Release --project bench/Penwick.Bench [frame|gamescene [why]|draw|astar|rooms|all]
// "draw" opens a window: run it under xvfb-run on a machine without a display.
var which = args.Length > 0 ? args[0] : "all";
if (which is "all" or "frame") FrameLoopBench.Run();
if (which is "all" or "gamescene") GameSceneBench.Run(why: args.Contains("why"));
if (which is "all" or "draw") DrawBench.Run();
if (which is "all" or "astar") AStarBench.Run();
if (which is "all" or "rooms") RoomBuildBench.Run();
