using System.Numerics;

namespace Whiskerly.Content.ProgressBars;

/// <summary>
/// The measures of one kind of bar, in canvas units of the 1920×1080 reference: its whole size (shadow included), the
/// track's outline and the channel the fill runs in, and the stars on it.
/// </summary>
internal sealed record BarLook(Vector2 Size, float Outline, float ChannelInset, float StarSize)
{
    /// <summary>Room around the track's body in its picture (the shadow spreads into it).</summary>
    public float Margin => 3;

    public float ShadowDrop => MathF.Round(Size.Y * 0.08f);

    public float BodyHeight => Size.Y - 2 * Margin - ShadowDrop;

    public float ChannelHeight => BodyHeight - 2 * ChannelInset;

    /// <summary>The channel's size: the length the fill grows along, and where the stars stand.</summary>
    public Vector2 ChannelSize => new(Size.X - 2 * (Margin + ChannelInset), ChannelHeight);

    /// <summary>The channel's centre from the bar's centre (the shadow lifts the body a little).</summary>
    public Vector2 ChannelOffset => new(0, ShadowDrop / 2);
}
