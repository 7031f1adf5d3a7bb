using System.Numerics;
using Fernquist.Game.Level.Mechanics;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Mechanics;

public class SplitMechanicTests
{
    // The plum is a circle of radius 0.4 around (530, 660) in the picture: (-2.7, -2.1) in the world.
    private const string CutThePlum = """
        [{ "id": "task", "kind": "split", "pieces": ["plum"], "line": [530, 600, 530, 720], "spread": [100, 0] }]
        """;

    private static Bounds WorldBounds(Slice piece)
    {
        var mesh = piece.GetComponentInChildren<MeshFilter>()!;
        return mesh.Mesh!.Bounds.Transformed(mesh.Transform.LocalToWorldMatrix);
    }

    private static float Area(Slice piece)
    {
        var mesh = piece.GetComponentInChildren<MeshFilter>()!.Mesh!;
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var area = 0f;
        for (var i = 0; i < t.Length; i += 3)
            area += MathF.Abs(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Z) / 2;
        return area;
    }

    [Fact]
    public void A_stroke_along_the_line_cuts_once_where_it_first_touches_and_one_half_slides_away_as_a_piece_to_drag()
    {
        using var sheet = new MechanicSheet(CutThePlum);
        var split = sheet.Mechanic<SplitMechanic>("task");
        Assert.True(sheet.Host.RunUntil(() => split.IsWaitingForCut, 5), "the cut never started");
        var plum = sheet.At("plum");
        var start = plum + new Vector2(0.1f, 0.35f);

        // A stroke that ends off the plum cuts nothing.
        sheet.Drag(start, start + new Vector2(0, 3));
        Assert.Equal(0, split.CutCount);

        sheet.Drag(start, plum + new Vector2(0.1f, -0.3f));
        Assert.Equal(1, split.CutCount);
        Assert.True(split.IsDone);
        Assert.Equal(2, split.Pieces.Count);
        var (left, right) = WorldBounds(split.Pieces[0]).Center.X < WorldBounds(split.Pieces[1]).Center.X
            ? (split.Pieces[0], split.Pieces[1]) : (split.Pieces[1], split.Pieces[0]);
        Assert.Equal(start.X, WorldBounds(left).Max.X, 0.02f);
        var rightEdge = WorldBounds(right).Min.X;
        Assert.Equal(start.X, rightEdge, 0.05f);
        Assert.All(split.Pieces, piece => Assert.True(piece.GetCollider is { Size.X: > 0, Size.Y: > 0 }));

        // The right half slides a unit (a hundred picture units a second, for a second), its box with it.
        sheet.Host.RunFor(1.3f);
        Assert.Equal(start.X + 1, WorldBounds(right).Min.X, 0.1f);
        var box = right.GetCollider!;
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(WorldBounds(right).Center.X, WorldBounds(right).Center.Y), LayerMask.Everything));
        Assert.True(sheet.Host.RunUntil(() => sheet.StoryWentOn, 5), "the story did not go on");
    }

    [Theory]
    [InlineData(0.39f)]
    [InlineData(-0.42f)]
    public void A_stroke_that_starts_at_the_very_edge_still_leaves_two_pieces_with_area_and_a_collider(float offset)
    {
        using var sheet = new MechanicSheet(CutThePlum);
        var split = sheet.Mechanic<SplitMechanic>("task");
        Assert.True(sheet.Host.RunUntil(() => split.IsWaitingForCut, 5), "the cut never started");
        var plum = sheet.At("plum");
        sheet.Drag(plum + new Vector2(offset, 0.3f), plum + new Vector2(offset * 0.5f, -0.3f));

        Assert.Equal(2, split.Pieces.Count);
        var whole = split.Pieces.Sum(Area);
        Assert.All(split.Pieces, piece =>
        {
            Assert.True(Area(piece) > whole * 0.05f, $"a piece of area {Area(piece)} of {whole}");
            Assert.True(piece.GetCollider is { Size.X: > 0.05f, Size.Y: > 0.05f }, "a piece without a collider");
        });
    }

    [Fact]
    public void A_series_of_cuts_leaves_the_cut_off_parts_as_pieces_and_only_the_last_makes_both_halves_pieces()
    {
        using var sheet = new MechanicSheet("""
            [{ "id": "first", "kind": "split", "pieces": ["plum"], "line": [510, 600, 510, 720], "last": false },
             { "id": "second", "kind": "split", "pieces": ["plum"], "line": [550, 600, 550, 720] },
             { "id": "task", "kind": "sequence", "steps": ["first", "second"] }]
            """);
        var first = sheet.Mechanic<SplitMechanic>("first");
        var second = sheet.Mechanic<SplitMechanic>("second");
        Assert.True(sheet.Host.RunUntil(() => first.IsWaitingForCut, 5), "the first cut never started");
        Assert.False(second.IsWaitingForCut);
        var plum = sheet.At("plum");
        sheet.Drag(plum + new Vector2(-0.2f, 0.3f), plum + new Vector2(-0.2f, -0.3f));
        Assert.Single(first.Pieces);
        Assert.True(second.IsWaitingForCut);
        sheet.Drag(plum + new Vector2(0.2f, 0.3f), plum + new Vector2(0.2f, -0.3f));
        Assert.Equal(2, second.Pieces.Count);
        Assert.True(sheet.Mechanic<Mechanic>("task").IsDone);
        Assert.Equal(3, EngineObject.FindObjectsOfType<Slice>().Count(s => s.Name == SplitMechanic.SPLIT_NAME));
    }

    [Fact]
    public void A_painted_figure_is_cut_whole_canvases_outlines_and_paper_into_two_pieces_at_the_stroke_and_stands_still_while_it_waits()
    {
        // The cake (plate, sponge, cream) stands round x = 1300 in the picture: x = 5 in the world.
        using var sheet = new MechanicSheet("""
            [{ "id": "task", "kind": "split", "pieces": ["cake"], "line": [1280, 500, 1280, 730], "spread": [100, 0] }]
            """);
        var split = sheet.Mechanic<SplitMechanic>("task");
        var cake = EngineObject.FindObjectsOfType<Fernquist.Game.ScenarioSystem.ScenarioEntity>().Single(e => e.Name == "cake");
        var canvases = cake.GetComponentsInChildren<Fernquist.Paint.PaintableCanvasModule.PaintableCanvas>().Select(c => c.GameObject).ToList();
        Assert.True(sheet.Host.RunUntil(() => split.IsWaitingForCut, 5), "the cut never started");
        Assert.False(cake.GetComponent<Animator>()!.Enabled);
        // The guide line breathes while the cut waits.
        var guide = (LineRenderer)split.splitLine!;
        var widths = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            sheet.Host.RunFrames(1);
            widths.Add(guide.StartWidth);
        }
        Assert.True(widths.Max() > widths.Min() * 1.3f, "the guide line did not breathe");
        Assert.True(split.GetAnimator!.GetCurrentStateInfo().IsName("Shown"));

        var at = new Vector2(4.8f, 0);
        sheet.Drag(at + new Vector2(0, -1.2f), at + new Vector2(0, -2.6f));
        Assert.Equal(1, split.CutCount);
        Assert.Equal(2, split.Pieces.Count);
        sheet.Host.RunFrames(2);
        Assert.True(split.GetAnimator!.GetCurrentStateInfo().IsName("Hidden"));
        var sides = split.Pieces.OrderBy(p => p.Transform.Position.X).ToList();
        foreach (var (piece, left) in new[] { (sides[0], true), (sides[1], false) })
        {
            var parts = piece.GetComponentsInChildren<MeshFilter>();
            // Every canvas of the cake has a part in each piece, with the canvas's own painting.
            Assert.Equal(canvases.Count, parts.Count(part => canvases.Any(c =>
                part.GetComponent<MeshRenderer>()!.SharedMaterial == c.GetComponent<MeshRenderer>()!.SharedMaterial)));
            foreach (var part in parts)
            {
                var bounds = part.Mesh!.Bounds.Transformed(part.Transform.LocalToWorldMatrix);
                if (left) Assert.True(bounds.Max.X <= at.X + 0.02f, $"{part.Name} reaches {bounds.Max.X}");
                else Assert.True(bounds.Min.X >= at.X - 0.02f, $"{part.Name} starts at {bounds.Min.X}");
            }
        }
        Assert.True(sheet.Host.RunUntil(() => sheet.StoryWentOn, 5), "the story did not go on");
    }
}
