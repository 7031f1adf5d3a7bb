using System.Diagnostics;

namespace Whiskerly.Game.Tests.Smoke;

/// <summary>Runs the real game executable in a window on a virtual 1280×720 display.</summary>
public static class XvfbRun
{
    public static string? Path { get; } = Find("xvfb-run");

    public static bool OnPath(string program) => Find(program) is not null;

    private static string? Find(string program) => Environment.GetEnvironmentVariable("PATH")?
        .Split(System.IO.Path.PathSeparator)
        .Select(folder => System.IO.Path.Combine(folder, program))
        .FirstOrDefault(File.Exists);

    /// <summary>The game's exit code and everything it wrote, after it ended or was stopped at the time limit.</summary>
    public static (int ExitCode, string Output) Game(TimeSpan limit, params string[] arguments) =>
        Game(limit, new Dictionary<string, string>(), arguments);

    /// <summary>The same, with environment variables of its own for the game.</summary>
    public static (int ExitCode, string Output) Game(TimeSpan limit, IReadOnlyDictionary<string, string> environment,
        params string[] arguments)
    {
        var start = new ProcessStartInfo(Path ?? throw new InvalidOperationException("xvfb-run is not installed"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Pictures a run keeps go into its data folder, never into the user's own pictures folder.
        var dataDir = Array.IndexOf(arguments, "--data-dir");
        if (dataDir >= 0 && dataDir + 1 < arguments.Length)
            start.Environment["XDG_PICTURES_DIR"] = System.IO.Path.Combine(System.IO.Path.GetFullPath(arguments[dataDir + 1]), "Pictures");
        foreach (var (name, value) in environment) start.Environment[name] = value;
        // An authority file of our own: xvfb-run's own temporary folder failed its clean-up now and then with many
        // displays starting side by side, turning the game's exit code into 5.
        using var authority = new TemporaryFolder("whiskerly-xauth-");
        foreach (var argument in new[] { "-a", "-f", System.IO.Path.Combine(authority.Path, "Xauthority"), "-s", "-screen 0 1280x720x24",
                     "dotnet", System.IO.Path.Combine(AppContext.BaseDirectory, "Whiskerly.dll") }
                     .Concat(arguments))
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, $"stopped after {limit.TotalSeconds} s\n{output.Result}{errors.Result}");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }
}
