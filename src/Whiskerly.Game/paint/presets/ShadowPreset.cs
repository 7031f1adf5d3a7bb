using System.Numerics;
using Whiskerly.Engine;

namespace Fernquist.Utils.Presets;

/// <summary>Shadow direction, length and colour shared by many renderers.</summary>
public sealed class ShadowPreset
{
    public Vector2 ShadowDir;
    public Color ShadowColor = Color.Black;
    public float ShadowLength = 1;
    public bool UseColorPreset;
    public ColorPreset? ColorPreset;

    public Color GetShadowColor => UseColorPreset && ColorPreset is not null ? ColorPreset.color : ShadowColor;
}
