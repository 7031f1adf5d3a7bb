/*
 * Checks the arithmetic of transforms: Euler angles, parenting and the world matrices kept between
 * reads. Expected values are either worked out by hand or come from Reference, which multiplies
 * the local matrices up the tree without using a kept result. AssertSame and AssertNear compare
 * with a small tolerance, because the two ways of calculating may round differently.
 */
using System.Numerics;

namespace Whiskerly.Engine.Tests.Core;

public class TransformTests
{
    [Theory]
    [InlineData(0, 0, 90)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(0, 0, 270)]
    public void Euler_angles_come_back_as_they_were_set(float x, float y, float z)
    {
        using var engine = new EngineFixture();
        var transform = new GameObject().Transform;

        transform.LocalEulerAngles = new Vector3(x, y, z);

        // The angles must return in the form they were given: 270 about Z has to read as 270, not
        // as the equivalent -90.
        var back = transform.LocalEulerAngles;
        Assert.Equal(x, back.X, 3);
        Assert.Equal(y, back.Y, 3);
        Assert.Equal(z, back.Z, 3);
    }

    [Fact]
    public void A_child_follows_its_parent_and_keeps_its_world_pose_when_reparented()
    {
        using var engine = new EngineFixture();
        var parent = new GameObject("Parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("Child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(1, 0, 0);

        // The parent scales (1, 0, 0) to (2, 0, 0), turns it by 90 degrees to (0, 2, 0) and moves
        // it by 10 along X, giving (10, 2, 0).
        AssertNear(new Vector3(10, 2, 0), child.Position);
        Assert.Equal(new Vector3(2, 2, 1), child.LossyScale);

        // Without a parent the local pose is the world pose, so the parent's 90 degrees must move
        // into the child's own angles.
        child.SetParent(null);
        AssertNear(new Vector3(10, 2, 0), child.Position);
        Assert.Equal(90, child.LocalEulerAngles.Z, 3);
        Assert.Contains(child.GameObject, SceneManager.ActiveScene.RootObjects);
    }

    [Fact]
    public void The_kept_world_matrix_follows_every_change_above_in_whatever_order_it_is_read()
    {
        using var engine = new EngineFixture();
        var top = new GameObject("Top").Transform;
        var middle = new GameObject("Middle").Transform;
        var bottom = new GameObject("Bottom").Transform;
        var other = new GameObject("Other").Transform;
        middle.SetParent(top, worldPositionStays: false);
        bottom.SetParent(middle, worldPositionStays: false);
        bottom.LocalPosition = new Vector3(1, 2, 0);
        other.LocalPosition = new Vector3(-5, 0, 0);

        // Each step changes something above the bottom; the bottom's matrix is read before and after it, and the
        // middle's only now and then, so that parts of the branch are kept while others are stale.
        Action[] changes =
        [
            () => top.LocalEulerAngles = new Vector3(0, 0, 30),
            () => middle.LocalScale = new Vector3(2, 1, 1),
            () => top.LocalPosition = new Vector3(4, 0, 0),
            () => _ = middle.LocalToWorldMatrix,
            () => middle.LocalPosition = new Vector3(0, 3, 0),
            () => bottom.SetParent(other, worldPositionStays: false),
            () => other.LocalEulerAngles = new Vector3(0, 0, -45),
            () => bottom.SetParent(middle, worldPositionStays: true),
            () => top.LocalScale = new Vector3(1, 0.5f, 1),
        ];
        foreach (var change in changes)
        {
            // Reading first fills the kept matrix, so the change has something to make stale.
            // Without this read, a missed invalidation could go unnoticed.
            _ = bottom.LocalToWorldMatrix;
            change();
            // Reference puts the local matrix left of the parent's, since System.Numerics treats
            // vectors as rows and applies the leftmost matrix first. After a reparenting it starts
            // from the new local pose, not from the matrix read before.
            AssertSame(Reference(bottom), bottom.LocalToWorldMatrix);
            Assert.True(Matrix4x4.Invert(Reference(bottom), out var inverse));
            AssertSame(inverse, bottom.WorldToLocalMatrix);
        }
        // The path exists because a late step put the bottom back under the middle.
        var copy = EngineObject.Instantiate(top.GameObject).Transform.Find("Middle/Bottom")!;
        AssertSame(Reference(bottom), copy.LocalToWorldMatrix);
        // Moves only the copied middle, so the copy's matrix must follow its own parent and not
        // the source's.
        copy.Parent!.LocalPosition = Vector3.Zero;
        AssertSame(Reference(copy), copy.LocalToWorldMatrix);
    }

    /// <summary>The world matrix worked out afresh from the local poses up the tree.</summary>
    private static Matrix4x4 Reference(Transform transform) =>
        transform.Parent is null ? transform.LocalMatrix : transform.LocalMatrix * Reference(transform.Parent);

    private static void AssertSame(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (var row = 0; row < 4; row++)
            for (var column = 0; column < 4; column++)
                Assert.True(MathF.Abs(expected[row, column] - actual[row, column]) < 1e-4f, $"expected {expected}, got {actual}");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
