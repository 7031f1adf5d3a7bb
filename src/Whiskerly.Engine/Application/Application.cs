using System.Diagnostics;

namespace Whiskerly.Engine;

/// <summary>The running application: its data folder, pause state, frame-rate target, quitting and web addresses.</summary>
public static class Application
{
    private static ApplicationState State => World.Current.Application;

    /// <summary>True while a host runs the game.</summary>
    public static bool IsPlaying => State.IsPlaying;

    /// <summary>True while the application is in the background.</summary>
    public static bool IsPaused => State.IsPaused;

    /// <summary>The folder for the player's data (preferences, pictures, logs).</summary>
    public static string PersistentDataPath => State.PersistentDataPath;

    /// <summary>The folder for pictures the player keeps (the game's own folder in the user's pictures folder).</summary>
    public static string PicturesPath => State.PicturesPath;
    /// <summary>
    /// False when the data folder cannot be written (a read-only disk): the game plays on in memory and stores
    /// nothing, and says so once when the run begins rather than at every store.
    /// </summary>
    public static bool KeepsData => State.KeepsData;

    /// <summary>Files stored off the frame loop; see <see cref="FileWriteQueue"/>.</summary>
    public static FileWriteQueue FileWrites => World.Current.FileWrites;

    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }

    /// <summary>
    /// Collects everything unreachable and gives the freed memory back to the system, which the runtime and the C heap
    /// otherwise keep for later (tens of MB after a scene change); a blocking collection of some 20 ms, so call it where the screen
    /// stands still. Only a run that has the process to itself does it (<see cref="HostSettings.OwnsProcess"/>): in
    /// tests it would stop every game running beside it.
    /// </summary>
    public static void HandBackFreedMemory()
    {
        if (!State.OwnsProcess) return;
        var started = Stopwatch.GetTimestamp();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        // What the collected objects held outside the runtime (picture buffers) is freed by their finalizers.
        GC.WaitForPendingFinalizers();
        NativeHeap.Trim();
        Log.Debug($"Freed memory handed back in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms");
    }

    /// <summary>Ends the run after the current frame.</summary>
    public static void Quit() => State.QuitRequested = true;

    /// <summary>
    /// Opens a web address with the system's browser. Only absolute https addresses are opened: an empty address
    /// opens nothing, and any other (a file, another scheme) is refused with a warning in the log.
    /// </summary>
    public static void OpenUrl(string url)
    {
        if (string.IsNullOrWhiteSpace(url)) return;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warning($"Address not opened, only https addresses are: {url}");
            return;
        }
        State.OpenUrl(address.AbsoluteUri);
    }

    /// <summary>Shows an existing folder in the system's file manager; anything else is refused with a warning.</summary>
    public static void OpenFolder(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder) || !Path.IsPathRooted(folder) || !Directory.Exists(folder))
        {
            Log.Warning($"Folder not shown, it is not an existing folder: {folder}");
            return;
        }
        State.OpenFolder(Path.GetFullPath(folder));
    }
}
