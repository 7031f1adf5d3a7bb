/*
 * Builds a scene of five squares and compares what is drawn before and after the batcher merges
 * them. Load registers and loads the scene, whose ready event fills ReadyAtFrame; the tests run
 * the host until then. Draws and WorldTriangles read the last recorded frame, so a change to a
 * square shows there only after another frame has run. The triangles are compared in world space,
 * where loose squares and merged ones can be held against each other.
 */
using System.Numerics;
using Fernquist.Game.SceneSystem;
using Fernquist.Paint.PaintableCanvasModule;
using Fernquist.Utils.BatchingSystem;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.RenderSupport;

/// <summary>A scene of outlines sharing one material, batched or not, as the recording backend draws it.</summary>
public sealed class BatchingTests : IDisposable
{
    private readonly GameFixture _game = new();
    /// <summary>
    /// Set by the callback that builds the scene, which also fills _strokes, so both are of use
    /// only after that callback has run.
    /// </summary>
    private SceneBase _sceneBase = null!;
    private readonly List<Stroke> _strokes = new();

    /// <summary>
    /// Null until the ready event comes, then the frame of its latest firing; a value that stays
    /// the same over further frames shows that it fired once.
    /// </summary>
    private int? ReadyAtFrame { get; set; }

    public void Dispose() => _game.Dispose();

    /// <summary>Three squares of tag 0 (sorting orders 5, 2, 7), one of tag 1 and one with a tag that is not there.</summary>
    private void Load(bool batch)
    {
        SceneManager.Register("Squares", _ =>
        {
            _sceneBase = new GameObject("_SCENE_BASE").AddComponent<SceneBase>();
            _sceneBase.batchOnThisScene = batch;
            _sceneBase.OnSceneIsReady += () => ReadyAtFrame = Time.FrameCount;
            var camera = new GameObject("Camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(4, 1, -10);
            camera.OrthographicSize = 5;
            var material = new Material(Shader.Find(SpriteRenderer.DefaultShaderName));
            foreach (var (x, order, tag) in new[] { (0f, 5, 0), (2f, 2, 0), (4f, 7, 0), (6f, 1, 1), (8f, 3, 9) })
            {
                var square = new GameObject($"Square {x}");
                // The square is set up while inactive, so its mesh, ShouldBatch and BatchingTag
                // are in place when it becomes active.
                square.SetActive(false);
                square.Transform.Position = new Vector3(x, 1, 0);
                // A different width for each square, so a batch that used one member's transform
                // for another would give wrong triangles.
                square.Transform.LocalScale = new Vector3(1 + x / 10, 1, 1);
                var stroke = square.AddComponent<Stroke>();
                stroke.baseMesh = Whiskerly.Content.ShapeMeshes.Quad(new Vector2(0.5f, 0.5f), $"square {x}");
                stroke.ShouldBatch = true;
                stroke.BatchingTag = tag;
                square.SetActive(true);
                stroke.SortingOrder = order;
                stroke.GetMeshRenderer.SharedMaterial = material;
                _strokes.Add(stroke);
            }
        });
        SceneManager.LoadScene("Squares");
    }

    private List<DrawCommand> Draws() => _game.Host.LastFrame.Draws
        .Where(d => d.Renderer.Name.StartsWith("Square") || d.Renderer.Name.StartsWith(Batcher.BATCHED_OBJECT_NAME)).ToList();

    /// <summary>Every drawn triangle in world space, in drawing order.</summary>
    private List<Vector3[]> WorldTriangles()
    {
        var triangles = new List<Vector3[]>();
        foreach (var draw in Draws())
        {
            var mesh = draw.Geometry.Mesh!;
            // Each draw's own matrix is applied, because the vertices of a batch are relative to
            // its centre and those of a loose square to the square.
            var world = mesh.Vertices.Select(v => Vector3.Transform(v, draw.LocalToWorld)).ToArray();
            for (var i = 0; i < mesh.Triangles.Length; i += 3)
                triangles.Add([world[mesh.Triangles[i]], world[mesh.Triangles[i + 1]], world[mesh.Triangles[i + 2]]]);
        }
        return triangles;
    }

    [Fact]
    public void Without_batching_the_scene_is_ready_at_the_end_of_its_first_frame_and_nothing_is_merged()
    {
        Load(batch: false);
        _game.Host.RunFrames(2);
        var first = Time.FrameCount;
        Assert.Equal(first, ReadyAtFrame);
        _game.Host.RunFrames(2);
        Assert.Equal(first, ReadyAtFrame);
        Assert.Null(GameObject.Find(Batcher.ROOT_NAME));
        Assert.Equal(5, Draws().Count);
    }

    [Fact]
    public void Batching_merges_neighbours_of_a_tag_in_drawing_order_hides_them_and_draws_the_same_triangles_in_fewer_draws()
    {
        Load(batch: true);
        using var log = new LogCapture();
        _game.Host.RunFrames(2);
        // The reference for the end of the test: the triangles of the five squares while each
        // still draws on its own.
        var before = WorldTriangles();
        Assert.Equal(5, Draws().Count);

        // Still short of the one-second wait, so nothing may be ready yet; the 0.3 s after it
        // cover the rest.
        _game.Host.RunFor(0.9f);
        Assert.Null(ReadyAtFrame);
        Assert.True(_game.Host.RunUntil(() => ReadyAtFrame is not null, 0.3f), "batching waits three frames and a second");

        var batches = EngineObject.FindObjectsOfType<BatchedMesh>();
        foreach (var batch in batches)
        {
            var mesh = batch.GetComponent<MeshFilter>()!.Mesh!;
            Assert.Equal(BatchedMesh.MESH_NAME, mesh.Name);
            // The vertices average to zero, so a batch has its origin at their centre: for squares
            // 0 and 4 that is x = 2.
            Assert.Equal(Vector3.Zero, mesh.Vertices.Aggregate(Vector3.Zero, (sum, v) => sum + v) / mesh.VertexCount, new ToleranceComparer());
        }
        Assert.Single(log.Warnings, line => line.Contains("batching tag 9"));
        // By sorting order: squares 6 (tag 1), 2 (tag 0), 8 (no tag), 0 and 4 (tag 0). The square of the unknown tag
        // draws between the two squares of tag 0 and the ones after it, so tag 0 makes two batches.
        Assert.Equal(["_BatchedObject 1", "_BatchedObject 0", "_BatchedObject 0"],
            batches.OrderBy(b => b.Members[0].SortingOrder).Select(b => b.Name));
        Assert.Equal([["Square 2"], ["Square 0", "Square 4"]],
            batches.Where(b => b.Name.EndsWith('0')).OrderBy(b => b.Members[0].SortingOrder).Select(b => b.Members.Select(m => m.Name)));
        // Merging leaves Enabled alone, so it can still say whether a member is meant to be seen;
        // the next test uses it to take a square out of its batch.
        Assert.All(_strokes, stroke => Assert.True(stroke.GetMeshRenderer.Enabled));

        _game.Host.RunFrame();
        // Five squares make four draws, as only 0 and 4 are merged with each other.
        Assert.Equal(4, Draws().Count);
        Assert.Equal([Batcher.BATCHED_OBJECT_NAME + "1", Batcher.BATCHED_OBJECT_NAME + "0", "Square 8", Batcher.BATCHED_OBJECT_NAME + "0"],
            Draws().Select(d => d.Renderer.Name));
        var after = WorldTriangles();
        Assert.Equal(before.Count, after.Count);
        // Compared index by index, so the drawing order has to survive the merge as well as the
        // shapes.
        for (var i = 0; i < after.Count; i++) Assert.Equal(before[i], after[i], new ToleranceComparer());
    }

    [Fact]
    public void A_batch_follows_its_members_a_moved_one_moves_a_hidden_one_goes_and_a_recoloured_one_shows_its_colour()
    {
        Load(batch: true);
        Assert.True(_game.Host.RunUntil(() => ReadyAtFrame is not null, 2));
        _game.Host.RunFrame();
        // The strokes are listed in order of creation: index 0 is the square at x = 0 and index 2
        // the one at x = 4, both in the same batch.
        var (square0, square4) = (_strokes[0], _strokes[2]);
        var batch = EngineObject.FindObjectsOfType<BatchedMesh>().Single(b => b.Members.Contains(square0));

        square4.Transform.Position += new Vector3(0, 2, 0);
        square0.GetMeshRenderer.Enabled = false;
        _game.Host.RunFrame();
        // Square 4 alone, 1.4 wide, now two units higher.
        var moved = WorldTriangles().TakeLast(2).SelectMany(t => t).ToList();
        // This batch draws last, as its sorting orders 5 and 7 are the highest. With square 0
        // switched off, two triangles remain.
        Assert.Equal(2, Draws()[^1].Geometry.Mesh!.Triangles.Length / 3);
        // From 4 − 0.7 to 4 + 0.7 across and from 3 − 0.5 to 3 + 0.5 upwards, with 0.01 to spare
        // on each side.
        Assert.All(moved, v => Assert.True(v.X is >= 3.29f and <= 4.71f && v.Y is >= 2.49f and <= 3.51f, $"{v}"));

        // Material and not SharedMaterial, since the colour is to change for square 4 alone; the
        // batch then carries it in its vertex colours.
        square4.GetMeshRenderer.Material!.Color = new Color(1, 0, 0);
        square0.GetMeshRenderer.Enabled = true;
        _game.Host.RunFrame();
        // Both squares are back with four vertices each, in sorting order: the first four belong
        // to square 0, the last four to square 4.
        Assert.Equal(8, Draws()[^1].Geometry.Mesh!.VertexCount);
        var colors = batch.GetComponent<MeshFilter>()!.Mesh!.Colors32;
        Assert.All(colors.Take(4), c => Assert.Equal(new Color32(255, 255, 255, 255), c));
        Assert.All(colors.Skip(4), c => Assert.Equal(new Color32(255, 0, 0, 255), c));
    }

    private sealed class ToleranceComparer : IEqualityComparer<Vector3>, IEqualityComparer<Vector3[]>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        public bool Equals(Vector3[]? a, Vector3[]? b) => a!.Length == b!.Length && a.Zip(b).All(pair => Equals(pair.First, pair.Second));

        /// <summary>
        /// One hash for all values: vectors within the tolerance count as equal and must share a
        /// hash, which one made from their coordinates could not promise.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;

        public int GetHashCode(Vector3[] v) => 0;
    }
}
