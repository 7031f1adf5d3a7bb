/*
 * Shows the stored music setting when enabled and stores changes; Show also runs HandleOnChanged,
 * where the comparison stops an equal value being written back.
 */
using Fernquist.Game.Audio;

namespace Fernquist.Game.UI.Menu;

/// <summary>Music on or off (the audio system's stored setting).</summary>
public sealed class MusicToggle : MenuToggle
{
    protected override void OnEnable()
    {
        base.OnEnable();
        if (AudioSystem.Instance is { } audio) Show(audio.IsMusicOn);
    }

    public override void HandleOnChanged(bool isOn)
    {
        base.HandleOnChanged(isOn);
        if (AudioSystem.Instance is { } audio && audio.IsMusicOn != isOn) audio.IsMusicOn = isOn;
    }
}
