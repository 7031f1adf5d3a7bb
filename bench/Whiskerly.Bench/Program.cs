using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Whiskerly.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
