namespace Whiskerly.Engine;

/// <summary>What a drawn pixel that passes the stencil test does to the buffer (the numbering of "_StencilOp").</summary>
public enum StencilOperation
{
    Keep = 0,
    Zero = 1,
    Replace = 2,
    IncrementSaturate = 3,
    DecrementSaturate = 4,
    Invert = 5,
    IncrementWrap = 6,
    DecrementWrap = 7,
}
