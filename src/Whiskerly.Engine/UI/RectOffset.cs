namespace Whiskerly.Engine;

/// <summary>Space kept free inside the edges of a rectangle (a layout group's padding), in canvas units.</summary>
public readonly record struct RectOffset(float Left, float Right, float Top, float Bottom)
{
    public static RectOffset All(float space) => new(space, space, space, space);

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}
