namespace Whiskerly.Engine;

/// <summary>
/// The stencil test, in the graphics pipeline's standard numbering (the values materials carry in "_StencilComp").
/// The test compares the draw's reference value with the buffer's: <see cref="Greater"/> passes where the reference
/// is greater than what the buffer holds.
/// </summary>
public enum CompareFunction
{
    Disabled = 0,
    Never = 1,
    Less = 2,
    Equal = 3,
    LessEqual = 4,
    Greater = 5,
    NotEqual = 6,
    GreaterEqual = 7,
    Always = 8,
}
