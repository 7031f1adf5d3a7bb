using System.Numerics;
using Fernquist.Game.ScenarioSystem;
using Fernquist.Game.SceneSystem;
using Fernquist.Paint.Addons;
using Whiskerly.Engine;

namespace Fernquist.Utils.BatchingSystem;

/// <summary>
/// A finished figure drawn as one picture in free play. Its paper and its elements' canvases, outlines and masks
/// (each with its own picture and stencil step) are drawn once into a picture of the figure's own, pixel for pixel at
/// the camera's scale, and that picture is drawn in their place as one quad below the figure: the hop, the breath and
/// the acts move the figure, and so the quad, as they moved the parts. The picture is drawn again when a part changes
/// its look (its mesh, pictures, material, place in the figure, shown or hidden) or once the camera has zoomed (while
/// it zooms the parts draw on their own); a part that leaves the figure (a cut piece carried away) draws on its own
/// again.
/// </summary>
public sealed class FigurePicture : Behaviour
{
    public const string SHADER_NAME = "Sprites/Premultiplied";
    public const string PICTURE_NAME = "Figure picture";

    // Room round the parts for the smoothed edges (a pixel) and for the picture's own filtering.
    private const int MarginPixels = 3;
    // Pictures grow in steps, so that zooming in a little does not make a new one each time.
    private const int SizeStep = 64;
    private const int LargestSide = 4096;
    private const float CameraDistance = 10;
    // A zoom of a thousandth in a frame is the camera moving; up to two hundredths the picture is kept, a little
    // stretched (a breath stretches it more).
    private const float StillZoom = 0.001f;
    private const float ZoomKept = 0.02f;

    [NonSerialized] private ScenarioEntity? _entity;
    [NonSerialized] private List<Renderer>? _parts;
    [NonSerialized] private readonly List<Renderer> _drawnParts = new();
    [NonSerialized] private PartLook[] _looks = [];
    [NonSerialized] private PartLook[] _composedLooks = [];
    [NonSerialized] private float _composedScale;
    [NonSerialized] private float _lastScale;
    [NonSerialized] private RenderTexture? _target;
    [NonSerialized] private Camera? _camera;
    [NonSerialized] private MeshRenderer? _quad;
    [NonSerialized] private Mesh? _quadMesh;

    /// <summary>What of a part shows in the picture: compared each frame to know when to draw it again.</summary>
    private readonly record struct PartLook(bool Visible, bool InFigure, Matrix4x4 InFigureMatrix, Mesh? Mesh, int MeshVersion,
        Material? Material, int MaterialVersion, Texture? Picture, int PictureVersion);

    /// <summary>Whether the picture is drawn in place of the parts.</summary>
    public bool IsShown => _quad is { Enabled: true };

    /// <summary>How many times the picture has been drawn.</summary>
    public int Compositions { get; private set; }

    /// <summary>The renderers the picture draws (those still in the figure).</summary>
    public IReadOnlyList<Renderer> Parts => _drawnParts;

    /// <summary>The quad that shows the picture.</summary>
    public MeshRenderer? Picture => _quad;

    protected override void OnPreDraw()
    {
        if (SceneBase.SceneInstance is not SheetScene { IsInFreeMode: true } || Camera.Main is not { } main ||
            (_entity ??= GetComponent<ScenarioEntity>()) is not { IsPartOfThisScenario: true } entity)
        {
            if (IsShown) Release();
            return;
        }
        _parts ??= FindParts(entity);
        var looks = Looks();
        var scale = main.PixelsPerUnit;
        var zooming = MathF.Abs(scale - _lastScale) > scale * StillZoom;
        _lastScale = scale;
        // Shown, or given up on (nothing left to draw, too large), for these looks.
        if (MathF.Abs(scale / _composedScale - 1) <= ZoomKept && looks.SequenceEqual(_composedLooks)) return;
        // While the camera zooms the parts draw on their own; the picture is made again once it holds still.
        if (zooming)
        {
            if (IsShown) Release();
            return;
        }
        Compose(main, scale, looks);
    }

    protected override void OnDisable()
    {
        if (IsShown) Release();
    }

    protected override void OnDestroy()
    {
        _target?.Dispose();
        _target = null;
    }

    /// <summary>The paper, then each element's canvas, outline and mask (its check area shows only while it is painted).</summary>
    private static List<Renderer> FindParts(ScenarioEntity entity)
    {
        var parts = new List<Renderer>();
        if (entity.Transform.Find("Paper")?.GetComponent<MeshRenderer>() is { } paper) parts.Add(paper);
        foreach (var element in entity.entityDrawOrder)
            if (element is not null)
                parts.AddRange(entity.GetComponentsOf(element).Where(part => part is not CheckArea).Select(part => (Renderer)part.GetMeshRenderer));
        return parts;
    }

    private ReadOnlySpan<PartLook> Looks()
    {
        var parts = _parts!;
        if (_looks.Length != parts.Count) _looks = new PartLook[parts.Count];
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (!IsAlive(part))
            {
                _looks[i] = default;
                continue;
            }
            var inFigure = InFigure(part.Transform, out var matrix);
            var mesh = part.GetComponent<MeshFilter>()?.Mesh;
            var material = part.SharedMaterial;
            var picture = material?.ResolveTexture(Material.MainTextureName);
            _looks[i] = new PartLook(part.IsActiveAndEnabled, inFigure, matrix, mesh, mesh?.Version ?? 0, material, material?.Version ?? 0,
                picture, (picture as Texture2D)?.Version ?? 0);
        }
        return _looks;
    }

    /// <summary>The part's place in the figure, multiplied from its own transforms up (the same numbers every frame it stays).</summary>
    private bool InFigure(Transform part, out Matrix4x4 matrix)
    {
        matrix = Matrix4x4.Identity;
        for (var at = part; at is not null; at = at.Parent)
        {
            if (at == Transform) return true;
            matrix *= at.LocalMatrix;
        }
        return false;
    }

    private void Compose(Camera main, float scale, ReadOnlySpan<PartLook> looks)
    {
        var parts = _parts!;
        _drawnParts.Clear();
        for (var i = 0; i < parts.Count; i++)
        {
            if (!IsAlive(parts[i])) continue;
            if (looks[i].InFigure) _drawnParts.Add(parts[i]);
            else parts[i].ForceRenderingOff = false;
        }
        var (localScale, localRotation) = (Transform.LocalScale, Transform.LocalRotation);
        // Drawn at rest, upright and at its own size: the figure's pose then turns and stretches the quad.
        (Transform.LocalScale, Transform.LocalRotation) = (Vector3.One, Quaternion.Identity);
        try
        {
            var drawn = DrawPicture(main, scale);
            if (!drawn) Release();
            else foreach (var part in _drawnParts) part.ForceRenderingOff = true;
            (_composedLooks, _composedScale) = (looks.ToArray(), scale);
            if (drawn) Compositions++;
        }
        finally
        {
            (Transform.LocalScale, Transform.LocalRotation) = (localScale, localRotation);
        }
    }

    /// <summary>Draws the parts into the picture and fits the quad to it; false when there is nothing to draw or it is too large.</summary>
    private bool DrawPicture(Camera main, float scale)
    {
        var visible = _drawnParts.Where(part => part.IsActiveAndEnabled).ToList();
        if (visible.Count == 0) return false;
        var (low, high) = (visible[0].Bounds.Min, visible[0].Bounds.Max);
        foreach (var part in visible) (low, high) = (Vector3.Min(low, part.Bounds.Min), Vector3.Max(high, part.Bounds.Max));
        var margin = MarginPixels / scale;
        var min = Transform.InverseTransformPoint(low) - new Vector3(margin, margin, 0);
        var max = Transform.InverseTransformPoint(high) + new Vector3(margin, margin, 0);
        // The picture's pixels start on a whole pixel of the screen, so that at rest they fall on the screen's own.
        var corner = main.WorldToScreenPoint(Transform.TransformPoint(min));
        min -= new Vector3(corner.X - MathF.Floor(corner.X), corner.Y - MathF.Floor(corner.Y), 0) / scale;
        var (width, height) = ((int)MathF.Ceiling((max.X - min.X) * scale), (int)MathF.Ceiling((max.Y - min.Y) * scale));
        if (width > LargestSide || height > LargestSide)
        {
            Log.Debug($"{Name}: a picture of {width}×{height} pixels is too large; its parts draw on their own");
            return false;
        }
        var target = Target(width, height);
        var size = new Vector2(width, height) / scale;
        var camera = PictureCamera();
        camera.TargetTexture = target;
        camera.Rect = new Rect(0, 0, (float)width / target.Width, (float)height / target.Height);
        camera.OrthographicSize = size.Y / 2;
        camera.ShaderScreenSize = new Vector2(main.PixelWidth, main.PixelHeight);
        var center = Transform.TransformPoint(min + new Vector3(size / 2, 0));
        camera.Transform.Position = center with { Z = center.Z - CameraDistance };
        camera.Transform.Rotation = Quaternion.Identity;
        camera.RenderOnly(visible);

        FitQuad(visible, min, size, new Vector2((float)width / target.Width, (float)height / target.Height), target);
        return true;
    }

    private RenderTexture Target(int width, int height)
    {
        if (_target is { } target && target.Width >= width && target.Height >= height) return target;
        _target?.Dispose();
        static int Stepped(int pixels) => (pixels + SizeStep - 1) / SizeStep * SizeStep;
        return _target = new RenderTexture(Stepped(width), Stepped(height)) { Name = Name + " picture" };
    }

    /// <summary>A camera of the figure's own that never draws by itself (it is off): only when the picture is made.</summary>
    private Camera PictureCamera()
    {
        if (_camera is not null) return _camera;
        var cameraObject = new GameObject(Name + " picture camera");
        cameraObject.Transform.SetParent(Transform, worldPositionStays: false);
        _camera = cameraObject.AddComponent<Camera>();
        _camera.Enabled = false;
        _camera.ClearFlags = CameraClearFlags.SolidColor;
        _camera.BackgroundColor = Color.Clear;
        return _camera;
    }

    private void FitQuad(List<Renderer> visible, Vector3 min, Vector2 size, Vector2 uvMax, RenderTexture target)
    {
        if (_quad is null)
        {
            var quadObject = new GameObject(PICTURE_NAME);
            quadObject.Transform.SetParent(Transform, worldPositionStays: false);
            _quadMesh = new Mesh { Name = Name + " picture" };
            quadObject.AddComponent<MeshFilter>().Mesh = _quadMesh;
            _quad = quadObject.AddComponent<MeshRenderer>();
            _quad.SharedMaterial = new Material(Shader.Find(SHADER_NAME)) { Name = Name + " picture" };
        }
        var first = visible.MinBy(part => part.SortingOrder)!;
        (_quad.SortingLayerId, _quad.SortingOrder) = (first.SortingLayerId, first.SortingOrder);
        _quad.SharedMaterial!.MainTexture = target;
        var (x0, y0, x1, y1) = (min.X, min.Y, min.X + size.X, min.Y + size.Y);
        _quadMesh!.Vertices = [new Vector3(x0, y0, 0), new Vector3(x1, y0, 0), new Vector3(x1, y1, 0), new Vector3(x0, y1, 0)];
        _quadMesh.Uv = [Vector2.Zero, new Vector2(uvMax.X, 0), uvMax, new Vector2(0, uvMax.Y)];
        _quadMesh.Triangles = [0, 1, 2, 0, 2, 3];
        _quadMesh.RecalculateBounds();
        _quad.Enabled = true;
    }

    /// <summary>The parts draw on their own again.</summary>
    private void Release()
    {
        foreach (var part in _parts ?? [])
            if (IsAlive(part)) part.ForceRenderingOff = false;
        if (_quad is not null) _quad.Enabled = false;
        (_composedLooks, _composedScale) = ([], 0);
    }
}
