/*
 * Turns a sprite into a textured four-corner mesh when geometry is asked for. GetGeometry takes
 * the mesh from Quad, which rebuilds it only when the sprite or a flip changes, and hands it with
 * the tint to the base class's MeshGeometry. That method compares meshes by reference, so keeping
 * the same quad lets a colour change reuse earlier geometry.
 */
using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// Draws a <see cref="Sprite"/> as a flat picture facing the camera, tinted by <see cref="Color"/>, with the
/// "Sprites/Default" material unless another is set.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public const string DefaultShaderName = "Sprites/Default";

    [NonSerialized]
    private Mesh? _quad;

    [NonSerialized]
    private (Sprite? Sprite, bool FlipX, bool FlipY) _quadFor;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    internal override Material DefaultMaterial => World.Current.Rendering.DefaultSpriteMaterial;

    internal override Bounds LocalBounds => Sprite?.Bounds ?? default;

    internal override DrawGeometry? GetGeometry(in DrawContext context) =>
        Sprite is { } sprite ? MeshGeometry(Quad(sprite), Color, sprite.Texture) : null;

    private Mesh Quad(Sprite sprite)
    {
        if (_quad is not null && _quadFor == (sprite, FlipX, FlipY)) return _quad;
        var bounds = sprite.Bounds;
        // Swapping the ends mirrors the picture inside its unchanged box, so LocalBounds still
        // holds: x from -1 to 3 gives left 3 and right -1.
        var (left, right) = FlipX ? (bounds.Max.X, bounds.Min.X) : (bounds.Min.X, bounds.Max.X);
        var (bottom, top) = FlipY ? (bounds.Max.Y, bounds.Min.Y) : (bounds.Min.Y, bounds.Max.Y);
        var texture = sprite.Texture;
        // Pixels become fractions of the texture: x from 32 to 64 in a 128-wide texture gives 0.25
        // to 0.5.
        var uvMin = sprite.Rect.Min / new Vector2(texture.Width, texture.Height);
        var uvMax = sprite.Rect.Max / new Vector2(texture.Width, texture.Height);
        _quad = new Mesh
        {
            Name = sprite.Name,
            Vertices = [new(left, bottom, 0), new(right, bottom, 0), new(right, top, 0), new(left, top, 0)],
            Uv = [uvMin, new(uvMax.X, uvMin.Y), uvMax, new(uvMin.X, uvMax.Y)],
        };
        _quad.Triangles = [0, 1, 2, 0, 2, 3];
        _quadFor = (sprite, FlipX, FlipY);
        return _quad;
    }
}
