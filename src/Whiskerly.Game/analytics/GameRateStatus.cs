namespace Fernquist.Analytics;

/// <summary>The parent's answer to the rating question.</summary>
public enum GameRateStatus
{
    YES = 0,
    NO = 1,
    REMIND_LATER = 2,
}
