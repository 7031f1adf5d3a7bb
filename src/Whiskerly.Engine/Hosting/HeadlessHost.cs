namespace Whiskerly.Engine;

/// <summary>
/// Runs the game without a window: a fixed frame time, a manual clock that moves with the frames, and input that
/// comes only from the test, the script or the bot (through <see cref="GameHost.InputQueue"/>). Nothing is drawn, but
/// <see cref="Drawing"/> records what each frame would draw. Tests step it with <see cref="RunFrames"/>,
/// <see cref="RunFor"/> and <see cref="RunUntil"/>.
/// </summary>
public class HeadlessHost : GameHost
{
    private readonly List<string> _openedUrls = new();
    private readonly List<string> _openedFolders = new();

    /// <summary>Seconds of a headless frame unless another is given: a frame of a 60 Hz screen.</summary>
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(HostSettings settings, float frameTime = DefaultFrameTime) : this(settings, frameTime, StartClock(settings))
    {
    }

    private HeadlessHost(HostSettings settings, float frameTime, ManualClock clock) : base(settings, new RecordingBackend(), clock)
    {
        FrameTime = frameTime;
        ManualClock = clock;
        WaitForScenePreparations();
        UseUrlOpener(url =>
        {
            _openedUrls.Add(url);
            Log.Info($"Open address (not opened headless): {url}");
        });
        UseFolderOpener(folder =>
        {
            _openedFolders.Add(folder);
            Log.Info($"Show folder (not shown headless): {folder}");
        });
    }

    /// <summary>The folders the game asked to show, in order; a headless run opens no file manager.</summary>
    public IReadOnlyList<string> OpenedFolders => _openedFolders;

    /// <summary>The web addresses the game asked to open, in order; a headless run opens no browser.</summary>
    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    public float FrameTime { get; }

    /// <summary>What the frames would have drawn.</summary>
    public RecordingBackend Drawing => (RecordingBackend)Backend;

    /// <summary>The draws of the last frame, as <see cref="Drawing"/> recorded them.</summary>
    public FrameRecording LastFrame => Drawing.LastFrame;

    /// <summary>The device clock; it advances by <see cref="FrameTime"/> each frame and can be moved by tests.</summary>
    public ManualClock ManualClock { get; }

    private static ManualClock StartClock(HostSettings settings) =>
        settings.ClockStartUtc is { } start ? new ManualClock(start, settings.ClockLocalOffset) : new ManualClock { LocalOffset = settings.ClockLocalOffset };

    public override void RunFrame()
    {
        ManualClock.Advance(TimeSpan.FromSeconds(FrameTime));
        RunFrame(FrameTime);
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count && !IsFinished; i++) RunFrame();
    }

    /// <summary>Runs frames until this many seconds of frame time have passed.</summary>
    public void RunFor(float seconds) => RunFrames(FramesIn(seconds));

    /// <summary>Runs frames until the condition holds (checked before each frame); false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        var frames = FramesIn(maxSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            if (IsFinished) return false;
            RunFrame();
        }
        return condition();
    }

    private int FramesIn(float seconds) => (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);

    /// <summary>Pretends the screen has a notch: the safe area becomes this rectangle (null: the whole screen again).</summary>
    public void SetSafeArea(Rect? area)
    {
        Activate();
        World.Current.Screen.SafeArea = area;
    }

    public override bool SaveScreenshot(string path)
    {
        Log.Warning($"Screenshot {path} not written: the headless host draws nothing");
        return false;
    }

    protected override void PollInput()
    {
    }
}
