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
    private SceneBase _sceneBase = null!;
    private readonly List<Stroke> _strokes = new();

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
                square.SetActive(false);
                square.Transform.Position = new Vector3(x, 1, 0);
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
    public void Batching_merges_each_tag_in_sorting_order_hides_the_members_and_draws_the_same_triangles_in_fewer_draws()
    {
        Load(batch: true);
        using var log = new LogCapture();
        _game.Host.RunFrames(2);
        var before = WorldTriangles();
        Assert.Equal(5, Draws().Count);

        _game.Host.RunFor(0.9f);
        Assert.Null(ReadyAtFrame);
        Assert.True(_game.Host.RunUntil(() => ReadyAtFrame is not null, 0.3f), "batching waits three frames and a second");

        var merged = GameObject.Find(Batcher.BATCHED_OBJECT_NAME + "0")!.GetComponent<MeshFilter>()!.Mesh!;
        Assert.Equal(BatchedMesh.MESH_NAME, merged.Name);
        Assert.Equal(Vector3.Zero, merged.Vertices.Aggregate(Vector3.Zero, (sum, v) => sum + v) / merged.VertexCount, new ToleranceComparer());
        Assert.NotNull(GameObject.Find(Batcher.BATCHED_OBJECT_NAME + "1"));
        Assert.Null(GameObject.Find(Batcher.BATCHED_OBJECT_NAME + "9"));
        Assert.Single(log.Warnings, line => line.Contains("batching tag 9"));
        Assert.Equal([false, false, false, false, true], _strokes.Select(s => s.GetMeshRenderer.Enabled));

        _game.Host.RunFrame();
        // Before, by sorting order: squares 6, 2, 8, 0, 4. After: tag 1 (order 1), then all of tag 0 at its first
        // order (2: squares 2, 0, 4), then the square of the unknown tag (order 3) on its own.
        Assert.Equal(3, Draws().Count);
        var after = WorldTriangles();
        var byOrder = new[] { 0, 1, 3, 4, 2 }.SelectMany(i => before.Skip(i * 2).Take(2)).ToList();
        Assert.Equal(byOrder.Count, after.Count);
        for (var i = 0; i < after.Count; i++) Assert.Equal(byOrder[i], after[i], new ToleranceComparer());
    }

    private sealed class ToleranceComparer : IEqualityComparer<Vector3>, IEqualityComparer<Vector3[]>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        public bool Equals(Vector3[]? a, Vector3[]? b) => a!.Length == b!.Length && a.Zip(b).All(pair => Equals(pair.First, pair.Second));

        public int GetHashCode(Vector3 v) => 0;

        public int GetHashCode(Vector3[] v) => 0;
    }
}
