using System.Collections;

namespace Whiskerly.Engine;

/// <summary>
/// A component that can be enabled and disabled and takes part in the frame loop.
/// <para>Hooks, in the order a behaviour meets them:</para>
/// <list type="number">
/// <item><see cref="Component.Awake"/>: once, when it first exists in an active object.</item>
/// <item><see cref="OnEnable"/>: each time it becomes enabled in an active object.</item>
/// <item><see cref="Start"/>: once, at the start of the first frame update after it was first enabled.</item>
/// <item><see cref="Update"/> then <see cref="LateUpdate"/>: every frame while enabled.</item>
/// <item><see cref="OnPreDraw"/>: every frame while enabled, just before the frame is drawn.</item>
/// <item><see cref="OnDisable"/>: each time it stops being enabled in an active object.</item>
/// <item><see cref="Component.OnDestroy"/>: once, when destroyed.</item>
/// </list>
/// <see cref="OnApplicationPause"/> runs when the application goes to the background and comes back;
/// <see cref="OnTriggerEnter2D"/> and <see cref="OnTriggerExit2D"/> after a physics step in which a 2D collider of its
/// object began or stopped touching another, one of them a trigger.
/// Behaviours also own timed routines (<see cref="StartRoutine"/>); see <see cref="Routine"/>.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!GameObject.IsTemplate && Awoken) World.Current.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && Awoken && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal bool Started { get; set; }

    internal void CopyEnabledFrom(Behaviour source) => _enabled = source._enabled;

    /// <summary>Whether OnEnable has run without a matching OnDisable: the behaviour is in the frame loop.</summary>
    internal bool InLoop { get; set; }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnPreDraw()
    {
    }

    protected virtual void OnDisable()
    {
    }

    /// <param name="paused">true when the application goes to the background, false when it returns.</param>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>A collider of this object and <paramref name="other"/> began to touch, one of them a trigger.</summary>
    protected virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    /// <summary>A collider of this object and <paramref name="other"/> stopped touching.</summary>
    protected virtual void OnTriggerExit2D(Collider2D other)
    {
    }

    internal void RunOnEnable() => OnEnable();

    internal void RunStart() => Start();

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunOnPreDraw() => OnPreDraw();

    internal void RunOnDisable() => OnDisable();

    internal void RunOnApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void RunOnTriggerEnter2D(Collider2D other) => OnTriggerEnter2D(other);

    internal void RunOnTriggerExit2D(Collider2D other) => OnTriggerExit2D(other);

    /// <summary>
    /// Starts a timed routine owned by this behaviour. It runs at once up to its first wait. Routines stop when their
    /// object is deactivated or destroyed; disabling the behaviour alone does not stop them.
    /// Returns null (with an error line) when the object is not active.
    /// </summary>
    public Routine? StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!GameObject.ActiveInHierarchy)
        {
            Log.Error($"Routine cannot start: {Name} is not active");
            return null;
        }
        return World.Current.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    public void StopAllRoutines() => World.Current.Routines.StopAll(this);
}
