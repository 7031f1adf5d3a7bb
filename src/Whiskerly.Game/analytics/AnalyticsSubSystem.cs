using Whiskerly.Engine;

namespace Fernquist.Analytics;

/// <summary>
/// The game's usage events: each a name with named parameters in a fixed order, sent without waiting for an answer.
/// They are kept on this computer only (<see cref="UsageRecords"/>), written to the log and raised on
/// <see cref="OnEventSent"/>; nothing leaves the computer. It also holds the statistics of the sheet being played,
/// which the parts that own the numbers write into when <see cref="OnGatherSheetStats"/> is raised at the sheet's end.
/// </summary>
public static class AnalyticsSubSystem
{
    public const string SHEET_STATS_EVENT = "sheet_stats";
    public const string MENU_SCREEN_TIME_EVENT = "menu_screen_time";
    public const string GAME_LOADING_TIME_EVENT = "game_loading_time";
    public const string GAME_RATING_EVENT = "game_rating";

    public static event Action<string, IReadOnlyDictionary<string, object>> OnEventSent
    {
        add => OnEventSentHandlers.Value += value;
        remove => OnEventSentHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<string, IReadOnlyDictionary<string, object>>?> OnEventSentHandlers = new();

    /// <summary>Raised just before the sheet's event is sent, for the owners of its numbers to write them.</summary>
    public static event Action OnGatherSheetStats
    {
        add => OnGatherSheetStatsHandlers.Value += value;
        remove => OnGatherSheetStatsHandlers.Value -= value;
    }

    private static readonly RunLocal<Action?> OnGatherSheetStatsHandlers = new();

    private static readonly RunLocal<SheetStats> SheetStatsOfRun = new(() => new SheetStats());

    /// <summary>The statistics of the sheet being played.</summary>
    public static SheetStats sheetStats => SheetStatsOfRun.Value;

    /// <summary>Every statistic back to zero or empty, when a scenario begins.</summary>
    public static void ResetSheetStats() => SheetStatsOfRun.Value = new SheetStats();

    /// <summary>The sheet's end: its owners write their numbers, then "sheet_stats" goes out.</summary>
    public static void GatherAndSendSheetStats(string sheetName)
    {
        OnGatherSheetStatsHandlers.Value?.Invoke();
        SheetFinished(sheetName);
    }

    public static void SheetFinished(string sheetName)
    {
        var stats = sheetStats;
        Send(SHEET_STATS_EVENT,
        [
            new("sheet_name", sheetName),
            new("sheet_duration", stats.duration),
            new("dominant_color", stats.dominantColor),
            new("dominant_brush_size", stats.dominantSize),
            new("sheet_start_mode", stats.startMode),
            new("gif_shares", stats.shareCount),
            new("interactions", stats.interactions),
            new("used_colors", stats.usedColors),
            new("used_brushes", stats.usedBrushes),
            new("ui_usage_count", stats.uiUsageCount),
        ]);
    }

    /// <summary>How long a menu screen (the hamster's play screen) was open, in seconds.</summary>
    public static void MenuScreenDuration(MenuScreen menuScreen, float time) =>
        Send(MENU_SCREEN_TIME_EVENT, [new("screen_name", menuScreen.ToString()), new("duration", time)]);

    /// <summary>How long the game took from its first scene to the trailer, in milliseconds.</summary>
    public static void SendGameLoadingTime(float milisec) => Send(GAME_LOADING_TIME_EVENT, [new("duration", milisec)]);

    /// <summary>The answer to the rating question.</summary>
    public static void SendGameRateStatus(GameRateStatus status) => Send(GAME_RATING_EVENT, [new("decision", status)]);

    private static void Send(string eventName, KeyValuePair<string, object>[] parameters)
    {
        Log.Info($"Analytics event {eventName}: {string.Join(", ", parameters.Select(p => $"{p.Key}={p.Value}"))}");
        UsageRecords.Append(eventName, parameters);
        OnEventSentHandlers.Value?.Invoke(eventName, new Dictionary<string, object>(parameters));
    }
}
