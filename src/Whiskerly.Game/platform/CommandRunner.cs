/*
 * Starts a program without a shell, waits for a limited time and returns its exit code, or null if
 * it cannot be started or is stopped for overrunning. Output goes only to the debug log.
 */
using System.ComponentModel;
using System.Diagnostics;
using Whiskerly.Engine;

namespace Fernquist.Plugin;

/// <summary>Runs desktop tools (the service manager's) with an argument list, quietly, for at most five seconds.</summary>
public sealed class CommandRunner : ICommandRunner
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    public int? Run(string program, IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start)!;
            // A program that reads its input meets the end at once instead of waiting for it.
            process.StandardInput.Close();
            // Both streams are drained while the program runs; otherwise a full pipe could block
            // it until the time ran out.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Patience))
            {
                // Child processes are ended too, and the next wait lets the kill take effect.
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                Log.Warning($"{program} did not answer within {Patience.TotalSeconds} s");
                return null;
            }
            Log.Debug($"{program} {string.Join(' ', arguments)}: {process.ExitCode} {output.Result.Trim()} {errors.Result.Trim()}");
            return process.ExitCode;
        }
        catch (Exception error) when (error is Win32Exception or InvalidOperationException)
        {
            Log.Debug($"{program} cannot be run: {error.Message}");
            return null;
        }
    }
}
