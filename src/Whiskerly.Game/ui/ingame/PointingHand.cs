using Whiskerly.Engine;

namespace Fernquist.Game.UI.IngameUI;

/// <summary>
/// A hand that shows a gesture the child has not guessed: on <see cref="Show"/> it plays its clip once (it appears,
/// moves the way the finger should go and fades), from its start again when it is still playing.
/// </summary>
public sealed class PointingHand : Behaviour
{
    [NonSerialized] private LegacyAnimation? _anim;

    private LegacyAnimation? GetAnimation => IsAlive(_anim) ? _anim : _anim = GetComponent<LegacyAnimation>();

    public bool IsShowing => GetAnimation?.IsPlaying == true;

    public void Show() => GetAnimation?.Play();
}
