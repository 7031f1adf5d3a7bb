namespace Fernquist.Game.Audio;

/// <summary>
/// A looping scenery sound that plays while <see cref="playSound"/> (set by scene data or animation) and
/// <see cref="Sound.canPlay"/> are both true. It does not follow the sounds setting.
/// </summary>
public sealed class LoopedSound : Sound
{
    public bool playSound;

    protected override void Update()
    {
        if (GetAudioSource is not { } source) return;
        var shouldPlay = playSound && canPlay;
        if (shouldPlay && !source.IsPlaying) source.Play();
        else if (!shouldPlay && source.IsPlaying) source.Stop();
    }
}
