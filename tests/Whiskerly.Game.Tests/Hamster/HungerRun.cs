using System.Globalization;
using Fernquist.Game.Hamster;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Hamster;

/// <summary>
/// The game in its start scene with the hunger service, on a clock the test moves: stored hunger and time can be set
/// before the service starts, the hamster's events are counted, and the hungry reminders it sets are read from the log.
/// </summary>
public sealed class HungerRun : IDisposable
{
    public static readonly DateTime Start = new(2026, 1, 5, 9, 0, 0, DateTimeKind.Utc);

    private readonly GameFixture _game;

    public HungerRun(Action? beforeStart = null, DateTime? clockStartUtc = null, string? dataFolder = null)
    {
        _game = new GameFixture(dataFolder: dataFolder, clockStartUtc: clockStartUtc ?? Start);
        Log = new LogCapture();
        beforeStart?.Invoke();
        HungerSystem.OnFull += () => Events.Add("full");
        HungerSystem.OnStarve += starving => Events.Add(starving ? "starving" : "hungry");
        HungerSystem.OnHamsterAte += () => Ate.Add(Time.TimeSinceStart);
        Host.RunFrames(2);
    }

    public HeadlessHost Host => _game.Host;

    public LogCapture Log { get; }

    public List<string> Events { get; } = new();

    public List<float> Ate { get; } = new();

    public HungerSystem Hunger => HungerSystem.Instance!;

    public static float StoredHunger => Prefs.GetFloat(HungerSystem.HUNGER_KEY, float.NaN);

    public static long StoredTime => long.Parse(Prefs.GetString(HungerSystem.HUNGER_LAST_UPDATE_KEY), CultureInfo.InvariantCulture);

    public static long EpochOf(DateTime utc) => new DateTimeOffset(utc).ToUnixTimeSeconds();

    /// <summary>Stores a hunger written at a time (as the service would have).</summary>
    public static void Store(float hunger, DateTime writtenUtc)
    {
        Prefs.SetFloat(HungerSystem.HUNGER_KEY, hunger);
        Prefs.SetString(HungerSystem.HUNGER_LAST_UPDATE_KEY, EpochOf(writtenUtc).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The delays of the hungry reminders set since the run began, in milliseconds.</summary>
    public List<long> Reminders => Log.Lines
        .Where(line => line.Message.StartsWith("Hungry hamster notification in ", StringComparison.Ordinal))
        .Select(line => long.Parse(line.Message.Split(' ')[4], CultureInfo.InvariantCulture))
        .ToList();

    /// <summary>The game goes to the background, the clock moves, and it comes back (the catch-up runs at that frame's end).</summary>
    public void AwayFor(TimeSpan time)
    {
        Host.Pause();
        Host.ManualClock.Move(time);
        Host.Resume();
        Host.RunFrames(1);
    }

    public void Dispose()
    {
        Log.Dispose();
        _game.Dispose();
    }
}
