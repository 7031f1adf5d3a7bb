/*
 * Ties resource paths to sound files, so that other code asks for a clip by path and never names a
 * file. Register goes through the Clips table, then has VoiceLines add the spoken lines, which
 * come back through RegisterClip, and last registers the audio service's template. AddDrawSound
 * loads two of the registered paths, so Register has to run before it.
 */
using Fernquist.Game.Audio;
using Whiskerly.Engine;

namespace Whiskerly.Content.Audio;

/// <summary>The game's sound clips by resource path, the audio service's template and the spoken lines.</summary>
public static class AudioContent
{
    /// <summary>
    /// These strings are lookup keys, not file locations: "Audio/UI/Click" is read from
    /// ui/click.ogg only because a row of Clips says so.
    /// </summary>
    public const string CLICK = "Audio/UI/Click";
    public const string CLICK_POP = "Audio/UI/ClickPop";
    public const string HAMSTER_SQUEAK = "Audio/Hamster/Squeak";
    public const string HAMSTER_BOING = "Audio/Hamster/Boing";
    public const string HAMSTER_WHOOSH = "Audio/Hamster/Whoosh";
    public const string HAMSTER_MUNCH = "Audio/Hamster/Munch";
    public const string HAMSTER_REFUSE = "Audio/Hamster/Refuse";
    public const string CLICK_INACTIVE = "Audio/UI/ClickInactive";
    public const string DRAWING = "Audio/Paint/Drawing";
    public const string ERASING = "Audio/Paint/Erasing";
    public const string PRAISE_CHIME = "Audio/Rewards/PraiseChime";
    public const string STAR = "Audio/Rewards/Star";
    public const string FIGURE_ALIVE = "Audio/Rewards/FigureAlive";
    public const string MENU_MUSIC = "Audio/Music/Menu";
    public const string SHEET_MUSIC = "Audio/Music/Sheet";
    public const string TRAILER_MUSIC = "Audio/Music/Trailer";

    /// <summary>
    /// A path constant loads nothing until it has a row here. The file is relative to
    /// assets/audio/, and its name need not follow the path.
    /// </summary>
    private static readonly IReadOnlyList<(string Path, string File, AudioClipLoadType LoadType)> Clips =
    [
        (CLICK, "ui/click.ogg", AudioClipLoadType.DecompressOnLoad),
        (CLICK_POP, "ui/click_pop.ogg", AudioClipLoadType.DecompressOnLoad),
        (HAMSTER_SQUEAK, "hamster/squeak.ogg", AudioClipLoadType.DecompressOnLoad),
        (HAMSTER_BOING, "hamster/boing.ogg", AudioClipLoadType.DecompressOnLoad),
        (HAMSTER_WHOOSH, "hamster/whoosh.ogg", AudioClipLoadType.DecompressOnLoad),
        (HAMSTER_MUNCH, "hamster/munch.ogg", AudioClipLoadType.DecompressOnLoad),
        (HAMSTER_REFUSE, "hamster/refuse.ogg", AudioClipLoadType.DecompressOnLoad),
        (CLICK_INACTIVE, "ui/click_inactive.ogg", AudioClipLoadType.DecompressOnLoad),
        (PRAISE_CHIME, "rewards/praise_chime.ogg", AudioClipLoadType.DecompressOnLoad),
        (STAR, "rewards/star.ogg", AudioClipLoadType.DecompressOnLoad),
        (FIGURE_ALIVE, "rewards/figure_alive.ogg", AudioClipLoadType.DecompressOnLoad),
        // Loops stream, so that they wrap without a gap.
        (DRAWING, "paint/drawing.ogg", AudioClipLoadType.Streaming),
        (ERASING, "paint/erasing.ogg", AudioClipLoadType.Streaming),
        (MENU_MUSIC, "music/menu.ogg", AudioClipLoadType.Streaming),
        (SHEET_MUSIC, "music/sheet.ogg", AudioClipLoadType.Streaming),
        (TRAILER_MUSIC, "music/trailer.ogg", AudioClipLoadType.Streaming),
    ];

    public static void Register()
    {
        foreach (var (path, file, loadType) in Clips) RegisterClip(path, file, loadType);
        // Adds a clip for each line and language with the default load type: PRAISE_1 in "pl"
        // becomes "Audio/Voice/pl/PRAISE_1", read from voice/pl/PRAISE_1.ogg.
        VoiceLines.Register();
        // Build is handed over as a method, not called, so no template object is made at this
        // point.
        Resources.Register(AudioSystem.ResourcePath, AudioSystemTemplate.Build);
    }

    /// <summary>The crayon and eraser loops on the object of a scene's paint raycaster.</summary>
    public static DrawSound AddDrawSound(GameObject raycasterObject)
    {
        // Nothing looks for an existing source, so a second call on the same object would add
        // another source and another DrawSound.
        var source = raycasterObject.AddComponent<AudioSource>();
        source.Loop = true;
        var drawSound = raycasterObject.AddComponent<DrawSound>();
        // The source itself gets no clip here; both loops go to the DrawSound, beside the one
        // looping source.
        drawSound.drawingSound = Resources.Load<AudioClip>(DRAWING);
        drawSound.erasingSound = Resources.Load<AudioClip>(ERASING);
        return drawSound;
    }

    /// <summary>A clip under a resource path, read from its file under assets/audio/ on first use.</summary>
    public static void RegisterClip(string path, string file, AudioClipLoadType loadType = AudioClipLoadType.DecompressOnLoad) =>
        Resources.Register(path, () => AudioClip.Load(ContentAssets.PathOf(Path.Combine("audio", file)), loadType));
}
