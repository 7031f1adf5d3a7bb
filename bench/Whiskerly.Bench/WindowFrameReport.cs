using System.Diagnostics;
using System.Globalization;
using Whiskerly.Engine;
using Whiskerly.Engine.Raylib;

namespace Whiskerly.Bench;

/// <summary>
/// Uncapped frames of the game's window against a bare raylib window drawing the same quads, per case (a sheet while
/// painting at two sizes, the menu, the trailer). Each window runs in a process of its own, the game and the bare
/// window in turn and the rounds interleaved, so a loaded machine weighs on both alike; the table gives the median of
/// the rounds' medians. Needs a display: run under xvfb-run.
/// </summary>
public static class WindowFrameReport
{
    private const int WarmUpFrames = 30;
    private const int MeasuredFrames = 150;

    public static void Run(int rounds)
    {
        var game = WindowFrameCase.All.ToDictionary(c => c, _ => new List<double>());
        var bare = WindowFrameCase.All.ToDictionary(c => c, _ => new List<double>());
        for (var round = 0; round < rounds; round++)
        {
            foreach (var frameCase in WindowFrameCase.All)
            {
                game[frameCase].Add(RunChild("game", frameCase));
                bare[frameCase].Add(RunChild("bare", frameCase));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"round {round + 1} {frameCase.Label}: game {game[frameCase][^1]:0.00} ms, bare {bare[frameCase][^1]:0.00} ms"));
            }
        }
        Console.WriteLine();
        Console.WriteLine("| what | game | bare raylib | ratio |");
        Console.WriteLine("|---|---|---|---|");
        foreach (var frameCase in WindowFrameCase.All)
        {
            var (g, b) = (Median(game[frameCase]), Median(bare[frameCase]));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {frameCase.Label} | {g:0.00} ms | {b:0.00} ms | {g / b:0.00}x |"));
        }
    }

    /// <summary>
    /// One window of one case; prints its median frame in milliseconds and the processor milliseconds a frame took on
    /// average (all threads: a measure of work that a loaded machine sways less).
    /// </summary>
    public static void RunWindow(string kind, WindowFrameCase frameCase)
    {
        var (times, processor) = kind == "game" ? MeasureGame(frameCase) : MeasureBare(frameCase);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Median(times)} {processor}"));
    }

    private static (double[] Times, double ProcessorPerFrame) MeasureGame(WindowFrameCase frameCase)
    {
        using var data = new TemporaryData();
        using var host = new RaylibHost(new HostSettings { DataFolder = data.Path, LogToFile = false, Seed = 1 },
            new WindowOptions { Width = frameCase.Width, Height = frameCase.Height });
        host.Drive(new QueuedInputOnly());
        frameCase.Prepare(host, seconds =>
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < seconds) host.RunFrame();
        });
        frameCase.QueueInput(host);
        // Only frames that were drawn count: one that equals the frame on screen is kept and costs almost nothing.
        var backend = (RaylibBackend)host.Backend;
        var times = new List<double>(MeasuredFrames);
        var frameClock = new Stopwatch();
        var processor = new ProcessorClock();
        for (var frame = -WarmUpFrames; times.Count < MeasuredFrames && frame < MeasuredFrames * 20; frame++)
        {
            if (frame == 0) processor.Restart();
            frameClock.Restart();
            host.RunFrame();
            if (frame >= 0 && backend.ShowedLastFrame) times.Add(frameClock.Elapsed.TotalMilliseconds);
        }
        // Frames kept rather than drawn cost almost nothing: the work is counted against the drawn ones.
        return (times.ToArray(), processor.Milliseconds / Math.Max(1, times.Count));
    }

    private static (double[] Times, double ProcessorPerFrame) MeasureBare(WindowFrameCase frameCase)
    {
        List<Raylib_cs.Rectangle> quads;
        using (var data = new TemporaryData())
        using (var host = new HeadlessHost(new HostSettings
        {
            DataFolder = data.Path, LogToFile = false, Seed = 1, ScreenWidth = frameCase.Width, ScreenHeight = frameCase.Height,
        }))
        {
            frameCase.Prepare(host, host.RunFor);
            frameCase.QueueInput(host);
            host.RunFrames(WarmUpFrames);
            quads = BareQuadWindow.QuadsOf(host.LastFrame, frameCase.Height);
        }
        Console.Error.WriteLine($"{frameCase.Label}: {quads.Count} quads");
        return BareQuadWindow.Measure(frameCase.Width, frameCase.Height, quads, WarmUpFrames, MeasuredFrames);
    }

    private static double RunChild(string kind, WindowFrameCase frameCase)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true };
        start.ArgumentList.Add(typeof(WindowFrameReport).Assembly.Location);
        foreach (var argument in new[] { "--window-frame", kind, frameCase.Name, $"{frameCase.Width}x{frameCase.Height}" })
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[^1];
        return double.Parse(last.Split(' ')[0], CultureInfo.InvariantCulture);
    }

    private static double Median(IReadOnlyCollection<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private sealed class TemporaryData : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("whiskerly-bench-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
