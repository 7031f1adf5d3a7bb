using Fernquist.Utils.UI;
using Whiskerly.Engine;

namespace Fernquist.Paint.UI.SheetManage;

/// <summary>A button of the undo, redo and clear panel: it shows itself ("Show") only while it can act ("Hide" otherwise).</summary>
public class SheetManageButton : ButtonExtensionBase
{
    public const string SHOW_ANIM = "Show";
    public const string HIDE_ANIM = "Hide";

    public Color activeColor = Color.White;
    public Color inactiveColor = new(1, 1, 1, 0.5f);

    [NonSerialized] private Animator? _anim;

    /// <summary>Shown (after <see cref="ShowButton"/>) rather than hidden.</summary>
    public bool IsShown { get; private set; }

    private Animator? GetAnimator => IsAlive(_anim) ? _anim : _anim = GetComponent<Animator>();

    public void ShowButton()
    {
        IsShown = true;
        if (GetImage is { } image) image.Color = activeColor;
        GetAnimator?.ResetTrigger(HIDE_ANIM);
        GetAnimator?.SetTrigger(SHOW_ANIM);
    }

    public void HideButton()
    {
        IsShown = false;
        if (GetImage is { } image) image.Color = inactiveColor;
        GetAnimator?.ResetTrigger(SHOW_ANIM);
        GetAnimator?.SetTrigger(HIDE_ANIM);
    }
}
