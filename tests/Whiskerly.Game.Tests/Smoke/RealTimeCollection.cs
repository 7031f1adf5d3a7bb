namespace Whiskerly.Game.Tests.Smoke;

/// <summary>
/// Tests that depend on real time run alone, after the others: beside a machine full of parallel tests the sound
/// device starves and its recording breaks up, and a real desktop service (the private D-Bus session's notification
/// server) can miss the game's few seconds of patience.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealTimeCollection
{
    public const string Name = "Real time";
}
