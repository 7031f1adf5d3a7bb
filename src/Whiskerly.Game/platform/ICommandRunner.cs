namespace Fernquist.Plugin;

/// <summary>Runs a program with its arguments, each passed as it is (never through a shell); gives its exit code.</summary>
public interface ICommandRunner
{
    /// <returns>The exit code, or null when the program is missing or did not end in time.</returns>
    int? Run(string program, IReadOnlyList<string> arguments);
}
