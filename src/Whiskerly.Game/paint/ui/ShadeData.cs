using Whiskerly.Engine;

namespace Fernquist.Paint.UI;

/// <summary>
/// A colour pair of the palette: the colour painted into the canvas and the colour shown on its button. Authored and
/// shared by reference: swapping a shade moves the reference between pickers.
/// </summary>
[Serializable]
public sealed class ShadeData
{
    public Color paintColor;

    public Color visibleColor;
}
