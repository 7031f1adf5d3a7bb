using System.Diagnostics;

namespace Whiskerly.Tests;

/// <summary>Runs the built game executable and collects what it printed.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(params string[] arguments)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Whiskerly.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(game);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        // Pictures a run keeps go into its data folder, never into the user's own pictures folder.
        var dataDir = Array.IndexOf(arguments, "--data-dir");
        if (dataDir >= 0 && dataDir + 1 < arguments.Length) start.Environment["XDG_PICTURES_DIR"] = Path.Combine(Path.GetFullPath(arguments[dataDir + 1]), "Pictures");
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            // Stopped and awaited, so the test's data folder can go once it has failed.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"Whiskerly {string.Join(' ', arguments)} did not end");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    public static TemporaryFolder NewDataFolder() => new("whiskerly-cli-");
}
