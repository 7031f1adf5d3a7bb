using Whiskerly.Engine;

namespace Fernquist.Analytics;

/// <summary>
/// The game's usage events: each a name with named parameters, sent without waiting for an answer. No analytics
/// service receives them yet (it comes with its own issue): an event is written to the log and raised on
/// <see cref="OnEventSent"/>, and nothing leaves the computer.
/// </summary>
public static class AnalyticsSubSystem
{
    public const string GAME_LOADING_TIME_EVENT = "game_loading_time";
    public const string GAME_RATING_EVENT = "game_rating";

    public static event Action<string, IReadOnlyDictionary<string, object>> OnEventSent
    {
        add => OnEventSentHandlers.Value += value;
        remove => OnEventSentHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<string, IReadOnlyDictionary<string, object>>?> OnEventSentHandlers = new();

    /// <summary>How long the game took from its first scene to the trailer, in milliseconds.</summary>
    public static void SendGameLoadingTime(float milisec) =>
        Send(GAME_LOADING_TIME_EVENT, new Dictionary<string, object> { ["duration"] = milisec });

    /// <summary>The answer to the rating question.</summary>
    public static void SendGameRateStatus(GameRateStatus status) =>
        Send(GAME_RATING_EVENT, new Dictionary<string, object> { ["decision"] = status });

    private static void Send(string eventName, Dictionary<string, object> parameters)
    {
        Log.Info($"Analytics event {eventName}: {string.Join(", ", parameters.Select(p => $"{p.Key}={p.Value}"))}");
        OnEventSentHandlers.Value?.Invoke(eventName, parameters);
    }
}
