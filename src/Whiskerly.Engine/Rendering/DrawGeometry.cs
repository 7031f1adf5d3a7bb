namespace Whiskerly.Engine;

/// <summary>
/// What one draw puts on screen: a mesh in its object's space (a mesh, a sprite's quad, a UI picture).
/// <see cref="MainTexture"/>, when set, replaces the material's "_MainTex" for this draw only (a sprite's picture);
/// <see cref="Tint"/> is multiplied into the vertex colours.
/// </summary>
public sealed record DrawGeometry(Mesh Mesh, Color Tint, Texture? MainTexture = null)
{
    public static DrawGeometry ForMesh(Mesh mesh, Color tint, Texture? mainTexture = null) => new(mesh, tint, mainTexture);
}
