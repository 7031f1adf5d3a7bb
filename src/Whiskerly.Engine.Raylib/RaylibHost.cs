using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Whiskerly.Engine.Raylib;

/// <summary>
/// Runs the game in a desktop window through raylib: at the application's target frame rate (60 unless the game sets
/// another), resizable, F11 toggles full screen, the monitor gives the dots per inch (96 when it does not say),
/// Escape is the back key (it does not close the window), minimising pauses the game, closing the window ends the run.
/// </summary>
public sealed class RaylibHost : GameHost
{
    private static readonly Color Paper = new(250 / 255f, 244 / 255f, 232 / 255f);
    private const int SmallestWidth = 320;
    private const int SmallestHeight = 240;
    private readonly Stopwatch _frameClock = new();
    private int _targetFrameRate = -1;

    public RaylibHost(HostSettings settings, WindowOptions window) : base(settings with
    {
        ScreenWidth = window.Width,
        ScreenHeight = window.Height,
    }, new RaylibBackend(Paper))
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        // The monitor's size is known only once the window system is open: the window opens small and hidden, and
        // is shown at the size asked for, or at the monitor's size if that is smaller (a window larger than the
        // screen ends in an X error or a failed assertion on some drivers).
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.HiddenWindow);
        InitWindow(SmallestWidth, SmallestHeight, WindowOptions.Title);
        var monitor = GetCurrentMonitor();
        var (width, height) = WindowOptions.FitInto(window.Width, window.Height, GetMonitorWidth(monitor), GetMonitorHeight(monitor));
        if ((width, height) != (window.Width, window.Height))
            Log.Warning($"A window of {window.Width}×{window.Height} does not fit the {GetMonitorWidth(monitor)}×{GetMonitorHeight(monitor)} screen: it opens at {width}×{height}");
        SetWindowSize(width, height);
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
        // A minimised window is the desktop's "in the background".
        if (IsWindowMinimized() != IsPaused)
        {
            if (IsPaused) Resume();
            else Pause();
        }
        UpdateScreen();
        ApplyFrameRate();
        RunFrame(NextFrameTime());
    }

    // raylib's frame time of the second frame counts everything since the window opened (the content, the first
    // scene): a logo would be over before it was seen. Measured here from frame to frame, the first taking none.
    private float NextFrameTime()
    {
        var seconds = _frameClock.IsRunning ? (float)_frameClock.Elapsed.TotalSeconds : 0;
        _frameClock.Restart();
        return seconds;
    }

    private void ApplyFrameRate()
    {
        if (Application.TargetFrameRate == _targetFrameRate) return;
        _targetFrameRate = Application.TargetFrameRate;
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
