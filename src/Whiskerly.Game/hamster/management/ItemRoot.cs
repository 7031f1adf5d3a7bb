using System.Collections;
using System.Numerics;
using Fernquist.Game.Hamster;
using Fernquist.Game.HamsterManagement.Items;
using Fernquist.Game.HamsterManagement.Packages;
using Fernquist.Game.UI.HamsterManagementUI;
using Whiskerly.Engine;

namespace Fernquist.Game.HamsterManagement;

/// <summary>
/// A point of the hamster's body that takes one kind of item: a hat on the head, glasses on the eyes, meals at the
/// mouth, and so on. An item dropped within <see cref="snapRange"/> of the point is put on (and its name stored under
/// <see cref="ITEM_KEY"/>) or, at the mouth, eaten; an item of its kind dropped further away makes the hamster refuse
/// it. A worn item shows as the item's picture on the point. The paws and the feet come in left and right pairs
/// (<see cref="attachedItemRoot"/>): a thing of theirs dropped away from both makes the hamster refuse it once.
/// </summary>
public sealed class ItemRoot : Behaviour
{
    public enum ItemRootCategory
    {
        HAT = 0,
        GLASSES = 1,
        MEALS = 2,
        HOLDABLE = 3,
        BELT = 4,
        SHOE = 5,
        BACK = 6,
        NECK = 7,
    }

    public const string KEY_PREFIX = "ITEM_ROOT_";

    // Frame ends a point of a pair waits before it refuses, so that its partner can take the item first.
    private const int PairRefusalFrames = 3;

    public ItemRootCategory category;

    /// <summary>Largest distance from the point at which a drop counts here, in canvas units.</summary>
    public float snapRange = 120;

    /// <summary>0 or 1: which side's picture a thing of a pair shows here.</summary>
    public int side;

    /// <summary>The other point of a left and right pair, or none.</summary>
    public ItemRoot? attachedItemRoot;

    [NonSerialized] private bool _attachedRefused;
    [NonSerialized] private ManagementItem? currManagementItem;
    [NonSerialized] private HamsterObject? _hamster;

    public string ITEM_KEY => KEY_PREFIX + Name;

    public bool HasItem => IsAlive(currManagementItem);

    public ManagementItem? CurrentItem => HasItem ? currManagementItem : null;

    public HamsterObject? GetHamsterObject => IsAlive(_hamster) ? _hamster : _hamster = GameObject.GetComponentInParent<HamsterObject>();

    /// <summary>The catalogue item stored as worn here, or none; setting it stores the item's name.</summary>
    public ManagementItem? AssignedItem
    {
        get
        {
            var name = Prefs.GetString(ITEM_KEY, "");
            if (name.Length == 0) return null;
            return PackagesContainer.GetPackagesContainer?.AllItems.FirstOrDefault(item => item.Name == name);
        }
        set
        {
            if (value is null) Prefs.DeleteKey(ITEM_KEY);
            else Prefs.SetString(ITEM_KEY, value.Name);
        }
    }

    /// <summary>Puts on the stored item. A stored name that the catalogue does not know (or names a meal) is forgotten, with one line.</summary>
    public void Init()
    {
        if (!Prefs.HasKey(ITEM_KEY)) return;
        if (AssignedItem is { } item && Accepts(item) && category != ItemRootCategory.MEALS)
        {
            ApplyItem(item, playAnim: false);
            return;
        }
        Log.Warning($"{ITEM_KEY}: the stored item '{Prefs.GetString(ITEM_KEY, "")}' is not one this point can wear; it is taken off");
        Prefs.DeleteKey(ITEM_KEY);
    }

    public bool Accepts(ManagementItem item) => category switch
    {
        ItemRootCategory.HAT => item is Hat,
        ItemRootCategory.GLASSES => item is Glasses,
        ItemRootCategory.MEALS => item is Consumable,
        ItemRootCategory.HOLDABLE => item is HoldableStuff,
        ItemRootCategory.BELT => item is Belt,
        ItemRootCategory.SHOE => item is Shoe,
        ItemRootCategory.BACK => item is Back,
        ItemRootCategory.NECK => item is Neck,
        _ => false,
    };

    protected override void OnEnable()
    {
        Item.OnDropped += HandleDropped;
        Item.OnDrgging += HandleDragging;
    }

    protected override void OnDisable()
    {
        Item.OnDropped -= HandleDropped;
        Item.OnDrgging -= HandleDragging;
    }

    public void ApplyItem(ManagementItem obj, bool playAnim)
    {
        ClearCurrent();
        AssignedItem = obj;
        currManagementItem = Show(obj);
        if (playAnim) GetHamsterObject?.OnWearableDressedUp();
    }

    /// <summary>
    /// Eats one of a meal: its stock goes down by one and the hamster is fed. A meal with none left, or one given while
    /// the hamster is still eating, is not eaten (a fast second drop must not use up another).
    /// </summary>
    public void EatItem(ManagementItem obj)
    {
        if (GetHamsterObject is not { } hamster) return;
        if (hamster.IsEating || (!obj.isUnlimited && obj.Quantity <= 0))
        {
            Log.Info($"{obj.Name} is not eaten: " + (hamster.IsEating ? "the hamster is still eating" : "none is left"));
            return;
        }
        obj.Consume();
        hamster.OnEat(obj);
        // The copy plays its own eating effect and goes.
        Show(obj);
    }

    /// <summary>Takes off what is shown here, a meal on its way down too.</summary>
    public void ClearCurrent()
    {
        foreach (var child in Transform.Children.ToList()) EngineObject.Destroy(child.GameObject);
        currManagementItem = null;
    }

    public void RemoveItem()
    {
        ClearCurrent();
        Prefs.DeleteKey(ITEM_KEY);
    }

    private void HandleDropped(ManagementItem item, Vector2 screen)
    {
        if (!Accepts(item)) return;
        if (IsWithinReach(screen))
        {
            if (category == ItemRootCategory.MEALS) EatItem(item);
            else ApplyItem(item, playAnim: true);
        }
        else Refuse();
    }

    private void Refuse()
    {
        _attachedRefused = false;
        switch (category)
        {
            case ItemRootCategory.MEALS:
                GetHamsterObject?.OnMealRefused();
                break;
            case ItemRootCategory.HOLDABLE or ItemRootCategory.SHOE:
                // Both points of a pair hear every drop: the one that refused first refuses for both, after the other had its say.
                if (attachedItemRoot is not null) attachedItemRoot._attachedRefused = true;
                StartRoutine(DelayedRefusal());
                break;
            default:
                GetHamsterObject?.OnWearableRefused();
                break;
        }
    }

    private IEnumerator DelayedRefusal()
    {
        for (var i = 0; i < PairRefusalFrames; i++) yield return new WaitForEndOfFrame();
        if (_attachedRefused) GetHamsterObject?.OnWearableRefused();
        _attachedRefused = false;
    }

    private void HandleDragging(ManagementItem item, Vector2 screen)
    {
        if (category == ItemRootCategory.MEALS && item is Consumable && !(GetHamsterObject?.IsEating ?? true)) GetHamsterObject?.OnOpenMouth();
    }

    private bool IsWithinReach(Vector2 screen)
    {
        if (GetComponent<RectTransform>() is not { RootCanvas: { } canvas } rect) return false;
        return Vector2.Distance(screen, rect.ScreenCenter) / canvas.ScaleFactor <= snapRange;
    }

    /// <summary>The item's picture on this point, at the hamster's size, over a copy of the catalogue item.</summary>
    private ManagementItem Show(ManagementItem obj)
    {
        var copy = EngineObject.Instantiate(obj.GameObject, Transform);
        copy.Name = obj.Name;
        var rect = copy.GetComponent<RectTransform>() ?? copy.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        if ((copy.GetComponent<Image>()?.Sprite ?? obj.icon) is { } picture)
            rect.SizeDelta = picture.Rect.Size / picture.PixelsPerUnit;
        copy.SetActive(true);
        return copy.GetComponent<ManagementItem>()!;
    }
}
