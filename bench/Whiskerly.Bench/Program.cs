using BenchmarkDotNet.Running;
using Whiskerly.Bench;

// dotnet run -c Release --project bench/Whiskerly.Bench -- --filter '*'
// dotnet run -c Release --project bench/Whiskerly.Bench -- --sheet-memory
if (args is ["--sheet-memory"]) SheetMemoryReport.Run();
else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
