namespace Whiskerly.Engine;

/// <summary>
/// The stencil of one draw. The stencil buffer holds a small number per screen pixel, zero at the start of each
/// camera. A draw first compares its <see cref="Reference"/> with the buffer (<see cref="Compare"/>, both masked by
/// <see cref="ReadMask"/>): where the test fails nothing is drawn; where it passes the pixel is drawn and the buffer
/// changed by <see cref="Pass"/> (through <see cref="WriteMask"/>). A mask shape drawn with
/// (2, <see cref="CompareFunction.Greater"/>, <see cref="StencilOperation.Replace"/>) marks its pixels with 2, so that
/// a later draw with (0, <see cref="CompareFunction.GreaterEqual"/>) leaves them alone.
/// </summary>
public readonly record struct StencilState(
    int Reference,
    CompareFunction Compare,
    StencilOperation Pass,
    int ReadMask = 255,
    int WriteMask = 255)
{
    /// <summary>No test and no writes: what shaders without stencil inputs use.</summary>
    public static StencilState Disabled => new(0, CompareFunction.Always, StencilOperation.Keep);

    public bool IsDisabled => Compare is CompareFunction.Always or CompareFunction.Disabled && Pass == StencilOperation.Keep;
}
