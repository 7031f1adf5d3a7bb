using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// One draw of a camera pass, as the frame planner sorted it: which renderer, with which material and stencil, where
/// in the sort (sorting layer position, order, distance from the camera) and its geometry with the object's
/// local-to-world transform (row vectors).
/// </summary>
public sealed record DrawCommand(
    Renderer Renderer,
    Material Material,
    StencilState Stencil,
    int SortingLayerValue,
    int SortingOrder,
    float Depth,
    Matrix4x4 LocalToWorld,
    DrawGeometry Geometry)
{
    public Shader Shader => Material.Shader;

    /// <summary>The picture this draw shows as "_MainTex": the geometry's own, else the material's.</summary>
    public Texture MainTexture => Geometry.MainTexture ?? Material.ResolveTexture(Material.MainTextureName);

    /// <summary>Every texture input of the shader with the picture it samples at this draw.</summary>
    public IEnumerable<(ShaderProperty Property, Texture Texture)> Textures =>
        Shader.Properties
            .Where(p => p.Type == ShaderPropertyType.Texture)
            .Select(p => (p, TextureOf(p)));

    /// <summary>The picture a texture input of the shader samples at this draw.</summary>
    public Texture TextureOf(ShaderProperty property) =>
        property.Name == Material.MainTextureName ? MainTexture : Material.ResolveTexture(property.Name);
}
