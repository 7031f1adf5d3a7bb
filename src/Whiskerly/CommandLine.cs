/*
 * Turns the argument list of a run into one immutable record of options, or throws a
 * FormatException whose message names the offending option. Parse walks the arguments once from
 * left to right; each recognised option replaces the record built so far with a copy that has one
 * more setting changed. Small helpers check the text of a value before it is stored, so a returned
 * record holds only counts, times and sizes within their ranges. Files, folders and scenes are not
 * looked up here: their names are kept as text.
 */
using System.Globalization;

namespace Whiskerly;

/// <summary>The options of one run, read from the command line.</summary>
public sealed record CommandLine
{
    /// <summary>
    /// Plain text that Parse does not read, so a new option needs a line here as well as a property
    /// and a switch arm. The numbers are written out too: 1280x720 repeats the window defaults and
    /// 600 repeats AutoplaySeconds, and each pair has to be changed together. The indentation of
    /// the closing quotes is stripped from every line.
    /// </summary>
    public const string Usage = """
        Usage: Whiskerly [options]

          --help               show this text and exit
          --headless           run without a window (fixed 1/60 s frames, nothing drawn)
          --frames N           stop after N frames
          --seconds S          stop after S seconds of frame time
          --data-dir DIR       keep preferences, pictures and logs in DIR
                               (default: $XDG_DATA_HOME/Whiskerly or ~/.local/share/Whiskerly)
          --scene NAME         start in the registered scene NAME instead of the first one
          --script FILE        play the input script FILE (see README.md); the run ends with it
          --seed N             seed the random numbers with N
          --screenshot FILE    write a PNG of the screen after the last frame
          --windowed WxH       open a window of W by H pixels (default 1280x720; no larger than the monitor)
          --fullscreen         open full screen
          --fixed-frames       in a window too, let every frame move the game on by 1/60 s however long it
                               took, so a script's waits and screenshots land on the same moments on a slow
                               machine as on a fast one
          --autoplay           let a bot play like a child: on a sheet to its end pop-up (on a finished
                               sheet: free play, sixteen taps), from anywhere else through the menu and a
                               sheet back to the menu (exit 1 if not within --seconds, default 600)
          --list-sheets        print every sheet as SKETCHBOOK<TAB>SHEET<TAB>SCENE<TAB>PROGRESS and exit
                               (SKETCHBOOK and SHEET are numbers in menu order from 0, PROGRESS 0 to 1)
          --check-sheet PATH   check a page (its manifest FILE.json, or every page of a folder) as the game
                               would, without a window: print each problem as FILE:LINE: PROBLEM — FIX and
                               what a good page holds; exit 0 when every page plays, 1 when one does not
          --dump-prefs         print every stored preference as KEY<TAB>VALUE, sorted by key, and exit
          --verbose            print every log line on the console, not only warnings and errors
                               (the log file under the data folder always has them all)
          --stats              at the end print the frame times (median, 95th and 99th percentile, frames over
                               16.7 ms), the bytes allocated per frame and the peak working set

        Each option may be given once. SIGTERM and SIGINT (Ctrl+C) end the run as closing the window does: what is
        being painted is kept.

        Exit status: 0 when the run ends normally, 1 when autoplay did not reach its goal or a checked page would
        not play, 2 for a bad option or script line, a data folder that cannot be used or is in use by another
        Whiskerly, or a screenshot that cannot be written.
        """;

    public bool Help { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Null means the option was not given, which differs from an explicit 0, a value that Count
    /// accepts.
    /// </summary>
    public int? Frames { get; init; }
    /// <summary>
    /// Stays null when no limit is given, even with --autoplay: Parse does not fill in
    /// AutoplaySeconds.
    /// </summary>
    public float? Seconds { get; init; }
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public string? Script { get; init; }
    public int? Seed { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>
    /// Width and height keep these defaults unless --windowed is given, which sets both at once.
    /// </summary>
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    public bool FullScreen { get; init; }
    public bool FixedFrames { get; init; }
    public bool DumpPrefs { get; init; }
    public bool Autoplay { get; init; }
    public bool ListSheets { get; init; }
    public string? CheckSheet { get; init; }
    public bool Verbose { get; init; }
    public bool Stats { get; init; }

    /// <summary>The largest window side asked for; a window larger than the monitor is made as large as it instead.</summary>
    public const int MaxWindowSide = 16384;

    /// <summary>How long autoplay may take when no limit is given, in seconds of frame time.</summary>
    public const float AutoplaySeconds = 600;

    /// <exception cref="FormatException">An unknown option or a bad value; the message says which.</exception>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLine();
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            // The short form is rewritten first, so -h followed by --help counts as the same
            // option given twice.
            var option = args[i] == "-h" ? "--help" : args[i];
            // Which of two values was meant cannot be known, so neither wins.
            if (option.StartsWith("--", StringComparison.Ordinal) && !given.Add(option))
                throw new FormatException($"{option} is given twice");
            // Moves the loop's own index on, so the loop does not read the value again as an
            // option. The next argument is taken whatever it looks like, which lets --seed -5
            // through. Only the switch arm that matches runs, so an option without a value
            // consumes nothing extra.
            string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{option} needs a value");
            // --help does not end the parsing: a bad argument after it still throws.
            options = option switch
            {
                "--help" or "-h" => options with { Help = true },
                "--headless" => options with { Headless = true },
                "--frames" => options with { Frames = Count(option, Value()) },
                "--seconds" => options with { Seconds = SecondsValue(option, Value()) },
                "--data-dir" => options with { DataDir = FolderName(option, Value()) },
                "--scene" => options with { Scene = Value() },
                "--script" => options with { Script = Value() },
                "--seed" => options with { Seed = Integer(option, Value()) },
                "--screenshot" => options with { Screenshot = Value() },
                "--windowed" => WithWindowSize(options, option, Value()),
                "--fullscreen" => options with { FullScreen = true },
                "--fixed-frames" => options with { FixedFrames = true },
                "--dump-prefs" => options with { DumpPrefs = true },
                "--autoplay" => options with { Autoplay = true },
                "--list-sheets" => options with { ListSheets = true },
                "--check-sheet" => options with { CheckSheet = Value() },
                "--verbose" => options with { Verbose = true },
                "--stats" => options with { Stats = true },
                _ => throw new FormatException($"unknown option '{option}'"),
            };
        }
        // Checked after the loop so that the order of the two options does not matter.
        if (options.Autoplay && options.Script is not null) throw new FormatException("--autoplay and --script cannot be used together");
        return options;
    }

    /// <summary>
    /// Rejects an empty or blank name, but returns any other text as it came, without trimming it.
    /// </summary>
    private static string FolderName(string option, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new FormatException($"{option} needs a folder name, not '{text}'") : text;

    /// <summary>
    /// Takes digits with an optional leading sign, the same under every system language. Spaces,
    /// separators and decimals are refused, and so is a number too large for an int, such as
    /// 2147483648.
    /// </summary>
    private static int Integer(string option, string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"{option} needs a whole number, not '{text}'");

    /// <summary>
    /// Integer runs first, so text that is no number gets its message, and only a true negative
    /// such as -1 gets this one. Zero passes.
    /// </summary>
    private static int Count(string option, string text) =>
        Integer(option, text) is var value and >= 0 ? value : throw new FormatException($"{option} cannot be negative");

    /// <summary>
    /// The decimal mark is a point whatever the system language, and exponents work: 1.5 and 1e3
    /// pass, while 1,5 does not. NaN fails the comparison with zero, and infinity fails the finite
    /// check.
    /// </summary>
    private static float SecondsValue(string option, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= 0 && float.IsFinite(value)
            ? value
            : throw new FormatException($"{option} needs a number of seconds, not '{text}'");

    /// <summary>
    /// Returns a copy with both sides set, or throws; a size is never half applied.
    /// </summary>
    private static CommandLine WithWindowSize(CommandLine options, string option, string text)
    {
        // 1280x720 gives the parts 1280 and 720. A lone 1280 gives one part and 1x2x3 gives three,
        // so both fail the length test, which must come before the parts are indexed. The limits
        // are inclusive: 320x240 passes, 319x240 does not.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 && int.TryParse(parts[0], out var width) && int.TryParse(parts[1], out var height) &&
            width is >= 320 and <= MaxWindowSide && height is >= 240 and <= MaxWindowSide)
            return options with { WindowWidth = width, WindowHeight = height };
        throw new FormatException($"{option} needs a size like 1280x720 (from 320x240 to {MaxWindowSide}x{MaxWindowSide}), not '{text}'");
    }
}
