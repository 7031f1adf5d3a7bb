using System.Numerics;
using Fernquist.Paint.PaintableCanvasModule;
using Whiskerly.Engine;

namespace Fernquist.Paint.Addons;

/// <summary>
/// Shows which part of its canvas must be painted, as a gently pulsing hint over it while the child paints; the hint
/// fades where the canvas is already painted, so the child's colours show true. Drawn regardless of the stencil. Placed under its canvas, whose UV tiling it takes; hidden until activated.
/// </summary>
public sealed class CheckArea : Maskable
{
    public const int MASK_STENCIL_COMP_VALUE = 8;
    public const float animSpeed = 3.0f;
    public static readonly Color minColor = new(1, 1, 1, 0);
    public static readonly Color maxColor = new(1, 1, 1, 0.6f);

    public bool flipVerticaly;

    [NonSerialized] private Texture2D? _texture;
    [NonSerialized] private CanvasBase? _canvasBase;
    [NonSerialized] private PaintableCanvas? _paintableCanvas;

    public CanvasBase? GetCanvasBase => _canvasBase ??= Transform.Parent?.GameObject.GetComponentInParent<CanvasBase>();

    public PaintableCanvas? GetPaintableCanvas =>
        _paintableCanvas ??= Transform.Parent?.GameObject.GetComponentInParent<PaintableCanvas>();

    public Texture2D? Texture => _texture;

    public override int GetStencilCompValue => MASK_STENCIL_COMP_VALUE;

    protected override void Awake()
    {
        UpdateTiling();
        base.Awake();
        Activate();
        Deactivate();
    }

    /// <summary>The canvas picture the hint reads, so that it fades where the child has already painted.</summary>
    public const string PAINT_TEXTURE_SHADER_PROPERTY = "_PaintTex";

    protected override void OnEnable()
    {
        CreateMaterial("Korvane/CheckArea");
        SetKeyword("_IS_RUNNING_IN_EDITOR", !Application.IsPlaying);
        if (_texture is not null) SetTexture(_texture);
    }

    /// <summary>The check picture to show; null lets go of it (the hint shows nothing until it gets one again).</summary>
    public void SetTexture(Texture2D? texture)
    {
        _texture = texture;
        if (_mat is null) return;
        _mat.MainTexture = texture;
        _mat.SetTexture(PAINT_TEXTURE_SHADER_PROPERTY, texture is null ? null : GetPaintableCanvas?.GetTexture);
    }

    public override void UpdateMaterialProperties()
    {
        base.UpdateMaterialProperties();
        _mat?.SetColor("_Anim_0_Color", minColor);
        _mat?.SetColor("_Anim_1_Color", maxColor);
        _mat?.SetFloat("_AnimationSpeed", animSpeed);
        UpdateTiling();
    }

    private void UpdateTiling()
    {
        if (GetPaintableCanvas is not { } canvas) return;
        var tiling = canvas.uvTiling;
        uvTiling = flipVerticaly ? tiling with { X = -tiling.X } : tiling;
    }

    protected override void OnMeshUpdated()
    {
        InstantiateMesh();
        CalculateMeshScale();
    }
}
