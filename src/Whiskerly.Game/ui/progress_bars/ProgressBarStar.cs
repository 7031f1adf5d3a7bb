using Whiskerly.Engine;

namespace Fernquist.Game.UI.ProgressBars;

/// <summary>
/// A star that marks a threshold on a bar: placed along the bar at its threshold when the scene starts, it plays
/// "IsOver" when the bar reports a value at or past the threshold and "IsNotOver" when it reports one below it again.
/// Reports on the same side as before change nothing.
/// </summary>
public class ProgressBarStar : Behaviour
{
    public const string IS_OVER_ANIM = "IsOver";
    public const string IS_NOT_OVER_ANIM = "IsNotOver";

    /// <summary>The threshold, as a share of the bar.</summary>
    public float progressValue;

    /// <summary>A horizontal nudge of the star's place, as a share of the bar's width.</summary>
    public float starOffset;

    [NonSerialized] private Animator? _anim;
    [NonSerialized] private RectTransform? _rectTransform;
    [NonSerialized] private ProgressBar? _progressBar;
    [NonSerialized] private bool isOver;

    /// <summary>Whether the bar last reported a value at or past the threshold.</summary>
    public bool IsOver => isOver;

    private Animator? GetAnimator => IsAlive(_anim) ? _anim : _anim = GetComponent<Animator>();

    private RectTransform? GetRectTransform => IsAlive(_rectTransform) ? _rectTransform : _rectTransform = GetComponent<RectTransform>();

    private ProgressBar? GetProgressBar => IsAlive(_progressBar) ? _progressBar : _progressBar = GetComponentInParent<ProgressBar>();

    protected override void OnEnable()
    {
        if (GetProgressBar is { } bar) bar.OnProgressChanged += HandleOnProgressChanged;
        else Log.Error($"{Name} ProgressBarStar is not on a progress bar!");
    }

    protected override void OnDisable()
    {
        if (GetProgressBar is { } bar) bar.OnProgressChanged -= HandleOnProgressChanged;
    }

    protected override void Start()
    {
        if (GetRectTransform is not { } rect || rect.ParentRect is not { } parent) return;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = parent.SizeDelta.X * (progressValue + starOffset) };
    }

    private void HandleOnProgressChanged(float value)
    {
        if (value >= progressValue && !isOver)
        {
            isOver = true;
            GetAnimator?.SetTrigger(IS_OVER_ANIM);
        }
        else if (value < progressValue && isOver)
        {
            isOver = false;
            GetAnimator?.SetTrigger(IS_NOT_OVER_ANIM);
        }
    }
}
