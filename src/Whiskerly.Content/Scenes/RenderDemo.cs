/*
 * Builds a static scene once, from Build, and keeps no state of its own afterwards. Build sets the
 * camera and the global grain values, then places each item through AddMesh, AddSprite or AddText,
 * which make one object each at z 0. With equal depth, the sorting orders decide what covers what:
 * paper at -100, cards at -50, card contents from 0 to 5, text at 10. The window card also depends
 * on its order for the stencil, because the mask has to draw before the picture that tests it.
 */
using System.Numerics;
using Whiskerly.Content.Shaders;
using Whiskerly.Engine;

namespace Whiskerly.Content.Scenes;

/// <summary>
/// A screen that shows what the renderer does (--scene RenderDemo): on warm grainy paper, a greeting in English and
/// Polish over four captioned cards: a flower of vertex colours, a landscape seen through a round mask, a star with
/// the breathing check-area hint over a child's first strokes, and three discs drawn by their sorting order.
/// </summary>
public static class RenderDemo
{
    public const string Name = "RenderDemo";
    public const string EnglishLine = "Hello! Let's paint together.";
    public const string PolishLine = "Cześć! Malujemy razem: żółw, łąka i źrebię.";

    /// <summary>The round window of the mask card: centre and radius in world units.</summary>
    public static readonly Vector2 WindowCenter = new(-2.1f, -0.35f);
    public const float WindowRadius = 1.25f;
    /// <summary>
    /// Larger than WindowRadius by 0.2, so the picture's straight edges stay outside the disc and
    /// only the round cut shows.
    /// </summary>
    public const float WindowPictureHalfSize = 1.45f;

    private const float CardY = -0.35f;
    private const float CardSize = 3.7f;
    private const float CaptionY = -3.05f;
    /// <summary>
    /// Centres are 4.2 apart and cards 3.7 wide, which leaves gaps of 0.5. WindowCenter repeats the
    /// second entry together with CardY, so moving that card means changing both.
    /// </summary>
    private static readonly IReadOnlyList<float> CardX = [-6.3f, -2.1f, 2.1f, 6.3f];
    private static readonly Color Paper = Color.FromHex("#FAF4E8");
    private static readonly Color Ink = Ui.UiPalette.Outline;

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -1);
        camera.OrthographicSize = 5;
        camera.BackgroundColor = Paper;
        // These are global shader values, not material settings, so they reach whichever shaders
        // read these names and stay set after Build returns.
        Shader.SetGlobalTexture("_SketchBookDetail", PaperTexture.Grain());
        Shader.SetGlobalFloat("_SketchBookDetail_Density", 4);

        AddMesh("Paper", Quad(20, 12), new Material(Shader.Find(GameShaders.BackgroundElement)) { Color = Paper }, Vector2.Zero, -100);
        AddText("EnglishLine", EnglishLine, new Vector2(0, 3.85f), 0.62f);
        AddText("PolishLine", PolishLine, new Vector2(0, 3.0f), 0.46f);

        // Both arrays are indexed in step with CardX; a further position there needs a further
        // entry in each, or the loop runs out of range.
        string[] cards = ["card-green", "card-blue", "card-lilac", "card-peach"];
        string[] captions = ["Colours\nKolory", "Mask\nMaska", "Hint\nPodpowiedź", "Order\nKolejność"];
        for (var i = 0; i < CardX.Count; i++)
        {
            AddSprite($"Card{i}", Picture(cards[i], 400), new Vector2(CardX[i], CardY), -50, CardSize);
            AddText($"Caption{i}", captions[i], new Vector2(CardX[i], CaptionY), 0.36f);
        }

        AddFlower(new Vector2(CardX[0], CardY));
        AddWindow();
        AddStar(new Vector2(CardX[2], CardY));
        AddDiscs(new Vector2(CardX[3], CardY));
    }

    private static void AddFlower(Vector2 center)
    {
        var material = new Material(Shader.Find(GameShaders.BackgroundElement));
        AddMesh("Flower", Flower(radius: 1.15f), material, center, 0);
        // The 16 pixels of the profile run across the line, since FlowerLine maps v from its inner
        // to its outer edge. Both meshes take the same radius, which keeps the line centred on the
        // rim.
        var line = new Material(Shader.Find(GameShaders.Stroke)) { MainTexture = Picture("line-profile", 1, 16) };
        AddMesh("FlowerLine", FlowerLine(radius: 1.15f, width: 0.1f), line, center, 1);
    }

    /// <summary>A landscape that shows only inside a round mask: the mask marks its disc with 2, the picture draws where the stencil equals 2.</summary>
    private static void AddWindow()
    {
        var mask = new Material(Shader.Find(GameShaders.Mask)) { MainTexture = Picture("mask-shape", 512) };
        // Greater compares the reference with the stored value: over a cleared 0, 2 > 0 passes and
        // Replace writes 2.
        SetStencil(mask, 2, CompareFunction.Greater, StencilOperation.Replace);
        AddMesh("WindowMask", Quad(2 * WindowRadius, 2 * WindowRadius), mask, WindowCenter, 3);

        var picture = new Material(Shader.Find(GameShaders.BackgroundElement)) { MainTexture = Picture("landscape", 512) };
        // Keep leaves the mark as it is. Drawn before the mask, at an order below 3, the picture
        // would find no 2 to match.
        SetStencil(picture, 2, CompareFunction.Equal, StencilOperation.Keep);
        AddMesh("WindowPicture", Quad(2 * WindowPictureHalfSize, 2 * WindowPictureHalfSize), picture, WindowCenter, 4);

        AddSprite("WindowFrame", Picture("ring", 512), WindowCenter, 5, 2 * WindowRadius);
    }

    /// <summary>A star element with its painting, outline and check area, in the orders a figure gives them.</summary>
    private static void AddStar(Vector2 center)
    {
        var canvas = new Material(Shader.Find(GameShaders.PaintableCanvas)) { MainTexture = Picture("star-painting", 512) };
        canvas.EnableKeyword("USE_CUTOFF");
        canvas.SetFloat("_Cutoff", 0.5f);
        // With reference 0, GreaterEqual passes only where the stencil holds 0, so a mark such as
        // the window's 2 would block the paint. That mask ends at x -0.85 and the star's quad
        // starts at 0.6, so it does not reach here.
        SetStencil(canvas, 0, CompareFunction.GreaterEqual, StencilOperation.DecrementSaturate);
        AddMesh("StarCanvas", Quad(3, 3), canvas, center, 0);

        var outline = new Material(Shader.Find(GameShaders.Stroke)) { MainTexture = Picture("star-outline", 512) };
        AddMesh("StarOutline", Quad(3, 3), outline, center, 1);

        var check = new Material(Shader.Find(GameShaders.CheckArea)) { MainTexture = Picture("star-check", 512) };
        check.EnableKeyword("USE_CUTOFF");
        // Always ignores the stored value, so the hint would draw over a marked area too; the
        // decrement stops at 0.
        SetStencil(check, 0, CompareFunction.Always, StencilOperation.DecrementSaturate);
        AddMesh("StarCheckArea", Quad(3, 3), check, center, 2);
    }

    /// <summary>Three discs made blue, pink, yellow but ordered pink, yellow, blue: blue ends on top.</summary>
    private static void AddDiscs(Vector2 center)
    {
        // Each outer centre lies about 0.78 from the yellow one while the pictures are 1.7 wide,
        // so the overlaps make the order visible.
        AddSprite("BlueDisc", Picture("disc-blue", 256), center + new Vector2(0.55f, -0.55f), 3, 1.7f);
        AddSprite("PinkDisc", Picture("disc-pink", 256), center + new Vector2(-0.55f, 0.55f), 1, 1.7f);
        AddSprite("YellowDisc", Picture("disc-yellow", 256), center, 2, 1.7f);
    }

    /// <summary>A picture of assets/demos/render/, drawn in the game's style: round shapes, soft colours, a warm brown line.</summary>
    private static Texture2D Picture(string name, int width, int height) => SvgPicture.Load($"demos/render/{name}.svg", width, height);

    private static Texture2D Picture(string name, int side) => Picture(name, side, side);

    /// <summary>
    /// Sets the reference, the comparison and the action on a pass; what happens when a test fails
    /// stays at the material's own setting.
    /// </summary>
    private static void SetStencil(Material material, int reference, CompareFunction compare, StencilOperation pass)
    {
        material.SetInt(Shader.StencilReference, reference);
        material.SetInt(Shader.StencilCompare, (int)compare);
        material.SetInt(Shader.StencilPass, (int)pass);
    }

    private static void AddMesh(string name, Mesh mesh, Material material, Vector2 at, int order)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.Position = new Vector3(at, 0);
        gameObject.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        renderer.SortingOrder = order;
    }

    private static void AddSprite(string name, Texture2D picture, Vector2 at, int order, float size)
    {
        var renderer = new GameObject(name).AddComponent<SpriteRenderer>();
        // The second argument is pixels per unit, so the sprite comes out size units wide at any
        // resolution: 400 pixels over 3.7 units is about 108 per unit.
        renderer.Sprite = Sprite.Create(picture, picture.Width / size);
        renderer.SortingOrder = order;
        renderer.Transform.Position = new Vector3(at, 0);
    }

    private static void AddText(string name, string text, Vector2 at, float size)
    {
        var renderer = new GameObject(name).AddComponent<TextRenderer>();
        renderer.Text = text;
        renderer.FontSize = size;
        renderer.Color = Ink;
        renderer.SortingOrder = 10;
        renderer.Transform.Position = new Vector3(at, 0);
    }

    /// <summary>A rectangle centred on its origin, UV 0 to 1 across it.</summary>
    private static Mesh Quad(float width, float height)
    {
        var (x, y) = (width / 2, height / 2);
        var mesh = new Mesh
        {
            Name = "Quad",
            Vertices = [new(-x, -y, 0), new(x, -y, 0), new(x, y, 0), new(-x, y, 0)],
            Uv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
        };
        mesh.Triangles = [0, 1, 2, 0, 2, 3];
        return mesh;
    }

    /// <summary>
    /// Shared by Flower and FlowerLine so that their rim points fall at the same angles. 96 gives
    /// 16 steps to each of the six petals, which puts a vertex exactly on each tip and each notch.
    /// </summary>
    private const int FlowerSteps = 96;

    /// <summary>
    /// Swings between 0.6 and 1 times the radius, six times a turn: for 1.15, from 0.69 at a notch
    /// to 1.15 at a tip.
    /// </summary>
    private static float PetalRadius(float radius, float angle) => radius * (0.8f + 0.2f * MathF.Cos(6 * angle));

    /// <summary>A six-petal flower: warm yellow at the heart, soft colours around the rim, blended by the vertex colours.</summary>
    private static Mesh Flower(float radius)
    {
        // The last colour repeats the first, so the blend closes without a seam where the rim
        // meets its start.
        Color32[] rim = [new(246, 166, 160), new(247, 200, 150), new(160, 205, 235), new(200, 170, 228), new(160, 215, 175), new(246, 166, 160)];
        var vertices = new List<Vector3> { Vector3.Zero };
        var colors = new List<Color32> { new(255, 226, 130) };
        var triangles = new List<int>();
        for (var i = 0; i < FlowerSteps; i++)
        {
            var angle = i * 2 * MathF.PI / FlowerSteps;
            vertices.Add(new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * PetalRadius(radius, angle));
            // Position along the five colour intervals: step 48 gives 2.5, halfway between the
            // third and fourth colours. The highest, at step 95, is about 4.95, so the index plus
            // one stays within the array.
            var along = i * (rim.Length - 1f) / FlowerSteps;
            colors.Add(Color.Lerp(rim[(int)along], rim[(int)along + 1], along - (int)along));
            // Vertex 0 is the heart and rim point i is vertex 1 + i. The modulo closes the fan:
            // step 95 gives 0, 96, 1.
            triangles.AddRange([0, 1 + i, 1 + (i + 1) % FlowerSteps]);
        }
        var mesh = new Mesh { Name = "Flower", Vertices = [.. vertices] };
        mesh.Colors32 = [.. colors];
        mesh.Triangles = [.. triangles];
        return mesh;
    }

    /// <summary>The flower's outline as a band of triangles along its rim.</summary>
    private static Mesh FlowerLine(float radius, float width)
    {
        var vertices = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        for (var i = 0; i < FlowerSteps; i++)
        {
            var angle = i * 2 * MathF.PI / FlowerSteps;
            var direction = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0);
            var r = PetalRadius(radius, angle);
            // Each step adds an inner and then an outer point, at indices 2i and 2i + 1. The width
            // is measured along the radius, so the band looks thinner where a petal's side slants.
            vertices.Add(direction * (r - width / 2));
            vertices.Add(direction * (r + width / 2));
            uv.AddRange([new Vector2(0.5f, 0), new Vector2(0.5f, 1)]);
            // a and b are this step's inner and outer points, c and d the next step's. At step 95
            // they are 190, 191, 0 and 1, which joins the band to its start.
            var (a, b, c, d) = (2 * i, 2 * i + 1, 2 * ((i + 1) % FlowerSteps), 2 * ((i + 1) % FlowerSteps) + 1);
            triangles.AddRange([a, b, d, a, d, c]);
        }
        var mesh = new Mesh { Name = "FlowerLine", Vertices = [.. vertices], Uv = [.. uv] };
        mesh.Colors32 = Enumerable.Repeat((Color32)Ink, vertices.Count).ToArray();
        mesh.Triangles = [.. triangles];
        return mesh;
    }
}
