using System.Numerics;
using Fernquist;
using Fernquist.Game.Audio;
using Fernquist.Game.GifMakerUtility;
using Fernquist.Game.UI.ProgressBars;
using Whiskerly.Content.Audio;
using Whiskerly.Content.Effects;
using Whiskerly.Engine;

namespace Whiskerly.Content.ProgressBars;

/// <summary>
/// The game's progress bars, each a cream track with a mint fill that grows from the left, sparkles puffing from the
/// fill's end as it rises, and stars standing on the bar at their thresholds that light up (and chime, a little higher
/// each) when the fill reaches them:
/// <list type="bullet">
/// <item>the element bar of a sheet (520×56), with a star at halfway and a bigger one where the element counts as
/// painted (the second and third star levels);</item>
/// <item>the end bar of a sheet's end pop-up (900×80), with the four stars of the star levels.</item>
/// </list>
/// The caller places a bar through its rect transform (pivot at its centre); each object is named after what it is, so
/// tests and scripts can find it. Nothing on a bar catches the pointer.
/// </summary>
public static class ProgressBarBuilder
{
    private static readonly BarLook ElementLook = new(new Vector2(520, 56), Outline: 5, ChannelInset: 6, StarSize: 72);
    private static readonly BarLook EndLook = new(new Vector2(900, 80), Outline: 6, ChannelInset: 9, StarSize: 88);

    private const float GlowScale = 1.8f;
    // The star of the last level stands out a little.
    private const float BigStar = 1.2f;
    private const float StarVolume = 0.6f;
    // Each star chimes a little higher than the one before it.
    private const float PitchStep = 0.12f;

    private sealed record Parts(Sprite Track, Sprite Fill, Sprite Waiting, Sprite Earned, Sprite Glow, Sprite BigWaiting,
        Sprite BigEarned, Sprite BigGlow);

    /// <summary>The bar of the element being painted, with its stars at halfway and at the painted mark.</summary>
    public static ScenarioElementProgressBar BuildElementBar(Transform parent)
    {
        var settings = Global.GetGlobalSettings;
        return Build<ScenarioElementProgressBar>(parent, ElementLook,
            [new(settings?.StarLevel2 ?? 0.5f, 0, Big: false), new(settings?.StarLevel3 ?? 0.85f, 0, Big: true)]);
    }

    /// <summary>The bar of a finished sheet, with its four stars; the first and the third are nudged inward to stay clear of the bar's end and the fourth star.</summary>
    public static ScenarioEndProgressBar BuildEndBar(Transform parent)
    {
        var settings = Global.GetGlobalSettings;
        return Build<ScenarioEndProgressBar>(parent, EndLook,
        [
            new(settings?.StarLevel1 ?? 0.05f, 0.02f, Big: false),
            new(settings?.StarLevel2 ?? 0.5f, 0, Big: false),
            new(settings?.StarLevel3 ?? 0.85f, -0.02f, Big: false),
            new(settings?.StarLevel4 ?? 0.95f, 0, Big: true),
        ]);
    }

    /// <summary>The GIF maker's bar: the element bar's look, without stars.</summary>
    public static GifMakerProgressBar BuildGifBar(Transform parent) => Build<GifMakerProgressBar>(parent, ElementLook, []);

    private readonly record struct StarPlace(float Level, float Offset, bool Big);

    /// <summary>
    /// A bar in the same hand without stars or sparkles (the hamster's tummy, the marbles of the day): its track and the
    /// fill in its channel, stretched over the channel for the caller to drive (a slider's fill, or a filled image). A
    /// tinted bar's fill is white, its colour the image's tint.
    /// </summary>
    public static (RectTransform Root, Image Fill) BuildPlainBar(string name, Transform parent, Vector2 size, bool tinted = false)
    {
        var look = new BarLook(size, Outline: 5, ChannelInset: 6, StarSize: 0);
        var root = RectTransform.Create(name, parent);
        root.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, look.Size);
        Picture("Track", root.Transform, ProgressBarArt.Track(look), stretch: true, sliced: true);
        var fillArea = Channel("FillArea", root.Transform, look);
        var fill = Picture("Fill", fillArea.Transform, tinted ? ProgressBarArt.TintableFill(look) : ProgressBarArt.Fill(look), stretch: true,
            sliced: true);
        return (root, fill);
    }

    private static T Build<T>(Transform parent, BarLook look, StarPlace[] stars) where T : ProgressBar, new()
    {
        var parts = PartsFor(look);
        var root = RectTransform.Create(typeof(T).Name, parent);
        root.GameObject.SetActive(false);
        root.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, look.Size);

        Picture("Track", root.Transform, parts.Track, stretch: true, sliced: true);
        var fillArea = Channel("FillArea", root.Transform, look);
        var fill = Picture("Fill", fillArea.Transform, parts.Fill, stretch: true, sliced: true);
        var starRow = Channel("Stars", root.Transform, look);
        for (var i = 0; i < stars.Length; i++) Star(starRow.Transform, i, stars[i], parts, look);
        var handleArea = Channel("HandleArea", root.Transform, look);
        var handle = RectTransform.Create("FillEnd", handleArea.Transform);
        handle.SizeDelta = Vector2.Zero;
        if (Resources.Load<GameObject>(EffectTemplates.BAR_SPARKLES) is { } sparkles)
            EngineObject.Instantiate(sparkles, handle.Transform).Name = "Sparkles";

        var slider = root.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle;
        var bar = root.GameObject.AddComponent<T>();
        root.GameObject.SetActive(true);
        return bar;
    }

    private static void Star(Transform row, int index, StarPlace place, Parts parts, BarLook look)
    {
        var size = look.StarSize * (place.Big ? BigStar : 1f);
        var star = RectTransform.Create($"{nameof(ProgressBarStar)}{index + 1}", row);
        star.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(size, size));
        star.Pivot = new Vector2(0.5f, 0.5f);

        var glow = Picture(StarAnimations.GLOW, star.Transform, place.Big ? parts.BigGlow : parts.Glow, stretch: false);
        glow.RectTransform.SizeDelta = new Vector2(size * GlowScale, size * GlowScale);
        glow.Color = Color.White.WithAlpha(0);
        Picture("Waiting", star.Transform, place.Big ? parts.BigWaiting : parts.Waiting, stretch: true);
        Picture(StarAnimations.EARNED, star.Transform, place.Big ? parts.BigEarned : parts.Earned, stretch: true).Color =
            Color.White.WithAlpha(0);

        var chime = star.GameObject.AddComponent<AudioSource>();
        chime.Clip = Resources.Load<AudioClip>(AudioContent.STAR);
        chime.Volume = StarVolume;
        chime.Pitch = 1 + PitchStep * index;
        star.GameObject.AddComponent<OneTimeSound>();
        star.GameObject.AddComponent<Animator>().Controller = StarAnimations.Create();
        var marker = star.GameObject.AddComponent<ProgressBarStar>();
        marker.progressValue = place.Level;
        marker.starOffset = place.Offset;
    }

    /// <summary>The channel the fill runs in, at a fixed size: stars read its width to find their places.</summary>
    private static RectTransform Channel(string name, Transform root, BarLook look)
    {
        var channel = RectTransform.Create(name, root);
        channel.Place(new Vector2(0.5f, 0.5f), look.ChannelOffset, look.ChannelSize);
        return channel;
    }

    private static Image Picture(string name, Transform parent, Sprite sprite, bool stretch, bool sliced = false)
    {
        var rect = RectTransform.Create(name, parent);
        if (stretch) rect.Stretch();
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        if (!sliced) return image;
        image.Type = ImageType.Sliced;
        image.PixelsPerUnitMultiplier = ProgressBarArt.Detail;
        return image;
    }

    private static Parts PartsFor(BarLook look)
    {
        var big = look.StarSize * BigStar;
        return new Parts(ProgressBarArt.Track(look), ProgressBarArt.Fill(look), ProgressBarArt.WaitingStar(look.StarSize),
            ProgressBarArt.EarnedStar(look.StarSize), ProgressBarArt.Glow(look.StarSize * GlowScale),
            ProgressBarArt.WaitingStar(big), ProgressBarArt.EarnedStar(big), ProgressBarArt.Glow(big * GlowScale));
    }
}
