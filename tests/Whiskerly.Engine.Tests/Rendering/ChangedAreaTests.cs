namespace Whiskerly.Engine.Tests.Rendering;

public sealed class ChangedAreaTests
{
    private static readonly RectInt Button = new(100, 100, 100, 100);
    private static readonly RectInt Backdrop = new(0, 0, 1000, 1000);

    [Fact]
    public void A_frame_changes_by_the_rectangles_of_the_draws_that_changed_old_and_new_places_together()
    {
        var changes = new ChangedArea();
        changes.Add(1, Backdrop);
        changes.Add(2, Button);
        Assert.Equal(1f, changes.Finish(1000, 1000));

        changes.Add(1, Backdrop);
        changes.Add(2, Button);
        Assert.Equal(0f, changes.Finish(1000, 1000));

        // The button moved 100 to the right: what holds both places is 200 by 100.
        changes.Add(1, Backdrop);
        changes.Add(3, Button with { X = 200 });
        Assert.Equal(0.02f, changes.Finish(1000, 1000), 5);

        // Off the screen counts for nothing; a changed backdrop for the whole screen.
        changes.Add(4, Backdrop);
        changes.Add(5, Button with { X = 5000 });
        Assert.Equal(1f, changes.Finish(1000, 1000));
    }

    [Fact]
    public void A_frame_with_another_number_of_draws_or_after_one_not_compared_changed_everywhere()
    {
        var changes = new ChangedArea();
        changes.Add(1, Button);
        changes.Finish(1000, 1000);
        changes.Add(1, Button);
        changes.Add(2, Button);
        Assert.Equal(1f, changes.Finish(1000, 1000));

        changes.Forget();
        changes.Add(1, Button);
        changes.Add(2, Button);
        Assert.Equal(1f, changes.Finish(1000, 1000));
    }
}
