using BenchmarkDotNet.Running;
using Whiskerly.Bench;

// dotnet run -c Release --project bench/Whiskerly.Bench -- --filter '*'
// dotnet run -c Release --project bench/Whiskerly.Bench -- --sheet-memory
// dotnet run -c Release --project bench/Whiskerly.Bench -- --sheet-draws
// xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/Whiskerly.Bench -- --figure-pixels 1280x720 DIR
// dotnet run -c Release --project bench/Whiskerly.Bench -- --gif-frames DIR   (the GIF benchmark's frames as PNGs)
// xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/Whiskerly.Bench -- --window-frames [ROUNDS]
switch (args)
{
    case ["--sheet-memory"]:
        SheetMemoryReport.Run();
        break;
    case ["--sheet-draws"]:
        SheetDrawsReport.Run();
        break;
    case ["--figure-pixels", var size, var folder]:
        FigurePixelsReport.Run(size, folder);
        break;
    case ["--gif-frames", var folder]:
        GifBenchmarks.WriteFrames(folder);
        break;
    case ["--window-frames", ..]:
        WindowFrameReport.Run(args.Length > 1 ? int.Parse(args[1]) : 3);
        break;
    case ["--window-frame", var kind, var name, var size]:
        WindowFrameReport.RunWindow(kind, WindowFrameCase.Parse(name, size));
        break;
    default:
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        break;
}
