using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>One part of <see cref="Mesh.CombineMeshes"/>: a mesh and the transform that places it (row vectors).</summary>
public readonly record struct CombineInstance(Mesh? Mesh, Matrix4x4 Transform);
