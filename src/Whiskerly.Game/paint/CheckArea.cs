using System.Numerics;
using System.Runtime.InteropServices;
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
        if (texture is not null) FitTo(texture);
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

    /// <summary>
    /// The hint breathes on every frame, so every frame redraws what lies under its quad: the quad shrinks to the part
    /// of the picture that can glow (a bilinear sample more than a texel away from every texel with blue over
    /// <see cref="GlowingBlue"/> stays under the shader's threshold), leaving out the picture's empty border.
    /// </summary>
    private void FitTo(Texture2D check)
    {
        if (baseMesh is null || uvTiling.X == 0 || uvTiling.Y == 0) return;
        if (GlowingTexels(check) is not { } texels) return;
        // A texel's edges in the picture, one texel wider all round, and from there the mesh's own space.
        var (u0, u1) = ((texels.X - 1f) / check.Width, (texels.XMax + 1f) / check.Width);
        var (v0, v1) = ((texels.Y - 1f) / check.Height, (texels.YMax + 1f) / check.Height);
        var (x0, x1) = ((u0 - 0.5f) / uvTiling.X, (u1 - 0.5f) / uvTiling.X);
        var (y0, y1) = ((v0 - 0.5f) / uvTiling.Y, (v1 - 0.5f) / uvTiling.Y);
        var min = new Vector2(MathF.Min(x0, x1), MathF.Min(y0, y1));
        var max = new Vector2(MathF.Max(x0, x1), MathF.Max(y0, y1));
        var fitted = baseMesh.Copy();
        fitted.Vertices = baseMesh.Vertices
            .Select(v => new Vector3(Math.Clamp(v.X, min.X, max.X), Math.Clamp(v.Y, min.Y, max.Y), v.Z)).ToArray();
        _tempBaseMesh = fitted;
    }

    /// <summary>The shader shows no glow where the check picture's blue is at or below this.</summary>
    public const byte GlowingBlue = 229;

    /// <summary>The smallest rectangle of texels (rows from the bottom) holding every texel bluer than <see cref="GlowingBlue"/>.</summary>
    public static RectInt? GlowingTexels(Texture2D check)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(check.RawData);
        var (left, bottom, right, top) = (int.MaxValue, int.MaxValue, -1, -1);
        for (var row = 0; row < check.Height; row++)
        {
            var line = pixels.Slice(row * check.Width, check.Width);
            var first = -1;
            for (var x = 0; x < line.Length; x++)
                if (Blue(line[x]) > GlowingBlue)
                {
                    first = x;
                    break;
                }
            if (first < 0) continue;
            var last = line.Length - 1;
            while (Blue(line[last]) <= GlowingBlue) last--;
            (left, right) = (Math.Min(left, first), Math.Max(right, last));
            (bottom, top) = (Math.Min(bottom, row), row);
        }
        return right < 0 ? null : new RectInt(left, bottom, right - left + 1, top - bottom + 1);
    }

    private static int Blue(uint pixel) => (int)(pixel >> 16) & 0xFF;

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
