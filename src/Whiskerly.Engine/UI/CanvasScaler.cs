namespace Whiskerly.Engine;

/// <summary>
/// Sets its canvas's scale factor so that the layout, authored for <see cref="ReferenceResolution"/> (1920×1080),
/// fits any screen. With <see cref="ScreenMatchMode.Expand"/> (the default) the whole reference rectangle always
/// fits: the factor is the smaller of width and height over the reference, so a 4:3 screen gets a canvas taller than
/// 1080 and a 21:9 screen one wider than 1920, and what is pinned to an edge moves out to that edge while what is
/// centred keeps its 1920×1080 room. With <see cref="ScreenMatchMode.MatchWidthOrHeight"/> the factor follows the
/// width, the height, or (with <see cref="MatchWidthOrHeight"/> between 0 and 1) a blend of the two on a
/// logarithmic scale, so that doubling one side and halving the other cancel out; that may cut a side off.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    private System.Numerics.Vector2 _referenceResolution = new(1920, 1080);
    private float _matchWidthOrHeight = 0.5f;
    private ScreenMatchMode _mode = ScreenMatchMode.Expand;

    public System.Numerics.Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => CanvasChange.Set(this, ref _referenceResolution, value);
    }

    public ScreenMatchMode Mode
    {
        get => _mode;
        set => CanvasChange.Set(this, ref _mode, value);
    }

    /// <summary>0: follow the width; 1: follow the height (in <see cref="ScreenMatchMode.MatchWidthOrHeight"/>).</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => CanvasChange.Set(this, ref _matchWidthOrHeight, value);
    }

    public float ComputeScaleFactor()
    {
        if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0 || Screen.Width <= 0 || Screen.Height <= 0) return 1f;
        var byWidth = MathF.Log2(Screen.Width / ReferenceResolution.X);
        var byHeight = MathF.Log2(Screen.Height / ReferenceResolution.Y);
        if (Mode == ScreenMatchMode.Expand) return MathF.Pow(2, MathF.Min(byWidth, byHeight));
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2, byWidth + (byHeight - byWidth) * match);
    }
}
