/*
 * Renders lines and trails through the headless host and reads the geometry back from the last
 * frame's draw commands. The constructor registers the default sprite shader and places a main
 * camera for each test, and Dispose ends the engine, since xUnit makes a new instance per test.
 * Laser and Comet build the usual subjects; DrawOf finds their draw by object name.
 */
using System.Numerics;

namespace Whiskerly.Engine.Tests.Effects;

public sealed class LineAndTrailTests : IDisposable
{
    private readonly EngineFixture _fixture = new();

    public LineAndTrailTests()
    {
        Shader.Register(new Shader(SpriteRenderer.DefaultShaderName, [ShaderProperty.Texture(Material.MainTextureName, Color.White)], [], null));
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
    }

    private HeadlessHost Host => _fixture.Host;

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Gives null when nothing was drawn under the name, and throws when there is more than one
    /// draw, so a double draw fails the test as well.
    /// </summary>
    private DrawCommand? DrawOf(string name) => Host.LastFrame.DrawsOf(name).SingleOrDefault();

    private static LineRenderer Laser(params Vector3[] points)
    {
        var line = new GameObject("Laser").AddComponent<LineRenderer>();
        line.SetPositions(points);
        return line;
    }

    [Fact]
    public void A_line_is_a_ribbon_of_its_width_through_its_points_coloured_from_start_to_end()
    {
        var line = Laser(new Vector3(-2, 0, 0), new Vector3(2, 0, 0), new Vector3(2, 2, 0));
        line.StartWidth = 0.2f;
        line.EndWidth = 0.6f;
        line.StartColor = new Color(1, 0, 0);
        line.EndColor = new Color(0, 0, 1);

        Host.RunFrame();

        var mesh = DrawOf("Laser")!.Geometry.Mesh!;
        var vertices = mesh.Vertices;
        // Three points give two vertices each, the left edge before the right.
        Assert.Equal(6, vertices.Length);
        Assert.Equal(new Vector3(-2, 0.1f, 0), vertices[0]);
        Assert.Equal(new Vector3(-2, -0.1f, 0), vertices[1]);
        // The right-angled corner, two thirds along, is mitred: its edges meet at (2 ∓ w/2, 0 ± w/2).
        var cornerWidth = 0.2f + 0.4f * 4 / 6;
        Assert.Equal(2 - cornerWidth / 2, vertices[2].X, 4);
        Assert.Equal(cornerWidth / 2, vertices[2].Y, 4);
        Assert.Equal(2 + cornerWidth / 2, vertices[3].X, 4);
        Assert.Equal(-cornerWidth / 2, vertices[3].Y, 4);
        Assert.Equal(0.6f, Vector3.Distance(vertices[4], vertices[5]), 4);
        Assert.Equal(new Color32(255, 0, 0), mesh.Colors32[0]);
        Assert.Equal(new Color32(0, 0, 255), mesh.Colors32[5]);
        // Two segments of two triangles each make 12 indices.
        Assert.Equal(12, mesh.Triangles.Length);
    }

    [Fact]
    public void A_world_space_line_stays_put_while_a_local_one_moves_with_its_object()
    {
        var world = Laser(Vector3.Zero, Vector3.UnitX);
        var local = new GameObject("Connector").AddComponent<LineRenderer>();
        local.UseWorldSpace = false;
        local.SetPositions([Vector3.Zero, Vector3.UnitX]);
        world.Transform.Position = local.Transform.Position = new Vector3(1, 1, 0);

        Host.RunFrame();

        // World-space points are already final, so the draw must not apply the object's transform
        // on top of them.
        Assert.Equal(Matrix4x4.Identity, DrawOf("Laser")!.LocalToWorld);
        Assert.Equal(local.Transform.LocalToWorldMatrix, DrawOf("Connector")!.LocalToWorld);
        // The local middle (0.5, 0, 0) moves with the object's (1, 1, 0); the world line's centre
        // below does not.
        Assert.Equal(new Vector3(1.5f, 1, 0), local.Bounds.Center);
        Assert.Equal(new Vector3(0.5f, 0, 0), world.Bounds.Center);
    }

    [Fact]
    public void A_line_without_two_separate_points_draws_nothing_and_a_wrong_index_is_logged_and_ignored()
    {
        using var log = new LogCapture();
        var line = new GameObject("Laser").AddComponent<LineRenderer>();
        // A new line already has two points, but they coincide, so there is nothing to draw until
        // one is moved.
        Assert.Equal(2, line.PositionCount);
        Host.RunFrame();
        Assert.Null(DrawOf("Laser"));
        line.SetPosition(1, Vector3.UnitX);
        Host.RunFrame();
        Assert.NotNull(DrawOf("Laser"));

        line.SetPosition(2, Vector3.One);
        Assert.Single(log.Errors, e => e.Contains("no point 2"));
        line.PositionCount = 3;
        // A point gained by raising the count starts at zero. It also shows that the rejected
        // position was not kept for later.
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
        line.SetPositions([Vector3.One, Vector3.One, Vector3.One]);
        Host.RunFrame();
        Assert.Null(DrawOf("Laser"));

        line.PositionCount = 1;
        line.SetPosition(0, Vector3.Zero);
        Host.RunFrame();
        Assert.Null(DrawOf("Laser"));
    }

    [Fact]
    public void Round_caps_close_both_ends_and_a_loop_joins_the_last_point_to_the_first()
    {
        var capped = Laser(Vector3.Zero, new Vector3(2, 0, 0));
        capped.StartWidth = capped.EndWidth = 1;
        capped.CapVertices = 3;
        Host.RunFrame();
        var bounds = capped.Bounds;
        // A cap reaches half the width beyond its end, so a line of width 1 from 0 to 2 spans -0.5
        // to 2.5.
        Assert.Equal(-0.5f, bounds.Min.X, 4);
        Assert.Equal(2.5f, bounds.Max.X, 4);

        var ring = new GameObject("Ring").AddComponent<LineRenderer>();
        ring.SetPositions([Vector3.Zero, new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0)]);
        ring.Loop = true;
        ring.CapVertices = 3;
        Host.RunFrame();
        var mesh = DrawOf("Ring")!.Geometry.Mesh!;
        // Five rows (the first point again at the end), no caps.
        Assert.Equal(10, mesh.VertexCount);
        // Rows are pairs of vertices, so index 8 begins the fifth row, the repeat of the first
        // point.
        Assert.Equal(mesh.Vertices[0], mesh.Vertices[8]);
    }

    /// <summary>
    /// Points live for half a second, or 30 frames, and a new one needs a move of at least 0.1. The
    /// transparent end colour belongs to the old end of the trail.
    /// </summary>
    private TrailRenderer Comet()
    {
        var trail = new GameObject("Comet").AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.1f;
        trail.StartColor = Color.White;
        trail.EndColor = Color.White.WithAlpha(0);
        return trail;
    }

    [Fact]
    public void A_trail_follows_its_object_fading_with_age_and_shrinks_into_it_when_it_rests()
    {
        var trail = Comet();
        for (var frame = 0; frame < 60; frame++)
        {
            trail.Transform.Position = new Vector3(frame * 0.06f, 0, 0);
            Host.RunFrame();
        }
        // A point every other frame, when the object has gone 0.1 from the last one; those older than 0.5 s are gone.
        Assert.Equal(15, trail.PositionCount);
        Assert.Equal(30 * 0.06f, trail.GetPosition(0).X, 4);
        var mesh = DrawOf("Comet")!.Geometry.Mesh!;
        var colors = mesh.Colors32;
        Assert.InRange(colors[0].A, 1, 20);
        Assert.Equal(255, colors[^1].A);
        // The ribbon ends at the object's present place, frame 59, although the last stored point
        // is from frame 58.
        Assert.Equal(59 * 0.06f, ((mesh.Vertices[^1] + mesh.Vertices[^2]) / 2).X, 4);

        Host.RunFor(0.6f);
        // While emitting, a resting trail keeps one point under its object, which is too few to
        // draw.
        Assert.Equal(1, trail.PositionCount);
        Assert.Null(DrawOf("Comet"));
    }

    [Fact]
    public void Clear_drops_the_trail_so_a_jump_leaves_no_streak_and_a_trail_that_stops_emitting_fades_behind()
    {
        var trail = Comet();
        trail.Transform.Position = Vector3.Zero;
        Host.RunFrame();
        trail.Transform.Position = new Vector3(0.5f, 0, 0);
        Host.RunFrame();
        Assert.Equal(2, trail.PositionCount);

        trail.Clear();
        trail.Transform.Position = new Vector3(-3, 0, 0);
        Host.RunFrame();
        Assert.Equal(1, trail.PositionCount);
        Assert.Equal(new Vector3(-3, 0, 0), trail.GetPosition(0));

        trail.Transform.Position = new Vector3(-2, 0, 0);
        Host.RunFrame();
        // Switched off before the move, so the jump to 4 must add no point and the bounds still
        // end at -2.
        trail.Emitting = false;
        trail.Transform.Position = new Vector3(4, 0, 0);
        Host.RunFrame();
        Assert.Equal(-2, trail.Bounds.Max.X, 1);
        Host.RunFor(0.5f);
        // Unlike the resting trail, one that no longer emits loses its last point too.
        Assert.Equal(0, trail.PositionCount);
    }
}
