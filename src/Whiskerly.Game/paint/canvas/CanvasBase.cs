using System.Numerics;
using Whiskerly.Engine;

namespace Fernquist.Paint.PaintableCanvasModule;

/// <summary>
/// A rectangle of a sheet that holds a picture: its centre and half sizes in world units, and the picture resolution
/// they give at the global density (canvas pixels per world unit).
/// </summary>
public abstract class CanvasBase : Maskable
{
    public const string CANVAS_SHADER = "Korvane/PaintableCanvas";

    public Vector2 canvasCenter = Vector2.Zero;
    public Vector2 canvasExtends = Vector2.One;
    protected bool drawGizmosAlways;

    public Vector2Int CanvasImageResoution { get; private set; }

    protected override void Awake()
    {
        // The drawn mesh's UVs are generated from the tiling, so it must match the extents before the mesh is built.
        UpdateTilingFromExtents();
        base.Awake();
    }

    protected override void OnEnable() => CreateMaterial(CANVAS_SHADER);

    public Vector3 GetWorldCenter => Transform.Position + new Vector3(canvasCenter, 0);

    /// <summary>Picture pixels per world unit: the game's density, unless a canvas needs fewer.</summary>
    public virtual int PixelsPerUnit => Global.GetGlobalSettings?.Density ?? 854;

    public Vector2Int CalculateImageResolution()
    {
        UpdateTilingFromExtents();
        var density = PixelsPerUnit;
        CanvasImageResoution = new Vector2Int((int)(2 * canvasExtends.X * density), (int)(2 * canvasExtends.Y * density));
        return CanvasImageResoution;
    }

    private void UpdateTilingFromExtents() => uvTiling = new Vector2(0.5f / canvasExtends.X, 0.5f / canvasExtends.Y);

    protected override void OnMeshUpdated()
    {
        InstantiateMesh();
        CalculateMeshScale();
    }
}
