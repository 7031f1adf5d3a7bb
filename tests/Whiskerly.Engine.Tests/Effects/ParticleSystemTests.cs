/*
 * Plays particle systems in the headless host and checks counts, motion, birth places and the
 * drawn mesh against values worked out by hand. Most tests start from Quiet, a system with no
 * rate, speed or spread in place, and switch on only what they examine. Frames then advance it,
 * and the results are read from the system's particles or from the last frame's draws. Tests that
 * look at draws first add a main camera.
 */
using System.Numerics;

namespace Whiskerly.Engine.Tests.Effects;

public sealed class ParticleSystemTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the seed test replaces the engine halfway; Dispose then ends whichever
    /// one is current.
    /// </summary>
    private EngineFixture _fixture = new();

    public ParticleSystemTests()
    {
        RegisterSpriteShader();
    }

    private HeadlessHost Host => _fixture.Host;

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Called again after an engine is replaced, so that the new one also finds the sprite shader
    /// by name.
    /// </summary>
    private static void RegisterSpriteShader() =>
        Shader.Register(new Shader(SpriteRenderer.DefaultShaderName, [ShaderProperty.Texture(Material.MainTextureName, Color.White)], [], null));

    private static void MainCamera()
    {
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
    }

    /// <summary>A system that emits only what a test asks for, with particles that stand still and live long.</summary>
    private static ParticleSystem Quiet(string name = "Sparkles", bool playOnAwake = false)
    {
        var gameObject = new GameObject(name);
        // The system is added while its object is inactive, so Awake runs only at the activation
        // below and sees the chosen PlayOnAwake and the other settings.
        gameObject.SetActive(false);
        var system = gameObject.AddComponent<ParticleSystem>();
        system.PlayOnAwake = playOnAwake;
        system.RateOverTime = 0;
        system.StartSpeed = 0;
        system.StartLifetime = 100;
        system.Shape.Radius = 0;
        gameObject.SetActive(true);
        return system;
    }

    [Fact]
    public void A_burst_lives_out_its_lifetime_after_emission_ends_and_then_the_system_is_no_longer_alive()
    {
        var system = Quiet();
        system.Looping = false;
        system.Duration = 0.5f;
        system.StartLifetime = 1;
        // All twelve particles are born at time 0 and live 1 second, twice as long as the 0.5
        // seconds of emission. Between the two the system is alive without emitting.
        system.Bursts = [new ParticleBurst(0, 12)];
        Assert.False(system.IsAlive());

        system.Play();
        Host.RunFrame();
        Assert.Equal(12, system.ParticleCount);
        Host.RunFor(0.6f);
        Assert.False(system.IsEmitting);
        Assert.True(system.IsAlive());
        Assert.Equal(12, system.ParticleCount);

        // With the first frame and the 0.6 seconds before, this passes the lifetime of 1 second.
        Host.RunFor(0.45f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive());

        // Playing again starts a new cycle, so the burst at time 0 fires once more.
        system.Play();
        Host.RunFrame();
        Assert.Equal(12, system.ParticleCount);
    }

    /// <summary>
    /// At 10.5 a second, 1.95 seconds give 20 whole particles, and looping fires the bursts of 5
    /// and 3 in both one-second cycles. Without looping, emission ends after the first cycle with
    /// 10 + 5 + 3. At 0.45 seconds there are 4 particles and only the first burst.
    /// </summary>
    [Theory]
    [InlineData(true, 1.95f, 20 + 5 + 3 + 5 + 3)]
    [InlineData(false, 1.95f, 10 + 5 + 3)]
    [InlineData(true, 0.45f, 4 + 5)]
    public void Emission_follows_the_rate_and_fires_each_burst_once_per_cycle(bool looping, float seconds, int expected)
    {
        var system = Quiet();
        system.Looping = looping;
        // Half a particle over: the count is clear of rounding at whole seconds.
        system.RateOverTime = 10.5f;
        system.Bursts = [new ParticleBurst(0, 5), new ParticleBurst(0.5f, 3)];

        system.Play();
        Host.RunFor(seconds);

        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void Emit_adds_exactly_the_count_asked_for_while_stopped_and_never_beyond_the_maximum()
    {
        var system = Quiet();
        system.Emit(25);
        Assert.Equal(25, system.ParticleCount);
        // Emit works at once, without waiting for a frame, so the new particles have no age yet.
        Assert.All(system.Particles.ToArray(), particle => Assert.Equal(0, particle.Age));
        Host.RunFrame();
        Assert.False(system.IsEmitting);
        Assert.Equal(25, system.ParticleCount);

        system.MaxParticles = 30;
        // Only 5 of the 8 fit: 25 + 8 would be 33, and the maximum is 30.
        system.Emit(8);
        Assert.Equal(30, system.ParticleCount);
        system.Clear();
        Assert.False(system.IsAlive());
    }

    [Fact]
    public void Stop_ends_emission_but_lets_the_particles_out_live_their_lives()
    {
        var system = Quiet();
        system.RateOverTime = 20;
        system.StartLifetime = 0.5f;
        system.Play();
        Host.RunFor(1);
        var live = system.ParticleCount;
        // Births and deaths balance at rate times lifetime, 20 * 0.5 = 10, give or take one at the
        // frame edges.
        Assert.InRange(live, 9, 11);

        system.Stop();
        Host.RunFor(0.25f);
        // Half a lifetime after the stop, the older particles are gone and the younger ones
        // remain. The next 0.3 seconds outlast those too.
        Assert.InRange(system.ParticleCount, 1, live - 1);
        Host.RunFor(0.3f);
        Assert.False(system.IsAlive());
    }

    [Fact]
    public void Gravity_and_drag_move_particles_exactly_whatever_the_frames()
    {
        var falling = Quiet("Falling");
        falling.GravityModifier = 1;
        falling.Emit(1);
        var sliding = Quiet("Sliding");
        sliding.Drag = 1;
        // A rectangle of no size and no spread sends the particle from the origin straight up,
        // which leaves one axis to check.
        sliding.Shape.ShapeType = ParticleShapeType.Rectangle;
        sliding.Shape.Size = Vector2.Zero;
        sliding.Shape.Spread = 0;
        sliding.StartSpeed = 2;
        sliding.Emit(1);

        Host.RunFor(1);

        // Emitted between frames, they have moved for 59 frames.
        var t = falling.Particles[0].Age;
        Assert.Equal(59 / 60f, t, 4);
        // The closed formula g * t * t / 2 must hold to four places; adding up plain per-frame
        // steps would drift away from it.
        Assert.Equal(-0.5f * ParticleSystem.Gravity * t * t, falling.Particles[0].Position.Y, 4);
        Assert.Equal(-ParticleSystem.Gravity * t, falling.Particles[0].Velocity.Y, 4);
        // Upward at 2, losing speed as e^-t.
        Assert.Equal(2 * (1 - MathF.Exp(-t)), sliding.Particles[0].Position.Y, 4);
    }

    [Fact]
    public void Gravity_pulls_down_the_world_even_in_a_turned_local_space_and_local_particles_follow_their_object()
    {
        var local = Quiet("Local");
        local.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        local.GravityModifier = 1;
        local.Emit(1);
        var world = Quiet("World");
        world.SimulationSpace = ParticleSimulationSpace.World;
        world.Emit(1);

        Host.RunFor(1);
        // The particle's position is in the turned local space, so it is brought back to the
        // world, where the fall must be straight down.
        var fallen = local.Transform.TransformPoint(local.Particles[0].Position);
        var t = local.Particles[0].Age;
        Assert.Equal(0, fallen.X, 3);
        Assert.Equal(-0.5f * ParticleSystem.Gravity * t * t, fallen.Y, 3);

        local.Transform.Position = new Vector3(3, 0, 0);
        world.Transform.Position = new Vector3(3, 0, 0);
        Host.RunFrame();
        // The local particle takes on its object's shift of 3 along X, while the world one stays
        // at the origin where it was born.
        Assert.Equal(3, local.Transform.TransformPoint(local.Particles[0].Position).X, 3);
        Assert.Equal(Vector3.Zero, world.Particles[0].Position);
    }

    [Fact]
    public void Particles_are_born_inside_their_shape_and_a_mesh_emits_evenly_over_its_triangles_only()
    {
        var disc = Quiet("Disc");
        disc.Shape.Radius = 1;
        disc.StartSpeed = 1;
        disc.Emit(200);
        Assert.All(disc.Particles.ToArray(), particle =>
        {
            Assert.InRange(particle.Position.Length(), 0, 1.0001f);
            Assert.Equal(1, particle.Velocity.Length(), 3);
            // Very near the centre the outward direction is lost in rounding, so the check that
            // velocity points away from it skips those particles.
            if (particle.Position.Length() > 0.01f)
                Assert.Equal(1, Vector3.Dot(Vector3.Normalize(particle.Position), particle.Velocity), 3);
        });

        var bar = Quiet("Bar");
        bar.Shape.ShapeType = ParticleShapeType.Rectangle;
        bar.Shape.Size = new Vector2(2, 1);
        bar.Emit(200);
        Assert.All(bar.Particles.ToArray(), particle =>
        {
            Assert.InRange(particle.Position.X, -1, 1);
            Assert.InRange(particle.Position.Y, -0.5f, 0.5f);
        });

        // An L of three unit squares; the top-right square is empty.
        var corner = new Mesh
        {
            Vertices = [new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(0, 1, 0), new(1, 1, 0), new(2, 1, 0), new(0, 2, 0), new(1, 2, 0)],
        };
        // Two triangles per square, six in all, of equal area.
        corner.Triangles = [0, 1, 4, 0, 4, 3, 1, 2, 5, 1, 5, 4, 3, 4, 7, 3, 7, 6];
        var figure = Quiet("Figure");
        figure.Shape.ShapeType = ParticleShapeType.Mesh;
        figure.Shape.Mesh = corner;
        figure.Emit(900);
        // Positions are not negative here, so cutting off the fraction names the unit square a
        // particle lies in. The key check then proves that the empty square (1, 1) got none.
        var squares = figure.Particles.ToArray().GroupBy(p => ((int)p.Position.X, (int)p.Position.Y)).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal([(0, 0), (0, 1), (1, 0)], squares.Keys.Order().ToArray());
        // An even spread gives 900 / 3 = 300 per square, and the range allows a fifth either way
        // for chance.
        Assert.All(squares.Values, count => Assert.InRange(count, 240, 360));
    }

    [Fact]
    public void A_scaled_system_stands_still_while_game_time_is_stopped_and_an_unscaled_one_goes_on()
    {
        var scaled = Quiet("Scaled");
        scaled.StartLifetime = 0.5f;
        scaled.Emit(3);
        var unscaled = Quiet("Unscaled");
        unscaled.StartLifetime = 0.5f;
        unscaled.TimeMode = AnimationTimeMode.Unscaled;
        unscaled.Emit(3);

        Time.TimeScale = 0;
        // One second is twice the lifetime, so the unscaled particles are gone while the scaled
        // ones have not aged.
        Host.RunFor(1);

        Assert.Equal(3, scaled.ParticleCount);
        Assert.False(unscaled.IsAlive());
    }

    [Fact]
    public void A_run_with_the_same_seed_shows_the_same_particles()
    {
        // Sets no seed itself, so the two runs can match only if a new engine starts its random
        // numbers from the same point.
        Vector3[] Run()
        {
            var system = Quiet();
            system.RateOverTime = 30;
            system.StartSpeed = new ParticleRange(0.5f, 2);
            system.GravityModifier = 0.3f;
            system.Shape.Spread = 180;
            system.Play();
            Host.RunFor(1);
            return system.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        var first = Run();
        // The first engine is ended before the next is made. Running twice in the same one would
        // go on with random numbers already partly used.
        _fixture.Dispose();
        _fixture = new EngineFixture();
        RegisterSpriteShader();
        var second = Run();

        // Two empty arrays would be equal too, so the run has to have produced something.
        Assert.NotEmpty(first);
        Assert.Equal(first, second);
    }

    [Fact]
    public void Each_particle_draws_as_a_square_in_its_colour_and_size_of_the_moment()
    {
        MainCamera();
        var system = Quiet();
        system.StartLifetime = 1;
        system.StartSize = 0.5f;
        system.StartSizeMultiplier = 2;
        system.StartColor = new Color(1, 0.5f, 0);
        system.ColorOverLifetime = new AnimationCurve<Color>().Key(0, Color.White).Key(1, Color.White.WithAlpha(0));
        system.SizeOverLifetime = new AnimationCurve<float>().Key(0, 1).Key(1, 0.5f);
        system.Transform.Position = new Vector3(1, 2, 0);
        system.Emit(3);
        // The multiplier counts at birth: the first three particles start at 0.5 * 2 = 1, and the
        // fourth at 0.5. Changing it does not resize those already out.
        system.StartSizeMultiplier = 1;
        system.Emit(1);

        Host.RunFor(0.5f);

        var draw = Host.LastFrame.DrawsOf("Sparkles").Single();
        Assert.Equal(system.Transform.LocalToWorldMatrix, draw.LocalToWorld);
        var mesh = draw.Geometry.Mesh!;
        // Four particles take four vertices and six indices each.
        Assert.Equal(16, mesh.VertexCount);
        Assert.Equal(24, mesh.Triangles.Length);
        var age = system.Particles[0].NormalizedAge;
        // Emitted between frames, they start moving in the first frame after: 29 frames old.
        Assert.InRange(age, 0.47f, 0.5f);
        var colour = mesh.Colors[0];
        Assert.Equal(1, colour.R, 2);
        Assert.Equal(0.5f, colour.G, 2);
        // Alpha falls from 1 to 0 over the lifetime, so it is 1 - age, about half by now.
        Assert.Equal(1 - age, colour.A, 2);
        var width = Vector3.Distance(mesh.Vertices[0], mesh.Vertices[1]);
        // The size curve falls from 1 to 0.5, a factor of 1 - age / 2 on the birth size.
        Assert.Equal(1 * (1 - age / 2), width, 2);
        // Vertex 12 is the first of the fourth particle, the smaller one.
        Assert.Equal(0.5f * (1 - age / 2), Vector3.Distance(mesh.Vertices[12], mesh.Vertices[13]), 2);

        system.Clear();
        Host.RunFrame();
        Assert.Empty(Host.LastFrame.DrawsOf("Sparkles"));
    }

    [Fact]
    public void A_copy_of_a_template_has_its_own_shape_and_plays_on_awake_with_the_renderer_beside_it()
    {
        MainCamera();
        var template = GameObject.CreateTemplate("Praise");
        var prototype = template.AddComponent<ParticleSystem>();
        template.AddComponent<ParticleSystemRenderer>();
        prototype.Looping = false;
        prototype.RateOverTime = 0;
        prototype.Bursts = [new ParticleBurst(0, 6)];
        var square = new Mesh { Vertices = [new(1, 1, 0), new(2, 1, 0), new(2, 2, 0), new(1, 2, 0)] };
        square.Triangles = [0, 1, 2, 0, 2, 3];

        // The copy wakes and plays during this call, but its burst waits for the first frame, so
        // the shape set below still decides where the particles are born.
        var copy = EngineObject.Instantiate(template).GetComponent<ParticleSystem>()!;
        copy.Shape.ShapeType = ParticleShapeType.Mesh;
        copy.Shape.Mesh = square;
        Host.RunFrame();

        // Had the copy shared its Shape object, these settings would have reached the prototype.
        Assert.Equal(ParticleShapeType.Circle, prototype.Shape.ShapeType);
        Assert.Null(prototype.Shape.Mesh);
        Assert.Equal(6, copy.ParticleCount);
        Assert.All(copy.Particles.ToArray(), particle =>
        {
            Assert.InRange(particle.Position.X, 1, 2);
            Assert.InRange(particle.Position.Y, 1, 2);
        });
        // The template already has a renderer, so waking the copy must not add a second one.
        Assert.Single(copy.GetComponents<ParticleSystemRenderer>());
        Assert.Single(Host.LastFrame.DrawsOf("Praise"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_system_built_on_a_live_object_draws_once_with_its_renderer_s_picture(bool rendererAddedByHand)
    {
        MainCamera();
        var sparkle = new Material(Shader.Find(SpriteRenderer.DefaultShaderName)) { MainTexture = new Texture2D(8, 8) { Name = "sparkle" } };
        var dust = new GameObject("Dust");
        var system = dust.AddComponent<ParticleSystem>();
        // In the second case the renderer is there without being asked for: adding the system
        // brought it along.
        var renderer = rendererAddedByHand ? dust.AddComponent<ParticleSystemRenderer>() : dust.GetComponent<ParticleSystemRenderer>()!;
        renderer.SharedMaterial = sparkle;
        system.Emit(3);

        Host.RunFrame();

        // Adding a renderer by hand must also leave exactly one, and it must be the one whose
        // material was set.
        Assert.Same(renderer, Assert.Single(dust.GetComponents<ParticleSystemRenderer>()));
        var draw = Assert.Single(Host.LastFrame.DrawsOf("Dust"));
        Assert.Same(sparkle, draw.Material);
        Assert.Same(sparkle.MainTexture, draw.MainTexture);
    }

    [Fact]
    public void Play_and_is_alive_reach_the_systems_below()
    {
        var parent = Quiet("Effect");
        parent.Bursts = [new ParticleBurst(0, 2)];
        var child = Quiet("Stars");
        child.Transform.SetParent(parent.Transform);
        child.Looping = false;
        child.StartLifetime = 1;
        child.Bursts = [new ParticleBurst(0, 4)];

        parent.Play();
        Host.RunFrame();
        // Only the parent was told to play, so the child's four particles show that the call went
        // down the tree.
        Assert.Equal(4, child.ParticleCount);
        parent.Stop();
        // Clears the parent's own two particles only. From here on, whether it counts as alive
        // depends on the child.
        parent.Clear(withChildren: false);
        Assert.True(parent.IsAlive());
        Assert.False(parent.IsAlive(withChildren: false));
        // Outlasts the child's lifetime of 1 second, so nothing in the tree is alive any more.
        Host.RunFor(1.1f);
        Assert.False(parent.IsAlive());
    }
}
