namespace Whiskerly.Engine;

/// <summary>How an <see cref="Image"/> fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole picture, stretched over the rectangle (or fitted, with preserved aspect).</summary>
    Simple,

    /// <summary>
    /// The picture cut in nine by its sprite's <see cref="Sprite.Border"/>: the corners keep their size, the edges
    /// stretch along their side and the middle both ways, so one picture makes rounded panels and bars of any size.
    /// A rectangle narrower (or lower) than its two borders shrinks them in proportion.
    /// </summary>
    Sliced,

    /// <summary>Only a share of the picture (<see cref="Image.FillAmount"/>) from one side: bars and gauges.</summary>
    Filled,
}
