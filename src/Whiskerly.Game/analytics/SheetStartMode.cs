namespace Fernquist.Analytics;

/// <summary>How a sheet was started.</summary>
public enum SheetStartMode
{
    FRESH_START = 0,
    CONTINUE = 1,
    FREE_MODE = 2,
}
