using System.Numerics;
using Fernquist.Game.EntityShadow;
using Whiskerly.Content.Effects;
using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// The soft shadow under a figure's feet: a strip of ground where the figure stands and a shadow there that shrinks
/// and pales as the figure hops or flies up, and comes back as it lands.
/// </summary>
public static class FigureShadow
{
    /// <summary>The layer of the ground that drop shadows fall on.</summary>
    public const int GroundLayer = 10;
    public const string GroundLayerName = "Ground";

    private const float WidthShare = 0.55f;
    private const float GroundBelowFeet = 0.1f;
    private const float Aspect = 0.16f;
    private static readonly Color ShadowColor = new(0.23f, 0.16f, 0.13f, 0.22f);

    /// <summary>Under the figure's paper shape (points about the figure's middle), just below its lowest point.</summary>
    public static void Add(GameObject figure, MeshData paper, int sortingOrder)
    {
        if (paper.Vertices.Length == 0) return;
        var width = paper.Vertices.Max(v => v.X) - paper.Vertices.Min(v => v.X);
        var feetHeight = new Vector3((paper.Vertices.Max(v => v.X) + paper.Vertices.Min(v => v.X)) / 2, paper.Vertices.Min(v => v.Y), 0);
        // The ground lies a little under the feet, so that a breathing figure never sinks into it.
        var ground = new GameObject(figure.Name + " ground") { Layer = GroundLayer };
        ground.Transform.Position = figure.Transform.Position + feetHeight - new Vector3(0, GroundBelowFeet + 0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(width * 2, 1, 1);

        var shadowObject = new GameObject(figure.Name + " shadow");
        shadowObject.Transform.Position = figure.Transform.Position + feetHeight;
        var image = shadowObject.AddComponent<SpriteRenderer>();
        image.Sprite = Resources.Load<Sprite>(EffectMaterials.SHADOW);
        image.SortingOrder = sortingOrder;
        image.Color = new Color(0, 0, 0, 0);

        var feet = new GameObject("Feet");
        feet.Transform.SetParent(figure.Transform, worldPositionStays: false);
        feet.Transform.LocalPosition = feetHeight;
        var shadow = feet.AddComponent<DropShadow>();
        shadow.RAYCAST_LAYER = LayerMask.GetMask(GroundLayerName);
        shadow.shadow = shadowObject.Transform;
        shadow.shadowImage = image;
        shadow.maxScale = width * WidthShare;
        shadow.aspect = Aspect;
        shadow.maxColor = ShadowColor;
    }
}
