using Fernquist.Utils.UI;
using Whiskerly.Engine;

namespace Fernquist.Paint.UI;

/// <summary>
/// A tool button that opens something (a panel, a mode): selected, it takes the global selected colour and its
/// animator's "IsSelected", and every overlap button hears of it (an open panel of another tool collapses).
/// </summary>
public class OverlapButton : ButtonExtensionBase
{
    public const string IS_SELECTED_ANIM = "IsSelected";

    public static event Action<OverlapButton, bool> OnGlobalOverlapButtonClick
    {
        add => OnGlobalOverlapButtonClickHandlers.Value += value;
        remove => OnGlobalOverlapButtonClickHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<OverlapButton, bool>?> OnGlobalOverlapButtonClickHandlers = new();

    public bool blockClickOutsideButton = true;
    public SceneEvent OnSelected = new();
    public SceneEvent OnDeselected = new();

    [NonSerialized] private Animator? _anim;

    public bool IsSelected { get; private set; }

    private Animator? GetAnimator => IsAlive(_anim) ? _anim : _anim = GetComponent<Animator>();

    protected override void Awake()
    {
        if (GetButton is { } button) button.BlockClickOutsideButton = blockClickOutsideButton;
    }

    public void Select()
    {
        if (IsSelected) return;
        IsSelected = true;
        OnGlobalOverlapButtonClickHandlers.Value?.Invoke(this, true);
        if (GetImage is { } image && Global.GetGlobalSettings is { } settings) image.Color = settings.ButtonSelectedColor;
        GetAnimator?.SetBool(IS_SELECTED_ANIM, true);
        OnSelected.Invoke();
    }

    public void Deselect()
    {
        if (!IsSelected) return;
        IsSelected = false;
        OnGlobalOverlapButtonClickHandlers.Value?.Invoke(this, false);
        if (GetImage is { } image && Global.GetGlobalSettings is { } settings) image.Color = settings.ButtonDeselectedColor;
        GetAnimator?.SetBool(IS_SELECTED_ANIM, false);
        OnDeselected.Invoke();
    }
}
