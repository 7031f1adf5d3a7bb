using System.Numerics;
using SkiaSharp;
using Whiskerly.Engine;

namespace Whiskerly.Content;

/// <summary>
/// The hamster, the game's pet, drawn in assets/hamster/hamster.svg and cut into its moving parts: a figure template
/// that stands on its object (its feet on the object's position, 6.6 units tall at scale 1) with the head turning on
/// the neck, each paw swinging at its shoulder and a raised paw for waving, and a portrait of its face for screens
/// that show it small.
/// Clips move the parts by the paths below (see HamsterClips).
/// </summary>
public static class HamsterArt
{
    public const string FIGURE = "Art/HamsterFigure";
    public const string PORTRAIT = "Art/HamsterPortrait";
    public const string FILE = "hamster/hamster.svg";

    public const string HEAD = "Head";
    public const string EYES = "Head/Eyes";
    public const string EYES_CLOSED = "Head/EyesClosed";
    public const string PAW_LEFT = "PawLeft";
    public const string PAW_RIGHT = "PawRight";
    public const string PAW_RIGHT_UP = "PawRightUp";

    /// <summary>Sorting orders the figure's parts take, from its own order up: add this much room between figures.</summary>
    public const int SortingOrderSpan = 7;

    private const float UnitsPerWorldUnit = 100;

    // Points of the drawing: where it stands, the neck the head turns on, and the shoulders the paws swing from.
    private static readonly SKPoint Feet = new(300, 652);
    private static readonly SKPoint Neck = new(300, 410);
    private static readonly SKPoint ShoulderLeft = new(196, 398);
    private static readonly SKPoint ShoulderRight = new(404, 398);
    private static readonly SKPoint ShoulderRightSide = new(468, 440);
    private static readonly SKPoint FacePoint = new(300, 260);

    /// <summary>The middle of the face, from where the figure stands (at scale 1).</summary>
    public static readonly Vector3 FaceMiddle = new((FacePoint.X - Feet.X) / UnitsPerWorldUnit, (Feet.Y - FacePoint.Y) / UnitsPerWorldUnit, 0);

    public static void Register()
    {
        Resources.Register(FIGURE, BuildFigure);
        Resources.Register(PORTRAIT, BuildPortrait);
    }

    private static GameObject BuildFigure()
    {
        var root = GameObject.CreateTemplate("Hamster");
        using var art = SvgFigure.Load(FILE, UnitsPerWorldUnit);
        if (art is null) return root;
        var body = root.Transform;
        // The raised paw comes out from behind the body's side; it shows only while the hamster waves.
        art.AddPart("PawRightUp", body, Feet, "paw-right-up", 0, ShoulderRightSide)?.GameObject.SetActive(false);
        art.AddPart("Body", body, Feet, "body", 1);
        art.AddPart("Feet", body, Feet, "feet", 2);
        var head = art.PartObject("Head", body, Feet, Neck).Transform;
        art.AddPart("Ears", head, Neck, "ears", 3);
        art.AddPart("Face", head, Neck, "head", 4);
        art.AddPart("Eyes", head, Neck, "eyes", 5);
        art.AddPart("EyesClosed", head, Neck, "eyes-closed", 5)?.GameObject.SetActive(false);
        art.AddPart("PawLeft", body, Feet, "paw-left", 6, ShoulderLeft);
        art.AddPart("PawRight", body, Feet, "paw-right", 6, ShoulderRight);
        return root;
    }

    /// <summary>The face with its ears and open eyes as one picture, centred on the face.</summary>
    private static object BuildPortrait()
    {
        using var art = SvgFigure.Load(FILE, UnitsPerWorldUnit);
        return (object?)art?.Picture("Portrait", ["ears", "head", "eyes"], FacePoint) ?? Sprite.Create(Texture2D.Clear);
    }
}
