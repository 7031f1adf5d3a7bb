namespace Whiskerly.Engine;

/// <summary>
/// The shape of a move from one value to another over time (see <see cref="Easing"/>). "In" starts slowly, "Out" ends
/// slowly, "InOut" does both. Back overshoots a little and settles; Elastic springs; Bounce lands and bounces.
/// </summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InOutSine,
    InBack,
    OutBack,
    InOutBack,
    OutElastic,
    OutBounce,
}
