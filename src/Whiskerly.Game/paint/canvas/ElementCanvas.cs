using System.Numerics;
using Whiskerly.Engine;

namespace Fernquist.Paint.PaintableCanvasModule;

/// <summary>
/// A canvas with its picture: 8-bit RGBA at the canvas resolution, pixel (0, 0) at the rectangle's bottom-left,
/// unpainted pixels transparent white. Maps world points to picture pixels.
/// </summary>
public abstract class ElementCanvas : CanvasBase
{
    public static readonly Color BASE_COLOR = new(1, 1, 1, 0);

    [NonSerialized] protected Texture2D? _texture;

    public Texture2D? AlphaTexture;

    public Texture2D? GetTexture
    {
        get => _texture;
        set
        {
            _texture = value;
            if (GetComponent<MeshRenderer>() is { SharedMaterial: { } material }) material.MainTexture = value;
        }
    }

    public CanvasRect CanvasWorldRect =>
        new(new Vector2(Transform.Position.X, Transform.Position.Y) + canvasCenter, canvasExtends);

    protected override void Start()
    {
        var resolution = CalculateImageResolution();
        if (_texture is null)
            GetTexture = new Texture2D(resolution.X, resolution.Y) { Name = $"{Name} picture", FilterMode = FilterMode.Bilinear };
        OnTextureCreated();
    }

    protected abstract void OnTextureCreated();

    /// <summary>Distance of a world point from the rectangle's bottom-left corner, per axis.</summary>
    public Vector2 CanvasRelativePosition(Vector3 worldPoint)
    {
        var rect = CanvasWorldRect;
        var corner = rect.center - rect.extends;
        return new Vector2(MathF.Abs(worldPoint.X - corner.X), MathF.Abs(worldPoint.Y - corner.Y));
    }

    public Vector2Int CalculatePixelCoordinatesOf(Vector2 position)
    {
        var density = PixelsPerUnit;
        return new Vector2Int((int)MathF.Floor(position.X * density), (int)MathF.Floor(position.Y * density));
    }

    public Vector2Int WorldPositionToTextureCoordinates(Vector3 worldPoint) =>
        CalculatePixelCoordinatesOf(CanvasRelativePosition(worldPoint));

    public void FillTexuteWithColor(Color color)
    {
        if (_texture is null) return;
        _texture.Fill(color);
        _texture.Apply();
    }
}
