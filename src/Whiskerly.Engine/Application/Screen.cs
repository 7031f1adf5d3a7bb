namespace Whiskerly.Engine;

/// <summary>The window's drawable area in pixels, its dots per inch (96 when unknown) and its safe area.</summary>
public static class Screen
{
    private static ScreenState State => World.Current.Screen;

    public static int Width => State.Width;

    public static int Height => State.Height;

    public static float Dpi => State.Dpi;

    public static bool FullScreen => State.FullScreen;

    /// <summary>
    /// The part of the screen free of notches and rounded corners, in pixels from the bottom-left; the whole screen on
    /// a desktop. UI that must stay clear of a notch is moved inside it.
    /// </summary>
    public static Rect SafeArea => State.SafeArea ?? new Rect(0, 0, State.Width, State.Height);

    /// <summary>Asks the host for a window size; it takes effect at the host's next frame.</summary>
    public static void SetResolution(int width, int height, bool fullScreen) =>
        State.RequestedResolution = (width, height, fullScreen);
}
