using System.Collections;
using System.Numerics;
using Fernquist.Game.Hamster;
using Fernquist.Paint.UI;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.HamsterManagementUI;

/// <summary>
/// The clear mode: a small remove button for every point of the hamster that wears something, on a ring around the
/// hamster in the order of the points round its middle, each with a line to its point that follows the hamster as it
/// moves; tapping one takes that item off (its stock was never used, so it stays in the tray). Meanwhile
/// the items tray is closed and the hamster does not play. The mode closes when nothing is worn any more, when it is
/// opened with nothing worn, or on a tap anywhere else; the tray then shows its last pack again.
/// </summary>
public sealed class ClearModeCanvas : Behaviour
{
    public const string SHOW_ANIM_KEY = "Show";
    public const string HIDE_ANIM_KEY = "Hide";
    private const float UnblockDelay = 0.1f;

    public static event Action OpenItemClearMode
    {
        add => OpenHandlers.Value += value;
        remove => OpenHandlers.Value -= value;
    }

    public static event Action CloseItemClearMode
    {
        add => CloseHandlers.Value += value;
        remove => CloseHandlers.Value -= value;
    }

    public static event Action OnOpened
    {
        add => OnOpenedHandlers.Value += value;
        remove => OnOpenedHandlers.Value -= value;
    }

    public static event Action OnClosed
    {
        add => OnClosedHandlers.Value += value;
        remove => OnClosedHandlers.Value -= value;
    }

    private static readonly RunLocal<Action?> OpenHandlers = new();
    private static readonly RunLocal<Action?> CloseHandlers = new();
    private static readonly RunLocal<Action?> OnOpenedHandlers = new();
    private static readonly RunLocal<Action?> OnClosedHandlers = new();

    public HamsterPlaceholder? hamsterPlace;
    public Sprite? clearIcon;
    public float buttonSide = 80;
    /// <summary>The ring the remove buttons lie on round the hamster's middle: its half width and half height, in canvas units.</summary>
    public Vector2 ringRadii = new(250, 260);
    /// <summary>The ring's middle from the hamster's, in canvas units: a little up, as the hamster stands low.</summary>
    public Vector2 ringOffset = new(0, 60);
    /// <summary>The widest gap between two neighbouring buttons on the ring, in degrees.</summary>
    public float ringSpacing = 42;
    public float lineWidth = 6;
    public Color lineColor = new(0.23f, 0.16f, 0.13f, 0.55f);
    public SceneEvent OnCloseEvent = new();

    public event Action<ItemClearButton> OnItemRemoved = delegate { };

    [NonSerialized] private readonly List<ItemClearButton> _buttons = new();
    [NonSerialized] private TouchInterceptPanel? _intercept;
    [NonSerialized] private bool _isOpen;

    public bool IsOpen => _isOpen;

    public IReadOnlyList<ItemClearButton> Buttons => _buttons;

    public bool HasAnyItems => hamsterPlace?.Hamster?.GetItemRoots.Any(root => root.HasItem) ?? false;

    private Animator? Animator => GetComponent<Animator>();

    private TouchInterceptPanel? Intercept => IsAlive(_intercept) ? _intercept : _intercept = GetComponentInChildren<TouchInterceptPanel>(includeInactive: true);

    public static void RaiseOpenItemClearMode() => OpenHandlers.Value?.Invoke();

    public static void RaiseCloseItemClearMode() => CloseHandlers.Value?.Invoke();

    protected override void OnEnable()
    {
        OpenItemClearMode += Open;
        CloseItemClearMode += Close;
        if (Intercept is { } intercept) intercept.OnTouchIntercepted += Close;
    }

    protected override void OnDisable()
    {
        OpenItemClearMode -= Open;
        CloseItemClearMode -= Close;
        if (_intercept is { } intercept) intercept.OnTouchIntercepted -= Close;
    }

    protected override void LateUpdate()
    {
        foreach (var button in _buttons) Follow(button);
    }

    public void Open()
    {
        if (_isOpen) return;
        _isOpen = true;
        Animator?.SetTrigger(SHOW_ANIM_KEY);
        var worn = hamsterPlace?.Hamster?.GetItemRoots.Where(root => root.HasItem).ToList() ?? [];
        // Lines first, so that every button lies over them.
        var lines = worn.Select(root => Line(root.Name)).ToList();
        for (var i = 0; i < worn.Count; i++)
        {
            var rect = RectTransform.Create("Clear" + worn[i].Name, Transform);
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = new Vector2(buttonSide, buttonSide);
            rect.GameObject.AddComponent<Image>().Sprite = clearIcon;
            var button = rect.GameObject.AddComponent<ItemClearButton>();
            button.Bind(this, worn[i], lines[i]);
            _buttons.Add(button);
        }
        PlaceOnRing();
        ItemsPanel.SelectPackage(null);
        AreaRaycaster.RaiseBlockRaycasters(true);
        Intercept?.Activate(true);
        OnOpenedHandlers.Value?.Invoke();
        if (_buttons.Count == 0) Close();
    }

    public void Close()
    {
        if (!_isOpen) return;
        _isOpen = false;
        foreach (var button in _buttons) Discard(button);
        _buttons.Clear();
        Intercept?.Activate(false);
        Animator?.SetTrigger(HIDE_ANIM_KEY);
        OnClosedHandlers.Value?.Invoke();
        OnCloseEvent.Invoke();
        StartRoutine(Unblock());
    }

    internal void Remove(ItemClearButton button)
    {
        _buttons.Remove(button);
        Discard(button);
        OnItemRemoved(button);
        if (_buttons.Count == 0) Close();
    }

    /// <summary>
    /// Spreads the buttons round the hamster's middle in the order of their points' angles, no further apart than
    /// <see cref="ringSpacing"/>, turned as a whole to sit as close to their points as it can.
    /// </summary>
    private void PlaceOnRing()
    {
        if (_buttons.Count == 0 || Center() is not { } center) return;
        var ordered = _buttons.Select(button => (Button: button, Angle: Angle(PointOf(button) - center))).OrderBy(entry => entry.Angle).ToList();
        var spacing = MathF.Min(2 * MathF.PI / ordered.Count, ringSpacing * MathF.PI / 180);
        var sum = Vector2.Zero;
        for (var i = 0; i < ordered.Count; i++)
        {
            var turn = ordered[i].Angle - i * spacing;
            sum += new Vector2(MathF.Cos(turn), MathF.Sin(turn));
        }
        var start = MathF.Atan2(sum.Y, sum.X);
        for (var i = 0; i < ordered.Count; i++)
        {
            var angle = start + i * spacing;
            ordered[i].Button.GetComponent<RectTransform>()!.AnchoredPosition =
                center + new Vector2(MathF.Cos(angle) * ringRadii.X, MathF.Sin(angle) * ringRadii.Y);
            Follow(ordered[i].Button);
        }
    }

    /// <summary>The line from a button to its point, which moves with the hamster.</summary>
    private void Follow(ItemClearButton button)
    {
        if (button.line is not { } line) return;
        var from = button.GetComponent<RectTransform>()!.AnchoredPosition;
        var to = PointOf(button);
        line.AnchoredPosition = from;
        line.SizeDelta = new Vector2(Vector2.Distance(from, to), lineWidth);
        line.Transform.LocalEulerAngles = new Vector3(0, 0, Angle(to - from) * 180 / MathF.PI);
    }

    private RectTransform Line(string pointName)
    {
        var line = RectTransform.Create("Line" + pointName, Transform);
        line.AnchorMin = line.AnchorMax = new Vector2(0.5f, 0.5f);
        line.Pivot = new Vector2(0, 0.5f);
        var image = line.GameObject.AddComponent<Image>();
        image.Color = lineColor;
        image.RaycastTarget = false;
        return line;
    }

    private static void Discard(ItemClearButton button)
    {
        if (button.line is { } line && IsAlive(line)) EngineObject.Destroy(line.GameObject);
        if (IsAlive(button)) EngineObject.Destroy(button.GameObject);
    }

    /// <summary>A point of the hamster in this layer's space (its centre as the origin).</summary>
    private Vector2 PointOf(ItemClearButton button) => Local(button.BindedItemRoot?.GetComponent<RectTransform>()) ?? Vector2.Zero;

    private Vector2? Center() => Local(hamsterPlace?.Hamster?.GetComponent<RectTransform>()) + ringOffset;

    private Vector2? Local(RectTransform? target)
    {
        if (target is null || GetComponent<RectTransform>() is not { } layer) return null;
        return layer.ScreenPointToLocalPoint(target.ScreenCenter, out var local) ? local : null;
    }

    private static float Angle(Vector2 direction) => MathF.Atan2(direction.Y, direction.X);

    private static IEnumerator Unblock()
    {
        yield return new WaitForSeconds(UnblockDelay);
        AreaRaycaster.RaiseBlockRaycasters(false);
    }
}
