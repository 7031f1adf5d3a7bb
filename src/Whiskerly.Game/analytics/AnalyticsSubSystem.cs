using Whiskerly.Engine;

namespace Fernquist.Analytics;

/// <summary>
/// Usage events of the game, each a name with named parameters. The game has no analytics service yet: an event is
/// written to the log at info level and recorded nowhere, and nothing leaves the computer.
/// </summary>
public static class AnalyticsSubSystem
{
    /// <summary>The answer to the rating question ("game_rating").</summary>
    public static void SendGameRateStatus(GameRateStatus status) =>
        Send("game_rating", new Dictionary<string, object> { ["decision"] = status });

    private static void Send(string eventName, Dictionary<string, object> parameters) =>
        Log.Info($"Analytics event {eventName}: {string.Join(", ", parameters.Select(p => $"{p.Key}={p.Value}"))}");
}
