using Fernquist.Analytics;
using Fernquist.Game.HamsterManagement.Packages;
using Fernquist.Game.Menu.Panels;
using Fernquist.Paint.UI;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.HamsterManagementUI;

/// <summary>
/// The packs of the hamster's items on its care page: the featured packs, the packs of food or the packs of things to
/// wear, as toggles four to a frame. Filled, it shows the chosen list with its first pack chosen; cleared, it closes
/// the items tray and records how long the page was open.
/// </summary>
public sealed class PackagesPanel : ScrollablePanel
{
    public const string PACKAGE_ELEMENT_PATH = "Prefabs/MenuElements/PackageElement";
    public const string PACKAGES_FRAME_PANEL_ELEMENT_PATH = "Prefabs/MenuElements/PackagesFrame";
    public const int FRAME_GRID_COUNT = 4;
    private const float OpenDelay = 0.7f;

    public global::Locale.LocaleText? labelText;
    public string featuredLabel = "";
    public string weareableLabel = "";
    public string mealsLabel = "";
    public PackageCategory currCategory;
    public bool showFeatured = true;
    public OverlapTogglesGroup? overlapTogglesGroup;

    [NonSerialized] private float _duration;
    [NonSerialized] private bool _isOpen;
    [NonSerialized] private List<WearablePackage>? _packages;

    public bool IsOpen => _isOpen;

    private ToggleGroup? GetToggleGroup => GetComponent<ToggleGroup>();

    public override int GetFrameCount => FramesFor(GetPackages(false).Count, FRAME_GRID_COUNT);

    public void OpenPanel() => StartRoutine(Populate(OpenDelay));

    public void Clear() => StartRoutine(Clear(0));

    public void OnSelected(PackageCategory category, bool isFeatured)
    {
        currCategory = category;
        showFeatured = isFeatured;
        ShowPackages();
    }

    /// <summary>The packs of the chosen list, in catalogue order; read again when <paramref name="reload"/> is set.</summary>
    public List<WearablePackage> GetPackages(bool reload)
    {
        if (_packages is not null && !reload) return _packages;
        var all = PackagesContainer.GetPackagesContainer?.GetWearablePackages ?? [];
        return _packages = [.. all.Where(package => showFeatured ? package.IsFeatured : package.packageCategory == currCategory)];
    }

    protected override void Update()
    {
        if (_isOpen) _duration += Time.DeltaTime;
    }

    protected override void PopulatePanel()
    {
        if (overlapTogglesGroup is not null)
        {
            overlapTogglesGroup.Enabled = true;
            // The selector of the list shown lights up.
            if (overlapTogglesGroup.overlapToggles.FirstOrDefault(toggle => toggle.GetComponent<PackageCategorySelector>() is { } selector
                    && selector.isFeatured == showFeatured && (showFeatured || selector.category == currCategory)) is { } shown)
                overlapTogglesGroup.ActivateToggle(shown);
        }
        ShowPackages();
        _duration = 0;
        _isOpen = true;
    }

    protected override void ClearPanel()
    {
        if (content is null || content.ChildCount == 0) return;
        DestroyContent();
        if (overlapTogglesGroup is not null) overlapTogglesGroup.Enabled = false;
        ItemsPanel.SelectPackage(null);
        _isOpen = false;
        AnalyticsSubSystem.MenuScreenDuration(MenuScreen.HAMSTER_PLAY, _duration);
    }

    private void ShowPackages()
    {
        DestroyContent();
        var packages = GetPackages(true);
        // Each list starts at its first frame, with the arrows for its own number of frames.
        if (GetScrollRect is { } scroll) scroll.NormalizedPosition = System.Numerics.Vector2.Zero;
        UpdateArrows(0);
        if (labelText is not null)
        {
            labelText.key = showFeatured ? featuredLabel : currCategory != PackageCategory.WEREABLE ? mealsLabel : weareableLabel;
            labelText.OnKeyChanged();
        }
        if (packages.Count == 0)
        {
            ItemsPanel.SelectPackage(null);
            return;
        }
        if (Resources.Load<GameObject>(PACKAGES_FRAME_PANEL_ELEMENT_PATH) is not { } frameTemplate
            || Resources.Load<GameObject>(PACKAGE_ELEMENT_PATH) is not { } elementTemplate)
        {
            Log.Error(PACKAGE_ELEMENT_PATH + " or " + PACKAGES_FRAME_PANEL_ELEMENT_PATH + " does not exist in this directory!");
            return;
        }
        var frames = new List<Transform>();
        for (var i = 0; i < GetFrameCount; i++)
        {
            var frame = Instantiate(frameTemplate, content);
            frame.SetActive(true);
            frames.Add(frame.Transform);
        }
        PackageElement? first = null;
        for (var i = 0; i < packages.Count; i++)
        {
            var element = Instantiate(elementTemplate, frames[i / FRAME_GRID_COUNT]);
            element.SetActive(true);
            var package = element.GetComponent<PackageElement>()!;
            package.Assign(packages[i], GetToggleGroup, i);
            first ??= package;
        }
        if (first?.GetToggle is { } toggle)
        {
            toggle.IsOn = true;
            GetToggleGroup?.NotifyToggleOn(toggle);
        }
    }
}
