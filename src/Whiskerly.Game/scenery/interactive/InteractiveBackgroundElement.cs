/*
 * Switches a tappable element on and off by its distance from the tap finder's camera and runs its
 * reaction. Every fourth update the range check calls Activate or Deactivate, which change the
 * animator, the sounds and the subscription to the finder together. While subscribed, the element
 * compares each touch rectangle with its fields and reports itself to the finder. Interact then
 * starts the cooldown, the animation, the scene event, the subclass's UseElement and the marble
 * draw, in that order.
 */
using System.Collections;
using System.Numerics;
using Fernquist.Game.Audio;
using Fernquist.Game.Hamster;
using Fernquist.Game.SceneSystem;
using Whiskerly.Engine;

namespace Fernquist.Game.Level.InteractiveBackgroundElements;

/// <summary>
/// A part of the scenery that answers a tap: it plays its "Show" animation and its reaction, then rests for
/// <see cref="cooldown"/> seconds; now and then a tap drops a marble for the hamster. Far from the camera it stops
/// listening, animating and sounding.
/// </summary>
public class InteractiveBackgroundElement : Behaviour, InteractiveBackgroundRaycaster.I_interactable, FoodSystem.IMarbleCollectibleListener
{
    public const string SHOW_ANIM = "Show";
    private const int CHECK_EVERY = 4;

    public List<InteractiveField> interactiveFields = [new()];
    public SceneEvent OnUseEvent = new();
    public bool IsRepeatable;
    public int phisicSortingOrder;
    public float cooldown = 2;

    [NonSerialized] private bool _isUsed;
    /// <summary>
    /// False from Interact until the cooldown ends; meanwhile the element doesn't report itself for
    /// touches.
    /// </summary>
    [NonSerialized] private bool _isReady = true;
    [NonSerialized] private bool _marbleCollected;
    [NonSerialized] private bool _isActivated = true;
    [NonSerialized] private bool _isListeningOnInteractions;
    [NonSerialized] private int _currFrame;
    [NonSerialized] private Animator? _anim;
    [NonSerialized] private Sound[] _sounds = [];
    [NonSerialized] private Routine? _cooldownRoutine;
    /// <summary>
    /// The finder actually subscribed to, kept so that unsubscribing reaches the same object even
    /// if Instance has changed since.
    /// </summary>
    [NonSerialized] private InteractiveBackgroundRaycaster? _listenedFinder;

    public int PhysicSortingOrder => phisicSortingOrder;

    public bool IsUsed => _isUsed;

    public bool IsReady => _isReady;

    public bool IsActivated => _isActivated;

    public bool IsListeningOnInteractions => _isListeningOnInteractions;

    protected Animator? GetAnimator => IsAlive(_anim) ? _anim : _anim = GetComponent<Animator>();

    protected override void Awake()
    {
        // Unscaled time keeps the animation independent of the game's time scale, as the cooldown
        // is.
        if (GetAnimator is { } animator) animator.TimeMode = AnimationTimeMode.Unscaled;
        _sounds = GetComponentsInChildren<Sound>(includeInactive: true).ToArray();
        // Counted as on so that an element out of range switches off; one in range must then really switch on.
        if (IsInRange())
        {
            _isActivated = false;
            Activate();
        }
        else Deactivate();
    }

    protected override void OnEnable()
    {
        foreach (var field in interactiveFields) field.transform = Transform;
        SceneBase.OnUpdate += HandleOnUpdate;
    }

    protected override void OnDisable()
    {
        SceneBase.OnUpdate -= HandleOnUpdate;
        StopListening();
    }

    protected override void OnDestroy() => StopRoutine(_cooldownRoutine);

    /// <summary>Within the tap finder's range of the camera (never without a tap finder).</summary>
    public bool IsInRange()
    {
        if (InteractiveBackgroundRaycaster.Instance is not { } finder || finder.GetRaycastCamera is not { } camera) return false;
        var offset = new Vector2(Transform.Position.X - camera.Transform.Position.X, Transform.Position.Y - camera.Transform.Position.Y);
        // Compares squared lengths, so the range value counts in squared units: an offset of 3
        // across and 4 up gives 25 and needs a value above 25. Depth is ignored.
        return offset.LengthSquared() < finder.GetActiveRange;
    }

    /// <summary>
    /// Doesn't look at IsReady itself; that check is made when a touch is looked up. A call during
    /// the cooldown restarts it, and an element that isn't repeatable reacts only once.
    /// </summary>
    public void Interact()
    {
        if (_isUsed && !IsRepeatable) return;
        StopRoutine(_cooldownRoutine);
        _cooldownRoutine = StartRoutine(Cooldown());
        _isUsed = true;
        // Set before the event and UseElement run, so their code already finds the element
        // resting.
        _isReady = false;
        GetAnimator?.SetTrigger(SHOW_ANIM);
        OnUseEvent.Invoke();
        UseElement();
        if (!_marbleCollected) MarbleDrops.RandomCollect(Transform.Position, this);
    }

    /// <summary>The element's own reaction, after the animation and the scene's reaction have started.</summary>
    protected virtual void UseElement()
    {
    }

    /// <summary>
    /// Called back when a tap has produced a marble; from then on Interact asks for no more.
    /// </summary>
    public void OnCollected()
    {
        Log.Debug("OnMarbleCollected");
        _marbleCollected = true;
    }

    private IEnumerator Cooldown()
    {
        yield return new WaitForSecondsUnscaled(cooldown);
        _isReady = true;
    }

    private void HandleOnUpdate()
    {
        if (++_currFrame < CHECK_EVERY) return;
        _currFrame = 0;
        if (IsInRange()) Activate();
        else Deactivate();
    }

    private void Activate()
    {
        // The range check calls this repeatedly, so only a real change from off to on does the
        // work; Deactivate mirrors it.
        if (_isActivated) return;
        _isActivated = true;
        if (GetAnimator is { } animator) animator.Enabled = true;
        StartListening();
        foreach (var sound in _sounds) sound.Allow();
    }

    private void Deactivate()
    {
        if (!_isActivated) return;
        _isActivated = false;
        if (GetAnimator is { } animator) animator.Enabled = false;
        StopListening();
        foreach (var sound in _sounds) sound.Disallow();
    }

    private void StartListening()
    {
        // The flag prevents a second subscription, which would make one touch report the element
        // twice.
        if (_isListeningOnInteractions || InteractiveBackgroundRaycaster.Instance is not { } finder) return;
        finder.FindInteractiveElements += OnFindInteractiveElements;
        _listenedFinder = finder;
        _isListeningOnInteractions = true;
    }

    /// <summary>
    /// May run when nothing is subscribed, since both leaving the range and disabling call it.
    /// </summary>
    private void StopListening()
    {
        if (_listenedFinder is { } finder) finder.FindInteractiveElements -= OnFindInteractiveElements;
        _listenedFinder = null;
        _isListeningOnInteractions = false;
    }

    private void OnFindInteractiveElements(Rect touchRect)
    {
        if (!_isReady || _listenedFinder is not { } finder) return;
        foreach (var field in interactiveFields)
            if (InteractiveBackgroundRaycaster.Overlaps(field.GetElementRect, touchRect))
            {
                finder.Report(this);
                // One report per touch is enough, even where several fields overlap it.
                return;
            }
    }
}
