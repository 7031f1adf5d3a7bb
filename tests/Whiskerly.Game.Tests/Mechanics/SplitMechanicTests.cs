/*
 * Checks how a dragged stroke cuts a figure, through the split mechanic on small sheets and, in
 * the last test, through MeshCut on a hand-made mesh. The sheet tests wait for IsWaitingForCut,
 * drag in world coordinates and then inspect the mechanic's Pieces. WorldBounds and Area measure
 * where the pieces are and how large; OpenEdges and Lies find seams by comparing a part's open
 * edges with those of the uncut figure, which therefore have to be gathered before the cut.
 * Picture coordinates become world ones as (x - 800) / 100 and (450 - y) / 100.
 */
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

    /// <summary>
    /// Looks at one mesh only, so it suits pieces of a single mesh such as the plum's. The matrix
    /// is read on each call, so a later call follows a piece that has slid.
    /// </summary>
    private static Bounds WorldBounds(Slice piece)
    {
        var mesh = piece.GetComponentInChildren<MeshFilter>()!;
        return mesh.Mesh!.Bounds.Transformed(mesh.Transform.LocalToWorldMatrix);
    }

    /// <summary>
    /// Adds up half the cross product of two sides per triangle: corners (0, 0), (1, 0), (0, 1)
    /// give 0.5. Taking the absolute value makes the winding order irrelevant. The result is in the
    /// mesh's local units, so it is meant for comparing pieces with each other.
    /// </summary>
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

    /// <summary>
    /// The edges only one triangle has, in world space, telling vertices apart by place, colour and UV as the window's
    /// edge smoothing does: it draws a soft seam along each.
    /// </summary>
    private static List<(Vector3 A, Vector3 B)> OpenEdges(MeshFilter part)
    {
        var mesh = part.Mesh!;
        var (v, t, uv, colors) = (mesh.Vertices, mesh.Triangles, mesh.Uv, mesh.Colors32);
        var places = new Dictionary<(Vector3, Color32, Vector2), int>();
        // Gives each distinct look a number in order of appearance, so vertices looking P, Q, P
        // become 0, 1, 0. The match is exact, without tolerance: two vertices that differ by a
        // rounding error count as different places, and the edge between their triangles counts as
        // open.
        var place = v.Select((p, i) => (p, colors.Length > 0 ? colors[i] : default, uv.Length > 0 ? uv[i] : default))
            .Select(looks => places.TryGetValue(looks, out var first) ? first : places[looks] = places.Count).ToArray();
        // Keyed by place numbers but holding real vertex indices, which are needed at the end to
        // look up positions.
        var ends = new Dictionary<(int, int), (int A, int B)>();
        var uses = new Dictionary<(int, int), int>();
        for (var i = 0; i < t.Length; i += 3)
        for (var c = 0; c < 3; c++)
        {
            var (a, b) = (t[i + c], t[i + (c + 1) % 3]);
            // The smaller number goes first, because neighbouring triangles usually walk their
            // shared edge in opposite directions: 3 to 1 and 1 to 3 both become (1, 3).
            var key = (Math.Min(place[a], place[b]), Math.Max(place[a], place[b]));
            uses[key] = uses.GetValueOrDefault(key) + 1;
            // A second use overwrites the first, which does no harm, as only edges used once are
            // read back.
            ends[key] = (a, b);
        }
        var matrix = part.Transform.LocalToWorldMatrix;
        return uses.Where(u => u.Value == 1).Select(u => ends[u.Key])
            .Select(e => (Vector3.Transform(v[e.A], matrix), Vector3.Transform(v[e.B], matrix))).ToList();
    }

    /// <summary>
    /// Measures the distance to the segment, not to the endless line through it. For an edge from
    /// (0, 0) to (2, 0), the point (1, 0) has share 0.5 and lies on it; (3, 0) has share 1.5,
    /// clamped to 1, and is a whole unit away. An edge of no length yields NaN and so false.
    /// </summary>
    private static bool Lies(Vector3 point, (Vector3 A, Vector3 B) on)
    {
        var along = on.B - on.A;
        var share = Math.Clamp(Vector3.Dot(point - on.A, along) / along.LengthSquared(), 0, 1);
        return Vector3.Distance(point, on.A + along * share) < 1e-3f;
    }

    [Fact]
    public void A_stroke_along_the_line_cuts_once_where_it_first_touches_and_one_half_slides_away_as_a_piece_to_drag()
    {
        using var sheet = new MechanicSheet(CutThePlum);
        var split = sheet.Mechanic<SplitMechanic>("task");
        Assert.True(sheet.Host.RunUntil(() => split.IsWaitingForCut, 5), "the cut never started");
        var plum = sheet.At("plum");
        // Both this point and the end of the second stroke lie inside the plum: (0.1, 0.35) is
        // about 0.36 from the centre, (0.1, -0.3) about 0.32, against a radius of 0.4.
        var start = plum + new Vector2(0.1f, 0.35f);

        // A stroke that ends off the plum cuts nothing.
        sheet.Drag(start, start + new Vector2(0, 3));
        Assert.Equal(0, split.CutCount);

        sheet.Drag(start, plum + new Vector2(0.1f, -0.3f));
        Assert.Equal(1, split.CutCount);
        Assert.True(split.IsDone);
        Assert.Equal(2, split.Pieces.Count);
        // The order of Pieces is not relied on; the halves are told apart by where their centres
        // lie.
        var (left, right) = WorldBounds(split.Pieces[0]).Center.X < WorldBounds(split.Pieces[1]).Center.X
            ? (split.Pieces[0], split.Pieces[1]) : (split.Pieces[1], split.Pieces[0]);
        // The sheet's line runs through the plum's centre at x = -2.7, but the stroke starts at
        // -2.6, and that is where the cut is expected.
        Assert.Equal(start.X, WorldBounds(left).Max.X, 0.02f);
        var rightEdge = WorldBounds(right).Min.X;
        Assert.Equal(start.X, rightEdge, 0.05f);
        // The pattern also fails on a null collider, so it checks presence and size at once.
        Assert.All(split.Pieces, piece => Assert.True(piece.GetCollider is { Size.X: > 0, Size.Y: > 0 }));

        // The right half slides a unit (a hundred picture units a second, for a second), its box with it.
        sheet.Host.RunFor(1.3f);
        // The spread of 100 picture units is one world unit, so the edge goes from -2.6 to -1.6;
        // 1.3 seconds leave some room after the one-second slide.
        Assert.Equal(start.X + 1, WorldBounds(right).Min.X, 0.1f);
        var box = right.GetCollider!;
        // Asking physics at the middle of the moved mesh shows that the collider travelled along
        // and was not left at the place of the cut.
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
        // A vertical cut at 0.39 would leave a sliver 0.01 wide of a circle of radius 0.4, and one
        // at -0.42 would miss it altogether. Both strokes start outside the plum and end inside
        // it.
        sheet.Drag(plum + new Vector2(offset, 0.3f), plum + new Vector2(offset * 0.5f, -0.3f));

        Assert.Equal(2, split.Pieces.Count);
        // The sum of the pieces, not the area of the uncut plum: the test is about how the area is
        // shared out.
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
        // The lines at 510 and 550 lie 0.2 to the left and right of the plum's centre, matching
        // the two strokes below. With "last" set to false the first cut leaves a remainder for the
        // second to work on.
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
        // Only the part cut off counts as a piece here; the rest is still the plum.
        Assert.Single(first.Pieces);
        Assert.True(second.IsWaitingForCut);
        sheet.Drag(plum + new Vector2(0.2f, 0.3f), plum + new Vector2(0.2f, -0.3f));
        Assert.Equal(2, second.Pieces.Count);
        Assert.True(sheet.Mechanic<Mechanic>("task").IsDone);
        // One piece from the first cut and two from the second, counted over the whole scene by
        // name.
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
        // Gathered while the figure is whole, to be matched by material with the parts after the
        // cut.
        var canvases = cake.GetComponentsInChildren<Fernquist.Paint.PaintableCanvasModule.PaintableCanvas>().Select(c => c.GameObject).ToList();
        Assert.True(sheet.Host.RunUntil(() => split.IsWaitingForCut, 5), "the cut never started");
        // With its animator off the figure cannot move away under the stroke.
        Assert.False(cake.GetComponent<Animator>()!.Enabled);
        // The guide line breathes while the cut waits.
        var guide = (LineRenderer)split.splitLine!;
        // One width per frame; the widest must exceed the narrowest by more than 30 percent, so a
        // constant line fails.
        var widths = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            sheet.Host.RunFrames(1);
            widths.Add(guide.StartWidth);
        }
        Assert.True(widths.Max() > widths.Min() * 1.3f, "the guide line did not breathe");
        Assert.True(split.GetAnimator!.GetCurrentStateInfo().IsName("Shown"));

        // The line's x of 1280 is 4.8 in the world. Its y from 500 to 730 is -0.5 to -2.8, so the
        // stroke from -1.2 to -2.6 stays within its length.
        var at = new Vector2(4.8f, 0);
        sheet.Drag(at + new Vector2(0, -1.2f), at + new Vector2(0, -2.6f));
        Assert.Equal(1, split.CutCount);
        Assert.Equal(2, split.Pieces.Count);
        // Gives the animator time to leave "Shown" before its state is read.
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

    [Theory]
    [InlineData(1180)]
    [InlineData(1280)]
    [InlineData(1415)]
    public void The_parts_of_a_cut_painted_figure_are_whole_inside_their_only_open_edges_are_the_figures_outline_and_the_cut(int line)
    {
        // Cut where the cake stands still, so its parts stay where they were cut.
        using var sheet = new MechanicSheet($$"""
            [{ "id": "task", "kind": "split", "pieces": ["cake"], "line": [{{line}}, 500, {{line}}, 730], "spread": [0, 0] }]
            """);
        var split = sheet.Mechanic<SplitMechanic>("task");
        var cake = EngineObject.FindObjectsOfType<Fernquist.Game.ScenarioSystem.ScenarioEntity>().Single(e => e.Name == "cake");
        Assert.True(sheet.Host.RunUntil(() => split.IsWaitingForCut, 5), "the cut never started");
        // The reference has to be taken before the stroke. It stays comparable because the spread
        // is zero and the parts do not move.
        var outlines = cake.GetComponentsInChildren<MeshFilter>().SelectMany(OpenEdges).ToList();
        // For the three cases this gives x = 3.8, 4.8 and 6.15.
        var at = new Vector2((line - 800) / 100f, 0);
        sheet.Drag(at + new Vector2(0, -1.2f), at + new Vector2(0, -2.6f));
        Assert.Equal(2, split.Pieces.Count);

        foreach (var piece in split.Pieces)
        foreach (var part in piece.GetComponentsInChildren<MeshFilter>())
        {
            var bounds = part.Mesh!.Bounds.Transformed(part.Transform.LocalToWorldMatrix);
            // Takes the side of the part that faces the stroke as its cut edge: the right side for
            // a part left of the stroke, the left side otherwise. Reading it from the mesh allows
            // for a cut slightly beside the stroke.
            var cut = bounds.Center.X < at.X ? bounds.Max.X : bounds.Min.X;
            // An open edge is excused if both its ends lie on the cut, or if it lies wholly on one
            // open edge of the uncut figure. What remains is a gap between triangles that should
            // meet.
            var seams = OpenEdges(part).Where(e => MathF.Abs(e.A.X - cut) > 1e-3f || MathF.Abs(e.B.X - cut) > 1e-3f)
                .Count(e => !outlines.Any(o => Lies(e.A, o) && Lies(e.B, o)));
            Assert.True(seams == 0, $"{part.Name} has {seams} open edges inside it, each a faint seam in the window");
        }
    }

    [Theory]
    [InlineData(0.31f)]
    [InlineData(0.7f)]
    [InlineData(1.09f)]
    public void A_cut_through_a_slit_crosses_its_twin_edges_at_the_very_same_point(float x)
    {
        using var game = new GameFixture();
        // A square whose diagonal is a slit: the two triangles have separate vertices at its ends, listed the other way round.
        var square = new GameObject("square");
        var filter = square.AddComponent<MeshFilter>();
        // The diagonal runs from vertex 2 to 0 in one triangle and from 3 to 4 in the other. A cut
        // at x = 0.7 crosses it at y = 0.7 * 1.13 / 1.37, about 0.577, and both triangles must get
        // exactly the same result, or OpenEdges sees two open edges there.
        filter.Mesh = new Mesh
        {
            Vertices = [new(0, 0, 0), new(1.37f, 0, 0), new(1.37f, 1.13f, 0), new(1.37f, 1.13f, 0), new(0, 0, 0), new(0, 1.13f, 0)],
            Uv = [new(0, 0), new(1, 0), new(1, 1), new(1, 1), new(0, 0), new(0, 1)],
            Triangles = [0, 1, 2, 3, 4, 5],
        };
        // The twin vertices agree in position and UV, so the diagonal counts as used twice and
        // only the four sides are open.
        var outline = OpenEdges(filter);
        Assert.Equal(4, outline.Count);

        var parts = Fernquist.Utils.MeshCutter.MeshCut.Cut(square, new Vector3(x, 0, 0), Vector3.UnitX, smallestShare: 0)!;
        foreach (var part in parts)
        {
            // Edges along the cut at x and pieces of the square's sides are expected; any other
            // open edge comes from a split diagonal.
            var inside = OpenEdges(part.GetComponent<MeshFilter>()!).Count(e => !outline.Any(o => Lies(e.A, o) && Lies(e.B, o))
                && (MathF.Abs(e.A.X - x) > 1e-4f || MathF.Abs(e.B.X - x) > 1e-4f));
            Assert.True(inside == 0, $"{part.Name} has {inside} open edges inside it");
        }
    }
}
