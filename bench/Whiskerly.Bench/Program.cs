using BenchmarkDotNet.Running;
using Whiskerly.Bench;

// dotnet run -c Release --project bench/Whiskerly.Bench -- --filter '*'
// dotnet run -c Release --project bench/Whiskerly.Bench -- --sheet-memory
// dotnet run -c Release --project bench/Whiskerly.Bench -- --gif-frames DIR   (the GIF benchmark's frames as PNGs)
if (args is ["--sheet-memory"]) SheetMemoryReport.Run();
else if (args is ["--gif-frames", var folder]) GifBenchmarks.WriteFrames(folder);
else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
