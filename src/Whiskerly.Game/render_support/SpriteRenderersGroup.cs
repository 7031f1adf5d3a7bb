using Whiskerly.Engine;

namespace Fernquist.Utils;

/// <summary>
/// Switches every sprite renderer below its object on or off together. A state given before the group starts is
/// kept; otherwise it starts in <see cref="defaultState"/>.
/// </summary>
public sealed class SpriteRenderersGroup : Behaviour
{
    public bool defaultState = true;

    [NonSerialized] private bool _isActivated = true;
    [NonSerialized] private bool _hasBeenAssigned;
    [NonSerialized] private List<SpriteRenderer> _spriteRend = new();

    public bool IsActivated => _isActivated;

    protected override void Awake()
    {
        if (!_hasBeenAssigned) ChangeState(defaultState);
    }

    public void Activate() => ChangeState(true);

    public void Deactivate() => ChangeState(false);

    public void ChangeState(bool state)
    {
        _hasBeenAssigned = true;
        _isActivated = state;
        if (_spriteRend.Count == 0) _spriteRend = GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        foreach (var renderer in _spriteRend)
            if (renderer.Enabled != state) renderer.Enabled = state;
    }
}
