using Whiskerly.Engine;

namespace Whiskerly.Content.Loading;

/// <summary>The loader's pictures: assets/ui/loading/.</summary>
public static class LoadingArt
{
    private const int RingPixels = 256;

    /// <summary>The one loading look: a ring of paint dabs, growing round the way; it turns while anything loads.</summary>
    public static Sprite PaintRing() => Sprite.Create(SvgPicture.Load("ui/loading/paint-ring.svg", RingPixels, RingPixels), RingPixels);

    /// <summary>The paper's right edge, gently torn, with a soft shadow falling on what it covers.</summary>
    public static Sprite TornEdge() => Sprite.Create(SvgPicture.Load("ui/loading/torn-edge.svg", 72, 512), 72);
}
