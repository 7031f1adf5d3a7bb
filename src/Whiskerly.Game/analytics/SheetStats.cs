namespace Fernquist.Analytics;

/// <summary>
/// What is known about the sheet being played, sent when it ends. Brush size, shares, interactions, brushes and UI
/// uses are not counted by any part of the game, so they go out as 0.
/// </summary>
public sealed class SheetStats
{
    /// <summary>Seconds the scenario was active.</summary>
    public float duration;

    /// <summary>The colour used most, as the pencil case writes colours; empty when none was used.</summary>
    public string dominantColor = "";

    public int dominantSize;
    public SheetStartMode startMode;
    public int shareCount;
    public int interactions;
    public int usedColors;
    public int usedBrushes;
    public int uiUsageCount;
}
