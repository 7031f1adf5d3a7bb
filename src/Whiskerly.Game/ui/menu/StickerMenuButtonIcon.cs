using Fernquist.Game.SceneSystem;
using Whiskerly.Engine;

namespace Fernquist.Game.UI.Menu;

/// <summary>
/// A part of the stickers button's picture that its animation switches on and off (<see cref="Activate"/>, keyed by
/// the clip): at each late update a change is passed to all the pictures under it. The menu's shine of new stickers
/// twinkles so.
/// </summary>
public sealed class StickerMenuButtonIcon : Behaviour
{
    /// <summary>Whether the pictures show; the icon's animation keys it.</summary>
    public bool Activate = true;

    [NonSerialized] private Graphic[] _spriteRenderers = [];
    [NonSerialized] private bool _isActivated = true;

    protected override void OnEnable() => SceneBase.OnLateUpdate += HandleOnLateUpdate;

    protected override void OnDisable() => SceneBase.OnLateUpdate -= HandleOnLateUpdate;

    private void HandleOnLateUpdate()
    {
        if (Activate == _isActivated) return;
        _isActivated = Activate;
        if (_spriteRenderers.Length == 0) _spriteRenderers = [.. GetComponentsInChildren<Graphic>(includeInactive: true)];
        foreach (var picture in _spriteRenderers) picture.Enabled = _isActivated;
    }
}
