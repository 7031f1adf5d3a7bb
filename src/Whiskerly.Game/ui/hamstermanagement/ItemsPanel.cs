using System.Collections;
using Fernquist.Game.Hamster;
using Fernquist.Game.HamsterManagement;
using Fernquist.Game.HamsterManagement.Packages;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.HamsterManagementUI;

/// <summary>
/// The tray of one pack's items beside the hamster, which the child drags onto it. Choosing a pack opens the tray
/// ("Show") and fills it a moment later; choosing another while it is open only refills it ("Switch"); choosing none
/// closes it ("Hide"). Meals come as <see cref="EatableItem"/> entries with their count, things to wear as
/// <see cref="Item"/> entries. When the clear mode closes, the last pack comes back.
/// </summary>
public sealed class ItemsPanel : Behaviour
{
    public const string SHOW_ANIM = "Show";
    public const string SWITCH_ANIM = "Switch";
    public const string HIDE_ANIM = "Hide";
    public const string ITEM_PATH = Item.ITEM_PATH;
    public const string EATABLE_ITEM_PATH = EatableItem.ITEM_PATH;
    private const float RefillDelay = 0.2f;

    /// <summary>A pack was chosen; none closes the tray.</summary>
    public static event Action<WearablePackage?> OnPackageSelected
    {
        add => OnPackageSelectedHandlers.Value += value;
        remove => OnPackageSelectedHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<WearablePackage?>?> OnPackageSelectedHandlers = new();

    public Transform? content;
    public global::Locale.LocaleText? labelText;
    public HamsterPlaceholder? hamsterPlace;

    [NonSerialized] public bool isExpanded;
    [NonSerialized] private WearablePackage? _lastPackage;
    [NonSerialized] private Routine? _refill;

    public WearablePackage? CurrentPackage => isExpanded ? _lastPackage : null;

    public IEnumerable<Item> Entries => content?.Children.Select(child => child.GetComponent<Item>()).OfType<Item>() ?? [];

    private Animator? Animator => GetComponent<Animator>();

    public static void SelectPackage(WearablePackage? package) => OnPackageSelectedHandlers.Value?.Invoke(package);

    protected override void OnEnable()
    {
        OnPackageSelected += HandleOnPackageSelected;
        ClearModeCanvas.OnClosed += HandleOnClearModeClosed;
    }

    protected override void OnDisable()
    {
        OnPackageSelected -= HandleOnPackageSelected;
        ClearModeCanvas.OnClosed -= HandleOnClearModeClosed;
    }

    private void HandleOnPackageSelected(WearablePackage? package)
    {
        if (package is null)
        {
            isExpanded = false;
            Animator?.SetTrigger(HIDE_ANIM);
            Animator?.ResetTrigger(SWITCH_ANIM);
            Animator?.ResetTrigger(SHOW_ANIM);
            return;
        }
        if (!isExpanded)
        {
            isExpanded = true;
            Animator?.SetTrigger(SHOW_ANIM);
            Animator?.ResetTrigger(HIDE_ANIM);
            Animator?.ResetTrigger(SWITCH_ANIM);
        }
        else if (package != _lastPackage) Animator?.SetTrigger(SWITCH_ANIM);
        _lastPackage = package;
        StopRoutine(_refill);
        _refill = StartRoutine(Refill(package));
    }

    private void HandleOnClearModeClosed()
    {
        if (_lastPackage is { } package) HandleOnPackageSelected(package);
    }

    private IEnumerator Refill(WearablePackage package)
    {
        yield return new WaitForSeconds(RefillDelay);
        if (content is null) yield break;
        foreach (var child in content.Children.ToList()) EngineObject.Destroy(child.GameObject);
        foreach (var item in package.items)
        {
            var path = package.packageCategory != PackageCategory.WEREABLE ? EATABLE_ITEM_PATH : ITEM_PATH;
            if (Resources.Load<GameObject>(path) is not { } template)
            {
                Log.Error(path + " does not exist in this directory!");
                yield break;
            }
            var entry = EngineObject.Instantiate(template, content);
            entry.Name = item.Name;
            entry.SetActive(true);
            entry.GetComponent<Item>()?.Assign(item, hamsterPlace?.Hamster, package);
        }
        if (labelText is not null)
        {
            labelText.key = package.Label;
            labelText.OnKeyChanged();
        }
    }
}
