using Penwick.Bench;

// Benchmarks of the game's hot paths; run with: dotnet run -c Release --project bench/Penwick.Bench [name]
var which = args.Length > 0 ? args[0] : "all";
if (which is "all" or "frame") FrameLoopBench.Run();
