using System.Collections;
using Fernquist.Paint.PaintableCanvasModule;
using Whiskerly.Engine;

/// <summary>Fills the canvas on its object in one go: white one frame after it starts, its own colour on request.</summary>
public sealed class AutoPainter : Behaviour
{
    public Color color = Color.White;
    public bool shouldPaint;

    [NonSerialized] private ElementCanvas? paintableCanvas;

    public ElementCanvas? GetCanvas => EngineObject.IsAlive(paintableCanvas) ? paintableCanvas : paintableCanvas = GetComponent<ElementCanvas>();

    protected override void Start() => StartRoutine(FillWhiteAfterFirstFrame());

    public void Fill() => GetCanvas?.FillTexuteWithColor(color);

    private IEnumerator FillWhiteAfterFirstFrame()
    {
        yield return new WaitForEndOfFrame();
        GetCanvas?.FillTexuteWithColor(Color.White);
    }
}
