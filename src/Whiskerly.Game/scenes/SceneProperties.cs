using System.Numerics;
using Fernquist.Paint;
using Whiskerly.Engine;

namespace Fernquist.Game.SceneSystem;

/// <summary>
/// The scene base of every game scene: at its first frame it also lays the paper grain over everything drawn (the
/// global detail texture, its density for this screen and its tiling), so paint and paper look alike on every screen.
/// </summary>
public class SceneProperties : SceneBase
{
    public const string SKETCHBOOK_DETAIL_SHADER_PROPERTY = "_SketchBookDetail";
    public const string SKETCHBOOK_DETAIL_DENSITY_SHADER_PROPERTY = "_SketchBookDetail_Density";
    public const string SKETCHBOOK_DETAIL_ST_SHADER_PROPERTY = "_SketchBookDetail_ST";

    /// <summary>This scene's factor on the grain density.</summary>
    public float densityMul = 1;

    [NonSerialized] private Texture2D? _tempDetailMap;
    [NonSerialized] private float _tempDetailMapDensity;
    [NonSerialized] private Vector4 _tempDetailMap_ST;
    [NonSerialized] private int _tempHeight;
    [NonSerialized] private float _tempDensityMul;

    protected override void Start()
    {
        base.Start();
        UpdateSketchbook();
    }

    /// <summary>Whether the grain was laid with other settings or for another screen height than now.</summary>
    public bool ShouldUpdateSketchbook => Global.GetGlobalSettings is { } settings
        && (settings.DetailMap != _tempDetailMap || settings.DetailMapDensity != _tempDetailMapDensity
            || settings.DetailMap_ST != _tempDetailMap_ST || Screen.Height != _tempHeight || densityMul != _tempDensityMul);

    public void UpdateSketchbook()
    {
        if (Global.GetGlobalSettings is not { } settings) return;
        Shader.SetGlobalTexture(SKETCHBOOK_DETAIL_SHADER_PROPERTY, settings.DetailMap);
        var height = Math.Max(1, Screen.Height);
        var density = settings.DetailMapDensity / (height / settings.DefaultResolution.Y)
            + Screen.Width * (float)height / Math.Max(1, Screen.Dpi) / 21600f * densityMul * 0.01f;
        Log.Debug("Sketchbook detail density: " + density);
        Shader.SetGlobalFloat(SKETCHBOOK_DETAIL_DENSITY_SHADER_PROPERTY, density);
        Shader.SetGlobalVector(SKETCHBOOK_DETAIL_ST_SHADER_PROPERTY, settings.DetailMap_ST);
        (_tempDetailMap, _tempDetailMapDensity, _tempDetailMap_ST, _tempHeight, _tempDensityMul) =
            (settings.DetailMap, settings.DetailMapDensity, settings.DetailMap_ST, height, densityMul);
    }
}
