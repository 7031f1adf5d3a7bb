using Fernquist.Game.SceneSystem;
using Fernquist.Paint.UI;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.IngameUI;

/// <summary>
/// The round button in a sheet's corner that leads back to the menu. Pressing it raises <see cref="OnActivate"/>: the
/// scene loader then lets the child drag its panel across the screen and calls <see cref="Load"/> when the drag goes
/// far enough, so a stray tap never throws a child out of a picture.
/// </summary>
public sealed class BackToMenuButton : OverlapButton
{
    public const string SHOW_ANIM = "Show";
    public const string HIDE_ANIM = "Hide";

    public event Action OnActivate = delegate { };

    public Image? icon;
    public Image? stroke;

    [NonSerialized] private bool _isVisible;
    [NonSerialized] private SheetScene? _sheetScene;
    [NonSerialized] private Animator? _animator;

    private Animator? GetAnimatorComponent => IsAlive(_animator) ? _animator : _animator = GetComponent<Animator>();

    private SheetScene? GetSheetScene => IsAlive(_sheetScene) ? _sheetScene : _sheetScene = FindObjectOfType<SheetScene>();

    public bool SetVisibility
    {
        get => _isVisible;
        set
        {
            _isVisible = value;
            if (GetButton is { } button) button.Enabled = value;
            var animator = GetAnimatorComponent;
            animator?.ResetTrigger(value ? HIDE_ANIM : SHOW_ANIM);
            animator?.SetTrigger(value ? SHOW_ANIM : HIDE_ANIM);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (GetButton is { } button) button.OnPointerIsDown += RaiseOnActivate;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (GetButton is { } button) button.OnPointerIsDown -= RaiseOnActivate;
    }

    /// <summary>Back to the menu behind the panel.</summary>
    public void Load() =>
        SceneLoadingSystem.Instance?.LoadScene(Global.MENU_SCENE_NAME, false);

    private void RaiseOnActivate() => OnActivate();
}
