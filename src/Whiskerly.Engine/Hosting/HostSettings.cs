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

    /// <summary>Write the log to a file in the data folder (off for tests, which make many short runs).</summary>
    public bool LogToFile { get; init; } = true;
}
