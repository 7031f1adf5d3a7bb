namespace Whiskerly.Game.Tests.Smoke;

/// <summary>
/// A window test that listens to the sound server: it needs Xvfb, a running sound server (PULSE_SERVER, which .ci/run
/// sets when it starts the null one) and its tools pactl and parec; without them it is skipped with the reason.
/// </summary>
public sealed class WindowSoundFactAttribute : FactAttribute
{
    public WindowSoundFactAttribute()
    {
        if (XvfbRun.Path is null) Skip = "xvfb-run is not installed (.ci/run installs it)";
        else if (Environment.GetEnvironmentVariable("PULSE_SERVER") is not { Length: > 0 })
            Skip = "no sound server (.ci/run starts a null one: tools/start-null-audio.sh)";
        else if (!XvfbRun.OnPath("parec") || !XvfbRun.OnPath("pactl")) Skip = "parec and pactl are not installed (Debian pulseaudio-utils)";
    }
}
