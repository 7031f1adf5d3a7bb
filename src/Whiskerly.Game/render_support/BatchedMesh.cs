using System.Numerics;
using Fernquist.Paint.PaintableCanvasModule;
using Whiskerly.Engine;

namespace Fernquist.Utils.BatchingSystem;

/// <summary>
/// One merged mesh of a batching tag, drawn in place of its members, which stay enabled but are no longer drawn on
/// their own. The batch follows its members: one that moves, shows or hides (a drifting cloud, a swaying flower) or
/// takes a colour of its own is drawn so at the next frame.
/// </summary>
public sealed class BatchedMesh : Behaviour
{
    public const string MESH_NAME = "BatchedMesh";

    [NonSerialized] private MeshRenderer? _meshRenderer;
    [NonSerialized] private MeshFilter? _meshFilter;
    [NonSerialized] private BatchedMeshRenderer? _batchedMeshRenderer;
    [NonSerialized] private List<RendererComponent> _members = new();
    [NonSerialized] private MemberLook[] _lastLooks = [];
    [NonSerialized] private MemberLook[] _looks = [];
    [NonSerialized] private Vector3[] _vertices = [];
    [NonSerialized] private Vector2[] _uv = [];

    /// <summary>What of a member shows in the batch: compared each frame to know when to merge again.</summary>
    private readonly record struct MemberLook(bool Visible, Matrix4x4 LocalToWorld, Mesh? Mesh, int MeshVersion, Color Tint);

    private MeshRenderer GetMeshRenderer => _meshRenderer ??= GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();

    private MeshFilter GetMeshFilter => _meshFilter ??= GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();

    private BatchedMeshRenderer GetBatchedMeshRenderer =>
        _batchedMeshRenderer ??= GetComponent<BatchedMeshRenderer>() ?? GameObject.AddComponent<BatchedMeshRenderer>();

    /// <summary>The merged renderers in drawing order.</summary>
    public IReadOnlyList<RendererComponent> Members => _members;

    /// <summary>
    /// Merges the members in their sorting order (a stable sort) into one mesh centred on this object, which moves to
    /// where the mesh's points average, and draws it with the first member's material and settings.
    /// </summary>
    public void Combine(List<RendererComponent> batchableObjects)
    {
        if (batchableObjects.Count == 0) return;
        _members = batchableObjects.OrderBy(member => member.SortingOrder).ToList();
        var first = _members[0];
        GetMeshRenderer.SharedMaterial = first.GetMaterial;
        var mesh = new Mesh { Name = MESH_NAME };
        Merge(mesh, Looks().ToArray(), Matrix4x4.Identity);
        var vertices = mesh.Vertices;
        var center = vertices.Length == 0 ? Vector3.Zero : vertices.Aggregate(Vector3.Zero, (sum, v) => sum + v) / vertices.Length;
        mesh.Vertices = vertices.Select(v => v - center).ToArray();
        mesh.RecalculateBounds();
        _vertices = mesh.Vertices;
        _uv = mesh.Uv;
        Transform.Position = center;

        GetMeshFilter.Mesh = mesh;
        GetBatchedMeshRenderer.CopyRenderer(first);
        foreach (var member in _members) member.GetMeshRenderer.ForceRenderingOff = true;
    }

    protected override void OnPreDraw()
    {
        if (GetMeshFilter.Mesh is not { } mesh) return;
        var looks = Looks();
        if (looks.SequenceEqual(_lastLooks)) return;
        // Most frames only move points (a sway, a drift): the triangles, colours and pictures stay.
        if (SameShape(looks)) MovePoints(mesh, looks, Transform.WorldToLocalMatrix);
        else Merge(mesh, looks.ToArray(), Transform.WorldToLocalMatrix);
    }

    private bool SameShape(ReadOnlySpan<MemberLook> looks)
    {
        if (looks.Length != _lastLooks.Length) return false;
        for (var i = 0; i < looks.Length; i++)
            if (looks[i].Visible != _lastLooks[i].Visible || !ReferenceEquals(looks[i].Mesh, _lastLooks[i].Mesh) || looks[i].Tint != _lastLooks[i].Tint ||
                looks[i].Mesh?.VertexCount != _lastLooks[i].Mesh?.VertexCount)
                return false;
        return true;
    }

    /// <summary>
    /// Moves the points of the members that changed, and takes the picture places of those whose mesh changed (water
    /// scrolling across its mesh); the others keep theirs.
    /// </summary>
    private void MovePoints(Mesh mesh, ReadOnlySpan<MemberLook> looks, Matrix4x4 worldToBatch)
    {
        if (_vertices.Length != mesh.VertexCount) _vertices = mesh.Vertices;
        if (_uv.Length != mesh.UvSpan.Length) _uv = mesh.Uv;
        var next = 0;
        var uvChanged = false;
        for (var i = 0; i < looks.Length; i++)
        {
            var look = looks[i];
            if (!look.Visible || look.Mesh is not { } part) continue;
            if (look == _lastLooks[i])
            {
                next += part.VertexCount;
                continue;
            }
            if (look.MeshVersion != _lastLooks[i].MeshVersion && _uv.Length == _vertices.Length && part.UvSpan.Length == part.VertexCount)
            {
                part.UvSpan.CopyTo(_uv.AsSpan(next));
                uvChanged = true;
            }
            var toBatch = look.LocalToWorld * worldToBatch;
            foreach (var vertex in part.VertexSpan) _vertices[next++] = Vector3.Transform(vertex, toBatch);
        }
        mesh.SetVertices(_vertices);
        if (uvChanged) mesh.SetUv(_uv);
        looks.CopyTo(_lastLooks);
    }

    protected override void OnDestroy()
    {
        foreach (var member in _members)
            if (IsAlive(member)) member.GetMeshRenderer.ForceRenderingOff = false;
    }

    /// <summary>This frame's looks, in a buffer of the batch's own (copy them to keep them).</summary>
    private ReadOnlySpan<MemberLook> Looks()
    {
        if (_looks.Length != _members.Count) _looks = new MemberLook[_members.Count];
        var looks = _looks;
        var shared = GetMeshRenderer.SharedMaterial;
        for (var i = 0; i < looks.Length; i++)
        {
            var member = _members[i];
            if (!IsAlive(member))
            {
                looks[i] = default;
                continue;
            }
            var renderer = member.GetMeshRenderer;
            var own = renderer.SharedMaterial;
            var mesh = member.GetMesh;
            looks[i] = new MemberLook(renderer.Enabled && member.GameObject.ActiveInHierarchy, member.GetTransform.LocalToWorldMatrix, mesh,
                mesh?.Version ?? 0, own is not null && !ReferenceEquals(own, shared) ? own.Color : Color.White);
        }
        return looks;
    }

    /// <summary>The visible members' meshes in world space, moved by <paramref name="worldToBatch"/>, each tinted by its own colour.</summary>
    private void Merge(Mesh mesh, MemberLook[] looks, Matrix4x4 worldToBatch)
    {
        _lastLooks = looks;
        var parts = new List<CombineInstance>();
        var tints = new List<(int Count, Color Tint)>();
        foreach (var look in looks)
        {
            if (!look.Visible || look.Mesh is not { } part) continue;
            parts.Add(new CombineInstance(part, look.LocalToWorld * worldToBatch));
            tints.Add((part.VertexCount, look.Tint));
        }
        mesh.CombineMeshes(parts);
        _vertices = mesh.Vertices;
        _uv = mesh.Uv;
        if (tints.All(entry => entry.Tint == Color.White)) return;
        var colors = mesh.Colors32;
        if (colors.Length == 0) colors = Enumerable.Repeat(new Color32(255, 255, 255, 255), mesh.VertexCount).ToArray();
        var start = 0;
        foreach (var (count, tint) in tints)
        {
            for (var v = start; v < start + count; v++) colors[v] = (Color)colors[v] * tint;
            start += count;
        }
        mesh.Colors32 = colors;
    }
}
