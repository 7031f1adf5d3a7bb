using Whiskerly.Engine;

namespace Fernquist.Game.HamsterManagement;

/// <summary>
/// A hamster item of the catalogue (a meal, a hat, ...) and its stock: the quantity is stored under the item
/// object's name followed by "_QUANTITY", and reads <see cref="defaultQuantity"/> until something was stored. A stored
/// quantity below zero reads as zero.
/// </summary>
public class ManagementItem : Behaviour
{
    public const string QUANTITY_SUFFIX = "_QUANTITY";

    /// <summary>The item's picture in panels and pop-ups; null until the item is drawn.</summary>
    public Sprite? icon;

    /// <summary>Locale key of the item's name.</summary>
    public string label = "";

    public int defaultQuantity;

    /// <summary>Never used up (the items panel limits how often it is offered instead).</summary>
    public bool isUnlimited;

    public static event Action<ManagementItem> OnConsumed
    {
        add => OnConsumedHandlers.Value += value;
        remove => OnConsumedHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<ManagementItem>?> OnConsumedHandlers = new();

    [NonSerialized] private SpriteRenderer? _spriteRenderer;

    public string SaveKey => Name + QUANTITY_SUFFIX;

    public int Quantity
    {
        get => Math.Max(0, Prefs.GetInt(SaveKey, defaultQuantity));
        set => Prefs.SetInt(SaveKey, value);
    }

    public SpriteRenderer? GetSpriteRenderer => IsAlive(_spriteRenderer) ? _spriteRenderer : _spriteRenderer = GetComponent<SpriteRenderer>();

    public void Add(int val) => Quantity += val;

    /// <summary>One used; an unlimited item is counted down too (the panel does not show its number).</summary>
    public void Consume()
    {
        Prefs.SetInt(SaveKey, Prefs.GetInt(SaveKey, defaultQuantity) - 1);
        OnConsumedHandlers.Value?.Invoke(this);
    }

    /// <summary>Forgets the stored quantity, so it reads the default again.</summary>
    public void ResetItem() => Prefs.DeleteKey(SaveKey);
}
