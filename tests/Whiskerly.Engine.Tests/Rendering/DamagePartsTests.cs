namespace Whiskerly.Engine.Tests.Rendering;

public sealed class DamagePartsTests
{
    [Fact]
    public void Overlapping_or_close_rectangles_join_far_ones_stay_apart_up_to_the_most_parts()
    {
        var parts = new DamageParts();
        parts.Add(new RectInt(0, 0, 100, 100));
        parts.Add(new RectInt(50, 50, 100, 100));
        Assert.Equal([new RectInt(0, 0, 150, 150)], parts.Parts);

        // Far away: its own part; a third that holds both takes them in.
        parts.Add(new RectInt(800, 800, 50, 50));
        Assert.Equal(2, parts.Parts.Count);
        parts.Add(new RectInt(0, 0, 850, 850));
        Assert.Equal([new RectInt(0, 0, 850, 850)], parts.Parts);

        // Empty rectangles add nothing; past the most parts, the two cheapest to join are joined.
        parts.Clear();
        parts.Add(default);
        Assert.Empty(parts.Parts);
        for (var i = 0; i <= DamageParts.MaxParts; i++) parts.Add(new RectInt(i * 2000, 0, 10, 10));
        Assert.Equal(DamageParts.MaxParts, parts.Parts.Count);
        Assert.Contains(new RectInt(0, 0, 2010, 10), parts.Parts);
    }
}
