namespace Whiskerly.Engine;

/// <summary>
/// Owns a game's world and runs its frame loop. Each frame, in order:
/// <list type="number">
/// <item>time advances, the device is polled (unless a script or bot drives the input) and the <see cref="InputQueue"/>
/// plays its next step;</item>
/// <item><c>Start</c> of newly enabled behaviours, then <c>Update</c> of every enabled behaviour;</item>
/// <item>the 2D physics world runs its fixed steps for the frame's scaled time (<see cref="Physics2D"/>);</item>
/// <item>routines waiting for a frame, for seconds or for a condition resume;</item>
/// <item><c>LateUpdate</c>;</item>
/// <item>sound sources advance by the frame's real time;</item>
/// <item><c>OnPreDraw</c>, then the frame is drawn by the host's <see cref="RenderBackend"/> (every enabled camera,
/// see <see cref="Camera"/>), a requested screenshot taken, and the frame shown;</item>
/// <item>routines waiting for the end of the frame resume;</item>
/// <item>deferred destroys happen, then scene loads.</item>
/// </list>
/// The windowed host drives this from the window; the headless host from tests and scripts, with a fixed frame time.
/// </summary>
public abstract class GameHost : IDisposable
{
    private readonly World _world;
    private IInputDriver? _driver;
    private string? _screenshotRequest;
    private bool _disposed;

    /// <param name="clock">The device clock of the run; null is the system's.</param>
    protected GameHost(HostSettings settings, RenderBackend backend, IClock? clock = null)
    {
        _world = World.TakeForHost();
        if (clock is not null) _world.Clock = clock;
        Settings = settings;
        Backend = backend;
        InputQueue = new InputQueue(this);
        _world.Rendering.Backend = backend;
        DataFolder = Whiskerly.Engine.DataFolder.Resolve(settings.DataFolder);
        var keepsData = Whiskerly.Engine.DataFolder.Prepare(DataFolder);
        if (settings.LogToFile && keepsData) Log.OpenFile(Path.Combine(DataFolder, "logs"));
        if (!keepsData) Log.Warning($"The data folder {DataFolder} cannot be written: the game plays, but nothing will be kept");
        else if (settings.OwnsDataFolder && SafeFile.RemoveLeftovers(DataFolder) is var leftovers and > 0)
            Log.Info($"Removed {leftovers} unfinished file(s) a stopped run left in {DataFolder}");
        _world.Application.PersistentDataPath = DataFolder;
        _world.Application.PicturesPath = Whiskerly.Engine.PicturesFolder.Resolve(settings.PicturesFolder);
        _world.Application.KeepsData = keepsData;
        _world.Application.SystemLanguage = settings.SystemLanguage;
        _world.Application.OwnsProcess = settings.OwnsProcess;
        _world.Screen.Width = settings.ScreenWidth;
        _world.Screen.Height = settings.ScreenHeight;
        _world.Random = settings.Seed is { } seed ? new Random(seed) : new Random();
        _world.Prefs = keepsData ? PreferenceStore.OpenInFolder(DataFolder, _world.Clock) : PreferenceStore.ReadOnlyCopy(DataFolder);
        _world.Scenes.SceneBuilt += _ => _world.Time.SceneLoadedAt = _world.Time.Time;
    }

    public HostSettings Settings { get; }

    /// <summary>What draws this host's frames.</summary>
    public RenderBackend Backend { get; }

    public string DataFolder { get; }

    /// <summary>The input model this host feeds.</summary>
    public InputState Input => _world.Input;

    /// <summary>Taps, drags and key presses queued by scripts, bots and tests, played one step a frame.</summary>
    public InputQueue InputQueue { get; }

    /// <summary>Unscaled seconds since the child last did anything (see <see cref="InputState.IsTouched"/>).</summary>
    public float SecondsSinceInput { get; private set; }

    public PreferenceStore Preferences => _world.Prefs;

    /// <summary>The game asked to quit, or a script ended.</summary>
    public virtual bool IsFinished => _world.Application.QuitRequested || _driver is { IsFinished: true };

    /// <summary>The last screenshot asked for could not be written (the message names the file and why).</summary>
    public string? ScreenshotError { get; private set; }

    /// <summary>The script stopped on an error (the message names its line).</summary>
    public string? ScriptError => (_driver as ScriptRunner)?.Error;

    public bool IsPaused => _world.Application.IsPaused;

    protected IClock Clock
    {
        get => _world.Clock;
        set => _world.Clock = value;
    }

    /// <summary>Loads the start scene (or the first registered one) at once and begins the run.</summary>
    public void Start(string? sceneName = null)
    {
        Activate();
        var name = sceneName ?? _world.Scenes.RegisteredNames.FirstOrDefault()
            ?? throw new InvalidOperationException("no scene is registered");
        if (!_world.Scenes.IsRegistered(name)) throw new ArgumentException($"scene '{name}' is not registered", nameof(sceneName));
        _world.Application.IsPlaying = true;
        _world.Scenes.LoadNow(name, LoadSceneMode.Single);
    }

    /// <summary>Drives input from a script from the next frame on.</summary>
    public void RunScript(InputScript script)
    {
        Activate();
        Drive(new ScriptRunner(script, this));
    }

    /// <summary>Lets a driver play the input from the next frame on.</summary>
    public void Drive(IInputDriver driver)
    {
        Activate();
        _driver = driver;
        driver.Step(0);
    }

    /// <summary>Runs the next frame with the host's own frame time.</summary>
    public abstract void RunFrame();

    /// <summary>Runs one frame of the loop (see the class summary).</summary>
    public void RunFrame(float unscaledDeltaTime)
    {
        Activate();
        _world.Time.Advance(unscaledDeltaTime);
        ApplyScreenRequests();
        var scripted = _driver is { IsFinished: false };
        if (!scripted) PollInput();
        InputQueue.Step(unscaledDeltaTime);
        _world.Input.BeginFrame();
        SecondsSinceInput = _world.Input.IsTouched ? 0 : SecondsSinceInput + unscaledDeltaTime;

        _world.RunStarts();
        _world.ForEachInLoop(static b => b.RunUpdate());
        _world.Physics2D.Simulate(_world.Time.DeltaTime);
        _world.Routines.ResumeFramePhase(_world.Time);
        _world.ForEachInLoop(static b => b.RunLateUpdate());
        _world.Audio.Update(unscaledDeltaTime);
        _world.ForEachInLoop(static b => b.RunOnPreDraw());
        _world.Rendering.DrawFrame(_world.Screen.Width, _world.Screen.Height, (float)_world.Time.Time);
        if (_screenshotRequest is { } path)
        {
            _screenshotRequest = null;
            SaveScreenshot(path);
        }
        _world.Rendering.EndFrame();
        _world.Routines.ResumeEndOfFrame(_world.Time);

        _world.RunPendingDestroys();
        _world.Scenes.RunPendingLoads();
        // The script sets the next frame's input now, so the run ends right after its last action's frame.
        if (scripted) _driver!.Step(unscaledDeltaTime);
    }

    /// <summary>The application goes to the background: behaviours get <c>OnApplicationPause(true)</c>.</summary>
    public void Pause() => SetPaused(true);

    public void Resume() => SetPaused(false);

    private void SetPaused(bool paused)
    {
        Activate();
        if (_world.Application.IsPaused == paused) return;
        _world.Application.IsPaused = paused;
        _world.BroadcastPause(paused);
    }

    /// <summary>Asks for a screenshot of the current frame, taken once it is drawn.</summary>
    public void RequestScreenshot(string path) => _screenshotRequest = path;

    /// <summary>Writes a PNG of the frame just drawn; false (with a log line) when this host cannot.</summary>
    public virtual bool SaveScreenshot(string path)
    {
        Activate();
        var screen = new Texture2D(_world.Screen.Width, _world.Screen.Height) { Name = "Screenshot" };
        if (!Backend.ReadPixels(null, new RectInt(0, 0, screen.Width, screen.Height), screen.RawData))
        {
            Log.Warning($"Screenshot {path} not written: this host cannot read its screen");
            return false;
        }
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            SafeFile.Write(path, screen.EncodeToPNG(), durable: false);
            ScreenshotError = null;
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            ScreenshotError = $"screenshot {path} cannot be written: {error.Message}";
            Log.Debug(ScreenshotError);
            return false;
        }
    }

    /// <summary>Reads the device into <see cref="Input"/> (not called while a script drives the input).</summary>
    protected abstract void PollInput();

    /// <summary>Applies a resolution the game asked for; the windowed host resizes its window.</summary>
    protected virtual void ApplyScreenRequests() => _world.Screen.RequestedResolution = null;

    /// <summary>Opens the web addresses the game asks for (already checked) this way instead of in the system's browser.</summary>
    protected void UseUrlOpener(Action<string> open) => _world.Application.OpenUrl = open;

    /// <summary>Shows the folders the game asks for this way instead of in the system's file manager.</summary>
    protected void UseFolderOpener(Action<string> open) => _world.Application.OpenFolder = open;

    /// <summary>
    /// A host on a fixed clock waits for a scene's preparation once the scene may be built, so that a load takes the
    /// same frames however busy the machine is; a host on the real clock goes on drawing frames meanwhile.
    /// </summary>
    protected void WaitForScenePreparations() => _world.Scenes.WaitsForPreparations = true;

    /// <summary>Plays sound through a backend of this host (the default is silent); call it before the first scene.</summary>
    protected void UseAudioBackend(IAudioBackend backend) => _world.Audio.UseBackend(backend);

    protected void SetScreenSize(int width, int height, float dpi, bool fullScreen)
    {
        _world.Screen.Width = width;
        _world.Screen.Height = height;
        _world.Screen.Dpi = dpi;
        _world.Screen.FullScreen = fullScreen;
    }

    protected (int Width, int Height, bool FullScreen)? TakeResolutionRequest()
    {
        var request = _world.Screen.RequestedResolution;
        _world.Screen.RequestedResolution = null;
        return request;
    }

    /// <summary>Makes this host's world the current one (tests may hold several hosts in turn).</summary>
    protected void Activate()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        World.Current = _world;
    }

    public void Dispose()
    {
        if (_disposed) return;
        Activate();
        _world.Shutdown();
        _world.FileWrites.Flush();
        _world.Audio.Dispose();
        _world.Application.IsPlaying = false;
        _world.Prefs.Dispose();
        Backend.Dispose();
        if (Settings.LogToFile) Log.CloseFile();
        _disposed = true;
        World.Leave(_world);
        Dispose(disposing: true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
    }
}
