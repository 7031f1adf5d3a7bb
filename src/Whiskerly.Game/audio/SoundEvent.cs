using Whiskerly.Engine;

namespace Fernquist.Game.Audio;

/// <summary>Base of the sound components that follow the sounds setting: a copy of it, kept fresh while enabled.</summary>
public class SoundEvent : Behaviour
{
    public bool isSoundOn;

    protected override void OnEnable()
    {
        AudioSystem.OnSettingsChanged += HandleOnSettingsChanged;
        HandleOnSettingsChanged();
    }

    protected override void OnDisable() => AudioSystem.OnSettingsChanged -= HandleOnSettingsChanged;

    private void HandleOnSettingsChanged() => isSoundOn = AudioSystem.Instance?.IsSoundOn ?? false;
}
