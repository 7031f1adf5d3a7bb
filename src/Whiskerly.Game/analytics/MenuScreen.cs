namespace Fernquist.Analytics;

/// <summary>The menu screens whose open time is recorded.</summary>
public enum MenuScreen
{
    HAMSTER_PLAY = 0,
}
