using System.Collections;
using System.Numerics;
using Fernquist.Game.Hamster;
using Fernquist.Paint.UI;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.HamsterManagementUI;

/// <summary>
/// The clear mode: a small remove button beside every point of the hamster that wears something, following it as the
/// hamster moves; tapping one takes that item off (its stock was never used, so it stays in the tray). Meanwhile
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
    public float buttonSide = 88;
    /// <summary>Where a remove button sits from its point, in canvas units: up and to the right, off the item.</summary>
    public Vector2 buttonOffset = new(60, 60);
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
        foreach (var root in hamsterPlace?.Hamster?.GetItemRoots.Where(root => root.HasItem) ?? [])
        {
            var rect = RectTransform.Create("Clear" + root.Name, Transform);
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = new Vector2(buttonSide, buttonSide);
            rect.GameObject.AddComponent<Image>().Sprite = clearIcon;
            var button = rect.GameObject.AddComponent<ItemClearButton>();
            button.Bind(this, root);
            _buttons.Add(button);
            Follow(button);
        }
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
        foreach (var button in _buttons) if (IsAlive(button)) EngineObject.Destroy(button.GameObject);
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
        EngineObject.Destroy(button.GameObject);
        OnItemRemoved(button);
        if (_buttons.Count == 0) Close();
    }

    private void Follow(ItemClearButton button)
    {
        if (button.BindedItemRoot?.GetComponent<RectTransform>() is not { } point || GetComponent<RectTransform>() is not { } canvas) return;
        if (canvas.ScreenPointToLocalPoint(point.ScreenCenter, out var local))
            button.GetComponent<RectTransform>()!.AnchoredPosition = local + buttonOffset;
    }

    private static IEnumerator Unblock()
    {
        yield return new WaitForSeconds(UnblockDelay);
        AreaRaycaster.RaiseBlockRaycasters(false);
    }
}
