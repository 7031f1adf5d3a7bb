using Fernquist.Game.Menu.Panels;
using Fernquist.Game.ScenarioSystem;
using Fernquist.Game.SceneSystem;
using Locale;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.Menu;

/// <summary>
/// A sticker of the collection: a figure the child has painted whole shows its picture and opens it again for
/// painting; one not yet earned shows the locked picture, greyed, and cannot be pressed.
/// </summary>
public sealed class StickerButton : MenuButton
{
    public const string EDIT_MODE_SCENE_NAME = EditModeScene.SCENE_NAME;

    public Image? snapshotImage;
    public Image? circleImage;
    public Text? label;

    [NonSerialized] private ScenarioEntity? _scenarioEntity;
    [NonSerialized] private MenuScene? _sceneBase;

    public ScenarioEntity? GetScenarioEntity => _scenarioEntity;

    public MenuScene? GetSceneBase => IsAlive(_sceneBase) ? _sceneBase : _sceneBase = FindObjectOfType<MenuScene>();

    protected override void OnEnable()
    {
        base.OnEnable();
        LocaleManager.OnLocaleHasChanged += ShowLabel;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        LocaleManager.OnLocaleHasChanged -= ShowLabel;
    }

    public void Assign(ScenarioEntity entity)
    {
        _scenarioEntity = entity;
        ShowLabel();
        var drawn = entity.EntityDrawn;
        if (snapshotImage is not null) snapshotImage.Sprite = drawn ? entity.icon : Global.GetGlobalSettings?.StickerButtonLockedIcon;
        if (GetButton is { } button)
        {
            button.Interactable = drawn;
            if (!drawn && circleImage is not null) circleImage.Color = button.Colors.DisabledColor;
        }
    }

    public override void OnButtonClick()
    {
        // Blocked, the whole click waits, own action included (see ButtonExtensionBase).
        if (IsClicked || _scenarioEntity is null) return;
        base.OnButtonClick();
        EditModeScene.EntityToLoad = _scenarioEntity;
        GetSceneBase?.LoadSheet(EDIT_MODE_SCENE_NAME);
    }

    private void ShowLabel()
    {
        if (label is not null && _scenarioEntity is not null)
            label.Value = LocaleManager.GetLocaleText(_scenarioEntity.label).Replace("\\n", "\n");
    }
}
