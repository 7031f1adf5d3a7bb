namespace Whiskerly.Engine;

/// <summary>What a host needs to know before the first frame.</summary>
public sealed record HostSettings
{
    /// <summary>The player's data folder; null means the default (see <see cref="Whiskerly.Engine.DataFolder"/>).</summary>
    public string? DataFolder { get; init; }

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    /// <summary>
    /// The pictures folder shared pictures go to (in its Whiskerly folder); null asks the system (see
    /// <see cref="Whiskerly.Engine.PicturesFolder"/>). Tests give their own rather than change the environment.
    /// </summary>
    public string? PicturesFolder { get; init; }

    /// <summary>Seed of the run's random numbers; null picks one.</summary>
    public int? Seed { get; init; }

    /// <summary>
    /// The language the system speaks ("pl"), as <see cref="Whiskerly.Engine.SystemLanguage.Code"/> tells the game;
    /// null asks the system. Tests set it rather than the process's locale variables, which every run shares.
    /// </summary>
    public string? SystemLanguage { get; init; }

    /// <summary>
    /// Where the headless host's manual clock starts, in UTC, and the local time's offset from it; null starts on a
    /// fixed Monday morning in UTC, so tests that do not care about the date all see the same one.
    /// </summary>
    public DateTime? ClockStartUtc { get; init; }

    public TimeSpan ClockLocalOffset { get; init; }

    /// <summary>
    /// This run is the only one using the data folder (the executable holds its lock, a test has its own folder):
    /// the unfinished files a stopped run left are removed at start. Off for a run that only reads beside a game.
    /// </summary>
    public bool OwnsDataFolder { get; init; } = true;

    /// <summary>
    /// This run has the process to itself (the executable): work that touches the whole process, such as handing the
    /// runtime's freed memory back to the system after a scene change, is its to do. Off for tests, which run many
    /// games side by side in one process.
    /// </summary>
    public bool OwnsProcess { get; init; }

    /// <summary>Write the log to a file in the data folder (off for tests, which make many short runs).</summary>
    public bool LogToFile { get; init; } = true;
}
