using Fernquist.Game.SceneSystem;
using Fernquist.Paint.Input;
using Fernquist.Paint.UI;
using Whiskerly.Engine;

namespace Fernquist.Game.Audio;

/// <summary>
/// The scratch of the crayon (or the rub of the eraser) while the child paints: on the paint raycaster's object, it
/// plays its audio source at every paint step and pauses it in the first late update without one, so the sound
/// follows the finger frame by frame. The eraser switches its loop from the scratch to the rub and back.
/// </summary>
public sealed class DrawSound : SoundEvent
{
    public AudioClip? drawingSound;
    public AudioClip? erasingSound;

    public bool isDrawing;

    private Raycaster? _raycaster;
    private AudioSource? _audioSource;

    private Raycaster? GetRaycaster => _raycaster ??= GetComponent<Raycaster>();

    private AudioSource? GetAudioSource => _audioSource ??= GetComponent<AudioSource>();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (GetRaycaster is { } raycaster) raycaster.OnDraw += HandleOnDraw;
        Eraser.OnEraseMode += HandleOnEraseMode;
        SceneBase.OnLateUpdate += HandleOnLateUpdate;
    }

    protected override void Start()
    {
        if (GetAudioSource is { Clip: null } source) source.Clip = drawingSound;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (GetRaycaster is { } raycaster) raycaster.OnDraw -= HandleOnDraw;
        Eraser.OnEraseMode -= HandleOnEraseMode;
        SceneBase.OnLateUpdate -= HandleOnLateUpdate;
    }

    /// <summary>The eraser was switched on or off: the loop becomes the rub or the scratch.</summary>
    public void HandleOnEraseMode(Color color, bool isErasing)
    {
        if (GetAudioSource is { } source) source.Clip = isErasing ? erasingSound : drawingSound;
    }

    private void HandleOnDraw()
    {
        if (GetAudioSource is { IsPlaying: false } source && isSoundOn) source.Play();
        isDrawing = true;
    }

    private void HandleOnLateUpdate()
    {
        if (!isDrawing && GetAudioSource is { IsPlaying: true } source) source.Pause();
        isDrawing = false;
    }
}
