using Whiskerly.Engine;

namespace Fernquist.Game.UI.IngameUI;

/// <summary>
/// The canvas that holds the buttons floating over a story's waiting steps; a button finds it among its ancestors
/// and places itself in its units.
/// </summary>
public sealed class InteractiveElementsCanvas : Behaviour
{
    public Canvas? _canvas;
    public CanvasScaler? _canvasScaler;
    public GraphicRaycaster? _graphicRaycaster;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => _canvas?.ScaleFactor ?? 1;
}
