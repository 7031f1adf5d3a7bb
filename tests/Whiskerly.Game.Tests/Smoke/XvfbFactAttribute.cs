namespace Whiskerly.Game.Tests.Smoke;

/// <summary>A test that needs a virtual X display: skipped, with the reason, where xvfb-run is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (XvfbRun.Path is null) Skip = "xvfb-run is not installed (.ci/run installs it)";
    }
}
