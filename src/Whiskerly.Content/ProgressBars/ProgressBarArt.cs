using System.Numerics;
using SkiaSharp;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.ProgressBars;

/// <summary>
/// The pictures of the progress bars, at twice the reference size so they stay crisp on big screens: a cream track
/// with the warm brown outline around a soft beige channel, a candy-like mint fill with a shine along its top, and the
/// stars that sit on the bar (assets/ui/progress/: pale and waiting, golden once earned, with a warm glow behind).
/// Track and fill are sliced pictures drawn here from the bar's measures (<see cref="BarLook"/>, which the layout
/// uses too): their round ends keep their shape at any length.
/// </summary>
internal static class ProgressBarArt
{
    /// <summary>Picture pixels per canvas unit.</summary>
    public const float Detail = 2;

    private static readonly SKColor TrackBody = UiPalette.Skia(UiPalette.Cream);
    private static readonly SKColor Channel = UiPalette.Skia("track-channel");
    private static readonly SKColor ChannelShade = UiPalette.Skia("track-channel-shade");
    private static readonly SKColor FillTop = UiPalette.Skia("fill-top");
    private static readonly SKColor FillBottom = UiPalette.Skia("fill-bottom");
    private static readonly SKColor FillLip = UiPalette.Skia("fill-lip");
    private static readonly SKColor Outline = UiPalette.Skia(UiPalette.Outline);
    private static readonly SKColor Shadow = Outline.WithAlpha(52);
    private static readonly SKColor GlowEdge = UiPalette.Skia("star-glow");

    /// <summary>The cream track of a bar <paramref name="look"/> describes, shadow below it.</summary>
    public static Sprite Track(BarLook look)
    {
        var height = look.Size.Y;
        var radius = look.BodyHeight / 2;
        var edge = look.Margin + radius + 1;
        var width = 2 * edge + 2;
        return Sliced("ProgressTrack", width, height, edge, canvas =>
        {
            var body = new SKRect(look.Margin, look.Margin, width - look.Margin, look.Margin + look.BodyHeight);
            using var shadow = SkiaPicture.Fill(Shadow);
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, look.ShadowDrop * 0.6f);
            var dropped = body;
            dropped.Offset(0, look.ShadowDrop);
            canvas.DrawRoundRect(dropped, radius, radius, shadow);
            using var cream = SkiaPicture.Fill(TrackBody);
            canvas.DrawRoundRect(body, radius, radius, cream);

            var channel = SKRect.Inflate(body, -look.ChannelInset, -look.ChannelInset);
            var channelRadius = channel.Height / 2;
            using var groove = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, channel.Top), new SKPoint(0, channel.Bottom),
                    [ChannelShade, Channel, Channel], [0f, 0.4f, 1f], SKShaderTileMode.Clamp),
            };
            canvas.DrawRoundRect(channel, channelRadius, channelRadius, groove);
            using var outline = SkiaPicture.Line(Outline, look.Outline);
            var line = SKRect.Inflate(body, -look.Outline / 2, -look.Outline / 2);
            canvas.DrawRoundRect(line, line.Height / 2, line.Height / 2, outline);
        });
    }

    /// <summary>The mint fill that grows inside the channel of the bar.</summary>
    public static Sprite Fill(BarLook look) => Fill("ProgressFill", look, FillTop, FillBottom, FillLip);

    /// <summary>The same fill in white and soft greys, for a bar whose colour is its tint.</summary>
    public static Sprite TintableFill(BarLook look) =>
        Fill("TintableFill", look, SKColors.White, SKColor.Parse("#E4E4E4"), SKColor.Parse("#A8A8A8"));

    private static Sprite Fill(string name, BarLook look, SKColor top, SKColor bottom, SKColor lipColor)
    {
        var height = look.ChannelHeight;
        var radius = height / 2;
        var edge = radius + 1;
        var width = 2 * edge + 2;
        return Sliced(name, width, height, edge, canvas =>
        {
            var shape = new SKRect(0, 0, width, height);
            using var body = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
                    [top, bottom], [0.1f, 0.9f], SKShaderTileMode.Clamp),
            };
            canvas.DrawRoundRect(shape, radius, radius, body);
            // A darker lip along the bottom gives the fill a little depth.
            canvas.Save();
            using var clip = new SKRoundRect(shape, radius, radius);
            canvas.ClipRoundRect(clip, antialias: true);
            using var lip = SkiaPicture.Fill(lipColor.WithAlpha(120));
            canvas.DrawRoundRect(new SKRect(-radius, height * 0.8f, width + radius, height * 2), radius, radius, lip);
            canvas.Restore();
            using var shine = SkiaPicture.Line(SKColors.White.WithAlpha(150), height * 0.16f);
            canvas.DrawLine(radius * 0.85f, height * 0.3f, width - radius * 0.85f, height * 0.3f, shine);
        });
    }

    /// <summary>A star not yet earned: pale, with a softened outline.</summary>
    public static Sprite WaitingStar(float size) => Loaded("waiting-star", size);

    /// <summary>An earned star: golden with a deeper tone at its lower half and a spot of shine.</summary>
    public static Sprite EarnedStar(float size) => Loaded("earned-star", size);

    /// <summary>The warm glow behind an earned star.</summary>
    public static Sprite Glow(float size) => Loaded("star-glow", size, GlowEdge);

    /// <summary>A square picture of assets/ui/progress/, <paramref name="size"/> canvas units across.</summary>
    private static Sprite Loaded(string name, float size, SKColor? edgeColor = null) =>
        Sprite.Create(SvgPicture.Load($"ui/progress/{name}.svg", Pixels(size), Pixels(size), edgeColor));

    /// <summary>A picture measured in canvas units, drawn at <see cref="Detail"/> pixels per unit.</summary>
    private static Sprite Picture(string name, float width, float height, Action<SKCanvas> draw)
    {
        var texture = SkiaPicture.Draw(name, Pixels(width), Pixels(height), canvas =>
        {
            canvas.Scale(Detail);
            draw(canvas);
        });
        return Sprite.Create(texture);
    }

    private static Sprite Sliced(string name, float width, float height, float edge, Action<SKCanvas> draw)
    {
        var sprite = Picture(name, width, height, draw);
        var border = edge * Detail;
        // The slices run along whole rows: the picture's height is all border, so it never stretches up or down.
        var half = sprite.Texture.Height / 2f;
        sprite.Border = new Vector4(border, half, border, half);
        return sprite;
    }

    private static int Pixels(float units) => (int)MathF.Ceiling(units * Detail);
}
