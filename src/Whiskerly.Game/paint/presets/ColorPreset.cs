using Whiskerly.Engine;

namespace Fernquist.Utils.Presets;

/// <summary>A colour shared by many renderers, so a whole sheet can be re-tinted in one place.</summary>
public sealed class ColorPreset
{
    public Color color = Color.White;

    /// <summary>An authoring note.</summary>
    public string description = "";
}
