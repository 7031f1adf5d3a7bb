/*
 * Shows one sketchbook of the container and opens its sheets on a tap. AssignIndex fills the
 * button: badge, cover, title, then the level widgets. A click disables the button, tells the back
 * button how deep the menu now is, starts the animations and last raises OnSketchbookSelected with
 * the index. BackButton's event, heard while this component is enabled, makes the button pressable
 * again.
 */
using Fernquist.Game.Menu.Panels;
using Fernquist.Game.SceneSystem;
using Locale;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.Menu;

/// <summary>
/// A sketchbook in the menu: its cover, its title, its levels and a play badge. A tap turns the page to its sheets
/// (<see cref="OnSketchbookSelected"/>); the button sleeps until the child steps back.
/// </summary>
public sealed class SketchbookButton : MenuButton
{
    public const int BACK_BUTTON_STATE_SHEETS = (int)BackStack.SHEETS;
    public const string OPEN_SHEETS_ANIM = "OpenSheetSelection";
    public const string ON_CLICK_ANIM = "OnClick";
    public const string PLAY_ACTION_BUTTON_PATH = "Prefabs/MenuElements/PlayActionButton";

    /// <summary>A sketchbook was chosen (its index in the container); the sheets panel fills with its sheets.</summary>
    public static event Action<int> OnSketchbookSelected
    {
        add => OnSketchbookSelectedHandlers.Value += value;
        remove => OnSketchbookSelectedHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<int>?> OnSketchbookSelectedHandlers = new();

    public Transform? actionButtonHolder;
    public Text? titleText;
    public int index;

    [NonSerialized] public SketchbookPackage? sketchbookPackage;
    [NonSerialized] private Animator? actionBanim;
    [NonSerialized] private SketchbooksPanel? _sketchbooksPanel;
    [NonSerialized] private List<SketchbookLevels>? _sketchbookLevelObjs;

    public SketchbooksPanel? GetSketchbooksPanel =>
        IsAlive(_sketchbooksPanel) ? _sketchbooksPanel : _sketchbooksPanel = GetComponentInParent<SketchbooksPanel>();

    /// <summary>
    /// Searched once and then kept, even when empty, so level widgets added under the button
    /// afterwards are not assigned.
    /// </summary>
    private List<SketchbookLevels> GetSketchbookLevelObjs => _sketchbookLevelObjs ??= GetComponentsInChildren<SketchbookLevels>(includeInactive: true);

    public Animator? GetActionAnimator => actionBanim;

    /// <summary>
    /// Announces a selection without a click: no animation runs, no button is disabled and the back
    /// state stays as it is.
    /// </summary>
    public static void RaiseOnSketchbookSelected(int index) => OnSketchbookSelectedHandlers.Value?.Invoke(index);

    protected override void OnEnable()
    {
        base.OnEnable();
        LocaleManager.OnLocaleHasChanged += ShowTitle;
        BackButton.OnBackButtonClick += HandleOnBackButtonClick;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        LocaleManager.OnLocaleHasChanged -= ShowTitle;
        BackButton.OnBackButtonClick -= HandleOnBackButtonClick;
    }

    public void AssignIndex(int sketchbookIndex)
    {
        var sketchbooks = SketchbookContainer.GetSketchbookContainer?.sketchbooks;
        // A bad index returns before anything is changed, so the button goes on showing its former
        // sketchbook.
        if (sketchbooks is null || sketchbookIndex < 0 || sketchbookIndex >= sketchbooks.Count)
        {
            Log.Error($"Sketchbook button: there is no sketchbook {sketchbookIndex}");
            return;
        }
        index = sketchbookIndex;
        sketchbookPackage = sketchbooks[sketchbookIndex];
        AddPlayBadge();
        if (sketchbookPackage.doneTexture is { } cover && GetImage is { } image) image.Sprite = cover;
        ShowTitle();
        foreach (var levels in GetSketchbookLevelObjs) levels.Assign(sketchbookPackage);
    }

    public override void OnButtonClick()
    {
        // Blocked, the whole click waits, own action included (see ButtonExtensionBase).
        if (IsClicked) return;
        base.OnButtonClick();
        // Stays off until BackButton raises its event, which enables the button again in
        // HandleOnBackButtonClick.
        if (GetButton is { } button) button.Interactable = false;
        actionBanim?.SetTrigger(ON_CLICK_ANIM);
        if (GetSketchbooksPanel is { } panel)
        {
            // Sets the depth to SHEETS (2), so the next step back lands on RIGHT (1), the
            // sketchbooks, instead of going home.
            panel.backButton?.OnNextState(BACK_BUTTON_STATE_SHEETS);
            panel.GetInnerPanelAnimator?.SetTrigger(OPEN_SHEETS_ANIM);
        }
        OnSketchbookSelectedHandlers.Value?.Invoke(index);
    }

    private void AddPlayBadge()
    {
        if (actionButtonHolder is null) return;
        // Assigning the button again would otherwise stack a second badge on the first; only child
        // 0 is removed, as the holder is meant for a single badge.
        if (actionButtonHolder.ChildCount > 0) Destroy(actionButtonHolder.GetChild(0).GameObject);
        if (Resources.Load<GameObject>(PLAY_ACTION_BUTTON_PATH) is not { } template)
        {
            Log.Error(PLAY_ACTION_BUTTON_PATH + " does not exist in this directory!");
            return;
        }
        // The animator is kept because a click triggers the badge's own animation through it.
        actionBanim = Instantiate(template, actionButtonHolder).GetComponentInChildren<Animator>(includeInactive: true);
    }

    private void ShowTitle()
    {
        // Also runs on locale changes, which can come before a sketchbook is assigned; then the
        // title is left alone.
        if (titleText is not null && sketchbookPackage is { } package)
            titleText.Value = LocaleManager.GetLocaleText(package.sketchbookName).Replace("\\n", "\n");
    }

    private void HandleOnBackButtonClick()
    {
        // The event carries no index, so each listening button wakes, whether or not it was the
        // one pressed.
        if (GetButton is { } button) button.Interactable = true;
    }
}
