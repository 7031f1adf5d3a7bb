using System.Diagnostics;

namespace Whiskerly.Tests;

/// <summary>Runs the built game executable and collects what it printed.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(params string[] arguments) => Run(null, arguments);

    /// <param name="environment">Variables for the game's process only (null removes one).</param>
    public static Result Run(IReadOnlyDictionary<string, string?>? environment, params string[] arguments)
    {
        using var game = Start(environment, arguments);
        return game.WaitForExit(TimeSpan.FromMinutes(2));
    }

    /// <summary>Starts the game and returns at once, for a test that stops it from outside.</summary>
    public static Running Start(IReadOnlyDictionary<string, string?>? environment, params string[] arguments) =>
        StartIn(null, environment, arguments);

    /// <param name="workingFolder">The game's working folder; the test's own when null.</param>
    public static Running StartIn(string? workingFolder, IReadOnlyDictionary<string, string?>? environment, params string[] arguments)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Whiskerly.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (workingFolder is not null) start.WorkingDirectory = workingFolder;
        start.ArgumentList.Add(game);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        // Pictures a run keeps go into its data folder, never into the user's own pictures folder.
        var dataDir = Array.IndexOf(arguments, "--data-dir");
        if (dataDir >= 0 && dataDir + 1 < arguments.Length && arguments[dataDir + 1].Length > 0) start.Environment["XDG_PICTURES_DIR"] = Path.Combine(Path.GetFullPath(arguments[dataDir + 1]), "Pictures");
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        return new Running(Process.Start(start)!, arguments);
    }

    public static TemporaryFolder NewDataFolder() => new("whiskerly-cli-");

    /// <summary>A game process being run; disposing it kills it if it still runs.</summary>
    public sealed class Running : IDisposable
    {
        private readonly Process _process;
        private readonly string[] _arguments;
        private readonly Task<string> _output;
        private readonly Task<string> _errors;

        internal Running(Process process, string[] arguments)
        {
            _process = process;
            _arguments = arguments;
            _output = process.StandardOutput.ReadToEndAsync();
            _errors = process.StandardError.ReadToEndAsync();
        }

        /// <summary>Sends a signal by name ("TERM", "INT", "KILL").</summary>
        public void Signal(string name)
        {
            using var kill = Process.Start("kill", ["-" + name, _process.Id.ToString()])!;
            kill.WaitForExit();
        }

        public Result WaitForExit(TimeSpan timeout)
        {
            if (!_process.WaitForExit(timeout))
            {
                // Stopped and awaited, so the test's data folder can go once it has failed.
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit();
                throw new TimeoutException($"Whiskerly {string.Join(' ', _arguments)} did not end");
            }
            return new Result(_process.ExitCode, _output.Result, _errors.Result);
        }

        public void Dispose()
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit();
            }
            _process.Dispose();
        }
    }
}
