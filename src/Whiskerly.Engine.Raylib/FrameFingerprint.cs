using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Whiskerly.Engine.Raylib;

/// <summary>
/// A hash of everything a frame's passes would send to the graphics card: each pass's target, viewport, clear and
/// camera; each draw's program (one per set of keywords), the values of the inputs that program reads (so the time
/// goes in only for programs that read it), its stencil, transform, tint, pictures (with their version, so a painted
/// picture counts as changed) and its triangles or text. Two frames with the same fingerprint draw the same pixels.
/// </summary>
internal static class FrameFingerprint
{
    public static int Of(IReadOnlyList<CameraPass> passes, GpuShaders shaders, int screenWidth, int screenHeight)
    {
        var hash = new HashCode();
        hash.Add(screenWidth);
        hash.Add(screenHeight);
        foreach (var pass in passes)
        {
            hash.Add(pass.Target?.Id ?? -1);
            hash.Add(pass.Viewport);
            hash.Add(pass.ClearFlags);
            hash.Add(pass.BackgroundColor);
            hash.Add(pass.ViewProjection);
            foreach (var draw in pass.Draws) AddDraw(ref hash, draw, shaders.Get(draw.Shader, draw.Material));
        }
        return hash.ToHashCode();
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
    }
}
