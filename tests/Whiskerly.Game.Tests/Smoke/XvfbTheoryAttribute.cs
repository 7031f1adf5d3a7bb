namespace Whiskerly.Game.Tests.Smoke;

/// <summary>A table of cases that need a virtual X display: skipped, with the reason, where xvfb-run is not installed.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (XvfbRun.Path is null) Skip = "xvfb-run is not installed (.ci/run installs it)";
    }
}
