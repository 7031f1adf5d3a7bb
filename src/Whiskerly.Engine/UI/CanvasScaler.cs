namespace Whiskerly.Engine;

/// <summary>
/// Sets its canvas's scale factor so that the layout, authored for <see cref="ReferenceResolution"/> (1920×1080),
/// fits any screen: the factor is the screen's size over the reference, taken by width, by height, or (with
/// <see cref="MatchWidthOrHeight"/> between 0 and 1) a blend of the two on a logarithmic scale, so that doubling one
/// side and halving the other cancel out.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    private System.Numerics.Vector2 _referenceResolution = new(1920, 1080);
    private float _matchWidthOrHeight = 0.5f;

    public System.Numerics.Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => CanvasChange.Set(this, ref _referenceResolution, value);
    }

    /// <summary>0: follow the width; 1: follow the height.</summary>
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
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2, byWidth + (byHeight - byWidth) * match);
    }
}
