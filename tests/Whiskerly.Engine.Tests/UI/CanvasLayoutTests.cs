/*
 * Checks where elements end up once a frame has laid them out: anchors and pivots, rows, a size
 * fitter with a least width, and a grid. Each test sets up rect transforms on the scene's canvas,
 * runs a frame to have them laid out, and compares sizes in reference units or ScreenRect in
 * screen pixels. The canvas's ScaleFactor of two thirds links the two. Since y grows upwards, a
 * distance down from the top is taken from 720 / scale, which is 1080.
 */
using System.Numerics;

namespace Whiskerly.Engine.Tests.UI;

/// <summary>Where rect transforms, the scaler and layout groups put things on screen.</summary>
public sealed class CanvasLayoutTests : IDisposable
{
    private readonly UiScene _ui = new();

    [Fact]
    public void Anchors_and_pivots_place_elements_in_reference_pixels_scaled_to_the_screen()
    {
        var corner = UiScene.Box("Corner", _ui.Canvas.Transform, new Vector2(1, 1), new Vector2(-16, -16), new Vector2(88, 88));
        var bar = RectTransform.Create("Bar", _ui.Canvas.Transform);
        bar.AnchorMin = new Vector2(0, 0);
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = new Vector2(0.5f, 0);
        // The anchors span the full width of 1920, so this is a difference and not a width: 1920 −
        // 32 leaves 1888.
        bar.SizeDelta = new Vector2(-32, 120);
        bar.AnchoredPosition = new Vector2(0, 16);

        _ui.Host.RunFrame();

        // 1280×720 is two thirds of the 1920×1080 reference.
        Assert.Equal(2 / 3f, _ui.Canvas.ScaleFactor, 4);
        AssertRect(new Rect(1280 - 104 * 2 / 3f, 720 - 104 * 2 / 3f, 88 * 2 / 3f, 88 * 2 / 3f), corner.RectTransform.ScreenRect);
        AssertRect(new Rect(16 * 2 / 3f, 16 * 2 / 3f, 1280 - 32 * 2 / 3f, 80), bar.ScreenRect);
    }

    [Fact]
    public void A_horizontal_group_lines_children_up_and_a_fitter_sizes_it_to_them()
    {
        var row = RectTransform.Create("Row", _ui.Canvas.Transform);
        row.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(10, 10));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = RectOffset.All(16);
        group.Spacing = 16;
        row.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        row.GetComponent<ContentSizeFitter>()!.VerticalFit = FitMode.PreferredSize;
        var items = Enumerable.Range(0, 3)
            .Select(i => UiScene.Box($"Item{i}", row.Transform, Vector2.Zero, Vector2.Zero, new Vector2(88, 88 + i * 10)).RectTransform)
            .ToList();
        // Leaves Item0 and Item2: the row counts one spacing instead of two, and its height comes
        // from the taller Item2, 88 + 2 × 10 = 108.
        items[1].GameObject.SetActive(false);

        _ui.Host.RunFrame();

        Assert.Equal(new Vector2(16 + 88 + 16 + 88 + 16, 16 + 108 + 16), row.Size);
        // From the top-left, in reference units: the hidden item takes no room.
        var scale = _ui.Canvas.ScaleFactor;
        Assert.Equal(new Vector2(16, 720 / scale - 16) * scale, TopLeft(items[0]) , new Vec2Comparer());
        Assert.Equal(new Vector2(16 + 88 + 16, 720 / scale - 16) * scale, TopLeft(items[2]), new Vec2Comparer());
    }

    [Fact]
    public void A_fitted_row_keeps_its_least_width_and_gathers_few_children_in_its_middle()
    {
        var row = RectTransform.Create("Row", _ui.Canvas.Transform);
        row.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(10, 100));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildAlignment = new Vector2(0.5f, 0.5f);
        row.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        row.GameObject.AddComponent<LayoutElement>().MinWidth = 600;
        var item = UiScene.Box("Item", row.Transform, Vector2.Zero, Vector2.Zero, new Vector2(100, 100)).RectTransform;

        _ui.Host.RunFrame();

        Assert.Equal(600, row.Size.X);
        // With 100 centred in 600 the item starts at 250, so its middle is at 300.
        Assert.Equal((250 + 50) * _ui.Canvas.ScaleFactor, item.ScreenRect.Center.X, 2);

        for (var i = 0; i < 7; i++) UiScene.Box($"More{i}", row.Transform, Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        _ui.Host.RunFrame();

        // Eight children of 100 now need 800, more than the least width of 600, so the fitter
        // follows them.
        Assert.Equal(800, row.Size.X);
    }

    [Fact]
    public void A_grid_fills_rows_of_fixed_columns()
    {
        var grid = RectTransform.Create("Grid", _ui.Canvas.Transform);
        grid.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(1000, 1000));
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100, 50);
        layout.Spacing = new Vector2(10, 20);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 3;
        var cells = Enumerable.Range(0, 5).Select(i => UiScene.Box($"Cell{i}", grid.Transform, Vector2.Zero, Vector2.Zero, Vector2.One).RectTransform).ToList();

        _ui.Host.RunFrame();

        var scale = _ui.Canvas.ScaleFactor;
        // CellSize overrides the 1 × 1 the cell was made with.
        Assert.Equal(new Vector2(100, 50), cells[4].Size);
        // Index 4 in rows of three is the second column of the second row: 1 × (100 + 10) across
        // and 1 × (50 + 20) down.
        Assert.Equal(new Vector2(110, 720 / scale - 70) * scale, TopLeft(cells[4]), new Vec2Comparer());
        // Three columns and two gaps make 3 × 100 + 2 × 10 = 320; two rows and one gap make 2 × 50
        // + 20 = 120.
        Assert.Equal(new Vector2(320, 120), layout.PreferredSize);
    }

    private static Vector2 TopLeft(RectTransform rect)
    {
        var box = rect.ScreenRect;
        return new Vector2(box.X, box.Max.Y);
    }

    /// <summary>
    /// Compares to two decimals, since thirds have no exact float value.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    private sealed class Vec2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;

        /// <summary>
        /// One hash for all, as vectors that count as equal here may differ in their bits.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    public void Dispose() => _ui.Dispose();
}
