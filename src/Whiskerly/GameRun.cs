using Whiskerly.Engine;

namespace Whiskerly;

/// <summary>Runs a started host frame by frame until the game quits, the script ends or a limit is reached.</summary>
public sealed class GameRun(GameHost host, CommandLine options, InputScript? script)
{
    public int Run(string scene)
    {
        host.Start(scene);
        if (script is not null) host.RunScript(script);
        var frames = 0;
        while (!host.IsFinished && !LimitReached(frames))
        {
            host.RunFrame();
            frames++;
        }
        if (options.Screenshot is { } path)
        {
            host.RequestScreenshot(path);
            host.RunFrame();
        }
        if (host.ScriptError is { } error)
        {
            Console.Error.WriteLine($"Whiskerly: {error}");
            return 2;
        }
        return 0;
    }

    private bool LimitReached(int frames) =>
        options.Frames is { } maxFrames && frames >= maxFrames ||
        options.Seconds is { } maxSeconds && Time.UnscaledTimeSinceStart >= maxSeconds - 1e-4f;
}
