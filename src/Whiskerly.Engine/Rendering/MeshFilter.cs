namespace Whiskerly.Engine;

/// <summary>Holds the mesh that the <see cref="MeshRenderer"/> of the same object draws.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh drawn; it may be shared with other filters, so change it only if this object owns it.</summary>
    public Mesh? Mesh { get; set; }
}
