using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Whiskerly.Engine.Raylib;

/// <summary>
/// A hash of everything a frame's passes would send to the graphics card: each pass's target, viewport, clear and
/// camera; each draw's program (one per set of keywords), the values of the inputs that program reads (so the time
/// goes in only for programs that read it), its stencil, transform, tint, pictures (with their version, so a painted
/// picture, or one a camera drew again, counts as changed) and its triangles or text. Two frames with the same
/// fingerprint draw the same pixels; the draws' own hashes tell how much of the screen changed (<see cref="ChangedArea"/>).
/// </summary>
internal static class FrameFingerprint
{
    /// <summary>The frame's hash; each draw's own hash goes to <paramref name="changes"/> with its rectangle on screen.</summary>
    public static int Of(IReadOnlyList<CameraPass> passes, GpuShaders shaders, int screenWidth, int screenHeight, ChangedArea changes)
    {
        var hash = new HashCode();
        hash.Add(screenWidth);
        hash.Add(screenHeight);
        // By index: a foreach over the read-only lists would box an enumerator per pass every frame.
        for (var p = 0; p < passes.Count; p++)
        {
            var pass = passes[p];
            var passHash = HashCode.Combine(pass.Target?.Id ?? -1, pass.Viewport, pass.ClearFlags, pass.BackgroundColor, pass.ViewProjection);
            hash.Add(passHash);
            for (var d = 0; d < pass.Draws.Count; d++)
            {
                var draw = pass.Draws[d];
                var drawHash = new HashCode();
                drawHash.Add(passHash);
                AddDraw(ref drawHash, draw, shaders.Get(draw.Shader, draw.Material));
                var drawn = drawHash.ToHashCode();
                hash.Add(drawn);
                // What a pass draws into a picture reaches the screen through the draws that show the picture.
                changes.Add(drawn, pass.Target is null ? OnScreen(draw, pass, screenHeight) : default);
            }
        }
        return hash.ToHashCode();
    }

    /// <summary>The draw's rectangle in screen pixels from the top-left.</summary>
    private static RectInt OnScreen(DrawCommand draw, CameraPass pass, int screenHeight)
    {
        var bounds = draw.Geometry.Mesh is { } mesh ? mesh.Bounds.Transformed(draw.LocalToWorld) : draw.Renderer.Bounds;
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? bounds.Min.X : bounds.Max.X, (i & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1), pass.ViewProjection);
            var pixel = new Vector2(pass.Viewport.X + (clip.X / clip.W * 0.5f + 0.5f) * pass.Viewport.Width,
                screenHeight - (pass.Viewport.Y + (clip.Y / clip.W * 0.5f + 0.5f) * pass.Viewport.Height));
            (min, max) = (Vector2.Min(min, pixel), Vector2.Max(max, pixel));
        }
        if (!(max.X > min.X && max.Y > min.Y)) return default;
        // Clamped before rounding, so a huge or broken rectangle cannot overflow.
        const float Far = 1 << 20;
        var (x0, y0) = ((int)MathF.Floor(Math.Clamp(min.X, -Far, Far)), (int)MathF.Floor(Math.Clamp(min.Y, -Far, Far)));
        var (x1, y1) = ((int)MathF.Ceiling(Math.Clamp(max.X, -Far, Far)), (int)MathF.Ceiling(Math.Clamp(max.Y, -Far, Far)));
        return new RectInt(x0, y0, x1 - x0, y1 - y0);
    }

    private static void AddDraw(ref HashCode hash, DrawCommand draw, GpuShader program)
    {
        var material = draw.Material;
        hash.Add(program.Program.Id);
        foreach (var (property, _) in program.Inputs)
        {
            if (property.Type == ShaderPropertyType.Texture)
                AddTexture(ref hash, property.Name == Material.MainTextureName ? draw.MainTexture : material.ResolveTexture(property.Name));
            else hash.Add(material.ResolveNumber(property.Name));
        }
        AddTexture(ref hash, draw.MainTexture);
        hash.Add(draw.Stencil);
        hash.Add(draw.LocalToWorld);
        hash.Add(draw.Geometry.Tint);
        if (draw.Geometry.Mesh is { } mesh)
        {
            hash.AddBytes(MemoryMarshal.AsBytes(mesh.VertexSpan));
            hash.AddBytes(MemoryMarshal.AsBytes(mesh.TriangleSpan));
            hash.AddBytes(MemoryMarshal.AsBytes(mesh.ColorSpan));
            hash.AddBytes(MemoryMarshal.AsBytes(mesh.UvSpan));
        }
        if (draw.Geometry.Text is { } text)
        {
            hash.Add(RuntimeHelpers.GetHashCode(text.Block));
            hash.Add(text.TopLeft);
            hash.Add(text.UnitsPerPixel);
            hash.Add(text.Clip);
        }
    }

    private static void AddTexture(ref HashCode hash, Texture texture)
    {
        hash.Add(texture.Id);
        hash.Add(texture.Width);
        hash.Add(texture.Height);
        hash.Add(texture.FilterMode);
        hash.Add(texture.WrapMode);
        if (texture is Texture2D picture) hash.Add(picture.Version);
        else if (texture is RenderTexture drawn) hash.Add(drawn.Version);
    }
}
