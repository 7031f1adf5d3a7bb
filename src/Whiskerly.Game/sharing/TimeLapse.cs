using Fernquist.Game.ScenarioSystem;
using Whiskerly.Engine;

namespace Fernquist.Game.GifMakerUtility;

/// <summary>
/// The child's painting of a figure told again as a GIF: its elements fill in one after another, in the order they
/// were painted and in the colours the child gave them (their stored pictures), each rising from its bottom like a
/// brush going over it, and the finished figure rests a moment at the end.
/// </summary>
public static class TimeLapse
{
    public const float SECONDS_PER_ELEMENT = 0.6f;
    public const float REST_SECONDS = 1f;

    // Frames are composed a few per game frame, so the game goes on drawing meanwhile.
    private const int FramesPerGameFrame = 3;

    /// <summary>
    /// Composes the frames (RGBA rows from the bottom) of <paramref name="figure"/> as <paramref name="camera"/> frames
    /// it into <paramref name="frames"/>, a few each time the routine is resumed.
    /// </summary>
    public static System.Collections.IEnumerator Compose(ScenarioEntity figure, Camera camera, int width, int height, int framesPerSecond,
        Color paper, List<byte[]> frames)
    {
        var order = figure.entityDrawOrder.OfType<PaintableScenarioElement>().ToList();
        var perElement = Math.Max(1, (int)MathF.Round(SECONDS_PER_ELEMENT * framesPerSecond));
        var filling = order.Count * perElement;
        var total = filling + (int)MathF.Round(REST_SECONDS * framesPerSecond);
        for (var frame = 0; frame < total; frame++)
        {
            if (frame > 0 && frame % FramesPerGameFrame == 0) yield return null;
            var progress = Math.Min(frame + 1, filling) / (float)perElement;
            frames.Add(SheetPictureComposer.Compose(camera, width, height, paper, element =>
            {
                var index = order.IndexOf(element);
                // An element of another figure stays as it is; this figure's come in their turn.
                return index < 0 ? 1 : Math.Clamp(progress - index, 0, 1);
            }));
        }
    }
}
