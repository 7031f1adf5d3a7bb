using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// Where a mesh whose points moved can look different: the triangles at the moved points and their neighbours (a
/// neighbour may take another diagonal when its edges are flipped for rounder triangles), at their old and their new
/// places. A merged mesh of scenery with one drifting cloud changes only around the cloud.
/// </summary>
internal sealed class MovedTriangles
{
    private bool[] _moved = [];
    private bool[] _near = [];

    /// <summary>The box (in the mesh's space) holding the changed triangles' old and new places; empty when no point moved.</summary>
    public Bounds? Between(ReadOnlySpan<Vector3> before, ReadOnlySpan<Vector3> after, ReadOnlySpan<int> triangles)
    {
        if (_moved.Length < after.Length) (_moved, _near) = (new bool[after.Length], new bool[after.Length]);
        var moved = _moved.AsSpan(0, after.Length);
        var near = _near.AsSpan(0, after.Length);
        moved.Clear();
        near.Clear();
        var any = false;
        for (var i = 0; i < after.Length; i++) any |= moved[i] = before[i] != after[i];
        if (!any) return null;
        // Every corner of a triangle at a moved point, then every triangle at one of those corners.
        for (var t = 0; t + 2 < triangles.Length; t += 3)
            if (moved[triangles[t]] || moved[triangles[t + 1]] || moved[triangles[t + 2]])
                near[triangles[t]] = near[triangles[t + 1]] = near[triangles[t + 2]] = true;
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            if (!(near[triangles[t]] || near[triangles[t + 1]] || near[triangles[t + 2]])) continue;
            for (var corner = 0; corner < 3; corner++)
            {
                var index = triangles[t + corner];
                (min, max) = (Vector3.Min(min, Vector3.Min(before[index], after[index])), Vector3.Max(max, Vector3.Max(before[index], after[index])));
            }
        }
        return min.X <= max.X ? Bounds.FromMinMax(min, max) : null;
    }
}
