using Fernquist.Utils.BatchingSystem;
using Whiskerly.Engine;
using Whiskerly.Game.Tests.Scenery;

namespace Whiskerly.Game.Tests.RenderSupport;

/// <summary>
/// The shipped sheets in free play draw in a few draws a frame: the scenery in one batch, each finished figure as one
/// picture and each panel's buttons together. Drawn one by one (each scenery picture, each part of a figure, each
/// picture of a panel on its own, as the sheets drew before), the busiest takes more than three times as many.
/// </summary>
public sealed class SheetDrawCountTests
{
    private static readonly IReadOnlyList<string> Sheets =
        ["SunnyMeadow", "BerryGarden", "PondDay", "Sandcastle", "LittleBoat", "Lighthouse", "CosyKitchen", "TinyWorkshop", "StarrySpace"];

    // The most a sheet in free play draws a frame: scenery, a shadow and a picture per figure, the two panels, the
    // pieces and effects of the busy sheets (the kitchen's free play shows its fruit, candle, cherry and apple, each
    // drawn on its own because a child moves them).
    private const int MostDraws = 18;

    [Fact]
    public void Free_play_draws_each_sheet_in_a_few_draws_and_the_busiest_in_under_a_third_of_its_draws_one_by_one()
    {
        var counts = new Dictionary<string, (int Now, int OneByOne)>();
        foreach (var sheet in Sheets)
        {
            using var play = new FreePlayFixture(sheet);
            var now = Count(play.Host.LastFrame);
            counts[sheet] = (now, OneByOne(play));
        }
        var table = string.Join(", ", counts.Select(c => $"{c.Key} {c.Value.OneByOne} → {c.Value.Now}"));
        Assert.All(counts, count => Assert.True(count.Value.Now <= MostDraws, table));
        var busiest = counts.MaxBy(count => count.Value.OneByOne).Value;
        Assert.True(busiest.Now * 3 <= busiest.OneByOne, table);
    }

    /// <summary>The frame's draws, as many as a backend is handed.</summary>
    public static int Count(FrameRecording frame) => frame.Passes.Sum(pass => pass.Draws.Count);

    /// <summary>The same frame with the scenery's pictures, the figures' parts and the panels' pictures drawn on their own.</summary>
    public static int OneByOne(FreePlayFixture play)
    {
        foreach (var batch in EngineObject.FindObjectsOfType<BatchedMesh>())
        {
            batch.GetComponent<MeshRenderer>()!.Enabled = false;
            foreach (var member in batch.Members) member.GetMeshRenderer.ForceRenderingOff = false;
        }
        foreach (var picture in EngineObject.FindObjectsOfType<FigurePicture>()) picture.Enabled = false;
        play.Host.RunFrames(2);
        return play.Host.LastFrame.Passes.Sum(pass => pass.Draws.Sum(draw => draw.Geometry is { PictureEdges: true, Mesh: { } quads } ? quads.VertexCount / 4 : 1));
    }
}
