using System.Numerics;
using Fernquist.Game.ScenarioSystem;
using Fernquist.Paint.PaintableCanvasModule;
using Whiskerly.Engine;

namespace Fernquist.Game.GifMakerUtility;

/// <summary>
/// Marks a painted figure as something the GIF maker records: its area is its main canvas's, and the story goes on
/// with <see cref="nextElement"/> when the GIF maker closes.
/// </summary>
public sealed class GifObject : Behaviour
{
    /// <summary>Seconds of GIF to record.</summary>
    public float animationLength = 1;

    public StoryElement? nextElement;

    [NonSerialized] private MainCanvas? _mainCanvas;

    private MainCanvas? GetMainCanvas => IsAlive(_mainCanvas) ? _mainCanvas : _mainCanvas = GetComponent<MainCanvas>();

    public Vector3 GetCenter => GetMainCanvas?.GetWorldCenter ?? Transform.Position;

    private Vector3 Extents => new(GetMainCanvas?.canvasExtends ?? Vector2.One, 0);

    public Vector3 GetBottomLeft => GetCenter - Extents;

    public Vector3 GetTopRight => GetCenter + Extents;

    public Vector3 GetTopLeft => new(GetCenter.X - Extents.X, GetCenter.Y + Extents.Y, 0);

    public Vector3 GetBottomRight => new(GetCenter.X + Extents.X, GetCenter.Y - Extents.Y, 0);

    public float GetOrthoSize => Extents.Y;

    /// <summary>Opens the GIF maker for this figure; the story goes on with <paramref name="nextStoryElement"/> when it closes.</summary>
    public void CreateGifOfThisObject(StoryElement nextStoryElement)
    {
        nextElement = nextStoryElement;
        GifMaker.OnCloseGifMaker += HandleOnCloseGifMaker;
        GifMaker.RaiseMakeGif(this, animationLength);
    }

    private void HandleOnCloseGifMaker()
    {
        GifMaker.OnCloseGifMaker -= HandleOnCloseGifMaker;
        nextElement?.MoveNext();
    }
}
