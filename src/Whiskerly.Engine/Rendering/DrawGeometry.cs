namespace Whiskerly.Engine;

/// <summary>
/// What one draw puts on screen, in its object's space (or the world's, for renderers that keep their geometry there,
/// see <see cref="Renderer.GeometryToWorld"/>): a mesh (a mesh, a sprite's quad, a UI picture) or placed
/// text. <see cref="MainTexture"/>, when set, replaces the material's "_MainTex" for this draw only (a sprite's
/// picture; text samples its font's glyphs instead); <see cref="Tint"/> is multiplied into the vertex colours.
/// <see cref="PictureEdges"/> says the mesh is pictures laid side by side (a canvas's pictures drawn together), whose
/// edges their own pictures fade out, so no smoothing goes round them.
/// </summary>
public sealed record DrawGeometry(Mesh? Mesh, TextGeometry? Text, Color Tint, Texture? MainTexture = null, bool PictureEdges = false)
{
    /// <summary>Multiplied into the vertex colours; a renderer that fades sets it again on a geometry of its own (see <see cref="Renderer"/>).</summary>
    public Color Tint { get; internal set; } = Tint;

    public static DrawGeometry ForMesh(Mesh mesh, Color tint, Texture? mainTexture = null) => new(mesh, null, tint, mainTexture);

    public static DrawGeometry ForText(TextGeometry text, Color tint) => new(null, text, tint);
}
