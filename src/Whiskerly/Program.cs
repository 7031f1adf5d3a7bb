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

if (options.DumpPrefs) return PrefsDump.Print(DataFolder.Resolve(options.DataDir));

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

var settings = new HostSettings { DataFolder = options.DataDir, Seed = options.Seed };
using GameHost host = options.Headless || options.ListSheets
    ? new HeadlessHost(settings)
    : new RaylibHost(settings, new WindowOptions
    {
        Width = options.WindowWidth,
        Height = options.WindowHeight,
        FullScreen = options.FullScreen,
    });

GameContent.Register();
if (options.ListSheets) return SheetList.Print();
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

return new GameRun(host, options, script).Run(scene);
