using System.Collections;
using System.Numerics;
using Fernquist.Game.Hamster;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.HamsterManagementUI;

/// <summary>
/// The clear mode: a small remove button on every point of the hamster that wears something; tapping one takes that
/// item off (its stock was never used, so it stays in the cupboard). The hamster does not play meanwhile. The mode
/// closes when nothing is worn any more, or when opened with nothing worn, or on <see cref="Close"/>.
/// </summary>
public sealed class ClearModeCanvas : Behaviour
{
    private const float UnblockDelay = 0.1f;
    private const float ButtonSide = 72;

    public HamsterPlaceholder? hamsterPlace;
    public Sprite? clearIcon;

    [NonSerialized] private readonly List<ItemClearButton> _buttons = new();

    public bool IsOpen => _buttons.Count > 0;

    public IReadOnlyList<ItemClearButton> Buttons => _buttons;

    public bool HasAnyItems => hamsterPlace?.Hamster?.GetItemRoots.Any(root => root.HasItem) ?? false;

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    public void Open()
    {
        if (IsOpen || !HasAnyItems) return;
        AreaRaycaster.RaiseBlockRaycasters(true);
        foreach (var root in hamsterPlace!.Hamster!.GetItemRoots.Where(root => root.HasItem))
        {
            var rect = RectTransform.Create("Clear" + root.Name, root.Transform.Parent);
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = root.GetComponent<RectTransform>()!.AnchoredPosition + new Vector2(ButtonSide, ButtonSide) * 0.6f;
            rect.SizeDelta = new Vector2(ButtonSide, ButtonSide);
            rect.GameObject.AddComponent<Image>().Sprite = clearIcon;
            var button = rect.GameObject.AddComponent<ItemClearButton>();
            button.Bind(this, root);
            _buttons.Add(button);
        }
    }

    public void Close()
    {
        if (!IsOpen) return;
        foreach (var button in _buttons) if (IsAlive(button)) EngineObject.Destroy(button.GameObject);
        _buttons.Clear();
        StartRoutine(Unblock());
    }

    internal void OnItemRemoved(ItemClearButton button)
    {
        _buttons.Remove(button);
        EngineObject.Destroy(button.GameObject);
        if (_buttons.Count == 0) StartRoutine(Unblock());
    }

    private static IEnumerator Unblock()
    {
        yield return new WaitForSeconds(UnblockDelay);
        AreaRaycaster.RaiseBlockRaycasters(false);
    }
}
