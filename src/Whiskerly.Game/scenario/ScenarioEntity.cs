/*
 * Runs the painting of a single figure and later its behaviour in free mode. Begin starts the
 * element at ActiveElementId and listens to it, End stops that, and OnNext and OnPrevious move the
 * index between the two. Static events tell listeners about progress and whether stepping forward
 * or back is possible. Past the last element the figure asks the camera to frame it, and
 * HandleOnFocused then reports it done, which lets the scenario continue. Free mode is a separate
 * path: PrepareInteractiveObject sets up a tap area and answers the raycaster's searches.
 */
using System.Numerics;
using Fernquist.Game.CameraSystem;
using Fernquist.Game.Level.InteractiveBackgroundElements;
using Fernquist.Game.SceneSystem;
using Fernquist.Paint;
using Fernquist.Paint.Addons;
using Fernquist.Paint.PaintableCanvasModule;
using Whiskerly.Engine;

namespace Fernquist.Game.ScenarioSystem;

/// <summary>
/// One figure of a sheet, made of paintable elements painted one after another in <see cref="entityDrawOrder"/>.
/// The child steps with Next and Previous; after the last element the camera frames the whole figure, and once it is
/// there the figure is done: it comes alive (its animator starts) and, the first time, a sticker is earned.
/// </summary>
public sealed class ScenarioEntity : ScenarioElement, IScenarioExecutor, ICameraControllable, InteractiveBackgroundRaycaster.I_interactable
{
    /// <summary>
    /// Offsets added to an element's base order in RecalculateSorting; a higher number draws later.
    /// The check area and the shadow mask share offset 2.
    /// </summary>
    public const int PAINTABLE_SORTING = 0;
    public const int STROKE_SORTING = 1;
    public const int CHECK_AREA_SORTING = 2;
    public const int SHADOW_MASK_SORTING = 2;
    public const int MASK_SORTING = 3;
    public const string INTERACTION_ANIM_KEY = "Interact";

    /// <summary>Stickers earned but not yet looked at; the sticker panel shows and clears it.</summary>
    public const string STICKERS_NOT_REVEALED_KEY = "STICKERS_NOT_REVEALED";

    private const float FramingOrthoSize = 3;
    private const float TargetZ = -5;
    /// <summary>
    /// Must stay above the largest offset, now 3, or one element's mask would mix with the next
    /// element's canvas.
    /// </summary>
    private const int SortingStep = 5;

    /// <summary>
    /// Carries the progress of the element being painted, not the figure's mean, because the figure
    /// listens to an element only between Begin and End.
    /// </summary>
    public static event Action<float> OnProgressChanged
    {
        add => OnProgressChangedHandlers.Value += value;
        remove => OnProgressChangedHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<float>?> OnProgressChangedHandlers = new();

    /// <summary>
    /// The flag says whether Next may be used. The event is static, so the second argument tells
    /// listeners which executor raised it.
    /// </summary>
    public static event Action<bool, IScenarioExecutor> OnNextAvailibityChanged
    {
        add => OnNextAvailibityChangedHandlers.Value += value;
        remove => OnNextAvailibityChangedHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<bool, IScenarioExecutor>?> OnNextAvailibityChangedHandlers = new();

    public static event Action<bool, IScenarioExecutor> OnPreviousAvailibityChanged
    {
        add => OnPreviousAvailibityChangedHandlers.Value += value;
        remove => OnPreviousAvailibityChangedHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<bool, IScenarioExecutor>?> OnPreviousAvailibityChangedHandlers = new();

    public List<PaintableScenarioElement?> entityDrawOrder = new();
    public string label = "";
    public Sprite? icon;
    /// <summary>
    /// Base order of the first element. A figure of four elements starting at 0 reaches 18 (3 * 5 +
    /// 3), so a figure drawn above it has to start higher than that.
    /// </summary>
    public int entitySortingOrder;
    public int phisicSortingOrder;

    /// <summary>
    /// Index into entityDrawOrder; it equals the list's count once the last element has been
    /// passed.
    /// </summary>
    [NonSerialized] private int _activeElementId;
    [NonSerialized] private bool _isPartOfThisScenario;
    [NonSerialized] private ScenarioElement? _currentElement;
    /// <summary>
    /// Whether the whole figure was already painted when Start ran; it decides in HandleOnFocused
    /// if a sticker is counted.
    /// </summary>
    [NonSerialized] private bool _wasDrawn;
    [NonSerialized] private bool _focusListenerAttached;
    [NonSerialized] private MainCanvas? _mainCanvas;
    [NonSerialized] private FollowPoint? _followPoint;
    [NonSerialized] private Animator? _anim;
    [NonSerialized] private InteractiveField? _interactiveField;
    [NonSerialized] private InteractiveBackgroundRaycaster? _tapFinder;

    public int ActiveElementId
    {
        get => _activeElementId;
        set => _activeElementId = value;
    }

    public bool IsPartOfThisScenario
    {
        get => _isPartOfThisScenario;
        set => _isPartOfThisScenario = value;
    }

    public ScenarioElement? CurrentElement => _currentElement;

    public int PhysicSortingOrder => phisicSortingOrder;

    /// <summary>
    /// The component is looked up on first use and again when the cached one is no longer alive;
    /// the follow point and animator below work the same way.
    /// </summary>
    public MainCanvas? GetMainCanvas => IsAlive(_mainCanvas) ? _mainCanvas : _mainCanvas = GetComponent<MainCanvas>();

    public FollowPoint? GetFollowPoint =>
        IsAlive(_followPoint) ? _followPoint : _followPoint = GetComponentInChildren<FollowPoint>(includeInactive: true);

    public Animator? GetAnimator => IsAlive(_anim) ? _anim : _anim = GetComponent<Animator>();

    /// <summary>Mean stored progress of the elements (missing values count as 0).</summary>
    public float GetEntityProgress
    {
        // Elements at 1 and 0.5 plus an empty entry give 1.5 / 3 = 0.5. An empty list returns 0
        // early to avoid dividing by zero.
        get
        {
            if (entityDrawOrder.Count == 0) return 0;
            return entityDrawOrder.Sum(element => element?.ElementProgress ?? 0) / entityDrawOrder.Count;
        }
    }

    /// <summary>Every element has been painted to the required fill at least once.</summary>
    public bool EntityDrawn => entityDrawOrder.All(element => element?.ElementDrawn == true);

    protected override void OnEnable() => SheetScene.OnFreePlay += PrepareInteractiveObject;

    protected override void OnDisable()
    {
        SheetScene.OnFreePlay -= PrepareInteractiveObject;
        // Unsubscribes from the stored raycaster, the one actually subscribed to, rather than from
        // whatever Instance returns by now.
        if (_tapFinder is { } finder) finder.FindInteractiveElements -= OnFindInteractiveElements;
        _tapFinder = null;
        if (_focusListenerAttached && CameraController.Instance is { } camera) camera.OnFocused -= HandleOnFocused;
        _focusListenerAttached = false;
    }

    protected override void Start()
    {
        RecalculateSorting();
        // Read before painting in this scene changes the answer, so finishing a figure that was
        // already complete earns nothing.
        _wasDrawn = EntityDrawn;
    }

    public override void Begin()
    {
        // Covers an empty list and a figure whose last element has been passed.
        if (ActiveElementId >= entityDrawOrder.Count) return;
        // Also runs when OnPrevious returns to the first element, not only on the first start.
        if (ActiveElementId == 0)
            foreach (var dependent in GetComponentsInChildren<PaintableDependent>(includeInactive: true)) dependent.OnDisableEvent.Invoke();
        // The animator stays off while the child paints; HandleOnFocused or
        // PrepareInteractiveObject switches it on again.
        if (GetAnimator is { Enabled: true } animator) animator.Enabled = false;
        if (entityDrawOrder[ActiveElementId] is not { } element) return;
        _currentElement = element;
        element.Begin();
        // Listening starts after the element's own Begin, so signals raised inside it are not
        // passed on; the element's IsDone is read below to set Next correctly.
        element.OnProgressUpdate += HandleOnProgressUpdate;
        element.OnDone += HandleOnElementDone;
        OnPreviousAvailibityChangedHandlers.Value?.Invoke(ActiveElementId > 0, this);
        OnNextAvailibityChangedHandlers.Value?.Invoke(element.IsDone, this);
    }

    public override void End()
    {
        if (_currentElement is not { } element) return;
        element.End();
        element.OnDone -= HandleOnElementDone;
        element.OnProgressUpdate -= HandleOnProgressUpdate;
        Clipboard.ClearClipboard();
        // _currentElement is kept, so the scenario's own End comes through here again after the
        // last element. With three elements, the End from OnNext sees index 2 and reports true;
        // the scenario's sees 3 and reports false, which turns Previous off.
        OnPreviousAvailibityChangedHandlers.Value?.Invoke(ActiveElementId < entityDrawOrder.Count, this);
    }

    public void OnNext()
    {
        // Next is switched off first; Begin turns it on again only if the following element is
        // already done.
        OnNextAvailibityChangedHandlers.Value?.Invoke(false, this);
        End();
        ActiveElementId++;
        if (ActiveElementId != entityDrawOrder.Count)
        {
            Begin();
            return;
        }
        // Without a camera there is no focus report to wait for, so the figure completes at once.
        if (CameraController.Instance is not { } camera)
        {
            HandleOnFocused();
            return;
        }
        // Subscribe first: the camera reports at once, inside the request, when it already frames the figure.
        if (!_focusListenerAttached) camera.OnFocused += HandleOnFocused;
        // Stays set until OnDisable, so the handler is attached once at most.
        _focusListenerAttached = true;
        camera.RaiseOnFocus(this);
    }

    public void OnPrevious()
    {
        End();
        ActiveElementId--;
        Begin();
        // Comes after Begin and overrides what it reported, so the child can go forward again from
        // an element stepped back to.
        OnNextAvailibityChangedHandlers.Value?.Invoke(true, this);
    }

    /// <summary>
    /// Compares by reference and returns -1 when the element is not in the list.
    /// </summary>
    public int FindDrawOrderFor(PaintableScenarioElement element) =>
        entityDrawOrder.FindIndex(candidate => ReferenceEquals(candidate, element));

    public void MakeVisible()
    {
        foreach (var element in entityDrawOrder) element?.MakeVisible();
    }

    public void MakeInvisible()
    {
        foreach (var element in entityDrawOrder) element?.MakeInvisible();
    }

    /// <summary>Element i draws from <see cref="entitySortingOrder"/> + 5i: canvas, outline, check area, mask.</summary>
    public void RecalculateSorting()
    {
        for (var i = 0; i < entityDrawOrder.Count; i++)
        {
            if (entityDrawOrder[i] is not { } element)
            {
                var message = "Empty object at DrawOrder of: " + Name;
                if (Application.IsPlaying) Log.Error(message);
                else Log.Warning(message);
                // Elements after an empty entry keep the sorting orders they had.
                return;
            }
            // With a base of 10, element 2 gets 20: canvas 20, outline 21, check area and shadow
            // mask 22, mask 23. Element 3 starts at 25.
            var order = entitySortingOrder + i * SortingStep;
            foreach (var component in GetComponentsOf(element))
            {
                switch (component)
                {
                    case PaintableCanvas: component.SortingOrder = order + PAINTABLE_SORTING; break;
                    case CheckArea: component.SortingOrder = order + CHECK_AREA_SORTING; break;
                    case Stroke: component.SortingOrder = order + STROKE_SORTING; break;
                    case Mask: component.SortingOrder = order + MASK_SORTING; break;
                    case ShadowMask: component.SortingOrder = order + SHADOW_MASK_SORTING; break;
                }
            }
        }
    }

    public List<RendererComponent> GetComponentsOf(PaintableScenarioElement element) =>
        element.GetComponentsInChildren<RendererComponent>(includeInactive: true);

    public float GetOrthoSize() => FramingOrthoSize;

    /// <summary>
    /// Uses the follow point if there is one, otherwise the figure itself; only X and Y are taken,
    /// Z is fixed.
    /// </summary>
    public Vector3 GetPosition() => ((Component?)GetFollowPoint ?? this).Transform.Position with { Z = TargetZ };

    public float GetRotationZ() => ((Component?)GetFollowPoint ?? this).Transform.LocalEulerAngles.Z;

    public Transform? GetTransformToFollow() => null;

    public bool IncludeOffset
    {
        get => false;
        set { }
    }

    /// <summary>A tap in free mode plays the figure's interaction animation.</summary>
    public void Interact() => GetAnimator?.SetTrigger(INTERACTION_ANIM_KEY);

    /// <summary>The figure's tap area in free mode; none before.</summary>
    public InteractiveField? interactiveField => _interactiveField;

    /// <summary>
    /// In free mode only the scenario's own figures are shown; they come alive and answer taps on their canvas
    /// rectangle.
    /// </summary>
    public void PrepareInteractiveObject()
    {
        // The mark is set by Scenario.Init, which has to run before free play starts or the figure
        // hides itself.
        if (!IsPartOfThisScenario)
        {
            MakeInvisible();
            return;
        }
        if (GetMainCanvas is not { } canvas) return;
        _interactiveField = new InteractiveField { transform = Transform };
        _interactiveField.Set(canvas.canvasExtends, Vector2.Zero);
        if (GetAnimator is { } animator) animator.Enabled = true;
        // Free play can be announced more than once; the stored raycaster prevents a second
        // subscription, which would report each tap twice.
        if (_tapFinder is not null || InteractiveBackgroundRaycaster.Instance is not { } finder) return;
        finder.FindInteractiveElements += OnFindInteractiveElements;
        _tapFinder = finder;
    }

    private void OnFindInteractiveElements(Rect touchRect)
    {
        // Answers the raycaster's search by reporting this figure if the touch overlaps its tap
        // area.
        if (_interactiveField is { } field && _tapFinder is { } finder && InteractiveBackgroundRaycaster.Overlaps(field.GetElementRect, touchRect))
            finder.Report(this);
    }

    private void HandleOnProgressUpdate(float progress) => OnProgressChangedHandlers.Value?.Invoke(progress);

    private void HandleOnElementDone(bool done)
    {
        Log.Debug("Done " + done + " " + _currentElement?.Name);
        // A false value, sent when an element falls back below done, takes Next away again.
        OnNextAvailibityChangedHandlers.Value?.Invoke(done, this);
    }

    private void HandleOnFocused()
    {
        // The camera can report focus again while the listener is attached; completion must happen
        // once. The flag is set before raising so that a nested report also stops here.
        if (IsDone) return;
        IsDone = true;
        // The scenario reacts inside this call by ending this figure and beginning its next
        // element, so the lines below run after that.
        RaiseOnDone(true);
        OnDoneEvent.Invoke();
        if (!_wasDrawn) Prefs.SetInt(STICKERS_NOT_REVEALED_KEY, Prefs.GetInt(STICKERS_NOT_REVEALED_KEY) + 1);
        if (GetAnimator is { } animator) animator.Enabled = true;
    }
}
