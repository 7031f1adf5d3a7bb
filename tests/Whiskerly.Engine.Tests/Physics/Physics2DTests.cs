/*
 * Runs 2D bodies, colliders, triggers and queries on a headless engine and compares positions with
 * what free fall and plain geometry predict. Ball and Floor build the usual pieces in the active
 * scene, so a host must be started before they are called. Tests then let frames pass and look at
 * transforms, at point or ray queries, or at the contacts a ContactLog heard. Many expected
 * heights rest on a fall of about 4.9 units in the first second and 1.23 in the first half second.
 */
using System.Numerics;

namespace Whiskerly.Engine.Tests.Physics;

public class Physics2DTests
{
    /// <summary>
    /// The position is that of the centre, so a ball of the default radius resting on a floor at 0
    /// stands at 0.25.
    /// </summary>
    private static Rigidbody2D Ball(Vector2 at, RigidbodyType2D type = RigidbodyType2D.Dynamic, float radius = 0.25f)
    {
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(at, 0);
        var body = ball.AddComponent<Rigidbody2D>();
        body.BodyType = type;
        ball.AddComponent<CircleCollider2D>().Radius = radius;
        return body;
    }

    private static BoxCollider2D Floor(float top, bool trigger = false, int layer = 0)
    {
        var floor = new GameObject("Floor") { Layer = layer };
        // The box is 1 high and positioned by its centre, so half a unit below the wanted top. It
        // reaches from x = -10 to 10, wide enough for balls placed side by side.
        floor.Transform.Position = new Vector3(0, top - 0.5f, 0);
        var box = floor.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(20, 1);
        box.IsTrigger = trigger;
        return box;
    }

    [Theory]
    [InlineData(1f / 30)]
    [InlineData(1f / 60)]
    [InlineData(1f / 120)]
    public void A_body_falls_at_the_same_pace_whatever_the_frame_rate_and_comes_to_rest_on_the_floor(float frameTime)
    {
        using var folder = new TemporaryFolder("whiskerly-physics-");
        // Builds its own host because EngineFixture offers no way to set the frame time.
        using var host = new HeadlessHost(new HostSettings { DataFolder = folder.Path, LogToFile = false }, frameTime);
        SceneManager.Register("Test", _ => { });
        host.Start("Test");
        var ball = Ball(new Vector2(0, 5));
        Floor(0);

        host.RunFor(0.5f);
        // Half a second of free fall: 9.81 / 2 × 0.5² ≈ 1.23 units, within a step's worth either way.
        Assert.Equal(5 - 1.226f, ball.Transform.Position.Y, 0.12f);
        // The ball needs about one second to fall the 4.75 units to the floor, so the rest of this
        // time is for settling.
        host.RunFor(4);
        Assert.Equal(0.25f, ball.Transform.Position.Y, 0.03f);
        // Height alone could match in passing; the low speed shows that the ball has really come
        // to rest.
        Assert.True(ball.Velocity.Length() < 0.05f, $"still moving at {ball.Velocity}");
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_a_trigger_floor_lets_bodies_through()
    {
        using var engine = new EngineFixture();
        var held = Ball(new Vector2(-2, 3), RigidbodyType2D.Kinematic);
        var falling = Ball(new Vector2(2, 3));
        Floor(0, trigger: true);

        // In this second the falling ball drops from 3 to about -1.9, well through the trigger,
        // while the kinematic one must not move at all.
        engine.Host.RunFor(1);
        Assert.Equal(new Vector3(-2, 3, 0), held.Transform.Position);
        // Code moves the transform, and within two frames the collider must be found at the new
        // place.
        held.Transform.Position = new Vector3(-1, 1, 0);
        engine.Host.RunFrames(2);
        Assert.Same(held.GetComponent<Collider2D>(), Physics2D.OverlapPoint(new Vector2(-1, 1), LayerMask.Everything));
        Assert.True(falling.Transform.Position.Y < -1, $"the trigger held the body at {falling.Transform.Position}");

        // Let go, the body falls from where code put it.
        held.BodyType = RigidbodyType2D.Dynamic;
        // From rest at 1 the ball falls about 1.23 units, just enough to pass below 0.
        engine.Host.RunFor(0.5f);
        Assert.True(held.Transform.Position.Y < 0, $"it stayed at {held.Transform.Position}");
    }

    [Fact]
    public void Point_and_ray_queries_answer_on_their_layers_and_leave_triggers_out_when_asked()
    {
        using var engine = new EngineFixture();
        var floor = Floor(0, trigger: true, layer: 3);
        var ball = Ball(new Vector2(0, 2), RigidbodyType2D.Static);

        // The point lies inside the floor, which fills y from -1 to 0. Bit 3 of the mask selects
        // layer 3, while a mask of 1 holds only layer 0. No frame has run yet, so queries must see
        // new colliders at once.
        Assert.Same(floor, Physics2D.OverlapPoint(new Vector2(4, -0.5f), new LayerMask(1 << 3)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(4, -0.5f), new LayerMask(1)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(4, -0.5f), LayerMask.Everything, QueryTriggers.Ignore));
        // The ray comes down from 5 and meets the top of the ball at 2 + 0.25 before it could
        // reach the floor.
        var hit = Physics2D.Raycast(new Vector2(0, 5), -Vector2.UnitY, 10, LayerMask.Everything);
        Assert.Same(ball.GetComponent<Collider2D>(), hit?.Collider);
        Assert.Equal(2.25f, hit!.Value.Point.Y, 0.01f);
        // A ray straight through the screen has no direction in the plane: it finds what lies under its origin.
        Assert.Same(floor, Physics2D.Raycast(new Vector2(4, -0.5f), Vector2.Zero, 10, LayerMask.Everything)?.Collider);

        // A shape follows its object's scale and goes with its object.
        ball.Transform.LocalScale = new Vector3(4, 4, 1);
        // Scaled by four the radius grows from 0.25 to 1, so a point 0.9 from the centre is now
        // inside.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0.9f, 2), LayerMask.Everything));
        ball.GameObject.SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 2), LayerMask.Everything));
    }

    /// <summary>
    /// A triangle encloses an area; three points on one line or only two points do not. The probe
    /// at (0.7, 0.2) lies inside the triangle, so the query must agree with HasShape.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0, 0, 1, 0, 1, 1 }, true)]
    [InlineData(new float[] { 0, 0, 1, 0, 2, 0 }, false)]
    [InlineData(new float[] { 0, 0, 1, 1 }, false)]
    public void A_polygon_collider_has_a_shape_only_around_an_area(float[] coordinates, bool hasShape)
    {
        using var engine = new EngineFixture();
        // Attributes cannot carry vectors, so the points come as a flat list of x and y in turn.
        var points = Enumerable.Range(0, coordinates.Length / 2).Select(i => new Vector2(coordinates[2 * i], coordinates[2 * i + 1])).ToArray();
        var polygon = new GameObject("Piece").AddComponent<PolygonCollider2D>();
        polygon.Points = points;
        Assert.Equal(hasShape, polygon.HasShape);
        Assert.Equal(hasShape, Physics2D.OverlapPoint(new Vector2(0.7f, 0.2f), LayerMask.Everything) is not null);
    }

    /// <summary>Counts what a behaviour hears of trigger contacts.</summary>
    private sealed class ContactLog : Behaviour
    {
        public List<string> Heard { get; } = new();

        protected override void OnTriggerEnter2D(Collider2D other) => Heard.Add("enter " + other.Name);

        protected override void OnTriggerExit2D(Collider2D other) => Heard.Add("exit " + other.Name);
    }

    [Fact]
    public void Bodies_on_layers_that_do_not_collide_pass_through_each_other_until_the_layers_collide_again()
    {
        using var engine = new EngineFixture();
        Physics2D.IgnoreLayerCollision(4, 6);
        // Asked in the opposite order to show that the pair has no direction.
        Assert.True(Physics2D.GetIgnoreLayerCollision(6, 4));
        var through = Ball(new Vector2(-2, 1));
        // The collider already exists, so the new layer has to reach a shape that was built on
        // layer 0.
        through.GameObject.Layer = 4;
        var resting = Ball(new Vector2(2, 1));
        Floor(0, layer: 6);

        // Unhindered, the first ball falls to about -3.9; the second is still on layer 0 and lands
        // on the floor.
        engine.Host.RunFor(1);
        Assert.True(through.Transform.Position.Y < -1, $"the floor held the ball at {through.Transform.Position}");
        Assert.Equal(0.25f, resting.Transform.Position.Y, 0.03f);

        // The resting ball moves to a layer that passes; once the layers collide again a new ball is held.
        resting.GameObject.Layer = 4;
        // The ball is lying still on the floor when its layer changes, so it must also start to
        // move again.
        engine.Host.RunFor(0.5f);
        Assert.True(resting.Transform.Position.Y < 0, $"the ball stayed at {resting.Transform.Position} on a layer that passes");
        Physics2D.IgnoreLayerCollision(4, 6, ignore: false);
        var held = Ball(new Vector2(0, 1));
        held.GameObject.Layer = 4;
        engine.Host.RunFor(1);
        Assert.Equal(0.25f, held.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void A_body_falling_through_a_trigger_is_told_once_as_it_enters_and_once_as_it_leaves_on_both_sides()
    {
        using var engine = new EngineFixture();
        var ball = Ball(new Vector2(0, 1.5f));
        var ballLog = ball.GameObject.AddComponent<ContactLog>();
        var gate = Floor(0, trigger: true);
        // Four high and centred at -2, the gate fills y from -4 to 0, deep enough for the ball to
        // be caught inside it between two checks.
        gate.Size = new Vector2(20, 4);
        gate.Transform.Position = new Vector3(0, -2, 0);
        var gateLog = gate.GameObject.AddComponent<ContactLog>();
        // A layer the ball does not meet: its trigger never hears of it.
        var ignored = Floor(-6, trigger: true, layer: 7);
        var ignoredLog = ignored.GameObject.AddComponent<ContactLog>();
        Physics2D.IgnoreLayerCollision(0, 7);

        // The ball's lower edge starts at 1.25 and meets the gate after about half a second; at
        // 0.6 its centre is near -0.27, inside.
        engine.Host.RunFor(0.6f);
        Assert.Equal(["enter Floor"], ballLog.Heard);
        Assert.Equal(["enter Ball"], gateLog.Heard);
        // Scaling the gate rebuilds its shape while the ball is inside: nothing new is heard.
        gate.Transform.LocalScale = new Vector3(1.5f, 1, 1);
        engine.Host.RunFrames(2);
        Assert.Equal(["enter Floor"], ballLog.Heard);

        // Over two seconds of falling take the ball some 20 units down, past the gate and past the
        // ignored trigger between -7 and -6.
        engine.Host.RunFor(1.5f);
        Assert.Equal(["enter Floor", "exit Floor"], ballLog.Heard);
        Assert.Equal(["enter Ball", "exit Ball"], gateLog.Heard);
        Assert.True(ball.Transform.Position.Y < -8, "the ball did not pass the ignored trigger");
        Assert.Empty(ignoredLog.Heard);
    }

    [Fact]
    public void A_copy_of_a_body_is_a_body_of_its_own_and_going_leaves_the_original_in_the_world()
    {
        using var engine = new EngineFixture();
        // Static, so the original stays put while its copy is made dynamic; a body shared by both
        // would move or change type together.
        var ball = Ball(new Vector2(0, 1), RigidbodyType2D.Static);
        var rock = new GameObject("Rock");
        rock.Transform.Position = new Vector3(3, 1, 0);
        // A collider without a body of its own, to cover copying that case as well.
        rock.AddComponent<CircleCollider2D>().IsTrigger = true;
        engine.Host.RunFrames(1);

        var fallingCopy = EngineObject.Instantiate(ball.GameObject).GetComponent<Rigidbody2D>()!;
        fallingCopy.BodyType = RigidbodyType2D.Dynamic;
        var rockCopy = EngineObject.Instantiate(rock);
        // Moved away from the original so that a query at x = 3 or x = 5 can only mean one of the
        // two.
        rockCopy.Transform.Position = new Vector3(5, 1, 0);
        engine.Host.RunFor(0.5f);
        Assert.Equal(new Vector3(0, 1, 0), ball.Transform.Position);
        Assert.True(fallingCopy.Transform.Position.Y < 0, "the copy did not fall");

        // Switching the copies off must take away their own shapes and nothing else: the originals
        // still answer below, and only the place of the rock's copy is empty.
        rockCopy.SetActive(false);
        fallingCopy.GameObject.SetActive(false);
        engine.Host.RunFrames(2);
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(3, 1), LayerMask.Everything));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0, 1), LayerMask.Everything));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5, 1), LayerMask.Everything));
    }
}
