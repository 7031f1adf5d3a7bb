using Whiskerly.Engine;

namespace Fernquist.Game.Level.Elements;

/// <summary>
/// Foam on the water behind something that swims: the trail takes up the first thing with the activation tag that
/// touches it (its 2D trigger), goes where that thing goes and lets its particles play, until something with the
/// deactivation tag touches it. It rests while what it follows is above the water's surface (a hop, a flight), so
/// no foam hangs in the air.
/// </summary>
public sealed class WaterTrail : Behaviour
{
    public string activationTag = "";
    public string deactivationTag = "";
    /// <summary>The water's surface in world units: the trail plays only while what it follows is at or below it.</summary>
    public float surface = float.PositiveInfinity;

    [NonSerialized] private ParticleSystem? _particle;
    [NonSerialized] private Transform? _followPoint;
    [NonSerialized] private bool _isActivated;

    public Transform? FollowPoint => _followPoint;

    /// <summary>Plays the particles while true; the ones out live on when it turns false.</summary>
    public bool IsActivated
    {
        get => _isActivated;
        set
        {
            if (value == _isActivated) return;
            _isActivated = value;
            if (Particles is not { } particles) return;
            if (value) particles.Play();
            else particles.Stop();
        }
    }

    private ParticleSystem? Particles => _particle ??= GetComponent<ParticleSystem>();

    /// <summary>Follows <paramref name="target"/> from now on (none: follows nothing).</summary>
    public void AttachTo(Transform? target) => _followPoint = target;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // Resting over a hop is still following: a second swimmer cannot take the trail away meanwhile.
        if (other.GameObject.Tag == activationTag && _followPoint is null) AttachTo(other.Transform);
        else if (other.GameObject.Tag == deactivationTag) AttachTo(null);
    }

    // Just before drawing rather than in the late step: the animators that move what it follows run there too.
    protected override void OnPreDraw()
    {
        if (_followPoint is { } target && IsAlive(target))
        {
            Transform.Position = target.Position;
            IsActivated = target.Position.Y <= surface;
        }
        else IsActivated = false;
    }
}
