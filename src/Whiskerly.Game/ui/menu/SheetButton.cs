/*
 * Fills one button from a sheet of the sketchbook container and loads that sheet's scene on a tap.
 * AssignIndex comes first: until it has found a sheet, _sheet is null, the label is left alone and
 * a tap loads nothing. It reads lock, picture and stars at that moment, so later progress shows
 * only after another call; the label alone also follows locale changes.
 */
using Fernquist.Game.Menu.Panels;
using Fernquist.Game.SceneSystem;
using Locale;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.Menu;

/// <summary>
/// A sheet in the menu: its picture (done or not yet), its title, up to four stars, and a lock until the sheet before
/// it is done. A tap opens the sheet; a locked sheet only answers with its sound.
/// </summary>
public sealed class SheetButton : MenuButton
{
    public Canvas? lockedCanvas;
    public int sheetIndex;
    public int sketchbookIndex;
    public bool isLocked;

    [NonSerialized] private Text? _sheetLabelText;
    [NonSerialized] private MenuScene? _sceneBase;
    [NonSerialized] private SheetButtonStar[] _stars = [];
    [NonSerialized] private Sheet? _sheet;

    public Text? GetSheetLabelText => IsAlive(_sheetLabelText) ? _sheetLabelText : _sheetLabelText = GetComponentInChildren<Text>(includeInactive: true);

    public MenuScene? GetSceneBase => IsAlive(_sceneBase) ? _sceneBase : _sceneBase = FindObjectOfType<MenuScene>();

    /// <summary>
    /// An empty result is not kept: with no stars found, the next call searches the children again.
    /// </summary>
    public SheetButtonStar[] GetStars => _stars.Length > 0 ? _stars : _stars = GetComponentsInChildren<SheetButtonStar>(includeInactive: true).ToArray();

    public Sheet? GetSheet => _sheet;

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

    public void AssignIndex(int sketchbook, int sheet)
    {
        var sketchbooks = SketchbookContainer.GetSketchbookContainer?.sketchbooks;
        // Both indexes are checked before any field changes, so a bad pair leaves the button on
        // its former sheet.
        if (sketchbooks is null || sketchbook < 0 || sketchbook >= sketchbooks.Count || sheet < 0 || sheet >= sketchbooks[sketchbook].sheets.Count)
        {
            Log.Error($"Sheet button: sketchbook {sketchbook} has no sheet {sheet}");
            return;
        }
        (sketchbookIndex, sheetIndex) = (sketchbook, sheet);
        var package = sketchbooks[sketchbook];
        _sheet = package.sheets[sheet];
        isLocked = package.IsLocked(sheet);
        ShowLabel();
        // When the sheet lacks the picture for its state, the image keeps the sprite it has.
        if ((_sheet.IsDone ? _sheet.doneTexture : _sheet.emptyTexture) is { } picture && GetImage is { } image) image.Sprite = picture;
        if (lockedCanvas is not null) lockedCanvas.Enabled = isLocked;
        var stars = _sheet.Stars;
        var starsShown = GetStars;
        // With 2 stars earned, indexes 0 and 1 light up and the rest go dark.
        for (var i = 0; i < starsShown.Length; i++) starsShown[i].Assign(i < stars);
    }

    public override void OnButtonClick()
    {
        // Blocked, the whole click waits, own action included (see ButtonExtensionBase).
        if (isLocked || IsClicked) return;
        base.OnButtonClick();
        if (_sheet is not null) GetSceneBase?.LoadSheet(_sheet.SceneName);
    }

    private void ShowLabel()
    {
        // Locale texts may spell a line break as a backslash and an n; the two characters become a
        // real break here.
        if (_sheet is not null && GetSheetLabelText is { } label) label.Value = LocaleManager.GetLocaleText(_sheet.sheetName).Replace("\\n", "\n");
    }
}
