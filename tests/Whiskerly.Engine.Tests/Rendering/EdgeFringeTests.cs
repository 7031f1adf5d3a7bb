/*
 * Checks how EdgeFringe finds the outline of a mesh and lays a one-pixel ribbon along it for
 * smoothing. Prepare does all the work: it moves the given positions inwards in place, puts the
 * matching outward points in Outer and lists the outline in Edges, so those are read after it. The
 * matrix turns mesh units into pixels and so sets the ribbon's width in units. One fringe can
 * serve several meshes in turn, each Prepare replacing the former result.
 */
using System.Numerics;
using Whiskerly.Engine;

namespace Whiskerly.Engine.Tests.Rendering;

public sealed class EdgeFringeTests
{
    /// <summary>
    /// Corners run from the lower left to the lower right, upper right and upper left. Both
    /// windings cut along the diagonal 0-2, so the expected outline is the same for both.
    /// </summary>
    private static Mesh Square(bool clockwise, Vector2 offset = default, Color32? color = null)
    {
        var mesh = new Mesh
        {
            Vertices = [new(offset.X, offset.Y, 0), new(offset.X + 1, offset.Y, 0), new(offset.X + 1, offset.Y + 1, 0), new(offset.X, offset.Y + 1, 0)],
        };
        mesh.Triangles = clockwise ? [0, 2, 1, 0, 3, 2] : [0, 1, 2, 0, 2, 3];
        if (color is { } c) mesh.Colors32 = [c, c, c, c];
        return mesh;
    }

    /// <summary>
    /// Edges is a flat list with two indices to an edge. The smaller goes first, so that the
    /// winding does not matter; a set hides duplicates, which is why counts are taken from the list
    /// itself.
    /// </summary>
    private static HashSet<(int, int)> EdgesOf(EdgeFringe fringe)
    {
        var edges = new HashSet<(int, int)>();
        var pairs = fringe.Edges;
        for (var i = 0; i < pairs.Length; i += 2) edges.Add((Math.Min(pairs[i], pairs[i + 1]), Math.Max(pairs[i], pairs[i + 1])));
        return edges;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1f)]
    [InlineData(false, 100f)]
    [InlineData(true, 100f)]
    public void A_squares_sides_get_a_ribbon_half_a_pixel_either_side_of_them_and_its_diagonal_none(bool clockwise, float pixelsPerUnit)
    {
        var square = Square(clockwise);
        // Vertices hands out a copy, so Prepare moves these points and not the mesh's own.
        var positions = square.Vertices;
        var fringe = new EdgeFringe();

        fringe.Prepare(square, positions, Matrix3x2.CreateScale(pixelsPerUnit));

        Assert.Equal(new HashSet<(int, int)> { (0, 1), (1, 2), (2, 3), (0, 3) }, EdgesOf(fringe));
        // A right-angled corner's mitre is half a pixel along both sides: the corner moves in and out diagonally.
        var half = 0.5f / pixelsPerUnit;
        // At 1 pixel per unit corner 0 moves from (0, 0) to (0.5, 0.5) and its outer point lies at
        // (-0.5, -0.5); at 100 pixels per unit the distance is 0.005.
        AssertNear(new Vector3(half, half, 0), positions[0]);
        AssertNear(new Vector3(-half, -half, 0), fringe.Outer[0]);
        AssertNear(new Vector3(1 - half, 1 - half, 0), positions[2]);
        AssertNear(new Vector3(1 + half, 1 + half, 0), fringe.Outer[2]);
    }

    [Fact]
    public void A_slit_between_vertices_that_look_the_same_is_closed_but_two_colours_meeting_are_both_smoothed()
    {
        // The right square repeats the left one's shared corners as vertices of its own.
        var white = new Color32(255, 255, 255, 255);
        var slit = new Mesh();
        // The second square's vertices become 4 to 7, so its left side 4-7 lies exactly on the
        // first one's right side 1-2.
        slit.CombineMeshes([new CombineInstance(Square(false, color: white), Matrix4x4.Identity),
            new CombineInstance(Square(false, new Vector2(1, 0), white), Matrix4x4.Identity)]);
        var twoColours = new Mesh();
        twoColours.CombineMeshes([new CombineInstance(Square(false, color: white), Matrix4x4.Identity),
            new CombineInstance(Square(false, new Vector2(1, 0), new Color32(40, 30, 20, 255)), Matrix4x4.Identity)]);
        var fringe = new EdgeFringe();

        fringe.Prepare(slit, slit.Vertices, Matrix3x2.Identity);
        // Two squares have eight sides; both copies of the shared one drop out, which leaves six.
        Assert.Equal(6, fringe.Edges.Length / 2);
        Assert.DoesNotContain((1, 2), EdgesOf(fringe));
        Assert.DoesNotContain((4, 7), EdgesOf(fringe));

        fringe.Prepare(twoColours, twoColours.Vertices, Matrix3x2.Identity);
        Assert.Equal(8, fringe.Edges.Length / 2);
        Assert.Contains((1, 2), EdgesOf(fringe));
        Assert.Contains((4, 7), EdgesOf(fringe));
    }

    [Fact]
    public void A_mesh_given_new_triangles_is_looked_at_again()
    {
        var mesh = Square(false);
        var fringe = new EdgeFringe();
        fringe.Prepare(mesh, mesh.Vertices, Matrix3x2.Identity);
        Assert.Equal(4, fringe.Edges.Length / 2);

        // The same mesh object with the same vertices: an outline kept from the first call would
        // be stale. With one triangle left, the former diagonal 0-2 becomes a side.
        mesh.Triangles = [0, 1, 2];
        fringe.Prepare(mesh, mesh.Vertices, Matrix3x2.Identity);

        Assert.Equal(new HashSet<(int, int)> { (0, 1), (1, 2), (0, 2) }, EdgesOf(fringe));
    }

    [Fact]
    public void A_needle_sharp_tip_reaches_no_further_than_four_ribbon_widths()
    {
        // Half the tip's angle is about 0.005 radians, so a mitre without a limit would reach 0.5
        // / 0.005, some 100 units, past the tip.
        var needle = new Mesh { Vertices = [new(0, 0, 0), new(100, 0.5f, 0), new(0, 1, 0)], Triangles = [0, 1, 2] };
        var positions = needle.Vertices;
        var fringe = new EdgeFringe();

        fringe.Prepare(needle, positions, Matrix3x2.Identity);

        // The tip is written out again because Prepare has moved positions[1]. The limit is four
        // times the half pixel, 2 units here.
        Assert.InRange(Vector3.Distance(new Vector3(100, 0.5f, 0), fringe.Outer[1]), 1.9f, 2.0001f);
    }
}
