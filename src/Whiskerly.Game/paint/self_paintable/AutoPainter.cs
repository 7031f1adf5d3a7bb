using System.Collections;
using Fernquist.Paint.PaintableCanvasModule;
using Whiskerly.Engine;

/// <summary>
/// Fills the canvas on its object in one go: white one frame after it starts, its own colour on request. A request
/// that comes before the first white is kept and carried out right after it, so the white never covers it.
/// </summary>
public sealed class AutoPainter : Behaviour
{
    public Color color = Color.White;
    public bool shouldPaint;

    [NonSerialized] private ElementCanvas? paintableCanvas;
    [NonSerialized] private bool _whiteDone;
    [NonSerialized] private bool _fillWaiting;

    public ElementCanvas? GetCanvas => EngineObject.IsAlive(paintableCanvas) ? paintableCanvas : paintableCanvas = GetComponent<ElementCanvas>();

    protected override void Start() => StartRoutine(FillWhiteAfterFirstFrame());

    public void Fill()
    {
        if (!_whiteDone)
        {
            _fillWaiting = true;
            return;
        }
        GetCanvas?.FillTexuteWithColor(color);
    }

    private IEnumerator FillWhiteAfterFirstFrame()
    {
        yield return new WaitForEndOfFrame();
        GetCanvas?.FillTexuteWithColor(Color.White);
        _whiteDone = true;
        if (_fillWaiting) Fill();
    }
}
