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

        Assert.Equal(opened is null ? [] : [opened], engine.Host.OpenedUrls);
    }

    [Fact]
    public void A_run_local_value_starts_from_its_default_in_every_run()
    {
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
}
