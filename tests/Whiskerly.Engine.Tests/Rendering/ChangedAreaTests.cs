using System.Numerics;

namespace Whiskerly.Engine.Tests.Rendering;

public sealed class ChangedAreaTests
{
    private const int Margin = ChangedArea.Margin;
    private static readonly RectInt Button = new(100, 100, 100, 100);
    private static readonly RectInt Backdrop = new(0, 0, 1000, 1000);
    private static readonly RectInt Screen = new(0, 0, 1000, 1000);

    private static RectInt Grown(RectInt rect) => new(rect.X - Margin, rect.Y - Margin, rect.Width + 2 * Margin, rect.Height + 2 * Margin);

    [Fact]
    public void A_frame_changes_by_the_rectangles_of_the_draws_that_changed_old_and_new_places_together()
    {
        var changes = new ChangedArea();
        changes.Add(1, Backdrop);
        changes.Add(2, Button);
        Assert.Equal(1f, changes.Finish(1000, 1000));
        Assert.Equal([Screen], changes.Damage);

        changes.Add(1, Backdrop);
        changes.Add(2, Button);
        Assert.Equal(0f, changes.Finish(1000, 1000));
        Assert.Empty(changes.Damage);

        // The button moved 100 to the right: what holds both places is 200 by 100.
        changes.Add(1, Backdrop);
        changes.Add(3, Button with { X = 200 });
        Assert.Equal(0.02f, changes.Finish(1000, 1000), 5);
        Assert.Equal([Grown(new RectInt(100, 100, 200, 100))], changes.Damage);

        // Off the screen counts for nothing; a changed backdrop for the whole screen.
        changes.Add(4, Backdrop);
        changes.Add(5, Button with { X = 5000 });
        Assert.Equal(1f, changes.Finish(1000, 1000));
        Assert.Equal([Screen], changes.Damage);
    }

    [Fact]
    public void A_draw_shown_or_gone_changes_only_its_own_rectangle_and_the_draws_after_it_still_match()
    {
        var changes = new ChangedArea();
        changes.Add(1, Backdrop);
        changes.Add(2, Button);
        changes.Finish(1000, 1000);

        // A sparkle appears between the backdrop and the button.
        var sparkle = new RectInt(600, 600, 50, 50);
        changes.Add(1, Backdrop);
        changes.Add(9, sparkle);
        changes.Add(2, Button);
        Assert.Equal(0.0025f, changes.Finish(1000, 1000), 5);
        Assert.Equal([Grown(sparkle)], changes.Damage);

        // It goes again, and the button moves while it does.
        changes.Add(1, Backdrop);
        changes.Add(3, Button with { Y = 0 });
        changes.Finish(1000, 1000);
        Assert.Equal(2, changes.Damage.Count);
        Assert.Contains(Grown(sparkle), changes.Damage);
        Assert.Contains(Grown(new RectInt(100, 0, 100, 200)).Intersect(Screen), changes.Damage);

        // After a frame that was not compared, all of it.
        changes.Forget();
        changes.Add(1, Backdrop);
        changes.Add(3, Button with { Y = 0 });
        Assert.Equal(1f, changes.Finish(1000, 1000));
        Assert.Equal([Screen], changes.Damage);
    }

    [Fact]
    public void A_changed_draw_into_a_picture_or_a_changed_camera_reaches_the_whole_screen_its_clear_included()
    {
        var changes = new ChangedArea();
        changes.AddOffscreen(1);
        changes.Add(2, Button);
        changes.Finish(1000, 1000);

        changes.AddOffscreen(1);
        changes.Add(2, Button);
        changes.Finish(1000, 1000);
        Assert.Empty(changes.Damage);

        changes.AddOffscreen(7);
        changes.Add(2, Button);
        changes.Finish(1000, 1000);
        Assert.Equal([Screen], changes.Damage);

        // A camera's own entry is its viewport: a new background colour with nothing drawn changes all of it.
        var viewport = new RectInt(0, 500, 1000, 500);
        changes.Add(10, viewport);
        changes.Finish(1000, 1000);
        changes.Add(11, viewport);
        changes.Finish(1000, 1000);
        Assert.Equal([Grown(viewport).Intersect(Screen)], changes.Damage);
    }

    [Fact]
    public void A_mesh_that_moved_some_points_damages_only_around_them_while_all_else_about_it_stayed()
    {
        // Two quads of one merged mesh: a cloud at the left, a hill at the right.
        Vector3[] points = [new(0, 0, 0), new(10, 0, 0), new(10, 10, 0), new(0, 10, 0), new(50, 0, 0), new(60, 0, 0), new(60, 10, 0), new(50, 10, 0)];
        int[] triangles = [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7];
        var changes = new ChangedArea();
        Assert.Null(changes.MovedPart(shapeHash: 5, points, triangles));
        changes.Add(1, Backdrop);
        changes.Finish(1000, 1000);

        // The cloud drifts 2 to the right: its old and new places, not the hill.
        var drifted = (Vector3[])points.Clone();
        for (var i = 0; i < 4; i++) drifted[i].X += 2;
        Assert.Equal(Bounds.FromMinMax(new Vector3(0, 0, 0), new Vector3(12, 10, 0)), changes.MovedPart(5, drifted, triangles));
        var cloud = new RectInt(0, 0, 120, 100);
        changes.Add(2, Backdrop, cloud);
        changes.Finish(1000, 1000);
        Assert.Equal([Grown(cloud).Intersect(Screen)], changes.Damage);

        // Anything else about the draw changed (another picture, another place): no part is known.
        Assert.Null(changes.MovedPart(6, drifted, triangles));
        changes.Add(3, Backdrop);
        changes.Finish(1000, 1000);
        // Nothing moved: a part of no size.
        Assert.Equal(default(Bounds), changes.MovedPart(6, drifted, triangles));
    }
}
