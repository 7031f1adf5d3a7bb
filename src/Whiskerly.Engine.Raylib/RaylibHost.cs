using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Whiskerly.Engine.Raylib;

/// <summary>
/// Runs the game in a desktop window through raylib: at the application's target frame rate (60 unless the game sets
/// another), resizable, F11 toggles full screen, the monitor gives the dots per inch (96 when it does not say),
/// Escape is the back key (it does not close the window), minimising the window or giving the focus to another pauses
/// the game (the application goes to the background), closing the window ends the run.
/// A frame that would draw what the screen already shows is not drawn: the game still runs its frame, the window
/// keeps its picture and the host waits out the rest of the frame, so a screen left alone costs almost nothing; one
/// left alone that moves only a little draws at the lower <see cref="IdleFrameRate"/>.
/// </summary>
public sealed class RaylibHost : GameHost
{
    private static readonly Color Paper = new(250 / 255f, 244 / 255f, 232 / 255f);
    private const int SmallestWidth = 320;
    private const int SmallestHeight = 240;
    private readonly Stopwatch _frameClock = new();
    private readonly float? _fixedFrameTime;
    private int _targetFrameRate = -1;
    private bool _hadFocus;
    private bool _wasInBackground;

    public RaylibHost(HostSettings settings, WindowOptions window) : base(settings with
    {
        ScreenWidth = window.Width,
        ScreenHeight = window.Height,
    }, new RaylibBackend(Paper, keepUnchangedFrames: true, checkPartialFrames: window.CheckPartialFrames))
    {
        _fixedFrameTime = window.FixedFrameTime;
        SetTraceLogLevel(TraceLogLevel.Warning);
        // The monitor's size is known only once the window system is open: the window opens small and hidden, and
        // is shown at the size asked for, or at the monitor's size if that is smaller (a window larger than the
        // screen ends in an X error or a failed assertion on some drivers).
        // No multisampling: on software GL it doubles the cost of every pixel; mesh edges are smoothed by the
        // backend's edge ribbons instead, and pictures come smooth from their rasteriser.
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        InitWindow(SmallestWidth, SmallestHeight, WindowOptions.Title);
        var monitor = GetCurrentMonitor();
        var (width, height) = WindowOptions.FitInto(window.Width, window.Height, GetMonitorWidth(monitor), GetMonitorHeight(monitor));
        if ((width, height) != (window.Width, window.Height))
            Log.Warning($"A window of {window.Width}×{window.Height} does not fit the {GetMonitorWidth(monitor)}×{GetMonitorHeight(monitor)} screen: it opens at {width}×{height}");
        SetWindowSize(width, height);
        // Resizing keeps the small window's corner: centred again, a window as large as the screen is all on it.
        SetWindowPosition((GetMonitorWidth(monitor) - width) / 2, (GetMonitorHeight(monitor) - height) / 2);
        ClearWindowState(ConfigFlags.HiddenWindow);
        SetExitKey(KeyboardKey.Null);
        ApplyFrameRate();
        if (window.FullScreen) ToggleFullscreen();
        UseAudioBackend(RaylibAudioBackend.Open());
        UpdateScreen();
    }

    public override bool IsFinished => base.IsFinished || WindowShouldClose();

    public override void RunFrame()
    {
        if (IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
        // Only a change of the window pauses or resumes, so a script's pause holds while the window stays in front.
        var inBackground = IsInBackground();
        if (inBackground != _wasInBackground)
        {
            _wasInBackground = inBackground;
            if (inBackground) Pause();
            else Resume();
        }
        UpdateScreen();
        ApplyFrameRate();
        RunFrame(NextFrameTime());
        if (!((RaylibBackend)Backend).ShowedLastFrame) WaitOutFrame();
    }

    // raylib paces only the frames it shows; a kept frame sleeps until the next one is due.
    private void WaitOutFrame()
    {
        if (_targetFrameRate <= 0) return;
        var rest = TimeSpan.FromSeconds(1.0 / _targetFrameRate) - _frameClock.Elapsed;
        if (rest > TimeSpan.Zero) Thread.Sleep(rest);
    }

    // A minimised window, or one that had the focus and lost it, is the desktop's "in the background". A window that
    // never had the focus (a display without a window manager) counts as in front.
    private bool IsInBackground()
    {
        var focused = IsWindowFocused();
        _hadFocus |= focused;
        return IsWindowMinimized() || (_hadFocus && !focused);
    }

    // raylib's frame time of the second frame counts everything since the window opened (the content, the first
    // scene): a logo would be over before it was seen. Measured here from frame to frame, the first taking none.
    // A fixed frame time (a script's screenshots on a busy machine) is counted the same way, the first frame taking none.
    private float NextFrameTime()
    {
        var seconds = _frameClock.IsRunning ? _fixedFrameTime ?? (float)_frameClock.Elapsed.TotalSeconds : 0;
        _frameClock.Restart();
        return seconds;
    }

    private void ApplyFrameRate()
    {
        var rate = IdleFrameRate.Choose(Application.TargetFrameRate, SecondsSinceInput, ((RaylibBackend)Backend).ChangedShare);
        if (rate == _targetFrameRate) return;
        _targetFrameRate = rate;
        SetTargetFPS(Math.Max(0, _targetFrameRate));
    }

    private void UpdateScreen()
    {
        var monitor = GetCurrentMonitor();
        var widthMm = GetMonitorPhysicalWidth(monitor);
        var dpi = widthMm > 0 ? GetMonitorWidth(monitor) / (widthMm / 25.4f) : 96f;
        SetScreenSize(GetScreenWidth(), GetScreenHeight(), dpi, IsWindowFullscreen());
    }

    protected override void ApplyScreenRequests()
    {
        if (TakeResolutionRequest() is not { } request) return;
        if (request.FullScreen != IsWindowFullscreen()) ToggleFullscreen();
        if (!request.FullScreen) SetWindowSize(request.Width, request.Height);
    }

    protected override void PollInput()
    {
        var mouse = GetMousePosition();
        Input.SetMousePosition(new Vector2(mouse.X, GetScreenHeight() - mouse.Y));
        Input.SetMouseButton(MouseButton.Left, IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        Input.SetMouseButton(MouseButton.Right, IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        Input.SetMouseButton(MouseButton.Middle, IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        var wheel = GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) Input.AddScroll(wheel);
        KeyMap.Poll(Input);
    }

    protected override void Dispose(bool disposing) => CloseWindow();
}
