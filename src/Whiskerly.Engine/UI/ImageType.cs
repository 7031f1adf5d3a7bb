namespace Whiskerly.Engine;

/// <summary>How an <see cref="Image"/> fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole picture, stretched over the rectangle (or fitted, with preserved aspect).</summary>
    Simple,

    /// <summary>Only a share of the picture (<see cref="Image.FillAmount"/>) from one side: bars and gauges.</summary>
    Filled,
}
