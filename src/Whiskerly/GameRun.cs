using Whiskerly.Autoplay;
using Whiskerly.Engine;

namespace Whiskerly;

/// <summary>
/// Runs a started host frame by frame until the game quits, the script ends, a limit is reached or a quit signal
/// comes.
/// </summary>
public sealed class GameRun(GameHost host, CommandLine options, InputScript? script, QuitSignals quitSignals)
{
    public int Run(string scene)
    {
        host.Start(scene);
        if (script is not null) host.RunScript(script);
        // Started on a sheet, the bot's goal is its end; started anywhere else, the menu after a sheet.
        var startsOnSheet = Fernquist.Game.SceneSystem.SketchbookContainer.GetSketchbookContainer?.FindSheet(scene) is not null;
        var bot = options.Autoplay ? new ChildBot(host, options.Seed ?? 1, backToMenu: !startsOnSheet) : null;
        if (bot is not null) host.Drive(bot);
        var frames = 0;
        var statistics = options.Stats ? new FrameStatistics() : null;
        while (!host.IsFinished && !LimitReached(frames) && !quitSignals.Received)
        {
            statistics?.FrameStarts();
            host.RunFrame();
            frames++;
        }
        if (statistics is not null)
        {
            statistics.Stop();
            Console.WriteLine(statistics.Summary());
        }
        if (options.Screenshot is { } path)
        {
            host.RequestScreenshot(path);
            host.RunFrame();
            if (host.ScreenshotError is { } failed)
            {
                Console.Error.WriteLine($"Whiskerly: {failed}");
                return 2;
            }
        }
        if (host.ScriptError is { } error)
        {
            Console.Error.WriteLine($"Whiskerly: {error}");
            return 2;
        }
        if (bot is { ReachedGoal: false })
        {
            Console.Error.WriteLine($"Whiskerly: autoplay did not reach its goal in {Time.UnscaledTimeSinceStart:0.#} s (it was {bot.Doing})");
            return 1;
        }
        return 0;
    }

    private bool LimitReached(int frames) =>
        options.Frames is { } maxFrames && frames >= maxFrames ||
        SecondsLimit is { } maxSeconds && Time.UnscaledTimeSinceStart >= maxSeconds - 1e-4f;

    private float? SecondsLimit => options.Seconds ?? (options.Autoplay ? CommandLine.AutoplaySeconds : null);
}
