using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// Many small short-lived pictures (sparkles, stars, bubbles, crumbs) born from a <see cref="Shape"/>, each flying on
/// its own and fading away; the <see cref="ParticleSystemRenderer"/> beside it (added when the system wakes, if missing)
/// draws them in the world with its material, or a <see cref="ParticleGraphic"/> beside it on a canvas.
/// <para>
/// Emission. While a system plays, it runs cycles of <see cref="Duration"/> seconds, one after another when
/// <see cref="Looping"/>, else a single one. During a cycle it emits <see cref="RateOverTime"/> particles per second and
/// each of its <see cref="Bursts"/> once, when the cycle reaches the burst's time. <see cref="Emit"/> adds particles at
/// once, whether the system plays or not. <see cref="Stop"/> ends emission; the particles already out live on.
/// </para>
/// <para>
/// Particles. Each new particle takes a lifetime, a speed, a size (times <see cref="StartSizeMultiplier"/>), a rotation,
/// a spin and one of the <see cref="StartColors"/>. It flies from its birth point in the shape's direction, pulled down by
/// gravity (<see cref="GravityModifier"/> × 9.81 units/s² along the world's −y) and slowed by <see cref="Drag"/>, and dies
/// when its lifetime is over. Over its life its colour is multiplied by <see cref="ColorOverLifetime"/> and its size by
/// <see cref="SizeOverLifetime"/>, curves keyed from 0 (birth) to 1 (death). The motion is worked out exactly, so a
/// particle lands in the same place whatever the frame rate.
/// </para>
/// <para>
/// The system steps once a frame just before drawing, after everything else has moved, on game time or real time
/// (<see cref="TimeMode"/>). Its random choices come from the run's seeded random numbers, so a run with a fixed seed
/// shows the same particles every time. <see cref="Play"/>, <see cref="Stop"/>, <see cref="Clear"/> and
/// <see cref="IsAlive"/> also reach the particle systems below this one, as one effect can be made of several.
/// </para>
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    /// <summary>World units per second squared that a gravity modifier of 1 pulls with.</summary>
    public const float Gravity = 9.81f;

    private const float MinimumDuration = 0.01f;
    // A looping cycle this short within one long frame: the rest of the frame's cycles are skipped.
    private const int MaxCyclesPerStep = 100;

    private float _duration = 1f;
    private int _maxParticles = 1000;

    [NonSerialized]
    private Particle[] _particles = [];

    [NonSerialized]
    private int _count;

    // Particles that Emit added since the last step: they start moving at the next step, not the current one.
    [NonSerialized]
    private int _emittedSinceStep;

    [NonSerialized]
    private bool _isEmitting;

    [NonSerialized]
    private float _cycleTime;

    // The next cycle step is the first of its cycle, so a burst at time 0 is included.
    [NonSerialized]
    private bool _atCycleStart;

    [NonSerialized]
    private float _rateCarry;

    [NonSerialized]
    private Vector3? _lastEmitterPosition;

    [NonSerialized]
    private int _version;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration
    {
        get => _duration;
        set
        {
            if (!float.IsFinite(value) || value < MinimumDuration)
            {
                Log.Error($"Particle system {Name}: duration {value} s is too short; {MinimumDuration} s is used");
                value = MinimumDuration;
            }
            _duration = value;
        }
    }

    public bool Looping { get; set; } = true;

    /// <summary>Play whenever the system is enabled in an active object.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds.</summary>
    public ParticleRange StartLifetime { get; set; } = 1f;

    /// <summary>Units per second.</summary>
    public ParticleRange StartSpeed { get; set; } = 1f;

    /// <summary>The width and height of a new particle's picture, in units.</summary>
    public ParticleRange StartSize { get; set; } = 0.25f;

    /// <summary>Scales the size of particles emitted from now on.</summary>
    public float StartSizeMultiplier { get; set; } = 1f;

    /// <summary>Degrees.</summary>
    public ParticleRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public ParticleRange AngularVelocity { get; set; } = 0f;

    /// <summary>Each new particle takes one of these, chosen evenly.</summary>
    public List<Color> StartColors { get; set; } = [Color.White];

    /// <summary>One colour for every new particle.</summary>
    public Color StartColor
    {
        get => StartColors.Count > 0 ? StartColors[0] : Color.White;
        set => StartColors = [value];
    }

    /// <summary>Multiples of <see cref="Gravity"/>; 0 lets particles fly straight.</summary>
    public float GravityModifier { get; set; }

    /// <summary>How quickly particles slow down: each second they keep e^−drag of their speed (gravity aside).</summary>
    public float Drag { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    public AnimationTimeMode TimeMode { get; set; } = AnimationTimeMode.Scaled;

    /// <summary>No more particles than this live at once; emission beyond it is dropped.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Max(0, value);
    }

    /// <summary>Particles per second while a cycle runs.</summary>
    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; set; } = [];

    public ParticleShape Shape { get; set; } = new();

    /// <summary>Multiplies each particle's colour, keyed over its life from 0 to 1; null keeps the start colour.</summary>
    public AnimationCurve<Color>? ColorOverLifetime { get; set; }

    /// <summary>Multiplies each particle's size, keyed over its life from 0 to 1; null keeps the start size.</summary>
    public AnimationCurve<float>? SizeOverLifetime { get; set; }

    /// <summary>Whether a cycle is running (from <see cref="Play"/> to the end of the last cycle or <see cref="Stop"/>).</summary>
    public bool IsEmitting => _isEmitting;

    public int ParticleCount => _count;

    /// <summary>The live particles, oldest first; valid until the system next changes.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Counts every change of the particles; the renderer rebuilds its picture when it moves.</summary>
    internal int Version => _version;

    /// <summary>Whether this system (and, with <paramref name="withChildren"/>, any below it) emits or has live particles.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (_isEmitting || _count > 0) return true;
        return withChildren && Below().Any(system => system._isEmitting || system._count > 0);
    }

    /// <summary>Starts a cycle from its beginning, unless one is running; live particles stay.</summary>
    public void Play(bool withChildren = true)
    {
        StartCycle();
        if (withChildren) foreach (var system in Below()) system.StartCycle();
    }

    /// <summary>Ends emission; the live particles finish their lives.</summary>
    public void Stop(bool withChildren = true)
    {
        _isEmitting = false;
        if (withChildren) foreach (var system in Below()) system._isEmitting = false;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear(bool withChildren = true)
    {
        RemoveAll();
        if (withChildren) foreach (var system in Below()) system.RemoveAll();
    }

    /// <summary>Emits <paramref name="count"/> particles now, from the shape at the object's present place.</summary>
    public void Emit(int count)
    {
        var emitter = EmitterMatrix();
        for (var i = 0; i < count && _count < _maxParticles; i++)
        {
            Spawn(emitter);
            _emittedSinceStep++;
        }
        _version++;
    }

    /// <summary>The renderer this system gave itself when it woke without one: it gives way to one added by hand after.</summary>
    internal ParticleSystemRenderer? OwnRenderer { get; set; }

    protected override void Awake()
    {
        if (GetComponent<ParticleSystemRenderer>() is null && GetComponent<ParticleGraphic>() is null)
            OwnRenderer = GameObject.AddComponent<ParticleSystemRenderer>();
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play(withChildren: false);
    }

    protected override void OnPreDraw() => Step(TimeMode.FrameSeconds());

    private void Step(float seconds)
    {
        if (seconds <= 0 && !_atCycleStart) return;
        var gravity = GravityInSimulationSpace();
        Age(seconds, gravity);
        if (_isEmitting) RunCycle(seconds, gravity);
        _lastEmitterPosition = Transform.Position;
        _version++;
    }

    /// <summary>Moves the particles on by <paramref name="seconds"/> and drops those whose life is over, keeping the order.</summary>
    private void Age(float seconds, Vector3 gravity)
    {
        var moving = _count - _emittedSinceStep;
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var particle = _particles[i];
            if (i < moving) Advance(ref particle, seconds, gravity);
            if (particle.Age >= particle.Lifetime) continue;
            _particles[kept++] = particle;
        }
        _count = kept;
        _emittedSinceStep = 0;
    }

    private void Advance(ref Particle particle, float seconds, Vector3 gravity)
    {
        var velocity = particle.Velocity;
        if (Drag > 0)
        {
            // Exact motion under constant pull and drag: the velocity settles toward gravity ÷ drag.
            var kept = MathF.Exp(-Drag * seconds);
            var settled = gravity / Drag;
            particle.Position += settled * seconds + (velocity - settled) * ((1 - kept) / Drag);
            particle.Velocity = settled + (velocity - settled) * kept;
        }
        else
        {
            particle.Position += velocity * seconds + gravity * (0.5f * seconds * seconds);
            particle.Velocity = velocity + gravity * seconds;
        }
        particle.Rotation += particle.AngularVelocity * seconds;
        particle.Age += seconds;
    }

    /// <summary>Runs the emission cycle over this step: bursts and the steady rate, each particle born at its moment.</summary>
    private void RunCycle(float seconds, Vector3 gravity)
    {
        var emitterNow = EmitterMatrix();
        var emitterBefore = _lastEmitterPosition ?? emitterNow.Translation;
        var elapsed = 0f;
        for (var cycle = 0; cycle < MaxCyclesPerStep && _isEmitting; cycle++)
        {
            var span = Math.Min(seconds - elapsed, _duration - _cycleTime);
            foreach (var burst in Bursts)
            {
                var reached = _atCycleStart ? burst.Time >= _cycleTime : burst.Time > _cycleTime;
                if (reached && burst.Time <= _cycleTime + span)
                    EmitDuringStep(burst.Count, elapsed + burst.Time - _cycleTime, seconds, emitterBefore, emitterNow, gravity);
            }
            _rateCarry += Math.Max(0, RateOverTime) * span;
            var steady = (int)_rateCarry;
            _rateCarry -= steady;
            for (var i = 0; i < steady; i++)
                EmitDuringStep(1, elapsed + span * (i + 1) / steady, seconds, emitterBefore, emitterNow, gravity);
            _atCycleStart = false;
            _cycleTime += span;
            elapsed += span;
            if (_cycleTime >= _duration)
            {
                if (!Looping) _isEmitting = false;
                else (_cycleTime, _atCycleStart) = (0, true);
            }
            if (elapsed >= seconds) break;
        }
    }

    /// <summary>
    /// Emits particles born <paramref name="bornAt"/> seconds into a step of <paramref name="seconds"/>: from where the
    /// object was at that moment, and already moved on by the rest of the step.
    /// </summary>
    private void EmitDuringStep(int count, float bornAt, float seconds, Vector3 emitterBefore, Matrix4x4 emitterNow, Vector3 gravity)
    {
        var emitter = emitterNow;
        if (SimulationSpace == ParticleSimulationSpace.World && seconds > 0)
            emitter.Translation = Vector3.Lerp(emitterBefore, emitterNow.Translation, bornAt / seconds);
        for (var i = 0; i < count && _count < _maxParticles; i++)
        {
            ref var particle = ref Spawn(emitter);
            Advance(ref particle, seconds - bornAt, gravity);
            if (particle.Age >= particle.Lifetime) _count--;
        }
    }

    private ref Particle Spawn(Matrix4x4 emitter)
    {
        var (position, direction) = Shape.Sample(Name);
        var velocity = direction * StartSpeed.Pick();
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            position = Vector3.Transform(position, emitter);
            velocity = Vector3.Transform(velocity, Transform.Rotation);
        }
        if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(_maxParticles, Math.Max(16, _count * 2)));
        ref var particle = ref _particles[_count++];
        particle = new Particle
        {
            Position = position,
            Velocity = velocity,
            Lifetime = Math.Max(0, StartLifetime.Pick()),
            StartSize = StartSize.Pick() * StartSizeMultiplier,
            Rotation = StartRotation.Pick(),
            AngularVelocity = AngularVelocity.Pick(),
            StartColor = StartColors.Count switch
            {
                0 => Color.White,
                1 => StartColors[0],
                var choices => StartColors[RandomNumbers.Range(0, choices)],
            },
        };
        return ref particle;
    }

    private Matrix4x4 EmitterMatrix() =>
        SimulationSpace == ParticleSimulationSpace.World ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;

    private Vector3 GravityInSimulationSpace()
    {
        var gravity = new Vector3(0, -Gravity * GravityModifier, 0);
        return SimulationSpace == ParticleSimulationSpace.World || gravity == Vector3.Zero
            ? gravity
            : Vector3.TransformNormal(gravity, Transform.WorldToLocalMatrix);
    }

    private void StartCycle()
    {
        if (_isEmitting) return;
        (_isEmitting, _cycleTime, _atCycleStart, _rateCarry) = (true, 0, true, 0);
    }

    private void RemoveAll()
    {
        _count = 0;
        _emittedSinceStep = 0;
        _version++;
    }

    private IEnumerable<ParticleSystem> Below() =>
        GetComponentsInChildren<ParticleSystem>(includeInactive: true).Where(system => system != this);
}
