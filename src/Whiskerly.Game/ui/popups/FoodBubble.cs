using System.Collections;
using System.Numerics;
using Fernquist.Game.HamsterManagement;
using Locale;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.PopUps;

/// <summary>
/// One item out of an opened gift: it shows the item, adds it to the stock at once, and glides in half a second to
/// its slot (following the slot while the row lays itself out).
/// </summary>
public sealed class FoodBubble : Behaviour
{
    public const int ADD_COUNT = 1;

    public Image? iconImage;
    public Text? nameText;
    /// <summary>Shown for an item not drawn yet, by its kind.</summary>
    public Sprite? mealIcon;
    public Sprite? wearableIcon;

    [NonSerialized] private float _animLength = 0.5f;

    public ManagementItem? Item { get; private set; }

    public void Assign(ManagementItem item, RectTransform target)
    {
        Item = item;
        if (iconImage is not null) iconImage.Sprite = item.icon ?? (item is Consumable ? mealIcon : wearableIcon);
        if (nameText is not null) nameText.Value = LocaleManager.GetLocaleText(item.label);
        item.Add(ADD_COUNT);
        StartRoutine(Glide(target));
    }

    private IEnumerator Glide(RectTransform target)
    {
        var rect = GetComponent<RectTransform>()!;
        var start = rect.ScreenCenter;
        var elapsed = 0f;
        while (elapsed < _animLength)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            var point = Vector2.Lerp(start, target.ScreenCenter, Math.Min(elapsed / _animLength, 1f));
            if (rect.ParentRect is { } parent && parent.ScreenPointToLocalPoint(point, out var local)) rect.AnchoredPosition = local;
        }
    }
}
