/*
 * Measures the bytes allocated on the current thread over a hundred repetitions of per-frame work
 * and requires exactly zero. The tests share one pattern: build the scene, do the work once so
 * that caches and buffers exist, read the counter, repeat, and compare. Anything that allocates,
 * such as ToArray, has to stay outside the measured stretch.
 */
using System.Numerics;
using Whiskerly.Engine.Tests.UI;

namespace Whiskerly.Engine.Tests.Core;

/// <summary>What game code asks every frame (is a pop-up open? what is under the finger? where do the row's
/// children go?) must leave nothing behind for the collector.</summary>
public class PerFrameGarbageTests
{
    private sealed class Marker : Behaviour
    {
        public bool Wanted;
    }

    [Fact]
    public void Finding_components_and_casting_rays_allocate_nothing()
    {
        using var engine = new EngineFixture();
        for (var i = 0; i < 20; i++)
        {
            var parent = new GameObject($"Parent{i}");
            var child = new GameObject($"Child{i}");
            child.Transform.SetParent(parent.Transform);
            // Only Child17 matches the predicate, so the filtered search must pass over the
            // earlier markers.
            child.AddComponent<Marker>().Wanted = i == 17;
        }
        var box = new GameObject("Box").AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 2, 0.01f);
        var ray = new Ray(new Vector3(0, 0, -10), Vector3.UnitZ);
        var root = GameObject.Find("Parent5")!;

        void Ask()
        {
            // The lambda captures nothing, so C# caches its delegate after the first call; a
            // captured local would allocate here.
            Assert.Equal("Child17", EngineObject.FindObjectOfType<Marker>(marker => marker.Wanted)!.Name);
            Assert.Equal("Child0", EngineObject.FindObjectOfType<Marker>()!.Name);
            Assert.Equal("Child5", root.GetComponentInChildren<Marker>()!.Name);
            Assert.True(Engine.Physics.Raycast(ray, out _, 20, LayerMask.Everything));
        }

        // The unmeasured first call takes the one-time allocations, such as that cached delegate.
        Ask();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 100; frame++) Ask();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Rounding_the_triangles_of_a_mesh_that_bends_every_frame_allocates_nothing()
    {
        // A flat ellipse cut as a fan: slivers that flip, moved a little each frame as water bends.
        var outline = Enumerable.Range(0, 24)
            .Select(i => new Vector3(MathF.Cos(i * MathF.Tau / 24) * 10, MathF.Sin(i * MathF.Tau / 24) * 2, 0)).ToArray();
        var mesh = new Mesh { Vertices = outline, Triangles = Enumerable.Range(1, 22).SelectMany(i => new[] { 0, i, i + 1 }).ToArray() };
        var flips = new TriangleFlips();
        // A separate buffer, refilled from the untouched outline, keeps the bend within 0.01 of
        // the rest shape instead of letting it add up over the frames.
        var bent = outline.ToArray();
        flips.Of(mesh);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 1; frame <= 100; frame++)
        {
            for (var i = 0; i < bent.Length; i++) bent[i] = outline[i] + new Vector3(0, 0.01f * MathF.Sin(frame + i), 0);
            mesh.SetVertices(bent);
            flips.Of(mesh);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against saving memory by returning stale triangles: the reused object must agree
        // with a flip worked out afresh from the last bent shape.
        Assert.Equal(TriangleFlips.Flip(bent, mesh.Triangles), flips.Of(mesh).ToArray());
    }

    [Fact]
    public void Laying_out_a_row_again_allocates_nothing()
    {
        using var ui = new UiScene();
        var row = RectTransform.Create("Row", ui.Canvas.Transform);
        row.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(10, 10));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 16;
        group.ChildControlWidth = true;
        row.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        for (var i = 0; i < 4; i++) UiScene.Box($"Item{i}", row.Transform, Vector2.Zero, Vector2.Zero, new Vector2(88, 88));
        ui.Host.RunFrame();

        CanvasLayout.LayOut(row);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the layout directly, so the other work of a frame stays out of the measurement.
        for (var frame = 0; frame < 100; frame++) CanvasLayout.LayOut(row);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Four items of 88 and three gaps of 16 make 352 + 48 = 400, which shows that the repeated
        // layouts still fit the row to its content.
        Assert.Equal(4 * 88 + 3 * 16, row.Size.X, 3);
    }
}
