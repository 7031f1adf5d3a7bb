using System.Numerics;
using SkiaSharp;
using Whiskerly.Engine;

namespace Whiskerly.Content.ProgressBars;

/// <summary>
/// The pictures of the progress bars, drawn at twice the reference size so they stay crisp on big screens: a cream
/// track with the warm brown outline around a soft beige channel, a candy-like mint fill with a shine along its top,
/// and the stars that sit on the bar (pale and waiting, golden once earned, with a warm glow behind). Track and fill
/// are sliced pictures: their round ends keep their shape at any length.
/// </summary>
internal static class ProgressBarArt
{
    /// <summary>Picture pixels per canvas unit.</summary>
    public const float Detail = 2;

    private static readonly SKColor TrackBody = SKColor.Parse("#FFF8EC");
    private static readonly SKColor Channel = SKColor.Parse("#EDE0C8");
    private static readonly SKColor ChannelShade = SKColor.Parse("#DFCEB1");
    private static readonly SKColor FillTop = SKColor.Parse("#B9E8C1");
    private static readonly SKColor FillBottom = SKColor.Parse("#7DC893");
    private static readonly SKColor FillLip = SKColor.Parse("#66B17D");
    private static readonly SKColor StarGold = SKColor.Parse("#FFD166");
    private static readonly SKColor StarGoldShade = SKColor.Parse("#F4B63F");
    private static readonly SKColor StarWaiting = SKColor.Parse("#F6EFE3");
    private static readonly SKColor Shadow = new(0x3B, 0x2A, 0x20, 52);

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
            using var outline = SkiaPicture.Line(SkiaPicture.Outline, look.Outline);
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
    public static Sprite WaitingStar(float size) => Star("WaitingStar", size, StarWaiting, StarWaiting,
        SkiaPicture.Outline.WithAlpha(150), shine: false);

    /// <summary>An earned star: golden with a deeper tone at its lower half and a spot of shine.</summary>
    public static Sprite EarnedStar(float size) => Star("EarnedStar", size, StarGold, StarGoldShade, SkiaPicture.Outline, shine: true);

    /// <summary>The warm glow behind an earned star.</summary>
    public static Sprite Glow(float size) => Picture("StarGlow", size, size, canvas =>
    {
        var centre = size / 2;
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(centre, centre), centre,
                [new SKColor(0xFF, 0xE3, 0x8A, 210), new SKColor(0xFF, 0xE3, 0x8A, 90), new SKColor(0xFF, 0xE3, 0x8A, 0)],
                [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(centre, centre, centre, glow);
    }, clearColor: new SKColor(0xFF, 0xE3, 0x8A));

    private static Sprite Star(string name, float size, SKColor top, SKColor bottom, SKColor line, bool shine) =>
        Picture(name, size, size, canvas =>
        {
            var lineWidth = size * 0.07f;
            var outer = size / 2 - lineWidth;
            var (x, y) = (size / 2, size / 2 + outer * 0.095f);
            using var shape = SkiaPicture.Star(x, y, outer, outer * 0.55f);
            var corner = size * 0.08f;
            using var body = new SKPaint
            {
                IsAntialias = true,
                PathEffect = SKPathEffect.CreateCorner(corner),
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, y - outer * 0.2f), new SKPoint(0, y + outer),
                    [top, bottom], SKShaderTileMode.Clamp),
            };
            canvas.DrawPath(shape, body);
            if (shine)
            {
                using var spot = SkiaPicture.Fill(SKColors.White.WithAlpha(170));
                canvas.DrawOval(x - size * 0.09f, y - size * 0.1f, size * 0.075f, size * 0.048f, spot);
            }
            using var outline = SkiaPicture.Line(line, lineWidth);
            outline.PathEffect = SKPathEffect.CreateCorner(corner);
            canvas.DrawPath(shape, outline);
        });

    /// <summary>A picture measured in canvas units, drawn at <see cref="Detail"/> pixels per unit.</summary>
    private static Sprite Picture(string name, float width, float height, Action<SKCanvas> draw, SKColor? clearColor = null)
    {
        var texture = SkiaPicture.Draw(name, Pixels(width), Pixels(height), canvas =>
        {
            canvas.Scale(Detail);
            draw(canvas);
        }, clearColor);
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
