using System.Numerics;
using Fernquist.Paint.PaintableCanvasModule;
using Whiskerly.Engine;

namespace Fernquist.Utils.BatchingSystem;

/// <summary>One merged mesh of a batching tag, drawn in place of its members, whose own renderers are switched off.</summary>
public sealed class BatchedMesh : Behaviour
{
    public const string MESH_NAME = "BatchedMesh";

    [NonSerialized] private MeshRenderer? _meshRenderer;
    [NonSerialized] private MeshFilter? _meshFilter;
    [NonSerialized] private BatchedMeshRenderer? _batchedMeshRenderer;

    private MeshRenderer GetMeshRenderer => _meshRenderer ??= GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();

    private MeshFilter GetMeshFilter => _meshFilter ??= GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();

    private BatchedMeshRenderer GetBatchedMeshRenderer =>
        _batchedMeshRenderer ??= GetComponent<BatchedMeshRenderer>() ?? GameObject.AddComponent<BatchedMeshRenderer>();

    /// <summary>
    /// Merges the members in their sorting order (a stable sort) into one mesh centred on this object, which moves to
    /// where the mesh's points average, and draws it with the first member's material and settings.
    /// </summary>
    public void Combine(List<RendererComponent> batchableObjects)
    {
        if (batchableObjects.Count == 0) return;
        var ordered = batchableObjects.OrderBy(member => member.SortingOrder).ToList();
        var mesh = new Mesh { Name = MESH_NAME };
        mesh.CombineMeshes(ordered.Select(member => new CombineInstance(member.GetMesh, member.GetTransform.LocalToWorldMatrix)).ToList());
        var vertices = mesh.Vertices;
        var center = vertices.Length == 0 ? Vector3.Zero : vertices.Aggregate(Vector3.Zero, (sum, v) => sum + v) / vertices.Length;
        mesh.Vertices = vertices.Select(v => v - center).ToArray();
        mesh.RecalculateBounds();
        Transform.Position = center;

        var first = ordered[0];
        GetMeshFilter.Mesh = mesh;
        GetMeshRenderer.SharedMaterial = first.GetMaterial;
        GetBatchedMeshRenderer.CopyRenderer(first);
        foreach (var member in ordered) member.GetMeshRenderer.Enabled = false;
    }
}
