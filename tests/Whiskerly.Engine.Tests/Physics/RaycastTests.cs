/*
 * Casts 3D rays at thin boxes facing the ray and checks which box answers, where, and under which
 * conditions. Box places a collider in the active scene, so each test starts an engine first, and
 * the tests share one ray, Forward. No frame is run, so the queries must see boxes, and changes to
 * them, as they stand at the call.
 */
using System.Numerics;

namespace Whiskerly.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Each box is 2 wide, 1 high and 0.01 thick, and turns about the z axis, in the plane facing
    /// the ray.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 position, int layer = 0, bool trigger = false, float turnDegrees = 0)
    {
        var box = new GameObject(name) { Layer = layer };
        box.Transform.Position = position;
        box.Transform.LocalEulerAngles = new Vector3(0, 0, turnDegrees);
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = new Vector3(2, 1, 0.01f);
        collider.IsTrigger = trigger;
        return collider;
    }

    /// <summary>
    /// Runs along +z from z = -10. Its offset of (0.8, 0.2) is inside an upright box, which reaches
    /// 1 sideways and 0.5 up, but outside one turned by a quarter.
    /// </summary>
    private static readonly Ray Forward = new(new Vector3(0.8f, 0.2f, -10), Vector3.UnitZ);

    [Fact]
    public void A_ray_hits_the_nearest_box_on_its_layers_within_its_length()
    {
        using var engine = new EngineFixture();
        // Made before the nearer box, so answering with the first one created would fail.
        Box("Far", new Vector3(0, 0, 2));
        Box("Near", new Vector3(0, 0, 1));
        Box("OtherLayer", new Vector3(0, 0, 0), layer: 3);

        Assert.True(Engine.Physics.Raycast(Forward, out var hit, 20, LayerMask.Everything));
        Assert.Equal("OtherLayer", hit.Collider.Name);
        // A mask of 1 holds only layer 0, which passes over the closer box on layer 3.
        Assert.True(Engine.Physics.Raycast(Forward, out hit, 20, new LayerMask(1)));
        Assert.Equal("Near", hit.Collider.Name);
        // The hit is on the front face, half the thickness before the centre: 1 - 0.005 = 0.995.
        Assert.True(Vector3.Distance(new Vector3(0.8f, 0.2f, 0.995f), hit.Point) < 1e-5f, $"hit at {hit.Point}");
        // A length of 5 ends at z = -5, short of the first box.
        Assert.False(Engine.Physics.Raycast(Forward, out _, 5, LayerMask.Everything));
    }

    [Fact]
    public void Triggers_can_be_left_out_and_disabled_or_turned_boxes_answer_as_they_stand()
    {
        using var engine = new EngineFixture();
        var trigger = Box("Trigger", Vector3.Zero, trigger: true);

        Assert.True(Engine.Physics.Raycast(Forward, out _, 20, LayerMask.Everything));
        Assert.False(Engine.Physics.Raycast(Forward, out _, 20, LayerMask.Everything, QueryTriggers.Ignore));
        // Disabled while its object stays active. It also keeps the trigger, which remains at the
        // same spot, from answering for the turned box below.
        trigger.Enabled = false;
        Assert.False(Engine.Physics.Raycast(Forward, out _, 20, LayerMask.Everything));

        // Turned a quarter, the 2 × 1 box is 1 wide: x = 0.8 misses it, x = 0.4 hits it.
        Box("Turned", Vector3.Zero, turnDegrees: 90);
        Assert.False(Engine.Physics.Raycast(Forward, out _, 20, LayerMask.Everything));
        // A height of 0.9 is reached only because the box is turned; upright it would end at 0.5.
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(0.4f, 0.9f, -10), Vector3.UnitZ), out _, 20, LayerMask.Everything));
    }
}
