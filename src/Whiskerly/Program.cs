using Fernquist.Plugin;
using Whiskerly;
using Whiskerly.Content;
using Whiskerly.Engine;
using Whiskerly.Engine.Raylib;

CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (FormatException error)
{
    Console.Error.WriteLine($"Whiskerly: {error.Message}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

if (options.Verbose) Log.ConsoleLevel = LogLevel.Debug;

if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

if (options.CheckSheet is { } pagePath)
{
    // The check makes the pages in a folder of its own: the child's data folder is left as it is.
    var scratch = Directory.CreateTempSubdirectory("whiskerly-check-");
    try
    {
        using var checkHost = new HeadlessHost(new HostSettings { DataFolder = scratch.FullName, LogToFile = false });
        GameContent.Register();
        return SheetCheckCommand.Run(pagePath);
    }
    finally
    {
        scratch.Delete(recursive: true);
    }
}

string dataFolder;
bool keepsData;
try
{
    dataFolder = DataFolder.Resolve(options.DataDir);
    keepsData = DataFolder.Prepare(dataFolder);
}
catch (DataFolderException error)
{
    Console.Error.WriteLine($"Whiskerly: {error.Message}");
    return 2;
}

if (options.DumpPrefs) return PrefsDump.Print(dataFolder, keepsData);
InputScript? script = null;
if (options.Script is { } scriptPath)
{
    try
    {
        script = InputScript.Load(scriptPath);
    }
    catch (Exception error) when (error is ScriptException or IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"Whiskerly: {error.Message}");
        return 2;
    }
}

// Listing the sheets only reads; a game that plays takes the folder for itself.
using var folderLock = options.ListSheets ? null : DataFolderLock.TryTake(dataFolder);
if (!options.ListSheets && folderLock is null)
{
    Console.Error.WriteLine($"Whiskerly: another Whiskerly is playing with the data folder {dataFolder}; close it first, or give another --data-dir");
    return 2;
}

using var quitSignals = new QuitSignals();
// A headless run from the command line lives on the system's date (so a moved process clock moves the hamster's
// hunger too); only its frames are simulated.
var startUtc = new SystemClock().UtcNow;
var settings = new HostSettings
{
    DataFolder = dataFolder,
    Seed = options.Seed,
    OwnsDataFolder = folderLock is not null,
    ClockStartUtc = startUtc,
    ClockLocalOffset = TimeZoneInfo.Local.GetUtcOffset(startUtc),
};
using GameHost host = options.Headless || options.ListSheets
    ? new HeadlessHost(settings)
    : new RaylibHost(settings, new WindowOptions
    {
        Width = options.WindowWidth,
        Height = options.WindowHeight,
        FullScreen = options.FullScreen,
        FixedFrameTime = options.FixedFrames ? HeadlessHost.DefaultFrameTime : null,
        // For the window tests: every frame drawn in parts is drawn whole again and the two compared.
        CheckPartialFrames = Environment.GetEnvironmentVariable("WHISKERLY_CHECK_PARTIAL_FRAMES") == "1",
    });

GameContent.Register();
if (options.ListSheets) return SheetList.Print();
// A game in a window compiles its code on a worker while the logo and the menu play, so the first sheet the child
// opens is built without waiting for the compiler (headless runs and tests have no one waiting).
if (host is RaylibHost)
    _ = CodeWarmUp.Start(typeof(GameContent).Assembly, typeof(Fernquist.Game.SceneSystem.SceneBase).Assembly, typeof(SceneManager).Assembly);
// Only a game in a window reminds the child through the desktop; a headless run records its reminders.
if (host is RaylibHost)
{
    var reminders = DesktopNotifications.ForThisDesktop(host.DataFolder);
    reminders.ShowDue();
    PluginBridge.Notifications = reminders;
}
var scene = options.Scene ?? GameContent.StartSceneName;
if (!SceneManager.IsRegistered(scene))
{
    Console.Error.WriteLine($"Whiskerly: no scene named '{scene}'. Scenes: {string.Join(", ", SceneManager.RegisteredNames)}");
    return 2;
}

return new GameRun(host, options, script, quitSignals).Run(scene);
