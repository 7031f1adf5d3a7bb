using System.Numerics;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.RenderSupport;

/// <summary>A triangle as it reaches the screen: what draws it and its three corners.</summary>
internal sealed record DrawnTriangle(string Shader, Texture Texture, StencilState Stencil, DrawnCorner A, DrawnCorner B, DrawnCorner C)
{
    /// <summary>
    /// The draws' triangles that reach into the screen, in drawing order, with their colours as the shader sees them;
    /// <paramref name="toScreen"/> takes their corners from the clip space of <paramref name="viewProjection"/> to the
    /// screen's (none: they are on it).
    /// </summary>
    public static List<DrawnTriangle> Of(IEnumerable<DrawCommand> draws, Matrix4x4 viewProjection, Func<Vector2, Vector2>? toScreen = null)
    {
        var triangles = new List<DrawnTriangle>();
        foreach (var draw in draws)
        {
            if (draw.Geometry.Mesh is not { } mesh) continue;
            var (vertices, uv, colors) = (mesh.Vertices, mesh.Uv, mesh.Colors32);
            var materialColor = draw.Shader.HasProperty(Material.ColorName) ? draw.Material.ResolveNumber(Material.ColorName) : Vector4.One;
            var tint = draw.Geometry.Tint * new Color(materialColor.X, materialColor.Y, materialColor.Z, materialColor.W);
            DrawnCorner CornerOf(int index)
            {
                var clip = Vector4.Transform(new Vector4(Vector3.Transform(vertices[index], draw.LocalToWorld), 1), viewProjection);
                var onScreen = new Vector2(clip.X, clip.Y) / clip.W;
                var color = (Color)(colors.Length > 0 ? colors[index] : new Color32(255, 255, 255, 255)) * tint;
                return new DrawnCorner(toScreen?.Invoke(onScreen) ?? onScreen, uv.Length > 0 ? uv[index] : Vector2.Zero, color);
            }
            var indices = mesh.Triangles;
            for (var i = 0; i < indices.Length; i += 3)
            {
                var triangle = new DrawnTriangle(draw.Shader.Name, draw.MainTexture, draw.Stencil,
                    CornerOf(indices[i]), CornerOf(indices[i + 1]), CornerOf(indices[i + 2]));
                if (triangle.InView) triangles.Add(triangle);
            }
        }
        return triangles;
    }

    private bool InView =>
        MathF.Min(A.Clip.X, MathF.Min(B.Clip.X, C.Clip.X)) <= 1 && MathF.Max(A.Clip.X, MathF.Max(B.Clip.X, C.Clip.X)) >= -1 &&
        MathF.Min(A.Clip.Y, MathF.Min(B.Clip.Y, C.Clip.Y)) <= 1 && MathF.Max(A.Clip.Y, MathF.Max(B.Clip.Y, C.Clip.Y)) >= -1;

    /// <summary>The same shader, picture and stencil, and corners within a small part of a pixel and a colour step.</summary>
    public bool SameAs(DrawnTriangle other) =>
        Shader == other.Shader && ReferenceEquals(Texture, other.Texture) && Stencil == other.Stencil &&
        A.SameAs(other.A) && B.SameAs(other.B) && C.SameAs(other.C);
}

/// <summary>A corner in the screen's clip space, with its picture coordinate and colour.</summary>
internal sealed record DrawnCorner(Vector2 Clip, Vector2 Uv, Color32 Color)
{
    // A thousandth of the screen's half width is well under a pixel.
    public bool SameAs(DrawnCorner other) =>
        Vector2.Distance(Clip, other.Clip) < 1e-3f && Vector2.Distance(Uv, other.Uv) < 1e-5f &&
        Math.Abs(Color.R - other.Color.R) <= 1 && Math.Abs(Color.G - other.Color.G) <= 1 && Math.Abs(Color.B - other.Color.B) <= 1 &&
        Math.Abs(Color.A - other.Color.A) <= 1;
}
