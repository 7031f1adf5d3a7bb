/*
 * Checks that a Mesh keeps its arrays consistent with one another. The vertices lead: they are set
 * first, the triangles must fit them, and a change of their count drops what was made for the old
 * one. Combining, copying and moving in place are tested on one small triangle.
 */
using System.Numerics;
using Whiskerly.Engine;

namespace Whiskerly.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Colours and uvs are optional and stay empty when left out, which gives the combining test a
    /// part with gaps to fill.
    /// </summary>
    private static Mesh Triangle(Color32? color = null, bool uv = true)
    {
        var mesh = new Mesh { Name = "Triangle", Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        mesh.Triangles = [0, 1, 2];
        if (color is { } c) mesh.Colors32 = [c, c, c];
        if (uv) mesh.Uv = [Vector2.Zero, Vector2.UnitX, Vector2.UnitY];
        return mesh;
    }

    [Fact]
    public void Combining_places_each_part_shifts_its_indices_and_fills_missing_colours_with_white()
    {
        var red = new Color32(255, 0, 0);
        var combined = new Mesh();

        // The second part's indices 0, 1, 2 move up by the three vertices before them, and its
        // vertex 1 lands at 1 + 10 = 11.
        combined.CombineMeshes([
            new CombineInstance(Triangle(red), Matrix4x4.Identity),
            new CombineInstance(Triangle(uv: false), Matrix4x4.CreateTranslation(10, 0, 0)),
        ]);

        Assert.Equal([0, 1, 2, 3, 4, 5], combined.Triangles);
        Assert.Equal(new Vector3(11, 0, 0), combined.Vertices[4]);
        Assert.Equal([red, red, red, new Color32(255, 255, 255), new Color32(255, 255, 255), new Color32(255, 255, 255)], combined.Colors32);
        // Missing uvs are filled with zero, so the uv array stays as long as the vertices.
        Assert.Equal(Vector2.Zero, combined.Uv[4]);
        // Bounds takes a centre and half sizes: x from 0 to 11 gives 5.5 and 5.5, y from 0 to 1
        // gives 0.5 and 0.5.
        Assert.Equal(new Bounds(new Vector3(5.5f, 0.5f, 0), new Vector3(5.5f, 0.5f, 0)), combined.Bounds);
    }

    [Fact]
    public void Arrays_are_copies_and_a_new_vertex_count_drops_what_no_longer_fits()
    {
        var mesh = Triangle(new Color32(1, 2, 3));
        // Writes into the copy the getter returned, so the mesh does not see it.
        mesh.Vertices[0] = new Vector3(99, 0, 0);
        Assert.Equal(Vector3.Zero, mesh.Vertices[0]);

        mesh.Vertices = [Vector3.Zero, Vector3.UnitX];

        Assert.Empty(mesh.Colors32);
        Assert.Empty(mesh.Uv);
        Assert.Empty(mesh.Triangles);
        // Two vertices allow the indices 0 and 1; index 2 is refused.
        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1, 2]);
    }

    [Fact]
    public void Moving_the_vertices_in_place_keeps_triangles_colours_and_uvs_and_follows_with_the_bounds()
    {
        var mesh = Triangle(new Color32(10, 20, 30, 255));
        var version = mesh.Version;
        Span<Vector3> moved = [new(1, 1, 0), new(3, 1, 0), new(1, 4, 0)];

        mesh.SetVertices(moved);
        // Changing the caller's span afterwards must not reach the mesh, which has to hold values
        // of its own.
        moved[0] = new Vector3(-9, -9, 0);

        Assert.Equal([new(1, 1, 0), new(3, 1, 0), new(1, 4, 0)], mesh.Vertices);
        Assert.Equal([0, 1, 2], mesh.Triangles);
        Assert.Equal(3, mesh.Colors32.Length);
        Assert.Equal(3, mesh.Uv.Length);
        Assert.Equal(new Vector3(3, 4, 0), mesh.Bounds.Max);
        Assert.True(mesh.Version > version);

        // Two points in place of three: SetVertices then drops the triangles just as the property
        // does.
        mesh.SetVertices([Vector3.Zero, Vector3.One]);
        Assert.Equal(2, mesh.VertexCount);
        Assert.Empty(mesh.Triangles);
    }
}
