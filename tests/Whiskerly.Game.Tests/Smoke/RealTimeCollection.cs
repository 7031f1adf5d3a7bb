namespace Whiskerly.Game.Tests.Smoke;

/// <summary>
/// Tests that listen to the real sound server in real time run alone, after the others: beside a machine full of
/// parallel tests the sound device starves and the recording breaks up.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealTimeCollection
{
    public const string Name = "Real time";
}
