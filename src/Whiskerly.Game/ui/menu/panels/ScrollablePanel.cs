using System.Collections;
using System.Numerics;
using Fernquist.Game.UI.Menu;
using Fernquist.Utils.UI;
using Whiskerly.Engine;

namespace Fernquist.Game.Menu.Panels;

/// <summary>
/// A panel whose buttons lie on frames (pages) side by side in a scroll view. The child drags through them or steps
/// one frame at a time with the arrow buttons; an arrow is painted in the active colour while there is a frame on its
/// side, in the inactive colour at the end. With a single frame both arrows rest inactive and nothing scrolls. An
/// inactive arrow also looks and answers as a greyed button does (faded, the inactive sound), so that an arrow that
/// leads nowhere never looks as if it would.
/// </summary>
public abstract class ScrollablePanel : MenuPanel
{
    /// <summary>Margin that makes a click from a resting frame step exactly one frame.</summary>
    private const float STEP_MARGIN = 0.05f;
    private const float END_MARGIN = 0.01f;

    public MenuButton? leftButton;
    public MenuButton? rightButton;
    public ScrollMode scrollMode = ScrollMode.HORIZONTAL;

    [NonSerialized] public bool rightButtonActive;
    [NonSerialized] public bool leftButtonActive;
    [NonSerialized] private ScrollRect? _scrollRect;
    [NonSerialized] private Routine? _scrolling;

    public ScrollRect? GetScrollRect => IsAlive(_scrollRect) ? _scrollRect : _scrollRect = GetComponentInChildren<ScrollRect>(includeInactive: true);

    /// <summary>The number of frames the panel's buttons fill.</summary>
    public abstract int GetFrameCount { get; }

    /// <summary>The scroll view's normalized position on the panel's axis, 0 at the first frame and 1 at the last.</summary>
    public float ScrollPosition => GetScrollRect is { } scroll ? Axis(scroll.NormalizedPosition) : 0;

    protected override void OnEnable()
    {
        if (leftButton?.GetButton is { } left) left.OnClick += OnLeftClick;
        if (rightButton?.GetButton is { } right) right.OnClick += OnRightClick;
        GetScrollRect?.ValueChanged.AddListener(OnScrollValueChanged);
        UpdateArrows(0);
    }

    protected override void OnDisable()
    {
        if (leftButton?.GetButton is { } left) left.OnClick -= OnLeftClick;
        if (rightButton?.GetButton is { } right) right.OnClick -= OnRightClick;
        _scrollRect?.ValueChanged.RemoveListener(OnScrollValueChanged);
    }

    /// <summary>A filled panel starts at its first frame, with its arrows for its number of frames.</summary>
    public override IEnumerator Populate(float delay)
    {
        var wasPopulated = isPopulated;
        yield return base.Populate(delay);
        if (wasPopulated || !isPopulated) yield break;
        StopRoutine(_scrolling);
        if (GetScrollRect is { } scroll) scroll.NormalizedPosition = Vector2.Zero;
        UpdateArrows(0);
    }

    public override void Activate()
    {
        base.Activate();
        if (GetScrollRect is { } scroll) scroll.Enabled = true;
    }

    public override void Deactivate()
    {
        base.Deactivate();
        if (GetScrollRect is { } scroll) scroll.Enabled = false;
    }

    public void OnRightClick()
    {
        if (GetFrameCount is var frames and > 1) StepTo(FirstStopFrom(ScrollPosition + STEP_MARGIN, frames, 0));
    }

    public void OnLeftClick()
    {
        if (GetFrameCount is var frames and > 1) StepTo(FirstStopFrom(ScrollPosition - STEP_MARGIN, frames, -1));
    }

    /// <summary>
    /// The first frame stop at or past <paramref name="from"/>, moved by <paramref name="shift"/> stops; with no stop
    /// that far, <paramref name="from"/> itself.
    /// </summary>
    private static float FirstStopFrom(float from, int frames, int shift)
    {
        var step = 1f / (frames - 1);
        for (var k = 0; k <= frames; k++)
            if (k * step >= from) return (k + shift) * step;
        return from;
    }

    // A step past either end would leave the window on empty space: it stops at the end.
    private void StepTo(float target)
    {
        target = Math.Clamp(target, 0, 1);
        UpdateArrows(target);
        StopRoutine(_scrolling);
        _scrolling = StartRoutine(ScrollTo(target));
    }

    public IEnumerator ScrollTo(float value)
    {
        if (GetFrameCount <= 1 || GetScrollRect is not { } scroll) yield break;
        yield return new ScrollToPosition(value, scroll, scrollMode);
    }

    private void OnScrollValueChanged(Vector2 position) => UpdateArrows(Axis(position));

    public void UpdateArrows(float targetScroll)
    {
        if (GetFrameCount <= 1)
        {
            SetArrow(rightButton, ref rightButtonActive, false);
            SetArrow(leftButton, ref leftButtonActive, false);
            return;
        }
        // Set every time, not only on a change: an arrow's first state is set here too.
        SetArrow(rightButton, ref rightButtonActive, targetScroll < 1 - END_MARGIN);
        SetArrow(leftButton, ref leftButtonActive, targetScroll > END_MARGIN);
    }

    private static void SetArrow(MenuButton? arrow, ref bool mark, bool active)
    {
        mark = active;
        if (arrow?.GetButton is { } button) button.Interactable = active;
        if (arrow?.GetComponent<CanvasGroup>() is { } group) group.Alpha = active ? 1 : ButtonExtensionBase.INACTIVE_ALPHA;
        if (arrow?.GetImage is not { } image || Global.GetGlobalSettings is not { } settings) return;
        image.Color = active ? settings.ArrowActiveColor : settings.ArrowInactive;
    }

    private float Axis(Vector2 position) => scrollMode == ScrollMode.HORIZONTAL ? position.X : position.Y;

    /// <summary>Frames with <paramref name="count"/> buttons of <paramref name="perFrame"/> each: at least one.</summary>
    protected static int FramesFor(int count, float perFrame) => (int)MathF.Ceiling(Math.Max(1, count / perFrame));

    /// <summary>
    /// Glides the scroll view to a position on the panel's axis in a quarter of a second: each frame it closes on the
    /// target from where it is, by a share that grows with the time run.
    /// </summary>
    public sealed class ScrollToPosition : CustomWait
    {
        public const float SECONDS_TO_WAIT = 0.25f;

        private float _currTime;
        private readonly float position;
        private readonly ScrollRect _scrollRect;
        private readonly ScrollMode _scrollMode;

        public ScrollToPosition(float position, ScrollRect scrollRect, ScrollMode scrollMode)
        {
            this.position = position;
            _scrollRect = scrollRect;
            _scrollMode = scrollMode;
        }

        public override bool KeepWaiting
        {
            get
            {
                _currTime += Time.DeltaTime;
                var now = _scrollRect.NormalizedPosition;
                var from = _scrollMode == ScrollMode.HORIZONTAL ? now.X : now.Y;
                var value = from + (position - from) * Math.Clamp(_currTime * 4, 0, 1);
                _scrollRect.NormalizedPosition = _scrollMode == ScrollMode.HORIZONTAL ? new Vector2(value, 0) : new Vector2(0, value);
                return _currTime <= SECONDS_TO_WAIT;
            }
        }
    }
}
