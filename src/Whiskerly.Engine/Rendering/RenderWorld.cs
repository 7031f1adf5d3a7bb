using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// The drawing side of one running game: its shaders and global shader values, the enabled cameras and renderers,
/// and the backend that draws. Each frame it plans one <see cref="CameraPass"/> per camera: the camera's renderers
/// that are on its layers and inside its view, sorted (see <see cref="Renderer"/>), each with its material's
/// stencil. After the cameras, every root UI <see cref="Canvas"/> draws over the screen, by sorting order. Both
/// orders are kept sorted between frames and sorted again only when a camera or canvas comes, goes or changes its
/// place in the order. Each renderer's draw is its last one brought up to date (see <see cref="DrawCommand"/>), and a
/// camera's pass is the last frame's again while it draws the same renderers from the same place, so a frame in which
/// things only move makes no garbage (see <see cref="PassPair"/>).
/// </summary>
internal sealed class RenderWorld
{
    public const string TimeName = "_Time";
    public const string ScreenParamsName = "_ScreenParams";

    private readonly HashSet<Renderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Canvas> _canvases = new();
    private Camera[] _camerasInOrder = [];
    private Canvas[] _rootCanvasesInOrder = [];
    private bool _cameraOrderChanged;
    private bool _canvasOrderChanged;

    // Reused by each camera's planning; the pass keeps a list of its own.
    private readonly List<(DrawCommand Command, long Sequence)> _plannedDraws = new();
    private readonly List<DrawCommand> _sortedDraws = new();
    private Material? _errorMaterial;
    private Material? _defaultSpriteMaterial;

    public ShaderLibrary Shaders { get; } = new();

    public ShaderGlobals Globals { get; } = new();

    public RenderTexture? ActiveRenderTexture { get; set; }

    public RenderBackend? Backend { get; set; }

    /// <summary>See <see cref="Canvas.ScreenCover"/>.</summary>
    public Image? ScreenCover { get; set; }

    /// <summary>The enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    public Material ErrorMaterial => _errorMaterial ??= new Material(Shader.Error);

    public Material DefaultSpriteMaterial => _defaultSpriteMaterial ??= new Material(Shader.Find(SpriteRenderer.DefaultShaderName));

    public void Add(Renderer renderer) => _renderers.Add(renderer);

    public void Remove(Renderer renderer) => _renderers.Remove(renderer);

    public void Add(Camera camera)
    {
        if (_cameras.Contains(camera)) return;
        _cameras.Add(camera);
        _cameraOrderChanged = true;
    }

    public void Remove(Camera camera) => _cameraOrderChanged |= _cameras.Remove(camera);

    /// <summary>An enabled camera's depth or target changed.</summary>
    public void OnCameraOrderChanged() => _cameraOrderChanged = true;

    /// <summary>The enabled UI canvases, root and nested, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    public void Add(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        _canvases.Add(canvas);
        _canvasOrderChanged = true;
    }

    public void Remove(Canvas canvas) => _canvasOrderChanged |= _canvases.Remove(canvas);

    /// <summary>A canvas's sorting order changed, or a canvas component came or went.</summary>
    public void OnCanvasOrderChanged() => _canvasOrderChanged = true;

    /// <summary>An object moved to another parent: canvases may have become nested or root.</summary>
    public void OnHierarchyChanged() => _canvasOrderChanged |= _canvases.Count > 0;

    /// <summary>
    /// Root canvases by sorting order, then in the order they were created: the last one is on top. The array is
    /// the world's own, replaced (never changed) when the order changes.
    /// </summary>
    public Canvas[] RootCanvasesInDrawingOrder()
    {
        if (!_canvasOrderChanged) return _rootCanvasesInOrder;
        _canvasOrderChanged = false;
        _rootCanvasesInOrder = _canvases
            .Where(c => c.IsRootCanvas)
            .OrderBy(c => c.SortingOrder)
            .ThenBy(c => c.Sequence)
            .ToArray();
        return _rootCanvasesInOrder;
    }

    /// <summary>
    /// Cameras with a target texture first, then by depth, then in the order they were created. The array is the
    /// world's own, replaced (never changed) when the order changes.
    /// </summary>
    public Camera[] CamerasInDrawingOrder()
    {
        if (!_cameraOrderChanged) return _camerasInOrder;
        _cameraOrderChanged = false;
        _camerasInOrder = _cameras
            .OrderBy(c => c.TargetTexture is null)
            .ThenBy(c => c.Depth)
            .ThenBy(c => c.Sequence)
            .ToArray();
        return _camerasInOrder;
    }

    /// <summary>Draws the frame: every enabled camera in order, on a cleared screen.</summary>
    public void DrawFrame(int screenWidth, int screenHeight, float time)
    {
        if (Backend is not { } backend) return;
        Globals.Numbers[TimeName] = new Vector4(time / 20, time, time * 2, time * 3);
        backend.BeginFrame(screenWidth, screenHeight);
        var cover = CoveringCanvas(screenWidth, screenHeight);
        foreach (var camera in CamerasInDrawingOrder())
            if (cover is null || camera.TargetTexture is not null) DrawCamera(backend, camera);
        var hidden = cover is not null;
        foreach (var canvas in RootCanvasesInDrawingOrder())
        {
            hidden &= canvas != cover;
            if (!hidden) backend.DrawPass(canvas.PlanPass(screenWidth, screenHeight));
        }
    }

    /// <summary>The root canvas of the screen cover when the cover hides the whole screen this frame, else null.</summary>
    private Canvas? CoveringCanvas(int screenWidth, int screenHeight)
    {
        if (ScreenCover is not { Sprite: null } cover || !cover.IsActiveAndEnabled || cover.Color.A < 1) return null;
        if (cover.RectTransform.RootCanvas is not { IsActiveAndEnabled: true } canvas) return null;
        for (var node = cover.Transform; node is not null; node = node.Parent)
            if (node.GameObject.GetComponent<CanvasGroup>() is { Alpha: < 1 }) return null;
        for (var node = cover.Transform.Parent; node is not null; node = node.Parent)
            if (node.GameObject.GetComponent<Canvas>() is { Enabled: false }) return null;
        // Within half a pixel: a canvas scaled to the screen meets its edges only up to rounding.
        var area = cover.RectTransform.ScreenRect;
        const float slack = 0.5f;
        return area.X <= slack && area.Y <= slack && area.X + area.Width >= screenWidth - slack && area.Y + area.Height >= screenHeight - slack
            ? canvas
            : null;
    }

    public void EndFrame() => Backend?.EndFrame();

    public void RenderCamera(Camera camera, IReadOnlyList<Renderer>? only = null)
    {
        if (Backend is { } backend) DrawCamera(backend, camera, only);
    }

    public void ReadPixels(RenderTexture? source, RectInt area, Span<byte> rgbaBottomUp)
    {
        if (Backend?.ReadPixels(source, area, rgbaBottomUp) != true)
            Log.Warning($"Pixels of {(source is null ? "the screen" : source.ToString())} cannot be read here: the picture stays empty");
    }

    private void DrawCamera(RenderBackend backend, Camera camera, IReadOnlyList<Renderer>? only = null)
    {
        var pass = PlanPass(camera, only);
        var screen = camera.ShaderScreenSize ?? new Vector2(pass.Viewport.Width, pass.Viewport.Height);
        Globals.Numbers[ScreenParamsName] = new Vector4(screen.X, screen.Y, 1f + 1f / screen.X, 1f + 1f / screen.Y);
        if (pass.Target is { } target) target.Version++;
        backend.DrawPass(pass);
    }

    /// <summary>The camera's pass: of all enabled renderers, or of <paramref name="only"/> these (forced off or not).</summary>
    public CameraPass PlanPass(Camera camera, IReadOnlyList<Renderer>? only = null)
    {
        var cameraPosition = camera.Transform.Position;
        var forward = camera.Forward;
        var view = Matrix4x4.CreateTranslation(-cameraPosition) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(camera.Transform.Rotation));
        var viewBox = Bounds.FromMinMax(
            new Vector3(-camera.VisibleHalfWidth, -camera.VisibleHalfHeight, camera.NearClipPlane),
            new Vector3(camera.VisibleHalfWidth, camera.VisibleHalfHeight, camera.FarClipPlane));
        var context = new DrawContext(camera, camera.PixelsPerUnit);
        var draws = _plannedDraws;
        draws.Clear();
        if (only is null)
        {
            foreach (var renderer in _renderers)
                if (!renderer.ForceRenderingOff) Plan(renderer, camera, context, view, viewBox, cameraPosition, forward, draws);
        }
        else
        {
            for (var i = 0; i < only.Count; i++) Plan(only[i], camera, context, view, viewBox, cameraPosition, forward, draws);
        }
        draws.Sort(static (a, b) =>
        {
            var order = a.Command.SortingLayerValue.CompareTo(b.Command.SortingLayerValue);
            if (order == 0) order = a.Command.SortingOrder.CompareTo(b.Command.SortingOrder);
            if (order == 0) order = b.Command.Depth.CompareTo(a.Command.Depth);
            return order != 0 ? order : a.Sequence.CompareTo(b.Sequence);
        });
        _sortedDraws.Clear();
        foreach (var (command, _) in draws) _sortedDraws.Add(command);
        return camera.Passes.Plan(camera.TargetTexture, camera.PixelRect, camera.ClearFlags, camera.BackgroundColor,
            camera.ViewProjectionMatrix, _sortedDraws);
    }

    private static void Plan(Renderer renderer, Camera camera, in DrawContext context, Matrix4x4 view, Bounds viewBox,
        Vector3 cameraPosition, Vector3 forward, List<(DrawCommand Command, long Sequence)> draws)
    {
        if (!renderer.IsActiveAndEnabled || !camera.CullingMask.Contains(renderer.GameObject.Layer)) return;
        if (renderer.GetGeometry(context) is not { } geometry) return;
        var localToWorld = renderer.GeometryToWorld;
        if (!Overlaps(renderer.LocalBounds.Transformed(localToWorld * view), viewBox)) return;
        var material = renderer.SharedMaterial ?? renderer.DefaultMaterial;
        var depth = Vector3.Dot(renderer.Transform.Position - cameraPosition, forward);
        draws.Add((renderer.DrawFor(camera, material, material.ResolveStencil(), SortingLayer.GetLayerValueFromId(renderer.SortingLayerId),
            renderer.SortingOrder, depth, localToWorld, geometry), renderer.Sequence));
    }

    private static bool Overlaps(Bounds a, Bounds b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;
}
