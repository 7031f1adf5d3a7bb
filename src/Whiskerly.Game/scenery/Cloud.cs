using Whiskerly.Engine;

namespace Fernquist.Game.Level;

/// <summary>One cloud of a <see cref="Clouds"/> pool: shown while it is out on the sky.</summary>
public sealed class Cloud : Behaviour
{
    /// <summary>The cloud is drawn mirrored.</summary>
    public bool flipX;

    [NonSerialized] private Renderer? _renderer;

    private Renderer? GetRenderer => IsAlive(_renderer) ? _renderer : _renderer = GetComponentInChildren<Renderer>(includeInactive: true);

    public bool IsAvailable
    {
        get => GetRenderer is { Enabled: true };
        set
        {
            if (GetRenderer is { } renderer) renderer.Enabled = value;
        }
    }
}
