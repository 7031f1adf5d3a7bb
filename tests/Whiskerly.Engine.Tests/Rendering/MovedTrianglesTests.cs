using System.Numerics;

namespace Whiskerly.Engine.Tests.Rendering;

public sealed class MovedTrianglesTests
{
    // A strip of three squares along x, each cut into two triangles, sharing their sides: 0-1-2-3 below, 4-5-6-7 above.
    private static readonly Vector3[] Strip =
        [new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0), new(0, 1, 0), new(1, 1, 0), new(2, 1, 0), new(3, 1, 0)];
    private static readonly int[] Triangles = [0, 1, 5, 0, 5, 4, 1, 2, 6, 1, 6, 5, 2, 3, 7, 2, 7, 6];

    [Fact]
    public void A_moved_point_changes_its_triangles_and_their_neighbours_at_old_and_new_places()
    {
        var moved = (Vector3[])Strip.Clone();
        moved[3] = new Vector3(3.5f, -0.5f, 0);
        // The last square's triangles touch point 3; the middle square's share its corners 2, 6 and 7's neighbours.
        Assert.Equal(Bounds.FromMinMax(new Vector3(1, -0.5f, 0), new Vector3(3.5f, 1, 0)), new MovedTriangles().Between(Strip, moved, Triangles));
    }

    [Fact]
    public void Points_that_stayed_or_that_no_triangle_uses_change_nothing()
    {
        var triangles = new MovedTriangles();
        Assert.Null(triangles.Between(Strip, Strip, Triangles));
        Vector3[] withLoosePoint = [.. Strip, new(9, 9, 0)];
        Vector3[] looseMoved = [.. Strip, new(20, 20, 0)];
        Assert.Null(triangles.Between(withLoosePoint, looseMoved, Triangles));
    }
}
