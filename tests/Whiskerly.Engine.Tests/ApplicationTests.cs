/*
 * Checks which addresses reach the host's opener and how run-local values are tied to an engine
 * run. The address cases read back the list the headless host keeps of opened URLs. The run-local
 * cases create and dispose fixtures, in sequence or on two threads, and look at what one shared
 * RunLocal object returns in each.
 */
using Whiskerly.Engine;

namespace Whiskerly.Engine.Tests;

/// <summary>Web addresses the game may open, and values that last one run.</summary>
public sealed class ApplicationTests
{
    [Theory]
    [InlineData("", null)]
    [InlineData("   ", null)]
    [InlineData("http://example.org/app", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("example.org/app", null)]
    [InlineData("--help", null)]
    [InlineData("https://example.org/app?id=1", "https://example.org/app?id=1")]
    [InlineData("https://example.org/a b", "https://example.org/a%20b")]
    public void Only_https_addresses_are_opened(string address, string? opened)
    {
        using var engine = new EngineFixture();

        Application.OpenUrl(address);

        // A null expectation means nothing may be opened; otherwise exactly one address, with a
        // space escaped as %20.
        Assert.Equal(opened is null ? [] : [opened], engine.Host.OpenedUrls);
    }

    [Fact]
    public void A_run_local_value_starts_from_its_default_in_every_run()
    {
        // Created outside both fixtures, so the same object must forget the first run's true.
        var asked = new RunLocal<bool>(false);
        using (new EngineFixture())
        {
            Assert.False(asked.Value);
            asked.Value = true;
            Assert.True(asked.Value);
        }
        using (new EngineFixture())
        {
            Assert.False(asked.Value);
        }
    }

    [Fact]
    public async Task Runs_side_by_side_keep_their_own_values_and_what_is_set_before_a_host_belongs_to_its_run()
    {
        var pencil = new RunLocal<List<string>>(() => new List<string>());
        // The first meeting ensures both hosts exist before either thread writes again; the second
        // ensures both writes are done before either list is read.
        var barrier = new Barrier(2);
        string[] RunOn(string colour)
        {
            pencil.Value.Add(colour);
            using var engine = new EngineFixture();
            barrier.SignalAndWait();
            pencil.Value.Add(colour + " again");
            barrier.SignalAndWait();
            return pencil.Value.ToArray();
        }

        var red = Task.Run(() => RunOn("red"));
        var blue = Task.Run(() => RunOn("blue"));

        Assert.Equal(["red", "red again"], await red);
        Assert.Equal(["blue", "blue again"], await blue);
    }
}
