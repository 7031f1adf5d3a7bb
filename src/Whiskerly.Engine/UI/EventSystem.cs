using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// Sends the pointer (the first touch, else the left mouse button) to the UI, once a frame in its Update, after the
/// canvases are laid out. It finds the topmost graphic under the pointer over all canvases (see
/// <see cref="GraphicRaycaster"/>) and raises, on the nearest handlers at or above it:
/// <list type="bullet">
/// <item>enter and exit as the pointer comes over and leaves elements (each element of the chain is told);</item>
/// <item>press (<see cref="IPointerDownHandler"/>) when it goes down, release (<see cref="IPointerUpHandler"/>) to
/// the same object when it comes up, and a click (<see cref="IPointerClickHandler"/>) when the release is over the
/// object that took the press;</item>
/// <item>drag: once the press has moved <see cref="PixelDragThreshold"/> pixels, begin-drag, drag and end-drag go to
/// the nearest drag handler above the press (a scroll view). If that is not the pressed object, the pressed object
/// is released at once and gets no click.</item>
/// </list>
/// A press that lands on the UI belongs to the UI until it is released (<see cref="IsPressOnUI"/>): game code that
/// reads the raw input for the world asks it, so a press on a button never paints the picture behind it.
/// One event system per scene; <see cref="Current"/> is the enabled one.
/// </summary>
public sealed class EventSystem : Behaviour
{
    [NonSerialized]
    private readonly PointerEventData _pointer = new();

    [NonSerialized]
    private readonly List<GameObject> _hovered = new();

    /// <summary>How far (screen pixels) a press must move before it counts as a drag.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    private static readonly RunLocal<EventSystem?> CurrentOfRun = new();

    public static EventSystem? Current
    {
        get => CurrentOfRun.Value;
        private set => CurrentOfRun.Value = value;
    }

    /// <summary>The pointer's state; handlers get the same object.</summary>
    public PointerEventData Pointer => _pointer;

    /// <summary>The pointer went down on a UI element and has not come up since.</summary>
    public bool IsPressOnUI { get; private set; }

    /// <summary>Whether the current press belongs to the UI of the current event system.</summary>
    public static bool PressIsOnUI => Current is { IsActiveAndEnabled: true, IsPressOnUI: true };

    /// <summary>Whether the pointer is over a UI element now.</summary>
    public bool IsPointerOverGameObject() => _pointer.PointerCurrentRaycast.IsValid;

    /// <summary>The topmost UI graphic at a screen point, over all canvases that receive the pointer.</summary>
    public static RaycastResult RaycastAll(Vector2 screen)
    {
        var roots = World.Current.Rendering.RootCanvasesInDrawingOrder();
        for (var r = roots.Length - 1; r >= 0; r--)
        {
            var root = roots[r];
            var items = root.CollectItems();
            for (var depth = items.Count - 1; depth >= 0; depth--)
                if (GraphicRaycaster.Hits(items[depth], screen, root)) return new RaycastResult(items[depth].Graphic);
        }
        return default;
    }

    protected override void OnEnable() => Current = this;

    protected override void OnDisable()
    {
        if (Current == this) Current = null;
        ReleasePress(_pointer.PointerCurrentRaycast);
        UpdateHover(null);
    }

    protected override void Update() => Process();

    /// <summary>Reads the pointer and raises this frame's events (Update does this).</summary>
    public void Process()
    {
        Canvas.ForceUpdateCanvases();
        var (position, held, down, up) = ReadPointer();
        _pointer.Delta = position - _pointer.Position;
        _pointer.Position = position;
        var hit = RaycastAll(position);
        _pointer.PointerCurrentRaycast = hit;

        if (down)
        {
            UpdateHover(hit.GameObject);
            Press(hit);
        }
        else if (held && _pointer.IsPressed)
        {
            UpdateHover(hit.GameObject);
            Drag();
        }
        if (up)
        {
            ReleasePress(hit);
            UpdateHover(Input.TouchCount > 0 ? null : hit.GameObject);
        }
        else if (!held && !down) UpdateHover(Input.TouchCount > 0 ? null : hit.GameObject);
    }

    private static (Vector2 Position, bool Held, bool Down, bool Up) ReadPointer()
    {
        if (Input.TouchCount > 0)
        {
            var touch = Input.GetTouch(0);
            var ended = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            return (touch.Position, !ended, touch.Phase == TouchPhase.Began, ended);
        }
        return (Input.MousePosition, Input.GetMouseButton(MouseButton.Left), Input.GetMouseButtonDown(MouseButton.Left),
            Input.GetMouseButtonUp(MouseButton.Left));
    }

    private void Press(RaycastResult hit)
    {
        if (_pointer.IsPressed) ReleasePress(hit);
        var target = hit.GameObject;
        _pointer.IsPressed = true;
        _pointer.PressPosition = _pointer.Position;
        _pointer.PointerPressRaycast = hit;
        _pointer.Delta = Vector2.Zero;
        _pointer.Dragging = false;
        _pointer.EligibleForClick = true;
        _pointer.UseDragThreshold = true;
        IsPressOnUI = target is not null;
        var pressed = EventDispatch.ExecuteHierarchy<IPointerDownHandler>(target, h => h.OnPointerDown(_pointer));
        _pointer.PointerPress = pressed ?? EventDispatch.FindHandler<IPointerClickHandler>(target);
        _pointer.PointerDrag = EventDispatch.FindHandler<IDragHandler>(target);
        EventDispatch.Execute<IInitializePotentialDragHandler>(_pointer.PointerDrag, h => h.OnInitializePotentialDrag(_pointer));
    }

    private void Drag()
    {
        if (_pointer.PointerDrag is not { } dragged || !dragged.ActiveInHierarchy) return;
        if (!_pointer.Dragging)
        {
            var moved = Vector2.Distance(_pointer.PressPosition, _pointer.Position);
            if (_pointer.UseDragThreshold && moved < PixelDragThreshold) return;
            _pointer.Dragging = true;
            EventDispatch.Execute<IBeginDragHandler>(dragged, h => h.OnBeginDrag(_pointer));
            if (_pointer.PointerPress is { } pressed && pressed != dragged)
            {
                EventDispatch.Execute<IPointerUpHandler>(pressed, h => h.OnPointerUp(_pointer));
                _pointer.EligibleForClick = false;
                _pointer.PointerPress = null;
            }
        }
        if (_pointer.Delta != Vector2.Zero) EventDispatch.Execute<IDragHandler>(dragged, h => h.OnDrag(_pointer));
    }

    private void ReleasePress(RaycastResult hit)
    {
        if (!_pointer.IsPressed) return;
        var pressed = _pointer.PointerPress;
        EventDispatch.Execute<IPointerUpHandler>(pressed, h => h.OnPointerUp(_pointer));
        var clickTarget = EventDispatch.FindHandler<IPointerClickHandler>(hit.GameObject);
        if (pressed is not null && clickTarget == pressed && _pointer.EligibleForClick)
            EventDispatch.Execute<IPointerClickHandler>(pressed, h => h.OnPointerClick(_pointer));
        if (_pointer.Dragging) EventDispatch.Execute<IEndDragHandler>(_pointer.PointerDrag, h => h.OnEndDrag(_pointer));
        _pointer.IsPressed = false;
        _pointer.Dragging = false;
        _pointer.EligibleForClick = false;
        _pointer.PointerPress = null;
        _pointer.PointerDrag = null;
        IsPressOnUI = false;
    }

    /// <summary>Tells the elements the pointer left that it left, and the ones it came over that it came.</summary>
    private void UpdateHover(GameObject? target)
    {
        if (target == _pointer.PointerEnter && (target is null || target.ActiveInHierarchy)) return;
        var chain = new List<GameObject>();
        for (var node = target?.Transform; node is not null; node = node.Parent) chain.Add(node.GameObject);
        for (var i = _hovered.Count - 1; i >= 0; i--)
        {
            var left = _hovered[i];
            if (chain.Contains(left)) continue;
            _hovered.RemoveAt(i);
            if (IsAlive(left)) EventDispatch.Execute<IPointerExitHandler>(left, h => h.OnPointerExit(_pointer));
        }
        _pointer.PointerEnter = target;
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            var entered = chain[i];
            if (_hovered.Contains(entered)) continue;
            _hovered.Add(entered);
            EventDispatch.Execute<IPointerEnterHandler>(entered, h => h.OnPointerEnter(_pointer));
        }
    }
}
