using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// One draw of a camera pass, as the frame planner sorted it: which renderer, with which material and stencil, where
/// in the sort (sorting layer position, order, distance from the camera) and its geometry with the object's
/// local-to-world transform (row vectors).
/// <para>
/// A renderer keeps two draws for the camera or canvas that draws it and hands out the last one again while nothing
/// about it changed; when something did, the other one is brought up to date (see <see cref="Renderer"/>). So an
/// object that moves, breathes or changes its look makes no garbage, and a draw stays as it was handed out until the
/// plan after next: copy what is to be compared longer.
/// </para>
/// </summary>
public sealed class DrawCommand
{
    public DrawCommand(Renderer renderer, Material material, StencilState stencil, int sortingLayerValue, int sortingOrder,
        float depth, Matrix4x4 localToWorld, DrawGeometry geometry)
    {
        Renderer = renderer;
        Update(material, stencil, sortingLayerValue, sortingOrder, depth, localToWorld, geometry);
    }

    public Renderer Renderer { get; }

    public Material Material { get; private set; }

    public StencilState Stencil { get; private set; }

    public int SortingLayerValue { get; private set; }

    public int SortingOrder { get; private set; }

    public float Depth { get; private set; }

    public Matrix4x4 LocalToWorld { get; private set; }

    public DrawGeometry Geometry { get; private set; }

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

    /// <summary>Whether the draw is already so.</summary>
    internal bool Shows(Material material, StencilState stencil, int sortingLayerValue, int sortingOrder, float depth,
        Matrix4x4 localToWorld, DrawGeometry geometry) =>
        ReferenceEquals(Material, material) && Stencil == stencil && SortingLayerValue == sortingLayerValue
        && SortingOrder == sortingOrder && Depth == depth && LocalToWorld == localToWorld && ReferenceEquals(Geometry, geometry);

    /// <summary>Brings the draw up to date with this frame's plan of its renderer.</summary>
    [MemberNotNull(nameof(Material), nameof(Geometry))]
    internal void Update(Material material, StencilState stencil, int sortingLayerValue, int sortingOrder, float depth,
        Matrix4x4 localToWorld, DrawGeometry geometry)
    {
        Material = material;
        Stencil = stencil;
        SortingLayerValue = sortingLayerValue;
        SortingOrder = sortingOrder;
        Depth = depth;
        LocalToWorld = localToWorld;
        Geometry = geometry;
    }
}
