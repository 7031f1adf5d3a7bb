using System.Numerics;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.Loading;

/// <summary>Pictures shown on the loader's paper while a scene changes.</summary>
public static class Splashes
{
    public const string PAINTING = "Splash/Painting";

    /// <summary>A brush over a page: a picture is on its way.</summary>
    public static GameObject Painting()
    {
        var root = GameObject.CreateTemplate("PaintingSplash");
        var rect = root.AddComponent<RectTransform>();
        rect.Stretch();
        UiParts.Picture("Picture", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320, 320), GameIcons.ContinuePainting());
        return root;
    }
}
